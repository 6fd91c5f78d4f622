using Quillmoor.Engine;

namespace Quillmoor.Game.Save;

/// <summary>How often each shop product was granted: name "|" count, entries joined by ",".</summary>
public sealed class PlayerDataShopInven : PlayerDataInventoryBase
{
    public readonly RecordMap<int> buycounters = new();

    public override void Clear() => buycounters.Clear();

    public override void Setting(string str) => buycounters.Read(str, ',', 1, PlainFields.Int, '|');

    public override string GetData() => buycounters.Write(',', PlainFields.WriteInt, '|');

    public int GetCount(string name) => buycounters.TryGetValue(name, out var n) ? n : 0;
}

/// <summary>The 30-day products held: name "|" purchase day (midnight), entries joined by ",".</summary>
public sealed class PlayerDataShopFixedInven : PlayerDataInventoryBase
{
    public readonly RecordMap<DateTime> buyReciept = new();

    public override void Clear() => buyReciept.Clear();

    public override void Setting(string str) => buyReciept.Read(str, ',', 1, PlainFields.Date, '|');

    public override string GetData() => buyReciept.Write(',', PlainFields.WriteDate, '|');
}

/// <summary>Product names are stored as they are; a name holding "," or "|" could not be read back.</summary>
static class ShopName
{
    public static bool Check(string name, string datastr)
    {
        if (RecordText.IsStorable(name, ',', '|')) return true;
        Debug.LogWarning($"\"{name}\" cannot be stored in \"{datastr}\": product names must be non-empty and hold neither ',' nor '|'.");
        return false;
    }
}

public abstract class PlayerDataShop : PlayerDataBase<PlayerDataShopInven>
{
    public const string datastr = "shop";

    public static PlayerDataShopInven GetShopData() => GetShopDataInventory();

    public static PlayerDataShopInven GetShopDataInventory() => GetInventory(datastr);

    /// <summary>One more grant of the product; false, with nothing changed, for a name the record cannot hold.</summary>
    public static bool BuyShopItem(string name)
    {
        if (!ShopName.Check(name, datastr)) return false;
        var s = GetShopDataInventory();
        s.buycounters[name] = PlainValue.SaturatingAdd(s.GetCount(name), 1);
        SaveInventory(s, datastr);
        return true;
    }
}

public abstract class PlayerDataShopFixed : PlayerDataBase<PlayerDataShopFixedInven>
{
    public const string datastr = "shopfixed";

    /// <summary>Days a 30-day product is held after its purchase day.</summary>
    public const int HeldDays = 30;

    /// <summary>Stores the purchase day of a product not held; false, with nothing changed, while it is held.</summary>
    public static bool BuyShopItem(string name, DateTime now)
    {
        if (!ShopName.Check(name, datastr)) return false;
        var s = GetInventory(datastr);
        if (s.buyReciept.ContainsKey(name)) return false;
        s.buyReciept[name] = now.Date;
        SaveInventory(s, datastr);
        return true;
    }

    /// <summary>Whole days from the purchase day to now; 0 for a product not held.</summary>
    public static int GetSpanDate(string name, DateTime now) =>
        GetInventory(datastr).buyReciept.TryGetValue(name, out var bought) ? (int)(now - bought).TotalDays : 0;

    /// <summary>Whether the product is still held; a product held for its 30 days is removed and the result is false.</summary>
    public static bool CheckKeepFixedItem(string name, DateTime now)
    {
        var s = GetInventory(datastr);
        if (!s.buyReciept.ContainsKey(name)) return false;
        if (GetSpanDate(name, now) < HeldDays) return true;
        s.buyReciept.Remove(name);
        SaveInventory(s, datastr);
        return false;
    }
}

/// <summary>The store purchases already granted, by the store's transaction id: id "|" 1, entries joined by ",".</summary>
public sealed class StoreReceiptInven : PlayerDataInventoryBase
{
    public readonly RecordMap<int> granted = new();

    public override void Clear() => granted.Clear();

    public override void Setting(string str) => granted.Read(str, ',', 1, PlainFields.Int, '|');

    public override string GetData() => granted.Write(',', PlainFields.WriteInt, '|');
}

/// <summary>
/// Which store purchases were granted. A purchase's grant and its mark here are stored in one commit, so a
/// purchase that the store reports twice, or hands back again at start, pays once.
/// </summary>
public abstract class PlayerDataStoreReceipt : PlayerDataBase<StoreReceiptInven>
{
    public const string datastr = "storereceipt";

    public static bool Granted(string transaction) => GetInventory(datastr).granted.ContainsKey(transaction);

    /// <summary>Marks the purchase granted; false, with nothing changed, for an id the record cannot hold or one marked already.</summary>
    public static bool MarkGranted(string transaction)
    {
        if (!ShopName.Check(transaction, datastr)) return false;
        var s = GetInventory(datastr);
        if (s.granted.ContainsKey(transaction)) return false;
        s.granted[transaction] = 1;
        SaveInventory(s, datastr);
        return true;
    }
}
