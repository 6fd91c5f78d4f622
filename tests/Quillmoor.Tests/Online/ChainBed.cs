using System.Text;
using System.Text.Json;
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Scenes;
using Quillmoor.Game.UI;
using Quillmoor.Packages;
using Quillmoor.Tests.Content;

namespace Quillmoor.Tests.Online;

/// <summary>A server-time function that answers what the test says, counting its calls.</summary>
sealed class ScriptedFunction : IFunctionClient
{
    public DateTime Now = new(2024, 5, 1, 12, 0, 0);
    /// <summary>When set, every call fails with this text.</summary>
    public string? Error;
    /// <summary>When set, every call answers these bytes.</summary>
    public byte[]? Payload;
    public readonly List<string> Payloads = new();

    public Task<FunctionResult> InvokeAsync(string functionName, string payload, CancellationToken cancel)
    {
        lock (Payloads) Payloads.Add(payload);
        if (Error is not null) return Task.FromResult(FunctionResult.Failed(Error));
        var bytes = Payload ?? Encoding.ASCII.GetBytes("\"" + Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + "\"");
        return Task.FromResult(new FunctionResult(null, bytes));
    }
}

/// <summary>Web GETs through the real file client, each address remembered from "Android/" on.</summary>
sealed class CountingWebClient : IWebClient
{
    readonly FileAndHttpWebClient _inner = new();
    readonly List<string> _gets = new();

    public IReadOnlyList<string> Gets { get { lock (_gets) return _gets.ToList(); } }

    public int Count(string suffix) => Gets.Count(g => g.EndsWith(suffix, StringComparison.Ordinal));

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation)
    {
        int i = url.IndexOf("Android/", StringComparison.Ordinal);
        lock (_gets) _gets.Add(i >= 0 ? url[i..] : url);
        return _inner.GetAsync(url, cancellation);
    }
}

/// <summary>
/// The start-up chain in a headless world over a small content store in a fresh temporary folder: the real
/// tables and intro texts of both languages, tiny content packages, a maintenance file whose window is
/// long over, the local identity, dataset and cloud copy in the folder, and a server clock the test sets.
/// Every step the chain reaches is recorded in order.
/// </summary>
sealed class ChainBed : IDisposable
{
    public static readonly string ContentRoot = FindContent();

    public HeadlessHost Host { get; private set; } = new();
    public readonly string Root = Path.Combine(Path.GetTempPath(), "qm-online-" + Guid.NewGuid().ToString("N"));
    public string Data => Path.Combine(Root, "data");
    public string Store => Path.Combine(Root, "store");
    public readonly FakeCatalog Catalog = new();
    public readonly RecordingRegistrar Registrar = new();
    public readonly List<string> Steps = new();
    public readonly CountingWebClient Web = new();
    public readonly ScriptedFunction Clock = new();
    public readonly ServiceSettings Settings = ServiceSettings.LoadDefaults();
    readonly SortedDictionary<string, string> _versions = new(StringComparer.Ordinal);

    /// <summary>
    /// Frames run faster than real time here, so the default request time limit is long enough for the
    /// background reads and synchronisations of a busy machine; tests of a time limit set a short one.
    /// </summary>
    public ChainBed(double timeoutSeconds = 60)
    {
        ResetProcessState();
        foreach (var folder in new[] { "Korean", "English", "GM" })
        {
            var source = Path.Combine(ContentRoot, folder == "English" ? "English" : "Korean");
            Put(folder, IntroManager.IntroTextFile, File.ReadAllBytes(Path.Combine(source, IntroManager.IntroTextFile)));
            Put(folder, NetworkRegularCheck.FileName, "2000-01-01 00:00:00X1.0");
            Put(folder, TablePackageSource.PackageName, StoreBuilder.TablePackage(source));
            PutPackages(folder);
        }
        Settings.ContentStore.BaseAddress = Store;
        Settings.RequestTimeoutSeconds = timeoutSeconds;
        Wire();
    }

    void Wire()
    {
        OnlineServices.UseLocal(Data, Settings);
        ResourceAssetBundle.Catalog = Catalog;
        ResourceAssetBundle.Registrar = Registrar;
        AWS_LambndaManager.MakeClient = (_, _) => Clock;
        WebRequest.Client = Web;
        Application.version = "1.0";
        GameSeams.Current.StartUpStepReached += Steps.Add;
        GameScenes.Register();
    }

    /// <summary>
    /// The game ends and starts again on the same device: the world and every class-level state are new;
    /// the data folder, the preferences and the store stay.
    /// </summary>
    public void NewProcess()
    {
        var prefs = PlayerPrefs.Store;
        Host.Dispose();
        Host = new HeadlessHost();
        PlayerPrefs.Store = prefs;
        ResetProcessState();
        Steps.Clear();
        Wire();
    }

    public void PutPackages(string folder)
    {
        Put(folder, "ui", TinyPackages.Ui());
        Put(folder, "bear", TinyPackages.Bear(Catalog));
        Put(folder, "room", TinyPackages.Room(Catalog));
        Put(folder, "lobby", TinyPackages.Lobby(Catalog));
        Put(folder, "building", TinyPackages.Building(Catalog));
        Put(folder, "cook", TinyPackages.Cook());
        Put(folder, "effect", TinyPackages.Effect(Catalog));
        Put(folder, "cartoon", TinyPackages.Cartoon(CSVCartoonPages));
    }

    /// <summary>The captions of the real comic table, which the store's comic matches page for page.</summary>
    public static int CSVCartoonPages => File.ReadAllText(Path.Combine(ContentRoot, "Korean", "csv", "Cartoon.csv")).Split('\n').Length - 1;

    /// <summary>Puts a file into the store under "Android/" + folder + "/" + name with a version of its bytes.</summary>
    public void Put(string folder, string name, byte[] bytes)
    {
        var key = "Android/" + folder + "/" + name;
        var path = Path.Combine(Store, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _versions[key] = ContentHash.VersionIdOf(bytes);
        File.WriteAllText(Path.Combine(Store, ContentStoreSettings.VersionIndexName), JsonSerializer.Serialize(_versions));
    }

    public void Put(string folder, string name, string text) => Put(folder, name, Encoding.UTF8.GetBytes(text));

    /// <summary>Takes a file's version out of the store's index: the store no longer answers its version request.</summary>
    public void RemoveVersion(string folder, string name)
    {
        _versions.Remove("Android/" + folder + "/" + name);
        File.WriteAllText(Path.Combine(Store, ContentStoreSettings.VersionIndexName), JsonSerializer.Serialize(_versions));
    }

    /// <summary>Takes a file out of the store (its version stays in the index, so only its download fails).</summary>
    public void Remove(string folder, string name) => File.Delete(Path.Combine(Store, "Android", folder, name));

    // ---- driving the chain ----------------------------------------------------------------------

    /// <summary>Loads the intro scene (the first scene of the game, or the restart).</summary>
    public void StartGame()
    {
        SceneManager.LoadScene(0);
        Host.Tick();
    }

    /// <summary>Ticks until the condition holds, letting background reads and synchronisations run between frames.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Tick();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "condition not met; steps so far: " + string.Join(", ", Steps) + "; pop-up: " + (ErrorText ?? "none"));
    }

    /// <summary>Runs about <paramref name="frames"/> frames (to show that something does not happen).</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Tick();
            Thread.Sleep(1);
        }
    }

    public static bool Shown(string name) => HeadlessHost.Find(name) is { activeInHierarchy: true };

    public void PassLogoAndPress()
    {
        RunUntil(() => Shown("PressToStart"));
        Host.Tap("PressToStart");
    }

    public void ChooseGuest()
    {
        RunUntil(() => Shown("GuestLogin"));
        Host.Tap("GuestLogin");
    }

    /// <summary>A fresh player from the logo to the main scene.</summary>
    public void PlayToMainScene()
    {
        StartGame();
        PassLogoAndPress();
        ChooseGuest();
        RunToMainScene();
    }

    /// <summary>A fresh player from the logo to the main scene, signing in with the named choice of the sign-in panel.</summary>
    public void PlayToMainSceneWith(string choice)
    {
        StartGame();
        PassLogoAndPress();
        RunUntil(() => Shown(choice));
        Host.Tap(choice);
        RunToMainScene();
    }

    /// <summary>
    /// Runs on to the main scene; a new player's way there goes through the intro comic, paged to its end
    /// (by the comic's own next step: a pop-up that start-up left showing may lie over its buttons).
    /// </summary>
    public void RunToMainScene()
    {
        RunUntil(() => ActiveScene == IntroManager.MainScene || ActiveScene == IntroManager.CartoonScene && Shown("Canvas/Comic/Page"));
        for (int i = 0; i < 100 && ActiveScene == IntroManager.CartoonScene; i++)
        {
            if (Shown("Canvas/Comic/Page")) Quillmoor.Engine.Object.FindObjectOfType<CartoonManager>()!.NextPage();
            Host.Tick();
        }
        RunUntil(() => ActiveScene == IntroManager.MainScene);
    }

    public static string ActiveScene => SceneManager.HasActiveScene ? SceneManager.GetActiveScene().name : "";

    /// <summary>The text of the network-error pop-up while it shows; null otherwise.</summary>
    public static string? ErrorText =>
        HeadlessHost.Find("NetworkError") is { activeInHierarchy: true } go ? go.GetComponent<PopUpNetworkError>()!.text!.text : null;

    public void PressRetry() => Host.Tap("NetworkError/Panel/Retry");

    /// <summary>Whether the chain reached a step whose name starts with <paramref name="step"/>.</summary>
    public bool Reached(string step) => Steps.Any(s => s.StartsWith(step, StringComparison.Ordinal));

    // ---- class-level state of a run ---------------------------------------------------------------

    /// <summary>Everything a fresh process starts with.</summary>
    public static void ResetProcessState()
    {
        OnlineServices.Shutdown();
        SaveState.ResetAll();
        CSVManager.Unload();
        AdVideoOverlay.ResetForTests();
        ServerTime.Source = new LocalSeoulTime();
        ServiceSettings.Current = ServiceSettings.LoadDefaults();
        // The classes' own resets (loaded content, start-up flags, sign-in, ads, the service clients, the language) run here.
        GameSeams.BeginRun();
        PlayerDataDay.DayTime = () => 180f;
        PlayerProgress.Disconnect();
        DailyMissionqReward.DisconnectGranter();
        PopUpManager.ForgetInstance();
    }

    static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no repository above the test folder");
    }

    public void Dispose()
    {
        ResetProcessState();
        ResourceAssetBundle.Catalog = null;
        ResourceAssetBundle.Registrar = null;
        Host.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
