/*
 * Wraps a SkiaSharp bitmap and canvas in a small drawing kit and hands the result over as a
 * picture with sprite data. A painter is created at a pixel size, the static builders supply
 * paths, and the instance methods paint them onto one canvas, so later calls cover earlier ones.
 * Done ends the work by passing that same bitmap to a picture, which goes on using it after the
 * painter is disposed. Drawing coordinates are pixels with y growing downwards, unlike the pivot.
 * Callers own the paths and paints they receive and dispose them.
 */
using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>A painted picture with its sprite data (pivot normalised, y up; borders left, bottom, right, top).</summary>
public sealed class Picture
{
    public Picture(string name, SKBitmap bitmap, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f, float[]? border = null)
    {
        Name = name;
        Bitmap = bitmap;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
        Border = border ?? [0, 0, 0, 0];
    }

    public string Name { get; }
    public SKBitmap Bitmap { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    public float PixelsPerUnit { get; }
    public float[] Border { get; }
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    /// <summary>
    /// The copy shares the bitmap and the border array with this picture, so a change to either
    /// shows in both.
    /// </summary>
    public Picture Renamed(string name) => new(name, Bitmap, PivotX, PivotY, PixelsPerUnit, Border);
}

/// <summary>Drawing with the house shapes: soft shadows, rounded forms, one outline colour.</summary>
public sealed class Painter : IDisposable
{
    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }

    public Painter(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    Painter(SKCanvas canvas, SKBitmap bitmap)
    {
        Bitmap = bitmap;
        Canvas = canvas;
    }

    /// <summary>Paints onto an existing canvas (review sheets).</summary>
    public static Painter On(SKCanvas canvas, SKBitmap bitmap) => new(canvas, bitmap);

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;

    public Picture Done(string name, float pivotX = 0.5f, float pivotY = 0.5f, float ppu = 100f, float[]? border = null)
    {
        Canvas.Flush();
        return new Picture(name, Bitmap, pivotX, pivotY, ppu, border);
    }

    /// <summary>
    /// The bitmap is left alone because the picture from Done still needs it once the painter's
    /// using block ends. A painter made by On disposes the canvas it was given.
    /// </summary>
    public void Dispose() => Canvas.Dispose();

    public static SKPaint FillPaint(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps run half the width past each end: a line of width 12 reaches 6 pixels further at
    /// both ends.
    /// </summary>
    public static SKPaint StrokePaint(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>Fills a path and outlines it in the ink colour.</summary>
    public void Shape(SKPath path, SKColor fill, float line = Style.Line, SKColor? ink = null)
    {
        using (var f = FillPaint(fill)) Canvas.DrawPath(path, f);
        // The stroke is centred on the path, so half of it lies outside; shapes need that margin
        // to the bitmap's edge or the outline is cut. A line of zero or less leaves the outline
        // out.
        if (line > 0) using (var s = StrokePaint(ink ?? Style.Ink, line)) Canvas.DrawPath(path, s);
    }

    /// <summary>A soft shadow under a shape, offset downwards.</summary>
    public void Shadow(SKPath path, float blur = Style.PanelShadow, float dy = 6f, float alpha = 0.25f)
    {
        // The alpha fraction is scaled and truncated to a byte, 0.25 giving 63, so it has to stay
        // within 0 to 1.
        using var p = new SKPaint
        {
            Color = Style.Ink.WithAlpha((byte)(255 * alpha)), IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f),
        };
        // Save and Restore confine the offset to the shadow; without them everything painted later
        // would move down by dy too.
        Canvas.Save();
        Canvas.Translate(0, dy);
        Canvas.DrawPath(path, p);
        Canvas.Restore();
    }

    /// <summary>A gloss highlight: a pale band over the upper part of a shape.</summary>
    public void Gloss(SKPath clip, SKRect band, float alpha = 0.35f)
    {
        Canvas.Save();
        // The oval may reach past the shape, as the clip trims it; Restore then lifts the clip for
        // later drawing.
        Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var p = FillPaint(Style.White.WithAlpha((byte)(255 * alpha)));
        Canvas.DrawOval(band, p);
        Canvas.Restore();
    }

    public void Fill(SKPath path, SKColor c) { using var p = FillPaint(c); Canvas.DrawPath(path, p); }

    public void Stroke(SKPath path, SKColor c, float w) { using var p = StrokePaint(c, w); Canvas.DrawPath(path, p); }

    public void Line(float x0, float y0, float x1, float y1, SKColor c, float w) { using var p = StrokePaint(c, w); Canvas.DrawLine(x0, y0, x1, y1, p); }

    public void Dot(float x, float y, float r, SKColor c) { using var p = FillPaint(c); Canvas.DrawCircle(x, y, r, p); }

    /// <summary>A vertical gradient fill of a path.</summary>
    public void Gradient(SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        // Both points share one x, so colour changes only with height, and the path's own bounds
        // make the full range fit any size.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawPath(path, p);
    }

    // ---- paths -----------------------------------------------------------------------------

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float x, float y, float r) { var p = new SKPath(); p.AddCircle(x, y, r); return p; }

    public static SKPath Oval(float cx, float cy, float rx, float ry) { var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p; }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size / 2f;
        // Two mirrored curves run from the bottom tip to the notch and back. For size 16, s is 8,
        // which puts the tip 7.2 below the centre and the notch 3.6 above it.
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.25f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.0f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.0f, cx + s * 1.25f, cy + s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Outer and inner corners alternate, 180 / points degrees apart: 36 for five points.
            // As y grows downwards, the default -90 puts the first tip straight up.
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A rounded star: the same points joined by curves, softer than a plain star.</summary>
    public static SKPath SoftStar(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var star = Star(cx, cy, outer, inner, points);
        using var effect = SKPathEffect.CreateCorner(outer * 0.18f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // GetFillPath bakes the corner rounding into real geometry, so the result can be filled,
        // outlined or clipped after the effect is disposed.
        paint.GetFillPath(star, result);
        return result;
    }

    public static SKPath Drop(float cx, float cy, float w, float h)
    {
        var p = new SKPath();
        // The tip is at the top and the height is exact, but the curves stay inside their control
        // points: each side reaches only about 0.39 of w.
        p.MoveTo(cx, cy - h / 2f);
        p.CubicTo(cx + w * 0.55f, cy - h * 0.05f, cx + w / 2f, cy + h / 2f, cx, cy + h / 2f);
        p.CubicTo(cx - w / 2f, cy + h / 2f, cx - w * 0.55f, cy - h * 0.05f, cx, cy - h / 2f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Takes x, y pairs: an empty list or an odd count runs past the array and throws.
    /// </summary>
    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A polygon with rounded corners.</summary>
    public static SKPath SoftPolygon(float radius, params float[] xy)
    {
        using var raw = Polygon(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(raw, result);
        return result;
    }
}
