namespace Quillmoor.Game.Data;

/// <summary>One named text of a table package.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }
}

/// <summary>Anything that can say how many entries it holds.</summary>
public abstract class GetDataLengthClass
{
    public abstract int GetDataLength();
}

/// <summary>
/// Base of every table class. A table object lives only while it loads: the loader makes one, hands it its
/// text asset and drops it; the rows live on in the class-level containers of the derived class.
/// </summary>
public abstract class CSVControll : GetDataLengthClass
{
    public abstract void LoadData(TextAsset asset);

    /// <summary>
    /// Splits a table text into data rows and cells: rows at line feeds, the header row dropped, cells at
    /// every comma, nothing quoted or trimmed. Files saved by ordinary editors often end with a line feed
    /// or use carriage-return line ends; neither may stop the game, so one empty last row is ignored and a
    /// carriage return ending a row is dropped.
    /// </summary>
    public static List<string[]> LoadCSV(string text)
    {
        var pieces = text.Split('\n');
        int end = pieces.Length;
        if (end > 1 && pieces[end - 1].Length == 0) end--;
        var rows = new List<string[]>(Math.Max(0, end - 1));
        for (int i = 1; i < end; i++)
        {
            var row = pieces[i];
            if (row.EndsWith('\r')) row = row[..^1];
            rows.Add(row.Split(','));
        }
        return rows;
    }

    /// <summary>The data rows of an asset, each with its row number for error texts.</summary>
    internal static IEnumerable<CSVCells> Rows(TextAsset asset)
    {
        var rows = LoadCSV(asset.text);
        for (int i = 0; i < rows.Count; i++) yield return new CSVCells(rows[i], i + 1);
    }
}

/// <summary>Empty base of most row classes.</summary>
public class CSVData
{
}

/// <summary>A table text could not be read; start-up shows <see cref="CSVManager.LoadErrorText"/> for it.</summary>
public sealed class CSVLoadException : Exception
{
    public CSVLoadException(string assetName, string message, Exception? inner = null)
        : base($"table '{assetName}': {message}", inner)
    {
        AssetName = assetName;
    }

    public string AssetName { get; }
}
