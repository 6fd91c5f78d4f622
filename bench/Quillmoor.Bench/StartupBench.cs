using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Scenes;

namespace Quillmoor.Bench;

/// <summary>
/// Time from spawning the game's process to its main scene, through the whole start-up chain with the local services
/// and the content store the desktop build writes: a new player (empty data folder: no download cache, guest
/// sign-in, first synchronisation) and a returning one (a folder that one run has already filled: cached packages,
/// the stored sign-in). Each run is a process of its own, so nothing is warm; frames are stepped as fast as they run,
/// so the logo's four seconds of game time cost only their frames, as does the press to start.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class StartupBench
{
    const string StoreVariable = "QUILLMOOR_BENCH_STORE";
    const string DataVariable = "QUILLMOOR_BENCH_DATA";
    const string ReachedMark = "startup-reached-main-scene";
    internal const string MissingStore = "no content store found; build the desktop project first (dotnet build src/Quillmoor.Desktop -c Release)";

    string _store = "";
    string _data = "";
    Process? _run;

    [GlobalSetup]
    public void FindContentStore() => _store = FindStore() ?? throw new InvalidOperationException(MissingStore);

    [IterationSetup(Target = nameof(NewPlayer))]
    public void EmptyFolder() => _data = NewFolder();

    [IterationSetup(Target = nameof(ReturningPlayer))]
    public void PlayedFolder()
    {
        _data = NewFolder();
        RunToMainScene();
        FinishRun();
    }

    /// <summary>The run's shutdown happens here, untimed, before its folder goes.</summary>
    [IterationCleanup]
    public void EndRun()
    {
        FinishRun();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    void FinishRun()
    {
        if (_run is null) return;
        _run.StandardOutput.ReadToEnd();
        _run.WaitForExit();
        _run.Dispose();
        _run = null;
    }

    [Benchmark(Description = "new player")]
    public void NewPlayer() => RunToMainScene();

    [Benchmark(Description = "returning player")]
    public void ReturningPlayer() => RunToMainScene();

    static string NewFolder() => Path.Combine(Path.GetTempPath(), "quillmoor-startbench-" + Guid.NewGuid().ToString("N"));

    /// <summary>Starts one run in a new process and returns once it says it has reached the main scene.</summary>
    void RunToMainScene()
    {
        // This program, whose start-up entry is the run; BenchmarkDotNet's own program holds it beside itself.
        var program = typeof(StartupBench).Assembly.Location;
        var appHost = Path.ChangeExtension(program, OperatingSystem.IsWindows() ? ".exe" : null);
        bool hosted = File.Exists(appHost);
        var info = new ProcessStartInfo(hosted ? appHost : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!hosted) info.ArgumentList.Add(program);
        info.ArgumentList.Add("startup-child");
        info.Environment[StoreVariable] = _store;
        info.Environment[DataVariable] = _data;
        _run = Process.Start(info) ?? throw new InvalidOperationException("the run could not start");
        var errors = _run.StandardError.ReadToEndAsync();
        string? line;
        while ((line = _run.StandardOutput.ReadLine()) is not null)
            if (line == ReachedMark) return;
        _run.WaitForExit();
        throw new InvalidOperationException("the run did not reach the main scene: " + errors.Result);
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
        Console.WriteLine(ReachedMark);
        OnlineServices.Shutdown();
    }

    /// <summary>A new player from the intro to the main scene, pressing start, choosing the guest sign-in and skipping the comic.</summary>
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
            // The comic's cover fades out over its first frames: the skip is pressed until it takes.
            if (frame % 30 == 0 && HeadlessHost.Find("Canvas/Comic/Skip") is { activeInHierarchy: true }) host.Tap("Canvas/Comic/Skip");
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
