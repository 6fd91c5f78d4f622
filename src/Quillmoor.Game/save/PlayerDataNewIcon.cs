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

    /// <summary>
    /// The lists of the last read, by category: the badge manager reads the record at every change, so a
    /// category read again takes back its list and the id texts it held.
    /// </summary>
    readonly Dictionary<CategoryIcon, List<string>> held = new();
    readonly List<string> heldIds = new();

    public override void Clear()
    {
        held.Clear();
        heldIds.Clear();
        foreach (var (category, ids) in datas) held.Add(category, ids);
        datas.Clear();
    }

    public override void Setting(string str)
    {
        Clear();
        if (str.Length == 0) return;
        var text = str.AsSpan();
        Span<Range> pieces = stackalloc Range[3];
        foreach (var range in text.Split('|'))
        {
            var entry = text[range];
            RecordText.Split(entry, ',', pieces, 2);
            var category = RecordText.ParseEnum<CategoryIcon>(entry[pieces[0]]);
            var ids = Take(category);
            foreach (var idRange in entry[pieces[1]].Split('X'))
            {
                var id = entry[pieces[1]][idRange];
                if (id.Length > 0 && IndexOf(ids, id) < 0) ids.Add(HeldId(id));
            }
            if (ids.Count > 0) datas[category] = ids;
            else datas.Remove(category);
        }
    }

    /// <summary>
    /// An empty list for the category, its id texts set aside: the one it has (a category written twice keeps
    /// its first place), else the one it held, else a new one.
    /// </summary>
    List<string> Take(CategoryIcon category)
    {
        if (!datas.TryGetValue(category, out var ids) && !held.Remove(category, out ids)) return new List<string>();
        heldIds.AddRange(ids);
        ids.Clear();
        return ids;
    }

    /// <summary>The text of an id: one of the texts set aside when it is among them.</summary>
    string HeldId(ReadOnlySpan<char> id)
    {
        int i = IndexOf(heldIds, id);
        if (i < 0) return id.ToString();
        var text = heldIds[i];
        heldIds.RemoveAt(i);
        return text;
    }

    static int IndexOf(List<string> ids, ReadOnlySpan<char> id)
    {
        for (int i = 0; i < ids.Count; i++)
            if (id.SequenceEqual(ids[i])) return i;
        return -1;
    }

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[256]);
        bool first = true;
        foreach (var (category, ids) in datas)
        {
            if (ids.Count == 0) continue;
            if (!first) text.Separator('|');
            first = false;
            text.Name(category);
            text.Separator(',');
            for (int i = 0; i < ids.Count; i++)
            {
                if (i > 0) text.Separator('X');
                text.Text(ids[i]);
            }
        }
        return text.Finish();
    }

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
