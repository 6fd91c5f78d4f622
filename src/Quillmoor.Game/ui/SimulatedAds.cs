using Quillmoor.Engine;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>The first network on this machine: every ad unit fills at once and plays the simulated clip.</summary>
public sealed class SimulatedFirstAdNetwork(Func<float> videoSeconds) : IFirstAdNetwork
{
    public string AppId { get; private set; } = "";

    public void Initialize(string appId) => AppId = appId;

    public IRewardedAd CreateRewardedAd(string unitId) => new Ad(unitId, videoSeconds);

    sealed class Ad(string unitId, Func<float> videoSeconds) : IRewardedAd
    {
        bool _loaded, _loading;

        public string UnitId => unitId;

        public event Action? OnUserEarnedReward;
        public event Action? OnAdClosed;

        /// <summary>The fill arrives a frame later, as a network's answer would.</summary>
        public void LoadAd()
        {
            if (_loading || _loaded) return;
            _loading = true;
            MainThread.Post(() => { _loading = false; _loaded = true; });
        }

        public bool IsLoaded() => _loaded;

        public void Show()
        {
            if (!_loaded || AdVideoOverlay.Instance.IsPlaying) return;
            _loaded = false;
            AdVideoOverlay.Instance.Play(videoSeconds(), "AdClose", () => OnUserEarnedReward?.Invoke(), () => OnAdClosed?.Invoke());
        }
    }
}

/// <summary>The second network on this machine: its one placement is ready whenever no clip is playing; a clip closed early is skipped.</summary>
public sealed class SimulatedSecondAdNetwork(Func<float> videoSeconds) : ISecondAdNetwork
{
    bool _initialized;

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        _initialized = true;
    }

    public bool IsReady(string placementId) =>
        _initialized && placementId == AdsManager.SecondNetworkPlacement && !AdVideoOverlay.Instance.IsPlaying;

    public void Show(string placementId, Action<ShowResult> result)
    {
        if (!IsReady(placementId))
        {
            result(ShowResult.Failed);
            return;
        }
        bool finished = false;
        AdVideoOverlay.Instance.Play(videoSeconds(), "AdSkip", () => finished = true, () => result(finished ? ShowResult.Finished : ShowResult.Skipped));
    }
}
