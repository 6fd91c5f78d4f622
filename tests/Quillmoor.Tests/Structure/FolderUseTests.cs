using System.Text.RegularExpressions;

namespace Quillmoor.Tests.Structure;

/// <summary>
/// The game's folders use each other one way, from higher to lower (the README's layout says which may use
/// which): a file may name a game namespace only in the folders below its own, by a using line or written out.
/// </summary>
public sealed class FolderUseTests
{
    /// <summary>Each folder of the game, its namespace, and the namespaces of the folders it may use.</summary>
    static readonly (string Folder, string Namespace, string[] MayUse)[] Layers = Build(
        ("", "Quillmoor.Game"),
        ("data", "Quillmoor.Game.Data"),
        ("save", "Quillmoor.Game.Save"),
        ("online", "Quillmoor.Game.Online"),
        ("sound", "Quillmoor.Game.Sound"),
        ("ui", "Quillmoor.Game.UI"),
        ("hotel", "Quillmoor.Game.Hotel"),
        ("screens", "Quillmoor.Game.Screens"),
        ("hotel/tutorial", "Quillmoor.Game.Hotel.Tutorial"),
        ("minigames", "Quillmoor.Game.Minigames"),
        ("online/startup", "Quillmoor.Game.Online.Startup"),
        ("scenes", "Quillmoor.Game.Scenes"),
        ("review", "Quillmoor.Game.Review"));

    /// <summary>The layers in order, lowest first: each may use every layer before it.</summary>
    static (string, string, string[])[] Build(params (string Folder, string Namespace)[] order) =>
        order.Select((l, i) => (l.Folder, l.Namespace, order.Take(i).Select(o => o.Namespace).ToArray())).ToArray();

    static readonly Regex UsingLine = new(@"^\s*using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Quillmoor\.Game(?:\.\w+)*)", RegexOptions.Multiline);
    static readonly Regex WrittenOut = new(@"(?<![\w.])(Quillmoor\.Game(?:\.[A-Z]\w*)+)\.");
    static readonly Regex NamespaceLine = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);

    /// <summary>The layer a file belongs to: the deepest folder of the table that holds it.</summary>
    static (string Folder, string Namespace, string[] MayUse) LayerOf(string relativePath)
    {
        var folder = Path.GetDirectoryName(relativePath)!.Replace('\\', '/');
        return Layers.Where(l => l.Folder.Length == 0 || folder == l.Folder || folder.StartsWith(l.Folder + "/", StringComparison.Ordinal))
            .MaxBy(l => l.Folder.Length);
    }

    /// <summary>What is wrong with one file of the game: its namespace, and every game namespace it must not use.</summary>
    internal static IEnumerable<string> Faults(string relativePath, string text)
    {
        var layer = LayerOf(relativePath);
        var declared = NamespaceLine.Match(text);
        if (!declared.Success || declared.Groups[1].Value != layer.Namespace)
            yield return $"{relativePath}: declares {(declared.Success ? declared.Groups[1].Value : "no namespace")}, its folder is {layer.Namespace}";

        var used = UsingLine.Matches(text).Select(m => m.Groups[1].Value)
            .Concat(WrittenOut.Matches(text).Select(m => m.Groups[1].Value));
        foreach (var name in used.Distinct())
        {
            // A written-out type name ("Quillmoor.Game.Hotel.Room") belongs to the longest known namespace it starts with.
            var target = Layers.Select(l => l.Namespace).Where(n => name == n || name.StartsWith(n + ".", StringComparison.Ordinal)).MaxBy(n => n.Length);
            if (target is null || target == layer.Namespace || layer.MayUse.Contains(target)) continue;
            yield return $"{relativePath}: {layer.Namespace} must not use {target}";
        }
    }

    [Fact]
    public void Every_file_of_the_game_uses_only_the_folders_below_its_own()
    {
        var root = Path.Combine(RepositoryFolders.Source, "Quillmoor.Game");
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal) && p != "GlobalUsings.cs")
            .ToList();
        Assert.NotEmpty(files);
        var faults = files.SelectMany(p => Faults(p, File.ReadAllText(Path.Combine(root, p)))).ToList();
        Assert.True(faults.Count == 0, "folders used against the layering:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("ui/PopUpX.cs", "using Quillmoor.Game.Hotel;\nnamespace Quillmoor.Game.UI;", "Quillmoor.Game.UI must not use Quillmoor.Game.Hotel")]
    [InlineData("sound/X.cs", "namespace Quillmoor.Game.Sound;\nclass X { bool b = Quillmoor.Game.Hotel.GameSystemManager.Running; }", "Quillmoor.Game.Sound must not use Quillmoor.Game.Hotel")]
    [InlineData("hotel/X.cs", "using Quillmoor.Game.Hotel.Tutorial;\nnamespace Quillmoor.Game.Hotel;", "Quillmoor.Game.Hotel must not use Quillmoor.Game.Hotel.Tutorial")]
    [InlineData("online/X.cs", "using Start = Quillmoor.Game.Online.Startup;\nnamespace Quillmoor.Game.Online;", "Quillmoor.Game.Online must not use Quillmoor.Game.Online.Startup")]
    [InlineData("data/X.cs", "namespace Quillmoor.Game.Save;", "declares Quillmoor.Game.Save, its folder is Quillmoor.Game.Data")]
    [InlineData("GameSeams.cs", "using Quillmoor.Game.Data;\nnamespace Quillmoor.Game;", "Quillmoor.Game must not use Quillmoor.Game.Data")]
    public void A_use_against_the_layering_is_named_with_its_file(string path, string text, string fault)
    {
        var faults = Faults(path, text).ToList();
        Assert.Contains(faults, f => f == path + ": " + fault);
    }

    [Theory]
    [InlineData("hotel/X.cs", "using Quillmoor.Game.UI;\nusing Quillmoor.Game.Save;\nnamespace Quillmoor.Game.Hotel;")]
    [InlineData("hotel/tutorial/X.cs", "using Quillmoor.Game.Screens;\nusing Quillmoor.Game.Hotel;\nnamespace Quillmoor.Game.Hotel.Tutorial;")]
    [InlineData("review/X.cs", "using Quillmoor.Game.Scenes;\nusing Quillmoor.Game.Online.Startup;\nnamespace Quillmoor.Game.Review;")]
    [InlineData("ui/X.cs", "namespace Quillmoor.Game.UI;\nclass X { object o = Quillmoor.Game.GameSeams.Current; }")]
    public void Uses_downwards_are_allowed(string path, string text) => Assert.Empty(Faults(path, text));
}
