/*
 * Tests CSVManager as a whole: the order and number of its assets, the match between its steps and
 * the table classes, and what complete, failed, repeated and undone passes leave in the static
 * tables. Most tests take SmallPackage, change one or two assets, call LoadCsv and inspect the
 * tables and the loaded flag. A pass stops at the first failing step with a CSVLoadException that
 * names the asset, and can then be run again. The last test covers the source that reads tables
 * from a folder.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class TableLoaderTests : TableTest
{
    /// <summary>
    /// The total is 38 single tables at 0 to 37, 12 tutorials at 38 to 49, BearQuest at 50 and its
    /// 7 dialogues at 51 to 57. Adding an asset shifts the positions after it, so these numbers
    /// must change with it.
    /// </summary>
    [Fact]
    public void The_package_holds_58_assets_in_load_order()
    {
        Assert.Equal(58, CSVManager.AssetNames.Count);
        Assert.Equal("AchieveMent", CSVManager.AssetNames[0]);
        Assert.Equal("UI", CSVManager.AssetNames[31]);
        Assert.Equal("PumtubeGacha", CSVManager.AssetNames[37]);
        Assert.Equal("Tuto_0", CSVManager.AssetNames[38]);
        Assert.Equal("Tuto_Dust", CSVManager.AssetNames[49]);
        Assert.Equal("BearQuest", CSVManager.AssetNames[50]);
        Assert.Equal("BearQuest_Upgrade", CSVManager.AssetNames[57]);
        Assert.Equal(58, CSVManager.AssetNames.Distinct().Count());
    }

    [Fact]
    public void Every_table_class_of_the_game_is_one_step_of_the_loader()
    {
        // Reflection finds each concrete CSVControll subclass in the game's assembly, so a new
        // table class that is not added to the loader's steps fails here.
        var tables = typeof(CSVControll).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(CSVControll)) && !t.IsAbstract).OrderBy(t => t.Name).ToArray();
        var steps = CSVManager.Steps.Select(s => s.Table).ToArray();
        // Checked apart from the comparison below, so that a table listed twice shows up as a
        // duplicate.
        Assert.Equal(steps.Length, steps.Distinct().Count());
        Assert.Equal(tables, steps.OrderBy(t => t.Name));
    }

    [Fact]
    public void The_loader_asks_for_each_asset_once_in_the_package_order_for_the_table_of_its_name()
    {
        string[] tables =
        {
            "AchieveMent", "BearRequire", "Bear", "Beverage", "BeverageRecipe", "Building", "DailyMission", "Event",
            "Food", "FoodRecipe", "Gacha", "GachaRequire", "GachaShop", "Level", "Lobby", "Room", "RoomRequire",
            "RoomSkill", "SetReward", "Help", "Cartoon", "RoomStatus", "Contest", "GameData", "Attendance", "TimeSale",
            "HashTag", "ColorDrug", "FuzzletAcce", "SalesRank", "Effect", "UI", "PumtubeComment", "PumtubeBadComment",
            "Pumtube", "PumtubeSubscribe", "PumtubeSet", "PumtubeGacha",
        };
        var source = new RecordingSource(SmallPackage.Create());
        CSVManager.LoadCsv(source);
        // Comparing the full sequence covers order, omissions and repeated requests in one go.
        Assert.Equal(tables.Concat(CSVManager.TutorialAssets).Append("BearQuest").Concat(CSVManager.BearQuestTalkAssets), source.Asked);

        var steps = CSVManager.Steps;
        // The three extra steps are the tutorials, the quests and the quest dialogues. Two of them
        // load several assets with one class, so steps are fewer than assets: 41 against 58.
        Assert.Equal(tables.Length + 3, steps.Count);
        // A single-asset step must pair asset "X" with class "CSVX"; renaming either side alone
        // breaks this.
        for (int i = 0; i < tables.Length; i++)
            Assert.Equal(("CSV" + tables[i], tables[i]), (steps[i].Table.Name, string.Join(",", steps[i].Assets)));
        Assert.Equal(typeof(CSVTutoTalk), steps[^3].Table);
        Assert.Equal(typeof(CSVBearQuest), steps[^2].Table);
        Assert.Equal(typeof(CSVBearQuestTalk), steps[^1].Table);
    }

    [Fact]
    public void An_unload_empties_every_table_and_what_tables_keep_beside_their_rows()
    {
        // These maximums are stored beside the rows, so emptying the row collections alone would
        // leave them at their old values.
        static (uint, uint, uint) Kept() => (CSVFoodRecipe.MaxCount, CSVGachaRequire.MaxGachaLevel, CSVLevel.MaxLevel);
        CSVManager.LoadCsv(SmallPackage.Create());
        var (recipe, rooms, level) = Kept();
        // The values must be above zero before the unload, or finding zeros afterwards would prove
        // nothing.
        Assert.True(recipe > 0 && rooms > 0 && level > 0, $"loaded: {Kept()}");
        Assert.NotNull(CSVEvent.data);
        // Kept so that the check after the unload can tell a new constants object from the old one
        // still in place.
        var constants = CSVGameData.Data;

        CSVManager.Unload();
        Assert.False(CSVManager.loaded);
        // A newly created instance can report the length because rows are static. The table name
        // sits on both sides of the comparison only so that a failure shows which table kept rows.
        foreach (var step in CSVManager.Steps)
            Assert.Equal((step.Table.Name, 0), (step.Table.Name, ((CSVControll)Activator.CreateInstance(step.Table)!).GetDataLength()));
        Assert.Empty(CSVFood.fooddatas);
        Assert.Empty(CSVBeverageRecipe.fooddatas);
        Assert.Empty(CSVFuzzletAcce.accedatas);
        Assert.Empty(CSVBearQuestTalk.datas);
        Assert.Empty(CSVTutoTalk.data);
        Assert.Equal((0u, 0u, 0u), Kept());
        Assert.Null(CSVEvent.data);
        Assert.Null(CSVGacha.NormalGacha);
        Assert.NotSame(constants, CSVGameData.Data);
        Assert.Equal(CSVUI.DataMiss, CSVUI.GetUIString("InteriorNatural"));
    }

    /// <summary>A package that notes every asset the loader asks it for.</summary>
    sealed class RecordingSource(ITableAssetSource inner) : ITableAssetSource
    {
        public readonly List<string> Asked = new();

        public TextAsset? LoadAsset(string name)
        {
            // Noted before the inner source answers, so a request for an absent asset is recorded
            // too.
            Asked.Add(name);
            return inner.LoadAsset(name);
        }
    }

    [Fact]
    public void A_complete_pass_fills_every_table_and_sets_the_flag()
    {
        CSVManager.LoadCsv(SmallPackage.Create());
        Assert.True(CSVManager.loaded);
        Assert.Single(CSVAchieveMent.achievementdatas);
        Assert.Equal(4, CSVRoom.roomdatas.Count);
        Assert.Equal(12, CSVTutoTalk.data.Count);
        Assert.Equal(7, CSVBearQuest.bearquestdats.Count);
        Assert.Equal(7, CSVBearQuestTalk.datas.Count);
        Assert.Equal("Natural", CSVUI.GetUIString("InteriorNatural"));
    }

    [Fact]
    public void A_second_call_after_a_complete_pass_changes_nothing()
    {
        var package = SmallPackage.Create();
        CSVManager.LoadCsv(package);
        package.Add("Help", "title,content\nOther,x\nMore,y");
        package.Remove("Bear");
        // The package now lacks Bear and has two Help rows, so a real second pass would either
        // throw or change the count. One row titled "Basics" shows that the call returned early on
        // the loaded flag.
        CSVManager.LoadCsv(package);
        Assert.Single(CSVHelp.helpdatas);
        Assert.Equal("Basics", CSVHelp.helpdatas[0].name);
    }

    /// <summary>
    /// The cases cover the first asset, a middle one, one inside the tutorial step, the quest table
    /// and the very last asset. Even that last failure must leave the flag unset.
    /// </summary>
    [Theory]
    [InlineData("AchieveMent")]
    [InlineData("RoomSkill")]
    [InlineData("Tuto_3")]
    [InlineData("BearQuest")]
    [InlineData("BearQuest_Upgrade")]
    public void A_missing_asset_ends_the_pass_at_its_step(string missing)
    {
        var package = SmallPackage.Create();
        package.Remove(missing);
        var e = Assert.Throws<CSVLoadException>(() => CSVManager.LoadCsv(package));
        Assert.Equal(missing, e.AssetName);
        Assert.False(CSVManager.loaded);
    }

    [Fact]
    public void A_table_failing_halfway_keeps_earlier_tables_and_leaves_later_ones_empty()
    {
        var package = SmallPackage.Create();
        package.Add("RoomSkill", "id,explain,s,a,b,c\nGold,x,20X2,15X1.5,10X1,oops");
        var e = Assert.Throws<CSVLoadException>(() => CSVManager.LoadCsv(package));
        Assert.Equal("RoomSkill", e.AssetName);
        // The first row below the header is row 1, while cells count from 0: "Gold" is cell 0 and
        // "oops" is cell 5.
        Assert.Contains("row 1 cell 5", e.Message);
        // Rooms and room requirements load before RoomSkill and keep their rows; set rewards and
        // help come after it and were not reached.
        Assert.Equal(4, CSVRoom.roomdatas.Count);
        Assert.Equal(2, CSVRoomRequire.RequireData.Count);
        Assert.Empty(CSVSetReward.Setdatas);
        Assert.Empty(CSVHelp.helpdatas);
        Assert.False(CSVManager.loaded);
    }

    /// <summary>
    /// "Q" is not a rank, so the first pass stops at SalesRank, after Help, Cartoon and the recipes
    /// have loaded. The retry loads those again and must replace their rows; appending would give
    /// two of each.
    /// </summary>
    [Fact]
    public void A_retry_after_a_failed_pass_holds_every_row_once()
    {
        var package = SmallPackage.Create();
        package.Add("SalesRank", "rank,guests,complaints,honey\nS,40,0,5\nQ,1,1,1");
        Assert.Throws<CSVLoadException>(() => CSVManager.LoadCsv(package));
        Assert.Single(CSVHelp.helpdatas);

        package.Add("SalesRank", "rank,guests,complaints,honey\nS,40,0,5\nA,30,1,4\nB,20,2,3\nC,10,4,2\nF,0,9999,1");
        CSVManager.LoadCsv(package);
        Assert.True(CSVManager.loaded);
        Assert.Single(CSVHelp.helpdatas);
        Assert.Single(CSVCartoon.scriptdatas);
        Assert.Single(CSVFoodRecipe.fooddatas);
        Assert.Single(CSVTimeSale.datas[0]);
        Assert.Single(CSVBearQuestTalk.datas["BearQuest_Cook"].datas["A"]);
    }

    /// <summary>
    /// Bear is the third asset and UI comes much later, so this pass ends before the UI table is
    /// read. The intro text must survive, since it is what can be shown while loading is retried.
    /// </summary>
    [Fact]
    public void A_retry_keeps_the_intro_texts()
    {
        CSVUI.LoadIntro("key,text\nIntroDB,Loading tables");
        var package = SmallPackage.Create();
        package.Remove("Bear");
        Assert.Throws<CSVLoadException>(() => CSVManager.LoadCsv(package));
        Assert.Equal("Loading tables", CSVUI.GetUIString("IntroDB"));
    }

    /// <summary>
    /// A header alone is accepted here, unlike for the event table, but no entry is made, so a
    /// caller asking for that dialogue gets an exception and not an empty list.
    /// </summary>
    [Fact]
    public void A_tutorial_dialogue_with_only_its_header_adds_no_dialogue()
    {
        var package = SmallPackage.Create();
        package.Add("Tuto_3", "key,name,line,face,picture");
        CSVManager.LoadCsv(package);
        Assert.True(CSVManager.loaded);
        Assert.False(CSVTutoTalk.data.ContainsKey("Tuto_3"));
        Assert.Throws<KeyNotFoundException>(() => CSVTutoTalk.GetTalkData("Tuto_3"));
    }

    [Fact]
    public void A_package_written_with_carriage_returns_and_final_line_feeds_loads_the_same()
    {
        var package = SmallPackage.Create();
        // Each asset is rewritten with CRLF line ends plus a final one. A carriage return left in
        // a last cell would spoil the hashtag text, and counting the final line end as a row would
        // give a second tag.
        var windows = new MemoryTableAssetSource(CSVManager.AssetNames.Select(name =>
            KeyValuePair.Create(name, package.LoadAsset(name)!.text.Replace("\n", "\r\n") + "\r\n")));
        CSVManager.LoadCsv(windows);
        Assert.True(CSVManager.loaded);
        Assert.Equal("Natural", CSVUI.GetUIString("InteriorNatural"));
        Assert.Equal("", CSVTutoTalk.GetTalkData("Tuto_0").talks[0].textureID);
        Assert.Single(CSVHashTag.HashTags);
        Assert.Equal("#hotel  ", CSVHashTag.HashTags[0]);
    }

    [Fact]
    public void The_folder_source_reads_name_dot_csv_and_nothing_outside_its_folder()
    {
        var root = Directory.CreateTempSubdirectory("quillmoor-tables-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, "Korean", "csv"));
            File.WriteAllText(Path.Combine(folder.FullName, "Help.csv"), "title,content\n안내,내용");
            // This file really exists one level above the csv folder, so the null for "../secret"
            // comes from refusing the path and not from a missing file.
            File.WriteAllText(Path.Combine(root.FullName, "Korean", "secret.csv"), "x");
            // The language name selects root/Korean/csv, and asset names are resolved in there
            // with ".csv" added.
            var source = FolderTableAssetSource.ForLanguage(root.FullName, "Korean");
            Assert.Equal("title,content\n안내,내용", source.LoadAsset("Help")!.text);
            Assert.Null(source.LoadAsset("Bear"));
            Assert.Null(source.LoadAsset("../secret"));
            Assert.Null(source.LoadAsset(""));
        }
        finally { root.Delete(true); }
    }
}
