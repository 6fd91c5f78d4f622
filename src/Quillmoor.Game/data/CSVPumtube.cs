namespace Quillmoor.Game.Data;

public sealed class PumtubeData
{
    /// <summary>Fewest views for the rank.</summary>
    public uint view;
    /// <summary>Most missed chats and prompts for the rank.</summary>
    public uint miss;
    public uint Candy;
}

/// <summary>The broadcast ranks of the video channel.</summary>
public sealed class CSVPumtube : CSVKeyedTable<CSVPumtube, SalesRank, PumtubeData>
{
    public static Dictionary<SalesRank, PumtubeData> pumtubedatas => Datas;

    static readonly SalesRank[] Order = { SalesRank.S, SalesRank.A, SalesRank.B, SalesRank.C, SalesRank.F };

    protected override (SalesRank, PumtubeData) Read(CSVCells r) =>
        (r.Name<SalesRank>(0), new PumtubeData { view = r.Uint(1), miss = r.Uint(2), Candy = r.Uint(3) });

    /// <summary>
    /// The first rank, best first, whose view minimum and miss limit the broadcast meets; F when none does.
    /// Takes the result's views and misses; a negative count is below every row value. A rank the table
    /// lacks (a content error the content check reports) is passed over rather than failing the result.
    /// </summary>
    public static SalesRank GetRank(int view, int misscount)
    {
        foreach (var rank in Order)
        {
            if (!pumtubedatas.TryGetValue(rank, out var row)) continue;
            if ((long)row.view <= view && (long)row.miss >= misscount) return rank;
        }
        return SalesRank.F;
    }
}

public sealed class PumtubeCommentData : CSVData
{
    public string Name = "";
    public string Comment = "";

    internal static PumtubeCommentData Read(CSVCells r) => new() { Name = r.Text(0), Comment = r.Text(1) };
}

/// <summary>Viewers' chats shown during a broadcast.</summary>
public sealed class CSVPumtubeComment : CSVListTable<CSVPumtubeComment, PumtubeCommentData>
{
    public static List<PumtubeCommentData> commentdatas => Datas;

    protected override PumtubeCommentData Read(CSVCells r) => PumtubeCommentData.Read(r);
}

/// <summary>Bad chats the host removes during a broadcast.</summary>
public sealed class CSVPumtubeBadComment : CSVListTable<CSVPumtubeBadComment, PumtubeCommentData>
{
    public static List<PumtubeCommentData> commentdatas => Datas;

    protected override PumtubeCommentData Read(CSVCells r) => PumtubeCommentData.Read(r);
}

/// <summary>The subscribe prompts' texts.</summary>
public sealed class CSVPumtubeSubscribe : CSVListTable<CSVPumtubeSubscribe, string>
{
    public static List<string> texts => Datas;

    protected override string Read(CSVCells r) => r.TextLines(0);
}

public sealed class CSVPumtubeSetData : CSVData
{
    public uint SetID;
    public string Name = "";
    public List<uint> RoomIds = new();
    public uint LobbyID;
    public uint BuildingID;
}

/// <summary>The channel's theme sets.</summary>
public sealed class CSVPumtubeSet : CSVKeyedTable<CSVPumtubeSet, uint, CSVPumtubeSetData>
{
    public static Dictionary<uint, CSVPumtubeSetData> setdatas => Datas;

    /// <summary>A later asset replaces the sets rather than adding to them.</summary>
    public override void LoadData(TextAsset asset)
    {
        ClearData();
        base.LoadData(asset);
    }

    protected override (uint, CSVPumtubeSetData) Read(CSVCells r)
    {
        var data = new CSVPumtubeSetData
        {
            SetID = r.Uint(0), Name = r.Text(1), RoomIds = r.List(2, 'X', MathSystem.StrToUint, "room ids"),
            LobbyID = r.Uint(3), BuildingID = r.Uint(4),
        };
        return (data.SetID, data);
    }
}

public sealed class CSVPumtubeGachaData : CSVData
{
    public uint SetID;
    public uint NeewFollower;
}

/// <summary>The follower counts that unlock the channel's theme sets.</summary>
public sealed class CSVPumtubeGacha : CSVListTable<CSVPumtubeGacha, CSVPumtubeGachaData>
{
    public static List<CSVPumtubeGachaData> gachadatas => Datas;

    protected override CSVPumtubeGachaData Read(CSVCells r) => new() { SetID = r.Uint(0), NeewFollower = r.Uint(1) };

    /// <summary>The last milestone reached; the first milestone when none is.</summary>
    public static CSVPumtubeGachaData HighFollowerID(uint follower)
    {
        var found = gachadatas[0];
        foreach (var row in gachadatas)
            if (row.NeewFollower <= follower) found = row;
        return found;
    }

    public static List<uint> GetNowSetIDs(uint follower)
        => gachadatas.Where(r => r.NeewFollower <= follower).Select(r => r.SetID).ToList();
}

public sealed class ContestData
{
    /// <summary>The contest's title, shown in the reporter's offer.</summary>
    public string ID = "";
    /// <summary>Likes needed to win.</summary>
    public uint value;
    public uint UnlockLevel;
    public uint lockLevel;
    public uint Gem;
}

/// <summary>The building contests and their level windows.</summary>
public sealed class CSVContest : CSVListTable<CSVContest, ContestData>
{
    public static List<ContestData> contestdata => Datas;

    protected override ContestData Read(CSVCells r) =>
        new() { ID = r.Text(0), value = r.Uint(1), UnlockLevel = r.Uint(2), lockLevel = r.Uint(3), Gem = r.Uint(4) };

    public static List<ContestData> GetNowContestList()
    {
        uint level = PlayerProgress.Source.GetLevel();
        return contestdata.Where(c => c.UnlockLevel <= level && c.lockLevel >= level).ToList();
    }
}
