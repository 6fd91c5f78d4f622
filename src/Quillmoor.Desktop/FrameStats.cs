using System.Diagnostics;
using System.Globalization;

namespace Quillmoor.Desktop;

/// <summary>
/// The times of the last frames, for --frame-stats: the work of a frame (input, the game's tick, sound and
/// drawing, up to the hand-over to the display) and the whole frame as the window paced it.
/// </summary>
internal sealed class FrameStats(int frames)
{
    readonly double[] work = new double[frames], whole = new double[frames];
    int next, count;
    long started;

    public void BeginFrame() => started = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame's work; <paramref name="lastFrameSeconds"/> is the window's time for the frame before.</summary>
    public void EndWork(float lastFrameSeconds)
    {
        work[next] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        whole[next] = lastFrameSeconds * 1000.0;
        next = (next + 1) % work.Length;
        count = Math.Min(count + 1, work.Length);
    }

    public void Report(TextWriter o, string scene)
    {
        if (count == 0) return;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame stats, last {count} frames, scene {scene}:"));
        o.WriteLine(Line("work ", work));
        o.WriteLine(Line("frame", whole));
    }

    string Line(string name, double[] values)
    {
        var v = values.Take(count).Order().ToArray();
        double P(double p) => v[Math.Min(v.Length - 1, (int)(p * v.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"  {name} mean {v.Average():0.000} ms, median {P(0.5):0.000} ms, p99 {P(0.99):0.000} ms, max {v[^1]:0.000} ms");
    }
}
