/*
 * Runs the package loader against a local store of tiny packages and checks its order, its status
 * keys, what it skips and how it recovers from failures, then the getters that hand out what was
 * loaded, and last the tool that builds packages. Catalogue, registrar and load flags are static
 * on ResourceAssetBundle, so the first two are set before LoadDatas starts. The load is a
 * coroutine that moves on only while RunUntil ticks the host. After a load the tests compare the
 * store's record of downloads and pop-ups with the registrar's record of calls.
 */
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Packages;

namespace Quillmoor.Tests.Content;

public class PackageLoaderTests
{
    /// <summary>
    /// One game start with its own store, catalogue and recorders. Status and the store's records
    /// grow over repeated loads, so a test that loads twice clears them or counts both.
    /// </summary>
    sealed class Setup : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the host exists before the store; Dispose
        /// takes them down in the opposite order.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly StoreFixture Store = new();
        public readonly FakeCatalog Catalog = new();
        public readonly RecordingRegistrar Registrar = new();
        public readonly List<string> Status = new();
        readonly Runner _runner;

        public Setup()
        {
            // Both are static, so new ones are put in for each setup and the recorded calls start
            // out empty.
            ResourceAssetBundle.Catalog = Catalog;
            ResourceAssetBundle.Registrar = Registrar;
            _runner = new GameObject("Runner").AddComponent<Runner>();
        }

        /// <summary>
        /// Can be called again on the same setup to act as another start: the loader object is new,
        /// but the static load flags and the download cache remain from the run before.
        /// </summary>
        public void Load()
        {
            var co = new ResourceAssetBundle().LoadDatas(Status.Add, _runner);
            StoreFixture.RunUntil(Host, () => co.IsDone);
        }

        public void Dispose() { Store.Dispose(); Host.Dispose(); }
    }

    /// <summary>
    /// Eight keys for seven packages: the first belongs to the sound step, which registers its
    /// sounds without a download.
    /// </summary>
    static readonly string[] AllStatus = ["[IntroSong]", "[IntroUI]", "[IntroBear]", "[IntroRoom]", "[IntroLobby]", "[IntroBuilding]", "[IntroFood]", "[IntroWeather]"];

    [Fact]
    public void Packages_load_in_order_with_their_status_keys()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        s.Load();
        Assert.Equal(AllStatus, s.Status);
        // The store records a download as folder and name in the order of the requests, so this
        // checks the sequence as well as the set.
        Assert.Equal(TinyPackages.Order.Select(n => "Android/Korean/" + n), s.Store.Downloads);
        Assert.Empty(s.Store.PopUps);
        Assert.All(TinyPackages.Order, n => Assert.True(ResourceAssetBundle.LoadAssetbundles[n]));
        Assert.Equal("sound", s.Registrar.Calls[0]);
        Assert.False(ContentLoadState.LoadBundleErrorFlag);
    }

    [Fact]
    public void Loaded_packages_are_skipped_and_a_second_start_takes_the_cache()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        // With all flags set no package is fetched, yet every status key is reported and the
        // sounds are registered again, as that step does not depend on a flag.
        foreach (var n in TinyPackages.Order) ResourceAssetBundle.LoadAssetbundles[n] = true;
        s.Load();
        Assert.Equal(AllStatus, s.Status);
        Assert.Empty(s.Store.Downloads);
        Assert.Equal(["sound"], s.Registrar.Calls);

        // Clearing the flags forgets what is in memory but leaves the download cache. The next
        // load therefore downloads seven packages, and the one after it takes all seven from the
        // cache, so the count stays at 7.
        ResourceAssetBundle.LoadAssetbundles.Clear();
        s.Load();
        Assert.Equal(7, s.Store.Downloads.Count);
        ResourceAssetBundle.LoadAssetbundles.Clear();
        s.Load();
        Assert.Equal(7, s.Store.Downloads.Count);
    }

    [Fact]
    public void A_failed_fetch_shows_its_error_code_and_stops_the_chain()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        // Only the file goes. Its version id can still be asked for, otherwise the pop-up would be
        // the one for a failed version request, so the failure comes from the download itself.
        File.Delete(Path.Combine(s.Store.StoreDir, "Android", "Korean", "room"));
        s.Load();
        Assert.Equal(["RoomLoadError"], s.Store.PopUps);
        Assert.True(ContentLoadState.LoadBundleErrorFlag);
        // The failed attempt is recorded too, and nothing after room is requested.
        Assert.Equal(["Android/Korean/ui", "Android/Korean/bear", "Android/Korean/room"], s.Store.Downloads);
        // The room key is among the four, so a status is reported before its package is fetched.
        Assert.Equal(AllStatus.Take(4), s.Status);
    }

    [Fact]
    public void A_failed_unpack_shows_its_text_and_the_chain_goes_on_then_only_it_is_fetched_again()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        // The catalogue still lists lobby 3 while its template is left out of the package, so the
        // download succeeds and the unpacking fails.
        s.Store.Put("Korean", "lobby", TinyPackages.Lobby(s.Catalog, skipTemplate: 3));
        s.Load();
        var popUp = Assert.Single(s.Store.PopUps);
        Assert.StartsWith("Load Failed : lobby", popUp);
        Assert.Contains("3_lobby", popUp);
        // The indexer would throw on a missing key, so a failed unpack has to leave an entry
        // holding false.
        Assert.False(ResourceAssetBundle.LoadAssetbundles["lobby"]);
        Assert.True(ResourceAssetBundle.LoadAssetbundles["effect"]);
        // This flag belongs to failed fetches. A failed unpack leaves it down, and the packages
        // after lobby still load.
        Assert.False(ContentLoadState.LoadBundleErrorFlag);
        Assert.Equal(TinyPackages.Order.Select(n => "Android/Korean/" + n), s.Store.Downloads);

        // The other packages keep their flags from the first load, so the next one should record
        // lobby alone.
        s.Store.Downloads.Clear();
        s.Store.Put("Korean", "lobby", TinyPackages.Lobby(s.Catalog));
        s.Load();
        Assert.Equal(["Android/Korean/lobby"], s.Store.Downloads);
        Assert.True(ResourceAssetBundle.LoadAssetbundles["lobby"]);
    }

    [Fact]
    public void A_corrupt_cached_copy_is_dropped_so_the_next_start_downloads_it_again()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        var good = TinyPackages.Cook();
        // A copy, because the good bytes are put back into the store later.
        var bad = (byte[])good.Clone();
        // The XOR changes one byte and keeps the length, so the damage has to be found in the
        // contents.
        bad[^30] ^= 0x5A;
        s.Store.Put("Korean", "cook", bad, versionId: "cook-1");
        s.Load();
        Assert.Equal(["Load Failed : cook"], s.Store.PopUps);
        // The version id is the same as for the bad bytes. If the bad copy had stayed in the
        // cache, it would be taken again and no download would be recorded.
        s.Store.Put("Korean", "cook", good, versionId: "cook-1");
        s.Store.Downloads.Clear();
        s.Load();
        Assert.Equal(["Android/Korean/cook"], s.Store.Downloads);
        Assert.True(ResourceAssetBundle.LoadAssetbundles["cook"]);
    }

    [Fact]
    public void The_bear_package_registers_one_shared_figure_and_each_look_once()
    {
        using var s = new Setup();
        TinyPackages.PutAll(s.Store, s.Catalog);
        s.Load();
        Assert.Equal(["Brown", "Panda", "Gray", "Pink"], ResourceAssetBundle.BearTextures!.Keys);
        // Keys are compared in order, so this also fixes the order in which accessories are
        // registered.
        Assert.Equal(["3_Ribbon", "22_Zarvish", "31_PostBox", "2_Blue_Hat", "7_Glass", "30_Camera"], ResourceAssetBundle.BearAccePrefabs!.Keys);
        Assert.All(ResourceAssetBundle.BearAccePrefabs.Values, t => Assert.False(t.activeSelf));
        Assert.Equal([0u, 1u, 2u, 5u], s.Registrar.Bears.Keys);
        // The four bears share a single figure object, so a change made to it through one bear
        // shows on all of them.
        Assert.Single(s.Registrar.Bears.Values.Distinct());
        Assert.Contains("acce 11 Acce_Crown hidden", s.Registrar.Calls);
        Assert.Contains("figure BearBase", s.Registrar.Calls);
        Assert.Contains("room 100000 RoomAtlas", s.Registrar.Calls);
        Assert.Contains("lobby 3 LobbyAtlas", s.Registrar.Calls);
        // Two effects use the same picture name, and each still gets its own registration call.
        Assert.Equal(2, s.Registrar.Calls.Count(c => c.StartsWith("effect ") && c.EndsWith("Effect_Snow")));
    }
}

public class LookupTests
{
    /// <summary>
    /// The getters accept any enum and go by the member's name, so these small copies serve as well
    /// as the game's own enums.
    /// </summary>
    enum RoomRare { Lock = -1, C, B, A, S, E }
    enum FoodRare { Lock = -1, normal, threestar }
    /// <summary>
    /// The value 16 has no members just below it, so a lookup by position would not find
    /// Orange_wow.
    /// </summary>
    enum TalkEmotion { NULL, Normal, Orange_wow = 16 }

    /// <summary>
    /// Fills the store before the loader starts, as packages are requested from the first ticks on.
    /// The host and store must already be in HostHolder.
    /// </summary>
    static void LoadAll(Action<StoreFixture> extra)
    {
        var host = HostHolder.Host!;
        var store = HostHolder.Store!;
        extra(store);
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var co = new ResourceAssetBundle().LoadDatas(_ => { }, runner);
        StoreFixture.RunUntil(host, () => co.IsDone);
    }

    static class HostHolder { public static HeadlessHost? Host; public static StoreFixture? Store; }

    [Fact]
    public void Getters_turn_ids_and_members_into_their_names()
    {
        using var host = new HeadlessHost();
        using var store = new StoreFixture();
        HostHolder.Host = host; HostHolder.Store = store;
        var catalog = new FakeCatalog();
        ResourceAssetBundle.Catalog = catalog;
        ResourceAssetBundle.Registrar = new RecordingRegistrar();
        LoadAll(s => TinyPackages.PutAll(s, catalog));

        // Some names put the id first and others last, and both forms occur for the same thing:
        // the lobby's interface picture is 3_Lobby, its sprite Lobby_3.
        Assert.Equal("12_Room", ResourceAssetBundle.GetRoomUISprite(12)!.name);
        Assert.Equal("Layer_Lock", ResourceAssetBundle.GetRoomLayer(RoomRare.Lock)!.name);
        Assert.Equal("Layer_S", ResourceAssetBundle.GetRoomLayer(RoomRare.S)!.name);
        Assert.Equal("Food_3", ResourceAssetBundle.GetFoodUISprite(3)!.name);
        Assert.Equal("Beverage_2", ResourceAssetBundle.GetBeverageUISprite(2)!.name);
        // The picture's name is spelled this way in the atlas, so correcting it in one place only
        // would break the lookup.
        Assert.Equal("Box_Nomal_Food", ResourceAssetBundle.GetCookLayer(FoodRare.threestar)!.name);
        Assert.Equal("Ingredient_12", ResourceAssetBundle.GetIngredient(12)!.name);
        Assert.Equal("3_Lobby", ResourceAssetBundle.GetLobbyUISprite(3)!.name);
        Assert.Equal("Lobby_3", ResourceAssetBundle.GetLobbySprite(3)!.name);
        Assert.Equal("4_Building", ResourceAssetBundle.GetBuildingUISprite(4)!.name);
        Assert.Equal("5_Bear", ResourceAssetBundle.GetBearUISprite(5)!.name);
        Assert.Equal("0_Color_Drug", ResourceAssetBundle.GetColorDrugSprite(0)!.name);
        Assert.Equal("Acce_Scarf", ResourceAssetBundle.GetAcceSprite("Acce_Scarf")!.name);
        Assert.Equal("Orange_wow", ResourceAssetBundle.GetBearEmotionUISprite(TalkEmotion.Orange_wow)!.name);
        // The id leads through the effect's row to a name, while the next getter is given the name
        // itself.
        Assert.Equal("Snow", ResourceAssetBundle.GetEffectUISprite(2)!.name);
        Assert.Equal("Snow", ResourceAssetBundle.GetEffectTExture("Snow")!.name);
        Assert.Equal("Tuto_Drag", ResourceAssetBundle.GetTutorialUISprite("Tuto_Drag")!.name);
        Assert.Equal("4_Building_BG", ResourceAssetBundle.GetBuildingBackTexture(4).name);
        Assert.Equal("0_Building_Front", ResourceAssetBundle.GetBuildingFrontTexture(0).name);
        Assert.Equal("Event_Icon", ResourceAssetBundle.event_icon!.name);

        // names the atlases lack give no picture; ids without a row or picture are errors
        Assert.Null(ResourceAssetBundle.GetRoomUISprite(13));
        Assert.Null(ResourceAssetBundle.GetBearEmotionUISprite(TalkEmotion.NULL));
        Assert.Null(ResourceAssetBundle.GetEffectTExture("Rain"));
        Assert.Throws<KeyNotFoundException>(() => ResourceAssetBundle.GetBuildingBackTexture(9));
        Assert.Throws<KeyNotFoundException>(() => ResourceAssetBundle.GetEffectUISprite(7));

        // an unknown bear texture gives the first bear row's
        Assert.Equal("Gray", ResourceAssetBundle.GetBearTexture("Gray")!.name);
        Assert.Equal("Brown", ResourceAssetBundle.GetBearTexture("NoSuchFur")!.name);
    }

    [Fact]
    public void Before_its_package_loads_a_getter_has_nothing_to_give()
    {
        using var store = new StoreFixture();
        // Without a load a getter answers null and does not throw. The bear texture's fallback to
        // the first row has nothing to return either.
        Assert.Null(ResourceAssetBundle.GetRoomUISprite(12));
        Assert.Null(ResourceAssetBundle.GetBearTexture("Brown"));
        Assert.Null(ResourceAssetBundle.GetEffectTExture("Snow"));
    }

    [Fact]
    public void Atlas_components_repoint_pictures_by_name()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D("atlas", 8, 8);
        // The atlas holds Bed and no Lamp, so one renderer has a match and the other shows what
        // happens without one.
        var atlas = new ContentAtlas("A", [new Sprite("Bed", tex, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f))]);
        var old = new Texture2D("old", 2, 2);
        var root = new GameObject("Design");
        var bed = root.CreateChild("Bed").AddComponent<SpriteRenderer>();
        bed.sprite = Sprite.Create("Bed", old);
        var lamp = root.CreateChild("Lamp").AddComponent<SpriteRenderer>();
        lamp.sprite = Sprite.Create("Lamp", old);

        AtlasRepoint.Apply(root, atlas, activeOnly: true, keepWhenMissing: true);
        Assert.Same(tex, bed.sprite!.texture);
        Assert.Same(old, lamp.sprite!.texture);
        // The lamp still has its old picture after the first pass. With keepWhenMissing off, the
        // same miss clears it.
        AtlasRepoint.Apply(root, atlas, activeOnly: true, keepWhenMissing: false);
        Assert.Null(lamp.sprite);
    }
}

public class ContentToolTests
{
    [Fact]
    public void The_same_inputs_give_the_same_bytes_and_version_ids()
    {
        // The random part keeps test runs that overlap from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "qm-tool-" + Guid.NewGuid().ToString("N"));
        try
        {
            var korean = Path.Combine(dir, "Korean");
            Directory.CreateDirectory(korean);
            // Ids 0 and 3 leave a gap, so the sprite Food_3 checked below must be named after the
            // id and not after the row's position.
            File.WriteAllText(Path.Combine(korean, "Food.csv"), "ID,gold,name,explain,recipe\n0,10,a,b,0X1\n3,20,c,d,4X7");
            File.WriteAllText(Path.Combine(korean, "UI.csv"), "key,text\nHello,안녕");
            var rows = ContentRows.Read(korean);
            Assert.Equal([0u, 3u], rows.Foods.Select(f => f.Id));

            // Each build gets a new builder, and the second reads the files again, so no state
            // kept from the first can make them agree.
            var a = new PackageBuilder().Build("cook", rows);
            var b = new PackageBuilder().Build("cook", ContentRows.Read(korean));
            Assert.Equal(ContentHash.VersionIdOf(a), ContentHash.VersionIdOf(b));
            var cook = ContentPackage.Open(a, "cook");
            Assert.NotNull(cook.LoadAtlas("FoodUIAtlas").GetSprite("Food_3"));
            // No recipe above uses ingredient 12; its picture is in the atlas all the same.
            Assert.NotNull(cook.LoadAtlas("IngredientAtlas").GetSprite("Ingredient_12"));

            var csv1 = StoreBuilder.TablePackage(korean);
            // The package is a zip, so equal bytes also require the same entry order and entry
            // times in both runs.
            Assert.Equal(csv1, StoreBuilder.TablePackage(korean));
            var tables = ContentPackage.Open(csv1, "csv");
            Assert.Equal("key,text\nHello,안녕", tables.LoadText("UI"));
            File.WriteAllText(Path.Combine(korean, "UI.csv"), "key,text\nHello,반가워");
            // The version id decides whether a cached copy is still used, so a changed text has to
            // change it.
            Assert.NotEqual(ContentHash.VersionIdOf(csv1), ContentHash.VersionIdOf(StoreBuilder.TablePackage(korean)));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Every_sound_is_a_short_mono_wave_and_tunes_last_twenty_to_forty_seconds()
    {
        foreach (var e in Quillmoor.Content.Sound.Sounds.Effects)
        {
            var wav = Quillmoor.Content.Sound.Sounds.Effect(e);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // After a 44-byte header each sample takes 2 bytes, at 22050 samples a second. A wave
            // of 66194 bytes has 66150 bytes of sound, which is 33075 samples or 1.5 seconds, the
            // longest allowed for an effect.
            Assert.InRange((wav.Length - 44) / 2 / 22050f, 0.05f, 1.5f);
        }
        Assert.Equal(38, Quillmoor.Content.Sound.Sounds.Effects.Length);
        foreach (var t in Quillmoor.Content.Sound.Sounds.Tunes)
            Assert.InRange((Quillmoor.Content.Sound.Sounds.Tune(t).Length - 44) / 2 / 22050f, 20f, 40f);
    }
}
