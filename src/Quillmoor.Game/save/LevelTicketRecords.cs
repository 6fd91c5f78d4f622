using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>The hotel level and the experience gathered toward the next one: Level "X" Exp.</summary>
public sealed class LevelInventory : PlayerDataInventoryBase
{
    public uint Level;
    public uint Exp;

    public override void Clear()
    {
        Level = 0;
        Exp = 0;
    }

    public override void Setting(string str)
    {
        // Read in place: guests read the level each time they decide what to do next.
        var text = str.AsSpan();
        Span<Range> f = stackalloc Range[3];
        if (text.Split(f, 'X') < 2) RecordText.Split(str, 'X', 2);
        var level = uint.Parse(text[f[0]], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
        Exp = uint.Parse(text[f[1]], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
        Level = level;
    }

    public override string GetData() => RecordText.FormatUInt(Level) + "X" + RecordText.FormatUInt(Exp);
}

public abstract class PlayerDataLevel : PlayerDataBase<LevelInventory>
{
    public const string datastr = "level";

    public static LevelInventory GetLevelData() => GetInventory(datastr);

    public static uint GetLevel() => GetLevelData().Level;

    /// <summary>
    /// Adds experience below the highest level. Reaching the level table's threshold of the current level
    /// raises one level; experience beyond the threshold is not carried over.
    /// </summary>
    public static void ExpUp(uint value)
    {
        var l = GetLevelData();
        if (l.Level >= CSVLevel.MaxLevel) return;
        if (!CSVLevel.leveldatas.TryGetValue(l.Level, out var row))
        {
            Quillmoor.Engine.Debug.LogWarning($"The level table has no row for level {l.Level}; no experience was added.");
            return;
        }
        l.Exp = PlainValue.SaturatingAdd(l.Exp, value);
        if (l.Exp < row.needexp)
        {
            SaveInventory(l, datastr);
            return;
        }
        LevelUp();
    }

    /// <summary>
    /// One level up with the experience back at 0, stored together with the new level's rewards (the level-up
    /// event). The highest level has no next level: false, and nothing changes.
    /// </summary>
    public static bool LevelUp()
    {
        var l = GetLevelData();
        if (l.Level >= CSVLevel.MaxLevel) return false;
        DataManager.Together(() =>
        {
            l.Exp = 0;
            l.Level += 1;
            SaveInventory(l, datastr);
            PlayerMissionEventHandler.LevelUpEvent();
        });
        return true;
    }
}

/// <summary>The room-draw tickets: NormalTicket "|" RareTicket.</summary>
public sealed class PlayerDataTicketInven : PlayerDataInventoryBase
{
    public uint NormalTicket;
    public uint RareTicket;

    public override void Clear()
    {
        NormalTicket = 0;
        RareTicket = 0;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', 2);
        var normal = MathSystem.StrToUint(f[0]);
        RareTicket = MathSystem.StrToUint(f[1]);
        NormalTicket = normal;
    }

    public override string GetData() => RecordText.FormatUInt(NormalTicket) + "|" + RecordText.FormatUInt(RareTicket);
}

public abstract class PlayerDataTicket : PlayerDataBase<PlayerDataTicketInven>
{
    public const string datastr = "ticket";

    public static PlayerDataTicketInven GetTicketData() => GetInventory(datastr);

    /// <summary>False, with nothing saved, when no normal ticket is left.</summary>
    public static bool UseNormalTicket()
    {
        var t = GetTicketData();
        if (t.NormalTicket == 0) return false;
        t.NormalTicket -= 1;
        SaveInventory(t, datastr);
        return true;
    }

    public static bool UseRareTicket()
    {
        var t = GetTicketData();
        if (t.RareTicket == 0) return false;
        t.RareTicket -= 1;
        SaveInventory(t, datastr);
        return true;
    }

    public static void GetNormalTicket(uint var)
    {
        var t = GetTicketData();
        t.NormalTicket = PlainValue.SaturatingAdd(t.NormalTicket, var);
        SaveInventory(t, datastr);
    }

    public static void GetRareTicket(uint var)
    {
        var t = GetTicketData();
        t.RareTicket = PlainValue.SaturatingAdd(t.RareTicket, var);
        SaveInventory(t, datastr);
    }

    /// <summary>Exactly one normal ticket, for the first-play tutorial's first draw.</summary>
    public static void SettingTutorial()
    {
        var t = GetTicketData();
        t.NormalTicket = 1;
        SaveInventory(t, datastr);
    }
}
