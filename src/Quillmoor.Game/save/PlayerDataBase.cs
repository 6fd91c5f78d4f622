namespace Quillmoor.Game.Save;

/// <summary>
/// The accessor of one record: the body, rebuilt from the cached text on every get, and the saves that put
/// the whole text at once. The dataset is read at most once per record and run. The bodies read their text
/// in place, into the entries they already hold, so a get of a record that is read every frame makes no
/// garbage; a change a caller made without saving is gone at the next get all the same.
/// </summary>
public abstract class PlayerDataBase<T> where T : PlayerDataInventoryBase, new()
{
    static PlayerDataBase() => SaveState.Register(() =>
    {
        InventoryData = null;
        savestr = "";
        loaded = false;
    });

    /// <summary>The record's one body, shared by every caller.</summary>
    public static T? InventoryData { get; private set; }

    /// <summary>The record's cached text: its truth for the run once read.</summary>
    public static string savestr { get; private set; } = "";

    /// <summary>The key was read from the dataset in this run.</summary>
    public static bool loaded { get; private set; }

    public static T GetInventory(string datastr)
    {
        bool unused = false;
        return GetInventory(datastr, ref unused);
    }

    /// <summary>As <see cref="GetInventory(string)"/>; sets <paramref name="newflag"/> when the body got its defaults.</summary>
    public static T GetInventory(string datastr, ref bool newflag)
    {
        var body = InventoryData ??= new T();
        if (savestr.Length == 0 && !loaded)
        {
            savestr = DataManager.Dataset.Get(datastr) ?? "";
            loaded = true;
        }
        if (savestr.Length == 0)
        {
            body.Clear();
            newflag = true;
            return body;
        }
        try
        {
            body.Setting(savestr);
        }
        catch (Exception e) when (RecordText.IsParseFailure(e))
        {
            Recover(datastr, body, e, ref newflag);
        }
        return body;
    }

    /// <summary>
    /// The stored text does not read: it is kept aside and the cloud's text or the defaults take its place.
    /// Apart from the read, so that the read itself makes no closure.
    /// </summary>
    static void Recover(string datastr, T body, Exception e, ref bool newflag)
    {
        var unreadable = savestr;
        RecordRecovery.KeepUnreadable(datastr, unreadable, e);
        savestr = RecordRecovery.FromCloud(datastr, unreadable, text => Reads(body, text)) ?? "";
        if (savestr.Length == 0)
        {
            body.Clear();
            newflag = true;
        }
    }

    /// <summary>Whether the body reads the text; a body that does not is left for its defaults.</summary>
    static bool Reads(T body, string text)
    {
        try
        {
            body.Setting(text);
            return true;
        }
        catch (Exception e) when (RecordText.IsParseFailure(e))
        {
            return false;
        }
    }

    public static void SaveInventory(PlayerDataInventoryBase inven, string datastr) => SaveInventory(datastr, inven.GetData());

    /// <summary>Stores the given text under the key; the cache follows only once the put has succeeded.</summary>
    public static void SaveInventory(string datastr, string savestr)
    {
        DataManager.Save(datastr, savestr);
        PlayerDataBase<T>.savestr = savestr;
        loaded = true;
    }

    /// <summary>The body with its defaults; the key then holds the empty text.</summary>
    public static T ReSetInventory(string datastr)
    {
        var body = InventoryData ??= new T();
        body.Clear();
        DataManager.Save(datastr, "");
        savestr = "";
        loaded = true;
        return body;
    }
}
