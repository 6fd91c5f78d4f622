using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>The downloaded table package "csv" read by the table loader: each text asset by its file name.</summary>
public sealed class TablePackageSource : ITableAssetSource
{
    public const string PackageName = "csv";

    readonly ContentPackage _package;

    TablePackageSource(ContentPackage package) => _package = package;

    /// <summary>Opens and verifies the downloaded bytes; a file that is no table package is an error.</summary>
    public static TablePackageSource Open(byte[] bytes) => new(ContentPackage.Open(bytes, PackageName));

    public TextAsset? LoadAsset(string name) =>
        _package.Contains(PackageAssetKind.Text, name) ? new TextAsset(name, _package.LoadText(name)) : null;

    /// <summary>Frees the package's copy of its texts once the tables hold them.</summary>
    public void Release() => _package.Unload(false);
}

/// <summary>The rows the content loaders name their assets by, read from the loaded tables.</summary>
public sealed class TableContentCatalog : IContentCatalog
{
    public IEnumerable<BearLook> Bears => CSVBear.beardatas.Values.Select(b => new BearLook(b.ID, b.MainTexture_name, b.Acce_name));

    public IEnumerable<string> ColorDrugTextures => CSVColorDrug.colordrugdatas.Values.Select(d => d.Texture_ID);

    public IEnumerable<AcceLook> Accessories =>
        Enum.GetValues<FuzzletAccePart>()
            .Where(CSVFuzzletAcce.accedatas.ContainsKey)
            .SelectMany(part => CSVFuzzletAcce.accedatas[part].Values)
            .Select(a => new AcceLook(a.ID, a.Texture_ID));

    public IEnumerable<uint> RoomIds => CSVRoom.roomdatas.Keys;

    public IEnumerable<uint> LobbyIds => CSVLobby.lobbydatas.Keys;

    public IEnumerable<uint> BuildingIds => CSVBuilding.builddatas.Keys;

    public IEnumerable<EffectLook> Effects => CSVEffect.effectdatas.Values.Select(e => new EffectLook(e.ID, e.textureID));

    public string EffectTextureID(uint effectId) =>
        CSVEffect.effectdatas.TryGetValue(effectId, out var e) ? e.textureID : throw new KeyNotFoundException("no effect " + effectId);
}

/// <summary>
/// Where the content loaders hand their templates: the bear figures go to the bear pool, the owner's
/// accessories to their pool and the shared figure to the owner bear, as they load. Every template is also
/// kept here by kind and id, for the hotel parts whose pools take them from here.
/// </summary>
public sealed class ContentTemplates : IContentRegistrar
{
    public Dictionary<uint, GameObject> BearPrefabs { get; } = new();
    public Dictionary<uint, GameObject> OwnerAccePrefabs { get; } = new();
    public Dictionary<uint, (GameObject template, ContentAtlas atlas)> RoomPrefabs { get; } = new();
    public Dictionary<uint, (GameObject template, ContentAtlas atlas)> LobbyPrefabs { get; } = new();
    public Dictionary<uint, GameObject> EffectPrefabs { get; } = new();
    public GameObject? FigurePrefab { get; private set; }

    /// <summary>The effect player is found when the first effect plays.</summary>
    public void FindSoundPlayers() => SoundManager.SFXLoad();

    public void SettingBearPrefab(uint bearId, GameObject bearBase)
    {
        BearPrefabs[bearId] = bearBase;
        BearObjectPool.SettingTemplate(bearId, bearBase);
    }

    public void SettingOwnerAccePrefab(uint acceId, GameObject template)
    {
        OwnerAccePrefabs[acceId] = template;
        OwnerAccePool.SettingTemplate(acceId, template);
    }

    public void SettingFigurePrefab(GameObject bearBase)
    {
        FigurePrefab = bearBase;
        Owner.template = bearBase;
    }

    public void SettingRoomPrefab(uint roomId, GameObject template, ContentAtlas roomAtlas) => RoomPrefabs[roomId] = (template, roomAtlas);
    public void SettingLobbyPrefab(uint lobbyId, GameObject template, ContentAtlas lobbyAtlas) => LobbyPrefabs[lobbyId] = (template, lobbyAtlas);
    public void SettingEffectPrefab(uint effectId, GameObject template) => EffectPrefabs[effectId] = template;
}
