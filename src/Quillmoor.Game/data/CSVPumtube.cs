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
public sealed class CSVPumtube : CSVControll
{
    public static readonly Dictionary<SalesRank, PumtubeData> pumtubedatas = new();

    static readonly SalesRank[] Order = { SalesRank.S, SalesRank.A, SalesRank.B, SalesRank.C, SalesRank.F };

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset))
            pumtubedatas[r.Name<SalesRank>(0)] = new PumtubeData { view = r.Uint(1), miss = r.Uint(2), Candy = r.Uint(3) };
    }

    public override int GetDataLength() => pumtubedatas.Count;

    internal static void Clear() => pumtubedatas.Clear();

    /// <summary>
    /// The first rank, best first, whose view minimum and miss limit the broadcast meets; F when none does.
    /// Takes the result's views and misses; a negative count is below every row value.
    /// </summary>
    public static SalesRank GetRank(int view, int misscount)
    {
        foreach (var rank in Order)
        {
            var row = pumtubedatas[rank];
            if ((long)row.view <= view && (long)row.miss >= misscount) return rank;
        }
        return SalesRank.F;
    }
}

public sealed class PumtubeCommentData : CSVData
{
    public string Name = "";
    public string Comment = "";
}

/// <summary>Viewers' chats shown during a broadcast.</summary>
public sealed class CSVPumtubeComment : CSVControll
{
    public static readonly List<PumtubeCommentData> commentdatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) commentdatas.Add(new PumtubeCommentData { Name = r.Text(0), Comment = r.Text(1) });
    }

    public override int GetDataLength() => commentdatas.Count;

    internal static void Clear() => commentdatas.Clear();
}

/// <summary>Bad chats the host removes during a broadcast.</summary>
public sealed class CSVPumtubeBadComment : CSVControll
{
    public static readonly List<PumtubeCommentData> commentdatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) commentdatas.Add(new PumtubeCommentData { Name = r.Text(0), Comment = r.Text(1) });
    }

    public override int GetDataLength() => commentdatas.Count;

    internal static void Clear() => commentdatas.Clear();
}

/// <summary>The subscribe prompts' texts.</summary>
public sealed class CSVPumtubeSubscribe : CSVControll
{
    public static readonly List<string> texts = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) texts.Add(r.TextLines(0));
    }

    public override int GetDataLength() => texts.Count;

    internal static void Clear() => texts.Clear();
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
public sealed class CSVPumtubeSet : CSVControll
{
    public static readonly Dictionary<uint, CSVPumtubeSetData> setdatas = new();

    public override void LoadData(TextAsset asset)
    {
        setdatas.Clear();
        foreach (var r in Rows(asset))
        {
            var data = new CSVPumtubeSetData
            {
                SetID = r.Uint(0), Name = r.Text(1), RoomIds = r.List(2, 'X', MathSystem.StrToUint, "room ids"),
                LobbyID = r.Uint(3), BuildingID = r.Uint(4),
            };
            setdatas[data.SetID] = data;
        }
    }

    public override int GetDataLength() => setdatas.Count;

    internal static void Clear() => setdatas.Clear();
}

public sealed class CSVPumtubeGachaData : CSVData
{
    public uint SetID;
    public uint NeewFollower;
}

/// <summary>The follower counts that unlock the channel's theme sets.</summary>
public sealed class CSVPumtubeGacha : CSVControll
{
    public static readonly List<CSVPumtubeGachaData> gachadatas = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset)) gachadatas.Add(new CSVPumtubeGachaData { SetID = r.Uint(0), NeewFollower = r.Uint(1) });
    }

    public override int GetDataLength() => gachadatas.Count;

    internal static void Clear() => gachadatas.Clear();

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
public sealed class CSVContest : CSVControll
{
    public static readonly List<ContestData> contestdata = new();

    public override void LoadData(TextAsset asset)
    {
        foreach (var r in Rows(asset))
            contestdata.Add(new ContestData { ID = r.Text(0), value = r.Uint(1), UnlockLevel = r.Uint(2), lockLevel = r.Uint(3), Gem = r.Uint(4) });
    }

    public override int GetDataLength() => contestdata.Count;

    internal static void Clear() => contestdata.Clear();

    public static List<ContestData> GetNowContestList()
    {
        uint level = PlayerProgress.Source.GetLevel();
        return contestdata.Where(c => c.UnlockLevel <= level && c.lockLevel >= level).ToList();
    }
}
