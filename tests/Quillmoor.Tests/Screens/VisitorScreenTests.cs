/*
 * Tests the hotel's special visitors through their screens: the rich bear's tapping game, the
 * postman's parcel and the reporter's contest invitation, followed by the repair of the dirty
 * lobby. Small beds build the main scene, replace chance, videos or notices with scripted ones,
 * and restore shared state on disposal. Each test then opens a screen, taps it, advances the
 * headless host and reads the wallet, the texts and the static flags that say whether the hotel is
 * running.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Screens;

/// <summary>
/// The tests work on static state such as GameSystemManager, AdsManager and the player data, so
/// they share a collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection("ClassLevelState")]
public class VisitorScreenTests
{
    const string Screens = "Canvas/Screens/";

    /// <summary>Draws a fixed share and a fixed index: the parcel's kind and amount are the test's.</summary>
    sealed class Draws(float share, int index) : IRandomSource
    {
        /// <summary>
        /// The upper bound is exclusive, so the index is capped at max - 1: Range(0, 3) gives 2 for
        /// index 2 and also for index 5.
        /// </summary>
        public int Range(int min, int max) => Math.Min(min + index, max - 1);
        public float Range(float min, float max) => min + (max - min) * share;
    }

    // ---- the rich visitor's game ---------------------------------------------------------------

    /// <summary>The main scene with the hotel tunes and the rich bear's question open.</summary>
    sealed class GameBed : IDisposable
    {
        public readonly HotelBed Bed = new();

        /// <summary>
        /// The tunes are registered before the scene starts so that the music player can find them,
        /// and the pop-ups are built during the start. Tapping Yes leaves the bed with the game
        /// open and its count-down still to run.
        /// </summary>
        public GameBed()
        {
            foreach (var tune in new[] { "GameBgm_0", "GameBgm_1", "Zarvish" }) AudioClips.Register(tune, AudioClip.Create(tune, 120f));
            Bed.Start(_ => PopUpManager.Build());
            GameSystemManager.StaticOpenMenu(HeadlessHost.Require<UIZarvishYesNo>(Screens + "UIZarvishYesNo"));
            Bed.Tap(Screens + "UIZarvishYesNo/Panel/Yes");
            // taps land fast enough for a hundred within the ten seconds
            Bed.Host.FrameDelta = 0.02f;
        }

        public UIZarvish Game => HeadlessHost.Require<UIZarvish>(Screens + "UIZarvish");
        public UIRewardPopup Reward => HeadlessHost.Require<UIRewardPopup>(Screens + "UIRewardPopup");
        /// <summary>
        /// Null while the player has no clip.
        /// </summary>
        public string? Playing => HeadlessHost.Require<BGMManager>("BGMManager").audiosource.clip?.name;

        public void Taps(int count)
        {
            // Press and release each get their own frame, so a tap takes two frames of 0.02 s. A
            // hundred taps need 4 seconds of the game's time.
            for (int i = 0; i < count; i++)
            {
                Bed.Host.PointerDown(new Vector2(540, 900));
                Bed.Host.Tick();
                Bed.Host.PointerUp(new Vector2(540, 900));
                Bed.Host.Tick();
            }
        }

        public void Dispose() => Bed.Dispose();
    }

    /// <summary>
    /// No taps still ends in a reward pop-up with 0 gold, 37 taps give 37 x 15 = 555, and 100 give
    /// 1500.
    /// </summary>
    [Theory]
    [InlineData(0, 0u)]
    [InlineData(37, 555u)]
    [InlineData(100, 1500u)]
    public void The_tapping_game_offers_fifteen_gold_a_tap_up_to_a_hundred(int taps, uint gold)
    {
        using var bed = new GameBed();
        var game = bed.Game;
        Assert.True(game.gameObject.activeSelf);
        Assert.Null(GameSystemManager.oepnUIOut);
        // Taps count once IsPlaying is true, so the count-down has to be run out first.
        bed.Bed.Host.RunUntil(() => game.IsPlaying, 400);
        bed.Taps(taps);
        // With fewer than a hundred taps the game closes when its time is up; the hundredth tap
        // closes it early.
        bed.Bed.Host.RunUntil(() => !game.gameObject.activeSelf, 1000);
        Assert.True(bed.Reward.Gold_RewardObj.activeInHierarchy);
        Assert.Equal(CSVUI.Format("GoldString", gold), bed.Reward.Gold_rewardtext.text);
        Assert.Equal(taps, game.clickcount);
        Assert.True(GameSystemManager.gameflag);
        Assert.Equal(1f, Time.timeScale);

        // the gold is the pop-up's to pay, once
        uint before = PlayerDataMoney.GetMoney();
        bed.Reward.Gold_justbtn.onClick.Invoke();
        // The second press on the same button must not pay again, hence a single amount in the
        // check below.
        bed.Reward.Gold_justbtn.onClick.Invoke();
        Assert.Equal(before + gold, PlayerDataMoney.GetMoney());
    }

    [Fact]
    public void Taps_during_the_count_down_do_not_count_and_the_game_runs_on_real_time()
    {
        using var bed = new GameBed();
        var game = bed.Game;
        // The hotel's time is stopped while the game is open. The count-down and the gauge move
        // all the same, which shows that they do not depend on scaled time.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Zarvish", bed.Playing);
        bed.Taps(20);
        Assert.False(game.IsPlaying);
        Assert.Equal(0, game.clickcount);
        Assert.Equal("0", game.scoretext.text);
        bed.Bed.Host.RunUntil(() => game.IsPlaying, 400);
        bed.Taps(3);
        // 3 taps x 15 gold = 45; the 20 taps made during the count-down add nothing.
        Assert.Equal("45", game.scoretext.text);
        Assert.True(game.guagefill.fillAmount < 1f);
    }

    [Fact]
    public void The_end_brings_the_hotel_tune_back_and_counts_the_achievement()
    {
        using var bed = new GameBed();
        var game = bed.Game;
        uint before = PlayerDataAchivement.GetAchiveData().datas["Zarvish"].Count;
        bed.Bed.Host.RunUntil(() => game.IsPlaying, 400);
        bed.Taps(100);
        // Two frames are enough here: the hundredth tap ends the game without waiting for the
        // clock.
        bed.Bed.Host.Tick(2);
        Assert.False(game.gameObject.activeSelf);
        Assert.False(game.StageObj.activeSelf);
        // Either of the two registered hotel tunes may come back, so the name is checked by its
        // prefix.
        Assert.StartsWith("GameBgm_", bed.Playing);
        Assert.Empty(game.bears);
        Assert.Equal(before + 1, PlayerDataAchivement.GetAchiveData().datas["Zarvish"].Count);
    }

    [Fact]
    public void Declining_the_question_starts_nothing()
    {
        using var bed = new HotelBed().Start();
        var question = HeadlessHost.Require<UIZarvishYesNo>(Screens + "UIZarvishYesNo");
        GameSystemManager.StaticOpenMenu(question);
        bed.Tap(Screens + "UIZarvishYesNo/Panel/Close");
        Assert.False(question.gameObject.activeSelf);
        Assert.False(question.uizarvish.gameObject.activeSelf);
        // The question itself stops the hotel, so declining must set it running again without
        // having opened the game.
        Assert.True(GameSystemManager.gameflag);
    }

    // ---- the postman ---------------------------------------------------------------------------

    sealed class PostBed : IDisposable
    {
        public readonly HotelBed Bed = new();
        public readonly ScriptedFirstNetwork First = new();
        public readonly List<string> Notices = new();

        /// <summary>
        /// The networks are put in place before AdsManager.Initial, which starts the ones it is
        /// given. With videos false the first network has nothing to show and the second is not
        /// ready, so no video can be played.
        /// </summary>
        public PostBed(bool videos = true)
        {
            First.Fill = videos;
            AdsManager.FirstNetwork = First;
            AdsManager.SecondNetwork = new ScriptedSecondNetwork { Ready = false };
            Bed.Start();
            AdsManager.Initial();
            GameSeams.Current.SimpleNotice = Notices.Add;
        }

        public UIPost Post => HeadlessHost.Require<UIPost>(Screens + "UIPost");

        public void Open(float share, int index)
        {
            // The parcel is drawn as the menu opens, so the scripted source has to be set before
            // that.
            Quillmoor.Engine.Random.Source = new Draws(share, index);
            GameSystemManager.StaticOpenMenu(Post);
        }

        public void Dispose()
        {
            // The ad networks and the notice hook are static and would outlive this bed, so both
            // are reset before the scene goes.
            AdsManager.ResetForTests();
            GameSeams.Current.SimpleNotice = static _ => { };
            Bed.Dispose();
        }
    }

    /// <summary>
    /// The share picks the kind and the index the amount. Shares below 0.75 give gold, 1000 to 3000
    /// in steps of 1000; 0.75 itself already gives gems, 15 to 25 in steps of 5.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0, TakeType.Gold, 1000u)]
    [InlineData(0.5f, 1, TakeType.Gold, 2000u)]
    [InlineData(0.74f, 2, TakeType.Gold, 3000u)]
    [InlineData(0.75f, 0, TakeType.Gem, 15u)]
    [InlineData(0.9f, 1, TakeType.Gem, 20u)]
    [InlineData(0.99f, 2, TakeType.Gem, 25u)]
    public void The_parcel_is_drawn_by_the_table_and_paid_once_after_its_video(float share, int index, TakeType kind, uint amount)
    {
        using var bed = new PostBed();
        uint gold = PlayerDataMoney.GetMoney(), gems = PlayerDataGem.GetGem();
        bed.Open(share, index);
        var post = bed.Post;
        Assert.Equal((kind, amount), (post.type, post.value));
        Assert.Equal(CSVUI.GetUIString("PostHotel") + "\n" + amount + CSVUI.GetUIString(kind == TakeType.Gem ? "PostGem" : "PostGold"), post.text.text);

        bed.Bed.Tap(Screens + "UIPost/Panel/Receive");
        // Tapping Receive only starts the video; the wallet must not change before the reward
        // arrives.
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        var ad = bed.First.Showing!;
        ad.Watch(toTheEnd: true);
        bed.Bed.Host.Tick();
        // The same video reports its reward a second time, which must not pay the parcel again.
        ad.Watch(toTheEnd: true);
        bed.Bed.Host.Tick();
        Assert.Equal(kind == TakeType.Gold ? (gold + amount, gems) : (gold, gems + amount), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        // Both Single calls fail on any other count, so this also proves one take holding one
        // item.
        Assert.Equal((kind.ToString(), amount), bed.Bed.Takes.Single().items.Single());
        Assert.False(post.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void Without_a_video_the_postman_says_so_gives_nothing_and_waits()
    {
        using var bed = new PostBed(videos: false);
        uint gold = PlayerDataMoney.GetMoney(), gems = PlayerDataGem.GetGem();
        bed.Open(0.1f, 0);
        bed.Bed.Tap(Screens + "UIPost/Panel/Receive");
        Assert.Equal([CSVUI.GetUIString("AdsServerDown")], bed.Notices);
        // The screen stays open, so the player can try again later or close it.
        Assert.True(bed.Post.gameObject.activeSelf);
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
    }

    [Fact]
    public void A_video_that_ends_after_the_parcel_was_closed_pays_nothing()
    {
        using var bed = new PostBed();
        uint gold = PlayerDataMoney.GetMoney();
        bed.Open(0.1f, 0);
        bed.Bed.Tap(Screens + "UIPost/Panel/Receive");
        // The video is kept in a variable because it goes on after the parcel is closed, and its
        // reward then arrives with no parcel waiting.
        var ad = bed.First.Showing!;
        bed.Bed.Tap(Screens + "UIPost/Panel/Close");
        ad.Watch(toTheEnd: true);
        bed.Bed.Host.Tick();
        Assert.Equal(gold, PlayerDataMoney.GetMoney());
        Assert.Empty(bed.Bed.Takes);
    }

    // ---- the reporter --------------------------------------------------------------------------

    [Fact]
    public void Accepting_the_invitation_hands_the_contest_its_theme_and_grade_and_opens_it_over_the_stopped_hotel()
    {
        using var bed = new HotelBed().With("level", "3X0").Start();
        var reporter = HeadlessHost.Require<UIReporter>(Screens + "UIReporter");
        var contest = HotelBed.Menu<UIMenu>("Contest");
        var handed = new List<(RoomStatus, string)>();
        // A plain menu and a recording callback take the place of the contest, so the test sees
        // exactly which theme and grade the reporter hands over.
        reporter.Contest = contest;
        reporter.ContestSetting = (style, row) => handed.Add((style, row.ID));
        GameSystemManager.StaticOpenMenu(reporter);
        Assert.True(reporter.openbtn.gameObject.activeSelf);
        Assert.Equal(CSVUI.GetUIString("ReporterHello") + "\n" + CSVUI.GetUIString("ReporterTheme") + CSVRoom.GetHotelNameByStatus(reporter.theme) +
            CSVUI.GetUIString("ReporterThemeEnd") + "\nBronze" + CSVUI.GetUIString("ReporterGrade"), reporter.text.text);

        bed.Tap(Screens + "UIReporter/Panel/Accept");
        Assert.Equal([(reporter.theme, "Bronze")], handed);
        Assert.False(reporter.gameObject.activeSelf);
        Assert.True(contest.gameObject.activeSelf);
        Assert.Null(GameSystemManager.oepnUIOut);
        // The contest counts as stopping the hotel through gameflag, while timeScale is back at 1
        // so that scaled time runs for the contest itself.
        Assert.False(GameSystemManager.gameflag);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_no_contest_at_the_players_level_the_reporter_only_greets()
    {
        // Level 1 has no contest grade, whereas level 3 in the test above gives Bronze. Without a
        // grade the accept button is hidden and the text changes.
        using var bed = new HotelBed().With("level", "1X0").Start();
        var reporter = HeadlessHost.Require<UIReporter>(Screens + "UIReporter");
        GameSystemManager.StaticOpenMenu(reporter);
        Assert.Null(reporter.grade);
        Assert.False(reporter.openbtn.gameObject.activeSelf);
        Assert.Equal(CSVUI.GetUIString("ReporterHello") + "\n" + CSVUI.GetUIString("ReporterNoContest"), reporter.text.text);
        bed.Tap(Screens + "UIReporter/Panel/Close");
        Assert.True(GameSystemManager.gameflag);
    }

    [Fact]
    public void Accepting_opens_the_contest_on_the_drawn_style_and_grade_over_the_stopped_hotel()
    {
        using var bed = new HotelBed().With("level", "3X0").Start();
        var reporter = HeadlessHost.Require<UIReporter>(Screens + "UIReporter");
        GameSystemManager.StaticOpenMenu(reporter);
        Assert.NotNull(reporter.grade);
        bed.Tap(Screens + "UIReporter/Panel/Accept");
        var contest = HeadlessHost.Require<ContestManager>("ContestManager");
        Assert.True(contest.gameObject.activeInHierarchy);
        // The contest must hold the very theme and grade that the reporter drew, not draw its own.
        Assert.Equal((reporter.theme, reporter.grade), (contest.status, contest.contest));
        Assert.False(reporter.gameObject.activeSelf);
        Assert.False(GameSystemManager.gameflag);
    }
}

public class LobbyRepairTests
{
    [Fact]
    public void The_lobby_repair_writes_the_lobby_at_once_shows_it_after_two_seconds_and_refuses_a_second_meanwhile()
    {
        // Lobby 0 is the dirty lobby, whose design offers the repair when clicked.
        using var road = new GuestRoad { Lobby = 0 }.WithPopUps().Start();
        var dirty = Assert.IsType<LobbyDirty>(road.LobbyMgr.lobbydesign);
        dirty.ClickedLobby();
        PopUpManager.Instance.YesNoPopup.btn.onClick.Invoke();
        // The new lobby is saved as soon as the question is confirmed, while the scene still shows
        // the dirty one.
        Assert.Equal(1u, PlayerDataHotel.GetLobbyID());
        Assert.True(FixRoom.FixedRoomd);
        Assert.True(dirty.fixroom!.gameObject.activeSelf);

        road.Host.RunSeconds(1.75f);
        Assert.Same(dirty, road.LobbyMgr.lobbydesign);
        // The bar shows the share of the two seconds that has passed: 1.75 / 2 = 0.875, compared
        // to two decimals.
        Assert.Equal(0.875f, dirty.fixroom.time, 2);
        Assert.Equal(0.875f, dirty.fixroom.fillbar!.transform.localScale.X, 2);
        // A click during the repair shows the notice and must not open the question again, so a
        // second repair cannot be confirmed.
        dirty.ClickedLobby();
        Assert.Equal(CSVUI.GetUIString("NeedFixed"), PopUpManager.Instance.simplenotice.text.text);
        Assert.False(PopUpManager.Instance.YesNoPopup.gameObject.activeSelf);

        // 1.75 + 0.75 = 2.5 seconds, safely past the two: the flag is cleared and the repaired
        // design replaces the dirty one.
        road.Host.RunSeconds(0.75f);
        Assert.False(FixRoom.FixedRoomd);
        Assert.IsType<LobbyPrefab>(road.LobbyMgr.lobbydesign);
        Assert.Equal(1u, road.LobbyMgr.ID);
    }
}
