/*
 * Loads the game's content packages one after another and leaves their textures, atlases and
 * templates in static lookups or with the registrar. LoadDatas starts a coroutine that reports a
 * status text before each step and waits for that step's loader, which gives LoadPackage a package
 * name, an error code and a callback that takes the contents out. LoadPackage gets the version,
 * fetches the bytes through the shared cache and has Unpack open them and run the callback.
 * LoadAssetbundles records what is done, and a failed download raises a flag that stops the
 * sequence. Catalog and Registrar must be set before the loaders that use them.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online;

/// <summary>The engine-wide download cache of content packages, made on first use from the store settings.</summary>
public static class ContentDownloads
{
    static VersionedDownloadCache? _cache;

    public static VersionedDownloadCache Cache
    {
        // Built on the first read, so the store settings must be in place by then; a cache
        // assigned beforehand is used instead and the settings are not read here.
        get => _cache ??= new VersionedDownloadCache(AWS_S3Manager.Settings.CacheFolder, Download);
        set => _cache = value;
    }

    /// <summary>
    /// Looks the client up on each call, so one set after the cache was built is still used. With
    /// no client it returns a faulted task, which reaches the cache as a failed download rather
    /// than as a null task.
    /// </summary>
    static Task<byte[]> Download(string address) =>
        AWS_S3Manager._s3Client?.DownloadAsync(address) ?? Task.FromException<byte[]>(new InvalidOperationException("no content store client"));
}

public sealed partial class ResourceAssetBundle
{
    static ResourceAssetBundle() => GameSeams.RegisterReset(ResetForTests);

    /// <summary>Package name to loaded: true is skipped by every later load in this process; a failed unpack sets false.</summary>
    public static Dictionary<string, bool> LoadAssetbundles { get; } = new(StringComparer.Ordinal);

    /// <summary>The visitors' own accessories, loaded whether or not a bear row names them.</summary>
    public static readonly string[] VisitorAccessories = PackageKeys.VisitorAccessories;

    /// <summary>
    /// A missing entry and a false one both mean not loaded, which lets a package that failed to
    /// unpack be tried again.
    /// </summary>
    static bool IsLoaded(string package) => LoadAssetbundles.TryGetValue(package, out var v) && v;

    /// <summary>Loads every package in order on <paramref name="runner"/>; <paramref name="status"/> receives each step's interface text.</summary>
    public Coroutine LoadDatas(Action<string> status, MonoBehaviour runner) => runner.StartCoroutine(LoadDatasRoutine(status));

    IEnumerator LoadDatasRoutine(Action<string> status)
    {
        status(GameSeams.Current.GetUIString("IntroSong"));
        // A missing registrar is tolerated here, whereas the loaders that register templates fail
        // without one.
        Registrar?.FindSoundPlayers();
        status(GameSeams.Current.GetUIString("IntroUI"));
        yield return LoadUIs();
        foreach (var (key, loader) in new (string, Func<IEnumerator>)[]
                 {
                     ("IntroBear", LoadBears), ("IntroRoom", LoadRooms), ("IntroLobby", LoadLobby),
                     ("IntroBuilding", LoadBuilding), ("IntroFood", LoadCooks), ("IntroWeather", LoadEffects),
                 })
        {
            // Checked before each step, so a download that failed in the step before, the UI
            // package included, ends the sequence before another status text is shown.
            if (ContentLoadState.LoadBundleErrorFlag) yield break;
            status(GameSeams.Current.GetUIString(key));
            yield return loader();
        }
    }

    /// <summary>The steps every package loader shares: version, cached fetch, verified unpack, registration.</summary>
    static IEnumerator LoadPackage(string package, string errorCode, Action<ContentPackage> register, Func<Exception, string> failureText)
    {
        while (!ContentDownloads.Cache.ready) yield return null;
        // A repeated load ends here without calling register, so a caller such as that of
        // LoadCartoon must keep what the first load handed it.
        if (IsLoaded(package)) yield break;

        var address = AWS_S3Manager.GetBundlePath(package);
        Hash128? version = null;
        AWS_S3Manager.GetBundleVersion(package, v => version = v);
        // A failed version request has shown its pop-up, whose only button restarts the intro.
        while (version is null) yield return null;

        // The version is part of the request, and the same address and version pair is what Unpack
        // evicts if the bytes turn out unusable.
        var download = ContentDownloads.Cache.Fetch(address, version.Value);
        while (!download.isDone) yield return null;
        if (download.error is not null)
        {
            Debug.LogWarning($"content package '{package}': {download.error}");
            ContentLoadState.LoadBundleErrorFlag = true;
            GameSeams.Current.NetworkErrorPopUp(errorCode);
            yield break;
        }

        // Asked again because this coroutine has waited over several frames since the first check,
        // and another load of the same package may have finished meanwhile.
        if (!IsLoaded(package)) Unpack(package, address, version.Value, download, register, failureText);
        yield return null;
    }

    /// <summary>
    /// Turns any exception from opening or registering into a log line and a pop-up, so a missing
    /// catalog or asset inside a register callback does not escape into the coroutine.
    /// </summary>
    static void Unpack(string package, string address, Hash128 version, CachedDownload download, Action<ContentPackage> register, Func<Exception, string> failureText)
    {
        ContentPackage? opened = null;
        try
        {
            opened = ContentPackage.Open(download.data, package);
            LoadAssetbundles[package] = true;
            register(opened);
            opened.Unload(false);
        }
        catch (Exception e)
        {
            // Still null when opening itself threw, in which case there is nothing to unload.
            opened?.Unload(false);
            LoadAssetbundles[package] = false;
            // A copy that does not unpack is not kept: the next attempt downloads it again.
            ContentDownloads.Cache.Evict(address, version);
            Debug.LogWarning($"content package '{package}' failed to unpack: {e.Message}");
            GameSeams.Current.NetworkErrorPopUp(failureText(e));
        }
    }

    /// <summary>
    /// Called inside the register callbacks, so the exception ends up in Unpack's catch and the
    /// package counts as not loaded.
    /// </summary>
    static IContentCatalog RequireCatalog() => Catalog ?? throw new InvalidOperationException("the tables are not loaded");
    static IContentRegistrar RequireRegistrar() => Registrar ?? throw new InvalidOperationException("no template registrar");

    static string Failed(string package) => "Load Failed : " + package;

    /// <summary>
    /// Switches off the template itself, not a copy, and returns the same object so that the call
    /// can be nested in a registration.
    /// </summary>
    static GameObject Hidden(GameObject template)
    {
        template.SetActive(false);
        return template;
    }

    /// <summary>The intro comic's package, fetched and cached like the others; <paramref name="register"/> takes its pages.</summary>
    public static IEnumerator LoadCartoon(Action<ContentPackage> register) =>
        LoadPackage("cartoon", nameof(ErrorCode.CartoonLoadError), register, _ => Failed("cartoon"));

    public static IEnumerator LoadUIs() => LoadPackage("ui", "UILoadError", p =>
    {
        event_icon = p.LoadSprite("Event_Icon");
        event_box = p.LoadSprite("Event_Box");
        event_disable_box = p.LoadSprite("Event_Disable_Box");
        event_bg = p.LoadTexture("Event_BG");
        TutorialAtlas = p.LoadAtlas("TutorialAtlas");
        EffectUIAtlas = p.LoadAtlas("EffectUIAtlas");
    }, _ => Failed("ui"));

    public static IEnumerator LoadBears() => LoadPackage("bear", "BearLoadError", p =>
    {
        var catalog = RequireCatalog();
        var registrar = RequireRegistrar();
        var textures = new OrderedDictionary<string, Texture2D>(StringComparer.Ordinal);
        var acces = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // Both lookups are published before they are filled, so a failure further down leaves them
        // partly filled; a retry replaces them with new ones.
        BearTextures = textures;
        BearAccePrefabs = acces;
        // One base template is shared by all the bears and by the figure registered below.
        var bearBase = Hidden(p.LoadTemplate("BearBase"));
        foreach (var bear in catalog.Bears)
        {
            // Bears may share a texture, which is loaded once. The dictionary keeps insertion
            // order: bears using a, b, a and then drug textures b, c give a, b, c.
            if (!textures.ContainsKey(bear.MainTexture_name)) textures[bear.MainTexture_name] = p.LoadTexture(bear.MainTexture_name);
            // The text "NULL" in the table means the bear has no accessory; it is not a template
            // name.
            if (bear.Acce_name != "NULL" && !acces.ContainsKey(bear.Acce_name)) acces[bear.Acce_name] = Hidden(p.LoadTemplate(bear.Acce_name));
            registrar.SettingBearPrefab(bear.ID, bearBase);
        }
        foreach (var tex in catalog.ColorDrugTextures)
            if (!textures.ContainsKey(tex)) textures[tex] = p.LoadTexture(tex);
        // Owner accessories go to the registrar by ID, not into BearAccePrefabs, and are loaded
        // once per row.
        foreach (var acce in catalog.Accessories)
            registrar.SettingOwnerAccePrefab(acce.ID, Hidden(p.LoadTemplate(acce.Texture_ID)));
        foreach (var name in VisitorAccessories)
            if (!acces.ContainsKey(name)) acces[name] = Hidden(p.LoadTemplate(name));
        registrar.SettingFigurePrefab(bearBase);
        BearUIAtlas = p.LoadAtlas("BearUIAtlas");
        BearColorDrugAtlas = p.LoadAtlas("BearColorDrug");
        BearEmotionUIAtlas = p.LoadAtlas("BearEmotionUIAtlas");
        BearAcceAtlas = p.LoadAtlas("BearAcceAtlas");
    }, e => Failed("bear") + " " + e.Message);

    public static IEnumerator LoadRooms() => LoadPackage("room", "RoomLoadError", p =>
    {
        var catalog = RequireCatalog();
        var registrar = RequireRegistrar();
        var roomAtlas = p.LoadAtlas("RoomAtlas");
        foreach (var id in catalog.RoomIds)
            registrar.SettingRoomPrefab(id, Hidden(p.LoadTemplate(Dec(id) + "_room")), roomAtlas);
        RoomUIAtlas = p.LoadAtlas("RoomUIAtlas");
        RoomLayerAtlas = p.LoadAtlas("LayerAtlas");
    }, _ => Failed("room"));

    public static IEnumerator LoadLobby() => LoadPackage("lobby", "LobbyLoadError", p =>
    {
        var catalog = RequireCatalog();
        var registrar = RequireRegistrar();
        var lobbyAtlas = p.LoadAtlas("LobbyAtlas");
        // Kept in a field as well as passed to each lobby registration, while the room atlas goes
        // to the registrar alone.
        LobbyAtlas = lobbyAtlas;
        foreach (var id in catalog.LobbyIds)
            registrar.SettingLobbyPrefab(id, Hidden(p.LoadTemplate(Dec(id) + "_lobby")), lobbyAtlas);
        LobbyUIAtlas = p.LoadAtlas("LobbyUIAtlas");
    }, e => Failed("lobby") + e);

    public static IEnumerator LoadBuilding() => LoadPackage("building", "BuildingLoadError", p =>
    {
        var catalog = RequireCatalog();
        var back = new Dictionary<uint, Texture2D>();
        var front = new Dictionary<uint, Texture2D>();
        BuildingBackTextures = back;
        BuildingFrontTextures = front;
        // Both maps get an entry for each id, so after a complete load they have the same keys.
        foreach (var id in catalog.BuildingIds)
        {
            back[id] = p.LoadTexture(Dec(id) + "_Building_BG");
            front[id] = p.LoadTexture(Dec(id) + "_Building_Front");
        }
        BuildingUIAtlas = p.LoadAtlas("BuildingUIAtlas");
    }, _ => Failed("building"));

    public static IEnumerator LoadCooks() => LoadPackage("cook", "CookAtlasLoadError", p =>
    {
        FoodUIAtlas = p.LoadAtlas("FoodUIAtlas");
        BeverageUIAtlas = p.LoadAtlas("BeverageUIAtlas");
        // The string is the name looked up inside the package and differs in spelling from the
        // field, so renaming the field must not change it.
        CookLayerAltas = p.LoadAtlas("CookLayerAtlas");
        IngredientAtlas = p.LoadAtlas("IngredientAtlas");
    }, _ => Failed("cook"));

    public static IEnumerator LoadEffects() => LoadPackage("effect", "EffectAtlasLoadError", p =>
    {
        var catalog = RequireCatalog();
        var registrar = RequireRegistrar();
        var textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
        EffectTextures = textures;
        foreach (var effect in catalog.Effects)
        {
            if (!textures.ContainsKey(effect.textureID)) textures[effect.textureID] = p.LoadTexture(effect.textureID);
            // Registered as LoadTemplate returns it, without Hidden, unlike the bear, room and
            // lobby templates. Effects sharing a texture reuse it, but each ID gets its own
            // registration.
            registrar.SettingEffectPrefab(effect.ID, p.LoadTemplate("Effect_" + effect.textureID));
        }
    }, _ => Failed("effect"));

    /// <summary>Forgets every loaded package and lookup, as in a fresh process; every run begins with it.</summary>
    internal static void ResetForTests()
    {
        // Must go together with the lookups below: an entry left true would make LoadPackage skip
        // the package while its lookups are null. A lookup added to a loader needs clearing here
        // too.
        LoadAssetbundles.Clear();
        BearTextures = null; BearAccePrefabs = null; BearUIAtlas = BearColorDrugAtlas = BearEmotionUIAtlas = BearAcceAtlas = null;
        RoomUIAtlas = RoomLayerAtlas = LobbyAtlas = LobbyUIAtlas = BuildingUIAtlas = null;
        BuildingBackTextures = BuildingFrontTextures = null;
        FoodUIAtlas = BeverageUIAtlas = CookLayerAltas = IngredientAtlas = EffectUIAtlas = TutorialAtlas = null;
        EffectTextures = null; event_icon = event_box = event_disable_box = null; event_bg = null;
    }
}
