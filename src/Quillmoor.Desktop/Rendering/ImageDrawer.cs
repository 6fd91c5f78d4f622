/*
 * Turns one Image into textured quads or triangles handed to Rendering.Draw. Draw settles tint,
 * texture and texture coordinates, then picks one route: nine patches, a partial fill, or one
 * quad. Geometry is worked out in the image's own rect with y upwards, and Project applies the
 * transform last. Texture coordinates run the other way, v = 0 at the top, and pass through
 * GpuPicture.Map because a picture may occupy only part of a texture. The radial route collects
 * its triangles in two lists reused between calls, so one instance cannot run two such draws at
 * once.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using EngineRect = Quillmoor.Engine.Rect;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Draws interface images: plain, nine-sliced, and filled (horizontal, vertical, radial).</summary>
internal sealed class ImageDrawer
{
    readonly TextureCache _textures;
    /// <summary>
    /// Filled in step by AddPoint: entry i of one belongs to entry i of the other, three entries to
    /// a triangle.
    /// </summary>
    readonly List<Vector2> _points = new(256), _uvs = new(256);

    public ImageDrawer(TextureCache textures) => _textures = textures;

    /// <summary>The sprite's region as texture coordinates: left, right, top and bottom (v = 0 at the top row).</summary>
    internal readonly record struct SpriteUv(float u0, float u1, float vTop, float vBottom)
    {
        public static SpriteUv Of(Sprite s, GpuPicture gpu)
        {
            float tw = s.texture.width, th = s.texture.height;
            var r = s.rect;
            // Sprite rects measure y from the bottom, so v is flipped: in a texture 100 high, a
            // rect from y 20 to 60 gets v 0.4 at its top and 0.8 at its bottom.
            var topLeft = gpu.Map(r.xMin / tw, (th - r.yMax) / th);
            var bottomRight = gpu.Map(r.xMax / tw, (th - r.yMin) / th);
            return new SpriteUv(topLeft.X, bottomRight.X, topLeft.Y, bottomRight.Y);
        }

        public static readonly SpriteUv Whole = new(0f, 1f, 0f, 1f);

        /// <summary>The coordinate at a share of the region from its lower-left corner.</summary>
        public Vector2 At(float fx, float fy) => new(u0 + (u1 - u0) * fx, vBottom + (vTop - vBottom) * fy);
    }

    public void Draw(Image img, float opacity)
    {
        var color = Rendering.Draw.Premultiplied(img.grayscale ? Gray(img.color) : img.color, opacity);
        if (color.A == 0) return;
        // Without a sprite the white texture is stretched over the rect, so the tint alone shows.
        uint tex = Rendering.Draw.WhiteTexture;
        var uv = SpriteUv.Whole;
        var gpu = GpuPicture.Alone(tex);
        var sprite = img.sprite;
        if (sprite is not null)
        {
            // When the cache yields no texture the image is left out for this call rather than
            // drawn as a white block.
            if (!_textures.TryGet(sprite.texture, img.grayscale, out gpu)) return;
            tex = gpu.id;
            uv = SpriteUv.Of(sprite, gpu);
        }
        var m = img.transform.localToWorldMatrix;
        var rect = img.rect.rect;

        // This route returns before the aspect fit, so a sliced image fills its whole rect even
        // with preserveAspect set. A sprite with no border falls through to the routes below.
        if (img.type == ImageType.Sliced && sprite is not null && sprite.border != Vector4.Zero)
        {
            DrawSliced(gpu, sprite, rect, m, color);
            return;
        }
        if (img.preserveAspect && sprite is not null) rect = FitAspect(rect, sprite.rect.width / sprite.rect.height);
        if (img.type == ImageType.Filled)
        {
            DrawFilled(img, tex, uv, rect, m, color);
            return;
        }
        QuadPart(tex, uv, rect, m, 0f, 0f, 1f, 1f, color);
    }

    static Quillmoor.Engine.Color Gray(Quillmoor.Engine.Color c)
    {
        // The weights add up to 1, so white stays white and brightness keeps its range; alpha
        // passes through.
        float y = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
        return new Quillmoor.Engine.Color(y, y, y, c.a);
    }

    static EngineRect FitAspect(EngineRect r, float aspect)
    {
        // Both values are divided by below, so a flat rect or a non-positive aspect returns the
        // rect unchanged.
        if (aspect <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            // Too wide: height stays and the width shrinks about the centre. A 200 by 100 rect
            // with aspect 1 becomes 100 by 100, moved right by 50.
            float w = r.height * aspect;
            return new EngineRect(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new EngineRect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    /// <summary>The part of the rect between two shares on each axis, with the matching part of the sprite.</summary>
    static void QuadPart(uint tex, SpriteUv uv, EngineRect r, Matrix4x4 m, float fx0, float fy0, float fx1, float fy1, Raylib_cs.Color color)
    {
        // Corners go lower-left, upper-left, upper-right, lower-right; positions and texture
        // coordinates must keep the same order.
        float x0 = r.x + r.width * fx0, x1 = r.x + r.width * fx1, y0 = r.y + r.height * fy0, y1 = r.y + r.height * fy1;
        Rendering.Draw.Quad(tex,
            Project(m, x0, y0), Project(m, x0, y1), Project(m, x1, y1), Project(m, x1, y0),
            uv.At(fx0, fy0), uv.At(fx0, fy1), uv.At(fx1, fy1), uv.At(fx1, fy0), color);
    }

    static void DrawSliced(GpuPicture gpu, Sprite s, EngineRect r, Matrix4x4 m, Raylib_cs.Color color)
    {
        // Borders in sprite pixels (left, bottom, right, top), in element units at 100 pixels a unit.
        float k = 100f / s.pixelsPerUnit;
        float l = s.border.X * k, b = s.border.Y * k, rt = s.border.Z * k, t = s.border.W * k;
        // Borders wider than the rect shrink in proportion instead of crossing: 30 and 10 in a
        // width of 20 become 15 and 5, leaving no middle column.
        if (l + rt > r.width && l + rt > 0f) { float f = r.width / (l + rt); l *= f; rt *= f; }
        if (b + t > r.height && b + t > 0f) { float f = r.height / (b + t); b *= f; t *= f; }

        float tw = s.texture.width, th = s.texture.height;
        var sr = s.rect;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rt, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        // Texture cuts use the unshrunk border, so a shrunk border still shows its whole artwork,
        // only smaller.
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + s.border.X) / tw, (sr.xMax - s.border.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { (th - sr.yMin) / th, (th - sr.yMin - s.border.Y) / th, (th - sr.yMax + s.border.W) / th, (th - sr.yMax) / th };
        for (int i = 0; i < 4; i++)
        {
            // Map treats the two axes separately, so one call can convert a u and a v that belong
            // to different corners.
            var mapped = gpu.Map(us[i], vs[i]);
            us[i] = mapped.X;
            vs[i] = mapped.Y;
        }
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                Rendering.Draw.Quad(gpu.id,
                    Project(m, xs[ix], ys[iy]), Project(m, xs[ix], ys[iy + 1]), Project(m, xs[ix + 1], ys[iy + 1]), Project(m, xs[ix + 1], ys[iy]),
                    new Vector2(us[ix], vs[iy]), new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), color);
            }
    }

    void DrawFilled(Image img, uint tex, SpriteUv uv, EngineRect r, Matrix4x4 m, Raylib_cs.Color color)
    {
        float f = img.fillAmount;
        if (f <= 0f) return;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
                // Position and texture are cut by the same shares, so the picture is uncovered,
                // not squeezed: 0.25 from the far side shows shares 0.75 to 1.
                if (img.fillOrigin) QuadPart(tex, uv, r, m, 1f - f, 0f, 1f, 1f, color);
                else QuadPart(tex, uv, r, m, 0f, 0f, f, 1f, color);
                break;
            case FillMethod.Vertical:
                if (img.fillOrigin) QuadPart(tex, uv, r, m, 0f, 1f - f, 1f, 1f, color);
                else QuadPart(tex, uv, r, m, 0f, 0f, 1f, f, color);
                break;
            default:
                DrawRadial(tex, uv, r, m, f, counterClockwise: img.fillOrigin, color);
                break;
        }
    }

    /// <summary>A pie from the top of the rect, clockwise (or counter-clockwise), as a fan of triangles whose outer edge follows the rect.</summary>
    void DrawRadial(uint tex, SpriteUv uv, EngineRect r, Matrix4x4 m, float fill, bool counterClockwise, Raylib_cs.Color color)
    {
        if (fill >= 1f) { QuadPart(tex, uv, r, m, 0f, 0f, 1f, 1f, color); return; }
        float hw = r.width / 2f, hh = r.height / 2f;
        if (hw <= 0f || hh <= 0f) return;
        float dir = counterClockwise ? 1f : -1f;
        float start = MathF.PI / 2f, sweep = fill * MathF.Tau;

        // Angles along the sweep: its two ends and every corner in between, so each chord lies on one edge.
        Span<float> steps = stackalloc float[6];
        int n = 0;
        steps[n++] = 0f;
        float cornerAngle = MathF.Atan2(hh, hw);
        Span<float> corners = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle };
        foreach (var c in corners)
        {
            // Distance from the top in the sweep's direction, wrapped into one turn. Square rect,
            // clockwise, fill 0.25: the upper-right corner lies at π/4, inside the π/2 sweep,
            // giving two triangles; the upper-left wraps to 7π/4 and is dropped.
            float d = ((c - start) * dir) % MathF.Tau;
            if (d < 0f) d += MathF.Tau;
            if (d <= 0f || d >= sweep) continue;
            int at = n++;
            // Corners do not arrive in sweep order, so each is inserted in place; index 0 holds
            // the start and never moves.
            while (at > 1 && steps[at - 1] > d) { steps[at] = steps[at - 1]; at--; }
            steps[at] = d;
        }
        steps[n++] = sweep;

        var centre = new Vector2(r.x + hw, r.y + hh);
        _points.Clear();
        _uvs.Clear();
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(centre, hw, hh, start + dir * steps[i]);
            var b = Edge(centre, hw, hh, start + dir * steps[i + 1]);
            AddPoint(centre, r, uv, m);
            AddPoint(a, r, uv, m);
            AddPoint(b, r, uv, m);
        }
        Rendering.Draw.Triangles(tex, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs), color);
    }

    void AddPoint(Vector2 local, EngineRect r, SpriteUv uv, Matrix4x4 m)
    {
        _points.Add(Project(m, local.X, local.Y));
        _uvs.Add(uv.At((local.X - r.x) / r.width, (local.Y - r.y) / r.height));
    }

    static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        // The ray ends at whichever side it meets first. With half sizes 50 and 20 at 45 degrees
        // the distances are about 70.7 and 28.3, so it stops on the top edge. A near-zero
        // component gives a huge distance, leaving the other side to win.
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    internal static Vector2 Project(Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
