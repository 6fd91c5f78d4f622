using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The hotel kitchen: its backdrop with the cooks' counter, the ingredient boxes and the serving plate.</summary>
public static class KitchenArt
{
    public const int W = 1080, H = 1920;
    /// <summary>Where the counter top lies in the backdrop, from the top.</summary>
    public const float CounterTop = 700f;

    /// <summary>A warm kitchen wall with tiles, shelves of jars, a window and the wooden counter the cooks stand behind.</summary>
    public static Picture Backdrop()
    {
        using var p = new Painter(W, H);
        var wood = Style.RoomStyle("Classic");
        using (var wall = Painter.RoundRect(0, 0, W, H, 0)) p.Gradient(wall, Style.Lighter(Style.Honey, 0.72f), Style.Lighter(Style.Orange, 0.55f));
        // Tiles behind the cooks.
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 10; col++)
            {
                float x = col * 112 - (row % 2) * 56, y = 250 + row * 74;
                using var tile = Painter.RoundRect(x + 4, y + 4, 104, 66, 12);
                p.Fill(tile, (row + col) % 3 == 0 ? Style.Lighter(Style.Mint, 0.55f) : Style.Lighter(Style.Paper, 0.3f));
            }
        // A window with a sunny sky.
        using (var frame = Painter.RoundRect(380, 60, 320, 200, 30)) p.Shape(frame, Style.Lighter(Style.Sky, 0.35f), 8, wood.Deep);
        p.Line(540, 64, 540, 256, wood.Deep, 8); p.Line(384, 160, 696, 160, wood.Deep, 8);
        using (var sun = Painter.SoftStar(450, 110, 26, 18, 10)) p.Fill(sun, Style.Lighter(Style.Gold, 0.3f));
        // Shelves of jars on both sides of the window.
        foreach (var (sx, sy) in new[] { (40f, 110f), (740f, 110f) })
        {
            using var shelf = Painter.RoundRect(sx, sy + 110, 300, 22, 8); p.Shape(shelf, wood.Light, 5, wood.Deep);
            SKColor[] jars = [Style.Berry, Style.Honey, Style.Mint, Style.Sky];
            for (int i = 0; i < 4; i++)
            {
                float x = sx + 20 + i * 70;
                using var jar = Painter.RoundRect(x, sy + 30, 54, 80, 18); p.Shape(jar, Style.Lighter(jars[i], 0.35f), 4, Style.Ink);
                using var lid = Painter.RoundRect(x - 4, sy + 20, 62, 18, 8); p.Shape(lid, jars[i], 4, Style.Ink);
            }
        }
        // Hanging pans.
        foreach (var x in new[] { 120f, 960f })
        {
            p.Line(x, 250, x, 300, Style.InkMuted, 5);
            using var pan = Painter.Circle(x, 340, 44); p.Shape(pan, Style.Steel, 6, Style.Ink);
            p.Gloss(pan, new SKRect(x - 30, 305, x + 20, 330));
        }
        // The counter the cooks stand behind.
        using (var top = Painter.RoundRect(-20, CounterTop - 24, W + 40, 48, 20)) p.Shape(top, Style.Lighter(wood.Light, 0.2f), 7, wood.Deep);
        using (var front = Painter.RoundRect(0, CounterTop + 20, W, H - CounterTop, 0)) p.Gradient(front, wood.Light, Style.Darker(wood.Light, 0.12f));
        for (float x = 90; x < W; x += 180) p.Line(x, CounterTop + 40, x, H, Style.Darker(wood.Light, 0.2f), 4);
        return p.Done("Kitchen_BG");
    }

    /// <summary>An ingredient box: a cream crate with a wooden rim, nine-sliced.</summary>
    public static Picture Box()
    {
        using var p = new Painter(160, 140);
        var wood = Style.RoomStyle("Classic");
        using var box = Painter.RoundRect(8, 8, 144, 124, 28);
        p.Shadow(box, 8, 4, 0.18f);
        p.Shape(box, Style.Lighter(wood.Light, 0.45f), 6, wood.Deep);
        using var inner = Painter.RoundRect(22, 22, 116, 96, 18);
        p.Fill(inner, Style.Paper);
        return p.Done("Kitchen_Box", border: [40, 40, 40, 40]);
    }

    /// <summary>The serving plate the finished meal appears on.</summary>
    public static Picture Plate()
    {
        using var p = new Painter(220, 120);
        using var plate = Painter.Oval(110, 64, 100, 46);
        p.Shadow(plate, 8, 5, 0.2f);
        p.Shape(plate, Style.White, 6);
        using var rim = Painter.Oval(110, 62, 72, 30); p.Stroke(rim, Style.PaperShade, 5);
        return p.Done("Kitchen_Plate");
    }
}
