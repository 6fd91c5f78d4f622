namespace Quillmoor.Engine.Platform;

public enum ScreenOrientation { Portrait, LandscapeLeft, AutoRotation }

/// <summary>The screen: a fixed portrait virtual screen, with the settings the game may ask of the device.</summary>
public static class Screen
{
    public const int VirtualWidth = 1080;
    public const int VirtualHeight = 1920;

    public static int width => VirtualWidth;
    public static int height => VirtualHeight;

    /// <summary>Seconds before the device may sleep; <see cref="NeverSleep"/> keeps it awake.</summary>
    public static int sleepTimeout { get; set; } = SystemSetting;
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static bool fullScreen { get; set; }
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Asks for a resolution; the virtual screen stays the same and the host letterboxes it.</summary>
    public static void SetResolution(int w, int h, bool full)
    {
        RequestedWidth = w;
        RequestedHeight = h;
        fullScreen = full;
    }

    public static int RequestedWidth { get; private set; } = VirtualWidth;
    public static int RequestedHeight { get; private set; } = VirtualHeight;
}
