using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Bench;

/// <summary>
/// How long a save takes: one put of the day record's text, and one whole record operation (the day
/// clock's second: parse the cached text, change it, put it, ask for a synchronisation), each over the
/// local database file with a synchronising cloud copy beside it, in both flush modes.
/// </summary>
public static class SaveBench
{
    const int Warmup = 500;
    const int Runs = 5000;

    public static void Run()
    {
        foreach (bool fullSync in new[] { false, true })
        {
            var folder = Path.Combine(Path.GetTempPath(), "quillmoor-savebench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            try
            {
                var (put, operation) = Measure(folder, fullSync);
                string mode = fullSync ? "flush every commit" : "flush at checkpoints";
                Console.WriteLine($"save, {mode}: one put median {Micro(put)} µs; one record operation (parse, change, put, sync request) median {Micro(operation)} µs");
            }
            finally
            {
                Directory.Delete(folder, true);
            }
        }
    }

    static (double put, double operation) Measure(string folder, bool fullSync)
    {
        using var host = new HeadlessHost();
        using var cloud = new LocalCloudStore(Path.Combine(folder, "cloud", "cloud.db"));
        var manager = new LocalSyncManager(folder, cloud, () => "bench", fullSync);
        using var dataset = manager.OpenOrCreateDataset(DataManager.DatasetName);
        SaveState.ResetAll();
        DataManager.PlayerNetworkdata = dataset;
        PlayerDataDay.DayTime = () => 1e9f;
        try
        {
            const string text = "0X3X14X95XFalseX4|400|2|150|30|1|1XFalse-0|True-5|False-0|False-0|True-12|False-0|False-0|False-0|True-3";
            double put = Median(i => dataset.Put("bench_put", text), host);
            double operation = Median(_ => PlayerDataDay.PlusSecond(), host);
            return (put, operation);
        }
        finally
        {
            SaveState.ResetAll();
            PlayerDataDay.DayTime = () => 180f;
        }
    }

    static double Median(Action<int> op, HeadlessHost host)
    {
        var times = new double[Runs];
        for (int i = 0; i < Warmup; i++) op(i);
        for (int i = 0; i < Runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            op(i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i % 100 == 0) host.Tick();   // deliver synchronisation outcomes, outside the timed part
        }
        Array.Sort(times);
        return times[Runs / 2];
    }

    static string Micro(double ms) => (ms * 1000).ToString("0.0", CultureInfo.InvariantCulture);
}
