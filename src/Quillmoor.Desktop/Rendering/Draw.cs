using System.Numerics;
using Raylib_cs;
using EngineColor = Quillmoor.Engine.Color;
using Screen = Quillmoor.Engine.Platform.Screen;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Raw drawing of the virtual screen into the current target, the window or a 1080x1920 texture, through
/// the viewport that places the screen there. Positions are virtual pixels with y up from the bottom;
/// colours and textures are premultiplied by alpha, so soft edges never show dark fringes. Nothing is
/// drawn outside the screen's place, so a window's letterbox stays clear. A frame's quads are held back
/// and sent in at its end in as few draw calls as their overlaps allow (<see cref="DrawBatch"/>).
/// </summary>
internal static class Draw
{
    static Viewport _target = Viewport.Whole;
    static readonly DrawBatch _batch = new();

    public static uint WhiteTexture { get; private set; }

    public static void BeginFrame(Viewport target)
    {
        _target = target;
        WhiteTexture = Rlgl.GetTextureIdDefault();
        Raylib.BeginMode2D(new Camera2D(target.offset, Vector2.Zero, 0f, target.scale));
        // Mirrored sprites turn their quads around; nothing in 2D should be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // The screen's place clips the clear at once; the quads take their clips when they are sent.
        var (x, y, w, h) = Scissor(null);
        Raylib.BeginScissorMode(x, y, w, h);
        _batch.Begin(x, y, w, h);
    }

    /// <summary>Sends the frame's quads so far; before anything that changes how they draw (the shader) ends.</summary>
    public static void Flush() => _batch.Flush();

    public static void EndFrame()
    {
        Flush();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode2D();
    }

    /// <summary>An engine colour times an opacity, premultiplied, as bytes.</summary>
    public static Color Premultiplied(EngineColor c, float opacity = 1f)
    {
        float a = Math.Clamp(c.a * opacity, 0f, 1f);
        return new Color(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// A textured quad. Corners in order lower-left, upper-left, upper-right, lower-right; texture
    /// coordinates likewise (v = 0 is the picture's top row).
    /// </summary>
    public static void Quad(uint texture, Vector2 ll, Vector2 ul, Vector2 ur, Vector2 lr,
                            Vector2 uvLL, Vector2 uvUL, Vector2 uvUR, Vector2 uvLR, Color color)
    {
        if (color.A == 0) return;
        float h = Screen.VirtualHeight;
        _batch.Quad(texture, ul.X, h - ul.Y, uvUL.X, uvUL.Y, ll.X, h - ll.Y, uvLL.X, uvLL.Y,
            lr.X, h - lr.Y, uvLR.X, uvLR.Y, ur.X, h - ur.Y, uvUR.X, uvUR.Y, color);
    }

    /// <summary>A list of textured triangles (three points each).</summary>
    public static void Triangles(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (color.A == 0 || points.Length < 3) return;
        // Each triangle goes as a quad with its last corner twice: the batch keeps its texture only
        // while the drawing mode stays the same, and every other draw here is quads.
        float h = Screen.VirtualHeight;
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            Vector2 a = points[i], b = points[i + 1], c = points[i + 2];
            _batch.Quad(texture, a.X, h - a.Y, uvs[i].X, uvs[i].Y, b.X, h - b.Y, uvs[i + 1].X, uvs[i + 1].Y,
                c.X, h - c.Y, uvs[i + 2].X, uvs[i + 2].Y, c.X, h - c.Y, uvs[i + 2].X, uvs[i + 2].Y, color);
        }
    }

    /// <summary>Limits drawing to a rectangle of the virtual screen (y up), or to the whole screen.</summary>
    public static void Clip(Quillmoor.Engine.Rect? rect)
    {
        var (x, y, w, h) = Scissor(rect);
        _batch.Clip(x, y, w, h);
    }

    static (int x, int y, int width, int height) Scissor(Quillmoor.Engine.Rect? rect)
    {
        var r = rect ?? new Quillmoor.Engine.Rect(0f, 0f, Screen.VirtualWidth, Screen.VirtualHeight);
        float s = _target.scale;
        var o = _target.offset;
        int x0 = (int)MathF.Floor(r.xMin * s + o.X), x1 = (int)MathF.Ceiling(r.xMax * s + o.X);
        int top = (int)MathF.Floor((Screen.VirtualHeight - r.yMax) * s + o.Y), bottom = (int)MathF.Ceiling((Screen.VirtualHeight - r.yMin) * s + o.Y);
        return (x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }
}
