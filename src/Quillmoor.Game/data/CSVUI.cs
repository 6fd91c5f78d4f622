using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Data;

/// <summary>
/// Every text the interface shows, by key, in the player's language. Filled first from the intro table
/// (so the loading screens can speak) and then from the table package's "UI" asset, which wins.
/// </summary>
public sealed class CSVUI : CSVKeyedTable<CSVUI, string, string>
{
    public const string DataMiss = "Data Miss";

    /// <summary>The text of a key, or "Data Miss" when no table holds it.</summary>
    public static string GetUIString(string key) => Datas.TryGetValue(key, out var text) ? text : DataMiss;

    /// <summary>
    /// The text of a key used as a composite format: its items are filled with <paramref name="args"/>, and
    /// its two-form items ("{0:bear|bears}", "{0:이|가}") take the form each value needs (<see cref="TextForms"/>).
    /// </summary>
    public static string Format(string key, params object?[] args) => TextForms.Format(GetUIString(key), args);

    /// <summary>The text of a key, when a table holds it.</summary>
    public static bool TryGetUIString(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text) => Datas.TryGetValue(key, out text);

    /// <summary>Fills the texts from the intro table. A bad row ends the read; the rows before it stay.</summary>
    public static void LoadIntro(string text)
    {
        int number = 0;
        foreach (var cells in LoadCSV(text))
        {
            var row = new CSVCells(cells, ++number);
            Datas[row.Text(0)] = CSVText.Lines(row.Text(1));
        }
    }

    protected override (string, string) Read(CSVCells row) => (row.Text(0), CSVText.Lines(row.Text(1)).Replace('^', ','));
}

/// <summary>A label that shows an interface text by key, optionally with one value filled into {0}.</summary>
public sealed class GetStringCSV : MonoBehaviour
{
    public string ID = "";
    public string Option = "";
    public Text? text;

    protected override void Awake()
    {
        if (text is null) return;
        var pattern = CSVUI.GetUIString(ID);
        text.text = Option.Length == 0 ? pattern : TextForms.Format(pattern, Option);
    }
}
