using BenchmarkDotNet.Attributes;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Bench;

/// <summary>
/// How long a save takes: one put of the day record's text, and one whole record operation (the day clock's
/// second: parse the cached text, change it, put it, ask for a synchronisation), each over the local database file
/// with a synchronising cloud copy beside it, in both flush modes.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    const string DayText = "0X3X14X95XFalseX4|400|2|150|30|1|1XFalse-0|True-5|False-0|False-0|True-12|False-0|False-0|False-0|True-3";
    /// <summary>Synchronisation outcomes are delivered once every this many operations, as frames would.</summary>
    const int OperationsPerFrame = 100;

    string _folder = "";
    HeadlessHost _host = null!;
    LocalCloudStore _cloud = null!;
    ISyncDataset _dataset = null!;
    int _operations;

    /// <summary>True: every commit is flushed to the disk; false: flushes wait for the database's checkpoints.</summary>
    [Params(false, true)]
    public bool FlushEveryCommit { get; set; }

    [GlobalSetup]
    public void OpenSave()
    {
        _folder = Path.Combine(Path.GetTempPath(), "quillmoor-savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost();
        _cloud = new LocalCloudStore(Path.Combine(_folder, "cloud", "cloud.db"));
        var manager = new LocalSyncManager(_folder, _cloud, () => "bench", FlushEveryCommit);
        _dataset = manager.OpenOrCreateDataset(DataManager.DatasetName);
        SaveState.ResetAll();
        DataManager.PlayerNetworkdata = _dataset;
        PlayerDataDay.DayTime = () => 1e9f;
    }

    [GlobalCleanup]
    public void CloseSave()
    {
        SaveState.ResetAll();
        PlayerDataDay.DayTime = () => 180f;
        _dataset.Dispose();
        _cloud.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark(Description = "one put")]
    public void Put()
    {
        _dataset.Put("bench_put", DayText);
        Frame();
    }

    [Benchmark(Description = "one record operation")]
    public void RecordOperation()
    {
        PlayerDataDay.PlusSecond();
        Frame();
    }

    void Frame()
    {
        if (++_operations % OperationsPerFrame == 0) _host.Tick();
    }
}
