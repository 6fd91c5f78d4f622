/*
 * Checks the game's table classes one at a time: a test builds a small CSV asset in memory, passes
 * it to a table's LoadData, then reads the parsed rows or calls a lookup rule on the same class.
 * The results sit in static members, so the loading instance need not be kept, and a rule works on
 * whatever was loaded last. Rules that depend on the player also need Connect, which supplies a
 * fake player whose numbers the test sets. The first line of an asset is a header, often just "h"
 * here, and yields no data.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class RestaurantOwnerTableTests : TableTest
{
    /// <summary>Stage 0: dishes 1 and 2 at counts 5 and 10; stage 1: dish 3 at 20 and dish 4 at 8.</summary>
    static void Stages() => new CSVFoodRecipe().LoadData(Asset("FoodRecipe", "h", "0,First,5X10,1X2", "1,Second,20X8,3X4"));

    /// <summary>
    /// A stage is passed only when all its dishes are learned: knowing 3 and 4 alone gives stage 0,
    /// since dish 1 is still missing. With all four learned no stage is open, and the last one, 1,
    /// is returned instead of an error.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], 0)]
    [InlineData(new uint[] { 1 }, 0)]        // the first dish learned, the second not: still the first stage
    [InlineData(new uint[] { 1, 2 }, 1)]
    [InlineData(new uint[] { 1, 2, 3, 4 }, 1)]
    [InlineData(new uint[] { 3, 4 }, 0)]
    public void The_current_stage_is_the_first_with_an_unlearned_dish(uint[] learned, int stage)
    {
        Stages();
        var p = Connect();
        // Level 1 is enough to count as learned; a dish left out of Foods reads as level 0 through
        // GetFoodLevel.
        foreach (var id in learned) p.Foods[id] = 1;
        Assert.Equal(stage, CSVFoodRecipe.GetNowRecippe().Index);
    }

    /// <summary>
    /// The counter stops on reaching the count of an unlearned dish, equality included: with
    /// nothing learned 4 goes on and 5 stops at dish 1. With dish 1 learned, 8 stops at dish 4
    /// although dish 2 of the earlier stage is also unlearned, so the check looks beyond the
    /// current stage.
    /// </summary>
    [Theory]
    [InlineData(4u, new uint[0], true)]
    [InlineData(5u, new uint[0], false)]
    [InlineData(7u, new uint[] { 1 }, true)]
    [InlineData(8u, new uint[] { 1 }, false)]   // dish 4 of the second stage is ready to learn
    [InlineData(25u, new uint[] { 1, 2, 3, 4 }, true)]
    public void The_cook_counter_waits_while_a_ready_dish_is_not_learned(uint counter, uint[] learned, bool counts)
    {
        Stages();
        var p = Connect();
        p.FoodCookCount = counter;
        foreach (var id in learned) p.Foods[id] = 1;
        Assert.Equal(counts, CSVFoodRecipe.CanCounting());
    }

    [Fact]
    public void The_cap_is_the_last_count_of_the_last_stage_and_drinks_use_their_own_records()
    {
        Stages();
        // The last stage's counts are "20X8", so the cap is 8 by position, not 20 by size.
        Assert.Equal(8u, CSVFoodRecipe.MaxCount);
        new CSVBeverageRecipe().LoadData(Asset("BeverageRecipe", "h", "0,First,3,7"));
        var p = Connect();
        // Food 7 shares its number with the drink in the table. Learning the food must not count
        // for the drink, so counting stays blocked until Beverages holds 7 too.
        p.Foods[7] = 1;
        p.BeverageCookCount = 3;
        Assert.False(CSVBeverageRecipe.CanCounting());
        Assert.Equal(3u, CSVBeverageRecipe.MaxCount);
        p.Beverages[7] = 1;
        Assert.True(CSVBeverageRecipe.CanCounting());
        // The only stage is complete by now and is still returned as the current one.
        Assert.Equal(0, CSVBeverageRecipe.GetNowRecippe().Index);
    }

    [Fact]
    public void Recipe_rules_on_an_empty_table_raise()
    {
        // A player is connected first, so a missing player cannot be what raises the exception.
        Connect();
        Assert.Throws<InvalidOperationException>(() => CSVFoodRecipe.GetNowRecippe());
    }

    /// <summary>
    /// The X list keeps its order and its zero, as 0 is a valid ingredient number, and "@" in a
    /// text cell turns into a line break. An empty part, as between the two X's of "4XX2", fails
    /// the load instead of being skipped.
    /// </summary>
    [Fact]
    public void Dishes_keep_their_ingredients_in_order()
    {
        new CSVFood().LoadData(Asset("Food", "h", "3,40,Pie,Warm@pie,4X0X2"));
        Assert.Equal(new uint[] { 4, 0, 2 }, CSVFood.fooddatas[3].recipedatas);
        Assert.Equal("Warm\npie", CSVFood.fooddatas[3].explain);
        Assert.Throws<FormatException>(() => new CSVBeverage().LoadData(Asset("Beverage", "h", "3,40,Tea,x,4XX2")));
    }

    /// <summary>
    /// The second cell picks the part, 0 for Glass and 1 for Hat, and the first is the key within
    /// it. The accessories are loaded once only, so the changed ending shows that the bonus text
    /// follows CSVUI's present contents. Part 5 has no bonus text and gets no extra line.
    /// </summary>
    [Fact]
    public void An_accessory_description_ends_with_its_slots_bonus_text_even_when_the_texts_load_later()
    {
        new CSVFuzzletAcce().LoadData(Asset("FuzzletAcce", "h", "1,0,1_Round_Glass,Round,Smart@look", "9,5,9_Odd,Odd,Strange", "4,1,4_Hat,Hat,Tall"));
        Assert.Equal("Smart\nlook\nData Miss", CSVFuzzletAcce.accedatas[FuzzletAccePart.Glass][1].explain);
        new CSVUI().LoadData(Asset("UI", "key,text", "BearAccessGoldUpgrade,Guest gold +2%", "BearAccessEXPUpgrade,Guest exp +2%"));
        Assert.Equal("Smart\nlook\nGuest gold +2%", CSVFuzzletAcce.accedatas[FuzzletAccePart.Glass][1].explain);
        Assert.Equal("Tall\nGuest exp +2%", CSVFuzzletAcce.accedatas[FuzzletAccePart.Hat][4].explain);
        Assert.Equal("Strange", CSVFuzzletAcce.accedatas[(FuzzletAccePart)5][9].explain);
    }

    /// <summary>
    /// The current value comes before the required one: 5 of 5 succeeds and 4 of 5 fails. "Gold" is
    /// refused even at 9 of 5, because this check grants success by level alone.
    /// </summary>
    [Fact]
    public void Bear_requirements_format_their_value_and_only_the_level_counts()
    {
        new CSVBearRequire().LoadData(Asset("BearRequire", "h", "Level,Level,Reach level {0}", "Gold,Gold,Earn {0}"));
        Assert.Equal("Reach level 5", CSVBearRequire.GetBearRequireExplain("Level", 5));
        Assert.True(CSVBearRequire.GetBearRequireSucces("Level", 5, 5));
        Assert.False(CSVBearRequire.GetBearRequireSucces("Level", 4, 5));
        Assert.False(CSVBearRequire.GetBearRequireSucces("Gold", 9, 5));
    }
}

/// <summary>
/// Bad cells are expected as a plain FormatException here, because LoadData is called directly; a
/// pass through CSVManager.LoadCsv reports them as CSVLoadException.
/// </summary>
public class MissionTableTests : TableTest
{
    /// <summary>
    /// Cells are rank, least guests, most complaints and honey. F has limits of its own here, so a
    /// day can miss every row.
    /// </summary>
    static void Ranks() => new CSVSalesRank().LoadData(Asset("SalesRank", "h", "S,40,0,5", "A,30,1,4", "B,20,2,3", "C,10,4,2", "F,5,1,1"));

    /// <summary>
    /// Both limits are inclusive: 40 guests with 0 complaints is S, and 30 with 1 is A. 12 guests
    /// with 5 complaints break even F's limit of 1, so F is then the fallback and not a matched
    /// row.
    /// </summary>
    [Theory]
    [InlineData(45, 0, SalesRank.S)]
    [InlineData(40, 0, SalesRank.S)]
    [InlineData(45, 1, SalesRank.A)]   // meets A and C, not S
    [InlineData(30, 1, SalesRank.A)]
    [InlineData(29, 2, SalesRank.B)]
    [InlineData(12, 4, SalesRank.C)]
    [InlineData(12, 5, SalesRank.F)]   // meets no row, not even F's
    [InlineData(0, 0, SalesRank.F)]
    public void A_day_ranks_by_the_first_row_it_meets(int guests, int complaints, SalesRank rank)
    {
        Ranks();
        Assert.Equal(rank, CSVSalesRank.GetRank(guests, complaints));
    }

    /// <summary>
    /// Rank A has no row. With 0 guests S is not met, so the search moves on to A and raises there,
    /// before it reaches B.
    /// </summary>
    [Fact]
    public void A_rank_table_missing_a_rank_raises_before_a_match()
    {
        new CSVSalesRank().LoadData(Asset("SalesRank", "h", "S,40,0,5", "B,20,2,3"));
        Assert.Throws<KeyNotFoundException>(() => CSVSalesRank.GetRank(0, 0));
    }

    /// <summary>
    /// Only the "R" kind carries a rarity after the bar; gold and gem offers report RoomRare.C.
    /// </summary>
    [Theory]
    [InlineData("M", TimeSaleType.Gold, RoomRare.C)]
    [InlineData("G", TimeSaleType.Gem, RoomRare.C)]
    [InlineData("R|S", TimeSaleType.Room, RoomRare.S)]
    [InlineData("R|E", TimeSaleType.Room, RoomRare.E)]
    public void Time_sale_kinds(string text, TimeSaleType type, RoomRare rare)
    {
        new CSVTimeSale().LoadData(Asset("TimeSale", "h", $"2,{text},1,5,0,10"));
        var offer = CSVTimeSale.datas[2][0].rewardtype;
        Assert.Equal(type, offer.type);
        Assert.Equal(rare, offer._rare);
    }

    /// <summary>
    /// Letters are case-sensitive and a room offer must name its rarity. "R|2" matters because
    /// plain enum parsing in .NET accepts numeric text and would let it through.
    /// </summary>
    [Theory]
    [InlineData("X")]       // would silently be sold as gold
    [InlineData("m")]
    [InlineData("R")]
    [InlineData("R|s")]
    [InlineData("R|2")]
    public void Other_time_sale_kinds_fail_the_load(string text)
        => Assert.Throws<FormatException>(() => new CSVTimeSale().LoadData(Asset("TimeSale", "h", $"2,{text},1,5,0,10")));

    /// <summary>
    /// Slot 0 appears in rows one and three, so its list holds the minimums 1 and 3 in that order,
    /// and slot 1 between them does not split the group.
    /// </summary>
    [Fact]
    public void Time_sale_offers_group_by_slot_in_file_order()
    {
        new CSVTimeSale().LoadData(Asset("TimeSale", "h", "0,M,1,2,0,0", "1,G,1,2,0,0", "0,G,3,4,0,0"));
        Assert.Equal(new uint[] { 0, 1 }, CSVTimeSale.datas.Keys);
        Assert.Equal(new uint[] { 1, 3 }, CSVTimeSale.datas[0].Select(d => d.MinValue));
    }

    /// <summary>
    /// The list is indexed from 0, so day 1 is entry 0. A second load replaces the first, leaving
    /// one entry instead of three, and both an unknown letter and a missing value cell are refused.
    /// </summary>
    [Fact]
    public void Attendance_stamps_take_the_reward_letters_and_refuse_others()
    {
        new CSVAttendance().LoadData(Asset("Attendance", "h", "1,Day 1,RT,1", "2,Day 2,G,20"));
        Assert.Equal(MissionReward.RareTicket, CSVAttendance.attendancedata[0].reward);
        Assert.Equal(20u, CSVAttendance.attendancedata[1].Value);
        new CSVAttendance().LoadData(Asset("Attendance", "h", "1,Day 1,M,1"));
        Assert.Single(CSVAttendance.attendancedata);
        Assert.Throws<FormatException>(() => new CSVAttendance().LoadData(Asset("Attendance", "h", "1,Day 1,Q,1")));
        Assert.Throws<FormatException>(() => new CSVAttendance().LoadData(Asset("Attendance", "h", "1,Day 1,M")));
    }

    /// <summary>
    /// Counts and rewards are parallel lists split on "/", so step 100 pays the reward at index 2,
    /// "RT|1". The later "Cook" row replaces the earlier one whole, and a trailing slash as in "1/"
    /// leaves an empty count that fails the load.
    /// </summary>
    [Fact]
    public void Achievements_hold_their_steps_and_a_repeated_id_takes_the_later_row()
    {
        new CSVAchieveMent().LoadData(Asset("AchieveMent", "h", "Cook,Chef,Cook {0},False,1/2,M|1/M|2", "Cook,Chef,Cook {0},true,10/50/100,G|5/G|10/RT|1"));
        var cook = CSVAchieveMent.achievementdatas["Cook"];
        Assert.True(cook.Reset);
        Assert.Equal(new uint[] { 10, 50, 100 }, cook.counts);
        Assert.Equal(MissionReward.RareTicket, cook.rewards[2].reward);
        Assert.Throws<FormatException>(() => new CSVAchieveMent().LoadData(Asset("AchieveMent", "h", "A,a,b,False,1/,M|1")));
    }

    /// <summary>
    /// Lines are found by asset name first, then by dialogue key, and keep file order within a
    /// dialogue. The asset name doubles as the quest's key in CSVBearQuest, which is how a quest
    /// and its talk are matched.
    /// </summary>
    [Fact]
    public void Bear_quest_dialogues_group_by_their_first_cell()
    {
        var talk = new CSVBearQuestTalk();
        talk.LoadData(Asset("BearQuest_Cook", "h", "d1,Mara,Hi,Orange_Smile", "d1,Mara,Cook,Orange_Normal,Tuto_Cook", "d2,Mara,Hello,NULL"));
        var quest = CSVBearQuestTalk.datas["BearQuest_Cook"].datas;
        Assert.Equal(new[] { "d1", "d2" }, quest.Keys);
        Assert.Equal(new[] { "Hi", "Cook" }, quest["d1"].Select(l => l.data));
        Assert.Equal("Tuto_Cook", quest["d1"][1].textureID);
        new CSVBearQuest().LoadData(Asset("BearQuest", "h", "BearQuest_Cook,Cooking,5,Serve@five"));
        Assert.Equal("Serve\nfive", CSVBearQuest.bearquestdats["BearQuest_Cook"].QuestExplain);
    }

    [Fact]
    public void The_event_is_the_first_data_row()
    {
        new CSVEvent().LoadData(Asset("Event", "h", "Spring,201X202X203,200,210", "Ignored,1,1,1"));
        Assert.Equal("Spring", CSVEvent.data!.Name);
        Assert.Equal(new uint[] { 201, 202, 203 }, CSVEvent.data.room_IDs);
        Assert.Equal(210u, CSVEvent.data.BuildingID);
        // With only a header there is no first row to take, so the load fails instead of leaving
        // the event null.
        Assert.Throws<FormatException>(() => new CSVEvent().LoadData(Asset("Event", "h")));
    }
}

public class ScriptTableTests : TableTest
{
    [Fact]
    public void Dialogue_lines_have_a_face_and_an_optional_picture()
    {
        new CSVTutoTalk().LoadData(Asset("Tuto_1", "h", "0,Mara,Hello,Orange_wow", "1,Mara,Look,NULL,", "2,Mara,Here,Wink,Tuto_Gacha"));
        var talks = CSVTutoTalk.GetTalkData("Tuto_1").talks;
        // A missing fifth cell and an empty one both give an empty picture name, never null.
        Assert.Equal(new[] { "", "", "Tuto_Gacha" }, talks.Select(t => t.textureID));
        Assert.Equal(new[] { TalkEmotion.Orange_wow, TalkEmotion.NULL, TalkEmotion.Wink }, talks.Select(t => t.emotion));
        // Loading the same asset name again replaces its dialogue; appending would leave four
        // lines.
        new CSVTutoTalk().LoadData(Asset("Tuto_1", "h", "0,Mara,Again,Smile"));
        Assert.Single(CSVTutoTalk.GetTalkData("Tuto_1").talks);
    }

    /// <summary>
    /// A line needs at least four cells, and the face must be an exact name: wrong case and numeric
    /// text are both refused.
    /// </summary>
    [Theory]
    [InlineData("0,Mara,Hi")]
    [InlineData("0,Mara,Hi,normal")]
    [InlineData("0,Mara,Hi,1")]
    public void A_short_line_or_a_bad_face_fails(string row)
        => Assert.Throws<FormatException>(() => new CSVTutoTalk().LoadData(Asset("Tuto_1", "h", row)));

    [Fact]
    public void Hashtags_comic_captions_subscribe_texts_and_help_pages()
    {
        // The blank line in the middle counts as a row and becomes a tag with no word.
        new CSVHashTag().LoadData(Asset("HashTag", "h", "", "cozy"));
        Assert.Equal(new[] { "#  ", "#cozy  " }, CSVHashTag.HashTags);
        new CSVHashTag().LoadData(Asset("HashTag", "h", "again"));
        Assert.Single(CSVHashTag.HashTags);
        new CSVCartoon().LoadData(Asset("Cartoon", "h", "Once@upon"));
        Assert.Equal("Once\nupon", CSVCartoon.scriptdatas[0]);
        new CSVPumtubeSubscribe().LoadData(Asset("PumtubeSubscribe", "h", "Tap@here"));
        Assert.Equal("Tap\nhere", CSVPumtubeSubscribe.texts[0]);
        new CSVHelp().LoadData(Asset("Help", "h", "Rooms,Drag@guests"));
        Assert.Equal("Drag\nguests", CSVHelp.helpdatas[0].content);
    }
}

public class ChannelContestTableTests : TableTest
{
    /// <summary>
    /// Views are a minimum and misses a maximum. 800 views with 2 misses exceed the limits of S and
    /// A and land on B; 99 views meet no row, so F is the fallback.
    /// </summary>
    [Theory]
    [InlineData(800, 0, SalesRank.S)]   // also meets B
    [InlineData(800, 2, SalesRank.B)]
    [InlineData(100, 5, SalesRank.C)]
    [InlineData(-1, 0, SalesRank.F)]
    [InlineData(99, 0, SalesRank.F)]
    public void A_broadcast_ranks_by_the_first_row_it_meets(int views, int misses, SalesRank rank)
    {
        new CSVPumtube().LoadData(Asset("Pumtube", "h", "S,700,0,50", "A,450,1,35", "B,250,3,25", "C,100,5,15", "F,100,0,8"));
        Assert.Equal(rank, CSVPumtube.GetRank(views, misses));
    }

    /// <summary>
    /// At 99 followers no set is earned, yet HighFollowerID still returns the first milestone, so
    /// its result alone doesn't prove that a set was reached.
    /// </summary>
    [Theory]
    [InlineData(99u, new uint[0], 1u)]
    [InlineData(100u, new uint[] { 1 }, 1u)]
    [InlineData(600u, new uint[] { 1, 2 }, 2u)]
    public void Follower_milestones(uint followers, uint[] sets, uint high)
    {
        new CSVPumtubeGacha().LoadData(Asset("PumtubeGacha", "h", "1,100", "2,500"));
        Assert.Equal(sets, CSVPumtubeGacha.GetNowSetIDs(followers));
        Assert.Equal(high, CSVPumtubeGacha.HighFollowerID(followers).SetID);
    }

    /// <summary>
    /// ThrowsAny also accepts exceptions derived from ArgumentException, which Throws would reject.
    /// </summary>
    [Fact]
    public void Milestones_on_an_empty_table_raise() => Assert.ThrowsAny<ArgumentException>(() => CSVPumtubeGacha.HighFollowerID(5));

    /// <summary>
    /// Both ends of the window are open: Bronze runs from 3 to 8 and Silver from 6 to 14, so level
    /// 8 has both and level 9 only Silver.
    /// </summary>
    [Theory]
    [InlineData(2u, new string[0])]
    [InlineData(3u, new[] { "Bronze" })]
    [InlineData(8u, new[] { "Bronze", "Silver" })]
    [InlineData(9u, new[] { "Silver" })]
    [InlineData(31u, new string[0])]
    public void Contests_open_within_their_level_window(uint level, string[] open)
    {
        new CSVContest().LoadData(Asset("Contest", "h", "Bronze,20000,3,8,10", "Silver,45000,6,14,15"));
        Connect(level);
        Assert.Equal(open, CSVContest.GetNowContestList().Select(c => c.ID));
    }

    [Fact]
    public void Channel_sets_are_rebuilt_at_each_load()
    {
        new CSVPumtubeSet().LoadData(Asset("PumtubeSet", "h", "1,Forest,11X12,10,10", "2,Sea,21,20,20"));
        new CSVPumtubeSet().LoadData(Asset("PumtubeSet", "h", "3,Stars,31X32X33,30,30"));
        Assert.Equal(new uint[] { 3 }, CSVPumtubeSet.setdatas.Keys);
        Assert.Equal(new uint[] { 31, 32, 33 }, CSVPumtubeSet.setdatas[3].RoomIds);
    }
}
