namespace Quillmoor.Engine;

/// <summary>A scene: a builder that creates its objects in code, registered by index and by name.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name, Action<Scene> builder)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        Builder = builder;
    }

    public int buildIndex { get; }
    public string name { get; }
    internal Action<Scene> Builder { get; }

    /// <summary>A new root object of this scene.</summary>
    public GameObject Create(string objectName) => new(objectName);

    /// <summary>A new root interface element of this scene.</summary>
    public GameObject CreateUI(string objectName) => GameObject.CreateUI(objectName);
}

/// <summary>
/// Loads scenes. A load takes effect at the end of the current frame: every object not kept across
/// loads is destroyed, then the new scene's builder runs. Class-level state is untouched.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<int, Scene> byIndex = new();
    static readonly Dictionary<string, Scene> byName = new(StringComparer.Ordinal);
    static Scene? _active;
    static Scene? _pending;

    public static event Action<Scene>? sceneLoaded;

    public static void Register(int buildIndex, string name, Action<Scene> builder)
    {
        var scene = new Scene(buildIndex, name, builder);
        byIndex[buildIndex] = scene;
        byName[name] = scene;
    }

    /// <summary>Whether a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>Forgets every registered scene (a fresh set is about to be registered); the loaded one stays loaded.</summary>
    public static void ClearRegistrations()
    {
        byIndex.Clear();
        byName.Clear();
    }

    public static Scene GetActiveScene() => _active ?? throw new InvalidOperationException("no scene is loaded");
    public static bool HasActiveScene => _active is not null;

    public static void LoadScene(int buildIndex) =>
        _pending = byIndex.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentException($"no scene with index {buildIndex}");

    public static void LoadScene(string name) =>
        _pending = byName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no scene named '{name}'");

    internal static bool HasPending => _pending is not null;

    internal static void ApplyPending()
    {
        var next = _pending;
        if (next is null) return;
        _pending = null;
        World.UnloadScene();
        _active = next;
        next.Builder(next);
        BoundReferences.CheckLoaded();
        sceneLoaded?.Invoke(next);
    }

    internal static void Reset()
    {
        byIndex.Clear();
        byName.Clear();
        _active = _pending = null;
        sceneLoaded = null;
    }
}
