using System.Text.Json;
using Quillmoor.Packages;

namespace Quillmoor.Content.Build;

/// <summary>
/// Lays out the content store: "Android/" + folder + "/" + file for the folders "Korean", "English" and
/// "GM", with the intro texts and maintenance file as they are, the table package "csv" packed from the
/// folder's tables, and the content packages. Every object's version id (a hash of its bytes) goes into
/// the store's version index, as an object store would report it.
/// </summary>
public sealed class StoreBuilder
{
    public static readonly string[] Folders = ["Korean", "English", "GM"];
    /// <summary>Files of a folder that the store carries as they are, outside the table package.</summary>
    public static readonly string[] PlainFiles = ["introcsv.csv", "regularcheck"];
    /// <summary>The maintenance file when a folder has none: a window long past and no minimum version.</summary>
    public const string DefaultRegularCheck = "2000-01-01 00:00:00X0";

    readonly PackageBuilder _packages;

    public StoreBuilder(PackageBuilder packages) => _packages = packages;

    /// <summary>Every object of the store by its key.</summary>
    public SortedDictionary<string, byte[]> Objects(string contentRoot)
    {
        var objects = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var folder in Folders)
        {
            var dir = SourceFolder(contentRoot, folder);
            var prefix = "Android/" + folder + "/";
            var rows = ContentRows.Read(dir);
            foreach (var name in PlainFiles)
            {
                var path = Path.Combine(dir, name);
                if (File.Exists(path)) objects[prefix + name] = File.ReadAllBytes(path);
                else if (name == "regularcheck") objects[prefix + name] = System.Text.Encoding.UTF8.GetBytes(DefaultRegularCheck);
            }
            objects[prefix + "csv"] = TablePackage(dir);
            foreach (var package in PackageBuilder.PackageNames) objects[prefix + package] = _packages.Build(package, rows);
        }
        return objects;
    }

    /// <summary>A store folder's sources: its own folder under content/, or the Korean one for a folder that has none (the tester folder "GM").</summary>
    public static string SourceFolder(string contentRoot, string folder)
    {
        var dir = Path.Combine(contentRoot, folder);
        return Directory.Exists(dir) ? dir : Path.Combine(contentRoot, "Korean");
    }

    /// <summary>The table package: every table file of the folder, named by its file name without the extension.</summary>
    public static byte[] TablePackage(string folder)
    {
        var w = new PackageWriter("csv");
        if (Directory.Exists(folder))
            foreach (var f in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var file = Path.GetRelativePath(folder, f).Replace('\\', '/');
                if (PlainFiles.Contains(file) || Path.GetFileName(file).StartsWith('.')) continue;
                var name = Path.GetFileNameWithoutExtension(file);
                w.Text(name, file, File.ReadAllBytes(f));
            }
        return w.ToBytes();
    }

    /// <summary>Writes the objects and the version index; files that did not change are left as they are.</summary>
    public static Dictionary<string, string> Write(string outDir, SortedDictionary<string, byte[]> objects)
    {
        var versions = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, bytes) in objects)
        {
            var path = Path.Combine(outDir, key.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) AtomicWrite(path, bytes);
            versions[key] = ContentHash.VersionIdOf(bytes);
        }
        AtomicWrite(Path.Combine(outDir, PackageKeys.VersionIndexName), JsonSerializer.SerializeToUtf8Bytes(versions, new JsonSerializerOptions { WriteIndented = true }));
        return new Dictionary<string, string>(versions);
    }

    public static void AtomicWrite(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        File.WriteAllBytes(tmp, bytes);
        File.Move(tmp, path, overwrite: true);
    }
}
