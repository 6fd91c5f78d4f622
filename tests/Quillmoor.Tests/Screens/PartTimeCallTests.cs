/*
 * Checks the screen that calls a part-time worker to the lobby, paid with gems or by watching a
 * video, and the icon that opens it. CallBed starts the main scene with a set number of gems and
 * scripted video networks, then opens the screen. The tests press its buttons and read the result
 * from PartTimeManager, the gem wallet and the logged events. Shift time, networks and notices are
 * static state, so CallBed puts back what it replaced.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Screens;

[Collection("ClassLevelState")]
public class PartTimeCallTests
{
    const string Call = "Canvas/Screens/UILobbyParttime";

    /// <summary>The main scene with a wallet of gems and scripted video networks, the call screen open.</summary>
    sealed class CallBed : IDisposable
    {
        public readonly HotelBed Bed = new();
        public readonly ScriptedFirstNetwork First = new();
        /// <summary>
        /// The second network has no video ready, so whether a video can be shown depends on First
        /// alone.
        /// </summary>
        public readonly ScriptedSecondNetwork Second = new() { Ready = false };
        public readonly List<string> Notices = new();

        /// <summary>
        /// With videos false the first network has nothing to show either. The networks are put in
        /// place before AdsManager.Initial, and the last step taps the icon, so a test begins with
        /// the call screen open.
        /// </summary>
        public CallBed(uint gems, bool videos = true)
        {
            Bed.With("gem", gems.ToString(System.Globalization.CultureInfo.InvariantCulture));
            First.Fill = videos;
            AdsManager.FirstNetwork = First;
            AdsManager.SecondNetwork = Second;
            Bed.Start();
            AdsManager.Initial();
            // Notices are collected in a list here instead of being shown, so a test can compare
            // their text.
            GameSeams.Current.SimpleNotice = Notices.Add;
            Bed.Tap("Canvas/PartTimeIcon");
        }

        public UILobbyParttime Screen => HeadlessHost.Require<UILobbyParttime>(Call);

        public void Dispose()
        {
            // The networks and the notice hook outlive the bed, so they are reset here before the
            // bed itself goes.
            AdsManager.ResetForTests();
            GameSeams.Current.SimpleNotice = static _ => { };
            Bed.Dispose();
        }
    }

    /// <summary>
    /// A short call costs 10 gems and a long one 30: 25 leaves 15, and 31 leaves 1. The short call
    /// logs the part-time event and the long one does not.
    /// </summary>
    [Theory]
    [InlineData("Short", 10u, 0u, PartTimeManager.LobbyPartTimeMax, true)]
    [InlineData("Short", 25u, 15u, PartTimeManager.LobbyPartTimeMax, true)]
    [InlineData("Long", 30u, 0u, PartTimeManager.LobbyLongPartTimeMax, false)]
    [InlineData("Long", 31u, 1u, PartTimeManager.LobbyLongPartTimeMax, false)]
    public void A_gem_call_spends_its_price_starts_its_shift_and_closes(string choice, uint gems, uint left, float shift, bool logged)
    {
        using var bed = new CallBed(gems);
        Assert.True(bed.Screen.gameObject.activeSelf);
        bed.Bed.Tap($"{Call}/Panel/{choice}/Button");
        Assert.Equal(left, PlayerDataGem.GetGem());
        Assert.True(PartTimeManager.LobbyPartTimeFlag);
        Assert.Equal(shift, PartTimeManager.lobbylasttime);
        Assert.False(bed.Screen.gameObject.activeSelf);
        Assert.Equal(logged, bed.Bed.EventNames.Contains(PartTimeManager.PartTimeEvent));
        Assert.True(GameSystemManager.gameflag);
    }

    /// <summary>
    /// Both wallets are one gem short of the price, which pins the limit from below.
    /// </summary>
    [Theory]
    [InlineData("Short", 9u)]
    [InlineData("Long", 29u)]
    public void A_call_the_wallet_cannot_pay_opens_the_shortage_panel_and_spends_nothing(string choice, uint gems)
    {
        using var bed = new CallBed(gems);
        bed.Bed.Tap($"{Call}/Panel/{choice}/Button");
        Assert.Equal(gems, PlayerDataGem.GetGem());
        Assert.False(PartTimeManager.LobbyPartTimeFlag);
        Assert.True(HeadlessHost.Require("Canvas/Screens/NeedMoney").activeSelf);
        // The call screen stays open with the shortage panel, so the player can still pick another
        // way to pay.
        Assert.True(bed.Screen.gameObject.activeSelf);
    }

    [Fact]
    public void A_call_while_a_shift_runs_spends_nothing()
    {
        using var bed = new CallBed(40);
        PartTimeManager.StartLobbyPartTime();
        // 50 differs from the length of a fresh shift, so a call that wrongly restarted the shift
        // would show in the time. 40 gems would pay for the long call, so the refusal is due to
        // the running shift.
        PartTimeManager.lobbylasttime = 50f;
        bed.Bed.Tap($"{Call}/Panel/Long/Button");
        bed.Bed.Tap($"{Call}/Panel/Ads/Button");
        Assert.Equal(40u, PlayerDataGem.GetGem());
        Assert.Equal(50f, PartTimeManager.lobbylasttime);
        // Nothing showing means the video was refused before it began, and the player does not
        // watch one for nothing.
        Assert.Null(bed.First.Showing);
    }

    [Fact]
    public void A_video_call_starts_a_short_shift_only_when_the_video_was_watched()
    {
        using var bed = new CallBed(0);
        bed.Bed.Tap($"{Call}/Panel/Ads/Button");
        Assert.True(bed.Screen.gameObject.activeSelf);
        // Breaking off the video gives no shift and leaves the screen open, so the same button can
        // be pressed again.
        bed.First.Showing!.Watch(toTheEnd: false);
        bed.Bed.Host.Tick();
        Assert.False(PartTimeManager.LobbyPartTimeFlag);
        Assert.True(bed.Screen.gameObject.activeSelf);

        bed.Bed.Tap($"{Call}/Panel/Ads/Button");
        bed.First.Showing!.Watch(toTheEnd: true);
        bed.Bed.Host.Tick();
        // Compared to one decimal, because the Tick may already have taken a little off the shift.
        Assert.Equal(PartTimeManager.LobbyPartTimeMax, PartTimeManager.lobbylasttime, 1);
        Assert.False(bed.Screen.gameObject.activeSelf);
        // Two videos were started but each event appears once, so the one broken off logged
        // neither.
        Assert.Equal(["part time_ad", "part time"], bed.Bed.EventNames.Where(n => n.StartsWith("part time", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_video_the_call_says_so_and_stays_open()
    {
        using var bed = new CallBed(0, videos: false);
        bed.Bed.Tap($"{Call}/Panel/Ads/Button");
        // The translated text is mapped back to its key; any other notice stays as it is and shows
        // up in the failure message.
        Assert.Equal(["AdsServerDown"], bed.Notices.Select(n => n == Quillmoor.Game.Data.CSVUI.GetUIString("AdsServerDown") ? "AdsServerDown" : n));
        Assert.True(bed.Screen.gameObject.activeSelf);
        Assert.False(PartTimeManager.LobbyPartTimeFlag);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 59.9 gives 00:59 and 0.5 gives 00:00. 125 is 2 × 60 + 5, so
    /// 02:05.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0.5f, "00:00")]
    [InlineData(125f, "02:05")]
    public void The_icon_writes_the_time_left_as_minutes_and_seconds(float left, string shown) =>
        Assert.Equal(shown, UILobbyParttimeIcon.TimeLeft(left));

    [Fact]
    public void During_a_shift_the_icon_shows_the_time_and_its_press_opens_nothing()
    {
        using var bed = new HotelBed().Start();
        var icon = HeadlessHost.Require<UILobbyParttimeIcon>("Canvas/PartTimeIcon");
        Assert.False(icon.showobj.activeSelf);
        PartTimeManager.StartLongLobbyPartTime();
        bed.Host.Tick();
        Assert.True(icon.showobj.activeSelf);
        // One Tick has taken a fraction off the ten minutes, and the cut to whole seconds turns
        // that into 09:59.
        Assert.Equal("09:59", icon.lasttimetext.text);
        bed.Tap("Canvas/PartTimeIcon");
        Assert.False(HeadlessHost.Require(Call).activeSelf);
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void The_first_play_guide_is_not_interrupted_by_the_bee_button()
    {
        using var bed = new HotelBed(tutorialDone: false).Start();
        Assert.True(GameSystemManager.TutorialFlag);
        // OpenMenu is called directly, so the refusal is the method's own and does not depend on
        // what covers the icon.
        HeadlessHost.Require<UILobbyParttimeIcon>("Canvas/PartTimeIcon").OpenMenu();
        Assert.False(HeadlessHost.Require(Call).activeSelf);
    }

    [Fact]
    public void The_waiter_call_offers_nothing_to_spend_on()
    {
        // 50 gems would pay for either lobby call, so an unchanged wallet shows that the waiter's
        // buttons take nothing.
        using var bed = new HotelBed().With("gem", "50").Start();
        var screens = (RectTransform)HeadlessHost.Require("Canvas/Screens").transform;
        // The test builds the waiter's screen and icon itself and ties them together by passing
        // the screen to the icon.
        var waiter = UIWatierParttime.Build(screens);
        var icon = UIWatierParttimeIcon.Build((RectTransform)HeadlessHost.Require("Canvas").transform, waiter, new System.Numerics.Vector2(0, 0));
        bed.Host.Tick();
        Assert.False(icon.showobj.activeSelf);
        icon.OpenMenu();
        bed.Host.Tap(HeadlessHost.ScreenPointOf(waiter.gembtn.gameObject));
        bed.Host.Tap(HeadlessHost.ScreenPointOf(waiter.adsbtn.gameObject));
        Assert.Equal(50u, PlayerDataGem.GetGem());
        Assert.True(waiter.gameObject.activeSelf);
        Assert.False(waiter.gembtn.interactable);
    }
}
