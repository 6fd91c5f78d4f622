/*
 * Pins the text layout of the save records by feeding literal texts to Setting and comparing the
 * resulting fields, the text GetData writes, or both. One theory starts from new-player defaults
 * and reads their text into a second object; the others start from hand-written texts. Where a
 * record accepts loose input, such as other boolean casing or a repeated name, the expected text
 * is the normalised form rather than the input. The records are built directly, so these tests
 * exercise the text format and not the storage of a dataset.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class RecordRoundTripTests
{
    /// <summary>
    /// Sections are joined by X: year 0, month 1, day 1, second 0 and the reward flag, then seven
    /// sales counters split by |, then nine rooms, each written as reserve flag, dash, bear ID.
    /// </summary>
    const string NewDay = "0X1X1X0XFalseX0|0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0";

    /// <summary>
    /// Rows hold factories, not instances, because the test needs two separate objects of the same
    /// type. The date in the PlayerDataInventory row is RecordBed.Noon in stored form, so the two
    /// must change together.
    /// </summary>
    public static TheoryData<Func<PlayerDataInventoryBase>, string> Defaults => new()
    {
        { () => new PlayerDataDayInventory(), NewDay },
        { () => new PlayerDataObnoxInventory(), "FalseXFalseXFalseXFalseXFalseXFalseXFalseXFalseXFalse" },
        { () => new SettingInventory(), "FalseXFalse" },
        { () => new PlayerDataQuestInventory(), "True|True|True" },
        { () => new PlayerDataTutorialInventory(), "" },
        { () => new EventInventory(), "" },
        { () => new CouponInventory(), "" },
        { () => new LevelInventory(), "0X0" },
        { () => new PlayerDataTicketInven(), "0|0" },
        { () => new PlayerDataInventory(), "2019-05-06 12:30:15,None" },
        { () => new HotelInventory(), "0|0|0,0,0,0,0,0,0,0,0" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void New_player_defaults_write_the_layout_and_read_back_to_the_same_text(Func<PlayerDataInventoryBase> make, string expected)
    {
        using var host = new HeadlessHost();
        // Fixes the server clock before the record is made; with a running clock the visitor
        // record's default date could not match a literal.
        using var bed = new RecordBed();
        var body = make();
        body.Clear();
        var text = body.GetData();
        Assert.Equal(expected, text);
        // Reading into a second object means nothing left in the first can make the comparison
        // pass.
        var back = make();
        back.Setting(text);
        Assert.Equal(text, back.GetData());
    }

    // Each hand-written text, and the text the record writes back (booleans in their stored spelling, a repeated key once).
    [Theory]
    [InlineData("3X12X31X95XTrueX4|400|2|150|30|1|1XFalse-0|True-5|False-0|False-0|True-12|False-0|False-0|False-0|True-3", null)]
    [InlineData("0X1X1X0XtrueX0|0|0|0|0|0|0XFALSE-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|true-7",
                "0X1X1X0XTrueX0|0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|True-7")]
    public void Day_texts_read_field_by_field(string text, string? writtenBack)
    {
        var d = new PlayerDataDayInventory();
        d.Setting(text);
        Assert.Equal(writtenBack ?? text, d.GetData());
        // The field values below belong to the row without a separate expected text; the other row
        // only checks that spellings such as FALSE and true are normalised.
        if (writtenBack is not null) return;
        Assert.Equal((3, 12, 31, 95, true), (d.Year, d.Month, d.Day, d.Second, d.reward));
        var s = d.salesdata;
        Assert.Equal(new[] { 4, 400, 2, 150, 30, 1, 1 }, new[] { s.CustomerCount, s.CustomerSales, s.FoodCount, s.FoodSales, s.RoomserviceSales, s.ComplainCount, s.ObnoxCount });
        // Room entries map by position: True-5 is second, so index 1 holds bear 5 and is reserved.
        Assert.Equal(new uint[] { 0, 5, 0, 0, 12, 0, 0, 0, 3 }, d.roomdata.roomdats.Select(r => r.bearID));
        Assert.Equal(new[] { false, true, false, false, true, false, false, false, true }, d.roomdata.roomdats.Select(r => r.reserve));
    }

    [Theory]
    [InlineData("TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXTrue", "TrueXFalseXFalseXFalseXFalseXFalseXFalseXFalseXTrue", 0, 8)]
    [InlineData("falseXfalseXTRUEXfalseXfalseXfalseXfalseXfalseXfalseXTrueXjunk", "FalseXFalseXTrueXFalseXFalseXFalseXFalseXFalseXFalse", 2, 2)]
    public void Wreck_texts_read_nine_flags_and_ignore_what_follows(string text, string writtenBack, int firstWrecked, int lastWrecked)
    {
        var o = new PlayerDataObnoxInventory();
        o.Setting(text);
        Assert.Equal(writtenBack, o.GetData());
        Assert.True(o.GetObnoxData((RoomNumber)firstWrecked));
        Assert.True(o.GetObnoxData((RoomNumber)lastWrecked));
        // The second row has eleven parts; its tenth, True, lies past the nine flags, so only
        // index 2 counts and the expected number is 1.
        Assert.Equal(firstWrecked == lastWrecked ? 1 : 2, o.roomobnoxflags.Count(f => f));
    }

    [Theory]
    [InlineData("TrueXFalse", true, false)]
    [InlineData("falseXTRUE", false, true)]
    public void Setting_texts(string text, bool bgm, bool sfx)
    {
        var s = new SettingInventory();
        s.Setting(text);
        // The written text is not compared, since falseXTRUE differs in casing from the stored
        // spelling.
        Assert.Equal((bgm, sfx), (s.BGMMute, s.SFXMute));
    }

    [Theory]
    [InlineData("False|True|False", false, true, false)]
    [InlineData("True|False|True", true, false, true)]
    public void Guide_flag_texts(string text, bool tutorial, bool zarvish, bool contest)
    {
        var q = new PlayerDataQuestInventory();
        q.Setting(text);
        Assert.Equal((tutorial, zarvish, contest), (q.tutorial, q.zarvishtuto, q.contesttuto));
        Assert.Equal(text, q.GetData());
    }

    /// <summary>
    /// In the second row Dust appears twice: it keeps its first position but takes its last value,
    /// giving Dust,True before Obnox,True.
    /// </summary>
    [Theory]
    [InlineData("Obnox,True|Dust,True|RoomSerivce,False", "Obnox,True|Dust,True|RoomSerivce,False", "Obnox Dust RoomSerivce")]
    [InlineData("Dust,False|Obnox,True|Dust,True", "Dust,True|Obnox,True", "Dust Obnox")]
    [InlineData("EVENT_2019,true", "EVENT_2019,True", "EVENT_2019")]
    public void Flag_map_texts_keep_the_text_order_and_the_last_entry_of_a_repeated_name(string text, string writtenBack, string names)
    {
        foreach (var body in new FlagMapInventory[] { new PlayerDataTutorialInventory(), new EventInventory(), new CouponInventory() })
        {
            body.Setting(text);
            Assert.Equal(writtenBack, body.GetData());
            // The expected flag comes from the written text: RoomSerivce is stored with False, so
            // Get must return false for it.
            foreach (var name in names.Split(' ')) Assert.Equal(writtenBack.Contains(name + ",True"), body.Get(name));
        }
    }

    [Theory]
    [InlineData("2019-05-05 23:59:59,Post", 2019, 5, 5, 23, 59, 59, VisitorState.Post)]
    [InlineData("2020-02-29 00:00:00,Instagram", 2020, 2, 29, 0, 0, 0, VisitorState.Instagram)]
    public void Visitor_record_texts(string text, int y, int mo, int d, int h, int mi, int s, VisitorState visitor)
    {
        var p = new PlayerDataInventory();
        p.Setting(text);
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), p.date);
        Assert.Equal(visitor, p.visitor);
        Assert.Equal(text, p.GetData());
    }

    /// <summary>
    /// 4294967295 is the largest uint, so a parse through a signed 32-bit integer would fail on
    /// this row.
    /// </summary>
    [Theory]
    [InlineData("12X345", 12u, 345u)]
    [InlineData("0X4294967295", 0u, 4294967295u)]
    public void Level_texts(string text, uint level, uint exp)
    {
        var l = new LevelInventory();
        l.Setting(text);
        Assert.Equal((level, exp), (l.Level, l.Exp));
        Assert.Equal(text, l.GetData());
    }

    /// <summary>
    /// The two counts differ in each row, so swapping normal and rare tickets would be caught.
    /// </summary>
    [Theory]
    [InlineData("4|2", 4u, 2u)]
    [InlineData("0|17", 0u, 17u)]
    public void Ticket_texts(string text, uint normal, uint rare)
    {
        var t = new PlayerDataTicketInven();
        t.Setting(text);
        Assert.Equal((normal, rare), (t.NormalTicket, t.RareTicket));
        Assert.Equal(text, t.GetData());
    }
}
