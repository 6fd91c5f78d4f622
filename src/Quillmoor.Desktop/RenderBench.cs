using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// --bench-render: what a frame of the running scene costs against an empty frame of the same window (a
/// cleared 1080x1920 virtual screen shown in the window), in one process. Both run without the frame cap,
/// in alternating blocks so both meet the same machine; then each runs at the 60 frames a second cap to
/// show how busy it keeps the machine. The game advances 1/60 s a frame throughout, so the scene plays as
/// it would at 60 frames a second whatever the bench's speed.
/// </summary>
internal static class RenderBench
{
    const float Step = 1f / 60f;
    const int Block = 10, Warmup = 30, CappedFrames = 90, Cap = 60;

    /// <summary>Frame times and the process's CPU time over a set of frames of one kind.</summary>
    sealed class Series(string name)
    {
        readonly List<double> _ms = new();
        TimeSpan _cpu, _wall;

        public string Name => name;
        public int Count => _ms.Count;

        /// <summary>Runs frames, timing each; false once the window is closing.</summary>
        public bool Run(Func<bool> frame, int count)
        {
            var cpu = Environment.CpuUsage.TotalTime;
            long started = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                long t = Stopwatch.GetTimestamp();
                if (!frame()) return false;
                _ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            _wall += Stopwatch.GetElapsedTime(started);
            _cpu += Environment.CpuUsage.TotalTime - cpu;
            return true;
        }

        public double Median
        {
            get
            {
                var sorted = _ms.Order().ToArray();
                return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
            }
        }

        public double CpuPerFrame => Count == 0 ? double.NaN : _cpu.TotalMilliseconds / Count;
        /// <summary>Cores kept busy: CPU time over wall time.</summary>
        public double Cores => _wall == TimeSpan.Zero ? double.NaN : _cpu / _wall;
    }

    public static void Run(DesktopHost host, int frames, TextWriter o)
    {
        var scene = SceneManager.HasActiveScene ? SceneManager.GetActiveScene().name : "none";
        host.FixedStep = Step;
        host.FrameCap = 0;
        var empty = new Series("empty frame");
        var full = new Series("scene frame");
        var warm = new Series("warm-up");
        bool open = warm.Run(host.EmptyFrame, Warmup) && warm.Run(host.Frame, Warmup);
        while (open && full.Count < frames)
        {
            int n = Math.Min(Block, frames - full.Count);
            open = empty.Run(host.EmptyFrame, n) && full.Run(host.Frame, n);
        }
        host.FrameCap = Cap;
        var emptyCapped = new Series("empty frame");
        var fullCapped = new Series("scene frame");
        open = open && emptyCapped.Run(host.EmptyFrame, CappedFrames) && fullCapped.Run(host.Frame, CappedFrames);

        var c = CultureInfo.InvariantCulture;
        o.WriteLine(string.Create(c, $"render bench, scene {scene}, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {full.Count} frames of each without the frame cap, {fullCapped.Count} at {Cap} frames/s:"));
        foreach (var (free, capped) in new[] { (empty, emptyCapped), (full, fullCapped) })
            o.WriteLine(string.Create(c, $"  {free.Name}  median {free.Median:0.000} ms, CPU {free.CpuPerFrame:0.00} ms a frame; at {Cap} frames/s CPU {capped.CpuPerFrame:0.00} ms a frame, {capped.Cores:0.00} cores busy"));
        o.WriteLine(string.Create(c, $"  scene / empty: time {full.Median / empty.Median:0.00}, CPU at {Cap} frames/s {fullCapped.CpuPerFrame / emptyCapped.CpuPerFrame:0.00}"));
        if (!open) o.WriteLine("  (the window closed before the bench ended)");
    }
}
