using Quillmoor.Desktop.Platform;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop;

/// <summary>
/// The options of a run nobody watches (the smoke test, review screenshots, timing): a press of the start
/// control, an end after a time or once a scene has shown for a second, a screenshot at that end, and
/// frame stats at exit. The exit code says whether the run got what it was asked for.
/// </summary>
internal sealed class UnattendedRun
{
    /// <summary>How long --wait-for-scene waits beyond --exit-after before it gives up.</summary>
    const double SceneWaitLimit = 90;
    /// <summary>How long the awaited scene shows before the run ends, so its opening has settled.</summary>
    const double SceneSettle = 1.0;

    readonly DesktopOptions _options;
    readonly AutoPress? _press;
    readonly FrameStats? _stats;
    double _sceneSince = -1;
    bool _wroteShot, _sceneMissed;

    public UnattendedRun(DesktopOptions options)
    {
        _options = options;
        _press = options.PressStartAfterSeconds is { } at ? AutoPress.PressStart(at) : null;
        _stats = options.FrameStats is { } frames ? new FrameStats(frames) : null;
    }

    /// <summary>True from the frame in which the run ends; its screenshot is taken from that frame.</summary>
    public bool TimeUp { get; private set; }

    public bool WantsScreenshot => TimeUp && _options.ScreenshotPath is not null && !_wroteShot;

    public void BeginFrame() => _stats?.BeginFrame();

    /// <summary>
    /// Before the tick: the start press, as a finger would give it, until the run ends. The frames after
    /// that (a render bench's) are the game's alone: the presses still waiting for a control look for it
    /// through the whole scene each frame.
    /// </summary>
    public void BeforeTick() => _press?.BeforeFrame(Time.unscaledTimeAsDouble, pressing: !TimeUp);

    /// <summary>Once a frame, after it is drawn: decides whether the run ends with this frame.</summary>
    public void CheckTime()
    {
        double now = Time.unscaledTimeAsDouble;
        bool timeUp = _options.ExitAfterSeconds is { } limit && now >= limit;
        if (_options.WaitForScene is { } awaited && timeUp)
        {
            bool shown = SceneManager.HasActiveScene && SceneManager.GetActiveScene().name == awaited;
            if (!shown) _sceneSince = -1;
            else if (_sceneSince < 0) _sceneSince = now;
            _sceneMissed = now >= _options.ExitAfterSeconds!.Value + SceneWaitLimit;
            timeUp = (_sceneSince >= 0 && now - _sceneSince >= SceneSettle) || _sceneMissed;
        }
        TimeUp = timeUp;
    }

    /// <summary>Ends the frame's work; <paramref name="lastFrameSeconds"/> is the window's time for the frame before.</summary>
    public void EndWork(float lastFrameSeconds) => _stats?.EndWork(lastFrameSeconds);

    public void WriteScreenshot(int w, int h, byte[] rgba)
    {
        if (_options.ScreenshotPath is not { } path) return;
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ImageConversion.EncodeRgba(w, h, rgba));
        _wroteShot = true;
        Console.WriteLine($"screenshot written: {path} ({w}x{h}, scene {SceneName}, frame {Time.frameCount}, {Time.unscaledTime:0.0} s)");
    }

    /// <summary>At exit: the frame stats, when asked for.</summary>
    public void Report() => _stats?.Report(Console.Out, SceneName);

    /// <summary>4 when the awaited scene never came, 3 when the screenshot was never written, else 0.</summary>
    public int ExitCode()
    {
        if (_sceneMissed)
        {
            Console.Error.WriteLine($"scene '{_options.WaitForScene}' was not reached");
            return 4;
        }
        return _options.ScreenshotPath is not null && !_wroteShot ? 3 : 0;
    }

    static string SceneName => SceneManager.HasActiveScene ? SceneManager.GetActiveScene().name : "none";
}
