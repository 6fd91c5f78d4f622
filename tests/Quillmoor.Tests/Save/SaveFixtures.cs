using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>A fresh folder under the system's temporary folder, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillmoor-save-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A server clock that tests set by hand.</summary>
sealed class FixedServerTime(DateTime now) : IServerTime
{
    public DateTime Now { get; set; } = now;
}

/// <summary>
/// An in-memory dataset that records every put, every commit of several puts and every synchronisation
/// request, for record tests. A key can be made to fail its writes, as a full disk would.
/// </summary>
sealed class MemoryDataset : ISyncDataset
{
    public readonly Dictionary<string, string> Values = new();
    public readonly List<(string key, string value)> Puts = new();
    public readonly List<string[]> Commits = new();
    public int SyncRequests;

    /// <summary>Writes touching this key fail before anything is stored.</summary>
    public string? FailingKey { get; set; }

    /// <summary>What the cloud copy holds now, for the recovery of an unreadable text.</summary>
    public readonly Dictionary<string, string> CloudTexts = new();

    public string? GetCloudText(string key) => CloudTexts.TryGetValue(key, out var v) ? v : null;

    /// <summary>How a failing write fails.</summary>
    public Func<Exception> Failure { get; set; } = () => new IOException("disk full");

    public string Name => DataManager.DatasetName;
    public string? Get(string key) => Values.TryGetValue(key, out var v) ? v : null;

    public void Put(string key, string value)
    {
        if (key == FailingKey) throw Failure();
        Values[key] = value;
        Puts.Add((key, value));
    }

    public void PutAll(IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        if (entries.Any(e => e.Key == FailingKey)) throw Failure();
        foreach (var (key, value) in entries)
        {
            Values[key] = value;
            Puts.Add((key, value));
        }
        Commits.Add(entries.Select(e => e.Key).ToArray());
    }

    public void Remove(string key) => Values.Remove(key);
    public void Delete() => Values.Clear();
    public void SynchronizeOnConnectivity() => SyncRequests++;
    public event EventHandler<SyncSuccessEventArgs>? OnSyncSuccess { add { } remove { } }
    public event EventHandler<SyncFailureEventArgs>? OnSyncFailure { add { } remove { } }
    public void ClearAllHandlers() { }
    public void Dispose() { }
}

/// <summary>
/// Record tests: a clean set of class-level record caches over an in-memory dataset, a fixed server clock,
/// and the hooks back at their defaults afterwards.
/// </summary>
sealed class RecordBed : IDisposable
{
    public static readonly DateTime Noon = new(2019, 5, 6, 12, 30, 15);

    public readonly MemoryDataset Data = new();
    public readonly FixedServerTime Clock = new(Noon);

    public RecordBed()
    {
        SaveState.ResetAll();
        DataManager.PlayerNetworkdata = Data;
        ServerTime.Source = Clock;
    }

    /// <summary>Stores texts as a previous run would have left them.</summary>
    public RecordBed With(string key, string text)
    {
        Data.Values[key] = text;
        return this;
    }

    /// <summary>The text stored under a key; null when the key is absent.</summary>
    public string? Stored(string key) => Data.Get(key);

    public void Dispose()
    {
        SaveState.ResetAll();
        ServerTime.Source = new LocalSeoulTime();
        PlayerDataDay.DayTime = () => 180f;
        PlayerDataSetting.SettingBGMMute = null;
        GameSeams.Current.TesterConfirmation = () => false;
        RecordBadges.Manager = PlayerDataNewIcon.GetNewData;
        Quillmoor.Engine.Platform.Analytics.Sink = new MemoryAnalyticsSink();
        PlayerMissionEventHandler.OpenLevelUpPopUp = null;
        GameSeams.Current.OperatorConfirmation = _ => false;
        GameSeams.Current.OperatorTaken = _ => { };
        CSVManager.Unload();
        PlayerProgress.Disconnect();
        DailyMissionqReward.DisconnectGranter();
    }
}

/// <summary>
/// A record bed over loaded tables: a small complete package with the rows these tests count on, the
/// records connected to the tables and the rewards to the wallets. Tests replace assets before loading.
/// </summary>
sealed class TableBed : IDisposable
{
    public readonly RecordBed Records = new();
    public readonly MemoryTableAssetSource Package = Tables();
    public readonly List<string> Analytics = new();
    public int LevelUpPopUps;

    public MemoryDataset Data => Records.Data;
    public FixedServerTime Clock => Records.Clock;

    /// <summary>Loads the package (with any replaced assets) and connects the records.</summary>
    public TableBed Load()
    {
        CSVManager.LoadCsv(Package);
        SaveRecords.Install();
        Quillmoor.Engine.Platform.Analytics.Sink = new EventNames(Analytics);
        PlayerMissionEventHandler.OpenLevelUpPopUp = () => LevelUpPopUps++;
        return this;
    }

    public TableBed With(string key, string text)
    {
        Records.With(key, text);
        return this;
    }

    public TableBed Asset(string name, params string[] rows)
    {
        Package.Add(name, string.Join("\n", rows));
        return this;
    }

    /// <summary>The stored date form of the fixed clock, moved by whole days.</summary>
    public string Date(int days = 0) => RecordText.FormatDate(RecordBed.Noon.AddDays(days));

    static MemoryTableAssetSource Tables()
    {
        var p = Quillmoor.Tests.Data.SmallPackage.Create();
        p.Add("DailyMission", "id,name,explain,count,reward\n" +
            "GuestBye,Guests,Greet {0},3,M|500\nCook,Meals,Serve {0},2,G|5\nAlba,Helper,Call {0},2,NT|1\n" +
            "Hotel,Minutes,Play {0},2,RT|1\nObnox,Fits,Calm {0},2,M|100\nDailyDone,All,Finish {0},2,G|20");
        p.Add("AchieveMent", "id,name,explain,reset,counts,rewards\n" +
            "Customer,Guests,Greet {0},False,10/50/100,M|100/G|5/G|10\n" +
            "Cook,Meals,Serve {0},True,2/4,M|200/G|7\n" +
            string.Join("\n", new[] { "NewTheme", "Gold_Gacha", "Gem_Gacha", "Bear_Dic", "DailyShop", "Recipe", "DailyMission",
                "Upgrade", "Zarvish", "MaxLevelRoom", "Room", "RoomService" }.Select(id => id + "," + id + ",x {0},False,100/200,M|1/M|2")));
        p.Add("Bear", "id,name,gold,texture,acce,explain\n0,Coco,30,Brown,NULL,A bear\n1,Momo,35,White,NULL,B\n7,Pip,40,Grey,NULL,C");
        p.Add("Level", "level,rewards,unlock,exp,gold,gem\n0,M|0,SET_0,100,500,30\n1,M|500/G|10,Bear_7,100,500,30\n" +
            "2,NT|2,SET_1,1000,500,30\n3,G|1,SET_1,2000,500,30");
        p.Add("GachaShop", "id,min,max,set,gold,gem\n5,2,2,1,7000,100");
        p.Add("GachaRequire", "level,cards\n1,10\n2,20\n3,30\n4,40");
        p.Add("BearQuest", "id,name,count,explain\n" + string.Join("\n", CSVManager.BearQuestTalkAssets.Select(q => q + "," + q + ",3,Do it")));
        return p;
    }

    public void Dispose() => Records.Dispose();
}

/// <summary>
/// A cloud store that tests can make fail, lose its answer, go offline or hold a synchronisation until released.
/// </summary>
sealed class ControlledCloud(ICloudStore inner) : ICloudStore
{
    readonly object _gate = new();
    readonly Queue<string> _failures = new();
    volatile bool _offline;
    SemaphoreSlim? _hold;

    public int Pulls;
    public int Pushes;

    /// <summary>The next <paramref name="count"/> calls fail with <paramref name="message"/>.</summary>
    public void FailNext(int count, string message)
    {
        lock (_gate) for (int i = 0; i < count; i++) _failures.Enqueue(message);
    }

    /// <summary>How many of the failures asked for are still to come.</summary>
    public int FailuresLeft
    {
        get { lock (_gate) return _failures.Count; }
    }

    /// <summary>The next push reaches the store but its answer is lost on the way back.</summary>
    public bool LoseNextPushAnswer;

    public bool IsConnected => !_offline;

    public event Action? Connected;

    public void GoOffline() => _offline = true;

    public void GoOnline()
    {
        _offline = false;
        Connected?.Invoke();
    }

    /// <summary>Calls wait until <see cref="Release"/>.</summary>
    public void Hold() => _hold = new SemaphoreSlim(0);

    public void Release()
    {
        var h = _hold;
        _hold = null;
        h?.Release(1000);
    }

    async Task Enter(CancellationToken cancel)
    {
        if (_hold is { } h) await h.WaitAsync(cancel).ConfigureAwait(false);
        if (_offline) throw new CloudStoreException("The network is unreachable.");
        lock (_gate) if (_failures.TryDequeue(out var m)) throw new CloudStoreException(m);
    }

    public async Task<CloudPullResult> PullAsync(string account, string dataset, long sinceSyncCount, CancellationToken cancel)
    {
        Interlocked.Increment(ref Pulls);
        await Enter(cancel).ConfigureAwait(false);
        return await inner.PullAsync(account, dataset, sinceSyncCount, cancel).ConfigureAwait(false);
    }

    public async Task<CloudPushResult> PushAsync(string account, string dataset, IReadOnlyList<CloudRecord> changes, CancellationToken cancel)
    {
        Interlocked.Increment(ref Pushes);
        await Enter(cancel).ConfigureAwait(false);
        var result = await inner.PushAsync(account, dataset, changes, cancel).ConfigureAwait(false);
        if (LoseNextPushAnswer)
        {
            LoseNextPushAnswer = false;
            throw new CloudStoreException("The connection was reset.");
        }
        return result;
    }
}

/// <summary>One device: a local dataset file over a shared cloud, with the outcomes it delivered.</summary>
sealed class Device : IDisposable
{
    public readonly LocalDataset Dataset;
    public readonly List<SyncSuccessEventArgs> Successes = new();
    public readonly List<string> Failures = new();
    public string Account;

    public Device(string path, ICloudStore cloud, string account = "account-1")
    {
        Account = account;
        Dataset = new LocalDataset(path, DataManager.DatasetName, cloud, () => Account);
        Dataset.OnSyncSuccess += (_, e) => Successes.Add(e);
        Dataset.OnSyncFailure += (_, e) => Failures.Add(e.Message);
    }

    public void WaitIdle()
    {
        if (!Dataset.WhenIdle().Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the synchronisation did not finish");
    }

    /// <summary>Runs frames until no synchronisation is running or due and every outcome was delivered.</summary>
    public void Settle(HeadlessHost host)
    {
        for (int i = 0; i < 1000; i++)
        {
            WaitIdle();
            bool delivered = MainThread.HasWork;
            host.Tick();
            if (!delivered && Dataset.WhenIdle().IsCompleted && !MainThread.HasWork) return;
        }
        throw new TimeoutException("the synchronisation kept running");
    }

    /// <summary>Asks for a synchronisation and settles.</summary>
    public void Sync(HeadlessHost host)
    {
        Dataset.SynchronizeOnConnectivity();
        Settle(host);
    }

    public void Dispose() => Dataset.Dispose();
}

/// <summary>Keeps the names of the analytics events in a list.</summary>
sealed class EventNames(List<string> names) : IAnalyticsSink
{
    public void Write(AnalyticsEvent e) => names.Add(e.name);
}
