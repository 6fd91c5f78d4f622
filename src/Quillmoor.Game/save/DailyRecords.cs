using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>Today's bear quest: ID "X" Count "X" bClear "X" Show "X" date.</summary>
public sealed class BearQuestInventory : PlayerDataInventoryBase
{
    public string ID = "";
    public uint Count;
    public bool bClear;
    public bool Show;
    public DateTime date;

    /// <summary>A new quest: one of the table's quests, each equally likely, dated now.</summary>
    public override void Clear()
    {
        var ids = CSVBearQuest.bearquestdats.Keys.Where(IsStorableID).ToList();
        ID = ids.Count > 0 ? MathSystem.GetRandom(ids) : "";
        Count = 0;
        bClear = false;
        Show = false;
        date = RecordText.ToStoredPrecision(ServerTime.Now);
    }

    public override void Setting(string str)
    {
        var text = str.AsSpan();
        Span<Range> f = stackalloc Range[6];
        RecordText.Split(text, 'X', f, 5);
        var count = RecordText.ParseUInt(text[f[1]]);
        var clear = RecordText.ParseBool(text[f[2]]);
        var show = RecordText.ParseBool(text[f[3]]);
        var d = RecordText.ParseDate(text[f[4]]);
        // Every payment reads the quest: the id keeps its text while the record holds the same id.
        var id = text[f[0]].SequenceEqual(ID) ? ID : text[f[0]].ToString();
        (ID, Count, bClear, Show, date) = (id, count, clear, show, d);
    }

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[96]);
        text.Text(ID);
        text.Separator('X');
        text.UInt(Count);
        text.Separator('X');
        text.Bool(bClear);
        text.Separator('X');
        text.Bool(Show);
        text.Separator('X');
        text.Date(date);
        return text.Finish();
    }

    /// <summary>The quest is full, or its id is no quest of the table.</summary>
    public bool GetBearCountingMax() =>
        !CSVBearQuest.bearquestdats.TryGetValue(ID, out var row) || Count >= row.QuestCountMax;

    /// <summary>A quest id holding the field separator "X" could not be read back; such a table row is never drawn.</summary>
    static bool IsStorableID(string id)
    {
        if (RecordText.IsStorable(id, 'X')) return true;
        Debug.LogWarning($"The bear quest \"{id}\" cannot be stored in \"{PlayerDataBearQuest.datastr}\"; it is never drawn.");
        return false;
    }
}

public abstract class PlayerDataBearQuest : PlayerDataBase<BearQuestInventory>
{
    public const string datastr = "bearquest";

    /// <summary>Gems paid for a claimed quest, beside its experience.</summary>
    public const uint RewardGem = 15;

    static PlayerDataBearQuest() => SaveState.Register(() => ChangeQuestFlag = false);

    /// <summary>The quest changed in a way the quest panel must redraw; the panel clears it.</summary>
    public static bool ChangeQuestFlag { get; set; }

    /// <summary>
    /// Today's quest. A quest of another day, and a player's first quest, give way to a new one, which is
    /// stored at once: the quest the panel shows is the one the window later counts and pays.
    /// </summary>
    public static BearQuestInventory GetBearQuestInven()
    {
        bool made = false;
        var q = GetInventory(datastr, ref made);
        if (made || q.date.Date != ServerTime.Now.Date) return NewBearQuest();
        return q;
    }

    /// <summary>Draws a new quest for today and stores it.</summary>
    public static BearQuestInventory NewBearQuest()
    {
        ChangeQuestFlag = true;
        var q = ReSetInventory(datastr);
        SaveInventory(q, datastr);
        return q;
    }

    public static void ShowBearQuest()
    {
        var q = GetBearQuestInven();
        ChangeQuestFlag = true;
        q.Show = true;
        SaveInventory(q, datastr);
    }

    /// <summary>Counts one when the id is today's quest and the quest was shown; never past the quest's maximum.</summary>
    public static void CountingBearQuest(string id)
    {
        var q = GetBearQuestInven();
        if (q.ID != id || !q.Show || !CSVBearQuest.bearquestdats.TryGetValue(q.ID, out var row)) return;
        if (q.Count + 1 < row.QuestCountMax) q.Count += 1;
        else
        {
            q.Count = row.QuestCountMax;
            ChangeQuestFlag = true;
        }
        SaveInventory(q, datastr);
    }

    public static void SaveBearQuest(BearQuestInventory bearquest) => SaveInventory(bearquest, datastr);

    /// <summary>
    /// Claims today's full quest and pays its experience (<see cref="GetNowQuestRewardExp"/>) and
    /// <see cref="RewardGem"/> gems in the same stored change; the quest window shows them afterwards
    /// without granting them again. False, with nothing changed, for a claimed quest, a quest below its
    /// maximum and a quest the table no longer has.
    /// </summary>
    public static bool ClearBearQuest()
    {
        var q = GetBearQuestInven();
        if (q.bClear || !CSVBearQuest.bearquestdats.TryGetValue(q.ID, out var row) || q.Count < row.QuestCountMax) return false;
        uint exp = GetNowQuestRewardExp();
        DataManager.Together(() =>
        {
            q.bClear = true;
            SaveInventory(q, datastr);
            PlayerDataGem.PlusGem(RewardGem);
            PlayerDataLevel.ExpUp(exp);
            RecordAnalytics.Log("daily quest");
        });
        ChangeQuestFlag = true;
        return true;
    }

    public static uint GetNowQuestRewardExp() => PlayerDataLevel.GetLevel() * 10 + 200;
}

/// <summary>The attendance card: Count "|" lastdate.</summary>
public sealed class AttendanceEventInventory : PlayerDataInventoryBase
{
    public uint Count;
    public DateTime lastdate;

    public override void Clear()
    {
        Count = 0;
        lastdate = RecordText.ToStoredPrecision(ServerTime.Now);
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, '|', 2);
        var count = MathSystem.StrToUint(f[0]);
        lastdate = RecordText.ParseDate(f[1]);
        Count = count;
    }

    public override string GetData() => RecordText.FormatUInt(Count) + "|" + RecordText.FormatDate(lastdate);
}

public abstract class PlayerDataAttendanceEvent : PlayerDataBase<AttendanceEventInventory>
{
    public const string datastr = "attendance";

    /// <summary>Stamps in one cycle of the card.</summary>
    public const uint CycleLength = 7;

    public static uint GetCount() => GetInventory(datastr).Count;

    /// <summary>Whether today's stamp may be taken; the first stamp day after a full card starts it again.</summary>
    public static bool CheckNextDay()
    {
        var a = GetInventory(datastr);
        if (a.Count == 0) return true;
        if (a.lastdate.Date >= ServerTime.Now.Date) return false;
        if (a.Count > CycleLength - 1) a.Count = 0;
        SaveInventory(a, datastr);
        return true;
    }

    /// <summary>
    /// Takes today's stamp and pays the reward of the card's row at the stamp's place in the same stored
    /// change; the attendance screen shows it afterwards without granting it again. False, with nothing
    /// changed, when today's stamp is taken.
    /// </summary>
    public static bool GetAttendanceEvent()
    {
        if (!CheckNextDay()) return false;
        var a = GetInventory(datastr);
        var row = a.Count < CSVAttendance.attendancedata.Count ? CSVAttendance.attendancedata[(int)a.Count] : null;
        DataManager.Together(() =>
        {
            a.Count += 1;
            a.lastdate = RecordText.ToStoredPrecision(ServerTime.Now);
            SaveInventory(a, datastr);
            if (row is not null) DailyMissionqReward.PlusDataFromRewardNoPopUp(new DailyMissionqReward(row.reward, row.Value));
        });
        return true;
    }
}

/// <summary>The room draws paid with a rewarded video: date "X" AdsCount "X" DailyCount.</summary>
public sealed class AdsGachaInventory : DailyCountInventory
{
    /// <summary>Draws in one cycle; the last of them is the special one.</summary>
    public const uint CycleLength = 4;

    public uint AdsCount;

    public override void Clear()
    {
        base.Clear();
        AdsCount = 0;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, 'X', 3);
        var d = RecordText.ParseDate(f[0]);
        var ads = MathSystem.StrToUint(f[1]);
        DailyCount = MathSystem.StrToUint(f[2]);
        (date, AdsCount) = (d, ads);
    }

    public override string GetData() => RecordText.FormatDate(date) + "X" + RecordText.FormatUInt(AdsCount) + "X" + RecordText.FormatUInt(DailyCount);
}

public abstract class PlayerDataAdsGacha : PlayerDataDailyCount<AdsGachaInventory>
{
    public const string datastr = "adsgacha";

    /// <summary>The record; a new calendar day starts the day's count again (stored at once) and keeps the cycle.</summary>
    public static AdsGachaInventory GetAdsGahcaInven() => GetToday(datastr);

    public static bool PlusAds()
    {
        var a = GetAdsGahcaInven();
        a.CountOne();
        a.AdsCount = a.AdsCount + 1 >= AdsGachaInventory.CycleLength ? 0 : a.AdsCount + 1;
        SaveInventory(a, datastr);
        return true;
    }
}
