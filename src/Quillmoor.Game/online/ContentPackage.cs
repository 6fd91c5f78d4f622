using System.IO.Compression;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>A package that is malformed, fails its hashes, or lacks an asset a loader asks for.</summary>
public sealed class ContentPackageException : Exception
{
    public ContentPackageException(string message) : base(message) { }
    public ContentPackageException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// A downloaded content package: a zip with a manifest of pictures, atlases, object templates and texts.
/// Opening it checks every entry against the manifest's hashes and picture sizes, so nothing corrupt is
/// ever handed to the game; an asset a loader asks for that is not there is an error, never an empty entry.
/// </summary>
public sealed class ContentPackage
{
    readonly Dictionary<(PackageAssetKind, string), ManifestAsset> _assets = new();
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D> _pictures = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentAtlas> _atlases = new(StringComparer.Ordinal);
    bool _unloaded;

    ContentPackage(PackageManifest manifest) => Manifest = manifest;

    public PackageManifest Manifest { get; }
    public string Name => Manifest.Package;

    /// <summary>Reads and verifies a package; <paramref name="expectedName"/> guards against a file of another package.</summary>
    public static ContentPackage Open(byte[] zipBytes, string? expectedName = null)
    {
        ArgumentNullException.ThrowIfNull(zipBytes);
        Dictionary<string, byte[]> entries;
        try
        {
            using var zip = new ZipArchive(new MemoryStream(zipBytes, writable: false), ZipArchiveMode.Read);
            entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                using var ms = new MemoryStream((int)Math.Min(e.Length, int.MaxValue));
                s.CopyTo(ms);
                entries[e.FullName] = ms.ToArray();
            }
        }
        catch (InvalidDataException e) { throw new ContentPackageException("the package is not a readable zip", e); }

        if (!entries.TryGetValue(PackageManifest.EntryName, out var manifestBytes))
            throw new ContentPackageException("the package has no manifest");
        PackageManifest manifest;
        try { manifest = PackageManifest.Parse(manifestBytes); }
        catch (System.Text.Json.JsonException e) { throw new ContentPackageException("the manifest is not valid", e); }
        if (manifest.Format != PackageManifest.CurrentFormat)
            throw new ContentPackageException($"the manifest has format {manifest.Format}, expected {PackageManifest.CurrentFormat}");
        if (expectedName is not null && manifest.Package != expectedName)
            throw new ContentPackageException($"the file holds package '{manifest.Package}', expected '{expectedName}'");

        var package = new ContentPackage(manifest);
        foreach (var asset in manifest.Assets)
        {
            if (!entries.TryGetValue(asset.File, out var bytes))
                throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) has no file '{asset.File}'");
            if (!string.Equals(ContentHash.Sha256Hex(bytes), asset.Sha256, StringComparison.OrdinalIgnoreCase))
                throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) does not match its hash");
            if (asset.Kind is PackageAssetKind.Texture or PackageAssetKind.Sprite or PackageAssetKind.Atlas)
            {
                if (!PngInfo.TryReadSize(bytes, out int w, out int h))
                    throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) is not a PNG picture");
                if (w != asset.Width || h != asset.Height)
                    throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) is {w}x{h}, the manifest says {asset.Width}x{asset.Height}");
            }
            if (!package._assets.TryAdd((asset.Kind, asset.Name), asset))
                throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) is listed twice");
            package._files[asset.File] = bytes;
        }
        return package;
    }

    public bool Contains(PackageAssetKind kind, string name) => _assets.ContainsKey((kind, name));

    public IEnumerable<string> AssetNames(PackageAssetKind kind) =>
        Manifest.Assets.Where(a => a.Kind == kind).Select(a => a.Name);

    ManifestAsset Require(PackageAssetKind kind, string name)
    {
        if (_unloaded) throw new ContentPackageException($"package '{Name}' was unloaded");
        return _assets.TryGetValue((kind, name), out var a)
            ? a
            : throw new ContentPackageException($"'{name}' ({kind}) is not in package '{Name}'");
    }

    Texture2D PictureOf(ManifestAsset asset)
    {
        if (!_pictures.TryGetValue(asset.File, out var tex))
        {
            tex = new Texture2D(asset.Name, asset.Width, asset.Height, _files[asset.File]);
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
    public byte[] Kind(ManifestAsset asset) => _files[asset.File];

    public byte[] LoadBytes(string name) => _files[Require(PackageAssetKind.Text, name).File];

    /// <summary>The template's object tree, built as a template (not part of the scene) through the component registry.</summary>
    public GameObject LoadTemplate(string name) =>
        TemplateReader.Build(_files[Require(PackageAssetKind.Template, name).File], name, this);

    /// <summary>
    /// Frees the package's own copy of its files. Objects already taken out stay usable; with
    /// <paramref name="unloadAllLoadedObjects"/> their pictures are released too.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (unloadAllLoadedObjects) foreach (var t in _pictures.Values) t.Unload();
        _files.Clear();
        _pictures.Clear();
        _atlases.Clear();
        _unloaded = true;
    }

    static Vector2 ToVector2(float[]? v, float fallback) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : new Vector2(fallback, fallback);

    static Vector4 ToBorder(float[]? v) => v is { Length: 4 } ? new Vector4(v[0], v[1], v[2], v[3]) : Vector4.Zero;
}

/// <summary>Reads a PNG's pixel size from its header without decoding it.</summary>
public static class PngInfo
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature)) return false;
        if (png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R') return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        return width > 0 && height > 0;
    }
}
