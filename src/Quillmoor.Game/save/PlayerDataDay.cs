using System.Globalization;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>The day's sales figures, seven numbers joined by "|".</summary>
public sealed class PlayerDataDaySalesData
{
    public int CustomerCount;
    public int CustomerSales;
    public int FoodCount;
    public int FoodSales;
    public int RoomserviceSales;
    public int ComplainCount;
    public int ObnoxCount;

    public void Clear() => CustomerCount = CustomerSales = FoodCount = FoodSales = RoomserviceSales = ComplainCount = ObnoxCount = 0;

    public void Setting(string str) => Setting(str.AsSpan());

    /// <summary>Read in place: the day's record is read and stored every second of play.</summary>
    public void Setting(ReadOnlySpan<char> text)
    {
        Span<Range> f = stackalloc Range[8];
        RecordText.Split(text, '|', f, 7);
        Span<int> v = stackalloc int[7];
        for (int i = 0; i < 7; i++) v[i] = int.Parse(text[f[i]], NumberStyles.Integer, CultureInfo.InvariantCulture);
        foreach (var n in v) RecordText.InRange(n, 0, int.MaxValue, "a day's count or sales of");
        (CustomerCount, CustomerSales, FoodCount, FoodSales, RoomserviceSales, ComplainCount, ObnoxCount) = (v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
    }

    public string GetData()
    {
        var text = new RecordWriter(stackalloc char[96]);
        Write(ref text);
        return text.Finish();
    }

    internal void Write(ref RecordWriter text)
    {
        ReadOnlySpan<int> v = [CustomerCount, CustomerSales, FoodCount, FoodSales, RoomserviceSales, ComplainCount, ObnoxCount];
        for (int i = 0; i < v.Length; i++)
        {
            if (i > 0) text.Separator('|');
            text.Int(v[i]);
        }
    }
}

/// <summary>One room slot's guest: reserve "-" bearID.</summary>
public sealed class PlayerDataDayRoomDataClass
{
    public bool reserve;
    public uint bearID;
}

/// <summary>The nine room slots' guests, joined by "|".</summary>
public sealed class PlayerDataDayRoomData
{
    public const int SlotCount = 9;

    public readonly PlayerDataDayRoomDataClass[] roomdats = Enumerable.Range(0, SlotCount).Select(_ => new PlayerDataDayRoomDataClass()).ToArray();

    public void Clear()
    {
        foreach (var r in roomdats) { r.reserve = false; r.bearID = 0; }
    }

    public void Setting(string str) => Setting(str.AsSpan());

    public void Setting(ReadOnlySpan<char> text)
    {
        Span<Range> f = stackalloc Range[SlotCount + 1];
        RecordText.Split(text, '|', f, SlotCount);
        Span<(bool reserve, uint bear)> read = stackalloc (bool, uint)[SlotCount];
        Span<Range> p = stackalloc Range[3];
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = text[f[i]];
            RecordText.Split(slot, '-', p, 2);
            read[i] = (bool.Parse(slot[p[0]]), uint.Parse(slot[p[1]], NumberStyles.Integer, CultureInfo.InvariantCulture));
            // With the tables loaded, a guest must be a bear they have: the guest comes back into its room.
            if (read[i].reserve && CSVBear.beardatas.Count > 0 && !CSVBear.beardatas.ContainsKey(read[i].bear))
                throw new FormatException($"room {i} holds bear {read[i].bear}, which the tables lack");
        }
        for (int i = 0; i < SlotCount; i++) (roomdats[i].reserve, roomdats[i].bearID) = read[i];
    }

    public string GetData()
    {
        var text = new RecordWriter(stackalloc char[160]);
        Write(ref text);
        return text.Finish();
    }

    internal void Write(ref RecordWriter text)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (i > 0) text.Separator('|');
            text.Bool(roomdats[i].reserve);
            text.Separator('-');
            text.UInt(roomdats[i].bearID);
        }
    }

    public void ReservationBear(int number, uint bearID)
    {
        roomdats[number].reserve = true;
        roomdats[number].bearID = bearID;
    }

    public void OutBear(int number)
    {
        roomdats[number].reserve = false;
        roomdats[number].bearID = 0;
    }
}

/// <summary>
/// The current business day: the game's own calendar date (always that of 2018), the seconds of the day
/// that have passed, whether the day-end reward was taken, the sales, and the rooms' guests.
/// Text: Year "X" Month "X" Day "X" Second "X" reward "X" sales "X" rooms.
/// </summary>
public sealed class PlayerDataDayInventory : PlayerDataInventoryBase
{
    const int CalendarYear = 2018;

    public int Year;
    public int Month;
    public int Day;
    public int Second;
    public bool reward;
    public readonly PlayerDataDaySalesData salesdata = new();
    public readonly PlayerDataDayRoomData roomdata = new();

    public override void Clear()
    {
        Year = 0;
        Month = 1;
        Day = 1;
        Second = 0;
        reward = false;
        salesdata.Clear();
        roomdata.Clear();
    }

    public override void Setting(string str)
    {
        var text = str.AsSpan();
        Span<Range> f = stackalloc Range[8];
        RecordText.Split(text, 'X', f, 7);
        // A date 2018 does not have is taken to the nearest one it has, as the new day does; time runs from 0.
        Year = Clamped(int.Parse(text[f[0]], NumberStyles.Integer, CultureInfo.InvariantCulture), 0, int.MaxValue, "year");
        Month = Clamped(int.Parse(text[f[1]], NumberStyles.Integer, CultureInfo.InvariantCulture), 1, 12, "month");
        Day = Clamped(int.Parse(text[f[2]], NumberStyles.Integer, CultureInfo.InvariantCulture), 1, DateTime.DaysInMonth(CalendarYear, Month), "day");
        Second = Clamped(int.Parse(text[f[3]], NumberStyles.Integer, CultureInfo.InvariantCulture), 0, int.MaxValue, "second");
        reward = bool.Parse(text[f[4]]);
        salesdata.Setting(text[f[5]]);
        roomdata.Setting(text[f[6]]);
    }

    static int Clamped(int value, int min, int max, string what)
    {
        int clamped = Math.Clamp(value, min, max);
        if (clamped != value) Quillmoor.Engine.Debug.LogWarning($"The saved day's {what} {value} cannot be; it counts as {clamped}.");
        return clamped;
    }

    public override string GetData()
    {
        var text = new RecordWriter(stackalloc char[256]);
        text.Int(Year);
        text.Separator('X');
        text.Int(Month);
        text.Separator('X');
        text.Int(Day);
        text.Separator('X');
        text.Int(Second);
        text.Separator('X');
        text.Bool(reward);
        text.Separator('X');
        salesdata.Write(ref text);
        text.Separator('X');
        roomdata.Write(ref text);
        return text.Finish();
    }

    public void RewardDay() => reward = true;

    /// <summary>
    /// The next game date and a fresh day. A stored date that 2018 does not have (a hand-edited 29 February)
    /// is first taken to the nearest date it has, so the new-day button always works.
    /// </summary>
    public void PlusDay()
    {
        int month = Math.Clamp(Month, 1, 12);
        int day = Math.Clamp(Day, 1, DateTime.DaysInMonth(CalendarYear, month));
        var next = new DateTime(CalendarYear, month, day).AddDays(1);
        if (next.Year > CalendarYear) Year += 1;
        Month = next.Month;
        Day = next.Day;
        Second = 0;
        reward = false;
        salesdata.Clear();
        roomdata.Clear();
    }

    /// <summary>One game second; true once the day length is reached, with <see cref="Second"/> held there.</summary>
    public bool PlusSecond()
    {
        Second += 1;
        float daytime = PlayerDataDay.DayTime();
        if (Second >= daytime)
        {
            Second = (int)daytime;
            return true;
        }
        return false;
    }

    public void PlusCustomer(int money)
    {
        salesdata.CustomerCount += 1;
        salesdata.CustomerSales += money;
    }

    public void PlusFood(int money)
    {
        salesdata.FoodCount += 1;
        salesdata.FoodSales += money;
    }

    public void PlusRoomService(int money) => salesdata.RoomserviceSales += money;

    public void PlusComplain() => salesdata.ComplainCount += 1;

    public void PlusObnox() => salesdata.ObnoxCount += 1;

    public void ReservationBear(int number, uint bearID) => roomdata.ReservationBear(number, bearID);

    public void OutBear(int number) => roomdata.OutBear(number);
}

public abstract class PlayerDataDay : PlayerDataBase<PlayerDataDayInventory>
{
    public const string datastr = "New_day";

    /// <summary>The clock's half-hour slots per day.</summary>
    public const int divisionCount = 20;

    static readonly string[] MonthNames = { "Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec" };

    /// <summary>
    /// The length of the business day in play seconds, the game constant `daytime`; 180 (its built-in default)
    /// until start-up points it at the loaded game constants.
    /// </summary>
    public static Func<float> DayTime { get; set; } = () => 180f;

    public static PlayerDataDayInventory GetDayData() => GetInventory(datastr);

    /// <summary>Saves on every call; true when the day is over.</summary>
    public static bool PlusSecond()
    {
        var d = GetDayData();
        bool over = d.PlusSecond();
        SaveInventory(d, datastr);
        return over;
    }

    public static void PlusDay() => Change(0, static (d, _) => d.PlusDay());

    public static void RewardDay() => Change(0, static (d, _) => d.RewardDay());

    public static void PlusCustomer(int money) => Change(money, static (d, m) => d.PlusCustomer(m));

    public static void PlusFood(int money) => Change(money, static (d, m) => d.PlusFood(m));

    public static void PlusRoomSerivce(int money) => Change(money, static (d, m) => d.PlusRoomService(m));

    public static void PlusComplain() => Change(0, static (d, _) => d.PlusComplain());

    public static void PlusObnox() => Change(0, static (d, _) => d.PlusObnox());

    public static void ReservationBear(int number, uint bearID) => Change((number, bearID), static (d, a) => d.ReservationBear(a.number, a.bearID));

    public static void OutBear(int number) => Change(number, static (d, n) => d.OutBear(n));

    /// <summary>A change of the day and its save; the change takes its figure as an argument, so no closure is made at a payment.</summary>
    static void Change<T>(T arg, Action<PlayerDataDayInventory, T> change)
    {
        var d = GetDayData();
        change(d, arg);
        SaveInventory(d, datastr);
    }

    /// <summary>"Jan" to "Dec" for 1 to 12; the empty text otherwise.</summary>
    public static string GetMonthString(int month) => month is >= 1 and <= 12 ? MonthNames[month - 1] : "";

    /// <summary>The hotel clock, 09:00 am to 07:00 pm in half-hour slots over the day.</summary>
    public static string GetSecondeString(int second)
    {
        float step = DayTime() / divisionCount;
        int slot = step == 0f ? 0 : (int)(second / step);
        int hour = 9 + slot / 2;
        int minutes = slot % 2 != 0 ? 30 : 0;
        // The top bar asks at every stored second: the day's slots are written out, so asking allocates nothing.
        ReadOnlySpan<string> slots =
        [
            "09:00 am", "09:30 am", "10:00 am", "10:30 am", "11:00 am", "11:30 am", "12:00 pm", "12:30 pm", "01:00 pm", "01:30 pm",
            "02:00 pm", "02:30 pm", "03:00 pm", "03:30 pm", "04:00 pm", "04:30 pm", "05:00 pm", "05:30 pm", "06:00 pm", "06:30 pm", "07:00 pm",
        ];
        if (slot >= 0 && slot < slots.Length) return slots[slot];
        string suffix = hour < 12 ? "am" : "pm";
        int shown = hour <= 12 ? hour : hour - 12;
        return shown.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + " " + suffix;
    }
}
