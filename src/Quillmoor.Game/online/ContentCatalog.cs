using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>A guest bear kind as the bear package reads it: its id, body texture and own accessory ("NULL" for none).</summary>
public readonly record struct BearLook(uint ID, string MainTexture_name, string Acce_name);

/// <summary>A hotel effect as the effect package reads it.</summary>
public readonly record struct EffectLook(uint ID, string textureID);

/// <summary>An owner accessory as the bear package reads it.</summary>
public readonly record struct AcceLook(uint ID, string Texture_ID);

/// <summary>
/// The table rows the package loaders name their assets by, in the tables' key order. The host backs it
/// with the loaded tables; the loaders read it only after the table package has loaded.
/// </summary>
public interface IContentCatalog
{
    IEnumerable<BearLook> Bears { get; }
    /// <summary>The dye rows' <c>Texture_ID</c>s, in row order.</summary>
    IEnumerable<string> ColorDrugTextures { get; }
    /// <summary>Every accessory of every part, part by part in the table's part order.</summary>
    IEnumerable<AcceLook> Accessories { get; }
    IEnumerable<uint> RoomIds { get; }
    IEnumerable<uint> LobbyIds { get; }
    IEnumerable<uint> BuildingIds { get; }
    IEnumerable<EffectLook> Effects { get; }
    /// <summary>The <c>textureID</c> of the effect row of the id; an id without a row is an error.</summary>
    string EffectTextureID(uint effectId);
}

/// <summary>
/// Where the loaders hand their templates: the keyed pools and the figures' class-level templates. Each
/// call may set the template up (a room design's <c>Init</c> with its atlas); a failure fails the package.
/// </summary>
public interface IContentRegistrar
{
    /// <summary>Finds the music and effect players before the packages load.</summary>
    void FindSoundPlayers();
    /// <summary>The shared figure template, registered in the bear pool under one bear id.</summary>
    void SettingBearPrefab(uint bearId, GameObject bearBase);
    /// <summary>An owner accessory template (hidden), registered in the owner-accessory pool.</summary>
    void SettingOwnerAccePrefab(uint acceId, GameObject template);
    /// <summary>The figure template of the host bear, the owner and the three visitors.</summary>
    void SettingFigurePrefab(GameObject bearBase);
    /// <summary>A room design template: set up with the room atlas, then registered in the room pool.</summary>
    void SettingRoomPrefab(uint roomId, GameObject template, ContentAtlas roomAtlas);
    /// <summary>A lobby design template: set up with the lobby atlas, then registered in the lobby pool.</summary>
    void SettingLobbyPrefab(uint lobbyId, GameObject template, ContentAtlas lobbyAtlas);
    /// <summary>A hotel effect template, registered in the effect pool without further set-up.</summary>
    void SettingEffectPrefab(uint effectId, GameObject template);
}
