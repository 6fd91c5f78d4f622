namespace Quillmoor.Engine.Platform;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard that lives in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}

public static class Clipboard
{
    public static IClipboard Backend { get; set; } = new MemoryClipboard();

    /// <summary>The text on the system clipboard; setting it copies.</summary>
    public static string systemCopyBuffer
    {
        get => Backend.Text;
        set => Backend.Text = value ?? "";
    }
}
