/*
 * Paints four PNG sheets for looking over the built pictures by eye. WriteAll reads the rows of
 * the Korean folder, has one PackageBuilder turn them into package bytes and opens those bytes
 * again, so the grids show what the packages hold. Collect turns a package's assets into bitmap
 * and rectangle pairs, and Grid lays these out as labelled cells. Bears and Rooms skip the
 * packages and draw the builder's art on a PainterOn canvas. All steps share the one builder, so
 * pictures it has already painted are reused.
 */
using Quillmoor.Content.Art;
using Quillmoor.Packages;
using SkiaSharp;

namespace Quillmoor.Content.Build;

/// <summary>Review sheets: every picture of the store with its key, and three pages of bears, rooms and cooking.</summary>
public static class ContactSheet
{
    const int Cell = 180, Thumb = 150;

    /// <summary>
    /// Missing tables do not stop the run, because ContentRows.Read fills in defaults. Sheets
    /// already in the docs folder are overwritten.
    /// </summary>
    public static void WriteAll(string content, string docs)
    {
        Directory.CreateDirectory(docs);
        var packages = new PackageBuilder();
        var rows = ContentRows.Read(Path.Combine(content, "Korean"));
        var entries = new List<(string Key, SKBitmap Bitmap, SKRectI Rect)>();
        foreach (var name in PackageBuilder.PackageNames.Append("app"))
        {
            // The app package takes no rows, and Build throws for a name it does not know, so
            // "app" needs its own call.
            var bytes = name == "app" ? packages.AppPackage() : packages.Build(name, rows);
            Collect(PackageArchive.Open(bytes, name), name, entries);
        }
        Save(Grid(entries, 16), Path.Combine(docs, "contact-sheet.png"));
        Save(Bears(packages, rows), Path.Combine(docs, "bears.png"));
        Save(Rooms(packages), Path.Combine(docs, "rooms.png"));
        var cook = new List<(string, SKBitmap, SKRectI)>();
        // Same builder and same rows, so Build answers from its cache; only the opening and
        // decoding happen a second time.
        Collect(PackageArchive.Open(packages.Build("cook", rows), "cook"), "cook", cook);
        Save(Grid(cook, 8), Path.Combine(docs, "cooking.png"));
        Console.WriteLine($"sheets written to {docs} ({entries.Count} pictures)");
    }

    static void Collect(PackageArchive package, string name, List<(string, SKBitmap, SKRectI)> into)
    {
        foreach (var a in package.Manifest.Assets)
        {
            // These two kinds have no image to decode.
            if (a.Kind is PackageAssetKind.Template or PackageAssetKind.Text) continue;
            var bmp = SKBitmap.Decode(package.FileOf(a));
            if (a.Kind == PackageAssetKind.Atlas)
                foreach (var s in a.Sprites ?? [])
                {
                    // Sprite rectangles count y from the bottom of the atlas, bitmaps from the
                    // top. In an atlas 100 high, a sprite at y 10 with height 30 starts at 100 -
                    // 10 - 30 = 60. All sprites of an atlas share its one decoded bitmap.
                    int x = (int)s.Rect[0], w = (int)s.Rect[2], h = (int)s.Rect[3], y = bmp.Height - (int)s.Rect[1] - h;
                    into.Add(($"{name}/{a.Name}/{s.Name}", bmp, new SKRectI(x, y, x + w, y + h)));
                }
            else into.Add(($"{name}/{a.Name}", bmp, new SKRectI(0, 0, bmp.Width, bmp.Height)));
        }
    }

    static SKTypeface Font() =>
        File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ? SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") : SKTypeface.Default;

    static SKBitmap Grid(List<(string Key, SKBitmap Bitmap, SKRectI Rect)> entries, int cols)
    {
        // Rounds up, so 33 entries in 16 columns take (33 + 15) / 16 = 3 rows.
        int rowsN = (entries.Count + cols - 1) / cols;
        var bmp = new SKBitmap(cols * Cell, rowsN * Cell + 10);
        using var c = new SKCanvas(bmp);
        c.Clear(Style.PaperShade);
        using var font = new SKFont(Font(), 11);
        using var ink = new SKPaint { Color = Style.Ink, IsAntialias = true };
        using var cellPaint = new SKPaint { Color = Style.Paper, IsAntialias = true };
        using var checker = new SKPaint { Color = Style.Mix(Style.Paper, Style.PaperShade, 0.5f) };
        for (int i = 0; i < entries.Count; i++)
        {
            var (key, src, rect) = entries[i];
            float x = i % cols * Cell, y = i / cols * Cell;
            c.DrawRoundRect(new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4), 12, 12, cellPaint);
            // Shrinks to fit 150 by 140 but never enlarges. A 300 by 140 picture gets scale 0.5,
            // becomes 150 by 70, and is centred in its cell by the next lines.
            float s = Math.Min(1f, Math.Min(Thumb / (float)rect.Width, (Thumb - 10) / (float)rect.Height));
            float w = rect.Width * s, h = rect.Height * s;
            var dst = new SKRect(x + (Cell - w) / 2, y + 8 + (Thumb - 10 - h) / 2, x + (Cell + w) / 2, y + 8 + (Thumb - 10 + h) / 2);
            c.DrawRect(dst, checker);
            using (var img = SKImage.FromBitmap(src)) c.DrawImage(img, rect, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // Keeps the end of a long key, where the sprite name is: the ellipsis and the last 29
            // characters make 30.
            var label = key.Length > 30 ? "…" + key[^29..] : key;
            c.DrawText(label, x + Cell / 2f, y + Cell - 14, SKTextAlign.Center, font, ink);
        }
        c.Flush();
        return bmp;
    }

    static SKBitmap Bears(PackageBuilder packages, ContentRows rows)
    {
        var textures = rows.BearTextureNames.ToList();
        var bmp = new SKBitmap(Math.Max(1, textures.Count) * 220, 300);
        using var p = new PainterOn(bmp);
        for (int i = 0; i < textures.Count; i++)
        {
            var acces = packages.AccessoryTemplates(rows).Where(a => a.Owner).ToList();
            // Hands out the owner accessories in turn, starting over when there are more bears
            // than accessories; null leaves the bear bare.
            var worn = acces.Count > 0 ? new List<(Picture, string)> { (BearArt.Accessory(acces[i % acces.Count].Name, acces[i % acces.Count].Anchor), acces[i % acces.Count].Anchor) } : null;
            BearArt.DrawFigure(p.Painter, packages.Skin(textures[i]).Bitmap, BearArt.Expressions[i % BearArt.Expressions.Length], 110 + i * 220, 270, 1.7f, worn);
            p.Label(textures[i], 110 + i * 220, 292);
        }
        return bmp;
    }

    static SKBitmap Rooms(PackageBuilder packages)
    {
        var styles = Style.RoomStyles;
        string[] rares = ["C", "B", "A", "S", "E"];
        var bmp = new SKBitmap(rares.Length * 320 + 20, styles.Length * 280 + 20);
        using var p = new PainterOn(bmp);
        for (int s = 0; s < styles.Length; s++)
            for (int r = 0; r < rares.Length; r++)
            {
                // Ids start at 1 and so miss 0, which RoomDesign leaves unfurnished. The second
                // style is two places on and wraps at a literal 6, so style 4 is paired with style
                // 0; the 6 has to agree with the length of RoomStyles.
                var row = new RoomRow((uint)(s * 5 + r + 1), "", rares[r], styles[s], styles[(s + 2) % 6]);
                var (wall, furn) = packages.RoomDesign(row);
                var card = RoomArt.Card("x", wall, furn, 300);
                p.Painter.Canvas.DrawBitmap(card.Bitmap, 20 + r * 320, 20 + s * 280);
            }
        return bmp;
    }

    static void Save(SKBitmap bmp, string path)
    {
        // Takes over the bitmap: it is disposed here, so the caller must not use it afterwards.
        File.WriteAllBytes(path, PackageWriter.Png(bmp));
        bmp.Dispose();
    }

    /// <summary>
    /// Puts a Painter and plain text labels on one canvas over a bitmap the caller owns. Dispose
    /// releases the canvas only, which is why Bears and Rooms can return the bitmap after their
    /// using ends.
    /// </summary>
    sealed class PainterOn : IDisposable
    {
        readonly SKCanvas _canvas;
        public PainterOn(SKBitmap bmp)
        {
            _canvas = new SKCanvas(bmp);
            _canvas.Clear(Style.Paper);
            Painter = new Painter(1, 1);
            Painter = Painter.On(_canvas, bmp);
        }
        public Painter Painter { get; }
        public void Label(string text, float x, float y)
        {
            using var font = new SKFont(Font(), 16);
            using var ink = new SKPaint { Color = Style.Ink, IsAntialias = true };
            _canvas.DrawText(text, x, y, SKTextAlign.Center, font, ink);
        }
        public void Dispose() => _canvas.Dispose();
    }
}
