/*
 * Checks which language a start picks, how a package address is built from it, how version ids
 * become cache versions, and when a download is taken from the cache. Language, settings and store
 * client are static, so a test sets them before it asks for an address. Version requests answer
 * through a callback that arrives while the host is ticked, whereas the cache tests poll the
 * download itself without a host.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Packages;

namespace Quillmoor.Tests.Content;

public class LanguageChoiceTests
{
    /// <summary>
    /// A saved name wins over the device, and a language without content gives English: Japanese
    /// stays stored but loads English. The row with "23" shows that digits do not count as a saved
    /// language, although an enum parse would accept them, so French from the device is stored and
    /// English is loaded.
    /// </summary>
    [Theory]
    [InlineData("English", SystemLanguage.Korean, SystemLanguage.English, "English")]
    [InlineData("Korean", SystemLanguage.English, SystemLanguage.Korean, "Korean")]
    [InlineData("Japanese", SystemLanguage.Korean, SystemLanguage.English, "Japanese")]
    [InlineData("korean", SystemLanguage.Korean, SystemLanguage.Korean, "Korean")]
    [InlineData("23", SystemLanguage.French, SystemLanguage.English, "French")]
    [InlineData(null, SystemLanguage.Korean, SystemLanguage.Korean, "Korean")]
    [InlineData(null, SystemLanguage.German, SystemLanguage.English, "German")]
    public void Preference_or_device_decides_and_the_device_name_is_stored(string? saved, SystemLanguage device, SystemLanguage expected, string stored)
    {
        using var host = new HeadlessHost();
        // A null row leaves the key unset, which is what LoadLang meets on a first start.
        if (saved is not null) PlayerPrefs.SetString("Lang", saved);
        Application.SystemLanguageOverride = device;
        try
        {
            LocalizingSystem.LoadLang();
            Assert.Equal(expected, LocalizingSystem.lang);
            Assert.Equal(stored, PlayerPrefs.GetString("Lang"));
        }
        finally
        {
            // The language is static and outlives the test. Tests that set none expect the Korean
            // folder.
            LocalizingSystem.lang = SystemLanguage.Korean;
        }
    }
}

public class ContentStorePathTests
{
    /// <summary>
    /// For a tester the folder is GM whatever the language is; otherwise the language's own name is
    /// the folder.
    /// </summary>
    [Theory]
    [InlineData(true, SystemLanguage.English, "Android/GM/csv")]
    [InlineData(true, SystemLanguage.Korean, "Android/GM/csv")]
    [InlineData(false, SystemLanguage.Korean, "Android/Korean/csv")]
    [InlineData(false, SystemLanguage.English, "Android/English/csv")]
    public void The_folder_follows_the_authority_then_the_language(bool tester, SystemLanguage lang, string key)
    {
        using var store = new StoreFixture();
        GameSeams.Current.IsTesterAuthority = () => tester;
        LocalizingSystem.lang = lang;
        // The fixture serves a local folder, so the expected base is a file address. The slash is
        // added so that the key can follow directly.
        var expectedBase = new Uri(store.StoreDir + "/").AbsoluteUri;
        Assert.Equal(expectedBase + key, AWS_S3Manager.GetBundlePath("csv"));
    }

    [Fact]
    public void A_web_base_address_is_used_as_it_is()
    {
        using var store = new StoreFixture();
        // Set after the fixture, whose own base address it replaces. This one has no closing
        // slash, so GetBundlePath has to add it.
        AWS_S3Manager.Settings = new ContentStoreSettings { BaseAddress = "https://cdn.example.test/bucket" };
        Assert.Equal("https://cdn.example.test/bucket/Android/Korean/room", AWS_S3Manager.GetBundlePath("room"));
    }

    [Fact]
    public void The_version_arrives_on_the_main_thread_as_a_hash_of_the_id()
    {
        using var host = new HeadlessHost();
        using var store = new StoreFixture();
        store.Put("Korean", "room", [1, 2, 3], versionId: "v-Room.1");
        Hash128? got = null;
        AWS_S3Manager.GetBundleVersion("room", v => got = v);
        // The callback runs only as the host ticks, so got stays null until then.
        StoreFixture.RunUntil(host, () => got is not null);
        Assert.Equal(Hash128.FromVersionId("v-Room.1"), got);
        Assert.Empty(store.PopUps);
    }

    [Fact]
    public void A_failed_version_request_shows_its_error_and_never_runs_the_action()
    {
        using var host = new HeadlessHost();
        using var store = new StoreFixture();
        bool ran = false;
        AWS_S3Manager.GetBundleVersion("room", _ => ran = true);
        StoreFixture.RunUntil(host, () => store.PopUps.Count > 0);
        // Extra ticks give a wrongly queued action the chance to run; without them the check on
        // ran would prove little.
        host.Tick(5);
        Assert.Equal(["GetBundleVersionError"], store.PopUps);
        Assert.False(ran);
        Assert.Contains(host.Log, l => l.message == "S3 Error :room");
    }

    [Fact]
    public void Without_a_client_the_store_error_shows()
    {
        using var store = new StoreFixture();
        AWS_S3Manager._s3Client = null;
        bool ran = false;
        AWS_S3Manager.GetBundleVersion("room", _ => ran = true);
        // No host is ticked here: the error has to show before GetBundleVersion returns.
        Assert.Equal(["S3InitialError"], store.PopUps);
        Assert.False(ran);
    }

    /// <summary>
    /// Each pair is one that a careless conversion would merge: letters differing in case, two
    /// spellings of the same number, long ids that differ in the last character, and letters that
    /// are no hex digits.
    /// </summary>
    [Theory]
    [InlineData("abc", "ABC")]
    [InlineData("0x10", "16")]
    [InlineData("3HL4kqtJlcpXroDTDmJ+rmSpXd3dIbrH", "3HL4kqtJlcpXroDTDmJ+rmSpXd3dIbrI")]
    [InlineData("zzzz", "yyyy")]
    public void Different_version_ids_never_share_a_cache_version(string a, string b)
    {
        Assert.NotEqual(Hash128.FromVersionId(a), Hash128.FromVersionId(b));
        Assert.Equal(Hash128.FromVersionId(a), Hash128.FromVersionId(a));
    }
}

public class DownloadCacheTests
{
    [Fact]
    public async Task The_same_version_comes_from_the_cache_and_a_new_version_downloads_again()
    {
        using var store = new StoreFixture();
        store.Put("Korean", "room", [1, 2, 3]);
        var address = AWS_S3Manager.GetBundlePath("room");
        var cache = ContentDownloads.Cache;
        var v1 = Hash128.FromVersionId("one");

        var first = cache.Fetch(address, v1);
        Assert.Equal(new byte[] { 1, 2, 3 }, await WaitData(first));
        Assert.False(first.FromCache);

        // The store now holds other bytes, so getting 1, 2, 3 again under v1 proves that the store
        // was not asked.
        store.Put("Korean", "room", [9, 9]);
        var second = cache.Fetch(address, v1);
        Assert.True(second.FromCache);
        Assert.Equal(new byte[] { 1, 2, 3 }, await WaitData(second));

        var third = cache.Fetch(address, Hash128.FromVersionId("two"));
        Assert.False(third.FromCache);
        Assert.Equal(new byte[] { 9, 9 }, await WaitData(third));
        // The first and third fetch reached the store. Storing "two" also removed "one" for the
        // same address.
        Assert.Equal(2, store.Downloads.Count);
        Assert.False(cache.IsCached(address, v1));
    }

    [Fact]
    public async Task A_failed_download_reports_an_error_and_stores_nothing()
    {
        using var store = new StoreFixture();
        var address = AWS_S3Manager.GetBundlePath("lobby");
        var fetch = ContentDownloads.Cache.Fetch(address, Hash128.FromVersionId("x"));
        while (!fetch.isDone) await Task.Delay(1);
        Assert.NotNull(fetch.error);
        Assert.False(ContentDownloads.Cache.IsCached(address, Hash128.FromVersionId("x")));
    }

    [Fact]
    public async Task Addresses_outside_the_store_are_refused()
    {
        using var store = new StoreFixture();
        // ThrowsAsync accepts this exact exception type only, so a plain file error would not pass
        // as a refusal.
        await Assert.ThrowsAsync<ArgumentException>(() => AWS_S3Manager._s3Client!.DownloadAsync(new Uri("/etc/passwd").AbsoluteUri));
    }

    static async Task<byte[]> WaitData(CachedDownload d)
    {
        while (!d.isDone) await Task.Delay(1);
        // The error is checked before data is handed on, so a failed download is reported as such
        // and not as wrong bytes.
        Assert.Null(d.error);
        return d.data;
    }
}
