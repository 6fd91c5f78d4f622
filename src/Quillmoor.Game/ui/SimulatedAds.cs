using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>
/// The "video" both simulated ad networks play: a short clip over everything, on real time, that the
/// player may close early. It reports the end of the clip and the close separately, as the networks'
/// own players do, and lives across scene loads.
/// </summary>
public sealed class AdVideoOverlay : MonoBehaviour
{
    public const int SortingOrder = 32000;

    static AdVideoOverlay? instance;

    public Text? title;
    public Text? countdown;
    public Image? progress;
    public RectTransform? bear;
    public Button? closeButton;
    public Text? closeLabel;
    public GameObject? earned;

    Action? _onEnd, _onClose;
    float _length, _played;
    bool _ended;

    /// <summary>A clip is showing.</summary>
    public bool IsPlaying => gameObject.activeSelf;

    public static AdVideoOverlay Instance => instance ? instance! : instance = Build();

    /// <summary>
    /// Plays a clip of <paramref name="seconds"/>; <paramref name="onEnd"/> runs when it has played to its end,
    /// <paramref name="onClose"/> when the player closes it (early or after the end). The close control reads
    /// <paramref name="earlyCloseKey"/> until the end and "AdClose" after it.
    /// </summary>
    public void Play(float seconds, string earlyCloseKey, Action? onEnd, Action? onClose)
    {
        _length = Math.Max(0.5f, seconds);
        _played = 0f;
        _ended = false;
        _onEnd = onEnd;
        _onClose = onClose;
        if (closeLabel is not null) closeLabel.text = CSVUI.GetUIString(earlyCloseKey);
        if (earned is not null) earned.SetActive(false);
        gameObject.SetActive(true);
        Show();
    }

    /// <summary>Closes the clip as the player's close control does.</summary>
    public void Close()
    {
        if (!IsPlaying) return;
        var close = _onClose;
        _onEnd = _onClose = null;
        gameObject.SetActive(false);
        close?.Invoke();
    }

    protected override void Update()
    {
        if (_ended) return;
        _played += Time.unscaledDeltaTime;
        if (_played >= _length)
        {
            _played = _length;
            _ended = true;
            if (closeLabel is not null) closeLabel.text = CSVUI.GetUIString("AdClose");
            if (earned is not null) earned.SetActive(true);
            var end = _onEnd;
            _onEnd = null;
            end?.Invoke();
        }
        Show();
    }

    void Show()
    {
        float left = Math.Max(0f, _length - _played);
        if (countdown is not null) countdown.text = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        if (progress is not null) progress.fillAmount = _length <= 0 ? 1f : _played / _length;
        if (bear is not null) bear.anchoredPosition = new Vector2(0, 40 + 24f * MathF.Abs(MathF.Sin(_played * MathF.PI * 1.4f)));
    }

    /// <summary>Forgets the overlay of an earlier world; for tests.</summary>
    internal static void ResetForTests() => instance = null;

    static AdVideoOverlay Build()
    {
        var canvas = Canvas.CreateRoot("AdVideoCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var layer = UIKit.Fill(canvas.transform, "AdVideo");
        layer.gameObject.SetActive(false);
        var overlay = layer.gameObject.AddComponent<AdVideoOverlay>();
        UIKit.Shade(layer, alpha: 0.75f);

        var panel = UIKit.Panel(layer, "Panel", new Vector2(900, 1180), new Vector2(0, 40));
        overlay.title = UIKit.KeyLabel(panel.transform, "Title", "AdVideoTitle", TextSize.Heading, new Vector2(800, 90), new Vector2(0, 480));

        var screen = UIKit.Rect(panel.transform, "Screen", new Vector2(780, 640), new Vector2(0, 80));
        var sky = UIKit.Picture(screen, "Panel", StylePalette.Sky);
        if (sky.sprite is not null) sky.color = Color.Lerp(Color.white, StylePalette.Sky, 0.6f);
        sky.raycastTarget = false;
        var bearImage = UIKit.Rect(screen, "Bear", new Vector2(360, 360), new Vector2(0, 40));
        var picture = bearImage.gameObject.AddComponent<Image>();
        picture.sprite = AppArt.GetSprite("Chef");
        picture.color = picture.sprite is null ? StylePalette.Honey : Color.white;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        overlay.bear = bearImage;
        overlay.countdown = UIKit.Label(screen, "Countdown", "", TextSize.Title, new Vector2(160, 90), new Vector2(300, 250));

        overlay.progress = UIKit.Bar(panel.transform, "Progress", new Vector2(780, 36), new Vector2(0, -290), "Honey", StylePalette.Honey);
        var earned = UIKit.KeyLabel(panel.transform, "Earned", "AdRewardEarned", TextSize.Body, new Vector2(800, 70), new Vector2(0, -360), StylePalette.Outline);
        overlay.earned = earned.gameObject;

        // The label changes while the clip plays, so it is written by the overlay, not read from a key.
        overlay.closeButton = UIKit.Button(panel.transform, "Close", "", KitButton.Berry, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -480));
        overlay.closeLabel = overlay.closeButton.transform.Find("Text")!.GetComponent<Text>();
        overlay.closeButton.onClick.AddListener(overlay.Close);
        return overlay;
    }
}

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
