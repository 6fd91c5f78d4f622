using System.Diagnostics;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Bench;

/// <summary>
/// Time from process start to the main scene, through the whole start-up chain with the local services and
/// the content store the desktop build writes: a new player (empty data folder: no download cache, guest
/// sign-in, first synchronisation) and a returning one (the same folder again: cached packages, the stored
/// sign-in). Each run is a process of its own, so nothing is warm; frames are stepped as fast as they run,
/// so the logo's four seconds of game time cost only their frames, as does the press to start.
/// </summary>
public static class StartupBench
{
    const int Runs = 7;
    const string StoreVariable = "QUILLMOOR_BENCH_STORE";
    const string DataVariable = "QUILLMOOR_BENCH_DATA";
    const string ResultMark = "startup-result ";

    public static void Run()
    {
        var store = FindStore();
        if (store is null)
        {
            Console.Error.WriteLine("startup: no content store found; build the desktop project first (dotnet build src/Quillmoor.Desktop -c Release)");
            return;
        }
        Console.WriteLine($"startup: content store {store}");
        var fresh = new List<(double self, double outside)>();
        var returning = new List<(double self, double outside)>();
        for (int i = 0; i < Runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "quillmoor-startbench-" + Guid.NewGuid().ToString("N"));
            try
            {
                fresh.Add(Child(store, data));
                returning.Add(Child(store, data));
            }
            finally
            {
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        Report("new player", fresh);
        Report("returning player", returning);
    }

    static void Report(string who, List<(double self, double outside)> runs)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup, {who}: process start to the main scene median {Median(runs.Select(r => r.self)):0} ms " +
            $"(spawn to main scene, seen from outside: {Median(runs.Select(r => r.outside)):0} ms; {runs.Count} runs, min {runs.Min(r => r.self):0}, max {runs.Max(r => r.self):0})"));
    }

    static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>One run in a new process; its own measure and the time from spawning it to its answer.</summary>
    static (double self, double outside) Child(string store, string data)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("no path of this program");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        info.ArgumentList.Add("startup-child");
        info.Environment[StoreVariable] = store;
        info.Environment[DataVariable] = data;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the run could not start");
        string? line, result = null;
        while ((line = p.StandardOutput.ReadLine()) is not null)
            if (line.StartsWith(ResultMark, StringComparison.Ordinal) && result is null)
            {
                result = line[ResultMark.Length..];
                clock.Stop();
            }
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (result is null) throw new InvalidOperationException("the run did not reach the main scene: " + errors);
        return (double.Parse(result, CultureInfo.InvariantCulture), clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The run itself: the chain from the intro scene to the main scene, pressing start and choosing the guest.</summary>
    public static void ChildRun()
    {
        var store = Environment.GetEnvironmentVariable(StoreVariable) ?? throw new InvalidOperationException("no store given");
        var data = Environment.GetEnvironmentVariable(DataVariable) ?? throw new InvalidOperationException("no data folder given");
        using var host = new HeadlessHost { FailOnError = true };
        var settings = ServiceSettings.Load(null);
        settings.ContentStore.BaseAddress = store;
        OnlineServices.UseLocal(data, settings);
        ReachMainScene(host);
        var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(ResultMark + elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture));
        OnlineServices.Shutdown();
    }

    /// <summary>A new player from the intro to the main scene, pressing start and choosing the guest sign-in.</summary>
    internal static void ReachMainScene(HeadlessHost host)
    {
        GameScenes.Register();
        SceneManager.LoadScene(0);
        bool pressed = false, chose = false;
        for (int frame = 0; frame < 200_000; frame++)
        {
            host.Tick();
            if (SceneManager.HasActiveScene && SceneManager.GetActiveScene().name == IntroManager.MainScene) return;
            if (!pressed && HeadlessHost.Find("PressToStart") is { activeInHierarchy: true })
            {
                host.Tap("PressToStart");
                pressed = true;
            }
            if (!chose && HeadlessHost.Find("GuestLogin") is { activeInHierarchy: true })
            {
                host.Tap("GuestLogin");
                chose = true;
            }
            Thread.Yield();
        }
        throw new InvalidOperationException("the main scene was not reached");
    }

    /// <summary>The store the desktop build writes beside the program, Release first.</summary>
    internal static string? FindStore()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) continue;
            foreach (var config in new[] { "Release", "Debug" })
            {
                var store = Path.Combine(dir.FullName, "src", "Quillmoor.Desktop", "bin", config, "net10.0", "content-store");
                if (File.Exists(Path.Combine(store, ContentStoreSettings.VersionIndexName))) return store;
            }
            return null;
        }
        return null;
    }
}
