using System.Text;

namespace Quillmoor.Game.Data;

/// <summary>A table package: its text assets by name.</summary>
public interface ITableAssetSource
{
    /// <summary>The asset of that name, or none when the package lacks it.</summary>
    TextAsset? LoadAsset(string name);
}

/// <summary>A table package held in memory, as a download unpacks it.</summary>
public sealed class MemoryTableAssetSource : ITableAssetSource
{
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public MemoryTableAssetSource() { }

    public MemoryTableAssetSource(IEnumerable<KeyValuePair<string, string>> texts)
    {
        foreach (var (name, text) in texts) _texts[name] = text;
    }

    public void Add(string name, string text) => _texts[name] = text;

    public bool Remove(string name) => _texts.Remove(name);

    public TextAsset? LoadAsset(string name) => _texts.TryGetValue(name, out var text) ? new TextAsset(name, text) : null;
}

/// <summary>A table package laid out as a folder of "name.csv" files in UTF-8.</summary>
public sealed class FolderTableAssetSource : ITableAssetSource
{
    public const string Extension = ".csv";

    public FolderTableAssetSource(string folder) => Folder = folder;

    /// <summary>The table package of a language in a content folder: content/Language/csv.</summary>
    public static FolderTableAssetSource ForLanguage(string contentRoot, string language)
        => new(Path.Combine(contentRoot, language, "csv"));

    public string Folder { get; }

    public TextAsset? LoadAsset(string name)
    {
        // Asset names are fixed words; anything that could leave the folder is not an asset.
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(Folder, name + Extension);
        return File.Exists(path) ? new TextAsset(name, File.ReadAllText(path, Encoding.UTF8)) : null;
    }
}
