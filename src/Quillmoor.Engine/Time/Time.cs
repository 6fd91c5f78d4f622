namespace Quillmoor.Engine;

/// <summary>
/// Frame time. Scaled time (deltaTime, time) is real time multiplied by <see cref="timeScale"/>;
/// a time scale of 0 pauses game time while real time goes on.
/// </summary>
public static class Time
{
    /// <summary>The largest game-time step of one frame, so a long stall does not jump the game ahead.</summary>
    public const float maximumDeltaTime = 1f / 3f;

    static float _timeScale = 1f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static double timeAsDouble { get; private set; }
    public static double unscaledTimeAsDouble { get; private set; }
    public static float time => (float)timeAsDouble;
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public static int frameCount { get; private set; }

    /// <summary>One scale for the whole game, no nesting: whoever sets it last wins.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTimeAsDouble += realDelta;
        deltaTime = MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        timeAsDouble += deltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
    }
}
