using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The pictures of the daily screens: the attendance card's paw stamp.</summary>
public static class DailyArt
{
    /// <summary>A round berry stamp: a double ring around a paw print.</summary>
    public static Picture Stamp()
    {
        const float c = 90;
        using var p = new Painter(180, 180);
        var ink = Style.Berry.WithAlpha(230);
        using (var ring = Painter.Circle(c, c, 80)) p.Stroke(ring, ink, 10);
        using (var inner = Painter.Circle(c, c, 64)) p.Stroke(inner, ink, 4);
        using (var pad = Painter.Oval(c, c + 18, 26, 22)) p.Fill(pad, ink);
        foreach (var (x, y) in new[] { (c - 34f, c - 10f), (c - 13f, c - 32f), (c + 13f, c - 32f), (c + 34f, c - 10f) })
            using (var toe = Painter.Oval(x, y, 11, 13)) p.Fill(toe, ink);
        return p.Done("Stamp_Paw");
    }
}
