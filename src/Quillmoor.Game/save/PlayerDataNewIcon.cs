using Quillmoor.Engine;

namespace Quillmoor.Game.Save;

/// <summary>The badge categories; stored by name.</summary>
public enum CategoryIcon
{
    GachaContent = 0,
    InteriorRoomContent = 1,
    InteriorLobbyContent = 2,
    InteriorBuildingContent = 3,
    BearContent = 4,
    MissionDailyContent = 5,
    MissionAchiveContent = 6,
    MissionCollectionContent = 7,
    RecipeFoodContent = 8,
    RecipeBeverageContent = 9,
    CookBookFoodContent = 10,
    CookBookBeverageContent = 11,
}

/// <summary>
/// The items not looked at yet, by category: category "," ids joined by "X", entries joined by "|"; only
/// categories that hold an id are written, and an empty map is the empty text.
/// </summary>
public sealed class PlayerDataNewIconInventory : PlayerDataInventoryBase
{
    public readonly OrderedDictionary<CategoryIcon, List<string>> datas = new();

    public override void Clear() => datas.Clear();

    public override void Setting(string str)
    {
        datas.Clear();
        if (str.Length == 0) return;
        foreach (var entry in str.Split('|'))
        {
            var pieces = RecordText.Split(entry, ',', 2);
            var category = RecordText.ParseEnum<CategoryIcon>(pieces[0]);
            var ids = new List<string>();
            foreach (var id in pieces[1].Split('X'))
                if (id.Length > 0 && !ids.Contains(id)) ids.Add(id);
            if (ids.Count > 0) datas[category] = ids;
            else datas.Remove(category);
        }
    }

    public override string GetData() =>
        string.Join('|', datas.Where(e => e.Value.Count > 0).Select(e => e.Key + "," + string.Join('X', e.Value)));

    /// <summary>An id that holds a separator of the record would come back as other ids.</summary>
    public static bool IsStorableID(string obj) => RecordText.IsStorable(obj, '|', ',', 'X');
}

public abstract class PlayerDataNewIcon : PlayerDataBase<PlayerDataNewIconInventory>
{
    public const string datastr = "NewIcon_2019_05_21";

    public static PlayerDataNewIconInventory GetNewIconData() => GetInventory(datastr);

    /// <summary>Adds the id unless it is there already, and saves in both cases; an id the layout cannot hold is refused.</summary>
    public static void GetNewData(CategoryIcon key, string obj)
    {
        if (!PlayerDataNewIconInventory.IsStorableID(obj))
        {
            Debug.LogWarning($"\"{obj}\" cannot be stored as a badge: ids must be non-empty and hold neither '|', ',' nor 'X'.");
            return;
        }
        var n = GetNewIconData();
        if (!n.datas.TryGetValue(key, out var ids)) n.datas[key] = ids = new List<string>();
        if (!ids.Contains(obj)) ids.Add(obj);
        SaveInventory(n, datastr);
    }

    /// <summary>Saves only when the id was there; a category left empty drops out of the text.</summary>
    public static void RemoveData(CategoryIcon key, string obj)
    {
        var n = GetNewIconData();
        if (!n.datas.TryGetValue(key, out var ids) || !ids.Remove(obj)) return;
        if (ids.Count == 0) n.datas.Remove(key);
        SaveInventory(n, datastr);
    }

    /// <summary>A new calendar day: when a daily-mission badge is stored, every badge of every category goes.</summary>
    public static void ResetDailyMission()
    {
        var n = GetNewIconData();
        if (!n.datas.ContainsKey(CategoryIcon.MissionDailyContent)) return;
        n.datas.Clear();
        SaveInventory(n, datastr);
    }
}

/// <summary>
/// Where the records raise a badge when they gain something. The interface's badge manager installs its own
/// entry (which stores the badge in the record and redraws); until then the badge goes straight to the record.
/// </summary>
public static class RecordBadges
{
    public static Action<CategoryIcon, string> Manager { get; set; } = PlayerDataNewIcon.GetNewData;

    internal static void GetNewData(CategoryIcon key, string obj) => Manager(key, obj);
}
