using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>The video channel: FollowerCount "|" ShowCount "|" the style's name.</summary>
public sealed class PlayerDataPumtubeInven : PlayerDataInventoryBase
{
    public int FollowerCount;
    public int ShowCount;
    public RoomStatus status;

    public override void Clear()
    {
        FollowerCount = 0;
        ShowCount = 0;
        NewStatus();
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', 3);
        var followers = MathSystem.StrToInt(f[0]);
        var shows = MathSystem.StrToInt(f[1]);
        status = RecordText.ParseEnum<RoomStatus>(f[2]);
        (FollowerCount, ShowCount) = (followers, shows);
    }

    public override string GetData() => RecordText.FormatInt(FollowerCount) + "|" + RecordText.FormatInt(ShowCount) + "|" + status;

    /// <summary>A style among those of the starting interior and of the sets the player's level has reached.</summary>
    public void NewStatus() => status = CSVRoom.GetRandomStatus();

    /// <summary>The theme sets the followers have unlocked; fewer than no followers unlock none.</summary>
    public int UnlockedSetCount() => CSVPumtubeGacha.GetNowSetIDs((uint)Math.Max(0, FollowerCount)).Count;
}

public abstract class PlayerDataPumtube : PlayerDataBase<PlayerDataPumtubeInven>
{
    public const string datastr = "pumtube";

    /// <summary>The channel; a new channel's style is drawn once and stored at once, so the style shown is the one kept.</summary>
    public static PlayerDataPumtubeInven GetPumtubeData()
    {
        bool made = false;
        var p = GetInventory(datastr, ref made);
        if (made) SaveInventory(p, datastr);
        return p;
    }

    /// <summary>Adds followers; true when the number of unlocked theme sets changed.</summary>
    public static bool PlusFollower(int amount)
    {
        var p = GetPumtubeData();
        int before = p.UnlockedSetCount();
        p.FollowerCount = PlainValue.SaturatingAdd(p.FollowerCount, amount);
        int after = p.UnlockedSetCount();
        SaveInventory(p, datastr);
        return before != after;
    }

    public static void PlusShowcount(int amount)
    {
        var p = GetPumtubeData();
        p.ShowCount = PlainValue.SaturatingAdd(p.ShowCount, amount);
        SaveInventory(p, datastr);
    }

    public static void NewStatus()
    {
        var p = GetPumtubeData();
        p.NewStatus();
        SaveInventory(p, datastr);
    }

    public static void Save() => SaveInventory(GetPumtubeData(), datastr);
}

/// <summary>Channel tickets taken for rewarded ads today: date "X" DailyCount.</summary>
public sealed class PlayerDataPumtubeAdsInventory : DailyCountInventory
{
    public override void Setting(string str)
    {
        var f = RecordText.Split(str, 'X', 2);
        var d = RecordText.ParseDate(f[0]);
        DailyCount = MathSystem.StrToUint(f[1]);
        date = d;
    }

    public override string GetData() => RecordText.FormatDate(date) + "X" + RecordText.FormatUInt(DailyCount);
}

public abstract class PlayerDataPumtubeAds : PlayerDataDailyCount<PlayerDataPumtubeAdsInventory>
{
    public const string datastr = "pumtubeads";

    /// <summary>The counter; another calendar day starts it again, stored at once.</summary>
    public static PlayerDataPumtubeAdsInventory GetAdsGahcaInven() => GetToday(datastr);

    public static bool PlusAds()
    {
        var a = GetAdsGahcaInven();
        a.CountOne();
        SaveInventory(a, datastr);
        return true;
    }
}

/// <summary>Broadcast tickets: date of the last top-up "|" Ticket.</summary>
public sealed class PlayerDataPumtubeTicketInventory : PlayerDataInventoryBase
{
    /// <summary>Tickets a new calendar day tops the count up to.</summary>
    public const uint DailyTickets = 3;

    public DateTime date;
    public uint Ticket;

    public override void Clear()
    {
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        Ticket = DailyTickets;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', 2);
        var d = RecordText.ParseDate(f[0]);
        Ticket = MathSystem.StrToUint(f[1]);
        date = d;
    }

    public override string GetData() => RecordText.FormatDate(date) + "|" + RecordText.FormatUInt(Ticket);
}

public abstract class PlayerDataPumtubeTicket : PlayerDataBase<PlayerDataPumtubeTicketInventory>
{
    public const string datastr = "pumtubeticket";

    /// <summary>
    /// The tickets after the day's top-up: on another calendar day a count below 3 reads 3. The top-up is
    /// stored with the next use or grant; until then every read applies it again, with the same outcome.
    /// </summary>
    public static PlayerDataPumtubeTicketInventory GetPumtubeTicketInventory()
    {
        var t = GetInventory(datastr);
        if (t.date.Date == ServerTime.Now.Date) return t;
        t.date = RecordText.ToStoredPrecision(ServerTime.Now);
        if (t.Ticket < PlayerDataPumtubeTicketInventory.DailyTickets) t.Ticket = PlayerDataPumtubeTicketInventory.DailyTickets;
        return t;
    }

    public static uint GetTicket() => GetPumtubeTicketInventory().Ticket;

    /// <summary>False, with nothing changed, when fewer tickets are held.</summary>
    public static bool UseTicket(uint amount)
    {
        var t = GetPumtubeTicketInventory();
        if (t.Ticket < amount) return false;
        t.Ticket -= amount;
        SaveInventory(t, datastr);
        return true;
    }

    public static void PlusTicket(uint amount)
    {
        var t = GetPumtubeTicketInventory();
        t.Ticket = PlainValue.SaturatingAdd(t.Ticket, amount);
        SaveInventory(t, datastr);
    }
}
