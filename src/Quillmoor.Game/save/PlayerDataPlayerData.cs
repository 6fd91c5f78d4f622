namespace Quillmoor.Game.Save;

public enum VisitorState
{
    None = 0,
    Zarvish = 1,
    Post = 2,
    Instagram = 3,
    End = 4,
}

/// <summary>The calendar day the record belongs to and the special visitor that came last: date "," visitor.</summary>
public sealed class PlayerDataInventory : PlayerDataInventoryBase
{
    public DateTime date;
    public VisitorState visitor;

    public override void Clear()
    {
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        visitor = VisitorState.None;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, ',', 2);
        var d = RecordText.ParseDate(f[0]);
        visitor = RecordText.ParseEnum<VisitorState>(f[1]);
        date = d;
    }

    public override string GetData() => RecordText.FormatDate(date) + "," + visitor.ToString();
}

public abstract class PlayerDataPlayerData : PlayerDataBase<PlayerDataInventory>
{
    public const string datastr = "player";

    /// <summary>The record; new-player defaults are saved at once.</summary>
    public static PlayerDataInventory GetInventory()
    {
        bool made = false;
        var p = GetInventory(datastr, ref made);
        if (made) SaveInventory(p, datastr);
        return p;
    }

    /// <summary>
    /// The calendar-day check: when the record's date is another calendar day than today, the record is reset
    /// (today and no visitor; the stored text empties until the next read saves it) and <paramref name="ChangeDate"/> is true.
    /// </summary>
    public static PlayerDataInventory GetInventory(out bool ChangeDate)
    {
        var p = GetInventory();
        ChangeDate = p.date.Date != ServerTime.Now.Date;
        return ChangeDate ? ReSetInventory(datastr) : p;
    }

    public static void ComeNewVisitor(VisitorState state)
    {
        var p = GetInventory();
        p.visitor = state;
        SaveInventory(p, datastr);
    }

    public static void SaveInventory() => SaveInventory(GetInventory(), datastr);
}
