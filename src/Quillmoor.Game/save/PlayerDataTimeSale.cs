using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>The currency of an offer's price.</summary>
public enum ValueType
{
    Gold = 0,
    Gem = 1,
}

/// <summary>An offer's price: the currency "X" the amount; 0 means the offer is taken by watching a rewarded ad.</summary>
public sealed class TimeSaleInventoryValue
{
    public ValueType type = ValueType.Gold;
    public uint value;

    public TimeSaleInventoryValue() { }

    public TimeSaleInventoryValue(ValueType type, uint value) => (this.type, this.value) = (type, value);

    public TimeSaleInventoryValue(string text)
    {
        var f = RecordText.Split(text, 'X', 2);
        var currency = RecordText.ParseEnum<ValueType>(f[0]);
        value = MathSystem.StrToUint(f[1]);
        type = currency;
    }

    public string GetData() => type + "X" + RecordText.FormatUInt(value);
}

/// <summary>One offer: type "_" ID "_" price "_" Soldout "_" Count.</summary>
public sealed class TimeSaleInventoryData
{
    public TimeSaleType type = TimeSaleType.Gold;
    /// <summary>The amount of gold or gems given, or the room whose cards are given.</summary>
    public uint ID = 100;
    public TimeSaleInventoryValue value = new();
    public bool Soldout;
    /// <summary>The cards of the room given; 0 for gold and gems.</summary>
    public uint Count;

    public TimeSaleInventoryData() { }

    public TimeSaleInventoryData(string text)
    {
        var f = RecordText.Split(text, '_', 5);
        var kind = RecordText.ParseEnum<TimeSaleType>(f[0]);
        var id = MathSystem.StrToUint(f[1]);
        var price = new TimeSaleInventoryValue(f[2]);
        var sold = RecordText.ParseBool(f[3]);
        Count = MathSystem.StrToUint(f[4]);
        (type, ID, value, Soldout) = (kind, id, price, sold);
    }

    public string GetData() => type + "_" + RecordText.FormatUInt(ID) + "_" + value.GetData() + "_" + RecordText.FormatBool(Soldout) + "_" + RecordText.FormatUInt(Count);
}

/// <summary>Today's six offers: date "|" the offers joined by "|"; offer i is drawn from group i of the table.</summary>
public sealed class TimeSaleInventory : PlayerDataInventoryBase
{
    public const int Count = 6;

    /// <summary>The chance of a gold price when an offer row has both prices.</summary>
    public const float GoldPriceChance = 0.35f;

    /// <summary>
    /// The rooms of a rarity that a room offer may give: the draw pool of the room draws. The draw screens
    /// may install theirs; by default it is worked out here from the same rule.
    /// </summary>
    public static Func<RoomRare, List<uint>> GetRareRoom { get; set; } = DrawPool;

    public DateTime date;
    public List<TimeSaleInventoryData> datas = new();

    public override void Clear()
    {
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        datas = Enumerable.Range(0, Count).Select(g => GetNumber_Data((uint)g)).ToList();
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', Count + 1);
        var d = RecordText.ParseDate(f[0]);
        datas = f.Skip(1).Take(Count).Select(t => new TimeSaleInventoryData(t)).ToList();
        date = d;
    }

    public override string GetData() => RecordText.FormatDate(date) + "|" + string.Join('|', datas.Select(o => o.GetData()));

    /// <summary>
    /// Draws the offer of a group: a row of the group, its price, and its amount or room. A room row without
    /// a room to give is replaced by an ad offer from group 0. A group without rows, or a replacement that
    /// is itself a room row, has nothing to give: the offer is drawn sold out.
    /// </summary>
    public static TimeSaleInventoryData GetNumber_Data(uint group)
    {
        var offer = new TimeSaleInventoryData();
        if (!TryPickRow(group, out var row)) return NothingToGive(offer, group);
        offer.type = row.rewardtype.type;
        offer.value = Price(row);
        if (row.rewardtype.type == TimeSaleType.Room)
        {
            var pool = GetRareRoom(row.rewardtype._rare);
            if (pool.Count > 0)
            {
                offer.ID = MathSystem.GetRandom(pool);
                offer.Count = Amount(row);
                return offer;
            }
            offer = new TimeSaleInventoryData();
            if (!TryPickRow(0, out row)) return NothingToGive(offer, 0);
            offer.type = row.rewardtype.type;
            if (row.rewardtype.type == TimeSaleType.Room) return NothingToGive(offer, 0);
        }
        offer.ID = Amount(row);
        return offer;
    }

    static bool TryPickRow(uint group, out TimeSaleData row)
    {
        if (CSVTimeSale.datas.TryGetValue(group, out var rows) && rows.Count > 0)
        {
            row = MathSystem.GetRandom(rows);
            return true;
        }
        row = null!;
        return false;
    }

    static TimeSaleInventoryData NothingToGive(TimeSaleInventoryData offer, uint group)
    {
        Debug.LogWarning($"Time-sale group {group} has no offer to give; the offer is shown sold out.");
        offer.Soldout = true;
        return offer;
    }

    static TimeSaleInventoryValue Price(TimeSaleData row)
    {
        if (row.Gold > 0 && row.Gem > 0)
            return Random.value < GoldPriceChance ? new(ValueType.Gold, row.Gold) : new(ValueType.Gem, row.Gem);
        if (row.Gold > 0) return new(ValueType.Gold, row.Gold);
        if (row.Gem > 0) return new(ValueType.Gem, row.Gem);
        return new(ValueType.Gold, 0);
    }

    /// <summary>A whole amount between the row's minimum and maximum, both included.</summary>
    static uint Amount(TimeSaleData row)
    {
        float drawn = Random.Range((float)row.MinValue, (float)row.MaxValue);
        return (uint)Math.Clamp(MathF.Floor(drawn), Math.Min(row.MinValue, row.MaxValue), Math.Max(row.MinValue, row.MaxValue));
    }

    /// <summary>
    /// The rooms of the rarity among the rooms of the sets the player's level has reached, whose room level is
    /// below <see cref="RoomData.maxlevel"/>; a room that two reached sets list stands in the pool twice.
    /// </summary>
    static List<uint> DrawPool(RoomRare rare)
    {
        var rooms = PlayerDataRoom.GetRoomData();
        return CSVSetReward.GetRoomsByLevel(PlayerDataLevel.GetLevel())
            .Where(id => CSVRoom.roomdatas.TryGetValue(id, out var r) && r.rare == rare &&
                         rooms.datas.TryGetValue(id, out var e) && e.Level < RoomData.maxlevel)
            .ToList();
    }
}

public abstract class PlayerDataTimeSale : PlayerDataBase<TimeSaleInventory>
{
    public const string datastr = "timesale";

    /// <summary>
    /// Today's offers. A player's first offers, and new offers on another calendar day, are drawn once and
    /// stored at once, so the offers shown are the offers sold.
    /// </summary>
    public static TimeSaleInventory GeTimeSaleInventory()
    {
        bool made = false;
        var t = GetInventory(datastr, ref made);
        if (made || t.date.Date != ServerTime.Now.Date) return ReSetInventory();
        return t;
    }

    public static void SaveInventory(TimeSaleInventory body) => SaveInventory(body, datastr);

    /// <summary>Six new offers dated today (a new day, or the paid reset), stored at once.</summary>
    public static TimeSaleInventory ReSetInventory()
    {
        var t = ReSetInventory(datastr);
        SaveInventory(t, datastr);
        return t;
    }

    /// <summary>Marks offer 0 to 5 sold out; false, with nothing changed, for any other index or an offer sold already.</summary>
    public static bool SoldOutInventory(int index)
    {
        var t = GeTimeSaleInventory();
        if (index < 0 || index >= t.datas.Count || t.datas[index].Soldout) return false;
        t.datas[index].Soldout = true;
        SaveInventory(t, datastr);
        return true;
    }
}
