using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>
/// The class-level lookups of pictures, textures and templates that the content packages fill, and one
/// getter per kind of picture with its fixed naming rule. Ids in names are written in decimal. The
/// lookups are valid once start-up has finished; before its package is loaded a getter has no atlas to
/// ask and gives no sprite.
/// </summary>
public sealed partial class ResourceAssetBundle
{
    static string Dec(uint id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- "bear" ----------------------------------------------------------------------------------
    public static OrderedDictionary<string, Texture2D>? BearTextures { get; private set; }
    public static Dictionary<string, GameObject>? BearAccePrefabs { get; private set; }
    public static ContentAtlas? BearUIAtlas { get; private set; }
    public static ContentAtlas? BearColorDrugAtlas { get; private set; }
    public static ContentAtlas? BearEmotionUIAtlas { get; private set; }
    public static ContentAtlas? BearAcceAtlas { get; private set; }

    // ---- "room", "lobby", "building" -------------------------------------------------------------
    public static ContentAtlas? RoomUIAtlas { get; private set; }
    public static ContentAtlas? RoomLayerAtlas { get; private set; }
    public static ContentAtlas? LobbyAtlas { get; private set; }
    public static ContentAtlas? LobbyUIAtlas { get; private set; }
    public static Dictionary<uint, Texture2D>? BuildingBackTextures { get; private set; }
    public static Dictionary<uint, Texture2D>? BuildingFrontTextures { get; private set; }
    public static ContentAtlas? BuildingUIAtlas { get; private set; }

    // ---- "cook", "effect", "ui" -----------------------------------------------------------------
    public static ContentAtlas? FoodUIAtlas { get; private set; }
    public static ContentAtlas? BeverageUIAtlas { get; private set; }
    public static ContentAtlas? CookLayerAltas { get; private set; }
    public static ContentAtlas? IngredientAtlas { get; private set; }
    public static Dictionary<string, Texture2D>? EffectTextures { get; private set; }
    public static ContentAtlas? EffectUIAtlas { get; private set; }
    public static ContentAtlas? TutorialAtlas { get; private set; }
    public static Sprite? event_icon { get; private set; }
    public static Sprite? event_box { get; private set; }
    public static Sprite? event_disable_box { get; private set; }
    public static Texture2D? event_bg { get; private set; }

    /// <summary>The table rows the loaders and <see cref="GetEffectUISprite"/> read; set by the host.</summary>
    public static IContentCatalog? Catalog { get; set; }

    /// <summary>Where templates are registered; set by the host.</summary>
    public static IContentRegistrar? Registrar { get; set; }

    // ---- getters ---------------------------------------------------------------------------------
    public static Sprite? GetRoomUISprite(uint id) => RoomUIAtlas?.GetSprite(Dec(id) + "_Room");

    /// <summary>"Layer_" + the rarity's member name.</summary>
    public static Sprite? GetRoomLayer<TRare>(TRare rare) where TRare : struct, Enum => RoomLayerAtlas?.GetSprite("Layer_" + rare);

    public static Sprite? GetLobbyUISprite(uint id) => LobbyUIAtlas?.GetSprite(Dec(id) + "_Lobby");

    public static Sprite? GetLobbySprite(uint id) => LobbyAtlas?.GetSprite("Lobby_" + Dec(id));

    public static Sprite? GetBuildingUISprite(uint id) => BuildingUIAtlas?.GetSprite(Dec(id) + "_Building");

    /// <summary>The building's back picture; an id without one is an error.</summary>
    public static Texture2D GetBuildingBackTexture(uint id) => Required(BuildingBackTextures, id, "back picture of building");

    /// <summary>The building's front picture; an id without one is an error.</summary>
    public static Texture2D GetBuildingFrontTexture(uint id) => Required(BuildingFrontTextures, id, "front picture of building");

    public static Sprite? GetBearUISprite(uint id) => BearUIAtlas?.GetSprite(Dec(id) + "_Bear");

    public static Sprite? GetColorDrugSprite(uint id) => BearColorDrugAtlas?.GetSprite(Dec(id) + "_Color_Drug");

    public static Sprite? GetAcceSprite(string fileName) => BearAcceAtlas?.GetSprite(fileName);

    /// <summary>The texture of that name; for a name not held, the first texture stored; none while the map is empty.</summary>
    public static Texture2D? GetBearTexture(string name)
    {
        var map = BearTextures;
        if (map is null || map.Count == 0) return null;
        return map.TryGetValue(name, out var t) ? t : map.GetAt(0).Value;
    }

    /// <summary>The talk face named by the emotion's member name.</summary>
    public static Sprite? GetBearEmotionUISprite<TEmotion>(TEmotion emotion) where TEmotion : struct, Enum => BearEmotionUIAtlas?.GetSprite(emotion.ToString());

    public static Sprite? GetFoodUISprite(uint id) => FoodUIAtlas?.GetSprite("Food_" + Dec(id));

    public static Sprite? GetBeverageUISprite(uint id) => BeverageUIAtlas?.GetSprite("Beverage_" + Dec(id));

    /// <summary>Every cook-book cell has the same frame, whatever the dish's rarity.</summary>
    public static Sprite? GetCookLayer<TFoodRare>(TFoodRare rare) where TFoodRare : struct, Enum => CookLayerAltas?.GetSprite("Box_Nomal_Food");

    public static Sprite? GetIngredient(uint id) => IngredientAtlas?.GetSprite("Ingredient_" + Dec(id));

    /// <summary>The effect's picture, named by its row's texture name; an id without a row is an error.</summary>
    public static Sprite? GetEffectUISprite(uint id)
    {
        var catalog = Catalog ?? throw new InvalidOperationException("the effect table is not loaded");
        return EffectUIAtlas?.GetSprite(catalog.EffectTextureID(id));
    }

    public static Texture2D? GetEffectTExture(string name) => EffectTextures?.GetValueOrDefault(name);

    public static Sprite? GetTutorialUISprite(string name) => TutorialAtlas?.GetSprite(name);

    static Texture2D Required(Dictionary<uint, Texture2D>? map, uint id, string what) =>
        map is not null && map.TryGetValue(id, out var t) ? t : throw new KeyNotFoundException($"no {what} {Dec(id)}");
}
