/*
 * Paints one fixed 720 by 420 card with a Painter, from back to front: sky, rays, sun and face,
 * cloud, drops and finally the card's outline. Positions are absolute pixels, so moving the sun
 * means moving its rays and face with it.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>The promotion card of the weather app: a smiling sun over a soft cloud on a sky card.</summary>
public static class PromotionArt
{
    public static Picture Weather()
    {
        using var p = new Painter(720, 420);
        using var card = Painter.RoundRect(8, 8, 704, 404, 36);
        p.Gradient(card, Style.Lighter(Style.Sky, 0.1f), Style.Lighter(Style.Sky, 0.65f));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, from radius 100 to 135, clear of the sun's
            // radius of 82; i = 3 points straight down.
            float a = i * 30f * MathF.PI / 180f;
            p.Line(300 + 100 * MathF.Cos(a), 170 + 100 * MathF.Sin(a), 300 + 135 * MathF.Cos(a), 170 + 135 * MathF.Sin(a), Style.Gold, 12);
        }
        using var sun = Painter.Circle(300, 170, 82);
        p.Shape(sun, Style.Gold, 6);
        p.Gloss(sun, new SKRect(240, 100, 360, 140), 0.3f);
        p.Dot(272, 160, 9, Style.Ink);
        p.Dot(328, 160, 9, Style.Ink);
        using var smile = new SKPath();
        smile.MoveTo(276, 196);
        smile.QuadTo(300, 220, 324, 196);
        p.Stroke(smile, Style.Ink, 6);
        p.Dot(258, 190, 12, Style.Berry.WithAlpha(120));
        p.Dot(342, 190, 12, Style.Berry.WithAlpha(120));
        using var cloud = new SKPath();
        foreach (var (x, y, r) in new[] { (440f, 290f, 70f), (520f, 260f, 86f), (600f, 295f, 62f), (500f, 320f, 60f) }) cloud.AddCircle(x, y, r);
        // Merging the overlapping circles leaves one outer contour; otherwise the outline would
        // also trace the arcs inside the cloud. If no path comes back, the raw circles are used.
        using var cloudShape = cloud.Simplify();
        p.Shape(cloudShape ?? cloud, Style.White, 6);
        foreach (var (x, y) in new[] { (120f, 330f), (170f, 280f) })
        {
            using var drop = Painter.Drop(x, y, 26, 40);
            p.Shape(drop, Style.Gem, 4);
        }
        p.Stroke(card, Style.Ink, 8);
        return p.Done("Promotion_Weather");
    }
}
