using Quillmoor.Engine;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>
/// A figure drawn as layered parts cut from one skin picture. Every skin of a figure shares the same
/// layout, so changing the skin re-cuts each part at the same place of the new picture: the body of a
/// bear takes another fur this way.
/// </summary>
public sealed class SkinRenderer : Component
{
    public SpriteRenderer[] parts = [];

    public Texture2D? mainTexture => parts.Length > 0 ? parts[0].sprite?.texture : null;

    public void SetMainTexture(Texture2D? texture)
    {
        if (texture is null) return;
        foreach (var part in parts)
        {
            if (part.sprite is not { } s) continue;
            part.sprite = new Sprite(s.name, texture, s.rect, s.pivot, s.pixelsPerUnit, s.border);
        }
    }
}

/// <summary>The pictures shipped with the app (the logo and the scenes' own pictures), readable before any download.</summary>
public static class AppArt
{
    public const string AtlasName = PackageKeys.AppAtlas;
    static ContentPackage? _package;
    static ContentAtlas? _atlas;

    /// <summary>Where the content tool writes the app's picture package beside the game.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "art", "app");

    /// <summary>Reads and verifies the app's picture package; a missing or corrupt file is an error.</summary>
    public static void Load(string path)
    {
        var package = ContentPackage.Open(File.ReadAllBytes(path), "app");
        _atlas = package.LoadAtlas(AtlasName);
        _package = package;
    }

    public static bool IsLoaded => _package is not null;

    /// <summary>A scene picture by its key ("Icon_Gold", "Button_Honey", ...), or none.</summary>
    public static Sprite? GetSprite(string name) => _atlas?.GetSprite(name);

    /// <summary>A large scene picture kept as its own texture ("Logo", "Loading_0", ...).</summary>
    public static Texture2D? GetTexture(string name) =>
        _package is { } p && p.Contains(PackageAssetKind.Texture, name) ? p.LoadTexture(name) : null;
}
