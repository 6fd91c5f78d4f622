using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// Pictures painted in code in the house style: the bear-face logo, a small sitting bear, a honey star,
/// the cream panel and a pill as nine-slice sprites, and the paper background.
/// </summary>
public static class BearArt
{
    /// <summary>The panel's corner radius, outline and the margin its shadow needs, in pixels.</summary>
    public const int PanelRadius = 36, PanelOutline = 6, PanelMargin = 18;

    /// <summary>A bear's face filling a square picture: round head and ears, snout, nose, dot eyes, soft cheeks.</summary>
    public static Texture2D Face(int size = 512)
    {
        var p = new PixelPainter(size, size);
        float r = size * 0.34f;
        PaintHead(p, new Vector2(size / 2f, size * 0.55f), r, size * 0.016f);
        return p.ToTexture("bear_face");
    }

    /// <summary>A small brown bear sitting, for the world.</summary>
    public static Texture2D SittingBear(int width = 256, int height = 288)
    {
        var p = new PixelPainter(width, height);
        float s = width / 256f, ow = 5f * s;
        var fur = StylePalette.BrownFur;
        var line = StylePalette.Outline;
        float cx = width / 2f;

        OutlinedEllipse(p, new Vector2(cx, 196 * s), new Vector2(80 * s, 74 * s), fur, line, ow);             // body
        p.Ellipse(new Vector2(cx, 212 * s), new Vector2(50 * s, 46 * s), StylePalette.BrownSnout);            // belly
        foreach (float side in new[] { -1f, 1f })
        {
            OutlinedEllipse(p, new Vector2(cx + side * 52 * s, 258 * s), new Vector2(32 * s, 23 * s), fur, line, ow);   // foot
            p.Ellipse(new Vector2(cx + side * 54 * s, 260 * s), new Vector2(16 * s, 12 * s), StylePalette.BrownSnout); // pad
            var arm = new Vector2(cx + side * 62 * s, 192 * s);
            p.Ellipse(arm, new Vector2(21 * s + ow, 36 * s + ow), side * 0.45f, line);                           // arm, resting on the belly
            p.Ellipse(arm, new Vector2(21 * s, 36 * s), side * 0.45f, fur);
        }
        PaintHead(p, new Vector2(cx, 98 * s), 72 * s, ow);
        return p.ToTexture("bear_sitting");
    }

    /// <summary>A five-pointed honey star with soft round points.</summary>
    public static Texture2D Star(int size = 128)
    {
        var p = new PixelPainter(size, size);
        var c = new Vector2(size / 2f, size * 0.53f);
        float round = size * 0.05f;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float rad = (i % 2 == 0 ? 0.42f : 0.2f) * size - round;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        float ow = size * 0.035f;
        p.Fill(q => Shapes.Polygon(q, pts) - round - ow, StylePalette.Outline);
        p.Fill(q => Shapes.Polygon(q, pts) - round, StylePalette.Honey);
        p.Ellipse(c + new Vector2(-size * 0.07f, -size * 0.08f), new Vector2(size * 0.06f, size * 0.035f), StylePalette.Paper.WithAlpha(0.7f));
        return p.ToTexture("star");
    }

    /// <summary>
    /// The cream panel as a nine-slice sprite: rounded corners, outline and a soft shadow below. Its
    /// picture has a margin of <see cref="PanelMargin"/> for the shadow, so the element's rect is the
    /// panel plus that margin on every side.
    /// </summary>
    public static Sprite Panel()
    {
        const int size = 128, m = PanelMargin, b = PanelMargin + PanelRadius + 2;
        var p = new PixelPainter(size, size);
        float w = size - 2 * m;
        p.RoundedRect(m, m + 6, w, w, PanelRadius, StylePalette.Outline.WithAlpha(0.25f), softness: 20f);
        p.RoundedRect(m, m, w, w, PanelRadius, StylePalette.Outline);
        p.RoundedRect(m + PanelOutline, m + PanelOutline, w - 2 * PanelOutline, w - 2 * PanelOutline, PanelRadius - PanelOutline, StylePalette.Paper);
        var tex = p.ToTexture("panel");
        return new Sprite("panel", tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, new Vector4(b, b, b, b));
    }

    /// <summary>A flat pill (fully round ends) as a nine-slice sprite, white so an image's colour tints it.</summary>
    public static Sprite Pill()
    {
        const int w = 64, h = 32, r = 16;
        var p = new PixelPainter(w, h);
        p.RoundedRect(0, 0, w, h, r, Color.white);
        return new Sprite("pill", p.ToTexture("pill"), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, new Vector4(r, r, r, r));
    }

    /// <summary>The warm paper background: a gentle light-to-shade gradient, stretched over the screen.</summary>
    public static Texture2D PaperBackground()
    {
        var p = new PixelPainter(4, 256);
        p.VerticalGradient(Color.Hex("#FFF3DA"), Color.Hex("#F0D9AF"));
        return p.ToTexture("paper_background");
    }

    /// <summary>A round soft glow, for warm light behind things.</summary>
    public static Texture2D Glow(int size = 256)
    {
        var p = new PixelPainter(size, size);
        p.Circle(new Vector2(size / 2f), size * 0.3f, Color.white, softness: size * 0.4f);
        return p.ToTexture("glow");
    }

    static void OutlinedEllipse(PixelPainter p, Vector2 c, Vector2 radii, Color fill, Color line, float width)
    {
        p.Ellipse(c, radii + new Vector2(width), line);
        p.Ellipse(c, radii, fill);
    }

    /// <summary>Head of radius <paramref name="r"/> around <paramref name="c"/>; ears at 0.36 of the head, as the bears are drawn.</summary>
    static void PaintHead(PixelPainter p, Vector2 c, float r, float ow)
    {
        var fur = StylePalette.BrownFur;
        var line = StylePalette.Outline;
        float er = r * 0.36f;
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = c + new Vector2(side * r * 0.72f, -r * 0.72f);
            p.Circle(ear, er + ow, line);
            p.Circle(ear, er, fur);
            p.Circle(ear + new Vector2(-side * er * 0.12f, er * 0.12f), er * 0.56f, StylePalette.BrownInnerEar);
        }
        p.Circle(c, r + ow, line);
        p.Circle(c, r, fur);
        // A soft lighter crown gives the head some roundness.
        p.Ellipse(c + new Vector2(0, -r * 0.38f), new Vector2(r * 0.55f, r * 0.34f), Color.white.WithAlpha(0.12f), softness: r * 0.35f);

        // Cheeks, snout, nose and mouth.
        foreach (float side in new[] { -1f, 1f })
            p.Ellipse(c + new Vector2(side * r * 0.6f, r * 0.2f), new Vector2(r * 0.15f, r * 0.09f), StylePalette.Candy.WithAlpha(0.55f), softness: r * 0.08f);
        var snout = c + new Vector2(0, r * 0.3f);
        p.Ellipse(snout, new Vector2(r * 0.47f, r * 0.35f), StylePalette.BrownSnout);
        var nose = c + new Vector2(0, r * 0.16f);
        p.Ellipse(nose, new Vector2(r * 0.15f, r * 0.105f), line);
        p.Ellipse(nose + new Vector2(-r * 0.04f, -r * 0.035f), new Vector2(r * 0.045f, r * 0.025f), Color.white.WithAlpha(0.75f));

        float mw = MathF.Max(1.5f, ow * 0.8f);
        var top = nose + new Vector2(0, r * 0.1f);
        var mid = nose + new Vector2(0, r * 0.2f);
        p.Stroke(new[] { top, mid }, mw, line);
        Span<Vector2> arc = stackalloc Vector2[7];
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < arc.Length; i++)
            {
                float a = MathF.PI * i / (arc.Length - 1);
                arc[i] = mid + new Vector2(side * r * 0.085f * (1f - MathF.Cos(a)), r * 0.07f * MathF.Sin(a));
            }
            p.Stroke(arc, mw, line);
        }

        // Dot eyes with a little shine.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * r * 0.37f, -r * 0.04f);
            p.Circle(eye, r * 0.085f, line);
            p.Circle(eye + new Vector2(-r * 0.025f, -r * 0.03f), r * 0.028f, Color.white.WithAlpha(0.9f));
        }
    }
}
