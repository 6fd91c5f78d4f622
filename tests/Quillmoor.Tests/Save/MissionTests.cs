/*
 * Exercises the daily missions and achievements through their static methods, then reads back both
 * the values they report and the texts put into the test dataset. A test opens a HeadlessHost,
 * seeds stored texts with TableBed.With, and calls Load before touching a record. Missions and
 * achievements meet in the claim tests, where one claim also moves a wallet, the DailyDone count,
 * an achievement and the badge lists. The day tests move the bed's clock, because a mission read
 * compares the stored date with it and may reset the record.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class DailyMissionTests
{
    /// <summary>
    /// A category without stored badges has no key, so it is turned into an empty list here and the
    /// assertions need no separate missing-key case.
    /// </summary>
    static List<string> Badges(CategoryIcon c) =>
        PlayerDataNewIcon.GetNewIconData().datas.TryGetValue(c, out var ids) ? ids : new List<string>();

    /// <summary>
    /// GuestBye has a target of 3: calls one and two return false, the third returns true and
    /// raises the badge, and a fourth is refused.
    /// </summary>
    [Fact]
    public void Counting_stops_at_the_target_and_the_count_that_reaches_it_raises_the_badge_once()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataDailyMission.CountingMission("GuestBye"));
        Assert.False(PlayerDataDailyMission.CountingMission("GuestBye"));
        Assert.Empty(Badges(CategoryIcon.MissionDailyContent));
        Assert.True(PlayerDataDailyMission.CountingMission("GuestBye"));
        Assert.Equal(new[] { "GuestBye" }, Badges(CategoryIcon.MissionDailyContent));
        // The put total is taken after the target is reached, so an equal total later shows that
        // the refused call stored neither a count nor a second badge.
        int puts = bed.Data.Puts.Count;
        Assert.False(PlayerDataDailyMission.CountingMission("GuestBye"));
        Assert.Equal(puts, bed.Data.Puts.Count);
        Assert.Equal(3u, PlayerDataDailyMission.GetDailyMissionCount("GuestBye"));
    }

    /// <summary>
    /// The second id differs from GuestBye in case alone, so ids are matched case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData("guestbye")]
    public void An_id_the_table_lacks_is_refused_and_nothing_is_stored(string id)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataDailyMission.CountingMission(id));
        Assert.False(PlayerDataDailyMission.ClearMission(id));
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0u, PlayerDataDailyMission.GetDailyMissionCount(id));
    }

    [Fact]
    public void A_claim_pays_its_reward_in_the_same_commit_counts_DailyDone_and_the_achievement_and_never_pays_twice()
    {
        using var host = new HeadlessHost();
        // The record text is a date, then id,count,claimed entries joined by bars. Cook is seeded
        // at its target of 2 and unclaimed, so it can be claimed at once.
        using var bed = new TableBed().With("dailymission", Today() + "|Cook,2,False").Load();
        Assert.True(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Equal(5u, PlayerDataGem.GetGem());
        Assert.True(PlayerDataDailyMission.GetDailyMissionClear("Cook"));
        Assert.Equal(1u, PlayerDataDailyMission.GetDailyMissionCount("DailyDone"));
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["DailyMission"].Count);
        // One commit has to name all three keys. Separate commits could leave a mission marked as
        // claimed without its gems, or the gems paid with the mission still claimable.
        Assert.Contains(bed.Data.Commits, c => c.Contains("dailymission") && c.Contains("gem") && c.Contains("AchiveMent"));

        Assert.False(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Equal(5u, PlayerDataGem.GetGem());
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["DailyMission"].Count);
    }

    /// <summary>
    /// Seeded missions must carry the day of the bed's clock; with another date the first read
    /// would treat them as an earlier day's and reset them.
    /// </summary>
    static string Today() => RecordText.FormatDate(RecordBed.Noon);

    [Fact]
    public void A_claim_below_the_target_is_refused_and_nothing_is_paid()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("dailymission", Today() + "|Cook,1,False").Load();
        Assert.False(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0u, PlayerDataGem.GetGem());
    }

    /// <summary>
    /// DailyDone has a target of 2. The GuestBye claim takes it to 1 with no badge, Cook takes it
    /// to 2 and raises the badge, and Alba leaves it at 2.
    /// </summary>
    [Fact]
    public void Claiming_DailyDone_does_not_count_itself_and_the_claim_that_brings_it_to_its_target_raises_its_badge()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("dailymission", Today() + "|GuestBye,3,False|Cook,2,False|Alba,2,False|DailyDone,0,False").Load();
        Assert.True(PlayerDataDailyMission.ClearMission("GuestBye"));
        Assert.DoesNotContain("DailyDone", Badges(CategoryIcon.MissionDailyContent));
        Assert.True(PlayerDataDailyMission.ClearMission("Cook"));
        Assert.Contains("DailyDone", Badges(CategoryIcon.MissionDailyContent));
        Assert.True(PlayerDataDailyMission.ClearMission("Alba"));
        Assert.Equal(2u, PlayerDataDailyMission.GetDailyMissionCount("DailyDone"));   // capped at its target
        Assert.True(PlayerDataDailyMission.ClearMission("DailyDone"));
        Assert.Equal(2u, PlayerDataDailyMission.GetDailyMissionCount("DailyDone"));
        // Cook pays 5 gems, as in the single-claim test; the other 20 gems, the gold and the
        // ticket come from the remaining three claims.
        Assert.Equal(20u + 5u, PlayerDataGem.GetGem());
        Assert.Equal(500u, PlayerDataMoney.GetMoney());
        Assert.Equal(1u, PlayerDataTicket.GetTicketData().NormalTicket);
    }

    [Fact]
    public void A_new_server_day_resets_the_missions_and_clears_every_badge_when_a_daily_badge_was_stored()
    {
        using var host = new HeadlessHost();
        // The badge text mixes one daily badge with two of other categories. The stored daily
        // badge is what makes the reset empty the whole text, the other categories included.
        using var bed = new TableBed()
            .With("dailymission", Today() + "|GuestBye,3,True|Cook,2,False")
            .With("NewIcon_2019_05_21", "BearContent,4|MissionDailyContent,Cook|InteriorRoomContent,9").Load();
        Assert.Equal(2u, PlayerDataDailyMission.GetDailyMissionCount("Cook"));

        // One second past midnight is enough, since the calendar date is compared and not the
        // hours elapsed.
        bed.Clock.Now = RecordBed.Noon.Date.AddDays(1).AddSeconds(1);
        // No reset method is called: asking for a count is what notices the new day and clears the
        // record.
        Assert.Equal(0u, PlayerDataDailyMission.GetDailyMissionCount("Cook"));
        Assert.False(PlayerDataDailyMission.GetDailyMissionClear("GuestBye"));
        Assert.Equal("", bed.Data.Values["dailymission"]);
        Assert.Equal("", bed.Data.Values["NewIcon_2019_05_21"]);
        // The key now holds the empty text, so the defaults are built at the get and take the
        // clock's current time as their date.
        Assert.Equal(bed.Clock.Now, PlayerDataDailyMission.GetMissionInventory().date);
    }

    [Fact]
    public void A_new_server_day_without_a_daily_badge_leaves_the_badges_and_the_device_clock_plays_no_part()
    {
        using var host = new HeadlessHost();
        // The server's date stays on the day of the record, whatever the device clock says.
        using var bed = new TableBed()
            .With("dailymission", RecordText.FormatDate(new DateTime(2031, 1, 1)) + "|Cook,2,False")
            .With("NewIcon_2019_05_21", "BearContent,4").Load();
        bed.Clock.Now = new DateTime(2031, 1, 1, 23, 59, 59);
        Assert.Equal(2u, PlayerDataDailyMission.GetDailyMissionCount("Cook"));
        // Going back to the previous day resets the record too, so the check is for a different
        // date and not for a later one.
        bed.Clock.Now = new DateTime(2030, 12, 31, 23, 59, 59);
        Assert.Equal(0u, PlayerDataDailyMission.GetDailyMissionCount("Cook"));
        Assert.Equal("BearContent,4", bed.Data.Values["NewIcon_2019_05_21"]);
    }
}

public class AchievementTests
{
    /// <summary>
    /// The id must already have an entry, seeded or made by an earlier count.
    /// </summary>
    static AchivementInventoryData Entry(string id) => PlayerDataAchivement.GetAchiveData().datas[id];

    [Fact]
    public void A_running_count_steps_up_through_its_targets_and_each_claim_pays_its_own_step()
    {
        using var host = new HeadlessHost();
        // The text is id,count,index, where index is the step to claim next. A count of 57 covers
        // the first two steps and falls short of the third.
        using var bed = new TableBed().With("AchiveMent", "Customer,57,0").Load();
        Assert.True(PlayerDataAchivement.ClearAchiveMent("Customer"));
        Assert.True(PlayerDataAchivement.ClearAchiveMent("Customer"));
        Assert.False(PlayerDataAchivement.ClearAchiveMent("Customer"));
        Assert.Equal((57u, 2), (Entry("Customer").Count, Entry("Customer").Index));
        Assert.Equal((100u, 5u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));

        // 57 + 43 = 100 reaches the third target. That claim adds 10 gems to the 5 already held,
        // and no step is left after it.
        for (int i = 0; i < 43; i++) PlayerDataAchivement.CountingAchivement("Customer");
        Assert.True(PlayerDataAchivement.ClearAchiveMent("Customer"));
        Assert.Equal(15u, PlayerDataGem.GetGem());
        var a = PlayerDataAchivement.GetAchiveData();
        Assert.True(a.MaxLevel("Customer"));
        Assert.True(a.CheckMax("Customer"));
        Assert.False(PlayerDataAchivement.ClearAchiveMent("Customer"));
        Assert.True(PlayerDataAchivement.CountingAchivement("Customer"));   // not reset-type: keeps counting
        Assert.Equal(101u, Entry("Customer").Count);
    }

    /// <summary>
    /// Cook's target here is 2. A claim puts the count back to 0 and moves the index to 1, whereas
    /// a running row such as Customer keeps its count through claims.
    /// </summary>
    [Fact]
    public void A_reset_type_row_refuses_counts_at_its_target_until_claimed_then_counts_again_from_zero()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataAchivement.CountingAchivement("Cook"));
        Assert.True(PlayerDataAchivement.CountingAchivement("Cook"));
        Assert.Contains("Cook", PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.MissionAchiveContent]);
        int puts = bed.Data.Puts.Count;
        Assert.False(PlayerDataAchivement.CountingAchivement("Cook"));
        // The overload with a number sets the count instead of adding one; a reset-type row
        // waiting at its target refuses that as well, so 9 is not stored.
        PlayerDataAchivement.CountingAchivement("Cook", 9);
        Assert.Equal(puts, bed.Data.Puts.Count);
        Assert.True(PlayerDataAchivement.ClearAchiveMent("Cook"));
        Assert.Equal((0u, 1), (Entry("Cook").Count, Entry("Cook").Index));
        Assert.Equal(200u, PlayerDataMoney.GetMoney());
        Assert.False(PlayerDataAchivement.CountingAchivement("Cook"));
        Assert.Equal(1u, Entry("Cook").Count);
    }

    [Fact]
    public void A_set_stores_a_lower_value_and_a_claim_below_its_target_is_refused()
    {
        using var host = new HeadlessHost();
        // Setting 3 replaces 150 where adding would give 153. The step at index 1 then lies out of
        // reach, and its claim pays nothing.
        using var bed = new TableBed().With("AchiveMent", "Room,150,1").Load();
        PlayerDataAchivement.CountingAchivement("Room", 3);
        Assert.Equal(3u, Entry("Room").Count);
        Assert.False(PlayerDataAchivement.ClearAchiveMent("Room"));
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
    }

    [Fact]
    public void An_achievement_the_table_no_longer_has_is_kept_but_neither_counted_nor_claimed()
    {
        using var host = new HeadlessHost();
        // Retired has a stored entry but no table row, so there is no target to compare with; the
        // entry stays readable with its count of 5.
        using var bed = new TableBed().With("AchiveMent", "Retired,5,0").Load();
        Assert.False(PlayerDataAchivement.CountingAchivement("Retired"));
        PlayerDataAchivement.CountingAchivement("Retired", 99);
        Assert.False(PlayerDataAchivement.ClearAchiveMent("Retired"));
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(5u, Entry("Retired").Count);
    }

    [Fact]
    public void A_count_at_the_largest_value_stays_there()
    {
        using var host = new HeadlessHost();
        // The count already equals uint.MaxValue, and one more would wrap to 0 without the stop.
        // The call still returns true.
        using var bed = new TableBed().With("AchiveMent", "Customer,4294967295,3").Load();
        Assert.True(PlayerDataAchivement.CountingAchivement("Customer"));
        Assert.Equal(uint.MaxValue, Entry("Customer").Count);
    }
}
