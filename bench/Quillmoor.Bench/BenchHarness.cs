using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Bench;

public sealed record BenchOptions(int Frames, int Warmup)
{
    public static BenchOptions Parse(ReadOnlySpan<string> args)
    {
        // The warm-up outlasts the runtime's tiered compilation, so the figures are of optimised code.
        int frames = 5000, warmup = 3000;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length: frames = Positive(args[++i]); break;
                case "--warmup" when i + 1 < args.Length: warmup = Positive(args[++i]); break;
                default: throw new FormatException($"unknown option '{args[i]}'");
            }
        }
        return new BenchOptions(frames, warmup);
    }

    static int Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new FormatException($"'{text}' is not a positive whole number");
}

/// <summary>Times one step at a time after a warm-up, and counts what the steps allocated on this thread.</summary>
public static class Measure
{
    public static BenchResult Steps(string name, string setup, BenchOptions options, Action step)
    {
        for (int i = 0; i < options.Warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Compacted, so the objects the steps walk lie together whatever garbage start-up and the warm-up left
        // between them: a frame walks a thousand behaviours, and their spread alone moved its time by a fifth.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

        var samples = new double[options.Frames];
        int gcBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < options.Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;
        return new BenchResult(name, setup, samples, allocated, collections);
    }
}

public sealed class BenchResult
{
    readonly double[] _sorted;

    public BenchResult(string name, string setup, double[] samplesMs, long allocatedBytes, int gen0Collections)
    {
        Name = name;
        Setup = setup;
        _sorted = (double[])samplesMs.Clone();
        Array.Sort(_sorted);
        AllocatedBytes = allocatedBytes;
        Gen0Collections = gen0Collections;
    }

    /// <summary>The same figures under another description of what was measured.</summary>
    public BenchResult WithSetup(string setup) => new(Name, setup, _sorted, AllocatedBytes, Gen0Collections);

    public string Name { get; }
    public string Setup { get; }
    public int Steps => _sorted.Length;
    public long AllocatedBytes { get; }
    public int Gen0Collections { get; }
    public double MeanMs => _sorted.Average();
    public double MedianMs => Percentile(0.5);
    public double Percentile(double p) => _sorted[Math.Min(_sorted.Length - 1, (int)(p * _sorted.Length))];

    public void Print(TextWriter o)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Create(c, $"{Name}: {Setup}"));
        o.WriteLine(string.Create(c, $"  steps measured   {Steps}"));
        o.WriteLine(string.Create(c, $"  mean             {MeanMs:0.0000} ms"));
        o.WriteLine(string.Create(c, $"  median           {MedianMs:0.0000} ms"));
        o.WriteLine(string.Create(c, $"  p99              {Percentile(0.99):0.0000} ms"));
        o.WriteLine(string.Create(c, $"  max              {_sorted[^1]:0.0000} ms"));
        o.WriteLine(string.Create(c, $"  allocated/step   {AllocatedBytes / (double)Steps:0.##} B ({AllocatedBytes} B in all)"));
        o.WriteLine(string.Create(c, $"  gen0 collections {Gen0Collections}"));
    }
}
