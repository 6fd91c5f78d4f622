/*
 * Holds three lookup tables about rooms: style points, skill effects and upgrade gold. The
 * inherited LoadData passes each data row to the table's Read, which parses the cells into a key
 * and a row object, and stores the result in the class-level Datas. The static getters then
 * compute values from those rows, so a table has to be loaded before it is queried. Getters that
 * take a room id first fetch that room's level from PlayerProgress.Source and pass it on to the
 * getters that take a level.
 */
using System.Globalization;

namespace Quillmoor.Game.Data;

public sealed class RoomStatusData : CSVData
{
    public uint Mainstatus;
    public uint Substatus;
    public uint MainPlus;
    public uint SubPlus;
}

/// <summary>Style points of room designs by rarity and level.</summary>
public sealed class CSVRoomStatus : CSVKeyedTable<CSVRoomStatus, RoomRare, RoomStatusData>
{
    public static Dictionary<RoomRare, RoomStatusData> roomstatusdatas => Datas;

    protected override (RoomRare, RoomStatusData) Read(CSVCells r) => (r.Name<RoomRare>(0), new RoomStatusData
    {
        Mainstatus = r.Uint(1), Substatus = r.Uint(2), MainPlus = r.Uint(3), SubPlus = r.Uint(4),
    });

    /// <summary>
    /// Grows linearly from level 0: with Mainstatus 100 and MainPlus 5, level 3 gives 100 + 3 * 5 =
    /// 115. Lock returns 0 before the lookup and so needs no row; another rarity without a row
    /// throws KeyNotFoundException.
    /// </summary>
    public static uint GetMainStatusValueByLevel(RoomRare rare, uint level)
    {
        if (rare == RoomRare.Lock) return 0;
        var row = roomstatusdatas[rare];
        // On overflow the sum wraps modulo 2^32 instead of throwing.
        return unchecked(row.Mainstatus + level * row.MainPlus);
    }

    public static uint GetSubStatusValueByLevel(RoomRare rare, uint level)
    {
        if (rare == RoomRare.Lock) return 0;
        var row = roomstatusdatas[rare];
        return unchecked(row.Substatus + level * row.SubPlus);
    }

    /// <summary>Main-style points at the player's level of the room; the rarity is the caller's.</summary>
    public static uint GetMainStatusValue(RoomRare rare, uint roomId)
        => rare == RoomRare.Lock ? 0 : GetMainStatusValueByLevel(rare, PlayerProgress.Source.GetRoomLevel(roomId));

    /// <summary>
    /// Lock is answered first, so the player's level is not read for it.
    /// </summary>
    public static uint GetSubStatusValue(RoomRare rare, uint roomId)
        => rare == RoomRare.Lock ? 0 : GetSubStatusValueByLevel(rare, PlayerProgress.Source.GetRoomLevel(roomId));
}

public sealed class SkillData
{
    public float Base;
    public float AddValue;
}

public sealed class RoomSkillData : CSVData
{
    public string ID = "";
    /// <summary>A format pattern whose {0} receives the effect.</summary>
    public string explain = "";
    /// <summary>
    /// Read fills five rarities: S, A, E, B and C. Looking up another one throws
    /// KeyNotFoundException.
    /// </summary>
    public readonly Dictionary<RoomRare, SkillData> SkillDatas = new();
}

/// <summary>Room skills and their effect by rarity and level.</summary>
public sealed class CSVRoomSkill : CSVKeyedTable<CSVRoomSkill, string, RoomSkillData>
{
    public const string Time = "Time";
    public const string Food = "Food";
    public const string Exp = "Exp";
    public const string Gold = "Gold";
    public const string Food_Gold = "Food_Gold";
    public const string Food_Exp = "Food_Exp";
    public const string Luck_Exp = "Luck_Exp";
    public const string Luck_Exp_Multi = "Luck_Exp_Multi";
    public const string Luck_Gold = "Luck_Gold";
    public const string Luck_Gold_Multi = "Luck_Gold_Multi";
    public const string Dust = "Dust";

    public static Dictionary<string, RoomSkillData> builddatas => Datas;

    protected override (string, RoomSkillData) Read(CSVCells r)
    {
        var data = new RoomSkillData { ID = r.Text(0), explain = r.Text(1) };
        data.SkillDatas[RoomRare.S] = Pair(r, 2);
        // One cell serves both A and E, and both keys hold the same SkillData object, so changing
        // it through one key changes the other.
        var a = Pair(r, 3);
        data.SkillDatas[RoomRare.A] = a;
        data.SkillDatas[RoomRare.E] = a;
        data.SkillDatas[RoomRare.B] = Pair(r, 4);
        data.SkillDatas[RoomRare.C] = Pair(r, 5);
        return (data.ID, data);
    }

    /// <summary>
    /// Splits a cell at the capital 'X': "10X2" gives Base 10 and AddValue 2. Pieces after the
    /// second are ignored, and a malformed number is reported through r.Bad with its column and
    /// text.
    /// </summary>
    static SkillData Pair(CSVCells r, int index)
    {
        var text = r.Text(index);
        var pieces = text.Split('X');
        if (pieces.Length < 2) throw r.Bad(index, text, "a base and a step joined by 'X'");
        try { return new SkillData { Base = MathSystem.StrToFloat(pieces[0]), AddValue = MathSystem.StrToFloat(pieces[1]) }; }
        catch (FormatException e) { throw r.Bad(index, text, "a base and a step joined by 'X'", e); }
    }

    /// <summary>Base at levels 0 and 1, then one step more per level.</summary>
    public static float GetSkillEffect(string skillId, RoomRare rare, uint level)
    {
        var skill = builddatas[skillId].SkillDatas[rare];
        // The level is unsigned, so level 0 is handled apart to keep level - 1 from wrapping. With
        // Base 10 and AddValue 2, levels 0 and 1 give 10 and level 3 gives 14.
        return level == 0 ? skill.Base : skill.Base + (level - 1) * skill.AddValue;
    }

    /// <summary>The effect of a room design's own skill at the player's level of it.</summary>
    public static float GetSkillEffect(uint roomId)
    {
        // The rarity comes from the room's own row, so CSVRoom must be loaded and contain this id.
        var room = CSVRoom.roomdatas[roomId];
        return GetSkillEffect(room.RoomSKillID, room.rare, PlayerProgress.Source.GetRoomLevel(roomId));
    }

    /// <summary>
    /// The invariant culture keeps the number's decimal separator the same whatever the device's
    /// language.
    /// </summary>
    public static string GetSkillString(string skillId, RoomRare rare, uint level)
        => string.Format(CultureInfo.InvariantCulture, builddatas[skillId].explain, GetSkillEffect(skillId, rare, level));
}

public sealed class CSVRoomRequireData : CSVData
{
    public uint Level;
    public readonly Dictionary<RoomRare, uint> gold = new();
}

/// <summary>Gold to upgrade a room design by rarity and level.</summary>
public sealed class CSVRoomRequire : CSVKeyedTable<CSVRoomRequire, uint, CSVRoomRequireData>
{
    public static Dictionary<uint, CSVRoomRequireData> RequireData => Datas;

    /// <summary>
    /// Column 1 packs the prices of one level: "SX100|AX50" stores 100 for S and 50 for A. A
    /// repeated rarity keeps its last amount, and an empty entry, as after a trailing '|', is
    /// refused.
    /// </summary>
    protected override (uint, CSVRoomRequireData) Read(CSVCells r)
    {
        var data = new CSVRoomRequireData { Level = r.Uint(0) };
        var text = r.Text(1);
        foreach (var entry in text.Split('|'))
        {
            var pieces = entry.Split('X');
            if (pieces.Length < 2) throw r.Bad(1, text, "rarities and gold joined by 'X' and '|'");
            try { data.gold[CSVText.ParseName<RoomRare>(pieces[0])] = MathSystem.StrToUint(pieces[1]); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw r.Bad(1, text, "rarities and gold joined by 'X' and '|'", e);
            }
        }
        return (data.Level, data);
    }

    /// <summary>0 at the top room level or for a level the table lacks.</summary>
    public static uint GetGold(RoomRare rare, uint level)
    {
        if (level >= CSVGachaRequire.MaxGachaLevel) return 0;
        // Only a missing level gives 0; a rarity missing from an existing row throws
        // KeyNotFoundException.
        return RequireData.TryGetValue(level, out var row) ? row.gold[rare] : 0;
    }
}
