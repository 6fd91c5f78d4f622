namespace Quillmoor.Game;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    public const string Intro = "intro";
    public const string Main = "MainScene";
    public const string Cartoon = "CartoonScene";
    public const string StorageError = "StorageError";
}
