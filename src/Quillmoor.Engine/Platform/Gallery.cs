namespace Quillmoor.Engine.Platform;

/// <summary>Captures the screen and keeps the picture in the device's gallery.</summary>
public interface IScreenshotSaver
{
    /// <summary>
    /// Captures the screen as drawn after the current frame, stores it under the album and calls
    /// <paramref name="onTaken"/> with the picture on the main thread.
    /// </summary>
    void Save(string fileName, string album, string fileType, Rect area, Action<Texture2D> onTaken);
}

/// <summary>Hands a file to the system's share sheet.</summary>
public interface IShareSheet
{
    void Share(string filePath, string subject, string text);
}

/// <summary>
/// The screenshot-to-gallery saver the game calls. One completion action is registered at a time;
/// registering another replaces it.
/// </summary>
public static class ScreenshotGallery
{
    public static IScreenshotSaver Saver { get; set; } = new HeadlessScreenshotSaver();

    public static Action<Texture2D>? ScreenshotTaken { get; private set; }

    public static void SetScreenshotTaken(Action<Texture2D>? onTaken) => ScreenshotTaken = onTaken;

    public static void SaveScreenshot(string fileName, string album, string fileType, Rect area) =>
        Saver.Save(fileName, album, fileType, area, picture => ScreenshotTaken?.Invoke(picture));
}

public static class ShareSheet
{
    public static IShareSheet Backend { get; set; } = new RecordingShareSheet();

    public static void Share(string filePath, string subject, string text) => Backend.Share(filePath, subject, text);
}

/// <summary>
/// A saver without a screen: the picture is the virtual screen in one flat colour, delivered in the
/// next frame. Requests are kept for tests.
/// </summary>
public sealed class HeadlessScreenshotSaver : IScreenshotSaver
{
    public readonly record struct Request(string fileName, string album, string fileType, Rect area);

    public List<Request> Requests { get; } = new();
    public Color Fill { get; set; } = Color.Hex("#F3E3C3");

    public void Save(string fileName, string album, string fileType, Rect area, Action<Texture2D> onTaken)
    {
        Requests.Add(new Request(fileName, album, fileType, area));
        var picture = FlatPicture(fileName, Screen.VirtualWidth, Screen.VirtualHeight, Fill);
        MainThread.Post(() => onTaken(picture));
    }

    static Texture2D FlatPicture(string name, int w, int h, Color c)
    {
        var px = new byte[w * h * 4];
        byte r = (byte)(c.r * 255f + 0.5f), g = (byte)(c.g * 255f + 0.5f), b = (byte)(c.b * 255f + 0.5f), a = (byte)(c.a * 255f + 0.5f);
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        return Texture2D.FromPixels(name, w, h, px);
    }
}

/// <summary>Keeps what it was asked to share.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public readonly record struct Shared(string filePath, string subject, string text);

    public List<Shared> Calls { get; } = new();
    public void Share(string filePath, string subject, string text) => Calls.Add(new Shared(filePath, subject, text));
}
