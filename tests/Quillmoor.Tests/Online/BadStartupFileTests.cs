/*
 * Checks how start-up copes with broken files in the data folder and with storage it cannot use.
 * The first class writes a bad file into a temporary folder, loads it through ServiceSettings or
 * LocalCloudIdentity, and compares the outcome with the built-in settings and, for service files,
 * with the warnings in the host's log. The second class makes OnlineServices.UseLocal fail and
 * checks that the exception names the path and that existing files are untouched. It also opens
 * the storage error scene, which takes its folder and language from static state set beforehand.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Scenes;
using Quillmoor.Tests.Platform;

namespace Quillmoor.Tests.Online;

/// <summary>Broken files in the data folder never stop the game: each is reported and replaced by what the game knows.</summary>
public sealed class BadStartupFileTests
{
    /// <summary>
    /// A file with two faults is listed once for each key, so a reader that stopped at the first
    /// fault would fail the other row.
    /// </summary>
    [Theory]
    [InlineData("""{ "requestTimeoutSeconds": "fifteen" }""", "requestTimeoutSeconds")]
    [InlineData("""{ "identity": null }""", "identity")]
    [InlineData("""{ "identity": { "poolId": 5, "region": "eu-west-1" } }""", "identity.poolId")]
    [InlineData("""{ "ads": { "units": { "Lobby": 3 }, "videoSeconds": "long" } }""", "ads.units.Lobby")]
    [InlineData("""{ "ads": { "units": { "Lobby": 3 }, "videoSeconds": "long" } }""", "ads.videoSeconds")]
    [InlineData("""{ "introAccessCode": null, "coupon": [] }""", "introAccessCode")]
    [InlineData("""{ "introAccessCode": null, "coupon": [] }""", "coupon")]
    public void A_service_setting_of_the_wrong_kind_is_named_and_keeps_its_built_in_value(string file, string key)
    {
        using var folder = new TempFolder();
        // Created before the load because its Log collects the warnings checked at the end.
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, file);

        var s = ServiceSettings.Load(path);

        // Every row compares the same settings, so a fault in one key must not disturb the others
        // either. The region is left out because the third file sets a valid one.
        var builtIn = ServiceSettings.LoadDefaults();
        Assert.Equal(builtIn.RequestTimeout, s.RequestTimeout);
        Assert.Equal(builtIn.Identity.PoolId, s.Identity.PoolId);
        Assert.Equal(builtIn.Ads.Units["Lobby"], s.Ads.Units["Lobby"]);
        Assert.Equal(builtIn.Ads.VideoSeconds, s.Ads.VideoSeconds);
        Assert.Equal(builtIn.IntroAccessCode, s.IntroAccessCode);
        Assert.Equal(builtIn.Coupon.Code, s.Coupon.Code);
        // Nested keys are reported with their full dotted path in quotes, such as
        // 'ads.units.Lobby', next to the path of the file.
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains($"'{path}'") && l.message.Contains($"'{key}'"));
    }

    [Fact]
    public void The_good_values_of_a_partly_broken_file_still_count()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        // The bad value comes first, with one good value beside it in the same object and another
        // after that object, so reading must go on at both levels.
        File.WriteAllText(path, """{ "identity": { "poolId": 5, "region": "eu-west-1" }, "requestTimeoutSeconds": 40 }""");

        var s = ServiceSettings.Load(path);

        Assert.Equal("eu-west-1", s.Identity.Region);
        Assert.Equal(TimeSpan.FromSeconds(40), s.RequestTimeout);
        Assert.Equal(ServiceSettings.LoadDefaults().Identity.PoolId, s.Identity.PoolId);
    }

    /// <summary>
    /// Two rows are valid JSON of the wrong kind and the third breaks off in the middle of an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("12")]
    [InlineData("{ \"introAccessCode\": ")]
    public void A_service_file_that_is_not_an_object_leaves_every_built_in_setting(string file)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        var path = folder.File(ServiceSettings.FileName);
        File.WriteAllText(path, file);

        Assert.Equal(ServiceSettings.LoadDefaults().IntroAccessCode, ServiceSettings.Load(path).IntroAccessCode);
        // Only the file has to be named here, since the fault belongs to no single key.
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains($"'{path}'"));
    }

    /// <summary>
    /// The rows go from a wrong outer shape, through values of the wrong kind, to text that is not
    /// JSON at all.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "pool": 1, "identityId": 2 }""")]
    [InlineData("""{ "pool": [], "identityId": {} }""")]
    [InlineData("\u0001\u00ff garbage")]
    public void An_identity_file_of_any_wrong_shape_is_replaced_by_a_new_guest_identity(string file)
    {
        using var folder = new TempFolder();
        var defaults = ServiceSettings.LoadDefaults().Identity;
        File.WriteAllText(folder.File(LocalCloudIdentity.CacheFileName), file);

        var id = new LocalCloudIdentity(defaults.PoolId, defaults.Region, folder.Path).GetIdentityId();

        // The id is the region, a colon and the rest, so region eu-west-1 would give an id
        // starting with "eu-west-1:".
        Assert.StartsWith(defaults.Region + ":", id);
        // A second instance over the same folder must read the same id back, which shows that the
        // new identity was saved over the broken file and not just made up for this call.
        Assert.Equal(id, new LocalCloudIdentity(defaults.PoolId, defaults.Region, folder.Path).GetIdentityId());
    }
}

/// <summary>A data folder the game cannot use stops start-up before anything is written, and the player is told why.</summary>
public sealed class UnusableStorageTests
{
    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_and_nothing_is_written()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        // A plain file standing where the folder should be makes creating it fail without changing
        // any permissions.
        File.WriteAllText(data, "in the way");
        var e = Assert.Throws<SaveStorageException>(() => OnlineServices.UseLocal(data, ServiceSettings.LoadDefaults()));
        Assert.Equal(data, e.Path);
        Assert.Equal("in the way", File.ReadAllText(data));
    }

    [Fact]
    public void A_cloud_copy_that_cannot_be_opened_is_named_and_the_data_folder_keeps_what_it_had()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // Gives the folder known content, so that the listing at the end can show anything added
        // to it.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{}");
        File.WriteAllText(folder.File("blocker"), "a file, not a folder");
        var settings = ServiceSettings.LoadDefaults();
        // The store's parent is a plain file, so the database cannot be opened or created there,
        // while the data folder itself is usable.
        settings.Cloud.StorePath = Path.Combine(folder.File("blocker"), "cloud.db");

        var e = Assert.Throws<SaveStorageException>(() => OnlineServices.UseLocal(data, settings));

        Assert.Equal(settings.Cloud.StorePath, e.Path);
        // The whole listing is compared, so the failure must leave no new file or folder behind.
        Assert.Equal(["preferences.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "게임을 저장하는 폴더를 쓸 수 없어요", "폴더: /data/x", "종료")]
    [InlineData(SystemLanguage.English, "The folder the game saves in cannot be used", "Folder: /data/x", "Quit")]
    public void The_storage_screen_says_why_in_the_players_language_and_its_button_ends_the_game(SystemLanguage device, string says, string folderLine, string quit)
    {
        using var host = new HeadlessHost();
        // Set before the scene is loaded, because the screen's texts are checked in this language.
        Application.SystemLanguageOverride = device;
        try
        {
            GameScenes.Register();
            // The screen takes the folder from this static field, so it has to be filled before
            // the scene is loaded.
            StorageErrorScreen.Folder = "/data/x";
            host.LoadScene(SceneNames.StorageError);
            host.Tick();

            var text = HeadlessHost.Require<Text>("Canvas/StorageError/Panel/Text").text;
            // Only the beginning and the last line are fixed; the wording between them can change
            // without breaking the test.
            Assert.StartsWith(says, text);
            Assert.EndsWith(folderLine, text);
            Assert.Equal(quit, HeadlessHost.Require<Text>("Canvas/StorageError/Panel/Quit/Text").text);
            host.Tap("Canvas/StorageError/Panel/Quit");
            Assert.True(Application.IsQuitRequested);
        }
        finally
        {
            // Runs even when an assertion fails, since a language left in the static override
            // would carry over into later tests.
            Application.SystemLanguageOverride = null;
            GameSeams.BeginRun();
        }
    }
}
