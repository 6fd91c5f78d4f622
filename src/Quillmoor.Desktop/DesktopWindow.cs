using Quillmoor.Game.Online;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>The game's window: resizable, titled, with the logo as its icon; Escape is left to the game.</summary>
internal static class DesktopWindow
{
    const int DefaultWidth = 540, DefaultHeight = 960;

    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Quillmoor");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened (is there a display?)");
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetIcon();
        ReportGraphics();
    }

    /// <summary>What the settings' diagnostic line shows: the shader model of the context's version, full
    /// non-power-of-two pictures, and drawing on the main thread.</summary>
    static void ReportGraphics()
    {
        var version = Rlgl.GetVersion().ToString();
        Quillmoor.Engine.Platform.SystemInfo.graphicsShaderLevel = version switch
        {
            _ when version.EndsWith("43", StringComparison.Ordinal) => 45,
            _ when version.EndsWith("33", StringComparison.Ordinal) || version.EndsWith("30", StringComparison.Ordinal) => 35,
            _ when version.EndsWith("21", StringComparison.Ordinal) || version.EndsWith("20", StringComparison.Ordinal) => 25,
            _ => 20,
        };
        Quillmoor.Engine.Platform.SystemInfo.npotSupport = Quillmoor.Engine.Platform.NPOTSupport.Full;
        Quillmoor.Engine.Platform.SystemInfo.graphicsMultiThreaded = false;
    }

    static unsafe void SetIcon()
    {
        if (AppArt.GetTexture("Logo")?.Encoded is not { } png) return;
        fixed (byte* data = png)
        fixed (byte* kind = ".png\0"u8)
        {
            var image = Raylib.LoadImageFromMemory((sbyte*)kind, data, png.Length);
            Raylib.ImageResize(ref image, 64, 64);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }
}
