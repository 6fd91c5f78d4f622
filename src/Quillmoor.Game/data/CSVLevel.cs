namespace Quillmoor.Game.Data;

public enum LevelReward { SET = 0, Bear = 1 }

/// <summary>What a level unlocks: a room set or a guest bear, written kind "_" id.</summary>
public sealed class LevelUpRewardaData
{
    public LevelReward reward;
    public uint Value;

    public LevelUpRewardaData(LevelReward reward, uint value)
    {
        this.reward = reward;
        Value = value;
    }

    /// <summary>An unknown kind is refused rather than read as a set, which would unlock the wrong thing.</summary>
    public static LevelUpRewardaData Parse(string text)
    {
        var pieces = text.Split('_');
        var kind = pieces[0] switch
        {
            "SET" => LevelReward.SET,
            "Bear" => LevelReward.Bear,
            _ => throw new FormatException("LevelUpRewardaData :" + pieces[0]),
        };
        if (pieces.Length < 2) throw new FormatException($"'{text}' has no id");
        return new LevelUpRewardaData(kind, MathSystem.StrToUint(pieces[1]));
    }
}

public sealed class LevelData : CSVData
{
    public uint Level;
    public List<DailyMissionqReward> rewards = new();
    public LevelUpRewardaData rewarddata = new(LevelReward.SET, 0);
    public uint needexp;
    public uint gachamoney;
    public uint gachagem;
}

/// <summary>The hotel levels and the room-set windows they open.</summary>
public sealed class CSVLevel : CSVKeyedTable<CSVLevel, uint, LevelData>
{
    public static Dictionary<uint, LevelData> leveldatas => Datas;

    /// <summary>The level of the last row read.</summary>
    public static uint MaxLevel { get; private set; }

    protected override (uint, LevelData) Read(CSVCells r)
    {
        var data = new LevelData
        {
            Level = r.Uint(0),
            rewards = r.List(1, '/', t => new DailyMissionqReward(t), "rewards"),
            rewarddata = Unlock(r, 2),
            needexp = r.Uint(3),
            gachamoney = r.Uint(4),
            gachagem = r.Uint(5),
        };
        return (data.Level, data);
    }

    protected override void Stored(uint level, LevelData row) => MaxLevel = level;

    static LevelUpRewardaData Unlock(CSVCells r, int index)
    {
        var text = r.Text(index);
        try { return LevelUpRewardaData.Parse(text); }
        catch (Exception e) when (e is FormatException or OverflowException) { throw r.Bad(index, text, "an unlock (SET or Bear, '_', id)", e); }
    }

    protected override void ClearData()
    {
        base.ClearData();
        MaxLevel = 0;
    }

    static IEnumerable<LevelData> SetRows()
    {
        foreach (var row in leveldatas.Values)
            if (row.rewarddata.reward == LevelReward.SET) yield return row;
    }

    public static List<LevelData> GetSetList() => SetRows().ToList();

    /// <summary>The set rows the player's level has reached.</summary>
    public static List<LevelData> GetNowSetList()
    {
        uint level = PlayerProgress.Source.GetLevel();
        return SetRows().Where(r => r.Level <= level).ToList();
    }

    /// <summary>The last set row at or below the level; none when there is no such row.</summary>
    public static LevelData? GetNowSet(uint level)
    {
        LevelData? found = null;
        foreach (var row in SetRows())
            if (row.Level <= level) found = row;
        return found;
    }

    /// <summary>The first set row above the level that follows a set row at or below it; none otherwise.</summary>
    public static LevelData? GetNextSet(uint level)
    {
        bool reached = false;
        foreach (var row in SetRows())
        {
            if (row.Level <= level) reached = true;
            else if (reached) return row;
        }
        return null;
    }

    /// <summary>The level of the last set row that unlocks the set; 0 when none does.</summary>
    public static uint GetSetLevel(uint setId)
    {
        uint found = 0;
        foreach (var pair in leveldatas)
            if (pair.Value.rewarddata.reward == LevelReward.SET && pair.Value.rewarddata.Value == setId) found = pair.Key;
        return found;
    }
}

public sealed class SetRewardData : CSVData
{
    public uint ID;
    public string Name = "";
    public uint Room_1_ID;
    public uint Room_2_ID;
    public uint Room_3_ID;
    public uint Terrace_ID;
    public uint Lobby_ID;
    public uint Building_ID;
    public uint Gold;

    public IEnumerable<uint> Rooms()
    {
        yield return Room_1_ID;
        yield return Room_2_ID;
        yield return Room_3_ID;
        yield return Terrace_ID;
    }
}

/// <summary>The room sets, and the rules of set completion and of the draw pool.</summary>
public sealed class CSVSetReward : CSVKeyedTable<CSVSetReward, uint, SetRewardData>
{
    public static Dictionary<uint, SetRewardData> Setdatas => Datas;

    protected override (uint, SetRewardData) Read(CSVCells r)
    {
        var data = new SetRewardData
        {
            ID = r.Uint(0), Name = r.Text(1),
            Room_1_ID = r.Uint(2), Room_2_ID = r.Uint(3), Room_3_ID = r.Uint(4), Terrace_ID = r.Uint(5),
            Lobby_ID = r.Uint(6), Building_ID = r.Uint(7), Gold = r.Uint(8),
        };
        return (data.ID, data);
    }

    /// <summary>The player owns the room design: level 2 or more, or level 1 with a card.</summary>
    public static bool CheckCompleteRoom(uint roomId)
    {
        var progress = PlayerProgress.Source;
        uint level = progress.GetRoomLevel(roomId);
        return level >= 2 || (level == 1 && progress.GetGachaCount(roomId) >= 1);
    }

    /// <summary>Whether every room of the set is owned; never for set 0.</summary>
    public static bool CanGetLobby(uint setId)
    {
        if (setId == 0) return false;
        return Setdatas[setId].Rooms().All(CheckCompleteRoom);
    }

    /// <summary>The first set holding the room; 0 when none does.</summary>
    public static uint GetSetIDByRoomID(uint roomId)
    {
        foreach (var set in Setdatas.Values)
            if (set.Rooms().Contains(roomId)) return set.ID;
        return 0;
    }

    /// <summary>
    /// The rooms of every set the player's current level has reached, the pool draws take rooms from.
    /// The level argument is not read; the level record decides.
    /// </summary>
    public static List<uint> GetRoomsByLevel(uint level)
    {
        uint now = PlayerProgress.Source.GetLevel();
        var rooms = new List<uint>();
        foreach (var set in Setdatas.Values)
            if (CSVLevel.GetSetLevel(set.ID) <= now) rooms.AddRange(set.Rooms());
        return rooms;
    }

    public static List<uint> GetSetRewardList() => Setdatas.Keys.ToList();
}

public sealed class GachaItem
{
    public float percent;
}

public sealed class GachaData : CSVData
{
    public readonly Dictionary<RoomRare, GachaItem> items = new();
}

/// <summary>The rarity odds of the normal and the special room draw.</summary>
public sealed class CSVGacha : CSVTable<CSVGacha>
{
    public static GachaData? NormalGacha { get; private set; }
    public static GachaData? SpecialGacha { get; private set; }

    public override void LoadData(TextAsset asset)
    {
        var rows = LoadCSV(asset.text);
        if (rows.Count < 2) throw new FormatException($"holds {rows.Count} draw rows, 2 are needed");
        NormalGacha = Read(new CSVCells(rows[0], 1));
        SpecialGacha = Read(new CSVCells(rows[1], 2));
    }

    static GachaData Read(CSVCells r)
    {
        var data = new GachaData();
        for (int i = 1; i < r.Count; i++)
        {
            var text = r.Text(i);
            var pieces = text.Split('X');
            if (pieces.Length < 2) throw r.Bad(i, text, "a rarity number and a percent joined by 'X'");
            try
            {
                var rare = (RoomRare)(int)MathSystem.StrToUint(pieces[0]);
                data.items[rare] = new GachaItem { percent = MathSystem.StrToFloat(pieces[1]) };
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw r.Bad(i, text, "a rarity number and a percent joined by 'X'", e);
            }
        }
        return data;
    }

    public override int GetDataLength() => 0;

    protected override void ClearData()
    {
        NormalGacha = null;
        SpecialGacha = null;
    }
}

public sealed class GachaRequire : CSVData
{
    public uint RequireCard;
}

/// <summary>Cards a room design needs per level, and the top room level.</summary>
public sealed class CSVGachaRequire : CSVKeyedTable<CSVGachaRequire, uint, GachaRequire>
{
    public static Dictionary<uint, GachaRequire> gachalevels => Datas;

    /// <summary>The last row's level plus one; the cap of room levels.</summary>
    public static uint MaxGachaLevel { get; private set; }

    protected override (uint, GachaRequire) Read(CSVCells r) => (r.Uint(0), new GachaRequire { RequireCard = r.Uint(1) });

    protected override void Stored(uint level, GachaRequire row) => MaxGachaLevel = level + 1;

    protected override void ClearData()
    {
        base.ClearData();
        MaxGachaLevel = 0;
    }

    public static uint GetRequireCard(uint level)
    {
        if (level >= MaxGachaLevel) return 0;
        return gachalevels.TryGetValue(level, out var row) ? row.RequireCard : 0;
    }
}

public sealed class GachaShopData : CSVData
{
    public uint ID;
    public uint MinLevel;
    public uint MaxLevel;
    public uint SetID;
    public uint Gold;
    public uint Gem;
}

/// <summary>Level windows of the theme packages.</summary>
public sealed class CSVGachaShop : CSVKeyedTable<CSVGachaShop, uint, GachaShopData>
{
    public static Dictionary<uint, GachaShopData> gachashopdata => Datas;

    protected override (uint, GachaShopData) Read(CSVCells r)
    {
        var data = new GachaShopData
        {
            ID = r.Uint(0), MinLevel = r.Uint(1), MaxLevel = r.Uint(2), SetID = r.Uint(3), Gold = r.Uint(4), Gem = r.Uint(5),
        };
        return (data.ID, data);
    }

    public static GachaShopData? GetGachaNowShop() => GetGachaNowShop(PlayerProgress.Source.GetLevel());

    /// <summary>The first package whose window holds the level.</summary>
    public static GachaShopData? GetGachaNowShop(uint level)
    {
        foreach (var row in gachashopdata.Values)
            if (row.MinLevel <= level && row.MaxLevel >= level) return row;
        return null;
    }
}
