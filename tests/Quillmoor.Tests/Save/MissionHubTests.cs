/*
 * Covers what happens when play moves a player forward: events that raise mission counters, and
 * experience that raises the level. PlayerMissionEventHandler passes one event to the daily
 * missions, the achievements and the current bear quest, and the tests compare snapshots of those
 * counters. PlayerDataLevel.ExpUp adds experience and, at the threshold, raises the level with its
 * rewards in one commit before the pop-up opens. The beds supply stored texts and record puts,
 * commits and pop-ups.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class MissionHubTests
{
    /// <summary>
    /// The counts start above what the test player owns, so events that store an owned number
    /// visibly lower them. Starting from 0, a set to 0 would look like no change.
    /// </summary>
    const string Achievements = "Recipe,5,0|MaxLevelRoom,7,0|Bear_Dic,9,0|Room,9,0";

    /// <summary>
    /// Stores a quest with count 0. The shown flag goes in as the fourth piece and must be True for
    /// the quest to count.
    /// </summary>
    static TableBed QuestBed(string questId, bool shown = true) => new TableBed()
        .With("AchiveMent", Achievements)
        .With("bearquest", questId + "X0XFalseX" + (shown ? "True" : "False") + "X" + RecordText.FormatDate(RecordBed.Noon))
        .Load();

    /// <summary>Every counter the hub can move, by record and id.</summary>
    static Dictionary<string, uint> Counters()
    {
        var all = new Dictionary<string, uint>();
        // The prefix names the record, so an id used by both records would still give two keys.
        foreach (var (id, d) in PlayerDataDailyMission.GetMissionInventory().datas.Entries) all["daily:" + id] = d.Count;
        foreach (var (id, a) in PlayerDataAchivement.GetAchiveData().datas.Entries) all["achieve:" + id] = a.Count;
        all["quest"] = PlayerDataBearQuest.GetBearQuestInven().Count;
        return all;
    }

    /// <summary>
    /// Looks up each later key in the earlier snapshot, so a counter that appears only afterwards
    /// throws instead of passing unnoticed. The result is in ordinal order, and the expected arrays
    /// in Events must be too, because they are compared in sequence.
    /// </summary>
    static string[] Moved(Dictionary<string, uint> before, Dictionary<string, uint> after) =>
        after.Where(e => before[e.Key] != e.Value).Select(e => e.Key).OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The third value is the active quest. Where it fits the event, "quest" is expected to move;
    /// rows such as Minute use BearQuest_Customer to show that an unrelated quest stays still.
    /// </summary>
    public static TheoryData<string, Action, string, string[]> Events => new()
    {
        { "GuestBye", PlayerMissionEventHandler.GuestByeEvent, "BearQuest_Customer", new[] { "achieve:Customer", "daily:GuestBye", "quest" } },
        { "Cook", PlayerMissionEventHandler.CookEvent, "BearQuest_Cook", new[] { "achieve:Cook", "daily:Cook", "quest" } },
        { "PartTime", PlayerMissionEventHandler.CallPartTime, "BearQuest_Alba", new[] { "daily:Alba", "quest" } },
        { "Minute", PlayerMissionEventHandler.ClockOneMinuteAtHotel, "BearQuest_Customer", new[] { "daily:Hotel" } },
        { "ObnoxOut", PlayerMissionEventHandler.ObnoxOutEvent, "BearQuest_Customer", new[] { "daily:Obnox" } },
        { "RoomService", PlayerMissionEventHandler.RoomServiceEvent, "BearQuest_Roomservice", new[] { "achieve:RoomService", "quest" } },
        { "Clean", PlayerMissionEventHandler.CleanEvent, "BearQuest_Clean", new[] { "quest" } },
        { "GoldGacha", PlayerMissionEventHandler.GoldGacha, "BearQuest_Gacha", new[] { "achieve:Gold_Gacha", "quest" } },
        { "GemGacha", PlayerMissionEventHandler.GemGacha, "BearQuest_Gacha", new[] { "achieve:Gem_Gacha", "quest" } },
        { "TimeSale", PlayerMissionEventHandler.BuyTimeSaleEvent, "BearQuest_Customer", new[] { "achieve:DailyShop" } },
        { "Zarvish", PlayerMissionEventHandler.CallZarvishEvent, "BearQuest_Customer", new[] { "achieve:Zarvish" } },
        { "DailyClaimed", PlayerMissionEventHandler.ClearDailyMissionEvent, "BearQuest_Customer", new[] { "achieve:DailyMission" } },
        { "Bear", PlayerMissionEventHandler.GetBearEvent, "BearQuest_Customer", new[] { "achieve:Bear_Dic" } },
        { "Recipe", PlayerMissionEventHandler.GetRecipeEvent, "BearQuest_Customer", new[] { "achieve:Recipe" } },
        { "Cards", PlayerMissionEventHandler.GetGachaEvent, "BearQuest_Customer", new[] { "achieve:Room" } },
        { "RoomUpgrade", () => PlayerMissionEventHandler.RoomUpgradeEvent(4), "BearQuest_Upgrade", new[] { "achieve:MaxLevelRoom", "achieve:Upgrade", "quest" } },
        { "StartCheck", PlayerMissionEventHandler.StartCheckEvent, "BearQuest_Customer", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void One_event_moves_exactly_the_counters_it_names(string name, Action raise, string quest, string[] moved)
    {
        using var host = new HeadlessHost();
        using var bed = QuestBed(quest);
        var before = Counters();
        raise();
        // Compares the full list of moved counters, so an extra one fails the test just like a
        // missing one.
        Assert.True(moved.SequenceEqual(Moved(before, Counters())), name + " moved " + string.Join(", ", Moved(before, Counters())));
    }

    [Fact]
    public void The_set_events_store_the_owned_numbers_also_when_lower_and_the_recipe_count_never_wraps()
    {
        using var host = new HeadlessHost();
        using var bed = QuestBed("BearQuest_Customer");
        PlayerMissionEventHandler.GetBearEvent();
        PlayerMissionEventHandler.GetGachaEvent();
        PlayerMissionEventHandler.GetRecipeEvent();
        PlayerMissionEventHandler.RoomUpgradeEvent(1);
        var a = PlayerDataAchivement.GetAchiveData().datas;
        // Bear_Dic falls from 9 to 1 and Room from 9 to 3, so these events store a number instead
        // of adding. MaxLevelRoom drops to 0 although the event was given 1, so it does not simply
        // store that argument.
        Assert.Equal((1u, 3u, 0u, 0u), (a["Bear_Dic"].Count, a["Room"].Count, a["Recipe"].Count, a["MaxLevelRoom"].Count));
    }

    [Fact]
    public void Without_a_starting_dish_or_drink_the_recipe_count_stays_at_zero_instead_of_wrapping()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed()
            .Asset("Food", "id,gold,name,explain,recipe", "4,20,Toast,Crisp,0X1")
            .Asset("FoodRecipe", "index,name,counts,ids", "0,First,5,4")
            .Asset("Beverage", "id,gold,name,explain,recipe", "3,20,Tea,Warm,10X3")
            .Asset("BeverageRecipe", "index,name,counts,ids", "0,First,5,3")
            .With("AchiveMent", "Recipe,5,0").Load();
        PlayerDataFood.LevelUpFood(4);   // one dish, no drink: 1 + 0 - 2
        // In uint arithmetic 1 + 0 - 2 would wrap to 4294967295. The count must go from the stored
        // 5 to 0 instead.
        Assert.Equal(0u, PlayerDataAchivement.GetAchiveData().datas["Recipe"].Count);
        Assert.Equal("Recipe,0,0", bed.Data.Values["AchiveMent"].Split('|')[0]);
    }

    /// <summary>
    /// The daily counter stays at 3 and the hidden quest at 0, yet the achievement still goes from
    /// 0 to 1. One refusal must not end the event early.
    /// </summary>
    [Fact]
    public void A_counter_that_refuses_leaves_the_events_other_counters_moving()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed()
            .With("dailymission", RecordText.FormatDate(RecordBed.Noon) + "|GuestBye,3,False")
            .With("bearquest", "BearQuest_CustomerX0XFalseXFalseX" + RecordText.FormatDate(RecordBed.Noon)).Load();
        PlayerMissionEventHandler.GuestByeEvent();
        Assert.Equal(3u, PlayerDataDailyMission.GetDailyMissionCount("GuestBye"));
        Assert.Equal(0u, PlayerDataBearQuest.GetBearQuestInven().Count);   // not shown yet
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["Customer"].Count);
    }
}

public class LevelTests
{
    /// <summary>
    /// The level and its experience as stored, so 0X95 is level 0 with 95 experience.
    /// </summary>
    static string Level() => PlayerDataLevel.GetLevelData().GetData();

    /// <summary>
    /// Level 0 needs 100: 90 + 5 stays, 90 + 10 rises. With 500 the sum is 590, but the rise is
    /// still one level and the surplus is dropped, leaving 1X0. Level 3 is the highest here and
    /// keeps its 7.
    /// </summary>
    [Theory]
    [InlineData("0X90", 5u, "0X95", 0)]
    [InlineData("0X90", 500u, "1X0", 1)]
    [InlineData("0X90", 10u, "1X0", 1)]
    [InlineData("2X0", 4294967295u, "3X0", 1)]
    [InlineData("3X7", 1000000u, "3X7", 0)]
    public void Experience_raises_at_most_one_level_and_the_highest_level_takes_none(string stored, uint exp, string after, int levelUps)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("level", stored).Load();
        PlayerDataLevel.ExpUp(exp);
        Assert.Equal(after, Level());
        Assert.Equal(levelUps, bed.LevelUpPopUps);
        // When nothing changes, nothing may be written either.
        if (stored == after) Assert.Empty(bed.Data.Puts);
    }

    [Fact]
    public void A_level_up_grants_the_levels_bear_and_rewards_once_in_one_commit_and_then_opens_the_pop_up()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("level", "0X99").Load();
        // Starts at -1 so that the later check for 0 proves two things: the bear badge was raised,
        // and no pop-up had opened by then.
        int popUpsSeenAtGrant = -1;
        RecordBadges.Manager = (c, id) =>
        {
            if (c == CategoryIcon.BearContent) popUpsSeenAtGrant = bed.LevelUpPopUps;
            // The replacement has to pass the badge on, or the badge record would be missing from
            // the expected commit.
            PlayerDataNewIcon.GetNewData(c, id);
        };
        PlayerDataLevel.ExpUp(1);

        Assert.Equal("1X0", Level());
        Assert.Equal((500u, 10u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.True(PlayerDataBear.GetBearFlag(7));
        var a = PlayerDataAchivement.GetAchiveData().datas;
        // A new player already owns one bear, so bear 7 brings the count to 2.
        Assert.Equal((2u, 1u), (a["Bear_Dic"].Count, a["NewTheme"].Count));
        Assert.Equal(0, popUpsSeenAtGrant);
        Assert.Equal(1, bed.LevelUpPopUps);
        var commit = Assert.Single(bed.Data.Commits);
        // The keys are compared unsorted, so their order within the commit is fixed too, with the
        // level first.
        Assert.Equal(new[] { "level", "bear", "NewIcon_2019_05_21", "AchiveMent", "money", "gem" }, commit);

        // Another call without experience must not repeat the rewards of the level just reached.
        PlayerDataLevel.ExpUp(0);
        Assert.Equal((500u, 10u, 1), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), bed.LevelUpPopUps));
    }

    /// <summary>
    /// Rising from 1 to 2 brings the rabbit badge along with two normal tickets.
    /// </summary>
    [Fact]
    public void A_level_whose_theme_package_is_on_offer_and_unsold_raises_the_package_badge()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("level", "1X0").Load();
        Assert.True(PlayerDataLevel.LevelUp());
        Assert.Equal(new[] { "rabbit" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.GachaContent]);
        Assert.Equal(2u, PlayerDataTicket.GetTicketData().NormalTicket);
    }

    [Fact]
    public void A_sold_theme_package_raises_no_badge()
    {
        using var host = new HeadlessHost();
        // Same rise as in the test above, but the stored GachaShop entry marks package 1 as sold,
        // which alone must suppress the badge.
        using var bed = new TableBed().With("level", "1X0").With("GachaShop", "1,True").Load();
        Assert.True(PlayerDataLevel.LevelUp());
        Assert.False(PlayerDataNewIcon.GetNewIconData().datas.ContainsKey(CategoryIcon.GachaContent));
    }

    [Fact]
    public void The_highest_level_has_no_next_level_to_raise_to()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("level", "3X0").Load();
        // Calling LevelUp directly needs no experience, so the refusal rests on there being no
        // next level.
        Assert.False(PlayerDataLevel.LevelUp());
        Assert.Equal("3X0", Level());
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0, bed.LevelUpPopUps);
    }

    [Fact]
    public void A_level_up_whose_write_fails_stores_nothing_and_the_next_one_grants_exactly_once()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("level", "0X99").Load();
        // The gem key comes last in the level-up commit, so if the records were written one by
        // one, the other five would already show up as puts.
        bed.Data.FailingKey = "gem";
        Assert.Throws<IOException>(() => PlayerDataLevel.ExpUp(1));
        Assert.Equal("0X99", Level());
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
        Assert.False(PlayerDataBear.GetBearFlag(7));
        Assert.Empty(bed.Data.Puts);
        Assert.Equal(0, bed.LevelUpPopUps);

        bed.Data.FailingKey = null;
        // The same experience is given again after the failure. Money of 500 instead of 1000 shows
        // that the failed attempt left no reward behind.
        PlayerDataLevel.ExpUp(1);
        Assert.Equal(("1X0", 500u, 10u, 1), (Level(), PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), bed.LevelUpPopUps));
    }
}
