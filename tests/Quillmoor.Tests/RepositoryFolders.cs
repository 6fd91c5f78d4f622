/*
 * Finds the repository by climbing from the test binaries to the first folder holding both
 * Quillmoor.sln and a content folder, and derives the other paths from it.
 */
namespace Quillmoor.Tests;

/// <summary>The repository's folders, found above the test binaries.</summary>
static class RepositoryFolders
{
    /// <summary>
    /// The search runs once; if it fails, users of this class see a TypeInitializationException
    /// wrapping the one thrown below.
    /// </summary>
    public static readonly string Root = Find();
    public static string Content => Path.Combine(Root, "content");
    public static string Source => Path.Combine(Root, "src");

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no repository folder with content/ above the test binaries");
    }
}
