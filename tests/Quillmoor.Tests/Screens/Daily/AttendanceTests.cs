/*
 * Checks the seven-box attendance card, where opening the card is itself what stamps the day's box
 * and pays its row. NewPlayer empties the wallets, a test may save an earlier stamp as a count and
 * a date, and Start then loads these records, so they have to be written first. Tests move the
 * bed's clock between openings and compare stamps, wallets and the saved count. The date of the
 * last stamp decides whether an opening pays, and the count decides which box it pays.
 */
using System.Numerics;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The attendance card across a cycle of seven days, the days after it, and its openings on one day.</summary>
[Collection("ClassLevelState")]
public class AttendanceTests
{
    static UIAttendanceEvent Card => DailyBed.Screen<UIAttendanceEvent>("UIAttendanceEvent");

    static bool[] Stamps() => Card.boxes.Select(b => b.compelte.activeSelf).ToArray();

    /// <summary>
    /// The card fills from the left, so a count describes it fully: 3 gives three stamped boxes and
    /// four empty ones.
    /// </summary>
    static bool[] Stamped(int count) => Enumerable.Range(0, 7).Select(i => i < count).ToArray();

    static (uint gold, uint gems, uint normal, uint rare) Wallets() =>
        (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), PlayerDataTicket.GetTicketData().NormalTicket, PlayerDataTicket.GetTicketData().RareTicket);

    /// <summary>
    /// All wallets start at zero, so the amounts checked later are exactly what the card paid.
    /// </summary>
    static DailyBed NewPlayer() =>
        new DailyBed().With(PlayerDataMoney.datastr, "0").With(PlayerDataGem.datastr, "0").With(PlayerDataTicket.datastr, "0|0");

    void Open(DailyBed bed)
    {
        bed.Bed.Manager.OpenMenu(Card);
        Assert.True(Card.gameObject.activeSelf);
    }

    [Fact]
    public void Seven_days_stamp_one_box_each_paying_its_row_and_the_day_after_the_seventh_starts_the_card_again()
    {
        // Rows: gold 1000, gems 10, normal ticket 1, gold 2000, gems 20, rare ticket 1, gems 50.
        var after = new (uint, uint, uint, uint)[]
        {
            (1000, 0, 0, 0), (1000, 10, 0, 0), (1000, 10, 1, 0), (3000, 10, 1, 0), (3000, 30, 1, 0), (3000, 30, 1, 1), (3000, 80, 1, 1),
            (4000, 80, 1, 1),
        };
        using var bed = NewPlayer().Start();
        // The expected wallets are running totals. The eighth opening has index 7, so 7 % 7 = 0 is
        // box 0 again: it pays 1000 gold, taking 3000 to 4000, and the count goes back to 1.
        for (int day = 0; day < after.Length; day++)
        {
            bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(day == 0 ? 0 : 1);
            Open(bed);
            int box = day % 7;
            Assert.Equal(Stamped(box + 1), Stamps());
            Assert.Equal(after[day], Wallets());
            Assert.Equal((uint)box + 1, PlayerDataAttendanceEvent.GetCount());
            // The day's stamp comes down from above its size and settles on it.
            Assert.InRange(Card.boxes[box].boomimagetrans.localScale.X, 1.01f, UIAttendanceEventBox.BoomScale);
            // The frames let the stamp finish its fall before its scale is compared with its
            // resting size.
            bed.Host.Tick(4);
            Assert.Equal(Vector3.One, Card.boxes[box].boomimagetrans.localScale);
            bed.Host.PressBack();
            Assert.False(Card.gameObject.activeSelf);
        }
        Assert.Equal($"Day 1|Day 7", $"{Card.boxes[0].valuetext.text}|{Card.boxes[6].valuetext.text}");
    }

    [Fact]
    public void A_second_opening_on_the_same_day_shows_the_stamps_taken_and_pays_nothing()
    {
        using var bed = NewPlayer();
        // Two boxes were stamped up to yesterday, so today's opening takes the third, which pays
        // one normal ticket.
        bed.With(PlayerDataAttendanceEvent.datastr, "2|" + bed.Bed.Tables.Date(-1)).Start();
        Open(bed);
        Assert.Equal(Stamped(3), Stamps());
        Assert.Equal((0u, 0u, 1u, 0u), Wallets());
        bed.Host.Tick(4);
        bed.Host.PressBack();

        Open(bed);
        Assert.Equal(Stamped(3), Stamps());
        Assert.Equal((0u, 0u, 1u, 0u), Wallets());
        // A repeated opening shows the stamps at rest; only a stamp taken by that opening falls
        // into place.
        Assert.All(Card.boxes, b => Assert.Equal(Vector3.One, b.boomimagetrans.localScale));
        Assert.Equal(3u, PlayerDataAttendanceEvent.GetCount());
    }

    /// <summary>
    /// A gap neither resets the card nor skips boxes: a count of 2 from four days ago leads to box
    /// 3, and 6 from thirty days ago to box 7.
    /// </summary>
    [Theory]
    [InlineData(-4, 2u, 3)]
    [InlineData(-30, 6u, 7)]
    public void Days_without_an_opening_continue_the_cycle_at_the_next_box(int lastStamp, uint count, int stamped)
    {
        using var bed = NewPlayer();
        bed.With(PlayerDataAttendanceEvent.datastr, count + "|" + bed.Bed.Tables.Date(lastStamp)).Start();
        Open(bed);
        Assert.Equal(Stamped(stamped), Stamps());
        Assert.Equal(count + 1, PlayerDataAttendanceEvent.GetCount());
    }

    [Fact]
    public void The_day_boundary_is_the_server_s_calendar_date()
    {
        using var bed = NewPlayer();
        // The last stamp was taken late yesterday, less than a day of hours ago.
        bed.With(PlayerDataAttendanceEvent.datastr, "1|" + Quillmoor.Game.Save.RecordText.FormatDate(bed.Bed.Clock.Now.Date.AddMinutes(-5))).Start();
        // Five minutes before midnight is another date, so the opening counts as a new day and
        // pays the second box, 10 gems.
        Open(bed);
        Assert.Equal(Stamped(2), Stamps());
        Assert.Equal(10u, PlayerDataGem.GetGem());
    }
}
