using System.Diagnostics;
using System.Globalization;
using Quillmoor.Game.Data;

namespace Quillmoor.Bench;

/// <summary>
/// Loads the whole Korean table package from memory, as start-up does after the download, pass after pass,
/// and reports the median pass. A second call in the same run (a scene reload) must cost nothing, so that is
/// timed too.
/// </summary>
public static class TableLoadBench
{
    public static double Run(int passes = 2000, int warmup = 300)
    {
        var folder = FolderTableAssetSource.ForLanguage(FindContent(), "Korean");
        var package = new MemoryTableAssetSource(CSVManager.AssetNames.Select(name =>
            KeyValuePair.Create(name, folder.LoadAsset(name)?.text ?? throw new FileNotFoundException(name))));

        for (int i = 0; i < warmup; i++) Pass(package);
        var samples = new double[passes];
        for (int i = 0; i < passes; i++) samples[i] = Pass(package);
        Array.Sort(samples);

        long start = Stopwatch.GetTimestamp();
        CSVManager.LoadCsv(package);   // already loaded: returns at once
        double again = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        double median = samples[passes / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tables: {CSVManager.AssetNames.Count} assets, {passes} passes; median {median:0.000} ms, p90 {samples[passes * 9 / 10]:0.000} ms, max {samples[^1]:0.000} ms; a call once loaded {again * 1000:0.0} µs"));
        return median;
    }

    static double Pass(ITableAssetSource package)
    {
        CSVManager.Unload();
        long start = Stopwatch.GetTimestamp();
        CSVManager.LoadCsv(package);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "Korean", "csv"))) return content;
        }
        throw new DirectoryNotFoundException("no content/Korean/csv above the benchmark");
    }
}
