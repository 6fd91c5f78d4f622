using System.Text;
using Quillmoor.Engine.UI;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The game's one typeface in its regular and bold cuts. The regular cut starts with the characters of
/// every text table found under content/, so the first screens need no rebuild; both grow on demand.
/// </summary>
internal sealed class Fonts : IDisposable
{
    public const string RegularFile = "NanumSquareRoundR.ttf";
    public const string BoldFile = "NanumSquareRoundB.ttf";

    public Fonts(string fontFolder, IEnumerable<int> textCodepoints)
    {
        var common = CommonCodepoints().ToList();
        // Body texts run 30 to 64 pixels; the bold cut carries titles, drawn larger, and few characters.
        Regular = new FontAtlas(Path.Combine(fontFolder, RegularFile), 64, common.Concat(textCodepoints));
        Bold = new FontAtlas(Path.Combine(fontFolder, BoldFile), 96, common);
    }

    public FontAtlas Regular { get; }
    public FontAtlas Bold { get; }

    public FontAtlas For(FontStyle style) => style == FontStyle.Bold ? Bold : Regular;

    public void Update()
    {
        Regular.Update();
        Bold.Update();
    }

    /// <summary>ASCII, Latin-1, general punctuation, a few symbols the interface likes, and the Hangul letters.</summary>
    static IEnumerable<int> CommonCodepoints()
    {
        for (int c = 0x20; c <= 0x7E; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        for (int c = 0x2010; c <= 0x205E; c++) yield return c;
        for (int c = 0x20A0; c <= 0x20BF; c++) yield return c;   // currency signs of store prices
        for (int c = 0x2190; c <= 0x2199; c++) yield return c;   // arrows
        for (int c = 0x25A0; c <= 0x25CF; c++) yield return c;   // squares, circles
        for (int c = 0x2605; c <= 0x2606; c++) yield return c;   // stars
        for (int c = 0x2660; c <= 0x2667; c++) yield return c;   // card suits and hearts
        for (int c = 0x3131; c <= 0x318E; c++) yield return c;   // Hangul letters
    }

    /// <summary>Every character of the text files under a folder (files that look binary or are huge are skipped).</summary>
    public static HashSet<int> ScanTexts(string folder)
    {
        var found = new HashSet<int>();
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            try
            {
                var info = new FileInfo(path);
                if (info.Length > 8 << 20) continue;
                var bytes = File.ReadAllBytes(path);
                if (Array.IndexOf(bytes, (byte)0, 0, Math.Min(bytes.Length, 4096)) >= 0) continue;
                foreach (var rune in Encoding.UTF8.GetString(bytes).EnumerateRunes())
                    if (rune.Value >= 0x20 && rune != Rune.ReplacementChar) found.Add(rune.Value);
            }
            catch (IOException e) { Debug.LogWarning($"text scan skipped '{path}': {e.Message}"); }
            catch (UnauthorizedAccessException) { }
        }
        return found;
    }

    /// <summary>The content/ folder of the source tree, looked for above the program and the working folder.</summary>
    public static string? FindContentFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
