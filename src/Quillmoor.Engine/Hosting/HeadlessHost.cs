using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Hosting;

/// <summary>
/// Runs the game without a window: the host's frame with a fixed step, the in-memory platform facades,
/// pointer and key events injected by the caller instead of read from a device, and nothing drawn.
/// Logged errors fail the frame that logged them, unless asked otherwise.
/// </summary>
public sealed class HeadlessHost : GameHost, IDisposable
{
    readonly MemoryLogSink _log = new();
    readonly ILogSink _previousSink;
    int _errorsSeen;

    public HeadlessHost(float frameDelta = 1f / 60f, int? seed = 12345) : base(PlatformServices.UseHeadless)
    {
        FrameDelta = frameDelta;
        _previousSink = Debug.Sink;
        Debug.Sink = _log;
        if (seed is int s) Random.InitState(s);
    }

    public float FrameDelta { get; set; }
    /// <summary>When true (the default), a frame that logged an error throws after it ran.</summary>
    public bool FailOnError { get; set; } = true;
    public IReadOnlyList<(LogLevel level, string message)> Log => _log.Lines;

    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => Tick(Math.Max(1, (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f)));

    /// <summary>Runs frames until the condition holds; throws after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Tick();
        }
        if (!condition()) throw new TimeoutException($"condition not met within {maxFrames} frames");
    }

    /// <summary>The caller queues its events before ticking (<see cref="PointerDown"/> and the others).</summary>
    protected override void PollInput() { }

    protected override void AfterTick() => CheckErrors();

    protected override void Draw() { }

    void CheckErrors()
    {
        if (!FailOnError) return;
        for (; _errorsSeen < _log.Lines.Count; _errorsSeen++)
            if (_log.Lines[_errorsSeen].level == LogLevel.Error)
                throw new InvalidOperationException("the game logged an error: " + _log.Lines[_errorsSeen].message);
    }

    // ---- input -----------------------------------------------------------------------------

    public void PointerDown(Vector2 p, int pointer = 0) => Input.QueuePointer(new PointerInput(pointer, PointerEventKind.Down, p));
    public void PointerMove(Vector2 p, int pointer = 0) => Input.QueuePointer(new PointerInput(pointer, PointerEventKind.Move, p));
    public void PointerUp(Vector2 p, int pointer = 0) => Input.QueuePointer(new PointerInput(pointer, PointerEventKind.Up, p));
    public void KeyDown(KeyCode k) => Input.QueueKeyDown(k);
    public void KeyUp(KeyCode k) => Input.QueueKeyUp(k);

    /// <summary>Presses and releases the back key over two frames.</summary>
    public void PressBack()
    {
        KeyDown(KeyCode.Escape);
        Tick();
        KeyUp(KeyCode.Escape);
        Tick();
    }

    /// <summary>A tap at a screen point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 p)
    {
        PointerDown(p);
        Tick();
        PointerUp(p);
        Tick();
    }

    /// <summary>Taps the centre of a shown object (an interface element, or a world object through the camera).</summary>
    public void Tap(string path) => Tap(ScreenPointOf(Require(path)));

    /// <summary>Drags from one point to another in <paramref name="steps"/> moves, one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        Tick();
        for (int i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Tick();
        }
        PointerUp(to);
        Tick();
    }

    public void Dispose()
    {
        GameLoop.ResetWorld();
        Debug.Sink = _previousSink;
    }
}
