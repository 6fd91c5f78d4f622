using System.IO.Compression;

namespace Quillmoor.Packages;

/// <summary>A package that is malformed, fails its hashes, or lacks an asset a loader asks for.</summary>
public sealed class ContentPackageException : Exception
{
    public ContentPackageException(string message) : base(message) { }
    public ContentPackageException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// The files of a package zip, checked against its manifest: every listed asset is present once, matches
/// its hash, and a picture has the pixel size the manifest gives. Nothing here knows what the assets become.
/// </summary>
public sealed class PackageArchive
{
    readonly Dictionary<(PackageAssetKind, string), ManifestAsset> _assets = new();
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    PackageArchive(PackageManifest manifest) => Manifest = manifest;

    public PackageManifest Manifest { get; }
    public string Name => Manifest.Package;

    /// <summary>Reads and verifies a package; <paramref name="expectedName"/> guards against a file of another package.</summary>
    public static PackageArchive Open(byte[] zipBytes, string? expectedName = null)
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

        var archive = new PackageArchive(manifest);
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
            if (!archive._assets.TryAdd((asset.Kind, asset.Name), asset))
                throw new ContentPackageException($"'{asset.Name}' ({asset.Kind}) is listed twice");
            archive._files[asset.File] = bytes;
        }
        return archive;
    }

    public bool Contains(PackageAssetKind kind, string name) => _assets.ContainsKey((kind, name));

    public IEnumerable<string> AssetNames(PackageAssetKind kind) =>
        Manifest.Assets.Where(a => a.Kind == kind).Select(a => a.Name);

    /// <summary>The manifest's entry of an asset; none when the package lacks it.</summary>
    public ManifestAsset? Find(PackageAssetKind kind, string name) => _assets.GetValueOrDefault((kind, name));

    /// <summary>The verified bytes of an asset's file, whatever its kind.</summary>
    public byte[] FileOf(ManifestAsset asset) => _files[asset.File];

    /// <summary>Drops the files; the manifest stays readable.</summary>
    public void Release() => _files.Clear();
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
