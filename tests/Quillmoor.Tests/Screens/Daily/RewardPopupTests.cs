/*
 * Checks the pop-up that offers gold or gems after a mini-game, by pressing its buttons and
 * reading the wallets afterwards. Each test builds a Bed, which empties both wallets, starts the
 * game and installs two scripted ad networks, then drives the pop-up with a flag that picks gems
 * or gold. A video pays in two steps: Ads starts it, and Watch ends it and runs the frames on
 * which a reward may land. The networks are static state, so Bed.Dispose resets them and the class
 * runs in a collection that is not run in parallel with itself.
 */
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Online;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The reward pop-up that ends a mini-game: the plain take, the video's multiple, and the rewards that must not pay.</summary>
[Collection("ClassLevelState")]
public class RewardPopupTests
{
    sealed class Bed : IDisposable
    {
        public readonly DailyBed Daily = new DailyBed().With(PlayerDataMoney.datastr, "0").With(PlayerDataGem.datastr, "0");
        public readonly ScriptedFirstNetwork First = new();
        /// <summary>
        /// Not ready, so the video has to play on First, whose Showing is the one that Watch ends.
        /// </summary>
        public readonly ScriptedSecondNetwork Second = new() { Ready = false };

        public Bed()
        {
            Daily.Start();
            // Both scripted networks are assigned before LoadAds, so the load goes to them.
            AdsManager.FirstNetwork = First;
            AdsManager.SecondNetwork = Second;
            AdsManager.LoadAds(AdsType.Zarvish_Pumstargram);
        }

        public UIRewardPopup Popup => DailyBed.Screen<UIRewardPopup>("UIRewardPopup");

        public (uint gold, uint gems) Wallets => (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem());

        public void Open(bool gem, uint amount)
        {
            if (gem) Popup.OpenGemPopup(amount);
            else Popup.OpenGoldPopup(amount);
        }

        public void Take(bool gem) => Daily.Press(gem ? Popup.Gem_justbtn : Popup.Gold_justbtn);

        public void Ads(bool gem) => Daily.Press(gem ? Popup.Gem_adsbtn : Popup.Gold_adsbtn);

        /// <summary>The video ends, watched to its end or not; its notification reaches the game on the next frames.</summary>
        public void Watch(bool toTheEnd)
        {
            First.Showing!.Watch(toTheEnd);
            Daily.Host.Tick(2);
        }

        public void Dispose()
        {
            AdsManager.ResetForTests();
            Daily.Dispose();
        }
    }

    [Theory]
    [InlineData(false, 500u, "500 gold")]
    [InlineData(true, 7u, "7 gems")]
    [InlineData(false, 0u, "0 gold")]
    public void Take_pays_the_amount_shown_on_the_offer_s_own_group_and_closes(bool gem, uint amount, string line)
    {
        using var bed = new Bed();
        bed.Open(gem, amount);
        var p = bed.Popup;
        Assert.Equal((gem, !gem), (p.Gem_RewardObj.activeSelf, p.Gold_RewardObj.activeSelf));
        Assert.Equal(line, (gem ? p.Gem_rewardtext : p.Gold_rewardtext).text);

        bed.Take(gem);
        Assert.Equal(gem ? (0u, amount) : (amount, 0u), bed.Wallets);
        Assert.Equal((gem ? TakeType.Gem : TakeType.Gold, amount), DailyBed.Shown);
        Assert.False(p.gameObject.activeSelf);
    }

    /// <summary>
    /// Gold pays three times the offer (500 gives 1500) and gems twice (7 gives 14). The last two
    /// rows would pass the uint range: half the maximum times three, and the maximum less one times
    /// two, so both must stop at uint.MaxValue instead of wrapping round to a small sum.
    /// </summary>
    [Theory]
    [InlineData(false, 500u, 1500u)]
    [InlineData(true, 7u, 14u)]
    [InlineData(false, uint.MaxValue / 2, uint.MaxValue)]
    [InlineData(true, uint.MaxValue - 1, uint.MaxValue)]
    public void A_finished_video_pays_the_multiple_once_held_at_the_largest_amount(bool gem, uint amount, uint paid)
    {
        using var bed = new Bed();
        bed.Open(gem, amount);
        bed.Ads(gem);
        Assert.True(bed.Popup.gameObject.activeSelf);
        // Starting the video pays nothing yet; the reward hangs on how it ends.
        Assert.Equal((0u, 0u), bed.Wallets);
        bed.Watch(toTheEnd: true);
        Assert.Equal(gem ? (0u, paid) : (paid, 0u), bed.Wallets);
        Assert.Equal((gem ? TakeType.Gem : TakeType.Gold, paid), DailyBed.Shown);
        Assert.False(bed.Popup.gameObject.activeSelf);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_leaves_both_buttons_working()
    {
        using var bed = new Bed();
        bed.Open(gem: false, 500);
        bed.Ads(gem: false);
        bed.Watch(toTheEnd: false);
        Assert.Equal((0u, 0u), bed.Wallets);
        Assert.True(bed.Popup.gameObject.activeSelf);

        bed.Ads(gem: false);
        bed.Watch(toTheEnd: true);
        Assert.Equal((1500u, 0u), bed.Wallets);
    }

    public enum Before { Take, Close, Reopen }

    [Theory]
    [InlineData(Before.Take, 500u, 0u)]
    [InlineData(Before.Close, 0u, 0u)]
    [InlineData(Before.Reopen, 0u, 0u)]
    public void A_video_reward_that_arrives_after_the_take_after_closing_or_for_an_earlier_opening_pays_nothing(Before before, uint gold, uint gems)
    {
        using var bed = new Bed();
        bed.Open(gem: false, 500);
        bed.Ads(gem: false);
        switch (before)
        {
            case Before.Take: bed.Take(gem: false); break;
            case Before.Close: bed.Popup.Out(true); break;
            case Before.Reopen: bed.Open(gem: true, 7); break;
        }
        // The Take case has just opened the take pop-up for its 500 gold. Closing it first means
        // that anything Shown afterwards could only come from the late video.
        DailyBed.CloseShown();
        bed.Watch(toTheEnd: true);
        Assert.Equal((gold, gems), bed.Wallets);
        Assert.Null(DailyBed.Shown);
        // The later opening still pays its own offer.
        if (before == Before.Reopen)
        {
            Assert.True(bed.Popup.gameObject.activeSelf);
            Assert.False(bed.Popup.Gold_RewardObj.activeSelf);
            // The old video was for gold, the new offer is 7 gems, so a mix-up of the two would
            // show in either wallet.
            bed.Take(gem: true);
            Assert.Equal((0u, 7u), bed.Wallets);
        }
    }
}
