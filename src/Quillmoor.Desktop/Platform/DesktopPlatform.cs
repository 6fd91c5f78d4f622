using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Raylib_cs;
using Texture2D = Quillmoor.Engine.Texture2D;
using Rect = Quillmoor.Engine.Rect;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Platform;

/// <summary>The window system's clipboard.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }
}

/// <summary>
/// Opens web addresses in the desktop's browser through xdg-open. The address is one argument of the
/// program (never a shell line), and only http and https addresses are passed.
/// </summary>
internal sealed class ShellUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps) throw new ArgumentException("only web addresses are opened", nameof(url));
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var p = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException("no program opens web addresses here (xdg-open): " + e.Message, e);
        }
    }
}

/// <summary>Analytics events as JSON lines in a log file of the data folder.</summary>
internal sealed class FileAnalyticsSink : IAnalyticsSink
{
    readonly string _path;

    public FileAnalyticsSink(string path) => _path = path;

    public void Write(AnalyticsEvent e)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = e.utcTime.ToString("O", CultureInfo.InvariantCulture),
            ["event"] = e.name,
            ["parameters"] = e.parameters,
        });
        File.AppendAllText(_path, line + "\n");
    }
}

/// <summary>A share sheet stand-in: the shared file is copied into the data folder's "Shared" folder and the share is logged.</summary>
internal sealed class DesktopShareSheet : IShareSheet
{
    readonly string _folder;

    public DesktopShareSheet(string dataFolder) => _folder = Path.Combine(dataFolder, "Shared");

    public void Share(string filePath, string subject, string text)
    {
        Directory.CreateDirectory(_folder);
        var copy = Path.Combine(_folder, Path.GetFileName(filePath));
        File.Copy(filePath, copy, overwrite: true);
        File.AppendAllText(Path.Combine(_folder, "shared.log"),
            string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss}\t{Path.GetFileName(copy)}\t{subject}\t{text}\n"));
        Debug.Log($"shared '{copy}' ({subject}: {text})");
    }
}

/// <summary>
/// Gallery pictures of the virtual screen: the capture is taken after the frame that asked for it has
/// been drawn, written as PNG into "Pictures/&lt;album&gt;" of the data folder, and handed back to the game.
/// </summary>
internal sealed class DesktopScreenshotSaver : IScreenshotSaver
{
    readonly string _dataFolder;
    readonly List<(string name, string album, Action<Texture2D> onTaken)> _pending = new();

    public DesktopScreenshotSaver(string dataFolder) => _dataFolder = dataFolder;

    public void Save(string fileName, string album, string fileType, Rect area, Action<Texture2D> onTaken) =>
        _pending.Add((fileName, album, onTaken));

    public bool HasPending => _pending.Count > 0;

    /// <summary>Serves the waiting requests from the picture just drawn (RGBA rows, top first).</summary>
    public void Serve(int width, int height, byte[] rgba)
    {
        foreach (var (name, album, onTaken) in _pending)
        {
            var picture = Texture2D.FromPixels(name, width, height, (byte[])rgba.Clone());
            try
            {
                var folder = Path.Combine(_dataFolder, "Pictures", SafeName(album));
                Directory.CreateDirectory(folder);
                // A gallery keeps every picture: the time makes each name new. Pictures are stored as PNG.
                var path = Path.Combine(folder, $"{SafeName(name)}_{DateTime.Now.ToString("yyyyMMdd_HHmmss_fff", CultureInfo.InvariantCulture)}.png");
                File.WriteAllBytes(path, ImageConversion.EncodeToPNG(picture));
                Debug.Log($"screenshot saved to '{path}'");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("screenshot not saved to the gallery: " + e.Message);
            }
            MainThread.Post(() => onTaken(picture));
        }
        _pending.Clear();
    }

    /// <summary>A file or folder name from a game text: no folder separators, no climbing out.</summary>
    static string SafeName(string s)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var name = new string(s.Select(c => invalid.Contains(c) ? '_' : c).ToArray()).Trim();
        return name is "" or "." or ".." ? "_" : name;
    }
}
