using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>One daily mission today: Count "," Clear.</summary>
public sealed class DailyMissionInventoryData
{
    public uint Count;
    public bool Clear;

    /// <summary>The entry <paramref name="held"/> (a new one when none) with every field set.</summary>
    internal static DailyMissionInventoryData Set(DailyMissionInventoryData? held, uint count, bool clear)
    {
        var d = held ?? new DailyMissionInventoryData();
        (d.Count, d.Clear) = (count, clear);
        return d;
    }
}

/// <summary>
/// Today's daily missions: date "|" then id "," Count "," Clear per mission, joined by "|". The map holds
/// every mission of the daily-mission table.
/// </summary>
public sealed class DailyMissionInventory : PlayerDataInventoryBase
{
    public DateTime date;
    public readonly RecordMap<DailyMissionInventoryData> datas = new();

    public override void Clear()
    {
        date = RecordText.ToStoredPrecision(ServerTime.Now);
        datas.Clear();
        Shadow();
    }

    public override void Setting(string str)
    {
        int cut = str.IndexOf('|');
        date = RecordText.ParseDate(cut < 0 ? str : str.AsSpan(0, cut));
        datas.Read(cut < 0 ? default : str.AsSpan(cut + 1), '|', 2,
            static (e, f, held) => DailyMissionInventoryData.Set(held, RecordText.ParseUInt(e[f[0]]), RecordText.ParseBool(e[f[1]])));
        Shadow();
    }

    void Shadow() => datas.Shadow(CSVDailyMission.missiondatas, static held => DailyMissionInventoryData.Set(held, 0, false), PlayerDataDailyMission.datastr, '|', ',');

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[256]);
        text.Date(date);
        text.Separator('|');
        datas.Write(ref text, '|', static (ref t, d) => { t.UInt(d.Count); t.Separator(','); t.Bool(d.Clear); });
        return text.Finish();
    }

    /// <summary>The count has reached the table's target; the id must be a mission of the table.</summary>
    public bool CheckMax(string id) => datas[id].Count >= CSVDailyMission.missiondatas[id].count;

    /// <summary>One more, unless the mission is unknown, claimed or at its target; true when it counted.</summary>
    public bool CountingMission(string id)
    {
        if (!CSVDailyMission.missiondatas.ContainsKey(id) || !datas.TryGetValue(id, out var d) || d.Clear || CheckMax(id)) return false;
        d.Count += 1;
        return true;
    }

    /// <summary>
    /// Marks the mission claimed and counts it toward "DailyDone"; refused for an unknown or claimed mission
    /// and for one below its target. True when it was claimed.
    /// </summary>
    public bool ClearMission(string id)
    {
        if (!CSVDailyMission.missiondatas.ContainsKey(id) || !datas.TryGetValue(id, out var d) || d.Clear || !CheckMax(id)) return false;
        d.Clear = true;
        if (id != PlayerDataDailyMission.DailyDoneID) CountingMission(PlayerDataDailyMission.DailyDoneID);
        return true;
    }
}

public abstract class PlayerDataDailyMission : PlayerDataBase<DailyMissionInventory>
{
    public const string datastr = "dailymission";
    public const string DailyDoneID = "DailyDone";

    /// <summary>The record; on another calendar day than the server's today it starts again, and so do the badges.</summary>
    public static DailyMissionInventory GetMissionInventory()
    {
        var m = GetInventory(datastr);
        if (m.date.Date == ServerTime.Now.Date) return m;
        m = ReSetInventory(datastr);
        PlayerDataNewIcon.ResetDailyMission();
        return m;
    }

    public static uint GetDailyMissionCount(string id) => GetMissionInventory().datas.TryGetValue(id, out var d) ? d.Count : 0;

    public static bool GetDailyMissionClear(string id) => GetMissionInventory().datas.TryGetValue(id, out var d) && d.Clear;

    /// <summary>Counts one toward the target; true when this count reached it (the mission's badge is raised then).</summary>
    public static bool CountingMission(string id)
    {
        var m = GetMissionInventory();
        if (!m.CountingMission(id)) return false;
        SaveInventory(m, datastr);
        if (!m.CheckMax(id)) return false;
        RecordBadges.GetNewData(CategoryIcon.MissionDailyContent, id);
        return true;
    }

    /// <summary>
    /// Claims a mission at its target and pays its reward in the same stored change, so a claim is never
    /// marked without its payment and never paid twice. The missions screen shows the reward afterwards
    /// without granting it again. False, with nothing changed, for an unknown or claimed mission and for one
    /// below its target.
    /// </summary>
    public static bool ClearMission(string id)
    {
        var m = GetMissionInventory();
        bool doneReady = DailyDoneReady(m);
        if (!m.ClearMission(id)) return false;
        var reward = CSVDailyMission.missiondatas[id].reward;
        DataManager.Together(() =>
        {
            SaveInventory(m, datastr);
            DailyMissionqReward.PlusDataFromRewardNoPopUp(reward);
            // The claim that brings "DailyDone" to its target makes it claimable: it gets its badge like every other mission.
            if (!doneReady && DailyDoneReady(m)) RecordBadges.GetNewData(CategoryIcon.MissionDailyContent, DailyDoneID);
            PlayerMissionEventHandler.ClearDailyMissionEvent();
        });
        return true;
    }

    static bool DailyDoneReady(DailyMissionInventory m) =>
        CSVDailyMission.missiondatas.ContainsKey(DailyDoneID) && m.datas.TryGetValue(DailyDoneID, out var d) && !d.Clear && m.CheckMax(DailyDoneID);
}

/// <summary>One achievement: its running Count "," the step Index to claim next.</summary>
public sealed class AchivementInventoryData
{
    public uint Count;
    public int Index;

    /// <summary>The entry <paramref name="held"/> (a new one when none) with every field set.</summary>
    internal static AchivementInventoryData Set(AchivementInventoryData? held, uint count, int index)
    {
        var d = held ?? new AchivementInventoryData();
        (d.Count, d.Index) = (count, index);
        return d;
    }
}

/// <summary>The achievements: id "," Count "," Index, joined by "|"; the map holds every achievement of the table.</summary>
public sealed class AchivementInventory : PlayerDataInventoryBase
{
    public readonly RecordMap<AchivementInventoryData> datas = new();

    public override void Clear()
    {
        datas.Clear();
        Shadow();
    }

    public override void Setting(string str)
    {
        datas.Read(str, '|', 2, static (e, f, held) =>
        {
            int index = RecordText.ParseInt(e[f[1]]);
            if (index < 0) throw new FormatException($"step {index} of an achievement is below the first");
            return AchivementInventoryData.Set(held, RecordText.ParseUInt(e[f[0]]), index);
        });
        Shadow();
    }

    void Shadow() => datas.Shadow(CSVAchieveMent.achievementdatas, static held => AchivementInventoryData.Set(held, 0, 0), PlayerDataAchivement.datastr, '|', ',');

    public override string GetData() => datas.Write('|', static (ref t, d) => { t.UInt(d.Count); t.Separator(','); t.Int(d.Index); });

    /// <summary>Every step is claimed; the id must be an achievement of the table.</summary>
    public bool MaxLevel(string _ID) => datas[_ID].Index >= CSVAchieveMent.achievementdatas[_ID].counts.Count;

    /// <summary>Every step is claimed, or the count has reached the target of the step to claim.</summary>
    public bool CheckMax(string _ID)
    {
        if (MaxLevel(_ID)) return true;
        var d = datas[_ID];
        return d.Count >= CSVAchieveMent.achievementdatas[_ID].counts[d.Index];
    }

    /// <summary>
    /// Refused for an id the record or the table lacks (a row the table no longer has cannot say its
    /// targets), and for a reset-type row at its target.
    /// </summary>
    bool Refuses(string _ID) =>
        !datas.ContainsKey(_ID) || !CSVAchieveMent.achievementdatas.TryGetValue(_ID, out var row) || (row.Reset && CheckMax(_ID));

    /// <summary>One more (held at the largest value); true when it counted.</summary>
    public bool CountingAchivement(string _ID)
    {
        if (Refuses(_ID)) return false;
        var d = datas[_ID];
        d.Count = PlainValue.SaturatingAdd(d.Count, 1);
        return true;
    }

    /// <summary>The count becomes the value, also a lower one; true when it was set.</summary>
    public bool CountingAchivement(string _ID, uint value)
    {
        if (Refuses(_ID)) return false;
        datas[_ID].Count = value;
        return true;
    }

    /// <summary>Steps up when the step's target is reached; a reset-type row starts counting again from 0.</summary>
    public bool ClearAchivement(string _ID)
    {
        if (!datas.ContainsKey(_ID) || !CSVAchieveMent.achievementdatas.TryGetValue(_ID, out var row) || MaxLevel(_ID) || !CheckMax(_ID)) return false;
        var d = datas[_ID];
        if (row.Reset) d.Count = 0;
        d.Index += 1;
        return true;
    }
}

public abstract class PlayerDataAchivement : PlayerDataBase<AchivementInventory>
{
    public const string datastr = "AchiveMent";

    public static AchivementInventory GetAchiveData() => GetInventory(datastr);

    /// <summary>One more; true when the step's target is reached (the achievement's badge is raised then).</summary>
    public static bool CountingAchivement(string _ID)
    {
        var a = GetAchiveData();
        if (!a.CountingAchivement(_ID)) return false;
        return SaveAndMark(a, _ID);
    }

    /// <summary>Sets the count to an owned number or a level, also a lower one.</summary>
    public static void CountingAchivement(string _ID, uint value)
    {
        var a = GetAchiveData();
        if (a.CountingAchivement(_ID, value)) SaveAndMark(a, _ID);
    }

    static bool SaveAndMark(AchivementInventory a, string _ID)
    {
        SaveInventory(a, datastr);
        if (!a.CheckMax(_ID)) return false;
        RecordBadges.GetNewData(CategoryIcon.MissionAchiveContent, _ID);
        return true;
    }

    /// <summary>
    /// Claims the step to claim and pays its reward in the same stored change; the screen shows that reward
    /// afterwards without granting it again. False, with nothing changed, when every step is claimed or the
    /// step's target is not reached.
    /// </summary>
    public static bool ClearAchiveMent(string _ID)
    {
        var a = GetAchiveData();
        if (!a.datas.TryGetValue(_ID, out var d) || !CSVAchieveMent.achievementdatas.TryGetValue(_ID, out var row)) return false;
        int step = d.Index;
        if (!a.ClearAchivement(_ID)) return false;
        var reward = step < row.rewards.Count ? row.rewards[step] : null;
        DataManager.Together(() =>
        {
            SaveInventory(a, datastr);
            if (reward is not null) DailyMissionqReward.PlusDataFromRewardNoPopUp(reward);
        });
        return true;
    }
}
