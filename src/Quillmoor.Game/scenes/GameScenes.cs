using Quillmoor.Engine;
using Quillmoor.Game.Review;

namespace Quillmoor.Game.Scenes;

/// <summary>The scenes of the game by build index and name.</summary>
public static class GameScenes
{
    public const string Intro = "intro";

    static readonly HashSet<string> names = new(StringComparer.Ordinal);

    public static void Register()
    {
        names.Clear();
        Add(0, Intro, IntroScene.Build);
        Add(1, MainScene.Name, MainScene.Build);
        UIGallery.Register(100);
    }

    /// <summary>Registers a scene with the engine and remembers its name.</summary>
    public static void Add(int buildIndex, string name, Action<Scene> builder)
    {
        SceneManager.Register(buildIndex, name, builder);
        names.Add(name);
    }

    /// <summary>Whether a scene of that name was registered here (start-up skips the intro comic until it exists).</summary>
    public static bool IsRegistered(string name) => names.Contains(name);
}
