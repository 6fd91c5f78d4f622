using Raylib_cs;
using Screen = Quillmoor.Engine.Platform.Screen;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The 1080x1920 virtual screen as a render target: screenshots are read from it, and a window as large
/// as the screen or larger shows it scaled up, the rest letterboxed.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>The window around the screen's place.</summary>
    public static readonly Color Letterbox = new(43, 29, 20, 255);

    readonly RenderTexture2D _target;

    public VirtualScreen()
    {
        _target = Raylib.LoadRenderTexture(Screen.VirtualWidth, Screen.VirtualHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public void BeginDrawing() => Raylib.BeginTextureMode(_target);

    public void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>The screen as RGBA rows, top row first.</summary>
    public unsafe (int w, int h, byte[] rgba) Read()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Draws the screen into the window's back buffer (between the window's begin and end of drawing).</summary>
    public void Present(Viewport viewport)
    {
        Raylib.ClearBackground(Letterbox);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Screen.VirtualWidth, -Screen.VirtualHeight),
            viewport.WindowRect, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_target);
}
