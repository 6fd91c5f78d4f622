/*
 * Keeps a player's one-time facts as save records: three fixed guide switches in one, open-ended
 * maps of named flags in the others. Each inventory turns its values to and from text, and its
 * accessor loads it by key, changes it and saves it. The two kinds run in opposite directions: a
 * guide switch starts true and turns false when finished, a named flag starts absent and turns
 * true. The map records share their text handling in one base class and set their flags through
 * FlagMap.Set.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Save;

/// <summary>Which first-time guides are still to show (true): tutorial "|" zarvishtuto "|" contesttuto.</summary>
public sealed class PlayerDataQuestInventory : PlayerDataInventoryBase
{
    public bool tutorial;
    public bool zarvishtuto;
    public bool contesttuto;

    public override void Clear()
    {
        tutorial = true;
        zarvishtuto = true;
        contesttuto = true;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', 3);
        tutorial = RecordText.ParseBool(f[0]);
        zarvishtuto = RecordText.ParseBool(f[1]);
        contesttuto = RecordText.ParseBool(f[2]);
    }

    /// <summary>
    /// The order must match Setting, which reads by position; swapping two fields here would give
    /// one guide's state to another.
    /// </summary>
    public override string GetData() =>
        RecordText.FormatBool(tutorial) + "|" + RecordText.FormatBool(zarvishtuto) + "|" + RecordText.FormatBool(contesttuto);
}

public abstract class PlayerDataQuest : PlayerDataBase<PlayerDataQuestInventory>
{
    public const string datastr = "quest";

    public static PlayerDataQuestInventory GetQuestInventory() => GetInventory(datastr);

    public static void FinishTuto() => Finish(q => q.tutorial = false);

    public static void FinishZarvish() => Finish(q => q.zarvishtuto = false);

    public static void FinishContest() => Finish(q => q.contesttuto = false);

    /// <summary>
    /// Saves the whole record after the change, so the other two switches are written back as they
    /// were.
    /// </summary>
    static void Finish(Action<PlayerDataQuestInventory> change)
    {
        var q = GetQuestInventory();
        change(q);
        SaveInventory(q, datastr);
    }
}

/// <summary>
/// A map from a name to a flag: name "," flag, entries joined by "|". Names are stored as they are, so a
/// name holding "," or "|" could not be read back and is refused.
/// </summary>
public abstract class FlagMapInventory : PlayerDataInventoryBase
{
    /// <summary>
    /// Clear, Setting and GetData each ask for this separately, so a subclass must return the same
    /// map every time.
    /// </summary>
    protected abstract RecordMap<bool> Map { get; }

    public override void Clear() => Map.Clear();

    public override void Setting(string str) => Map.Read(str, '|', 1, PlainFields.Bool);

    public override string GetData() => Map.Write('|', PlainFields.WriteBool);

    /// <summary>
    /// A name never stored and a name stored as false both give false.
    /// </summary>
    public bool Get(string name) => Map.TryGetValue(name, out var flag) && flag;

    internal static bool IsStorableName(string name) => RecordText.IsStorable(name, ',', '|');
}

/// <summary>Finished one-time talks and mask tutorials.</summary>
public sealed class PlayerDataTutorialInventory : FlagMapInventory
{
    public readonly RecordMap<bool> TutorialFlags = new();
    protected override RecordMap<bool> Map => TutorialFlags;
}

/// <summary>Events whose one-time reward was taken.</summary>
public sealed class EventInventory : FlagMapInventory
{
    public readonly RecordMap<bool> datas = new();
    protected override RecordMap<bool> Map => datas;
}

/// <summary>Coupon codes this account has redeemed.</summary>
public sealed class CouponInventory : FlagMapInventory
{
    public readonly RecordMap<bool> datas = new();
    protected override RecordMap<bool> Map => datas;
}

/// <summary>Sets a name's flag and saves; false, with nothing changed, for a name the record cannot hold.</summary>
static class FlagMap
{
    /// <summary>
    /// The map must be the one that body writes out, or the save would lack the new flag. A name
    /// already true is saved again and gives true.
    /// </summary>
    public static bool Set<T>(string datastr, T body, RecordMap<bool> map, string name) where T : FlagMapInventory, new()
    {
        // Tested before the map changes: "a|b" would be split into two entries when read.
        if (!FlagMapInventory.IsStorableName(name))
        {
            Debug.LogWarning($"\"{name}\" cannot be stored in \"{datastr}\": names must be non-empty and hold neither ',' nor '|'.");
            return false;
        }
        map[name] = true;
        PlayerDataBase<T>.SaveInventory(body, datastr);
        return true;
    }
}

public abstract class PlayerDataTutorial : PlayerDataBase<PlayerDataTutorialInventory>
{
    public const string datastr = "tutorial";

    public static bool CheckTuto(string key) => GetInventory(datastr).Get(key);

    /// <summary>
    /// Sets a named flag to true here, while the method of the same name in PlayerDataQuest turns a
    /// guide switch to false.
    /// </summary>
    public static bool FinishTuto(string key)
    {
        var t = GetInventory(datastr);
        return FlagMap.Set(datastr, t, t.TutorialFlags, key);
    }
}

public abstract class PlayerDataEvent : PlayerDataBase<EventInventory>
{
    public const string datastr = "eventflag";

    public static bool GetEventFlag(string ID) => GetInventory(datastr).Get(ID);

    /// <summary>
    /// Only turns the flag on; a second call does not flip it back.
    /// </summary>
    public static bool ChangeFlag(string obj)
    {
        var e = GetInventory(datastr);
        return FlagMap.Set(datastr, e, e.datas, obj);
    }
}

public abstract class PlayerDataCoupon : PlayerDataBase<CouponInventory>
{
    public const string datastr = "PrivateCoupon";

    public static bool GetHaveCoupon(string obj) => GetInventory(datastr).Get(obj);

    /// <summary>
    /// A code redeemed before gives true again, so GetHaveCoupon has to be asked first to notice a
    /// repeat.
    /// </summary>
    public static bool GetNewCoupon(string obj)
    {
        var c = GetInventory(datastr);
        return FlagMap.Set(datastr, c, c.datas, obj);
    }
}
