/*
 * Checks the records that turn on the server day: bear quest, attendance, ad draws, video tickets,
 * followers and time sale. Each test opens a HeadlessHost, then a TableBed that can be given
 * stored texts through With and table rows through Asset before Load. The tests call the static
 * PlayerData classes, or draw straight from an inventory type, and where saving matters they
 * compare the raw text in bed.Data.Values as well as the returned value. Stored dates are counted
 * from RecordBed.Noon, so an offset of -1 is yesterday.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using ValueType = Quillmoor.Game.Save.ValueType;

namespace Quillmoor.Tests.Save;

public class BearQuestTests
{
    /// <summary>
    /// Builds the stored text of a quest, five fields joined by X: id, count, claimed, shown, date.
    /// Quest("BearQuest_Clean", 3, true, true, -1) gives BearQuest_CleanX3XTrueXTrueX and then
    /// yesterday's date.
    /// </summary>
    static string Quest(string id, uint count, bool clear, bool show, int days = 0) =>
        id + "X" + count + "X" + (clear ? "True" : "False") + "X" + (show ? "True" : "False") + "X" + RecordText.FormatDate(RecordBed.Noon.AddDays(days));

    [Fact]
    public void A_new_quest_is_drawn_once_and_stored_so_every_read_shows_the_same_quest()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var first = PlayerDataBearQuest.GetBearQuestInven().ID;
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        Assert.Contains(first, CSVBearQuest.bearquestdats.Keys);
        for (int i = 0; i < 20; i++) Assert.Equal(first, PlayerDataBearQuest.GetBearQuestInven().ID);
        Assert.Equal(Quest(first, 0, false, false), bed.Data.Values["bearquest"]);
    }

    [Fact]
    public void The_first_read_on_a_new_server_day_replaces_the_quest_whatever_its_state()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", Quest("BearQuest_Clean", 3, true, true, -1)).Load();
        var q = PlayerDataBearQuest.GetBearQuestInven();
        Assert.Equal((0u, false, false, RecordBed.Noon), (q.Count, q.bClear, q.Show, q.date));
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        Assert.Equal(q.GetData(), bed.Data.Values["bearquest"]);
    }

    [Fact]
    public void Only_the_shown_quest_counts_its_own_id_up_to_its_maximum()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", Quest("BearQuest_Clean", 0, false, false)).Load();
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Clean");
        Assert.Empty(bed.Data.Puts);
        PlayerDataBearQuest.ShowBearQuest();
        // Lowered by hand so that the checks below see only what counting does to this static
        // flag.
        PlayerDataBearQuest.ChangeQuestFlag = false;
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Cook");
        Assert.Equal(0u, PlayerDataBearQuest.GetBearQuestInven().Count);
        // The maximum here is 3. Two calls give 1 and 2 and leave the flag down, the third reaches
        // 3 and raises it, and the fourth keeps the count at 3 yet raises the flag again.
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Clean");
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Clean");
        Assert.False(PlayerDataBearQuest.ChangeQuestFlag);
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Clean");
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        PlayerDataBearQuest.ChangeQuestFlag = false;
        PlayerDataBearQuest.CountingBearQuest("BearQuest_Clean");
        Assert.True(PlayerDataBearQuest.ChangeQuestFlag);
        var q = PlayerDataBearQuest.GetBearQuestInven();
        Assert.Equal(3u, q.Count);
        Assert.True(q.GetBearCountingMax());
    }

    [Fact]
    public void The_claim_pays_experience_and_gems_with_the_claimed_mark_in_one_commit_and_only_once()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", Quest("BearQuest_Clean", 3, false, true)).With("level", "2X0").Load();
        Assert.True(PlayerDataBearQuest.ClearBearQuest());
        // The level text is level, X, experience. At level 2 the reward is 2 * 10 + 200 = 220, so
        // 2X0 becomes 2X220.
        Assert.Equal(("2X" + (2 * 10 + 200), 15u), (PlayerDataLevel.GetLevelData().GetData(), PlayerDataGem.GetGem()));
        Assert.True(PlayerDataBearQuest.GetBearQuestInven().bClear);
        Assert.Equal(new[] { "daily quest" }, bed.Analytics);
        // All three keys share one commit, so a failed write cannot leave the quest marked but
        // unpaid, or paid but open to a second claim.
        Assert.Equal(new[] { "bearquest", "gem", "level" }, Assert.Single(bed.Data.Commits));

        Assert.False(PlayerDataBearQuest.ClearBearQuest());
        Assert.Equal(15u, PlayerDataGem.GetGem());
        Assert.Single(bed.Analytics);
    }

    /// <summary>
    /// BearQuest_Clean needs 3, so 2 is one short. BearQuest_Retired has no table row and so no
    /// maximum to reach, which is why even 9 does not help.
    /// </summary>
    [Theory]
    [InlineData("BearQuest_Clean", 2u)]
    [InlineData("BearQuest_Retired", 9u)]
    public void A_quest_below_its_maximum_or_gone_from_the_table_cannot_be_claimed(string id, uint count)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", Quest(id, count, false, true)).Load();
        Assert.False(PlayerDataBearQuest.ClearBearQuest());
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void The_reward_experience_follows_the_level_and_a_quest_claimed_at_a_threshold_levels_up()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("bearquest", Quest("BearQuest_Clean", 3, false, true)).Load();
        // With no level stored the reward is 200, nothing being added for level 0. It meets the
        // first threshold exactly, so the record ends at 1X0, and the level-up adds 10 gems to the
        // quest's 15.
        Assert.Equal(200u, PlayerDataBearQuest.GetNowQuestRewardExp());
        Assert.True(PlayerDataBearQuest.ClearBearQuest());
        Assert.Equal("1X0", PlayerDataLevel.GetLevelData().GetData());
        Assert.Equal(1, bed.LevelUpPopUps);
        Assert.Equal(15u + 10u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void Quest_ids_that_hold_the_field_separator_are_never_drawn()
    {
        using var host = new HeadlessHost();
        // An X inside an id would break the stored text: BearQuest_XMAS splits into BearQuest_ and
        // MAS and pushes the later fields one place along.
        using var bed = new TableBed().Asset("BearQuest", "id,name,count,explain", "BearQuest_XMAS,Xmas,3,Do it", "BearQuest_Clean,Clean,3,Do it").Load();
        // Clear draws a new quest, so each round is a fresh draw; a single one could hit the valid
        // row by chance.
        for (int i = 0; i < 10; i++) Assert.Equal("BearQuest_Clean", new BearQuestInventory { }.Also(q => q.Clear()).ID);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning && l.message.Contains("BearQuest_XMAS"));
    }
}

static class TestExtensions
{
    /// <summary>
    /// Returns the value after running act on it, so a call without a result can stand inside an
    /// expression. With a struct, act would change only its own copy.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}

public class AttendanceAndAdTests
{
    static string Day(int days) => RecordText.FormatDate(RecordBed.Noon.AddDays(days));

    /// <summary>
    /// A count of 0 may be stamped even on the stored day. A full 7 restarts at 0 on a later day
    /// but is refused on the same day. A gap of three days keeps the count at 3, so missed days
    /// cost nothing.
    /// </summary>
    [Theory]
    [InlineData(0u, 0, true, 0u, false)]
    [InlineData(7u, -1, true, 0u, true)]
    [InlineData(7u, 0, false, 7u, false)]
    [InlineData(3u, -3, true, 3u, true)]
    public void The_stamp_check(uint count, int lastStampDays, bool may, uint countAfter, bool saved)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("attendance", count + "|" + Day(lastStampDays)).Load();
        Assert.Equal(may, PlayerDataAttendanceEvent.CheckNextDay());
        // The date stays that of the last stamp: checking must not use up the day's stamp.
        Assert.Equal(countAfter + "|" + Day(lastStampDays), bed.Data.Values["attendance"]);
        Assert.Equal(saved, bed.Data.Puts.Count > 0);
    }

    [Fact]
    public void A_stamp_pays_its_row_with_the_stamp_and_a_second_stamp_the_same_day_is_refused()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed()
            .Asset("Attendance", "day,name,kind,value", "1,Day 1,M,1000", "2,Day 2,G,30")
            .With("attendance", "1|" + Day(-1)).Load();
        Assert.True(PlayerDataAttendanceEvent.GetAttendanceEvent());
        // The count goes from 1 to 2 and row 2 pays 30 gems; money stays 0 because row 1 is not
        // paid again.
        Assert.Equal((2u, 30u, 0u), (PlayerDataAttendanceEvent.GetCount(), PlayerDataGem.GetGem(), PlayerDataMoney.GetMoney()));
        Assert.Equal("2|" + Day(0), bed.Data.Values["attendance"]);
        Assert.Contains(bed.Data.Commits, c => c.SequenceEqual(new[] { "attendance", "gem" }));
        Assert.False(PlayerDataAttendanceEvent.GetAttendanceEvent());
        Assert.Equal(30u, PlayerDataGem.GetGem());
    }

    [Fact]
    public void Ad_draws_cycle_through_four_and_a_new_day_restarts_only_the_days_count_stored_at_the_read()
    {
        using var host = new HeadlessHost();
        // The fields are date, cycle count and the day's count. The new day turns X3X4 into X3X0,
        // and the next draw wraps the cycle from 3 to 0 while the day's count becomes 1.
        using var bed = new TableBed().With("adsgacha", Day(-1) + "X3X4").Load();
        var a = PlayerDataAdsGacha.GetAdsGahcaInven();
        Assert.Equal((3u, 0u), (a.AdsCount, a.DailyCount));
        Assert.Equal(Day(0) + "X3X0", bed.Data.Values["adsgacha"]);
        Assert.True(PlayerDataAdsGacha.PlusAds());
        Assert.Equal(Day(0) + "X0X1", bed.Data.Values["adsgacha"]);
        PlayerDataAdsGacha.PlusAds();
        Assert.Equal(Day(0) + "X1X2", bed.Data.Values["adsgacha"]);
    }
}

public class VideoChannelTests
{
    static string Day(int days) => RecordText.FormatDate(RecordBed.Noon.AddDays(days));

    [Fact]
    public void A_new_player_reads_three_tickets_no_ad_draws_and_an_empty_channel_whose_style_is_fixed_at_once()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.Equal(3u, PlayerDataPumtubeTicket.GetTicket());
        Assert.Equal(0u, PlayerDataPumtubeAds.GetAdsGahcaInven().DailyCount);
        var style = PlayerDataPumtube.GetPumtubeData().status;
        // Twenty reads, because a style drawn anew at each read could match once by luck.
        for (int i = 0; i < 20; i++) Assert.Equal(style, PlayerDataPumtube.GetPumtubeData().status);
        Assert.Equal("0|0|" + style, bed.Data.Values["pumtube"]);
    }

    /// <summary>
    /// One ticket is topped up to 3, five are left at 5 because the top-up never takes any away,
    /// and a use of 4 out of 3 is refused without a write.
    /// </summary>
    [Theory]
    [InlineData(1u, 3u, 1u, "2")]
    [InlineData(5u, 5u, 1u, "4")]
    [InlineData(1u, 3u, 4u, null)]
    public void A_new_day_tops_the_tickets_up_to_three_and_stores_it_only_with_the_next_use(uint stored, uint reads, uint use, string? after)
    {
        using var host = new HeadlessHost();
        string text = Day(-1) + "|" + stored;
        using var bed = new TableBed().With("pumtubeticket", text).Load();
        Assert.Equal(reads, PlayerDataPumtubeTicket.GetTicket());
        Assert.Equal(reads, PlayerDataPumtubeTicket.GetTicket());
        // The top-up is worked out at the read, so the store keeps yesterday's text until a use
        // succeeds.
        Assert.Equal(text, bed.Data.Values["pumtubeticket"]);
        Assert.Equal(after is not null, PlayerDataPumtubeTicket.UseTicket(use));
        Assert.Equal(after is null ? text : Day(0) + "|" + after, bed.Data.Values["pumtubeticket"]);
    }

    [Fact]
    public void Channel_ad_draws_of_yesterday_read_zero_and_are_stored_so_at_that_read()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("pumtubeads", Day(-1) + "X4").Load();
        Assert.Equal(0u, PlayerDataPumtubeAds.GetAdsGahcaInven().DailyCount);
        Assert.Equal(Day(0) + "X0", bed.Data.Values["pumtubeads"]);
        Assert.True(PlayerDataPumtubeAds.PlusAds());
        Assert.Equal(Day(0) + "X1", bed.Data.Values["pumtubeads"]);
    }

    /// <summary>
    /// The milestones are 5 and 1000. 3 + 1 stays below 5 and 3 + 2 reaches it. A sum beyond the
    /// int range stops at 2147483647 and crosses nothing, being past 1000 already. -10 + 14 gives
    /// 4, so a negative count is added as it stands and not raised to 0 first.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, "4|0|Cute")]
    [InlineData(3, 2, true, "5|0|Cute")]
    [InlineData(3, 2000000000, true, "2000000003|0|Cute")]
    [InlineData(2147483000, 2000000000, false, "2147483647|0|Cute")]
    [InlineData(-10, 14, false, "4|0|Cute")]
    public void Followers_report_when_they_cross_a_milestone_and_never_wrap(int followers, int add, bool crossed, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed()
            .Asset("PumtubeGacha", "set,followers", "1,5", "2,1000")
            .With("pumtube", followers + "|0|Cute").Load();
        Assert.Equal(crossed, PlayerDataPumtube.PlusFollower(add));
        Assert.Equal(after, bed.Data.Values["pumtube"]);
    }
}

public class TimeSaleTests
{
    static TableBed Sales(params string[] rows) => new TableBed().Asset("TimeSale", new[] { "slot,kind,min,max,gold,gem" }.Concat(rows).ToArray());

    /// <summary>
    /// Repeats one row for groups 0 to 5, so the result of a draw does not depend on the group
    /// asked for.
    /// </summary>
    static string[] AllGroups(string row) => Enumerable.Range(0, 6).Select(g => g + "," + row).ToArray();

    [Fact]
    public void The_offers_are_drawn_once_a_day_and_stored_so_the_offers_shown_are_the_offers_sold()
    {
        using var host = new HeadlessHost();
        using var bed = Sales(AllGroups("M,100,9000,1000,30")).Load();
        var shown = PlayerDataTimeSale.GeTimeSaleInventory().GetData();
        for (int i = 0; i < 10; i++) Assert.Equal(shown, PlayerDataTimeSale.GeTimeSaleInventory().GetData());
        Assert.Equal(shown, bed.Data.Values["timesale"]);

        Assert.True(PlayerDataTimeSale.SoldOutInventory(5));
        Assert.False(PlayerDataTimeSale.SoldOutInventory(5));
        Assert.False(PlayerDataTimeSale.SoldOutInventory(6));
        var after = PlayerDataTimeSale.GeTimeSaleInventory();
        Assert.True(after.datas[5].Soldout);
        // Pieces 1 to 5 belong to the unsold offers and must not change; the range leaves out
        // piece 6, where the sold mark shows.
        Assert.Equal(shown.Split('|')[1..6], after.GetData().Split('|')[1..6]);

        bed.Clock.Now = RecordBed.Noon.AddDays(1);
        var next = PlayerDataTimeSale.GeTimeSaleInventory();
        Assert.Equal(bed.Clock.Now, next.date);
        Assert.All(next.datas, o => Assert.False(o.Soldout));
        Assert.Equal(next.GetData(), bed.Data.Values["timesale"]);
    }

    /// <summary>
    /// A price of 0 means that currency is not offered. When both are 0 the offer falls back to
    /// gold at price 0.
    /// </summary>
    [Theory]
    [InlineData("M,100,200,1000,0", ValueType.Gold, 1000u)]
    [InlineData("G,5,5,0,40", ValueType.Gem, 40u)]
    [InlineData("M,100,200,0,0", ValueType.Gold, 0u)]
    public void Prices_from_one_currency_or_none(string row, ValueType currency, uint price)
    {
        using var host = new HeadlessHost();
        using var bed = Sales(AllGroups(row)).Load();
        for (int i = 0; i < 50; i++)
        {
            var offer = TimeSaleInventory.GetNumber_Data((uint)(i % 6));
            Assert.Equal((currency, price), (offer.value.type, offer.value.value));
            Assert.InRange(offer.ID, uint.Parse(row.Split(',')[1]), uint.Parse(row.Split(',')[2]));
            Assert.Equal(0u, offer.Count);
        }
    }

    [Fact]
    public void About_a_third_of_the_offers_with_both_prices_are_priced_in_gold()
    {
        using var host = new HeadlessHost();
        using var bed = Sales(AllGroups("M,100,200,1000,30")).Load();
        int gold = Enumerable.Range(0, 2000).Count(_ => TimeSaleInventory.GetNumber_Data(0).value.type == ValueType.Gold);
        // A third of 2000 is about 667. The band runs from 30 to 40 percent, so an even split,
        // near 1000, would fail.
        Assert.InRange(gold, 600, 800);
    }

    [Fact]
    public void A_room_offer_gives_cards_of_a_room_of_its_rarity_and_one_without_rooms_becomes_an_ad_offer_of_group_0()
    {
        using var host = new HeadlessHost();
        // Group 1 asks for rooms of rarity C, which exist. Group 2 asks for rarity E, which has
        // none here, so its offer takes the amount range of group 0, 100 to 200, at price 0
        // instead of 1000.
        using var bed = Sales("0,M,100,200,1000,0", "1,R|C,2,4,0,50", "2,R|E,2,4,0,50", "3,M,1,1,1,1", "4,M,1,1,1,1", "5,M,1,1,1,1").Load();
        var room = TimeSaleInventory.GetNumber_Data(1);
        Assert.Equal(TimeSaleType.Room, room.type);
        Assert.Contains(room.ID, new uint[] { 1, 2 });   // the rarity-C rooms of the reached sets
        Assert.InRange(room.Count, 2u, 4u);
        Assert.Equal((ValueType.Gem, 50u), (room.value.type, room.value.value));

        var replaced = TimeSaleInventory.GetNumber_Data(2);
        Assert.Equal((TimeSaleType.Gold, ValueType.Gold, 0u), (replaced.type, replaced.value.type, replaced.value.value));
        Assert.InRange(replaced.ID, 100u, 200u);
        Assert.False(replaced.Soldout);
    }

    [Fact]
    public void A_group_without_rows_offers_nothing_to_buy()
    {
        using var host = new HeadlessHost();
        using var bed = Sales("0,M,100,200,1000,0").Load();
        var offer = TimeSaleInventory.GetNumber_Data(4);
        // Marking the empty offer as sold out is what keeps it from being bought.
        Assert.True(offer.Soldout);
        Assert.Contains(host.Log, l => l.level == LogLevel.Warning);
    }
}
