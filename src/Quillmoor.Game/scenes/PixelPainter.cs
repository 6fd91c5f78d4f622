using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// Paints soft-edged shapes into a picture made in code. Each shape is a signed distance (negative
/// inside, in pixels); its edge is anti-aliased over one pixel, or blurred over a wider band for
/// shadows, and laid over what is there. Coordinates are pixels from the top-left corner, y down.
/// </summary>
public sealed class PixelPainter
{
    readonly float[] _rgba; // straight colour with alpha, 0..1

    public PixelPainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Lays a shape over the picture. <paramref name="softness"/> is the width of its edge in pixels.</summary>
    public void Fill(Func<Vector2, float> distance, Color color, float softness = 1f, RectI? bounds = null)
    {
        var b = bounds ?? new RectI(0, 0, Width, Height);
        int x0 = Math.Max(0, b.x), y0 = Math.Max(0, b.y), x1 = Math.Min(Width, b.x + b.width), y1 = Math.Min(Height, b.y + b.height);
        float soft = MathF.Max(softness, 1e-3f);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float d = distance(new Vector2(x + 0.5f, y + 0.5f));
            float cover = Math.Clamp(0.5f - d / soft, 0f, 1f);
            if (cover > 0f) Over((y * Width + x) * 4, color, cover);
        }
    }

    void Over(int i, Color c, float cover)
    {
        float sa = c.a * cover, da = _rgba[i + 3];
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        float k = da * (1f - sa);
        _rgba[i] = (c.r * sa + _rgba[i] * k) / oa;
        _rgba[i + 1] = (c.g * sa + _rgba[i + 1] * k) / oa;
        _rgba[i + 2] = (c.b * sa + _rgba[i + 2] * k) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>A vertical gradient over the whole picture, from the top colour to the bottom one.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Over((y * Width + x) * 4, c, 1f);
        }
    }

    public void Circle(Vector2 centre, float radius, Color color, float softness = 1f) =>
        Fill(p => Shapes.Circle(p, centre, radius), color, softness, RectI.Around(centre, radius + softness + 1f, radius + softness + 1f));

    public void Ellipse(Vector2 centre, Vector2 radii, Color color, float softness = 1f) =>
        Fill(p => Shapes.Ellipse(p, centre, radii), color, softness, RectI.Around(centre, radii.X + softness + 1f, radii.Y + softness + 1f));

    /// <summary>An ellipse turned by <paramref name="angle"/> radians (clockwise on the picture, y down).</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, float angle, Color color, float softness = 1f)
    {
        float reach = MathF.Max(radii.X, radii.Y) + softness + 1f;
        Fill(p => Shapes.Ellipse(Shapes.Rotate(p, centre, -angle), centre, radii), color, softness, RectI.Around(centre, reach, reach));
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color, float softness = 1f) =>
        Fill(p => Shapes.RoundedBox(p, new Vector2(x + w / 2f, y + h / 2f), new Vector2(w / 2f, h / 2f), radius), color, softness,
             RectI.Around(new Vector2(x + w / 2f, y + h / 2f), w / 2f + softness + 1f, h / 2f + softness + 1f));

    /// <summary>A round-capped line through the points.</summary>
    public void Stroke(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        var pts = points.ToArray();
        float minX = pts.Min(p => p.X), maxX = pts.Max(p => p.X), minY = pts.Min(p => p.Y), maxY = pts.Max(p => p.Y);
        float pad = width / 2f + 2f;
        Fill(p =>
        {
            float d = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) d = MathF.Min(d, Shapes.Segment(p, pts[i], pts[i + 1]));
            return d - width / 2f;
        }, color, 1f, new RectI((int)(minX - pad), (int)(minY - pad), (int)(maxX - minX + 2 * pad) + 1, (int)(maxY - minY + 2 * pad) + 1));
    }

    /// <summary>The picture, 8-bit RGBA rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)Math.Clamp((int)(_rgba[i] * 255f + 0.5f), 0, 255);
        return bytes;
    }

    public Texture2D ToTexture(string name) => Texture2D.FromPixels(name, Width, Height, ToRgba());
}

/// <summary>A pixel rectangle: left, top, width, height.</summary>
public readonly record struct RectI(int x, int y, int width, int height)
{
    public static RectI Around(Vector2 c, float halfW, float halfH) =>
        new((int)MathF.Floor(c.X - halfW), (int)MathF.Floor(c.Y - halfH), (int)MathF.Ceiling(2 * halfW) + 2, (int)MathF.Ceiling(2 * halfH) + 2);
}

/// <summary>Signed distances of simple shapes, in pixels (negative inside).</summary>
public static class Shapes
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>A close approximation for ellipses of moderate elongation, exact on the axes.</summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        float len = q.Length();
        if (len < 1e-5f) return -MathF.Min(radii.X, radii.Y);
        // Distance along the gradient of the implicit function keeps the edge one pixel wide all round.
        var grad = new Vector2(q.X / radii.X, q.Y / radii.Y) / len;
        return (len - 1f) / grad.Length();
    }

    /// <summary>A point turned about a centre by an angle in radians.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 centre, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var d = p - centre;
        return centre + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A closed polygon (any winding); inside by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> pts)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            d = MathF.Min(d, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}
