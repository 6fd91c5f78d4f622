using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>
/// A downloaded content package: a zip with a manifest of pictures, atlases, object templates and texts.
/// Opening it checks every entry against the manifest's hashes and picture sizes (<see cref="PackageArchive"/>),
/// so nothing corrupt is ever handed to the game; an asset a loader asks for that is not there is an error,
/// never an empty entry. This side turns the checked files into the engine's pictures, atlases and templates.
/// </summary>
public sealed class ContentPackage
{
    readonly PackageArchive _archive;
    readonly Dictionary<string, Texture2D> _pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentAtlas> _atlases = new(StringComparer.Ordinal);
    bool _unloaded;

    ContentPackage(PackageArchive archive) => _archive = archive;

    public PackageManifest Manifest => _archive.Manifest;
    public string Name => _archive.Name;

    /// <summary>Reads and verifies a package; <paramref name="expectedName"/> guards against a file of another package.</summary>
    public static ContentPackage Open(byte[] zipBytes, string? expectedName = null) => new(PackageArchive.Open(zipBytes, expectedName));

    public bool Contains(PackageAssetKind kind, string name) => _archive.Contains(kind, name);

    public IEnumerable<string> AssetNames(PackageAssetKind kind) => _archive.AssetNames(kind);

    ManifestAsset Require(PackageAssetKind kind, string name)
    {
        if (_unloaded) throw new ContentPackageException($"package '{Name}' was unloaded");
        return _archive.Find(kind, name) ?? throw new ContentPackageException($"'{name}' ({kind}) is not in package '{Name}'");
    }

    Texture2D PictureOf(ManifestAsset asset)
    {
        if (!_pictures.TryGetValue(asset.File, out var tex))
        {
            tex = new Texture2D(asset.Name, asset.Width, asset.Height, _archive.FileOf(asset));
            _pictures[asset.File] = tex;
        }
        return tex;
    }
    public Texture2D LoadTexture(string name) => PictureOf(Require(PackageAssetKind.Texture, name));

    public Sprite LoadSprite(string name)
    {
        var a = Require(PackageAssetKind.Sprite, name);
        return new Sprite(name, PictureOf(a), new Rect(0, 0, a.Width, a.Height), ToVector2(a.Pivot, 0.5f), a.PixelsPerUnit, ToBorder(a.Border));
    }

    public ContentAtlas LoadAtlas(string name)
    {
        if (_atlases.TryGetValue(name, out var cached)) return cached;
        var a = Require(PackageAssetKind.Atlas, name);
        var tex = PictureOf(a);
        var sprites = new List<Sprite>();
        foreach (var s in a.Sprites ?? [])
        {
            if (s.Rect.Length != 4) throw new ContentPackageException($"sprite '{s.Name}' of atlas '{name}' has no rect");
            var r = new Rect(s.Rect[0], s.Rect[1], s.Rect[2], s.Rect[3]);
            if (r.x < 0 || r.y < 0 || r.width <= 0 || r.height <= 0 || r.xMax > a.Width || r.yMax > a.Height)
                throw new ContentPackageException($"sprite '{s.Name}' lies outside atlas '{name}'");
            sprites.Add(new Sprite(s.Name, tex, r, ToVector2(s.Pivot, 0.5f), s.PixelsPerUnit ?? a.PixelsPerUnit, ToBorder(s.Border)));
        }
        var atlas = new ContentAtlas(name, sprites);
        _atlases[name] = atlas;
        return atlas;
    }

    public string LoadText(string name) => System.Text.Encoding.UTF8.GetString(LoadBytes(name));

    /// <summary>The verified bytes of an asset's file, whatever its kind.</summary>
    public byte[] Kind(ManifestAsset asset) => _archive.FileOf(asset);

    public byte[] LoadBytes(string name) => _archive.FileOf(Require(PackageAssetKind.Text, name));

    /// <summary>The template's object tree, built as a template (not part of the scene) through the component registry.</summary>
    public GameObject LoadTemplate(string name) =>
        TemplateReader.Build(_archive.FileOf(Require(PackageAssetKind.Template, name)), name, this);

    /// <summary>
    /// Frees the package's own copy of its files. Objects already taken out stay usable; with
    /// <paramref name="unloadAllLoadedObjects"/> their pictures are released too.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects) foreach (var t in _pictures.Values) t.Unload();
        _archive.Release();
        _pictures.Clear();
        _atlases.Clear();
        _unloaded = true;
    }

    static Vector2 ToVector2(float[]? v, float fallback) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : new Vector2(fallback, fallback);

    static Vector4 ToBorder(float[]? v) => v is { Length: 4 } ? new Vector4(v[0], v[1], v[2], v[3]) : Vector4.Zero;
}
