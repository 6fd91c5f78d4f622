namespace Quillmoor.Engine;

/// <summary>The shared random generator; replaceable and seedable for tests.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max): the maximum is excluded (min when max ≤ min).</summary>
    int Range(int min, int max);

    /// <summary>A uniform real in [min, max]: both ends are included.</summary>
    float Range(float min, float max);
}

/// <summary>The default source, over a seeded general-purpose generator.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    readonly System.Random _rng;

    public SystemRandomSource() => _rng = new System.Random();
    public SystemRandomSource(int seed) => _rng = new System.Random(seed);

    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 equally likely steps, so both ends can come up.
        int step = _rng.Next(0, (1 << 24) + 1);
        return min + (max - min) * (step / (float)(1 << 24));
    }
}

/// <summary>The engine's shared random generator.</summary>
public static class Random
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A real in [0, 1].</summary>
    public static float value => Source.Range(0f, 1f);

    public static void InitState(int seed) => Source = new SystemRandomSource(seed);
}
