using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Sound;
using Quillmoor.Packages;

namespace Quillmoor.Game.Online.Startup;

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
/// Where the content loaders hand their templates: each kind to its keyed pool (bears, the owner's
/// accessories, rooms, lobbies, effects) and the shared figure to the owner bear, as they load.
/// </summary>
public sealed class ContentTemplates : IContentRegistrar
{
    /// <summary>The effect player is found when the first effect plays.</summary>
    public void FindSoundPlayers() => SoundManager.SFXLoad();

    public void SettingBearPrefab(uint bearId, GameObject bearBase) => BearObjectPool.SettingTemplate(bearId, bearBase);
    public void SettingOwnerAccePrefab(uint acceId, GameObject template) => OwnerAccePool.SettingTemplate(acceId, template);
    public void SettingFigurePrefab(GameObject bearBase) => Owner.template = bearBase;
    public void SettingRoomPrefab(uint roomId, GameObject template, ContentAtlas roomAtlas) => RoomObjectPool.SettingRoomPrefab(roomId, template, roomAtlas);
    public void SettingLobbyPrefab(uint lobbyId, GameObject template, ContentAtlas lobbyAtlas) => LobbyObjectPool.SettingLobbyPrefab(lobbyId, template, lobbyAtlas);
    public void SettingEffectPrefab(uint effectId, GameObject template) => EffectObjectPool.SettingTemplate(effectId, template);
}
