namespace Quillmoor.Game.Online;

/// <summary>
/// The folder the game saves in cannot be used: it cannot be made or written (read-only, full), or the
/// cloud copy's file cannot be opened. Nothing has been written when this is raised.
/// </summary>
public sealed class SaveStorageException(string path, Exception inner)
    : IOException($"the save folder '{path}' cannot be used: {inner.Message}", inner)
{
    public string Path { get; } = path;
}
