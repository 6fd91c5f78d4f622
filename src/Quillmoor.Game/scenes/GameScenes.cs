using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>The scenes of the game by build index and name.</summary>
public static class GameScenes
{
    public const string Intro = "intro";

    public static void Register()
    {
        SceneManager.Register(0, Intro, IntroPreviewScene.Build);
        SceneManager.Register(1, MainScene.Name, MainScene.Build);
        UIGallery.Register(100);
    }
}
