/*
 * Checks that PlayerDataDayInventory and LevelInventory rebuild themselves from stored text.
 * Setting parses a text into a new body and GetData writes it back, so comparing the two shows
 * what was kept, trimmed or dropped. Malformed texts must throw an error that
 * RecordText.IsParseFailure recognises.
 */
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

/// <summary>The day's and the level's texts, read in place: the same fields, blanks and extra pieces as ever, and the same refusals.</summary>
public class DayAndLevelTextTests
{
    /// <summary>
    /// Nine room entries, the last one at the largest uint, so a narrower number type would fail
    /// the round trip.
    /// </summary>
    const string Rooms = "True-3|False-0|True-12|False-0|False-0|False-0|False-0|False-0|True-4294967295";

    /// <summary>
    /// The second row drops an eighth bar field (77), a tenth room and the trailing X pieces; the
    /// third drops the 9 from False-0-9.
    /// </summary>
    [Theory]
    [InlineData("1X3X31X95XTrueX4|400|2|150|30|1|3X" + Rooms, "1X3X31X95XTrueX4|400|2|150|30|1|3X" + Rooms)]
    [InlineData(" 1 X3X31X95X trueX4|400|2|150|30|1|1|77X" + Rooms + "|True-8XextraXmore", "1X3X31X95XTrueX4|400|2|150|30|1|1X" + Rooms)]
    [InlineData("0X1X1X0XFalseX0|0|0|0|0|0|0X" + "False-0-9|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0", "0X1X1X0XFalseX0|0|0|0|0|0|0XFalse-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    public void A_day_text_reads_back_as_its_fields(string text, string stored)
    {
        var day = new PlayerDataDayInventory();
        day.Setting(text);
        Assert.Equal(stored, day.GetData());
    }

    /// <summary>
    /// 2147483648 is one above the largest int, so the seventh bar field must refuse it instead of
    /// wrapping.
    /// </summary>
    [Theory]
    [InlineData("0X1X1X0XFalseX0|0|0|0|0|0|0")]
    [InlineData("0X1X1X0XFalseX0|0|0|0|0|0|0X" + "False-0|False0|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    [InlineData("0X1X1X0XFalseX0|0|0|0|0|0|0X" + "False-0|False-x|False-0|False-0|False-0|False-0|False-0|False-0|False-0")]
    [InlineData("0X1X1X0XFalseX0|0|0|0|0|0|2147483648X" + Rooms)]
    [InlineData("0X1X1XXFalseX0|0|0|0|0|0|0X" + Rooms)]
    [InlineData("1X3X31X95XTrueX4|400|2|150|30|1|-1X" + Rooms)]   // a count below zero cannot be
    public void A_malformed_day_text_is_refused_as_unreadable(string text)
    {
        var e = Record.Exception(() => new PlayerDataDayInventory().Setting(text));
        Assert.True(e is not null && RecordText.IsParseFailure(e), $"'{text}' gave {e?.GetType().Name ?? "no error"}");
    }

    [Theory]
    [InlineData("7X120", "7X120")]
    [InlineData(" 7 X 120 XextraX", "7X120")]
    public void A_level_text_reads_back_as_its_fields(string text, string stored)
    {
        var level = new LevelInventory();
        level.Setting(text);
        Assert.Equal(stored, level.GetData());
    }

    [Theory]
    [InlineData("7")]
    [InlineData("7X")]
    [InlineData("-1X0")]
    public void A_malformed_level_text_is_refused_as_unreadable(string text)
    {
        // Record.Exception gives null when nothing is thrown, hence the null check before the
        // error is classified.
        var e = Record.Exception(() => new LevelInventory().Setting(text));
        Assert.True(e is not null && RecordText.IsParseFailure(e), $"'{text}' gave {e?.GetType().Name ?? "no error"}");
    }
}
