using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>
/// The "video" both simulated ad networks play: a short clip over everything, on real time, that the
/// player may close early. It reports the end of the clip and the close separately, as the networks'
/// own players do, and lives across scene loads.
/// </summary>
public sealed partial class AdVideoOverlay : MonoBehaviour, IBoundReferences
{
    static AdVideoOverlay() => GameSeams.RegisterReset(ResetForTests);

    public const int SortingOrder = 32000;

    static AdVideoOverlay? instance;

    public Text title { get; private set; } = null!;
    public Text countdown { get; private set; } = null!;
    public Image progress { get; private set; } = null!;
    public RectTransform bear { get; private set; } = null!;
    public Button closeButton { get; private set; } = null!;
    public Text closeLabel { get; private set; } = null!;
    public GameObject earned { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The title, the clip's bouncing bear with its countdown, the progress bar, the earned line and the close control with its label.</summary>
    public void Bind(Text heading, RectTransform clipBear, Text secondsLeft, Image played, GameObject earnedLine, Button close, Text closeText)
    {
        title = this.Required(heading);
        bear = this.Required(clipBear);
        countdown = this.Required(secondsLeft);
        progress = this.Required(played);
        earned = this.Required(earnedLine);
        closeButton = this.Required(close);
        closeLabel = this.Required(closeText);
        ReferencesBound = true;
    }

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
        closeLabel.text = CSVUI.GetUIString(earlyCloseKey);
        earned.SetActive(false);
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
            closeLabel.text = CSVUI.GetUIString("AdClose");
            earned.SetActive(true);
            var end = _onEnd;
            _onEnd = null;
            end?.Invoke();
        }
        Show();
    }

    void Show()
    {
        float left = Math.Max(0f, _length - _played);
        countdown.text = Math.Ceiling(left).ToString(CultureInfo.InvariantCulture);
        progress.fillAmount = _length <= 0 ? 1f : _played / _length;
        bear.anchoredPosition = new Vector2(0, 40 + 24f * MathF.Abs(MathF.Sin(_played * MathF.PI * 1.4f)));
    }

    /// <summary>Forgets the overlay of an earlier world; for tests.</summary>
    internal static void ResetForTests() => instance = null;
}
