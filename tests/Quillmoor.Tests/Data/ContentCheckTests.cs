/*
 * Loads the shipped tables into the static CSV classes and compares them with one another, with
 * the raw files, with the game's source text and with the readme. Most tests begin with Load,
 * which replaces what those classes hold, so a test that compares two languages must save the
 * first result before it loads the second. Rules that depend on a level also need a connected
 * player, which Player supplies. Several checks have no assertion of their own: the call throws
 * when the data is wrong.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

/// <summary>
/// Checks the game's own catalogue under content/: both languages load through the real loader, every id one
/// table names exists where it points, the fixed row counts hold, every interface key the game uses exists,
/// and the files keep the table file rules.
/// </summary>
public class ContentCheckTests : TableTest
{
    /// <summary>
    /// The names are also the folder names under the content folder, so they go straight into
    /// paths.
    /// </summary>
    public static readonly TheoryData<string> Languages = new() { "Korean", "English" };

    static string Root => RepositoryFolders.Root;
    static string Content => RepositoryFolders.Content;

    /// <summary>
    /// The intro texts go in first, in the order of a real start, and the tables are loaded over
    /// them.
    /// </summary>
    static void Load(string language)
    {
        CSVUI.LoadIntro(File.ReadAllText(Path.Combine(Content, language, "introcsv.csv")));
        CSVManager.LoadCsv(FolderTableAssetSource.ForLanguage(Content, language));
    }

    /// <summary>A player at a level who owns what a new player owns.</summary>
    static FakeProgress Player(uint level)
    {
        // Connect makes this progress the one the table rules consult, so calling Player again
        // changes the level they see.
        var p = Connect(level);
        // Rooms 1, 2 and 3 are the starting rooms and stand at level 3, the level from which the
        // first-day test prices its upgrade.
        foreach (var id in CSVRoom.roomdatas.Keys) p.RoomLevels[id] = id is 1 or 2 or 3 ? 3u : 1u;
        p.Foods[0] = 1;
        p.Beverages[0] = 1;
        return p;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_file_keeps_the_table_rules(string language)
    {
        // The intro file is appended last, so that SkipLast(1) can leave it out when the names are
        // compared.
        var files = Directory.GetFiles(Path.Combine(Content, language, "csv"), "*.csv")
            .Append(Path.Combine(Content, language, "introcsv.csv")).ToList();
        // Both sides are sorted by ordinal, so the result does not depend on the machine's
        // culture. A missing table fails here, and so does a surplus one.
        Assert.Equal(CSVManager.AssetNames.OrderBy(n => n, StringComparer.Ordinal),
            files.SkipLast(1).Select(Path.GetFileNameWithoutExtension).OrderBy(n => n, StringComparer.Ordinal));
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var bytes = File.ReadAllBytes(file);
            // Looked for in the raw bytes, because ReadAllText removes the mark and would hide it.
            Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB, name + " starts with a byte-order mark");
            var text = File.ReadAllText(file);
            Assert.DoesNotContain('\r', text);
            // A closing line feed would make Split return an empty extra row.
            Assert.False(text.EndsWith('\n'), name + " ends with a line feed");
            var lines = text.Split('\n');
            int width = lines[0].Split(',').Length;
            // Interface texts may start or end with a blank on purpose: they are joined to values.
            bool texts = name is "UI.csv" or "introcsv.csv";
            for (int i = 1; i < lines.Length; i++)
            {
                var cells = lines[i].Split(',');
                // A row may be shorter than the header, but not longer: a comma inside a text
                // would add a cell and move the ones after it.
                Assert.True(cells.Length <= width, $"{name} row {i} has more cells than its header");
                // A row such as 1,,a splits into three cells with an empty one in the middle and
                // is refused.
                Assert.True(cells.All(c => c.Length > 0), $"{name} row {i} has an empty cell (a stray comma)");
                // Only the second column of the text files is exempt; a key with a blank around it
                // fails there too.
                Assert.True(cells.Where((c, k) => !(texts && k == 1)).All(c => c == c.Trim()), $"{name} row {i} has blanks around a cell");
            }
        }
        var check = File.ReadAllText(Path.Combine(Content, language, "regularcheck"));
        // The file holds a time and a number with an X between them.
        var parts = check.Split('X');
        // ParseExact throws on any other form of the time, so the call itself is the check.
        DateTime.ParseExact(parts[0], "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        MathSystem.StrToFloat(parts[1]);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_intro_comic_has_a_caption_and_a_painted_page_for_each_page(string language)
    {
        Load(language);
        Assert.NotEmpty(CSVCartoon.scriptdatas);
        Assert.All(CSVCartoon.scriptdatas, caption => Assert.False(string.IsNullOrWhiteSpace(caption)));
        // The page count comes from the content tool's reading of the folder and the captions from
        // the game's, so this ties the two readers together.
        var rows = Quillmoor.Content.Build.ContentRows.Read(Quillmoor.Content.Build.StoreBuilder.SourceFolder(Content, language));
        Assert.Equal(CSVCartoon.scriptdatas.Count, rows.CartoonPages);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Both_languages_load_with_the_counts_the_game_relies_on(string language)
    {
        Load(language);
        Assert.True(CSVManager.loaded);
        Assert.Equal(35, CSVControll.LoadCSV(File.ReadAllText(Path.Combine(Content, language, "csv", "GameData.csv"))).Count);
        Assert.Equal(2, CSVControll.LoadCSV(File.ReadAllText(Path.Combine(Content, language, "csv", "Gacha.csv"))).Count);
        // Compares the full set of ranks, so a rank without a row fails as much as a row too many.
        Assert.Equal(Enum.GetValues<SalesRank>(), CSVSalesRank.Setdatas.Keys.Order());
        Assert.Equal(Enum.GetValues<SalesRank>(), CSVPumtube.pumtubedatas.Keys.Order());
        Assert.Equal(CSVManager.BearQuestTalkAssets.Order(), CSVBearQuest.bearquestdats.Keys.Order());
        // X separates the values joined in one cell, as in a recipe, so an id containing it could
        // not be told from two ids.
        Assert.All(CSVBearQuest.bearquestdats.Keys, id => Assert.DoesNotContain('X', id));
        Assert.All(CSVManager.BearQuestTalkAssets, q => Assert.NotEmpty(CSVBearQuestTalk.datas[q].datas));
        Assert.All(CSVManager.TutorialAssets, t => Assert.NotEmpty(CSVTutoTalk.GetTalkData(t).talks));
        Assert.Equal(7, CSVAttendance.attendancedata.Count);
        Assert.True(CSVHashTag.HashTags.Count >= 5);
        Assert.NotEmpty(CSVPumtubeGacha.gachadatas);
        Assert.NotEmpty(CSVPumtubeComment.commentdatas);
        Assert.NotEmpty(CSVPumtubeBadComment.commentdatas);
        Assert.NotEmpty(CSVPumtubeSubscribe.texts);
        // The draw table and the room code each have a highest level; they must be changed
        // together.
        Assert.Equal(RoomData.maxlevel, CSVGachaRequire.MaxGachaLevel);
        Assert.Equal(30u, CSVLevel.MaxLevel);
        // The keys are not sorted first, so the 31 rows for levels 0 to 30 must also stand in
        // rising order.
        Assert.Equal(Enumerable.Range(0, 31).Select(i => (uint)i), CSVLevel.leveldatas.Keys);

        // The catalogue's promised size.
        Assert.True(CSVSetReward.Setdatas.Count - 1 >= 12);
        // Rooms 0 and 100000 are special rows and do not count towards the number of designs.
        var designs = CSVRoom.roomdatas.Values.Where(r => r.ID is not 0 and not 100000).ToList();
        Assert.True(designs.Count >= 48);
        // At least one design is needed for each status, and the loop below asks the same of each
        // listed rank.
        Assert.Equal(Enum.GetValues<RoomStatus>(), designs.Select(r => r.mainstatus).Distinct().Order());
        foreach (var rare in new[] { RoomRare.C, RoomRare.B, RoomRare.A, RoomRare.S, RoomRare.E })
            Assert.Contains(designs, r => r.rare == rare);
        Assert.True(CSVLobby.lobbydatas.Count >= 8 && CSVBuilding.builddatas.Count >= 8 && CSVEffect.effectdatas.Count >= 8);
        Assert.True(CSVBear.beardatas.Count >= 10 && CSVFood.fooddatas.Count >= 12 && CSVBeverage.beveragedatas.Count >= 12);
        Assert.Equal(8, CSVColorDrug.colordrugdatas.Count);
        // The indexer throws if a part has no group at all, so a missing part fails as well as a
        // short one.
        Assert.All(Enum.GetValues<FuzzletAccePart>(), part => Assert.True(CSVFuzzletAcce.accedatas[part].Count >= 3));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_id_a_table_names_exists_where_it_points(string language)
    {
        Load(language);
        var rooms = CSVRoom.roomdatas;
        foreach (var id in new uint[] { 0, 1, 2, 3, 4, 100000 }) Assert.True(rooms.ContainsKey(id), "room " + id);
        foreach (var id in new uint[] { 0, 1 }) Assert.True(CSVLobby.lobbydatas.ContainsKey(id) && CSVBuilding.builddatas.ContainsKey(id));
        Assert.True(CSVFood.fooddatas.ContainsKey(0) && CSVBeverage.beveragedatas.ContainsKey(0));
        Assert.True(CSVBear.beardatas.ContainsKey(0) && CSVColorDrug.colordrugdatas.ContainsKey(0));
        // Compared in order, so swapping the two ids in the recipe fails as well.
        Assert.Equal(new uint[] { 0, 1 }, CSVFood.fooddatas[0].recipedatas);   // the tutorial's practice dish uses boxes 0 and 1

        foreach (var set in CSVSetReward.Setdatas.Values)
        {
            Assert.All(set.Rooms(), id => Assert.True(rooms.ContainsKey(id), $"set {set.ID} room {id}"));
            Assert.True(CSVLobby.lobbydatas.ContainsKey(set.Lobby_ID) && CSVBuilding.builddatas.ContainsKey(set.Building_ID), "set " + set.ID);
        }
        foreach (var level in CSVLevel.leveldatas.Values)
        {
            var u = level.rewarddata;
            // The value is a set id when the reward is SET and a bear id otherwise, so the kind
            // decides which table must hold it.
            Assert.True(u.reward == LevelReward.SET ? CSVSetReward.Setdatas.ContainsKey(u.Value) : CSVBear.beardatas.ContainsKey(u.Value), "level " + level.Level);
            Assert.NotEmpty(level.rewards);
        }
        // Each set except 0 must belong to a level above 0, so that a player can come to it by
        // levelling up.
        Assert.All(CSVSetReward.Setdatas.Keys.Where(id => id != 0), id => Assert.NotEqual(0u, CSVLevel.GetSetLevel(id)));
        // A level range with its ends reversed would match no level.
        Assert.All(CSVGachaShop.gachashopdata.Values, s => Assert.True(CSVSetReward.Setdatas.ContainsKey(s.SetID) && s.MinLevel <= s.MaxLevel));
        var ev = CSVEvent.data!;
        // Rooms of the event must have rank E, so moving a normal design into the event also means
        // changing its rank.
        Assert.All(ev.room_IDs, id => Assert.Equal(RoomRare.E, rooms[id].rare));
        Assert.True(CSVLobby.lobbydatas.ContainsKey(ev.LobbyID) && CSVBuilding.builddatas.ContainsKey(ev.BuildingID));
        foreach (var set in CSVPumtubeSet.setdatas.Values)
        {
            Assert.All(set.RoomIds, id => Assert.True(rooms.ContainsKey(id)));
            Assert.True(CSVLobby.lobbydatas.ContainsKey(set.LobbyID) && CSVBuilding.builddatas.ContainsKey(set.BuildingID));
        }
        // A message leads to a set and the set to rooms, a lobby and a building. The loop above
        // covers the second step and this line the first.
        Assert.All(CSVPumtubeGacha.gachadatas, m => Assert.True(CSVPumtubeSet.setdatas.ContainsKey(m.SetID)));

        foreach (var room in rooms.Values)
        {
            Assert.True(CSVRoomSkill.builddatas.ContainsKey(room.RoomSKillID), $"room {room.ID} skill {room.RoomSKillID}");
            Assert.True(CSVRoomStatus.roomstatusdatas.ContainsKey(room.rare), "room " + room.ID);
            Assert.Contains(room.Value.reward, new[] { MissionReward.Money, MissionReward.Gem });
            // The highest level is left out because no upgrade starts from it. Every level below
            // it needs a price other than 0 for the room's rank.
            for (uint level = 1; level < CSVGachaRequire.MaxGachaLevel; level++)
                Assert.NotEqual(0u, CSVRoomRequire.GetGold(room.rare, level));
        }

        var foodBoxes = new uint[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
        // Nine boxes for each kitchen. Boxes 3, 4, 6, 7 and 8 appear in both lists; 0, 1, 2 and 5
        // are for food only, and 9 to 12 for drinks only.
        var drinkBoxes = new uint[] { 10, 11, 12, 3, 4, 6, 9, 7, 8 };
        Assert.All(CSVFood.fooddatas.Values, f => Assert.All(f.recipedatas, i => Assert.Contains(i, foodBoxes)));
        Assert.All(CSVBeverage.beveragedatas.Values, b => Assert.All(b.recipedatas, i => Assert.Contains(i, drinkBoxes)));
        // Each stage list is paired with the test for its own ids, so food and drink stages go
        // through the same checks. The cast gives the compiler a delegate type for both pairs.
        foreach (var (stages, has) in new[] { (CSVFoodRecipe.fooddatas, (Func<uint, bool>)CSVFood.fooddatas.ContainsKey), (CSVBeverageRecipe.fooddatas, CSVBeverage.beveragedatas.ContainsKey) })
            foreach (var stage in stages)
            {
                // The two lists run side by side: the count at a position belongs to the dish at
                // the same position.
                Assert.Equal(stage.FoodIDList.Count, stage.CountList.Count);
                Assert.All(stage.FoodIDList, id => Assert.True(has(id)));
                // The recipe screen lays a stage out as four dishes down its marker's track.
                Assert.Equal(Quillmoor.Game.Screens.UIRecipeContent.DishesPerStage, stage.FoodIDList.Count);
                // Each count is paired with the next one. With 10, 20, 20, 30 the middle pair 20
                // and 20 fails, since equal thresholds do not rise.
                Assert.True(stage.CountList.Zip(stage.CountList.Skip(1)).All(p => p.First < p.Second), $"stage {stage.Index}'s thresholds rise");
            }

        // The exact list, so a new mission must be added here too. The ordinal sort keeps the
        // order the same under any culture.
        Assert.Equal(new[] { "Alba", "Cook", "DailyDone", "GuestBye", "Hotel", "Obnox" }, CSVDailyMission.missiondatas.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "Bear_Dic", "Cook", "Customer", "DailyMission", "DailyShop", "Gem_Gacha", "Gold_Gacha", "MaxLevelRoom", "NewTheme", "Recipe", "Room", "RoomService", "Upgrade", "Zarvish" },
            CSVAchieveMent.achievementdatas.Keys.Order(StringComparer.Ordinal));
        // Each goal of an achievement needs its own reward at the same position.
        Assert.All(CSVAchieveMent.achievementdatas.Values, a => Assert.Equal(a.counts.Count, a.rewards.Count));

        Assert.Equal(Enumerable.Range(0, 6).Select(i => (uint)i), CSVTimeSale.datas.Keys.Order());
        // Group 0 must not offer rooms; the other groups may.
        Assert.All(CSVTimeSale.datas[0], o => Assert.NotEqual(TimeSaleType.Room, o.rewardtype.type));
        Assert.All(CSVTimeSale.datas.Values.SelectMany(g => g), o => Assert.True(o.MinValue <= o.MaxValue));

        var faces = CSVTutoTalk.data.Values.SelectMany(t => t.talks).Concat(CSVBearQuestTalk.datas.Values.SelectMany(q => q.datas.Values.SelectMany(l => l)));
        // An enum variable can hold a number that belongs to no member, so a parsed face is
        // checked for being a real one.
        Assert.All(faces, line => Assert.True(Enum.IsDefined(line.emotion)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_rules_find_what_they_need_at_every_level(string language)
    {
        Load(language);
        using var host = new Quillmoor.Engine.Hosting.HeadlessHost();
        for (uint level = 0; level <= CSVLevel.MaxLevel; level++)
        {
            // The return value is not needed: the call connects a player of this level, which the
            // calls below then read.
            Player(level);
            // Nothing is compared; this fails only if the draw throws at some level.
            CSVRoom.GetRandomStatus();
            var pool = CSVSetReward.GetRoomsByLevel(level).Distinct().ToList();
            // Repeated ids are removed first, so a room that comes from several sets counts once.
            // Rooms of rank S or E do not help to reach the three.
            Assert.True(pool.Count(id => CSVRoom.roomdatas[id].rare is RoomRare.C or RoomRare.B or RoomRare.A) >= 3, "draw pool at level " + level);
            // Contests are required only from the level at which they open, so an empty list below
            // it is fine.
            if (level >= CSVGameData.Data.PumstagramLevel) Assert.NotEmpty(CSVContest.GetNowContestList());
        }
        // The loop leaves a player of the highest level connected, so a new one is needed for the
        // starting values.
        Player(0);
        Assert.Equal(0, CSVFoodRecipe.GetNowRecippe().Index);
        Assert.True(CSVFoodRecipe.CanCounting() && CSVBeverageRecipe.CanCounting());
        Assert.Equal(135u, CSVFoodRecipe.MaxCount);
    }

    /// <summary>
    /// A new player's first day: the level-ups a day of guests brings, the first attendance stamp and the
    /// easy daily missions pay for the first room repair and the first upgrade of a starting room.
    /// </summary>
    [Fact]
    public void A_new_player_affords_the_first_repair_and_upgrade_on_the_first_day()
    {
        // Only the Korean tables are used for this sum; the comparison of the languages covers the
        // experience needed per level, not the gold.
        Load("Korean");
        var gd = CSVGameData.Data;
        uint guests = 30;                                      // about ten per starting room in a 180 s day
        // Five dishes are counted beside the guests, both here and in the gold below.
        uint exp = guests * gd.baseexp + 5 * gd.cookexp;
        uint gold = guests * CSVBear.beardatas[0].Gold + 5 * CSVFood.fooddatas[0].gold;
        uint level = 0;
        // Experience is used up at each step and the rest carries over. With 50 points and needs
        // of 20 and 25, the player reaches level 2 with 5 left. The level is compared first, so
        // the highest one is not passed.
        while (level < CSVLevel.MaxLevel && exp >= CSVLevel.leveldatas[level].needexp)
        {
            exp -= CSVLevel.leveldatas[level].needexp;
            level++;
            // Read after the level has risen, so it adds the rewards of the level just reached and
            // not those of level 0. Rewards other than money add nothing.
            gold += (uint)CSVLevel.leveldatas[level].rewards.Where(r => r.reward == MissionReward.Money).Sum(r => r.Value);
        }
        var first = CSVAttendance.attendancedata[0];
        if (first.reward == MissionReward.Money) gold += first.Value;
        // Only these two missions are counted, and only if they pay in money; a gem reward leaves
        // the sum as it is.
        foreach (var id in new[] { "GuestBye", "Cook" })
            if (CSVDailyMission.missiondatas[id].reward.reward == MissionReward.Money) gold += CSVDailyMission.missiondatas[id].reward.Value;

        const uint firstRepair = 1000;
        // The price depends on the room's rank and on its present level, which is 3 for a starting
        // room.
        var firstUpgrade = CSVRoomRequire.GetGold(CSVRoom.roomdatas[1].rare, 3);
        Assert.True(level >= 2, "a first day reaches level " + level);
        // The gachamoney of the level reached is added on top, so the repair and the upgrade may
        // not use up all the gold.
        Assert.True(gold >= firstRepair + firstUpgrade + CSVLevel.leveldatas[level].gachamoney, $"a first day earns {gold} gold");
    }

    /// <summary>
    /// Keys listed by hand because the search in CodeKeys sees only literals written directly in a
    /// call. A key found by both is harmless, as the test removes repeats.
    /// </summary>
    static readonly string[] PartKeys =
    {
        "AdsServerDown", "AlreadyCoupon", "BearAccessBuyAccessExplain", "BearAccessBuyColorDrugExplain", "BearAccessEXPUpgrade",
        "BearAccessFoodEXPUpgrade", "BearAccessFoodGoldUpgrade", "BearAccessGoldUpgrade", "BearColorDrugNeedLevel", "Buy",
        "CandyPotExplain", "CatReset", "ClassicHotel", "ClearText", "Complete", "CoolHotel", "CuteHotel", "Equip",
        "EventLobbyNeedRoom", "FantasyHotel", "GachaAdsDown", "GachaAdsServer", "GachaGoodPot", "GachaGoodPotExplain",
        "GachaNeedLevelUP", "GachaRabbitLimit", "GachaRabbitNoShop", "GachaRabbitTheme", "GachaRabbitWaitShop", "GachaShyPot",
        "GachaShyPotExplain", "GemString", "GoldString", "HotelFinish", "InteriorClassic", "InteriorCool", "InteriorCute",
        "InteriorFantasy", "InteriorInstall", "InteriorInstallComplete", "InteriorModern", "InteriorNatural", "InteriorSortLevel",
        "InteriorSortRank", "InteriorSortTheme", "IntroBear", "IntroBuilding", "IntroDB", "IntroData", "IntroFood", "IntroLobby",
        "IntroLogin", "IntroRoom", "IntroSong", "IntroUI", "IntroWeather", "JustAdsShow", "Level", "NaturalHotel",
        "NeedBuildingCustom", "NeedFixed", "NeedGoldFixRoom", "NeedLobbyCustom", "NeedMoreFollower", "NeedRoomCustom",
        "NoGoldWeNeed", "NoticeNextDay", "NowEquip", "PopUpBear", "PopUpLevelUpBear", "PopUpLevelUpTheme", "PopUpRoomUpgrade",
        "PopUpSet", "PopUpTakeBuilding", "PopUpTakeCandy", "PopUpTakeEXP", "PopUpTakeGem", "PopUpTakeGold", "PopUpTakeHoney",
        "PopUpTakeNormalTicket", "PopUpTakePumTubeTicket", "PopUpTakeRareTicket", "PopUpTakeRoom", "PostGem", "PostGold",
        "PostHotel", "PumtbeChatDelete", "PumtubeFollower", "PumtubeFollowerSubscribe", "SettingLogin", "Status",
        "SubRecipeFoodCount", "ThemeLock", "TicketNotice", "UnEquip", "WrongCoupon",
        // The game's own Korean texts, kept under keys.
        "NetworkCheck", "NetworkNotSupport", "LoginError", "RegularCheckTime", "RegularCheckError", "CountBear", "CountMeal", "CountTimes",
        "RoomNumberHo", "InstallLimit", "ReporterHello", "ReporterTheme", "ReporterThemeEnd", "ReporterGrade", "ContestTheme",
        "ContestLikes", "PumtubeQuit", "ShareSubject", "ShareText",
    };

    /// <summary>Keys written as literals in the game's code: GetUIString("Key"), CSVUI.Format("Key", ...).</summary>
    static IEnumerable<string> CodeKeys()
    {
        // The key must be a literal right after the bracket; blanks or a line break may come
        // between. GetUIString("Buy") gives Buy, and GetUIString(name) gives nothing. For
        // GetUIString("Sort" + n) it would take Sort as the whole key, and the test would then ask
        // for that.
        var pattern = new Regex("(?:GetUIString|CSVUI\\.Format)\\(\\s*\"([^\"]+)\"");
        // Reads the source files when the test runs, so a new literal key is checked without being
        // entered in a list.
        return Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => pattern.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value)).Distinct();
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_interface_key_exists_and_every_pattern_formats(string language)
    {
        Load(language);
        var keys = PartKeys.Concat(CodeKeys()).Distinct().ToList();
        Assert.Contains("InteriorModern", keys);
        // DataMiss is the text returned for an unknown key, so getting it back means that the key
        // is missing.
        Assert.All(keys, key => Assert.NotEqual(CSVUI.DataMiss, CSVUI.GetUIString(key)));
        var args = new object[] { 1, 2, 3 };
        // Only an exception fails this line. Three arguments serve patterns that use {0} to {2}.
        Assert.All(keys, key => TextForms.Format(CSVUI.GetUIString(key), args));
        // The placeholder is where the goal's number goes; without it the text would not say how
        // many are needed.
        Assert.All(CSVDailyMission.missiondatas.Values, m => Assert.Contains("{0}", m.explain));
        Assert.All(CSVAchieveMent.achievementdatas.Values, a => Assert.Contains("{0}", a.explain));
        // The built text is not compared: a row whose pattern or values do not fit shows itself by
        // throwing.
        Assert.All(CSVRoomSkill.builddatas.Keys, id => CSVRoomSkill.GetSkillString(id, RoomRare.S, 3));
        Assert.All(CSVBearRequire.beardatas.Keys, id => CSVBearRequire.GetBearRequireExplain(id, 3));
        // An explanation can be put together from other texts, so a missing key may leave the
        // marker somewhere inside it.
        Assert.All(CSVFuzzletAcce.accedatas.Values.SelectMany(p => p.Values), a => Assert.DoesNotContain(CSVUI.DataMiss, a.explain));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_intro_table_holds_what_start_up_shows_before_the_tables(string language)
    {
        // Load is not used here: the keys must be answered with the intro read and the tables not
        // yet loaded by this test.
        CSVUI.LoadIntro(File.ReadAllText(Path.Combine(Content, language, "introcsv.csv")));
        foreach (var key in new[] { "IntroDB", "IntroData", "IntroLogin", "NetworkCheck", "NetworkNotSupport", "LoginError", "RegularCheckTime", "RegularCheckError" })
            Assert.NotEqual(CSVUI.DataMiss, CSVUI.GetUIString(key));
        // ToDictionary throws on a repeated key, so this also shows that each intro key occurs
        // once.
        var intro = CSVControll.LoadCSV(File.ReadAllText(Path.Combine(Content, language, "introcsv.csv"))).ToDictionary(r => r[0], r => r[1]);
        Assert.All(intro.Values, text => Assert.DoesNotContain("^", text));
        // From here on GetUIString gives the table's text for a shared key. In the raw cells an @
        // stands for a line break, so a@b must read as a, a new line, then b.
        CSVManager.LoadCsv(FolderTableAssetSource.ForLanguage(Content, language));
        // A restart reloads the intro over the table texts, so a key in both must read the same.
        Assert.All(intro, pair => Assert.Equal(CSVUI.GetUIString(pair.Key), pair.Value.Replace("@", "\n")));
    }

    [Fact]
    public void Both_languages_hold_the_same_ids_and_keys()
    {
        // Describes the loaded tables as one string, with commas between ids and a bar between
        // tables. It reads the static tables when called, so it describes the language loaded
        // last. A tutorial T with 4 lines gives T4, and a level that needs 20 points and has 2
        // rewards gives 20/2. Row order counts too.
        string Shape() => string.Join("|", new IEnumerable<object>[]
        {
            CSVRoom.roomdatas.Keys.Cast<object>(), CSVLobby.lobbydatas.Keys.Cast<object>(), CSVBuilding.builddatas.Keys.Cast<object>(),
            CSVBear.beardatas.Keys.Cast<object>(), CSVFood.fooddatas.Keys.Cast<object>(), CSVBeverage.beveragedatas.Keys.Cast<object>(),
            CSVEffect.effectdatas.Keys.Cast<object>(), CSVSetReward.Setdatas.Keys.Cast<object>(), CSVColorDrug.colordrugdatas.Keys.Cast<object>(),
            CSVTutoTalk.data.Select(t => (object)(t.Key + t.Value.talks.Count)), CSVHelp.helpdatas.Cast<object>().Select((_, i) => (object)i),
            CSVCartoon.scriptdatas.Select((_, i) => (object)i), CSVLevel.leveldatas.Values.Select(l => (object)(l.needexp + "/" + l.rewards.Count)),
        }.Select(ids => string.Join(",", ids)));
        Load("Korean");
        var korean = Shape();
        var koreanKeys = CSVControll.LoadCSV(File.ReadAllText(Path.Combine(Content, "Korean", "csv", "UI.csv"))).Select(r => r[0]).ToList();
        // The Korean result is already held as a string and a list, so the tables can be emptied;
        // that keeps Korean rows from passing for English ones.
        CSVManager.Unload();
        Load("English");
        Assert.Equal(korean, Shape());
        // Compared in order, so the same key must stand in the same row of both files.
        Assert.Equal(koreanKeys, CSVControll.LoadCSV(File.ReadAllText(Path.Combine(Content, "English", "csv", "UI.csv"))).Select(r => r[0]));
    }

    /// <summary>Every picture or template key a table names is listed for the painters in content/README.md.</summary>
    [Fact]
    public void The_readme_lists_every_picture_key_the_tables_name()
    {
        Load("Korean");
        var readme = File.ReadAllText(Path.Combine(Content, "README.md"));
        // The word NULL marks a bear without a picture of that kind, so it is no key to look for.
        var keys = CSVBear.beardatas.Values.SelectMany(b => new[] { b.MainTexture_name, b.Acce_name }).Where(k => k != "NULL")
            .Concat(CSVColorDrug.colordrugdatas.Values.Select(d => d.Texture_ID))
            .Concat(CSVFuzzletAcce.accedatas.Values.SelectMany(p => p.Values).Select(a => a.Texture_ID))
            .Concat(CSVEffect.effectdatas.Values.Select(e => e.textureID))
            .Concat(CSVTutoTalk.data.Values.SelectMany(t => t.talks).Concat(CSVBearQuestTalk.datas.Values.SelectMany(q => q.datas.Values.SelectMany(l => l)))
                .Select(l => l.textureID).Where(k => k.Length > 0))
            .Distinct();
        // The backticks make the match whole: without them Snow would be found inside Effect_Snow
        // and a missing entry would go unnoticed.
        Assert.All(keys, key => Assert.Contains("`" + key + "`", readme));
    }
}
