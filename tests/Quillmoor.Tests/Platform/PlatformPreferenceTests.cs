/*
 * Checks that preferences survive on disk with their kinds, that a save swaps the file whole, and
 * that a damaged file does not block the store. The disk tests work in a temporary folder and open
 * a second FilePreferenceStore over it, so what they read comes from the file and not from the
 * first store's memory. The last test goes through the static PlayerPrefs instead, whose store is
 * replaced by each new host.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Tests.Platform;

public class PlatformPreferenceTests
{
    [Fact]
    public void Values_survive_a_save_and_reload_with_their_kinds_under_a_comma_decimal_culture()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        // German formatting would write 0.45 as "0,45", so number texts that follow the current
        // culture are caught here.
        using var culture = new CultureScope("de-DE");

        var store = FilePreferenceStore.InFolder(dir.Path);
        store.SetString("Lang", "Korean");
        // Quotes, a line break and Korean letters each need correct escaping or encoding to come
        // back unchanged.
        store.SetString("quote", "곰 \"손님\"\n둘째 줄");
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.45f);
        store.SetFloat("tiny", 1e-7f);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var again = FilePreferenceStore.InFolder(dir.Path);
        Assert.Equal("Korean", again.GetString("Lang", ""));
        Assert.Equal("곰 \"손님\"\n둘째 줄", again.GetString("quote", ""));
        Assert.Equal(int.MinValue, again.GetInt("min", 0));
        Assert.Equal(0.45f, again.GetFloat("volume", 0f));
        Assert.Equal(1e-7f, again.GetFloat("tiny", 0f));
        Assert.False(again.HasKey("gone"));
        // A value read as another kind gives the default, not a conversion.
        Assert.Equal(7, again.GetInt("Lang", 7));
        Assert.Equal("d", again.GetString("volume", "d"));
        // The float is held as quoted text with a decimal point, whatever the culture.
        Assert.Contains("\"0.45\"", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Save_replaces_the_file_whole_by_rename_and_leaves_no_temporary_file()
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        var store = FilePreferenceStore.InFolder(dir.Path);
        store.SetString("k", "old");
        store.Save();
        var oldText = File.ReadAllText(store.FilePath);

        // A reader that opened the file before the save must still see the complete old file: the new
        // one arrives under the name by rename, never by rewriting the old file in place.
        using var reader = new FileStream(store.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The new value is far longer than the old one, so a rewrite in place would show through
        // the handle opened above.
        store.SetString("k", new string('n', 10_000));
        store.Save();

        // The first read through the old handle happens only now, after the save.
        Assert.Equal(oldText, new StreamReader(reader).ReadToEnd());
        Assert.Equal(new string('n', 10_000), FilePreferenceStore.InFolder(dir.Path).GetString("k", ""));
        // Comparing the whole listing makes any leftover temporary file fail the test.
        Assert.Equal(new[] { FilePreferenceStore.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_torn_file_is_set_aside_and_the_store_starts_empty_and_saves_again()
    {
        using var host = new HeadlessHost();
        host.FailOnError = false;
        using var dir = new TempFolder();
        // The text breaks off inside a string, as after an interrupted write, so it cannot be
        // parsed as JSON.
        File.WriteAllText(dir.File(FilePreferenceStore.FileName), "{\"Lang\": {\"type\": \"str");

        var store = FilePreferenceStore.InFolder(dir.Path);
        Assert.False(store.HasKey("Lang"));
        // The damaged content is kept under another name, which leaves the usual name free for the
        // save below.
        Assert.True(File.Exists(dir.File(FilePreferenceStore.FileName + ".unreadable")));
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains("unreadable"));

        store.SetString("Lang", "English");
        store.Save();
        Assert.Equal("English", FilePreferenceStore.InFolder(dir.Path).GetString("Lang", ""));
    }

    [Fact]
    public void The_facade_reaches_the_installed_store_and_the_headless_host_starts_with_an_empty_one()
    {
        // The first host is disposed before the second starts. PlayerPrefs is static, so a count
        // surviving the change of host would show up below.
        using (var first = new HeadlessHost())
        {
            PlayerPrefs.SetInt("count", 3);
            Assert.True(PlayerPrefs.HasKey("count"));
        }
        using var host = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("count"));
        Assert.Equal(5, PlayerPrefs.GetInt("count", 5));
    }
}
