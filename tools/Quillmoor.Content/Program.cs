/*
 * Runs the content tool from the command line. Main reads the options and calls Build or the
 * contact sheets; its return value is the exit code: 0 for success, 1 for a file error, 2 for
 * wrong usage. Build hashes its inputs and compares the result with a stamp kept in the output
 * folder, and when they match and the outputs are there it does nothing. Otherwise it makes the
 * store's objects, writes them, writes the app's files if an app folder was given, and saves the
 * stamp last.
 */
using System.Diagnostics;
using Quillmoor.Content.Build;
using Quillmoor.Content.Sound;
using Quillmoor.Packages;

namespace Quillmoor.Content;

/// <summary>
/// Builds the local content store, the app's own pictures and sounds, and the review sheets.
///   build --out STORE [--content DIR] [--app DIR] [--force]
///   sheets [--content DIR] [--docs DIR]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help") { Console.WriteLine(Usage); return args.Length == 0 ? 2 : 0; }
        var opts = Options(args.Skip(1).ToArray());
        var content = opts.GetValueOrDefault("content") ?? FindContentFolder();
        try
        {
            switch (args[0])
            {
                case "build":
                    if (!opts.TryGetValue("out", out var outDir)) { Console.Error.WriteLine("build needs --out DIR"); return 2; }
                    return Build(content, outDir!, opts.GetValueOrDefault("app"), opts.ContainsKey("force"));
                case "sheets":
                    // Without --docs the sheets go to a docs folder beside the content folder.
                    ContactSheet.WriteAll(content, opts.GetValueOrDefault("docs") ?? Path.Combine(Path.GetDirectoryName(content)!, "docs"));
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("content: " + e.Message);
            return 1;
        }
    }

    const string Usage = "usage: Quillmoor.Content build --out STORE [--content DIR] [--app DIR] [--force]\n       Quillmoor.Content sheets [--content DIR] [--docs DIR]";

    static Dictionary<string, string?> Options(string[] args)
    {
        // A word after a key is its value unless it starts with "--", and a later duplicate wins.
        // "--out store --force" gives out = store and force = null, so flags are tested with
        // ContainsKey, not by value.
        var d = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected '{args[i]}'");
            var key = args[i][2..];
            d[key] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
        }
        return d;
    }

    /// <summary>The repository's content folder, found upwards from the working folder.</summary>
    static string FindContentFolder()
    {
        // The folder that holds the solution file marks the root; without one the result is
        // content under the working folder.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln"))) return Path.Combine(dir.FullName, "content");
        return Path.GetFullPath("content");
    }

    /// <summary>A hash of everything the output depends on: the tool's code, the package format, the content files.</summary>
    public static string InputsHash(string content, string? appDir)
    {
        var sb = new System.Text.StringBuilder();
        // Hashing the bytes of the tool's own assembly and of PackageManifest's means changed code
        // forces a rebuild even when no content file changed.
        foreach (var asm in new[] { typeof(Program).Assembly, typeof(PackageManifest).Assembly })
            sb.Append(asm.GetName().Name).Append(':').Append(ContentHash.Sha256Hex(File.ReadAllBytes(asm.Location))).Append('\n');
        // Sorted by ordinal path, because the order of enumeration isn't guaranteed and the hash
        // must not depend on it.
        if (Directory.Exists(content))
            foreach (var f in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                sb.Append(Path.GetRelativePath(content, f).Replace('\\', '/')).Append(':').Append(ContentHash.Sha256Hex(File.ReadAllBytes(f))).Append('\n');
        // Only whether an app folder was given counts, not which one; Build checks for files in
        // that folder itself.
        sb.Append("app:").Append(appDir is null ? "-" : "yes");
        return ContentHash.Sha256Hex(sb.ToString());
    }

    const string StampName = ".inputs";

    public static int Build(string content, string outDir, string? appDir, bool force)
    {
        var clock = Stopwatch.StartNew();
        var hash = InputsHash(content, appDir);
        var stamp = Path.Combine(outDir, StampName);
        bool appPresent = appDir is null || (File.Exists(Path.Combine(appDir, "art", "app")) && Sounds.Effects.All(e => File.Exists(Path.Combine(appDir, "sounds", e + ".wav"))));
        if (!force && File.Exists(stamp) && File.ReadAllText(stamp) == hash && File.Exists(Path.Combine(outDir, PackageKeys.VersionIndexName)) && appPresent)
        {
            Console.WriteLine($"content store is up to date ({outDir})");
            return 0;
        }
        Directory.CreateDirectory(outDir);
        var packages = new PackageBuilder();
        var objects = new StoreBuilder(packages).Objects(content);
        var versions = StoreBuilder.Write(outDir, objects);
        if (appDir is not null) WriteApp(appDir, packages);
        // Saved after the other writes, so when inputs changed and a step above fails, the old
        // stamp doesn't match and the next run builds again.
        StoreBuilder.AtomicWrite(stamp, System.Text.Encoding.UTF8.GetBytes(hash));
        Console.WriteLine($"content store: {versions.Count} objects in {outDir} ({clock.Elapsed.TotalSeconds:0.0} s)");
        return 0;
    }

    /// <summary>The app's own picture package and its sounds.</summary>
    public static void WriteApp(string appDir, PackageBuilder packages)
    {
        var art = Path.Combine(appDir, "art");
        var sounds = Path.Combine(appDir, "sounds");
        // AtomicWrite puts its temporary file beside the target and creates no folder, so both
        // must exist first.
        Directory.CreateDirectory(art);
        Directory.CreateDirectory(sounds);
        StoreBuilder.AtomicWrite(Path.Combine(art, "app"), packages.AppPackage());
        foreach (var e in Sounds.Effects) StoreBuilder.AtomicWrite(Path.Combine(sounds, e + ".wav"), Sounds.Effect(e));
        foreach (var t in Sounds.Tunes) StoreBuilder.AtomicWrite(Path.Combine(sounds, t + ".wav"), Sounds.Tune(t));
    }
}
