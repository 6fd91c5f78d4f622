using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop;

/// <summary>Where the virtual screen sits in the window: scaled to fit whole and centred, the rest letterboxed.</summary>
internal readonly record struct Viewport(float scale, Vector2 offset)
{
    /// <summary>The screen at its own size: a 1080x1920 target.</summary>
    public static readonly Viewport Whole = new(1f, Vector2.Zero);

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        float s = MathF.Min(windowWidth / (float)Screen.VirtualWidth, windowHeight / (float)Screen.VirtualHeight);
        if (!(s > 0f)) s = 1e-3f;
        var size = new Vector2(Screen.VirtualWidth, Screen.VirtualHeight) * s;
        return new Viewport(s, (new Vector2(windowWidth, windowHeight) - size) / 2f);
    }

    /// <summary>A window point (y down) as a virtual-screen point (y up from the bottom).</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        var v = (window - offset) / scale;
        return new Vector2(v.X, Screen.VirtualHeight - v.Y);
    }

    public Raylib_cs.Rectangle WindowRect => new(offset.X, offset.Y, Screen.VirtualWidth * scale, Screen.VirtualHeight * scale);
}
