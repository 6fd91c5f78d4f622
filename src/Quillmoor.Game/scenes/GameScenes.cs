using Quillmoor.Engine;
using Quillmoor.Game.Online.Startup;

namespace Quillmoor.Game.Scenes;

/// <summary>The scenes of the game by build index and name.</summary>
public static class GameScenes
{
    public const string Intro = SceneNames.Intro;

    public static void Register()
    {
        SceneManager.ClearRegistrations();
        Add(0, Intro, IntroScene.Build);
        Add(1, MainScene.Name, MainScene.Build);
        Add(2, CartoonScene.Name, CartoonScene.Build);
        Add(9, SceneNames.StorageError, StorageErrorScreen.Build);
    }

    /// <summary>Registers a scene with the engine.</summary>
    public static void Add(int buildIndex, string name, Action<Scene> builder) => SceneManager.Register(buildIndex, name, builder);
}
