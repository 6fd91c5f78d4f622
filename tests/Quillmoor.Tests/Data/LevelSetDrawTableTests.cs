/*
 * Checks level unlocks, room sets, the draw pool, the theme package and the draw odds. Tables are
 * loaded into static stores, and Connect supplies a player whose level, room levels and cards
 * drive the queries that take no level. The level and set tables work together: a level row names
 * the set it unlocks, and the draw pool collects the rooms of the sets reached. File order matters
 * in several lookups, where the first or the last matching row decides.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class LevelSetDrawTableTests : TableTest
{
    /// <summary>Set rows at levels 3, 7 and 12, with bear rows between them.</summary>
    static void Levels() => new CSVLevel().LoadData(Asset("Level", "h",
        "0,M|0,Bear_0,10,100,10", "3,M|100/G|5,SET_1,10,100,10", "5,M|100,Bear_2,10,100,10",
        "7,M|100,SET_2,10,100,10", "12,NT|1,SET_3,10,100,10"));

    /// <summary>
    /// The current window is the last set row at or below the level, and the next one is the set
    /// row after it. Below the first set both are null: at level 2 the row at 3 is not reported as
    /// next.
    /// </summary>
    [Theory]
    [InlineData(2u, null, null)]
    [InlineData(3u, 3u, 7u)]
    [InlineData(6u, 3u, 7u)]
    [InlineData(7u, 7u, 12u)]
    [InlineData(12u, 12u, null)]
    [InlineData(40u, 12u, null)]
    public void The_current_and_next_set_windows_follow_the_set_rows(uint level, uint? now, uint? next)
    {
        Levels();
        Assert.Equal(now, CSVLevel.GetNowSet(level)?.Level);
        Assert.Equal(next, CSVLevel.GetNextSet(level)?.Level);
    }

    [Fact]
    public void Set_lists_keep_only_set_rows_and_the_reached_ones_follow_the_player()
    {
        Levels();
        Assert.Equal(new uint[] { 3, 7, 12 }, CSVLevel.GetSetList().Select(r => r.Level));
        Connect(2);
        Assert.Empty(CSVLevel.GetNowSetList());
        Connect(7);
        Assert.Equal(new uint[] { 3, 7 }, CSVLevel.GetNowSetList().Select(r => r.Level));
        Assert.Equal(12u, CSVLevel.MaxLevel);
        // A reward cell can hold several rewards separated by a slash, kept in their written
        // order.
        Assert.Equal(new[] { "M|100", "G|5" }, CSVLevel.leveldatas[3].rewards.Select(r => r.ToString()));
    }

    [Theory]
    [InlineData("Bear_5", LevelReward.Bear, 5u)]
    [InlineData("SET_3", LevelReward.SET, 3u)]
    public void An_unlock_is_a_kind_and_an_id(string text, LevelReward kind, uint id)
    {
        var unlock = LevelUpRewardaData.Parse(text);
        Assert.Equal(kind, unlock.reward);
        Assert.Equal(id, unlock.Value);
    }

    [Theory]
    [InlineData("Foo_3")]    // would silently count as a set
    [InlineData("bear_3")]
    [InlineData("SET_")]
    [InlineData("SET")]
    public void A_bad_unlock_fails_the_level_table(string text)
    {
        var e = Assert.Throws<FormatException>(() => new CSVLevel().LoadData(Asset("Level", "h", $"1,M|0,{text},10,1,1")));
        Assert.Contains("row 1 cell 2", e.Message);
    }

    [Fact]
    public void The_top_level_is_the_key_of_the_last_row_in_file_order()
    {
        // File order decides, not size: the last key is 2 although 5 is larger. The draw table
        // adds one to its last key, so 5 gives 6 despite the 9 before it.
        new CSVLevel().LoadData(Asset("Level", "h", "5,M|0,Bear_0,1,1,1", "2,M|0,Bear_0,1,1,1"));
        Assert.Equal(2u, CSVLevel.MaxLevel);
        new CSVGachaRequire().LoadData(Asset("GachaRequire", "h", "1,10", "9,90", "5,50"));
        Assert.Equal(6u, CSVGachaRequire.MaxGachaLevel);
    }

    [Theory]
    [InlineData(1u, 10u)]
    [InlineData(9u, 90u)]
    [InlineData(10u, 0u)]
    [InlineData(0u, 0u)]
    public void Cards_needed_per_room_level(uint level, uint cards)
    {
        // Nine rows for levels 1 to 9 are joined into one argument. Levels 0 and 10 have no row
        // and need 0 cards.
        new CSVGachaRequire().LoadData(Asset("GachaRequire", "h", string.Join("\n", Enumerable.Range(1, 9).Select(l => $"{l},{l * 10}"))));
        Assert.Equal(10u, CSVGachaRequire.MaxGachaLevel);
        Assert.Equal(cards, CSVGachaRequire.GetRequireCard(level));
    }

    static void Sets()
    {
        // Room 40 is in sets 1 and 2. Set 1 is unlocked by two level rows, at 2 and 8, and set 9
        // by none, so set 9 counts as reached from level 0.
        new CSVSetReward().LoadData(Asset("SetReward", "h",
            "0,Start,1,2,3,4,1,1,0", "1,Forest,11,12,13,40,10,10,3000", "2,Sea,40,22,23,24,20,20,5000", "9,Secret,91,92,93,94,90,90,0"));
        new CSVLevel().LoadData(Asset("Level", "h", "0,M|0,Bear_0,1,1,1", "2,M|0,SET_1,1,1,1", "6,M|0,SET_2,1,1,1", "8,M|0,SET_1,1,1,1"));
    }

    [Theory]
    [InlineData(0u, new uint[] { 1, 2, 3, 4, 91, 92, 93, 94 })]
    [InlineData(6u, new uint[] { 1, 2, 3, 4, 91, 92, 93, 94, 22 })]
    [InlineData(8u, new uint[] { 1, 2, 3, 4, 11, 12, 13, 40, 40, 22, 23, 24, 91, 92, 93, 94 })]
    public void The_draw_pool_takes_every_set_the_players_level_has_reached(uint level, uint[] contains)
    {
        Sets();
        Connect(level);
        var pool = CSVSetReward.GetRoomsByLevel(999);
        // Two very different arguments give the same pool in the same order, so the argument has
        // no effect and the connected player's level decides.
        Assert.Equal(CSVSetReward.GetRoomsByLevel(0), pool);
        foreach (var id in contains) Assert.Contains(id, pool);
        if (level < 8) Assert.DoesNotContain(11u, pool);   // set 1's last unlock row is at 8
    }

    [Fact]
    public void A_set_level_is_the_last_row_that_unlocks_it()
    {
        Sets();
        Assert.Equal(8u, CSVLevel.GetSetLevel(1));
        Assert.Equal(6u, CSVLevel.GetSetLevel(2));
        Assert.Equal(0u, CSVLevel.GetSetLevel(9));
        Assert.Equal(1u, CSVSetReward.GetSetIDByRoomID(40));   // room 1 of set 2, terrace of set 1: the first loaded
        Assert.Equal(0u, CSVSetReward.GetSetIDByRoomID(77));
        Assert.Equal(new uint[] { 0, 1, 2, 9 }, CSVSetReward.GetSetRewardList());
    }

    [Theory]
    [InlineData(0u, 0u, false)]
    [InlineData(1u, 0u, false)]
    [InlineData(1u, 1u, true)]
    [InlineData(2u, 0u, true)]
    [InlineData(3u, 0u, true)]
    public void A_room_is_complete_at_level_two_or_at_level_one_with_a_card(uint level, uint cards, bool complete)
    {
        var p = Connect();
        p.RoomLevels[5] = level;
        p.Cards[5] = cards;
        Assert.Equal(complete, CSVSetReward.CheckCompleteRoom(5));
    }

    [Fact]
    public void A_set_is_complete_when_its_four_rooms_are_and_set_zero_never()
    {
        Sets();
        var p = Connect();
        // The rooms of sets 0 and 1 are all finished, so the refusal for set 0 comes from its id
        // and not from its rooms.
        foreach (var id in new uint[] { 1, 2, 3, 4, 11, 12, 13, 40 }) p.RoomLevels[id] = 3;
        Assert.False(CSVSetReward.CanGetLobby(0));
        Assert.True(CSVSetReward.CanGetLobby(1));
        // One room at level 1 without a card is enough to break the set; a single card for it
        // completes the set again.
        p.RoomLevels[40] = 1;
        Assert.False(CSVSetReward.CanGetLobby(1));
        p.Cards[40] = 1;
        Assert.True(CSVSetReward.CanGetLobby(1));
    }

    [Theory]
    [InlineData(0u, null)]
    [InlineData(2u, 1u)]
    [InlineData(3u, 1u)]
    [InlineData(4u, 2u)]
    [InlineData(9u, null)]
    public void The_theme_package_is_the_first_window_holding_the_level(uint level, uint? id)
    {
        // After the id come the first and last level of the window, both included. Level 3 lies in
        // both windows and goes to package 1, the first loaded; 0 and 9 lie in none.
        new CSVGachaShop().LoadData(Asset("GachaShop", "h", "1,1,3,1,7000,100", "2,3,8,2,7000,100"));
        Assert.Equal(id, CSVGachaShop.GetGachaNowShop(level)?.ID);
        Connect(level);
        Assert.Equal(id, CSVGachaShop.GetGachaNowShop()?.ID);
    }

    [Fact]
    public void Draw_odds_come_from_the_first_two_rows_and_a_repeated_rarity_replaces()
    {
        // A cell is a rarity number, X and a percentage. 2X5 and 2X6 both set rarity A, so 6 stays
        // and three entries remain. The third row is not parsed, or its x would fail the load.
        new CSVGacha().LoadData(Asset("Gacha", "h", "normal,2X5,1X30,0X100,2X6", "special,3X4.5,2X30,1X100", "ignored,x"));
        Assert.Equal(6f, CSVGacha.NormalGacha!.items[RoomRare.A].percent);
        Assert.Equal(3, CSVGacha.NormalGacha.items.Count);
        Assert.Equal(4.5f, CSVGacha.SpecialGacha!.items[RoomRare.S].percent);
        // Both rows are required: a table with only the normal one fails, and so does a second row
        // with a cell that lacks X.
        Assert.Throws<FormatException>(() => new CSVGacha().LoadData(Asset("Gacha", "h", "normal,2X5")));
        Assert.Throws<FormatException>(() => new CSVGacha().LoadData(Asset("Gacha", "h", "a,2X5", "b,A5")));
    }
}
