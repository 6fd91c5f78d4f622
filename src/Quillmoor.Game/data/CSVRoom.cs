namespace Quillmoor.Game.Data;

public sealed class RoomData : CSVData
{
    /// <summary>Kept from the original layout; the upgrade cap comes from the draw-level table.</summary>
    public const uint maxlevel = 10;

    public uint ID;
    public string name = "";
    public string explain = "";
    public RoomRare rare;
    public string RoomSKillID = "";
    public RoomStatus mainstatus;
    public RoomStatus substatus;
    /// <summary>Price in the room shop: gold for kind Money, gems for Gem.</summary>
    public DailyMissionqReward Value = new(MissionReward.Money, 0);
}

/// <summary>The room designs, with the style rules that sit beside them.</summary>
public sealed class CSVRoom : CSVKeyedTable<CSVRoom, uint, RoomData>
{
    public static Dictionary<uint, RoomData> roomdatas => Datas;

    protected override (uint, RoomData) Read(CSVCells r)
    {
        var data = new RoomData
        {
            ID = r.Uint(0),
            name = r.Text(1),
            explain = r.TextLines(2),
            rare = r.Coded<RoomRare>(3),
            RoomSKillID = r.Text(4),
            mainstatus = r.Name<RoomStatus>(5),
            substatus = r.Name<RoomStatus>(6),
        };
        if (r.Has(7)) data.Value = r.Reward(7);
        return (data.ID, data);
    }

    /// <summary>The name of a style.</summary>
    public static string GetStringByStatus(RoomStatus status) => status switch
    {
        RoomStatus.Natural => CSVUI.GetUIString("InteriorNatural"),
        RoomStatus.Modern => CSVUI.GetUIString("InteriorModern"),
        RoomStatus.Cute => CSVUI.GetUIString("InteriorCute"),
        RoomStatus.Cool => CSVUI.GetUIString("InteriorCool"),
        RoomStatus.Fantasy => CSVUI.GetUIString("InteriorFantasy"),
        RoomStatus.Classic => CSVUI.GetUIString("InteriorClassic"),
        _ => "",
    };

    /// <summary>The name of a theme hotel. There is no modern hotel name: the modern theme shares the natural one.</summary>
    public static string GetHotelNameByStatus(RoomStatus status) => status switch
    {
        RoomStatus.Natural or RoomStatus.Modern => CSVUI.GetUIString("NaturalHotel"),
        RoomStatus.Cute => CSVUI.GetUIString("CuteHotel"),
        RoomStatus.Cool => CSVUI.GetUIString("CoolHotel"),
        RoomStatus.Fantasy => CSVUI.GetUIString("FantasyHotel"),
        RoomStatus.Classic => CSVUI.GetUIString("ClassicHotel"),
        _ => "",
    };

    const int StyleCount = 6;

    /// <summary>A random style among those of the starting interior and of the room sets the player's level has reached.</summary>
    public static RoomStatus GetRandomStatus()
    {
        var styles = new List<RoomStatus>(StyleCount);
        void Add(RoomStatus s) { if (!styles.Contains(s)) styles.Add(s); }
        void AddLobby(uint id) { var l = CSVLobby.lobbydatas[id]; Add(l.mainstatus); Add(l.substatus); }
        void AddBuilding(uint id) { var b = CSVBuilding.builddatas[id]; Add(b.mainstatus); Add(b.substatus); }
        void AddRoom(uint id) { var r = roomdatas[id]; Add(r.mainstatus); Add(r.substatus); }

        var sets = CSVLevel.GetNowSetList();
        AddLobby(0);
        AddBuilding(0);
        for (uint id = 1; id <= 4; id++) AddRoom(id);
        foreach (var level in sets)
        {
            if (styles.Count >= StyleCount) break;
            var set = CSVSetReward.Setdatas[level.rewarddata.Value];
            AddLobby(set.Lobby_ID);
            AddBuilding(set.Building_ID);
            AddRoom(set.Room_1_ID);
            AddRoom(set.Room_2_ID);
            AddRoom(set.Room_3_ID);
            AddRoom(set.Terrace_ID);
        }
        return styles[Quillmoor.Engine.Random.Range(0, styles.Count)];
    }
}

/// <summary>A lobby or a building design: its name, description and the two style points it gives.</summary>
public abstract class HotelPartData : CSVData
{
    public uint ID;
    public string name = "";
    public string explain = "";
    public RoomStatus mainstatus;
    public RoomStatus substatus;

    /// <summary>One row of a lobby or building table, with its id as the key.</summary>
    internal static (uint, T) Read<T>(CSVCells r) where T : HotelPartData, new()
    {
        var data = new T
        {
            ID = r.Uint(0), name = r.Text(1), explain = r.TextLines(2),
            mainstatus = r.Name<RoomStatus>(3), substatus = r.Name<RoomStatus>(4),
        };
        return (data.ID, data);
    }
}

public sealed class LobbyCSVData : HotelPartData { }

public sealed class BuildingCSVData : HotelPartData { }

public sealed class CSVLobby : CSVKeyedTable<CSVLobby, uint, LobbyCSVData>
{
    public static Dictionary<uint, LobbyCSVData> lobbydatas => Datas;

    protected override (uint, LobbyCSVData) Read(CSVCells r) => HotelPartData.Read<LobbyCSVData>(r);
}

public sealed class CSVBuilding : CSVKeyedTable<CSVBuilding, uint, BuildingCSVData>
{
    public static Dictionary<uint, BuildingCSVData> builddatas => Datas;

    protected override (uint, BuildingCSVData) Read(CSVCells r) => HotelPartData.Read<BuildingCSVData>(r);
}

public sealed class EffectData : CSVData
{
    public uint ID;
    public string name = "";
    /// <summary>Name of the effect's texture, template ("Effect_" + it) and list picture.</summary>
    public string textureID = "";
    public string explain = "";
    /// <summary>Price in honey.</summary>
    public uint value;
}

public sealed class CSVEffect : CSVKeyedTable<CSVEffect, uint, EffectData>
{
    public static Dictionary<uint, EffectData> effectdatas => Datas;

    protected override (uint, EffectData) Read(CSVCells r)
    {
        var data = new EffectData
        {
            ID = r.Uint(0), name = r.Text(1), textureID = r.Text(2), explain = r.Text(3), value = r.Uint(4),
        };
        return (data.ID, data);
    }

    public override int GetDataLength() => 0;
}
