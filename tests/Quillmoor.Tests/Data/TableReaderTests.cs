/*
 * Checks how table text is split into rows and cells and how a cell's text turns into a typed
 * value. The splitting test calls CSVControll.LoadCSV directly, while the value tests build a
 * CSVCells by hand from a string array and a row number. The last tests load small tables through
 * CSVBear and CSVDailyMission and read the result back from their static tables, so each loads its
 * own rows before it looks.
 */
using System.Globalization;
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class TableReaderTests : TableTest
{
    /// <summary>
    /// The first line is a header and gives no row, so "h" and empty text both yield nothing. One
    /// final line feed ends the last row instead of opening another, which is why "h\nx\n" gives
    /// one row but "h\nx\n\n" gives two.
    /// </summary>
    [Theory]
    [InlineData("h", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("h\nx", new[] { "x" })]
    [InlineData("h\na,,b,", new[] { "a||b|" })]
    [InlineData("h\nx\n\ny", new[] { "x", "", "y" })]
    // An editor's final line feed and carriage-return line ends must not change what is read.
    [InlineData("h\nx\n", new[] { "x" })]
    [InlineData("h\r\nx,y\r\nz\r\n", new[] { "x|y", "z" })]
    [InlineData("h\nx\n\n", new[] { "x", "" })]
    [InlineData("h\n a , b ", new[] { " a | b " })]
    public void Rows_split_at_line_feeds_and_cells_at_every_comma(string text, string[] expected)
    {
        // Joining with a bar makes empty cells visible: "a,,b," has four cells and becomes
        // "a||b|".
        var rows = CSVControll.LoadCSV(text).Select(cells => string.Join("|", cells)).ToArray();
        Assert.Equal(expected, rows);
    }

    [Theory]
    [InlineData("12", 12u)]
    [InlineData(" 12", 12u)]
    [InlineData("12 ", 12u)]
    [InlineData("+7", 7u)]
    [InlineData("4294967295", uint.MaxValue)]
    public void Unsigned_cells_ignore_blanks_around(string text, uint expected)
        => Assert.Equal(expected, Cells(text).Uint(0));

    /// <summary>
    /// 4294967296 is one above uint.MaxValue, so it must be refused and not wrap round to 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("-1")]
    [InlineData("4294967296")]
    [InlineData("1 2")]
    [InlineData("0x10")]
    public void Bad_unsigned_cells_fail_with_the_row_and_cell(string text)
    {
        // Row 7 and cell 1 are different numbers, so a message that swapped them would not pass.
        var e = Assert.Throws<FormatException>(() => new CSVCells(new[] { "k", text }, 7).Uint(1));
        Assert.Contains("row 7 cell 1", e.Message);
    }

    [Fact]
    public void Decimal_cells_use_the_point_whatever_the_device_culture()
    {
        // The culture is put back in the finally block, so a failed assertion does not leave
        // German number rules behind.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal sign and the point for grouping, so a parse bound
            // to the culture would read "3.5" as 35 and accept "3,5".
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(3.5f, Cells("3.5").Float(0));
            Assert.Equal(-1500f, Cells("-1.5e3").Float(0));
            Assert.Throws<FormatException>(() => Cells("3,5").Float(0));
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData(" TRUE ", true)]
    public void Flag_cells_take_any_letter_case(string text, bool expected) => Assert.Equal(expected, Cells(text).Flag(0));

    [Theory]
    [InlineData("1")]
    [InlineData("")]
    [InlineData("yes")]
    public void Other_flag_texts_fail(string text) => Assert.Throws<FormatException>(() => Cells(text).Flag(0));

    [Theory]
    [InlineData("Cute", RoomStatus.Cute)]
    [InlineData(" Cool\r", RoomStatus.Cool)]
    public void Name_cells_take_the_exact_member_name(string text, RoomStatus expected)
        => Assert.Equal(expected, Cells(text).Name<RoomStatus>(0));

    /// <summary>
    /// Enum.Parse by itself would accept "2" and the list "Cute, Cool", so these cases hold the
    /// reader to a stricter rule.
    /// </summary>
    [Theory]
    [InlineData("cute")]
    [InlineData("2")]
    [InlineData("Cute, Cool")]
    [InlineData("")]
    public void Name_cells_refuse_other_case_numbers_and_lists(string text)
        => Assert.Throws<FormatException>(() => Cells(text).Name<RoomStatus>(0));

    [Fact]
    public void Number_coded_cells_keep_any_whole_number()
    {
        Assert.Equal(RoomRare.Lock, Cells("-1").Coded<RoomRare>(0));
        Assert.Equal((FuzzletAccePart)5, Cells("5").Coded<FuzzletAccePart>(0));
    }

    [Fact]
    public void Text_cells_are_kept_exactly_and_a_missing_cell_fails()
    {
        // There are two cells, so index 2 is the first one past the end; it must give a
        // FormatException that names the row.
        var cells = new CSVCells(new[] { " a ", "b@c" }, 3);
        Assert.Equal(" a ", cells.Text(0));
        Assert.Equal("b\nc", cells.TextLines(1));
        var e = Assert.Throws<FormatException>(() => cells.Text(2));
        Assert.Contains("row 3", e.Message);
    }

    [Fact]
    public void A_repeated_key_replaces_the_row_and_keeps_its_first_place()
    {
        // Key 1 comes first and third. Moving the repeated key to the end would give the order 2,
        // 1.
        new CSVBear().LoadData(Asset("Bear", "h", "1,First,10,A,NULL,x", "2,Second,20,B,NULL,x", "1,Again,30,C,NULL,x"));
        Assert.Equal(new uint[] { 1, 2 }, CSVBear.beardatas.Keys);
        Assert.Equal("Again", CSVBear.beardatas[1].name);
    }

    [Fact]
    public void Key_cells_are_not_trimmed()
    {
        // The second key differs by its leading blank alone, so trimming would merge the two rows
        // into one.
        new CSVDailyMission().LoadData(Asset("DailyMission", "h", "Cook,a,b,1,M|1", " Cook,a,b,2,M|1"));
        Assert.Equal(2, CSVDailyMission.missiondatas.Count);
        Assert.Equal(2u, CSVDailyMission.missiondatas[" Cook"].count);
    }

    [Fact]
    public void A_short_row_fails_and_rows_before_it_stay()
    {
        // The short row is the second below the header. Row 1 is already stored when the failure
        // comes, and it is not rolled back.
        var e = Assert.Throws<FormatException>(() =>
            new CSVBear().LoadData(Asset("Bear", "h", "1,First,10,A,NULL,x", "2,Second,20")));
        Assert.Contains("row 2", e.Message);
        Assert.True(CSVBear.beardatas.ContainsKey(1));
    }

    static CSVCells Cells(string text) => new(new[] { text }, 1);
}
