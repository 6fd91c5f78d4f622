namespace Quillmoor.Game.Data;

public sealed class AchieveMentData : CSVData
{
    public string ID = "";
    public string name = "";
    /// <summary>A format pattern whose {0} receives the current step's target.</summary>
    public string explain = "";
    /// <summary>True: each step counts from zero; false: the count runs on across steps.</summary>
    public bool Reset;
    public List<uint> counts = new();
    public List<DailyMissionqReward> rewards = new();
}

public sealed class CSVAchieveMent : CSVKeyedTable<CSVAchieveMent, string, AchieveMentData>
{
    public static Dictionary<string, AchieveMentData> achievementdatas => Datas;

    protected override (string, AchieveMentData) Read(CSVCells r)
    {
        var data = new AchieveMentData
        {
            ID = r.Text(0), name = r.Text(1), explain = r.Text(2), Reset = r.Flag(3),
            counts = r.List(4, '/', MathSystem.StrToUint, "targets"),
            rewards = r.List(5, '/', t => new DailyMissionqReward(t), "rewards"),
        };
        return (data.ID, data);
    }
}

public sealed class DailyMissionData : CSVData
{
    public string ID = "";
    public string name = "";
    /// <summary>A format pattern whose {0} receives the target.</summary>
    public string explain = "";
    public uint count;
    public DailyMissionqReward reward = new(MissionReward.Money, 0);
}

public sealed class CSVDailyMission : CSVKeyedTable<CSVDailyMission, string, DailyMissionData>
{
    public static Dictionary<string, DailyMissionData> missiondatas => Datas;

    protected override (string, DailyMissionData) Read(CSVCells r)
    {
        var data = new DailyMissionData
        {
            ID = r.Text(0), name = r.Text(1), explain = r.Text(2), count = r.Uint(3), reward = r.Reward(4),
        };
        return (data.ID, data);
    }
}

/// <summary>One stamp of the attendance card.</summary>
public sealed class AttendanceData
{
    public string name = "";
    public MissionReward reward;
    public uint Value;
}

public sealed class CSVAttendance : CSVListTable<CSVAttendance, AttendanceData>
{
    public static List<AttendanceData> attendancedata => Datas;

    /// <summary>A later asset replaces the card rather than adding to it.</summary>
    public override void LoadData(TextAsset asset)
    {
        ClearData();
        base.LoadData(asset);
    }

    protected override AttendanceData Read(CSVCells r)
    {
        var kind = r.Text(2);
        MissionReward reward;
        try { reward = DailyMissionqReward.ParseKind(kind, kind); }
        catch (FormatException e) { throw r.Bad(2, kind, "a reward kind (M, G, NT or RT)", e); }
        return new AttendanceData { name = r.Text(1), reward = reward, Value = r.Uint(3) };
    }
}

public sealed class BearQuestData : CSVData
{
    public string ID = "";
    public string Name = "";
    public uint QuestCountMax;
    public string QuestExplain = "";
}

/// <summary>The daily bear quests; each id is also the name of its dialogue asset.</summary>
public sealed class CSVBearQuest : CSVKeyedTable<CSVBearQuest, string, BearQuestData>
{
    public static Dictionary<string, BearQuestData> bearquestdats => Datas;

    protected override (string, BearQuestData) Read(CSVCells r)
    {
        var data = new BearQuestData { ID = r.Text(0), Name = r.Text(1), QuestCountMax = r.Uint(2), QuestExplain = r.TextLines(3) };
        return (data.ID, data);
    }
}

/// <summary>The alternative dialogues of one bear quest, by dialogue name.</summary>
public sealed class BearQuestTalkData
{
    public readonly Dictionary<string, List<TalkData>> datas = new();
}

public sealed class CSVBearQuestTalk : CSVTable<CSVBearQuestTalk>
{
    public static readonly Dictionary<string, BearQuestTalkData> datas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset))
        {
            var quest = GroupOf(datas, asset.name);
            GroupOf(quest.datas, r.Text(0)).Add(TalkData.Read(r));
        }
    }

    public override int GetDataLength() => 0;

    protected override void ClearData() => datas.Clear();
}

public sealed class EventData : CSVData
{
    public string Name = "";
    public List<uint> room_IDs = new();
    public uint LobbyID;
    public uint BuildingID;
}

/// <summary>The one event of the event screen, from the first data row.</summary>
public sealed class CSVEvent : CSVTable<CSVEvent>
{
    public static EventData? data { get; private set; }

    public override void LoadData(TextAsset asset)
    {
        var rows = LoadCSV(asset.text);
        if (rows.Count == 0) throw new FormatException("holds no event row");
        var r = new CSVCells(rows[0], 1);
        data = new EventData
        {
            Name = r.Text(0), room_IDs = r.List(1, 'X', MathSystem.StrToUint, "room ids"), LobbyID = r.Uint(2), BuildingID = r.Uint(3),
        };
    }

    public override int GetDataLength() => 0;

    protected override void ClearData() => data = null;
}

public enum TimeSaleType { Gold = 0, Gem = 1, Room = 2 }

/// <summary>What a time-sale offer gives: gold, gems, or cards of a room of a rarity.</summary>
public sealed class TimeSaleTypeClass
{
    public TimeSaleType type;
    public RoomRare _rare = RoomRare.C;

    /// <summary>"M", "G", or "R" "|" a rarity name. Any other kind is refused rather than sold as gold.</summary>
    public static TimeSaleTypeClass Parse(string text)
    {
        var pieces = text.Split('|');
        return pieces[0] switch
        {
            "M" => new TimeSaleTypeClass { type = TimeSaleType.Gold },
            "G" => new TimeSaleTypeClass { type = TimeSaleType.Gem },
            "R" when pieces.Length >= 2 => new TimeSaleTypeClass { type = TimeSaleType.Room, _rare = CSVText.ParseName<RoomRare>(pieces[1]) },
            "R" => throw new FormatException($"'{text}' names no rarity"),
            _ => throw new FormatException($"'{text}' is not an offer kind"),
        };
    }
}

public sealed class TimeSaleData
{
    public uint Index;
    public TimeSaleTypeClass rewardtype = new();
    public uint MinValue;
    public uint MaxValue;
    public uint Gold;
    public uint Gem;
}

/// <summary>The possible offers of each time-sale slot.</summary>
public sealed class CSVTimeSale : CSVTable<CSVTimeSale>
{
    public static readonly Dictionary<uint, List<TimeSaleData>> datas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset))
        {
            var kind = r.Text(1);
            TimeSaleTypeClass type;
            try { type = TimeSaleTypeClass.Parse(kind); }
            catch (FormatException e) { throw r.Bad(1, kind, "an offer kind (M, G or R|rarity)", e); }
            var data = new TimeSaleData
            {
                Index = r.Uint(0), rewardtype = type, MinValue = r.Uint(2), MaxValue = r.Uint(3), Gold = r.Uint(4), Gem = r.Uint(5),
            };
            GroupOf(datas, data.Index).Add(data);
        }
    }

    public override int GetDataLength() => datas.Count;

    protected override void ClearData() => datas.Clear();
}

public sealed class SalesRankData : CSVData
{
    public SalesRank rankID;
    public int atleastCustomer;
    public int limitcomplaincount;
    /// <summary>Honey paid for the rank.</summary>
    public int reward;
}

/// <summary>The day-end ranks.</summary>
public sealed class CSVSalesRank : CSVKeyedTable<CSVSalesRank, SalesRank, SalesRankData>
{
    public static Dictionary<SalesRank, SalesRankData> Setdatas => Datas;

    static readonly SalesRank[] Order = { SalesRank.S, SalesRank.A, SalesRank.B, SalesRank.C, SalesRank.F };

    protected override (SalesRank, SalesRankData) Read(CSVCells r)
    {
        var data = new SalesRankData
        {
            rankID = r.Name<SalesRank>(0), atleastCustomer = r.Int(1), limitcomplaincount = r.Int(2), reward = r.Int(3),
        };
        return (data.rankID, data);
    }

    /// <summary>
    /// The first rank, best first, whose guest minimum and complaint limit the day meets; F when none does.
    /// Takes the day record's <c>CustomerCount</c> and <c>ComplainCount</c>.
    /// </summary>
    public static SalesRank GetRank(int customerCount, int complainCount)
    {
        foreach (var rank in Order)
        {
            var row = Setdatas[rank];
            if (row.atleastCustomer <= customerCount && row.limitcomplaincount >= complainCount) return rank;
        }
        return SalesRank.F;
    }
}
