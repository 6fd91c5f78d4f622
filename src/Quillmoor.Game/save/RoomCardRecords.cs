using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>Room cards: room id "," card count, joined by "|"; the map holds every room of the room table.</summary>
public sealed class GachaInventory : PlayerDataInventoryBase
{
    /// <summary>The rooms every player starts with, one card each.</summary>
    public static readonly uint[] StartRooms = { 1, 2, 3 };

    public readonly OrderedDictionary<uint, uint> datas = new();

    public override void Clear()
    {
        datas.Clear();
        IdMap.Shadow(datas, null, CSVRoom.roomdatas, static _ => 0u);
        foreach (var id in StartRooms) datas[id] = 1;
    }

    public override void Setting(string str)
    {
        IdMap.Read(datas, null, str, PlainFields.UInt);
        IdMap.Shadow(datas, null, CSVRoom.roomdatas, static _ => 0u);
    }

    public override string GetData() => IdMap.Write(datas, PlainFields.WriteUInt);

    public uint GetGachaCount(uint _ID) => datas.TryGetValue(_ID, out var c) ? c : 0;
}

public abstract class PlayerDataGacha : PlayerDataBase<GachaInventory>
{
    public const string datastr = "gacha";

    public static uint GetGachaCount(uint _ID) => GetInventory(datastr).GetGachaCount(_ID);

    /// <summary>
    /// Adds cards of a room (held at the largest count). The first cards of a room raise its badge, and the
    /// collection badge of its set when they complete the set; every gain recounts the owned rooms.
    /// </summary>
    public static void GetGacha(uint _ID, uint _count)
    {
        var g = GetInventory(datastr);
        uint old = g.GetGachaCount(_ID);
        g.datas[_ID] = PlainValue.SaturatingAdd(old, _count);
        SaveInventory(g, datastr);
        if (old == 0)
        {
            RecordBadges.GetNewData(CategoryIcon.InteriorRoomContent, RecordText.FormatUInt(_ID));
            uint set = CSVSetReward.GetSetIDByRoomID(_ID);
            if (set != 0 && CSVSetReward.Setdatas.ContainsKey(set) && CSVSetReward.CanGetLobby(set))
                RecordBadges.GetNewData(CategoryIcon.MissionCollectionContent, RecordText.FormatUInt(set));
        }
        PlayerMissionEventHandler.GetGachaEvent();
    }

    /// <summary>Spends cards; false, with nothing changed, when the room holds fewer.</summary>
    public static bool LevelUpGacha(uint _ID, uint _require)
    {
        var g = GetInventory(datastr);
        uint held = g.GetGachaCount(_ID);
        if (held < _require || !g.datas.ContainsKey(_ID)) return false;
        g.datas[_ID] = held - _require;
        SaveInventory(g, datastr);
        return true;
    }

    /// <summary>The first-play tutorial starts from a new player's cards.</summary>
    public static void SettingReSetTutorial() => ReSetInventory(datastr);
}

/// <summary>Sold or unlocked flags by set id: the same layout as owned flags, keyed by the set id.</summary>
public abstract class SetFlagInventory : OwnedFlagInventory
{
}

/// <summary>The theme packages sold, by the set each level row unlocks.</summary>
public sealed class GachaShopInventory : SetFlagInventory
{
    protected override IEnumerable<uint> TableIds() => CSVLevel.GetSetList().Select(row => row.rewarddata.Value);
}

/// <summary>The room sets bought in the set book.</summary>
public sealed class UnLockSetInvenTory : SetFlagInventory
{
    protected override IEnumerable<uint> TableIds() => CSVSetReward.Setdatas.Keys;

    public bool GetSetFlag(uint _ID) => datas.TryGetValue(_ID, out var unlocked) && unlocked;
}

public abstract class PlayerDataGachaShop : PlayerDataBase<GachaShopInventory>
{
    public const string datastr = "GachaShop";

    /// <summary>Whether the set's package is sold; a set no level row unlocks has no package and counts as sold.</summary>
    public static bool SoldOutCheck(uint _key) => !GetInventory(datastr).datas.TryGetValue(_key, out var sold) || sold;

    public static void BuyNowItem(uint _key)
    {
        var s = GetInventory(datastr);
        s.datas[_key] = true;
        SaveInventory(s, datastr);
    }
}

public abstract class PlayerDataUnlockSet : PlayerDataBase<UnLockSetInvenTory>
{
    public const string datastr = "UnLockSet";

    public static bool GetSetFlag(uint _ID) => GetInventory(datastr).GetSetFlag(_ID);

    public static void UnLockSet(uint _ID)
    {
        var u = GetInventory(datastr);
        u.datas[_ID] = true;
        SaveInventory(u, datastr);
    }
}
