/*
 * Pins down the text layouts in which player records are saved. The first class drives record
 * bodies directly: Clear fills in new-player values, Setting parses a text and GetData writes it,
 * and the tests compare texts, fields and parse failures. The second class goes through the static
 * PlayerData classes and checks that merely reading a new player's data stores nothing. Both need
 * a HeadlessHost and then a loaded TableBed before any record is made, because the records take
 * their ids from the tables.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using ValueType = Quillmoor.Game.Save.ValueType;

namespace Quillmoor.Tests.Save;

/// <summary>Every record over loaded tables: new-player texts, hand-written texts from the layouts, and malformed texts.</summary>
public class CollectionRoundTripTests
{
    /// <summary>
    /// The stored date form, year first with a 24-hour time. Defaults are compared with it exactly,
    /// so they pass only while the records see this moment as the current time.
    /// </summary>
    const string Now = "2019-05-06 12:30:15";

    /// <summary>
    /// The entries are factories, not records, because xUnit builds this list before a test has its
    /// host and tables. "|" parts the entries in most layouts, with "," and "X" inside them:
    /// "1,3XFalse" is room 1 at level 3, not a favourite.
    /// </summary>
    public static TheoryData<Func<PlayerDataInventoryBase>, string> Defaults => new()
    {
        { () => new DailyMissionInventory(), Now + "|GuestBye,0,False|Cook,0,False|Alba,0,False|Hotel,0,False|Obnox,0,False|DailyDone,0,False" },
        { () => new AchivementInventory(), "Customer,0,0|Cook,0,0|NewTheme,0,0|Gold_Gacha,0,0|Gem_Gacha,0,0|Bear_Dic,0,0|DailyShop,0,0|Recipe,0,0|DailyMission,0,0|Upgrade,0,0|Zarvish,0,0|MaxLevelRoom,0,0|Room,0,0|RoomService,0,0" },
        { () => new AttendanceEventInventory(), "0|" + Now },
        { () => new AdsGachaInventory(), Now + "X0X0" },
        { () => new PlayerDataNewIconInventory(), "" },
        { () => new GachaInventory(), "1,1|2,1|3,1|4,0" },
        { () => new GachaShopInventory(), "0,False|1,False" },
        { () => new UnLockSetInvenTory(), "0,False|1,False" },
        { () => new FoodInventory(), "0,1" },
        { () => new BeverageInventory(), "0,1" },
        { () => new FoodRecipeInventory(), "0" },
        { () => new BeverageRecipeInventory(), "0" },
        { () => new BearInventory(), "0,1|1,0|7,0" },
        { () => new OwnerInventory(), "0|FalseX0|FalseX0|FalseX0|FalseX0" },
        { () => new FuzzletAcceInventory(), "1,False" },
        { () => new ColorDrugInventory(), "0,True" },
        { () => new PlayerDataEffectInventory(), "FalseX0X1,False" },
        { () => new RoomInventory(), "1,3XFalse|2,3XFalse|3,3XFalse|4,1XFalse" },
        { () => new LobbyInventory(), "0,0XFalse|1,1XFalse" },
        { () => new BuildingInventory(), "0,0XFalse|1,1XFalse" },
        { () => new PlayerDataPumtubeAdsInventory(), Now + "X0" },
        { () => new PlayerDataPumtubeTicketInventory(), Now + "|3" },
        { () => new PlayerDataShopInven(), "" },
        { () => new PlayerDataShopFixedInven(), "" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void New_player_defaults_write_the_layout_and_read_back_to_the_same_text(Func<PlayerDataInventoryBase> make, string expected)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var body = make();
        // Clear has to come first, as it puts in the new-player values that GetData then writes.
        body.Clear();
        Assert.Equal(expected, body.GetData());
        // A second, fresh record does the reading, so values left in the first cannot hide a field
        // that Setting misses.
        var back = make();
        back.Setting(expected);
        Assert.Equal(expected, back.GetData());
    }

    /// <summary>
    /// These defaults involve a random choice, so only their shape can be fixed. The time sale
    /// pattern demands a date followed by exactly six offers, each with type, id, price, sold-out
    /// flag and count.
    /// </summary>
    public static TheoryData<Func<PlayerDataInventoryBase>, string> Drawn => new()
    {
        { () => new BearQuestInventory(), @"^BearQuest_[A-Za-z]+X0XFalseXFalseX" + Now + "$" },
        { () => new PlayerDataPumtubeInven(), @"^0\|0\|(Natural|Modern|Cute|Cool|Fantasy|Classic)$" },
        { () => new TimeSaleInventory(), @"^" + Now + @"(\|(Gold|Gem|Room)_\d+_(Gold|Gem)X\d+_(True|False)_\d+){6}$" },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void Defaults_drawn_at_random_write_their_layout_and_read_back_to_the_same_text(Func<PlayerDataInventoryBase> make, string pattern)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var body = make();
        body.Clear();
        // Taken once and used as the expected text, since another Clear could draw different
        // values.
        var text = body.GetData();
        Assert.Matches(pattern, text);
        var back = make();
        back.Setting(text);
        Assert.Equal(text, back.GetData());
    }

    // Texts as the layouts give them ("~" stands for a stored date), and what the record writes back: table ids the text lacks are added
    // in table order with their defaults, ids the table lacks stay, a repeated id keeps its first place.
    [Theory]
    [InlineData("daily", "~|GuestBye,3,False|Cook,10,True", "~|GuestBye,3,False|Cook,10,True|Alba,0,False|Hotel,0,False|Obnox,0,False|DailyDone,0,False")]
    [InlineData("daily", "~|Retired,4,true", "~|Retired,4,True|GuestBye,0,False|Cook,0,False|Alba,0,False|Hotel,0,False|Obnox,0,False|DailyDone,0,False")]
    [InlineData("achieve", "Customer,57,2|Cook,0,0|Cook,3,1", "Customer,57,2|Cook,3,1|NewTheme,0,0|Gold_Gacha,0,0|Gem_Gacha,0,0|Bear_Dic,0,0|DailyShop,0,0|Recipe,0,0|DailyMission,0,0|Upgrade,0,0|Zarvish,0,0|MaxLevelRoom,0,0|Room,0,0|RoomService,0,0")]
    [InlineData("quest", "BearQuest_CleanX4XFalseXTrueX~", null)]
    [InlineData("attendance", "3|~", null)]
    [InlineData("ads", "~X3X2", null)]
    [InlineData("badges", "GachaContent,rabbitX12|MissionDailyContent,Cook", null)]
    [InlineData("badges", "GachaContent,aX|BearContent,3|GachaContent,b", "GachaContent,b|BearContent,3")]
    [InlineData("gacha", "9,2|1,4", "9,2|1,4|2,0|3,0|4,0")]
    [InlineData("gachashop", "7,True|12,False", "7,True|12,False|0,False|1,False")]
    [InlineData("unlockset", "1,True", "1,True|0,False")]
    [InlineData("food", "0,1|1,0|2,0", null)]
    [InlineData("beverage", "5,2", "5,2|0,0")]
    [InlineData("foodrecipe", "37", null)]
    [InlineData("bear", "0,1|1,0|2,1", "0,1|1,0|2,1|7,0")]
    [InlineData("owner", "3|TrueX12|FalseX0|TrueX7|FalseX0", null)]
    [InlineData("acce", "3,True|4,False", "3,True|4,False|1,False")]
    [InlineData("dye", "3,True|4,false", "3,True|4,False|0,False")]
    [InlineData("effect", "TrueX3X1,False|2,True|3,True", null)]
    [InlineData("effect", "falseX0X", "FalseX0X1,False")]
    [InlineData("room", "7,2XTrue", "7,2XTrue|1,1XFalse|2,1XFalse|3,1XFalse|4,1XFalse")]
    [InlineData("lobby", "1,2XTrue|0,0XFalse", null)]
    [InlineData("building", "5,1XFalse", "5,1XFalse|0,0XFalse|1,0XFalse")]
    [InlineData("pumtube", "120|5400|Cute", null)]
    [InlineData("pumtube", "-3|0|Classic", null)]
    [InlineData("pumtubeads", "~X4", null)]
    [InlineData("pumtubeticket", "~|5", null)]
    [InlineData("timesale", "~|Gold_5000_GemX30_False_0|Gem_50_GoldX0_True_0|Room_3_GoldX1000_False_12|Gold_100_GoldX0_False_0|Gold_100_GoldX0_False_0|Gold_100_GoldX0_False_0", null)]
    [InlineData("shop", "p_gem_1|2,p_gold_3|1,p_gem_1|3", "p_gem_1|3,p_gold_3|1")]
    [InlineData("shopfixed", "p_30daycardpackage|2019-05-01 00:00:00", null)]
    public void Hand_written_texts_read_back_to_the_layout(string record, string text, string? writtenBack)
    {
        // Ids added to a text do not get the new-player values. For "9,2|1,4" the gacha record
        // keeps 9 and 1 and adds "2,0|3,0|4,0", although a new player has 1 for ids 2 and 3;
        // likewise room 1 is added at level 1, not 3. The foodrecipe record adds nothing, so "37"
        // stays "37".
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        // A different day from Now, so a record that ignores the stored date and takes the current
        // one fails.
        const string day = "2019-05-05 08:00:00";
        var body = Body(record);
        body.Setting(text.Replace("~", day));
        // A null writtenBack means the text must come back unchanged. When an id is repeated the
        // later value wins in the first place: "p_gem_1|2,p_gold_3|1,p_gem_1|3" becomes
        // "p_gem_1|3,p_gold_3|1".
        Assert.Equal((writtenBack ?? text).Replace("~", day), body.GetData());
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theories name a record by a short word and get
    /// a new, unfilled one here. A record needs an entry in this switch before a theory can use it;
    /// an unknown word throws.
    /// </summary>
    internal static PlayerDataInventoryBase Body(string record) => record switch
    {
        "daily" => new DailyMissionInventory(),
        "achieve" => new AchivementInventory(),
        "quest" => new BearQuestInventory(),
        "attendance" => new AttendanceEventInventory(),
        "ads" => new AdsGachaInventory(),
        "badges" => new PlayerDataNewIconInventory(),
        "gacha" => new GachaInventory(),
        "gachashop" => new GachaShopInventory(),
        "unlockset" => new UnLockSetInvenTory(),
        "food" => new FoodInventory(),
        "beverage" => new BeverageInventory(),
        "foodrecipe" => new FoodRecipeInventory(),
        "bear" => new BearInventory(),
        "owner" => new OwnerInventory(),
        "acce" => new FuzzletAcceInventory(),
        "dye" => new ColorDrugInventory(),
        "effect" => new PlayerDataEffectInventory(),
        "room" => new RoomInventory(),
        "lobby" => new LobbyInventory(),
        "building" => new BuildingInventory(),
        "pumtube" => new PlayerDataPumtubeInven(),
        "pumtubeads" => new PlayerDataPumtubeAdsInventory(),
        "pumtubeticket" => new PlayerDataPumtubeTicketInventory(),
        "timesale" => new TimeSaleInventory(),
        "shop" => new PlayerDataShopInven(),
        "shopfixed" => new PlayerDataShopFixedInven(),
        "gift" => new GiftInventory(),
        _ => throw new ArgumentException(record),
    };

    /// <summary>
    /// A round trip alone would not notice two fields swapped in both reading and writing, so this
    /// test looks at the parsed fields themselves.
    /// </summary>
    [Fact]
    public void Read_texts_give_the_fields_the_layouts_name()
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();

        var quest = new BearQuestInventory();
        quest.Setting("BearQuest_CleanX4XFalseXTrueX2019-05-05 08:00:00");
        // The parts between the X marks are id, count, bClear, Show and date. The two flags differ
        // on purpose of the check: a swap would show.
        Assert.Equal(("BearQuest_Clean", 4u, false, true, new DateTime(2019, 5, 5, 8, 0, 0)), (quest.ID, quest.Count, quest.bClear, quest.Show, quest.date));

        var badges = new PlayerDataNewIconInventory();
        badges.Setting("GachaContent,rabbitX12");
        // Within one badge category X parts the names, and "12" stays a text.
        Assert.Equal(new[] { "rabbit", "12" }, badges.datas[CategoryIcon.GachaContent]);

        var owner = new OwnerInventory();
        owner.Setting("3|TrueX12|FalseX0|TrueX7|FalseX0");
        // The dye id comes first, then the hair, neck, glass and wing slots in that fixed order,
        // each as a flag and an id.
        Assert.Equal((3u, true, 12u, false, true, 7u, false), (owner.ColorDrug_ID, owner.hair_acce.equiped, owner.hair_acce.ID,
            owner.neck_acce.equiped, owner.glass_acce.equiped, owner.glass_acce.ID, owner.wing_acce.equiped));

        var effect = new PlayerDataEffectInventory();
        effect.Setting("TrueX3X1,False|2,True|3,True");
        Assert.Equal((true, 3u), (effect.Equiped, effect.Equipe_ID));
        // The leading "TrueX3X" holds the equipped state and id; only what follows is the list of
        // effects 1, 2 and 3.
        Assert.Equal(new[] { false, true, true }, effect.datas.Values);

        var room = new RoomInventory();
        room.Setting("7,2XTrue");
        Assert.Equal((2u, true), (room.datas[7].Level, room.datas[7].Favorite));
        // Room 4 is not in the text, so its level 1 comes from the filling in of missing table
        // ids.
        Assert.Equal(1u, room.GetRoomLevel(4));

        // An offer parses on its own: "_" parts its fields, and X parts the currency from the
        // amount inside the price "GemX30".
        var offer = new TimeSaleInventoryData("Gold_5000_GemX30_False_0");
        Assert.Equal((TimeSaleType.Gold, 5000u, ValueType.Gem, 30u, false, 0u), (offer.type, offer.ID, offer.value.type, offer.value.value, offer.Soldout, offer.Count));

        var fixedShop = new PlayerDataShopFixedInven();
        fixedShop.Setting("p_30daycardpackage|2019-05-01 00:00:00");
        Assert.Equal(new DateTime(2019, 5, 1), fixedShop.buyReciept["p_30daycardpackage"]);

        var pumtube = new PlayerDataPumtubeInven();
        pumtube.Setting("-3|7|Classic");
        // Follower counts may be negative, unlike the unsigned counts of other records.
        Assert.Equal((-3, 7, RoomStatus.Classic), (pumtube.FollowerCount, pumtube.ShowCount, pumtube.status));
    }

    /// <summary>
    /// The texts break the layouts in different ways: a slashed date, a word for a number, a
    /// missing field, a negative unsigned value, or "Yes" for a flag. 4294967296 is one more than a
    /// uint can hold. Enum values must be known names, so the numbers in "0,rabbit" and "1|2|1" are
    /// refused too, and a time sale with one offer instead of six fails.
    /// </summary>
    [Theory]
    [InlineData("daily", "2019/05/05|GuestBye,3,False")]
    [InlineData("daily", "2019-05-05 08:00:00|GuestBye,three,False")]
    [InlineData("achieve", "Customer,5")]
    [InlineData("achieve", "Customer,5,-1")]
    [InlineData("quest", "BearQuest_CleanX4XFalseXTrue")]
    [InlineData("attendance", "3")]
    [InlineData("ads", "2019-05-05 08:00:00X3")]
    [InlineData("badges", "Gacha,rabbit")]
    [InlineData("badges", "0,rabbit")]
    [InlineData("gacha", "1,1|2")]
    [InlineData("gacha", "a,1")]
    [InlineData("gachashop", "7,Yes")]
    [InlineData("food", "0,-1")]
    [InlineData("bear", "0,1|1,4294967296")]
    [InlineData("owner", "0|FalseX0|FalseX0|FalseX0")]
    [InlineData("owner", "0|True12|FalseX0|FalseX0|FalseX0")]
    [InlineData("effect", "TrueX3")]
    [InlineData("effect", "TrueXthreeX1,True")]
    [InlineData("room", "7,2")]
    [InlineData("lobby", "1,2XMaybe")]
    [InlineData("pumtube", "1|2|Gothic")]
    [InlineData("pumtube", "1|2|1")]
    [InlineData("pumtubeticket", "2019-05-05 08:00:00X5")]
    [InlineData("timesale", "2019-05-05 08:00:00|Gold_5000_GemX30_False_0")]
    [InlineData("timesale", "2019-05-05 08:00:00|Gold_5000_Gem30_False_0|a|b|c|d|e")]
    [InlineData("shop", "p_gem_1,2")]
    [InlineData("shopfixed", "p_30daycardpackage|05/01/2019 00:00:00")]
    [InlineData("gift", "Hello")]
    [InlineData("gift", "HelloXQ|50")]
    public void Texts_outside_a_layout_are_parse_failures(string record, string text)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        var e = Record.Exception(() => Body(record).Setting(text));
        Assert.NotNull(e);
        // Throwing is not enough: the exception must be one that RecordText.IsParseFailure
        // recognises. Its type and message are added so that a failing case explains itself.
        Assert.True(RecordText.IsParseFailure(e), e.GetType().Name + ": " + e.Message);
    }
}

/// <summary>
/// Works through the static PlayerData classes over an empty store, where a record that does not
/// exist yet has to be answered from defaults without being saved.
/// </summary>
public class NewPlayerReadTests
{
    /// <summary>
    /// Pairs each storage key with one read that touches its record. The keys must match the stored
    /// spelling exactly, including case and suffixes, since a mistyped key would let the
    /// ContainsKey check pass without testing anything.
    /// </summary>
    public static TheoryData<string, Action> Reads => new()
    {
        { "dailymission", () => PlayerDataDailyMission.GetDailyMissionCount("Cook") },
        { "AchiveMent", () => PlayerDataAchivement.GetAchiveData() },
        { "attendance", () => PlayerDataAttendanceEvent.CheckNextDay() },
        { "adsgacha", () => PlayerDataAdsGacha.GetAdsGahcaInven() },
        { "NewIcon_2019_05_21", () => PlayerDataNewIcon.GetNewIconData() },
        { "gift", () => PlayerDataGift.GetInventory() },
        { "gacha", () => PlayerDataGacha.GetGachaCount(1) },
        { "GachaShop", () => PlayerDataGachaShop.SoldOutCheck(1) },
        { "UnLockSet", () => PlayerDataUnlockSet.GetSetFlag(1) },
        { "food_New", () => PlayerDataFood.GetRandomPlayerFood() },
        { "beverage_New", () => PlayerDataBeverage.GetPlayerBeverageCount() },
        { "foodrecipe_New", () => PlayerDataFoodRecipe.GetFoodCookCount() },
        { "beveragerecipe_New", () => PlayerDataBeverageRecipe.GetBeverageRecipeCount() },
        { "bear", () => PlayerDataBear.GetRandomOnIDData() },
        { "owner", () => PlayerDataOwner.GetOnwerInventory() },
        { "FuzzletAcce", () => PlayerDataFuzzletAcce.GetHaveAcce(1) },
        { "colordrug", () => PlayerDataColorDrug.GetHaveDrug(0) },
        { "effect", () => PlayerDataEffect.GetNowEquipID() },
        { "room", () => PlayerDataRoom.GetNullRoomList() },
        { "lobby", () => PlayerDataLobby.GetLobbyList() },
        { "building", () => PlayerDataBuilding.GetBuildingData(1) },
        { "pumtubeads", () => PlayerDataPumtubeAds.GetAdsGahcaInven() },
        { "pumtubeticket", () => PlayerDataPumtubeTicket.GetTicket() },
        { "shop", () => PlayerDataShop.GetShopData() },
        { "shopfixed", () => PlayerDataShopFixed.CheckKeepFixedItem("p_30daycardpackage", RecordBed.Noon) },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_new_players_reads_store_nothing(string key, Action read)
    {
        using var host = new HeadlessHost();
        using var bed = new TableBed().Load();
        read();
        // Repeated so that a read following an earlier one is covered as well as the very first.
        read();
        // An empty Puts rules out a write under whatever key, not just the one named by the case.
        Assert.Empty(bed.Data.Puts);
        Assert.False(bed.Data.Values.ContainsKey(key));
    }

    [Fact]
    public void A_table_id_holding_a_separator_of_its_record_is_left_out_of_the_record()
    {
        using var host = new HeadlessHost();
        // Replaces the mission table with two rows, one of whose ids contains the "|" that parts
        // entries. Written out, "Odd|One,0,False" would be read back as "Odd" and "One,0,False",
        // so the id must stay out of the record. The "|" in the reward column does no harm, as
        // rewards are not written to it.
        using var bed = new TableBed().Asset("DailyMission", "id,name,explain,count,reward", "Cook,Meals,x,2,G|5", "Odd|One,Odd,x,2,G|5").Load();
        Assert.Equal(RecordText.FormatDate(RecordBed.Noon) + "|Cook,0,False", PlayerDataDailyMission.GetMissionInventory().GetData());
        // The id left out is not counted either, and the warning below is what tells of the bad
        // table row.
        Assert.False(PlayerDataDailyMission.CountingMission("Odd|One"));
        Assert.Contains(host.Log, l => l.level == Quillmoor.Engine.LogLevel.Warning && l.message.Contains("Odd|One"));
    }
}
