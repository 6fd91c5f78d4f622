/*
 * Drives the game's static PlayerData classes for rooms, cards, lobbies, buildings, bears,
 * wardrobe, effects and recipes, and checks the records they keep. Each test opens a HeadlessHost
 * and then a TableBed, where Asset supplies the text of a table, With supplies a stored value
 * under its key, and Load ends the chain before any game call. The test then compares getter
 * results with the stored text in bed.Data.Values, the writes in bed.Data.Puts and the event names
 * in bed.Analytics. Many assertions spell out the whole stored text, so a change to a record's
 * format or entry order breaks them.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Save;

public class RoomCardTests
{
    /// <summary>
    /// Gives an empty list when the category has no entry, so a test can assert that no badge
    /// exists. Tests that index datas directly would throw in that case instead.
    /// </summary>
    static List<string> Badges(CategoryIcon c) =>
        PlayerDataNewIcon.GetNewIconData().datas.TryGetValue(c, out var ids) ? ids : new List<string>();

    [Fact]
    public void A_new_player_holds_one_card_of_each_starting_room_and_nothing_is_stored_before_a_gain()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // Rooms 1 to 3 start with one card each. Room 4 has none and 99 is not a room of the
        // record, yet both read as 0 and neither throws.
        Assert.Equal(new uint[] { 1, 1, 1, 0, 0 }, new uint[] { 1, 2, 3, 4, 99 }.Select(PlayerDataGacha.GetGachaCount));
        Assert.Equal(new uint[] { 1, 2, 3 }, PlayerDataRoom.GetRoomList());
        Assert.Equal(new uint[] { 4 }, PlayerDataRoom.GetNullRoomList());
        // Reading the defaults must not save them; a put here would mean that a getter writes.
        Assert.Empty(bed.Data.Puts);
    }

    [Fact]
    public void The_first_cards_of_a_room_mark_it_and_the_set_they_complete_and_every_gain_recounts_the_rooms()
    {
        using var host = new HeadlessHost();
        // Set 1 needs rooms 1, 2 and 3, which a new player already holds. The Room achievement is
        // seeded at 9, a wrong figure, so that a recount (4 rooms) can be told from an addition
        // (10).
        using var bed = new TableBed()
            .Asset("SetReward", "id,name,r1,r2,r3,terrace,lobby,building,gold", "0,Start,1,1,1,1,1,1,0", "1,First,1,2,3,4,1,1,3000")
            .With("AchiveMent", "Room,9,0").Load();
        PlayerDataGacha.GetGacha(4, 2);
        Assert.Equal(new[] { "4" }, Badges(CategoryIcon.InteriorRoomContent));
        Assert.Equal(new[] { "1" }, Badges(CategoryIcon.MissionCollectionContent));   // rooms 1 to 3 were complete already
        Assert.Equal(4u, PlayerDataAchivement.GetAchiveData().datas["Room"].Count);

        // With the badge taken away, a second gain shows that it does not come back, because room
        // 4 already held cards. The Room count still reads 4, and the cards add up: 2 + 1 = 3.
        PlayerDataNewIcon.RemoveData(CategoryIcon.InteriorRoomContent, "4");
        PlayerDataAchivement.CountingAchivement("Room", 0);
        PlayerDataGacha.GetGacha(4, 1);
        Assert.Empty(Badges(CategoryIcon.InteriorRoomContent));
        Assert.Equal(4u, PlayerDataAchivement.GetAchiveData().datas["Room"].Count);
        Assert.Equal(3u, PlayerDataGacha.GetGachaCount(4));
    }

    [Fact]
    public void A_gain_of_no_cards_marks_the_room_but_does_not_make_it_owned()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // The badge follows from holding no card before the gain, not from the amount gained.
        // Ownership needs a card, so room 4 stays unowned after a gain of 0.
        PlayerDataGacha.GetGacha(4, 0);
        Assert.Equal(new[] { "4" }, Badges(CategoryIcon.InteriorRoomContent));
        Assert.False(PlayerDataRoom.CheckPlayerGetRoom(4));
        Assert.Empty(Badges(CategoryIcon.MissionCollectionContent));
    }

    /// <summary>
    /// Room 1 holds three cards in both cases. Asking for 3 takes them all and leaves 0; asking for
    /// 4 is refused and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(3u, true, 0u)]
    [InlineData(4u, false, 3u)]
    public void Spending_cards_needs_as_many_as_asked(uint require, bool spent, uint left)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("gacha", "1,3").Load();
        Assert.Equal(spent, PlayerDataGacha.LevelUpGacha(1, require));
        Assert.Equal(left, PlayerDataGacha.GetGachaCount(1));
        // A refused spend must not write at all, not even the unchanged count. The value seeded
        // through With does not show up in Puts.
        Assert.Equal(spent, bed.Data.Puts.Count > 0);
    }

    [Fact]
    public void Counts_stop_at_the_largest_value_and_the_tutorial_reset_empties_the_key()
    {
        using var host = new HeadlessHost();
        // The seed lies 5 below the largest uint, 4294967295. Adding 100 without a limit would
        // wrap round to 94, so the gain has to stop at the maximum.
        using var bed = new TableBed().With("gacha", "4,4294967290").Load();
        PlayerDataGacha.GetGacha(4, 100);
        Assert.Equal(uint.MaxValue, PlayerDataGacha.GetGachaCount(4));
        PlayerDataGacha.SettingReSetTutorial();
        Assert.Equal("", bed.Data.Values["gacha"]);
        // After the reset the counts are those of a new player again: none for room 4, one for
        // room 1.
        Assert.Equal(0u, PlayerDataGacha.GetGachaCount(4));
        Assert.Equal(1u, PlayerDataGacha.GetGachaCount(1));
    }

    [Fact]
    public void Theme_packages_and_room_sets()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataGachaShop.SoldOutCheck(1));
        Assert.True(PlayerDataGachaShop.SoldOutCheck(42));   // no level row unlocks set 42
        // Buying stores the whole record, so package 0 appears in the text too, still unsold.
        PlayerDataGachaShop.BuyNowItem(1);
        Assert.True(PlayerDataGachaShop.SoldOutCheck(1));
        Assert.Equal("0,False|1,True", bed.Data.Values["GachaShop"]);

        // A set that the record lacks, such as 42, reads as locked. Unlocking it is not refused:
        // it adds an entry after the existing ones.
        Assert.False(PlayerDataUnlockSet.GetSetFlag(1));
        Assert.False(PlayerDataUnlockSet.GetSetFlag(42));
        PlayerDataUnlockSet.UnLockSet(42);
        Assert.True(PlayerDataUnlockSet.GetSetFlag(42));
        Assert.Equal("0,False|1,False|42,True", bed.Data.Values["UnLockSet"]);
    }
}

/// <summary>
/// Room text is a list of id,levelXfavourite entries joined by a bar: 4,1XFalse is room 4 at level
/// 1, not a favourite. Ownership comes from the card counts and not from this record, so both keys
/// matter in these tests.
/// </summary>
public class RoomCollectionTests
{
    [Fact]
    public void A_room_at_level_one_is_owned_from_its_first_card_and_room_one_is_never_listed_as_missing()
    {
        using var host = new HeadlessHost();
        // Rooms 1 and 4 have a level but no cards. Room 4 is therefore missing, while room 1 is
        // left out of the list although its count is 0 as well. Rooms 2 and 3 follow because table
        // rooms absent from the stored text are appended after the stored ones.
        using var bed = new TableBed().With("room", "1,1XFalse|4,1XFalse").With("gacha", "1,0|4,0").Load();
        Assert.False(PlayerDataRoom.CheckPlayerGetRoom(4));
        Assert.Equal(new uint[] { 4, 2, 3 }, PlayerDataRoom.GetNullRoomList());
        // The order 1, 4, 2, 3 outlives the clearing of the stored values, so the later calls work
        // on the record already loaded and do not read it again.
        bed.Data.Values.Clear();
        PlayerDataGacha.GetGacha(4, 1);
        Assert.True(PlayerDataRoom.CheckPlayerGetRoom(4));
        Assert.Equal("1,1XFalse|4,1XFalse|2,1XFalse|3,1XFalse", PlayerDataRoom.GetRoomData().GetData());
        Assert.False(PlayerDataRoom.CheckPlayerGetRoom(99));
    }

    /// <summary>
    /// Level 5 is the top: 4 goes to 5, while 5 is refused and logs and counts nothing.
    /// </summary>
    [Theory]
    [InlineData("4,4XFalse", true, "4,5XFalse")]
    [InlineData("4,5XFalse", false, "4,5XFalse")]
    public void An_upgrade_stops_at_the_top_room_level(string stored, bool upgraded, string after)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("room", stored).Load();
        Assert.Equal(upgraded, PlayerDataRoom.LevelUpRoom(4));
        // Only the start is compared, because the table's other rooms are appended after room 4.
        Assert.StartsWith(after, PlayerDataRoom.GetRoomData().GetData());
        Assert.Equal(upgraded ? new[] { "building_room" } : Array.Empty<string>(), bed.Analytics);
        Assert.Equal(upgraded ? 1u : 0u, PlayerDataAchivement.GetAchiveData().datas["Upgrade"].Count);
        // The count rises when an upgrade reaches level 5. In the refused case a room stored at
        // level 5 leaves it at 0, so it is not derived from the stored levels here.
        Assert.Equal(upgraded ? 1u : 0u, PlayerDataAchivement.GetAchiveData().datas["MaxLevelRoom"].Count);
    }

    /// <summary>
    /// Granting level 3 lifts a room from 1 to 3 and leaves one at 4 where it is. Both calls return
    /// true, log the event and count one upgrade, and the favourite flag survives.
    /// </summary>
    [Theory]
    [InlineData(1u, 3u)]
    [InlineData(4u, 4u)]
    public void A_grant_at_a_level_never_lowers_it_and_counts_as_an_upgrade_either_way(uint level, uint after)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().With("room", "4," + level + "XTrue").Load();
        Assert.True(PlayerDataRoom.LevelUpRoom(4, 3));
        Assert.Equal((after, true), (PlayerDataRoom.GetRoomdata(4).Level, PlayerDataRoom.GetRoomdata(4).Favorite));
        Assert.Equal(new[] { "building_room" }, bed.Analytics);
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["Upgrade"].Count);
    }

    [Fact]
    public void Operations_on_a_room_the_record_lacks_are_refused_without_a_write()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.False(PlayerDataRoom.LevelUpRoom(99));
        Assert.False(PlayerDataRoom.LevelUpRoom(99, 3));
        Assert.False(PlayerDataRoom.FavoriteChangeRoom(99));
        // This getter throws on an unknown id, whereas the changing calls above return false.
        // Callers must know that the room exists before they use it.
        Assert.Throws<KeyNotFoundException>(() => PlayerDataRoom.GetRoomdata(99));
        // Checked before the favourite change on room 2, which succeeds and would blur the count
        // of writes.
        Assert.Empty(bed.Data.Puts);
        Assert.True(PlayerDataRoom.FavoriteChangeRoom(2));
        Assert.True(PlayerDataRoom.GetRoomdata(2).Favorite);
    }
}

public class LobbyBuildingTests
{
    /// <summary>
    /// Bundles the calls of one record so that the same tests run over lobbies and buildings. Both
    /// must behave alike, and a rule added to one of them has to hold for the other or get a test
    /// of its own.
    /// </summary>
    public sealed record Twin(string Key, CategoryIcon Badge, Action<uint> Gain, Func<List<uint>> List, Func<uint, InteriorEntry> Entry, Func<uint, bool> Flip)
    {
        /// <summary>
        /// Prints a case as its storage key; the text a record makes by default would list the
        /// delegates as well.
        /// </summary>
        public override string ToString() => Key;
    }

    public static TheoryData<Twin> Twins => new()
    {
        new Twin("lobby", CategoryIcon.InteriorLobbyContent, PlayerDataLobby.GetLobby, PlayerDataLobby.GetLobbyList, PlayerDataLobby.GetLobbyData, PlayerDataLobby.FavoriteChangeLobby),
        new Twin("building", CategoryIcon.InteriorBuildingContent, PlayerDataBuilding.GetBuilding, PlayerDataBuilding.GetBuildingList, PlayerDataBuilding.GetBuildingData, PlayerDataBuilding.FavoriteChangeBuilding),
    };

    [Theory]
    [MemberData(nameof(Twins))]
    public void A_new_player_owns_the_first_one_and_every_gain_raises_the_level_and_the_badge(Twin t)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        Assert.Equal(new uint[] { 1 }, t.List());
        // A gain raises the level by one: id 1 goes from 1 to 2, and id 0 from unowned to 1. The
        // owned list comes out in id order (0, 1), but the badges keep the order of the gains (1,
        // 0).
        t.Gain(1);
        t.Gain(0);
        Assert.Equal(new uint[] { 0, 1 }, t.List());
        Assert.Equal(2u, t.Entry(1).Level);
        Assert.Equal(new[] { "1", "0" }, PlayerDataNewIcon.GetNewIconData().datas[t.Badge]);
        Assert.Equal("0,1XFalse|1,2XFalse", bed.Data.Values[t.Key]);
        Assert.True(t.Flip(0));
        // An unknown id is refused, and the text checked next shows that no entry was added for
        // it.
        Assert.False(t.Flip(99));
        Assert.Equal("0,1XTrue|1,2XFalse", bed.Data.Values[t.Key]);
    }

    [Theory]
    [MemberData(nameof(Twins))]
    public void A_table_without_id_one_leaves_a_new_player_owning_none(Twin t)
    {
        using var host = new HeadlessHost();
        // Both tables hold only id 0. The starting item is id 1, so no other row takes its place
        // and the player begins with nothing.
        using var bed = new TableBed()
            .Asset("Lobby", "id,name,explain,main,sub", "0,Dusty,Dusty hall,Classic,Natural")
            .Asset("Building", "id,name,explain,main,sub", "0,Old,Old house,Classic,Natural").Load();
        Assert.Empty(t.List());
    }
}

public class BearAndWardrobeTests
{
    [Fact]
    public void Gaining_a_bear_marks_it_and_recounts_also_when_owned_and_an_unknown_bear_joins_the_random_pick()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // The second gain of bear 1 adds no second badge. Bears 0 and 1 are held at this point,
        // which agrees with the count of 2.
        PlayerDataBear.GetBear(1);
        PlayerDataBear.GetBear(1);
        Assert.Equal(new[] { "1" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.BearContent]);
        Assert.Equal(2u, PlayerDataAchivement.GetAchiveData().datas["Bear_Dic"].Count);
        PlayerDataBear.GetBear(99);
        Assert.Equal(new uint[] { 0, 1, 99 }, PlayerDataBear.GetHaveBearList());
        // With even odds, the chance that 200 draws miss one of three bears is negligible. The set
        // has no order of its own, so the ids are sorted before they are compared.
        var picked = Enumerable.Range(0, 200).Select(_ => PlayerDataBear.GetRandomOnIDData()).ToHashSet();
        Assert.Equal(new uint[] { 0, 1, 99 }, picked.Order());
    }

    [Fact]
    public void A_table_without_bear_zero_still_starts_the_player_with_it()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Asset("Bear", "id,name,gold,texture,acce,explain", "1,Momo,35,White,NULL,B", "2,Pip,40,Grey,NULL,C").Load();
        // Clear builds the new player's record: the table's rows come first, unowned, and bear 0
        // is added at the end as owned because no row supplied it.
        Assert.Equal("1,0|2,0|0,1", new BearInventory().Also(b => b.Clear()).GetData());
        Assert.Equal(new uint[] { 0 }, PlayerDataBear.GetHaveBearList());
    }

    [Fact]
    public void Wearing_and_taking_off_changes_only_the_parts_slot()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // The owner text holds the colour first and then four slots, each a worn flag, an X and
        // the item id. Hat is the first slot and Glass the third, so the order of these calls does
        // not affect the text.
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Glass, 7);
        PlayerDataOwner.ChangeAcce(FuzzletAccePart.Hat, 12);
        PlayerDataOwner.ChangeColorDrug(3);
        Assert.Equal("3|TrueX12|FalseX0|TrueX7|FalseX0", bed.Data.Values["owner"]);
        PlayerDataOwner.UnEqipAcce(FuzzletAccePart.Hat);
        Assert.Equal("3|FalseX0|FalseX0|TrueX7|FalseX0", bed.Data.Values["owner"]);
        // Value 9 matches none of the four slots. The call changes nothing and does not throw.
        PlayerDataOwner.ChangeAcce((FuzzletAccePart)9, 5);
        Assert.Equal("3|FalseX0|FalseX0|TrueX7|FalseX0", bed.Data.Values["owner"]);
    }

    [Fact]
    public void Single_purchases_log_their_event_every_time_and_the_packages_own_everything_in_one_write_without_one()
    {
        using var host = new HeadlessHost();
        // Id 1 appears twice in the accessory table. The record keeps a single entry for it, as
        // the first assertion shows.
        using var bed = new TableBed()
            .Asset("FuzzletAcce", "id,part,texture,name,explain", "1,0,a,Round,x", "2,1,b,Cap,x", "1,1,c,Twin,x")
            .Asset("ColorDrug", "id,name,explain,level,texture,gold", "0,Caramel,Sweet,0,T0,0", "5,Mint,Fresh,0,T5,10").Load();
        Assert.Equal("1,False|2,False", new FuzzletAcceInventory().Also(a => a.Clear()).GetData());
        PlayerDataFuzzletAcce.GetNewAcce(2);
        // Accessory 2 is owned by now, and the event is logged all the same: two accessory events
        // and one dye event.
        PlayerDataFuzzletAcce.GetNewAcce(2);
        PlayerDataColorDrug.GetNewDrug(5);
        Assert.Equal(new[] { "teddy bear_accessory", "teddy bear_accessory", "teddy bear_dye" }, bed.Analytics);
        Assert.True(PlayerDataFuzzletAcce.GetHaveAcce(2));
        Assert.False(PlayerDataFuzzletAcce.GetHaveAcce(1));
        Assert.False(PlayerDataColorDrug.GetHaveDrug(77));

        // Taken before the packages so that the difference counts their writes alone: one for each
        // package, however many items it grants. The event count must stay at 3.
        int puts = bed.Data.Puts.Count;
        PlayerDataFuzzletAcce.GetAllAcce();
        PlayerDataColorDrug.GetAllDrug();
        Assert.Equal(puts + 2, bed.Data.Puts.Count);
        Assert.Equal(3, bed.Analytics.Count);
        Assert.Equal(("1,True|2,True", "0,True|5,True"), (bed.Data.Values["FuzzletAcce"], bed.Data.Values["colordrug"]));
    }
}

public class EffectTests
{
    [Fact]
    public void Buying_equipping_and_unequipping()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Asset("Effect", "id,name,texture,explain,honey", "1,Snow,Snow,x,10", "2,Rain,Rain,x,10", "3,Sun,Sun,x,10").Load();
        Assert.False(PlayerDataEffect.GetEquipeed());
        Assert.Equal(0u, PlayerDataEffect.GetNowEquipID());
        // Asking for the equipped effect on a new record gives false and 0, and must not save
        // anything.
        Assert.Empty(bed.Data.Puts);
        PlayerDataEffect.GetNewEffect(2);
        PlayerDataEffect.GetNewEffect(2);
        Assert.Equal(new[] { "building_decorate", "building_decorate" }, bed.Analytics);
        // The stored text is an equipped flag, the equipped id and the list of owned flags,
        // separated by X. Effect 5 has no row and replaces 3 as the equipped id, while the list
        // stays the same: only buying changes ownership.
        PlayerDataEffect.EquipEffect(3);
        PlayerDataEffect.EquipEffect(5);
        Assert.Equal("TrueX5X1,False|2,True|3,False", bed.Data.Values["effect"]);
        PlayerDataEffect.UnEquipEffect();
        Assert.Equal("FalseX0X1,False|2,True|3,False", bed.Data.Values["effect"]);
        Assert.True(PlayerDataEffect.GetHaveEffect(2));
        Assert.False(PlayerDataEffect.GetHaveEffect(9));
    }

    [Fact]
    public void The_record_over_an_empty_effect_table_reads_back_its_own_text()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Asset("Effect", "id,name,texture,explain,honey").Load();
        // With no rows the list after the second X is empty, but the X is still written. Setting
        // must accept such a text and GetData must give it back unchanged.
        PlayerDataEffect.EquipEffect(4);
        Assert.Equal("TrueX4X", bed.Data.Values["effect"]);
        var back = new PlayerDataEffectInventory();
        back.Setting("TrueX4X");
        Assert.Equal("TrueX4X", back.GetData());
    }
}

public class RestaurantRecordTests
{
    /// <summary>
    /// A recipe row pairs its counts and ids by position: 5X10 with 1X2 means dish 1 at five cooked
    /// meals and dish 2 at ten. The second row puts dishes 3 and 0 both at twelve.
    /// </summary>
    static TableBed Kitchen() => new TableBed()
        .Asset("Food", "id,gold,name,explain,recipe", "0,20,Toast,x,0X1", "1,20,Soup,x,0X1", "2,20,Pie,x,0X1", "3,20,Tart,x,0X1")
        .Asset("FoodRecipe", "index,name,counts,ids", "0,First,5X10,1X2", "1,Second,12X12,3X0");

    [Fact]
    public void A_reached_recipe_stops_the_counter_marks_its_dish_and_counting_resumes_once_it_is_learned()
    {
        using var host = new HeadlessHost();
        using var bed = Kitchen().Load();
        // The fifth event reaches the threshold of dish 1, which is not learned yet, so events six
        // and seven leave the counter at 5.
        for (int i = 0; i < 7; i++) PlayerDataFoodRecipe.FoodCookEvent();
        Assert.Equal(5u, PlayerDataFoodRecipe.GetFoodCookCount());
        Assert.Equal(new[] { "1" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.RecipeFoodContent]);

        PlayerDataFood.LevelUpFood(1);
        Assert.Contains("1", PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.CookBookFoodContent]);
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["Recipe"].Count);
        // Dish 1 no longer holds the counter back, so it moves to 6, on the way to dish 2 at ten.
        PlayerDataFoodRecipe.FoodCookEvent();
        Assert.Equal(6u, PlayerDataFoodRecipe.GetFoodCookCount());
    }

    [Fact]
    public void Two_dishes_that_share_the_reached_threshold_both_get_their_badge()
    {
        using var host = new HeadlessHost();
        // Dishes 0 to 2 are learned and the counter stands at 11, so one event reaches 12.
        using var bed = Kitchen().With("food_New", "0,1|1,1|2,1|3,0").With("foodrecipe_New", "11").Load();
        // Stage two lists dish 3 and the learned dish 0, both at 12.
        PlayerDataFoodRecipe.FoodCookEvent();
        Assert.Equal(12u, PlayerDataFoodRecipe.GetFoodCookCount());
        // The badges follow the order of the recipe row. Dish 0 gets one although it is learned:
        // reaching the threshold decides, not whether the dish is new.
        Assert.Equal(new[] { "3", "0" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.RecipeFoodContent]);
    }

    [Fact]
    public void With_everything_learned_the_counter_stays_at_the_tables_last_threshold()
    {
        using var host = new HeadlessHost();
        using var bed = Kitchen().With("food_New", "0,1|1,1|2,1|3,1").With("foodrecipe_New", "12").Load();
        PlayerDataFoodRecipe.FoodCookEvent();
        // The counter cannot pass 12, but the event still writes the unchanged value once.
        Assert.Equal(("12", 1), (bed.Data.Values["foodrecipe_New"], bed.Data.Puts.Count));
    }

    [Fact]
    public void Learning_again_raises_the_level_and_the_badge_but_not_the_recipe_count()
    {
        using var host = new HeadlessHost();
        using var bed = Kitchen().With("food_New", "0,1|1,1").Load();
        // Dish 1 goes from level 1 to 2. Two dishes are learned while Recipe reads 1, so the two
        // figures are not interchangeable.
        PlayerDataFood.LevelUpFood(1);
        Assert.Equal(2u, PlayerDataFood.GetFoodLevel(1));
        Assert.Equal(1u, PlayerDataAchivement.GetAchiveData().datas["Recipe"].Count);
        Assert.Equal(2, PlayerDataFood.GetPlayerFoodCount());
    }

    [Fact]
    public void A_random_order_takes_a_learned_dish_or_drink_and_zero_when_none_is()
    {
        using var host = new HeadlessHost();
        using var bed = Kitchen().With("food_New", "0,0|3,1").With("beverage_New", "0,0").Load();
        // Dish 3 is the only one above level 0, so every draw must return it.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(3u, PlayerDataFood.GetRandomPlayerFood()));
        // The 0 for no learned drink is also a drink's id, so the result alone does not tell the
        // two apart.
        Assert.Equal(0u, PlayerDataBeverage.GetRandomPlayerBeverage());
        Assert.True(PlayerDataFood.CheckPlayerGetFood(3));
        Assert.False(PlayerDataFood.CheckPlayerGetFood(99));
        // An unknown drink comes back as null here, not as an exception.
        Assert.Null(PlayerDataBeverage.GetInventory(PlayerDataBeverage.datastr).GetBeverageData(99));
    }

    [Fact]
    public void Random_orders_reach_every_learned_dish_only_and_a_draw_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Dish 1 is at level 0 and must never be drawn; dish 2 at level 2 counts once, like the
        // dishes at level 1.
        using var bed = Kitchen().With("food_New", "0,1|1,0|2,2|3,1").Load();
        var inventory = PlayerDataFood.GetInventory(PlayerDataFood.datastr);
        var seen = new HashSet<uint>();
        for (int i = 0; i < 200; i++) seen.Add(inventory.RandomLearned());
        Assert.Equal(new HashSet<uint> { 0, 2, 3 }, seen);
        Assert.Equal(3, inventory.LearnedCount());

        // The draws above have already run the method, so first-call work is not measured. The
        // counter covers this thread only, which keeps parallel tests out, and the plain loop adds
        // no delegate or iterator of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) inventory.RandomLearned();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_drink_counter_counts_toward_the_drink_recipes()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // The sixth event is held at 5 because drink 1 is not learned. The dish counter stays at
        // 0, so the two kinds are counted apart.
        for (int i = 0; i < 6; i++) PlayerDataBeverageRecipe.BeverageCookEvent();
        Assert.Equal(5u, PlayerDataBeverageRecipe.GetBeverageRecipeCount());
        Assert.Equal(new[] { "1" }, PlayerDataNewIcon.GetNewIconData().datas[CategoryIcon.RecipeBeverageContent]);
        Assert.Equal(0u, PlayerDataFoodRecipe.GetFoodCookCount());
    }
}
