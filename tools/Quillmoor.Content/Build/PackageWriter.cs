/*
 * Builds one package as a zip held in memory. The public add methods turn their input into bytes
 * and pass them to Add, which hashes them, lists the asset in the manifest and keeps the bytes by
 * path until ToBytes writes it all out. Atlases first go through AtlasPacker, which returns one
 * bitmap and a sprite record for each picture. The order of the add calls leaves no trace, because
 * files and manifest assets are sorted ordinally.
 */
using System.IO.Compression;
using Quillmoor.Content.Art;
using Quillmoor.Packages;
using SkiaSharp;

namespace Quillmoor.Content.Build;

/// <summary>
/// Writes one content package: pictures as PNG, atlases packed from pictures, templates and texts, with a
/// manifest of every entry's hash. Entries are written in name order with a fixed time stamp, so the same
/// input always gives the same bytes (and the same version id in the store).
/// </summary>
public sealed class PackageWriter
{
    /// <summary>
    /// 1980 is the earliest year a zip time stamp can hold; the time of the run would change the
    /// bytes with every build.
    /// </summary>
    static readonly DateTimeOffset Stamp = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);
    readonly PackageManifest _manifest;
    readonly SortedDictionary<string, (byte[] Bytes, bool Compress)> _files = new(StringComparer.Ordinal);

    public PackageWriter(string package) => _manifest = new PackageManifest { Package = package };

    public string Name => _manifest.Package;

    public static byte[] Png(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    void Add(ManifestAsset asset, byte[] bytes, bool compress)
    {
        // The path is the key, not the name, so a texture and a sprite may share a name in their
        // different folders. The check comes before any change, so a throw leaves manifest and
        // files in step.
        if (_files.ContainsKey(asset.File)) throw new InvalidOperationException($"package '{Name}' already has '{asset.File}'");
        asset.Sha256 = ContentHash.Sha256Hex(bytes);
        _manifest.Assets.Add(asset);
        _files[asset.File] = (bytes, compress);
    }

    public void Texture(Picture pic) => Add(new ManifestAsset
    {
        Name = pic.Name, Kind = PackageAssetKind.Texture, File = "textures/" + pic.Name + ".png", Width = pic.Width, Height = pic.Height, PixelsPerUnit = pic.PixelsPerUnit,
    }, Png(pic.Bitmap), false);

    public void Sprite(Picture pic) => Add(new ManifestAsset
    {
        Name = pic.Name, Kind = PackageAssetKind.Sprite, File = "sprites/" + pic.Name + ".png", Width = pic.Width, Height = pic.Height,
        PixelsPerUnit = pic.PixelsPerUnit, Pivot = [pic.PivotX, pic.PivotY], Border = pic.Border,
    }, Png(pic.Bitmap), false);

    public void Atlas(string name, IEnumerable<Picture> pictures)
    {
        var (bitmap, sprites) = AtlasPacker.Pack(pictures);
        using (bitmap)
            Add(new ManifestAsset
            {
                Name = name, Kind = PackageAssetKind.Atlas, File = "atlases/" + name + ".png", Width = bitmap.Width, Height = bitmap.Height,
                PixelsPerUnit = sprites.Count > 0 ? sprites[0].Ppu : 100f, Sprites = sprites.Select(s => s.Sprite).ToList(),
            }, Png(bitmap), false);
    }

    public void Template(string name, System.Text.Json.Nodes.JsonObject tree) => Add(new ManifestAsset
    {
        Name = name, Kind = PackageAssetKind.Template, File = "templates/" + name + ".json",
    }, System.Text.Encoding.UTF8.GetBytes(tree.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = false })), true);

    public void Text(string name, string file, byte[] bytes) => Add(new ManifestAsset
    {
        Name = name, Kind = PackageAssetKind.Text, File = "texts/" + file,
    }, bytes, true);

    public byte[] ToBytes()
    {
        _manifest.Assets.Sort((a, b) => string.CompareOrdinal(a.File, b.File));
        using var ms = new MemoryStream();
        // This block must end before ToArray, because the zip's central directory is written only
        // on dispose.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, PackageManifest.EntryName, _manifest.ToJsonBytes(), true);
            foreach (var (path, (bytes, compress)) in _files) Write(zip, path, bytes, compress);
        }
        return ms.ToArray();
    }

    static void Write(ZipArchive zip, string path, byte[] bytes, bool compress)
    {
        var entry = zip.CreateEntry(path, compress ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
        // Must be set before Open: in Create mode an entry's time can't be changed once writing
        // has begun.
        entry.LastWriteTime = Stamp;
        using var s = entry.Open();
        s.Write(bytes);
    }
}

/// <summary>Packs pictures into one atlas by shelves, tallest first, two pixels apart.</summary>
public static class AtlasPacker
{
    const int Gap = 2;
    const int MaxSize = 8192;

    public static (SKBitmap Bitmap, List<(ManifestSprite Sprite, float Ppu)> Sprites) Pack(IEnumerable<Picture> pictures)
    {
        // Repeated names collapse to the first picture. The name breaks ties in height, so the
        // layout doesn't hang on input order.
        var pics = pictures.GroupBy(p => p.Name, StringComparer.Ordinal).Select(g => g.First())
            .OrderByDescending(p => p.Height).ThenBy(p => p.Name, StringComparer.Ordinal).ToList();
        long area = pics.Sum(p => (long)(p.Width + Gap) * (p.Height + Gap));
        // Doubles until a square of this side holds the padded area plus 15 percent and the widest
        // picture fits. Ten pictures of 100 by 100 give 10 * 102 * 102 = 104040, times 1.15 about
        // 119646: 256 squared is too small, so 512.
        int width = 64;
        while ((long)width * width < area * 1.15 || width < (pics.Count > 0 ? pics.Max(p => p.Width) + Gap : 0)) width *= 2;
        width = Math.Min(width, MaxSize);

        var places = new List<(Picture Pic, int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var pic in pics)
        {
            // The gap after a picture isn't counted here, so one may touch the right edge. At
            // width 512 the fifth 100-pixel picture starts at 408 and fits; the sixth would end at
            // 610 and opens a shelf at y = 102.
            if (x + pic.Width > width) { x = 0; y += shelf + Gap; shelf = 0; }
            places.Add((pic, x, y));
            x += pic.Width + Gap;
            shelf = Math.Max(shelf, pic.Height);
        }
        int height = 1;
        while (height < y + shelf) height *= 2;
        if (height > MaxSize) throw new InvalidOperationException("an atlas outgrew " + MaxSize + " pixels");

        var bitmap = new SKBitmap(new SKImageInfo(width, Math.Max(height, 1), SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        var sprites = new List<(ManifestSprite, float)>();
        foreach (var (pic, px, py) in places)
        {
            canvas.DrawBitmap(pic.Bitmap, px, py);
            // The rect counts y from the bottom edge while drawing counts from the top: y 102 with
            // height 100 in a 256-pixel atlas gives 256 - 102 - 100 = 54.
            sprites.Add((new ManifestSprite
            {
                Name = pic.Name, Rect = [px, bitmap.Height - py - pic.Height, pic.Width, pic.Height],
                Pivot = [pic.PivotX, pic.PivotY], Border = pic.Border, PixelsPerUnit = pic.PixelsPerUnit,
            }, pic.PixelsPerUnit));
        }
        canvas.Flush();
        sprites.Sort((a, b) => string.CompareOrdinal(a.Item1.Name, b.Item1.Name));
        return (bitmap, sprites);
    }
}
