/*
 * Checks which ad network AdsManager picks for a placement, when the reward is paid and which
 * analytics event is recorded. Two scripted networks let a test decide whether an ad is available
 * and end each video by hand, so most tests need no waiting. Bed resets the static state, wires
 * the game, puts the scripted networks in place and calls Initial, which makes the first network's
 * ads. A test then calls ShowAds, ends the video through the network and calls Deliver before it
 * looks at the reward. The simulated networks are covered by a theory that runs a real video
 * screen against the host's clock.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Online;

/// <summary>A first network whose ads load, show and report exactly when the test says.</summary>
sealed class ScriptedFirstNetwork : IFirstAdNetwork
{
    /// <summary>
    /// Kept in creation order, which Bed.AdOf relies on to find the ad of a placement.
    /// </summary>
    public readonly List<ScriptedAd> Ads = new();
    /// <summary>
    /// Read at each LoadAd, so turning it off leaves ads that are already loaded usable and only
    /// makes later loads fail.
    /// </summary>
    public bool Fill = true;

    public void Initialize(string appId) { }

    public IRewardedAd CreateRewardedAd(string unitId)
    {
        var ad = new ScriptedAd(this, unitId);
        Ads.Add(ad);
        return ad;
    }

    /// <summary>
    /// Null when no first-network video is running, which is how a test tells which network served.
    /// </summary>
    public ScriptedAd? Showing => Ads.FirstOrDefault(a => a.Showing);

    public sealed class ScriptedAd(ScriptedFirstNetwork network, string unit) : IRewardedAd
    {
        public string Unit => unit;
        public bool Loaded, Showing;
        public int Loads;
        public event Action? OnUserEarnedReward;
        public event Action? OnAdClosed;

        /// <summary>
        /// The load finishes at once, and Loads counts attempts, including those that Fill turns
        /// down.
        /// </summary>
        public void LoadAd() { Loads++; Loaded = network.Fill; }
        public bool IsLoaded() => Loaded;
        /// <summary>
        /// Showing uses the ad up: IsLoaded stays false until another LoadAd succeeds.
        /// </summary>
        public void Show() { Loaded = false; Showing = true; }

        /// <summary>
        /// Reports the reward before the close, and only the close when the video is cut short. It
        /// does not look at Showing, so a test can call it twice to repeat the reward report.
        /// </summary>
        public void Watch(bool toTheEnd)
        {
            Showing = false;
            if (toTheEnd) OnUserEarnedReward?.Invoke();
            OnAdClosed?.Invoke();
        }
    }
}

/// <summary>A second network that is ready or not as the test says and ends its videos as told.</summary>
sealed class ScriptedSecondNetwork : ISecondAdNetwork
{
    public bool Ready = true;
    /// <summary>
    /// The callback of the video now running, held until End; null when there is none.
    /// </summary>
    public Action<ShowResult>? Pending;
    public int Shows;

    public void Initialize(string gameId, bool testMode) { }
    /// <summary>
    /// Ready only for the placement id AdsManager defines, so asking with another id reads as no
    /// ad.
    /// </summary>
    public bool IsReady(string placementId) => Ready && placementId == AdsManager.SecondNetworkPlacement;

    public void Show(string placementId, Action<ShowResult> result)
    {
        Shows++;
        Pending = result;
    }

    public void End(ShowResult result)
    {
        var p = Pending!;
        // Cleared before the callback runs, so a new Show started from inside it would keep its
        // own Pending.
        Pending = null;
        p(result);
    }
}

public class AdsTests
{
    sealed class Bed : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedFirstNetwork First = new();
        public readonly ScriptedSecondNetwork Second = new();

        public Bed()
        {
            // The order matters. State left by earlier tests goes first, the scripted networks are
            // assigned after WireGame so that they are the ones in force, and Initial comes last
            // because it creates its ads through FirstNetwork.
            ChainBed.ResetProcessState();
            PopUpManager.Build();
            OnlineServices.WireGame();
            AdsManager.FirstNetwork = First;
            AdsManager.SecondNetwork = Second;
            AdsManager.Initial();
        }

        /// <summary>
        /// Maps a placement to its ad by position: Post is third in LoadOrder, so it gets Ads[2]. A
        /// type that is not listed gives index -1 and throws.
        /// </summary>
        public ScriptedFirstNetwork.ScriptedAd AdOf(AdsType type) => First.Ads[Array.IndexOf(LoadOrder, type)];

        /// <summary>
        /// Must match the order in which AdsManager.Initial creates its ads; otherwise AdOf hands
        /// back another placement's ad.
        /// </summary>
        static readonly AdsType[] LoadOrder = [AdsType.Lobby, AdsType.Zarvish_Pumstargram, AdsType.Post, AdsType.TimeSale, AdsType.HoneyPot];

        /// <summary>The networks' notifications reach the game on the next frame.</summary>
        public void Deliver() => Host.Tick(2);

        /// <summary>
        /// The cast holds only while the analytics sink is the in-memory one; names come out in the
        /// order they were recorded.
        /// </summary>
        public List<string> Events => ((MemoryAnalyticsSink)Analytics.Sink).Events.Select(e => e.name).ToList();

        public void Dispose()
        {
            ChainBed.ResetProcessState();
            Host.Dispose();
        }
    }

    [Fact]
    public void With_both_networks_ready_the_rewards_alternate_first_second_first()
    {
        using var bed = new Bed();
        var served = new List<string>();
        // Three rounds are needed to see the turn come back to the first network; paid starts at
        // zero in each, so a double payment in any round shows.
        for (int i = 0; i < 3; i++)
        {
            int paid = 0;
            Assert.True(AdsManager.ShowAds(AdsType.Lobby, () => paid++));
            if (bed.First.Showing is { } ad)
            {
                served.Add("first");
                ad.Watch(toTheEnd: true);
            }
            else
            {
                served.Add("second");
                bed.Second.End(ShowResult.Finished);
            }
            bed.Deliver();
            Assert.Equal(1, paid);
        }
        Assert.Equal(["first", "second", "first"], served);
        Assert.Equal(3, bed.Events.Count(e => e == "part time_ad"));
    }

    [Fact]
    public void Without_the_second_network_the_first_serves_while_it_has_an_ad_and_then_the_notice_shows()
    {
        using var bed = new Bed();
        bed.Second.Ready = false;
        int paid = 0;
        for (int i = 0; i < 2; i++)
        {
            Assert.True(AdsManager.ShowAds(AdsType.TimeSale, () => paid++));
            bed.AdOf(AdsType.TimeSale).Watch(toTheEnd: true);
            bed.Deliver();
        }
        Assert.Equal(2, paid);

        // The ad was loaded again when the second video closed, so a third show still works. Only
        // the load after that one fails, which leaves the fourth call without an ad.
        bed.First.Fill = false;
        AdsManager.ShowAds(AdsType.TimeSale, () => paid++);
        bed.AdOf(AdsType.TimeSale).Watch(toTheEnd: true);
        bed.Deliver();
        Assert.Equal(3, paid);
        Assert.False(AdsManager.ShowAds(AdsType.TimeSale, () => paid++));
        Assert.Equal(CSVUI.GetUIString("AdsServerDown"), HeadlessHost.Require<Text>("SimpleNotice/Panel/Text").text);
        // Gives a late payment the chance to arrive, so the count of 3 proves that the refused
        // call pays nothing.
        bed.Deliver();
        Assert.Equal(3, paid);
        Assert.Equal(3, bed.Events.Count(e => e == "daily shop_ad"));
    }

    [Fact]
    public void A_first_network_video_closed_early_pays_nothing_keeps_the_flag_and_loads_again()
    {
        using var bed = new Bed();
        int paid = 0;
        var ad = bed.AdOf(AdsType.HoneyPot);
        // Initial has already loaded the ad, so the reload is checked as one more than this count.
        int loads = ad.Loads;
        AdsManager.ShowAds(AdsType.HoneyPot, () => paid++);
        ad.Watch(toTheEnd: false);
        bed.Deliver();
        Assert.Equal(0, paid);
        Assert.True(AdsManager.ShowAdsFlag);
        Assert.Equal(loads + 1, ad.Loads);
        Assert.Empty(bed.Events);
    }

    [Theory]
    [InlineData(ShowResult.Finished, 1)]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    public void The_second_network_pays_only_for_a_finished_video(ShowResult result, int expected)
    {
        using var bed = new Bed();
        // With no first-network ad loaded the choice must fall on the second network, although the
        // first would have had the first turn.
        foreach (var ad in bed.First.Ads) ad.Loaded = false;
        int paid = 0;
        Assert.True(AdsManager.ShowAds(AdsType.HoneyPot, () => paid++));
        Assert.Equal(1, bed.Second.Shows);
        bed.Second.End(result);
        bed.Deliver();
        Assert.Equal(expected, paid);
        // The flag is cleared by a paid reward and stays set after a skipped or failed video.
        Assert.Equal(expected == 0, AdsManager.ShowAdsFlag);
        // The pending reward is gone in every case, so an unpaid one cannot be collected by a
        // later video.
        Assert.False(AdsManager.HasPendingReward(AdsType.HoneyPot));
        Assert.Equal(expected, bed.Events.Count(e => e == "free_drawing"));
    }

    [Fact]
    public void A_later_show_of_a_placement_replaces_its_pending_reward_and_a_reward_is_paid_once()
    {
        using var bed = new Bed();
        bed.Second.Ready = false;
        var calls = new List<string>();
        AdsManager.ShowAds(AdsType.Post, () => calls.Add("A"));
        var ad = bed.AdOf(AdsType.Post);
        // The first show used the ad up; marking it loaded lets the second call show the same ad
        // while reward A is still pending.
        ad.Loaded = true;
        AdsManager.ShowAds(AdsType.Post, () => calls.Add("B"));
        ad.Watch(toTheEnd: true);
        // The second report finds no pending reward, because the first one has already taken B.
        ad.Watch(toTheEnd: true);
        bed.Deliver();
        Assert.Equal(["B"], calls);
        Assert.Empty(bed.Events);
    }

    [Fact]
    public void Two_placements_of_one_unit_keep_their_own_ads_and_rewards()
    {
        using var bed = new Bed();
        bed.Second.Ready = false;
        var zarvish = bed.AdOf(AdsType.Zarvish_Pumstargram);
        var post = bed.AdOf(AdsType.Post);
        Assert.NotSame(zarvish, post);
        Assert.Equal(zarvish.Unit, post.Unit);
        Assert.Equal(AdsManager.GetUnitIDByType(AdsType.Post), post.Unit);
        Assert.Equal("", AdsManager.GetUnitIDByType((AdsType)9));

        var calls = new List<string>();
        AdsManager.ShowAds(AdsType.Zarvish_Pumstargram, () => calls.Add("zarvish"));
        zarvish.Watch(toTheEnd: true);
        post.Loaded = true;
        AdsManager.ShowAds(AdsType.Post, () => calls.Add("post"));
        post.Watch(toTheEnd: true);
        // Both videos have ended before this one delivery, so two rewards wait side by side and
        // must arrive in the order they were earned.
        bed.Deliver();
        Assert.Equal(["zarvish", "post"], calls);
    }

    [Theory]
    [InlineData("first", true, 1)]
    [InlineData("first", false, 0)]
    [InlineData("second", true, 1)]
    [InlineData("second", false, 0)]
    public void The_simulated_networks_play_a_video_that_pays_when_watched_to_its_end(string network, bool watch, int expected)
    {
        using var bed = new Bed();
        // Bed has already run Initial with the scripted networks, so the manager is reset before
        // Initial runs again with others.
        AdsManager.ResetForTests();
        // In the "second" rows the first network never fills, which forces the second to serve; in
        // the "first" rows it serves because it has the first turn.
        AdsManager.FirstNetwork = network == "first" ? new SimulatedFirstAdNetwork(() => 1f) : new ScriptedFirstNetwork { Fill = false };
        AdsManager.SecondNetwork = new SimulatedSecondAdNetwork(() => 1f);
        AdsManager.Initial();
        bed.Deliver();

        int paid = 0;
        Assert.True(AdsManager.ShowAds(AdsType.Lobby, () => paid++));
        Assert.True(ChainBed.Shown("AdVideo"));
        // The video lasts 1 second, so 1.1 seconds pass its end; without the wait, Close cuts it
        // short and nothing is paid.
        if (watch) bed.Host.RunSeconds(1.1f);
        bed.Host.Tap("AdVideo/Panel/Close");
        bed.Deliver();
        Assert.False(ChainBed.Shown("AdVideo"));
        Assert.Equal(expected, paid);
        Assert.Equal(expected, bed.Events.Count(e => e == "part time_ad"));
    }
}
