namespace Quillmoor.Game.Save;

/// <summary>
/// The body of a record that counts something per calendar day: the day it counts and today's count. The
/// record's own text layout stays with the record; this holds the day rule they share.
/// </summary>
public abstract class DailyCountInventory : PlayerDataInventoryBase
{
    public DateTime date;
    public uint DailyCount;

    public override void Clear()
    {
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        DailyCount = 0;
    }

    /// <summary>On another calendar day the count starts again, dated now; true when it did.</summary>
    internal bool StartToday()
    {
        if (date.Date == ServerTime.Now.Date) return false;
        DailyCount = 0;
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        return true;
    }

    internal void CountOne() => DailyCount = PlainValue.SaturatingAdd(DailyCount, 1);
}

/// <summary>The accessor of a record that counts per calendar day.</summary>
public abstract class PlayerDataDailyCount<T> : PlayerDataBase<T> where T : DailyCountInventory, new()
{
    /// <summary>The record; a new calendar day starts the day's count again, stored at once.</summary>
    protected static T GetToday(string datastr)
    {
        var a = GetInventory(datastr);
        if (a.StartToday()) SaveInventory(a, datastr);
        return a;
    }
}
