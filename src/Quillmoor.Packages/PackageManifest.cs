using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmoor.Packages;

/// <summary>What a package entry holds.</summary>
public enum PackageAssetKind { Texture, Sprite, Atlas, Template, Text }

/// <summary>One sprite cut from an atlas: its rect in texture pixels (x, y from the lower-left corner, width, height).</summary>
public sealed class ManifestSprite
{
    public string Name { get; set; } = "";
    public float[] Rect { get; set; } = [];
    public float[] Pivot { get; set; } = [0.5f, 0.5f];
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public float[] Border { get; set; } = [0, 0, 0, 0];
    /// <summary>The sprite's own scale when it differs from its atlas's.</summary>
    public float? PixelsPerUnit { get; set; }
}

/// <summary>
/// One named asset of a package. Pictures carry their pixel size so a truncated or swapped file is caught
/// when the package is opened, not when the picture is first drawn.
/// </summary>
public sealed class ManifestAsset
{
    public string Name { get; set; } = "";
    public PackageAssetKind Kind { get; set; }
    public string File { get; set; } = "";
    public string Sha256 { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public float PixelsPerUnit { get; set; } = 100f;
    /// <summary>Sprite assets: pivot and borders of the one sprite covering the picture.</summary>
    public float[]? Pivot { get; set; }
    public float[]? Border { get; set; }
    /// <summary>Atlas assets: the sprites cut from the picture.</summary>
    public List<ManifestSprite>? Sprites { get; set; }
}

/// <summary>The table of contents of a package ("manifest.json" at the zip's root).</summary>
public sealed class PackageManifest
{
    public const string EntryName = "manifest.json";
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;
    public string Package { get; set; } = "";
    public List<ManifestAsset> Assets { get; set; } = new();

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public byte[] ToJsonBytes() => JsonSerializer.SerializeToUtf8Bytes(this, JsonOptions);

    public static PackageManifest Parse(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<PackageManifest>(json, JsonOptions) ?? throw new ContentPackageException("the manifest is empty");
}
