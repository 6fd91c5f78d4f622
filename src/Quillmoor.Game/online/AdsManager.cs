using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Online;

/// <summary>The placements that show rewarded videos.</summary>
public enum AdsType
{
    Lobby = 0,
    Zarvish_Pumstargram = 1,
    TimeSale = 2,
    Post = 3,
    HoneyPot = 4,
}

/// <summary>One rewarded ad of the first network, bound to an ad unit.</summary>
public interface IRewardedAd
{
    /// <summary>Loads a fresh ad with a default request (no targeting).</summary>
    void LoadAd();
    bool IsLoaded();
    void Show();
    /// <summary>The player watched enough to earn the reward.</summary>
    event Action? OnUserEarnedReward;
    /// <summary>The ad went away, with or without a reward.</summary>
    event Action? OnAdClosed;
}

/// <summary>The first rewarded-video network: one ad object per ad unit, loaded ahead of time.</summary>
public interface IFirstAdNetwork
{
    void Initialize(string appId);
    IRewardedAd CreateRewardedAd(string unitId);
}

/// <summary>How a video of the second network ended.</summary>
public enum ShowResult { Finished, Skipped, Failed }

/// <summary>The second rewarded-video network: named placements served on demand.</summary>
public interface ISecondAdNetwork
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    void Show(string placementId, Action<ShowResult> result);
}

/// <summary>
/// The one broker through which every screen shows a rewarded video. The first network keeps an ad of each
/// placement loaded; the second network is the fallback, and while both have videos the rewards alternate
/// between them. A placement has at most one pending reward (a later show replaces it), a reward is paid
/// only for a video that was watched to its end on either network, and it is paid once.
/// </summary>
public static class AdsManager
{
    static AdsManager() => GameSeams.RegisterReset(ResetForTests);

    public const string SecondNetworkPlacement = "rewardedVideo";

    static readonly Dictionary<AdsType, IRewardedAd> ads = new();
    static readonly Dictionary<AdsType, Action?> EndAdAction = new();

    /// <summary>While true the first network may serve the next show.</summary>
    public static bool ShowAdsFlag { get; private set; } = true;

    /// <summary>The two networks; start-up sets them (the simulated ones on this machine).</summary>
    public static IFirstAdNetwork? FirstNetwork { get; set; }
    public static ISecondAdNetwork? SecondNetwork { get; set; }

    static readonly AdsType[] LoadOrder = [AdsType.Lobby, AdsType.Zarvish_Pumstargram, AdsType.Post, AdsType.TimeSale, AdsType.HoneyPot];

    /// <summary>The analytics event of a rewarded show of the placement, or none.</summary>
    public static string? EventName(AdsType type) => type switch
    {
        AdsType.Lobby => "part time_ad",
        AdsType.TimeSale => "daily shop_ad",
        AdsType.HoneyPot => "free_drawing",
        _ => null,
    };

    /// <summary>Starts both networks and loads the first network's ad of every placement; a failure is logged and start-up goes on.</summary>
    public static void Initial()
    {
        var settings = ServiceSettings.Current.Ads;
        try
        {
            Required(FirstNetwork).Initialize(settings.FirstNetworkAppId);
            Required(SecondNetwork).Initialize(settings.SecondNetworkGameId, testMode: false);
            foreach (var type in LoadOrder) LoadAds(type);
        }
        catch (Exception e)
        {
            Debug.Log(" AdLoad FAiled : " + e.Message);
        }
    }

    static T Required<T>(T? network) where T : class => network ?? throw new InvalidOperationException("the ad network is not set up");

    /// <summary>The placement's unit id of the first network; a value outside the placements gives the empty text.</summary>
    public static string GetUnitIDByType(AdsType type) =>
        Enum.IsDefined(type) && ServiceSettings.Current.Ads.Units.TryGetValue(type.ToString(), out var unit) ? unit : "";

    /// <summary>Creates the placement's ad object when it has none yet, then loads a fresh ad.</summary>
    public static void LoadAds(AdsType type)
    {
        if (!ads.TryGetValue(type, out var ad))
        {
            ad = Required(FirstNetwork).CreateRewardedAd(GetUnitIDByType(type));
            ads[type] = ad;
            ad.OnUserEarnedReward += () => MainThread.Post(() => RunEndAction(type));
            ad.OnAdClosed += () => MainThread.Post(() => LoadAds(type));
        }
        ad.LoadAd();
    }

    /// <summary>
    /// Shows a rewarded video of the placement; <paramref name="act"/> runs once, later, when the video has
    /// been watched to its end. False, after the notice "AdsServerDown", when neither network has a video.
    /// </summary>
    public static bool ShowAds(AdsType type, Action act)
    {
        EndAdAction[type] = () =>
        {
            if (EventName(type) is { } name) Analytics.LogEvent(name);
            ShowAdsFlag = !ShowAdsFlag;
            act();
        };

        var second = SecondNetwork;
        bool secondReady = second is not null && second.IsReady(SecondNetworkPlacement);
        if (!secondReady) ShowAdsFlag = true;

        if (ads.TryGetValue(type, out var ad) && ad.IsLoaded() && ShowAdsFlag)
        {
            ad.Show();
            return true;
        }
        if (!secondReady)
        {
            GameSeams.Current.SimpleNotice(CSVUI.GetUIString("AdsServerDown"));
            return false;
        }
        second!.Show(SecondNetworkPlacement, result => MainThread.Post(() => SecondNetworkResult(type, result)));
        LoadAds(type);
        return true;
    }

    /// <summary>Only a video watched to its end pays; any result ends the pending reward of the show.</summary>
    static void SecondNetworkResult(AdsType type, ShowResult result)
    {
        if (result == ShowResult.Finished) RunEndAction(type);
        else EndAdAction[type] = null;
    }

    /// <summary>Taken off before it runs, so a second notification of the same show pays nothing.</summary>
    static void RunEndAction(AdsType type)
    {
        if (!EndAdAction.TryGetValue(type, out var action) || action is null) return;
        EndAdAction[type] = null;
        action();
    }

    /// <summary>Whether a reward of the placement is pending; for tests.</summary>
    internal static bool HasPendingReward(AdsType type) => EndAdAction.TryGetValue(type, out var a) && a is not null;

    /// <summary>Forgets every ad object, pending reward and the network choice; every run begins with it.</summary>
    internal static void ResetForTests()
    {
        ads.Clear();
        EndAdAction.Clear();
        ShowAdsFlag = true;
        FirstNetwork = null;
        SecondNetwork = null;
    }
}
