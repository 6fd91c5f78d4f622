/*
 * Stands in for the content server and the game's tables so loader tests can run on a local
 * folder. StoreFixture builds the folder and points the game's static store, cache and seams at
 * it. TinyPackages builds packages from a FakeCatalog and puts them in the store, and
 * RecordingRegistrar logs what the loaders deliver. A test creates the fixture first, puts
 * packages, ticks a host with RunUntil, then reads Downloads, PopUps or Calls. Because that wiring
 * is static, two fixtures must not be alive at once, and Dispose has to run before the next test.
 */
using System.Text.Json;
using Quillmoor.Content.Art;
using Quillmoor.Content.Build;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Packages;

namespace Quillmoor.Tests.Content;

/// <summary>A content store in a fresh temporary folder, wired as the game's store, with every download counted.</summary>
sealed class StoreFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "qm-content-" + Guid.NewGuid().ToString("N"));
    public string StoreDir => Path.Combine(Root, "store");
    public string CacheDir => Path.Combine(Root, "cache");
    public List<string> Downloads { get; } = new();
    public List<string> PopUps { get; } = new();
    /// <summary>
    /// Object key to version id, for example "Android/Korean/ui". This is the whole index in
    /// memory; ordinal sorting keeps the written file's order the same whatever order the puts came
    /// in.
    /// </summary>
    readonly SortedDictionary<string, string> _versions = new(StringComparer.Ordinal);

    public StoreFixture()
    {
        Directory.CreateDirectory(StoreDir);
        // Writes an empty index, so the store has a readable one before the first Put.
        WriteIndex();
        ResourceAssetBundle.ResetForTests();
        ContentLoadState.LoadBundleErrorFlag = false;
        LocalizingSystem.lang = SystemLanguage.Korean;
        GameSeams.Current.IsTesterAuthority = () => false;
        // Returns the key in brackets, so a test can recognise a text by its key without any text
        // table loaded.
        GameSeams.Current.GetUIString = key => "[" + key + "]";
        GameSeams.Current.NetworkErrorPopUp = PopUps.Add;
        AWS_S3Manager.Settings = new ContentStoreSettings { BaseAddress = StoreDir, CacheFolder = CacheDir };
        // The client is built from the settings, so they are assigned first. The wrapper notes
        // each download in the list the test reads.
        AWS_S3Manager._s3Client = new CountingStore(new ContentStoreClient(AWS_S3Manager.Settings), Downloads);
        // The lambda looks up the client at each download, so a client that a test swaps in later
        // is used by this cache too.
        ContentDownloads.Cache = new VersionedDownloadCache(CacheDir, a => AWS_S3Manager._s3Client!.DownloadAsync(a));
    }

    /// <summary>Puts an object into the store with a version id of its bytes.</summary>
    public void Put(string folder, string name, byte[] bytes, string? versionId = null)
    {
        var key = "Android/" + folder + "/" + name;
        var path = Path.Combine(StoreDir, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        // Putting the same key again replaces its version. An explicit id lets a test change the
        // version while the bytes stay the same, or the reverse.
        _versions[key] = versionId ?? ContentHash.VersionIdOf(bytes);
        WriteIndex();
    }

    /// <summary>A version in the index for an object whose file is not there (its download fails).</summary>
    public void PutVersionOnly(string folder, string name, string versionId)
    {
        // Writes no file and removes none, so the download fails only if nothing was put under
        // this key before.
        _versions["Android/" + folder + "/" + name] = versionId;
        WriteIndex();
    }

    void WriteIndex() => File.WriteAllText(Path.Combine(StoreDir, ContentStoreSettings.VersionIndexName), JsonSerializer.Serialize(_versions));

    /// <summary>Ticks frames until the condition holds, giving background reads a moment each frame.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 3000)
    {
        // The condition is tested before each tick, so one that already holds costs no frame. It
        // is evaluated again after the loop and must therefore tolerate repeated calls.
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            host.Tick();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "condition not met in time");
    }

    public void Dispose()
    {
        // Clears the static state so the next test does not inherit this one's catalog, registrar,
        // error flag or client. Catalog and Registrar are set by the tests, not by the
        // constructor.
        ResourceAssetBundle.ResetForTests();
        ResourceAssetBundle.Catalog = null;
        ResourceAssetBundle.Registrar = null;
        ContentLoadState.LoadBundleErrorFlag = false;
        AWS_S3Manager._s3Client = null;
        GameSeams.Current.NetworkErrorPopUp = _ => { };
        // A file still in use may block the delete. The leftover folder cannot disturb a later
        // run, since each Root has a new GUID in its name.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    sealed class CountingStore(IContentStore inner, List<string> downloads) : IContentStore
    {
        public Task<string?> GetVersionIdAsync(string key) => inner.GetVersionIdAsync(key);
        public Task<byte[]> DownloadAsync(string address)
        {
            // Keeps the address from "Android/" on, so ".../store/Android/Korean/ui" is logged as
            // "Android/Korean/ui" and tests need not know the temporary folder; an address without
            // that part is kept whole. Logging comes before the download, so failed attempts count
            // too. The lock covers downloads that run at the same time.
            lock (downloads) downloads.Add(address[(address.IndexOf("Android/", StringComparison.Ordinal) is var i and >= 0 ? i : 0)..]);
            return inner.DownloadAsync(address);
        }
    }
}

/// <summary>Small packages holding exactly the assets the loaders ask for, for a small catalog.</summary>
static class TinyPackages
{
    public static Picture Pic(string name, int w = 4, int h = 4)
    {
        using var p = new Painter(w, h);
        p.Dot(w / 2f, h / 2f, w / 3f, Style.Honey);
        return p.Done(name);
    }

    static System.Text.Json.Nodes.JsonObject Empty(string name) => new() { ["name"] = name };

    public static byte[] Ui() => Build("ui", w =>
    {
        w.Sprite(Pic("Event_Icon")); w.Sprite(Pic("Event_Box")); w.Sprite(Pic("Event_Disable_Box")); w.Texture(Pic("Event_BG"));
        w.Atlas("TutorialAtlas", [Pic("Tuto_Drag")]);
        w.Atlas("EffectUIAtlas", [Pic("Snow")]);
    });

    public static byte[] Bear(FakeCatalog c) => Build("bear", w =>
    {
        // Distinct is needed because an archive that lists the same kind and name twice is refused
        // on opening. The default rows give Brown, Panda, Gray and Pink.
        foreach (var t in c.Bears.Select(b => b.MainTexture_name).Concat(c.ColorDrugTextures).Distinct()) w.Texture(Pic(t));
        w.Template("BearBase", Empty("BearBase"));
        // The text "NULL" marks a bear without an accessory and must not become a template. Bears
        // 1 and 2 share 3_Ribbon, which is written once.
        foreach (var a in c.Bears.Select(b => b.Acce_name).Where(a => a != "NULL").Concat(c.Accessories.Select(a => a.Texture_ID)).Concat(ResourceAssetBundle.VisitorAccessories).Distinct())
            w.Template(a, Empty(a));
        // Named by bear id, not texture, so bears 0 and 2 each get a picture although both are
        // Brown.
        w.Atlas("BearUIAtlas", c.Bears.Select(b => Pic(b.ID + "_Bear")));
        w.Atlas("BearColorDrug", [Pic("0_Color_Drug")]);
        w.Atlas("BearEmotionUIAtlas", [Pic("Normal"), Pic("Orange_wow")]);
        w.Atlas("BearAcceAtlas", c.Accessories.Select(a => Pic(a.Texture_ID)));
    });

    /// <summary>
    /// With skipTemplate set, that room's template is left out while its RoomUIAtlas picture stays,
    /// giving a valid package that lacks one asset. Null skips none, because no id equals null; 0
    /// is a real id and can be skipped.
    /// </summary>
    public static byte[] Room(FakeCatalog c, uint? skipTemplate = null) => Build("room", w =>
    {
        w.Atlas("RoomAtlas", [Pic("Wall")]);
        foreach (var id in c.RoomIds) if (id != skipTemplate) w.Template(id + "_room", Empty(id + "_room"));
        w.Atlas("RoomUIAtlas", c.RoomIds.Select(id => Pic(id + "_Room")));
        w.Atlas("LayerAtlas", new[] { "Lock", "C", "B", "A", "S", "E" }.Select(r => Pic("Layer_" + r)));
    });

    public static byte[] Lobby(FakeCatalog c, uint? skipTemplate = null) => Build("lobby", w =>
    {
        w.Atlas("LobbyAtlas", c.LobbyIds.Select(id => Pic("Lobby_" + id)));
        // Three names per lobby differ only in order or case: for id 3, template "3_lobby", UI
        // sprite "3_Lobby" and picture "Lobby_3".
        foreach (var id in c.LobbyIds) if (id != skipTemplate) w.Template(id + "_lobby", Empty(id + "_lobby"));
        w.Atlas("LobbyUIAtlas", c.LobbyIds.Select(id => Pic(id + "_Lobby")));
    });

    public static byte[] Building(FakeCatalog c) => Build("building", w =>
    {
        foreach (var id in c.BuildingIds) { w.Texture(Pic(id + "_Building_BG")); w.Texture(Pic(id + "_Building_Front")); }
        w.Atlas("BuildingUIAtlas", c.BuildingIds.Select(id => Pic(id + "_Building")));
    });

    public static byte[] Cook() => Build("cook", w =>
    {
        w.Atlas("FoodUIAtlas", [Pic("Food_0"), Pic("Food_3")]);
        w.Atlas("BeverageUIAtlas", [Pic("Beverage_2")]);
        w.Atlas("CookLayerAtlas", [Pic("Box_Nomal_Food")]);
        w.Atlas("IngredientAtlas", [Pic("Ingredient_12")]);
    });

    public static byte[] Effect(FakeCatalog c) => Build("effect", w =>
    {
        // Effects 1 and 2 both use Snow, so this writes one texture "Snow" and one template
        // "Effect_Snow".
        foreach (var t in c.Effects.Select(e => e.textureID).Distinct()) { w.Texture(Pic(t)); w.Template("Effect_" + t, Empty("Effect_" + t)); }
    });

    /// <summary>An intro comic of the given number of pages, "0" upwards.</summary>
    public static byte[] Cartoon(int pages) => Build("cartoon", w =>
    {
        for (int i = 0; i < pages; i++) w.Texture(Pic(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 6, 8));
    });

    static byte[] Build(string name, Action<PackageWriter> fill)
    {
        var w = new PackageWriter(name);
        fill(w);
        return w.ToBytes();
    }

    /// <summary>
    /// The packages PutAll stores, in the same order. The cartoon is not among them and has to be
    /// put separately.
    /// </summary>
    public static readonly string[] Order = ["ui", "bear", "room", "lobby", "building", "cook", "effect"];

    /// <summary>Every package of the small catalog in one folder of the store.</summary>
    public static void PutAll(StoreFixture store, FakeCatalog c, string folder = "Korean")
    {
        store.Put(folder, "ui", Ui());
        store.Put(folder, "bear", Bear(c));
        store.Put(folder, "room", Room(c));
        store.Put(folder, "lobby", Lobby(c));
        store.Put(folder, "building", Building(c));
        store.Put(folder, "cook", Cook());
        store.Put(folder, "effect", Effect(c));
    }
}

/// <summary>
/// A small catalog whose rows cover the awkward cases: shared textures and accessories, bears
/// without an accessory, gaps between ids and one large room id. BearRows is a list, so a test can
/// change the bears, but must do so before building the packages from them.
/// </summary>
sealed class FakeCatalog : IContentCatalog
{
    public List<BearLook> BearRows { get; } =
    [
        new(0, "Brown", "NULL"), new(1, "Panda", "3_Ribbon"), new(2, "Brown", "3_Ribbon"), new(5, "Gray", "NULL"),
    ];
    public IEnumerable<BearLook> Bears => BearRows;
    public IEnumerable<string> ColorDrugTextures => ["Brown", "Pink"];
    public IEnumerable<AcceLook> Accessories => [new(11, "Acce_Crown"), new(21, "Acce_Scarf")];
    public IEnumerable<uint> RoomIds => [0, 12, 100000];
    public IEnumerable<uint> LobbyIds => [0, 1, 3];
    public IEnumerable<uint> BuildingIds => [0, 4];
    public IEnumerable<EffectLook> Effects => [new(1, "Snow"), new(2, "Snow")];
    public string EffectTextureID(uint effectId) => effectId is 1 or 2 ? "Snow" : throw new KeyNotFoundException("no effect " + effectId);
}

/// <summary>Records every template the loaders hand over.</summary>
sealed class RecordingRegistrar : IContentRegistrar
{
    /// <summary>
    /// One line per call, in call order, so tests can compare the sequence as text. Bears keeps
    /// only the last object given for an id, while Calls keeps every call.
    /// </summary>
    public List<string> Calls { get; } = new();
    public Dictionary<uint, GameObject> Bears { get; } = new();
    public void FindSoundPlayers() => Calls.Add("sound");
    public void SettingBearPrefab(uint bearId, GameObject bearBase) { Bears[bearId] = bearBase; Calls.Add("bear " + bearId + " " + bearBase.name); }
    /// <summary>
    /// An inactive template gets a suffix, as in "acce 11 Acce_Crown hidden", so tests can check
    /// the state it was handed over in.
    /// </summary>
    public void SettingOwnerAccePrefab(uint acceId, GameObject template) => Calls.Add("acce " + acceId + " " + template.name + (template.activeSelf ? "" : " hidden"));
    public void SettingFigurePrefab(GameObject bearBase) => Calls.Add("figure " + bearBase.name);
    public void SettingRoomPrefab(uint roomId, GameObject template, ContentAtlas roomAtlas) => Calls.Add("room " + roomId + " " + roomAtlas.name);
    public void SettingLobbyPrefab(uint lobbyId, GameObject template, ContentAtlas lobbyAtlas) => Calls.Add("lobby " + lobbyId + " " + lobbyAtlas.name);
    public void SettingEffectPrefab(uint effectId, GameObject template) => Calls.Add("effect " + effectId + " " + template.name);
}

sealed class Runner : MonoBehaviour { }
