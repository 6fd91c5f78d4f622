using BenchmarkDotNet.Attributes;
using Quillmoor.Game.Data;

namespace Quillmoor.Bench;

/// <summary>
/// Loading the whole Korean table package from memory, as start-up does after the download: a pass empties the
/// tables and loads every one. A second call in the same run (a scene reload) must cost nothing, so that is timed too.
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    MemoryTableAssetSource _package = null!;

    [GlobalSetup]
    public void ReadPackage()
    {
        var folder = FolderTableAssetSource.ForLanguage(FindContent(), "Korean");
        _package = new MemoryTableAssetSource(CSVManager.AssetNames.Select(name =>
            KeyValuePair.Create(name, folder.LoadAsset(name)?.text ?? throw new FileNotFoundException(name))));
        CSVManager.LoadCsv(_package);
    }

    [GlobalCleanup]
    public void Unload() => CSVManager.Unload();

    [Benchmark(Description = "load all tables")]
    public void Load()
    {
        CSVManager.Unload();
        CSVManager.LoadCsv(_package);
    }

    [Benchmark(Description = "load call once loaded")]
    public void LoadAgain() => CSVManager.LoadCsv(_package);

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
