namespace Quillmoor.Game;

/// <summary>
/// Fills every table of the game from the table package, once per run. A bad cell, a short row or a missing
/// asset ends the pass with a <see cref="CSVLoadException"/>, which start-up shows as <see cref="LoadErrorText"/>.
/// </summary>
public static class CSVManager
{
    public const string LoadErrorText = "CSV Load Error";

    public static bool loaded { get; private set; }

    static readonly (string asset, Func<CSVControll> table)[] Steps =
    {
        ("AchieveMent", () => new CSVAchieveMent()),
        ("BearRequire", () => new CSVBearRequire()),
        ("Bear", () => new CSVBear()),
        ("Beverage", () => new CSVBeverage()),
        ("BeverageRecipe", () => new CSVBeverageRecipe()),
        ("Building", () => new CSVBuilding()),
        ("DailyMission", () => new CSVDailyMission()),
        ("Event", () => new CSVEvent()),
        ("Food", () => new CSVFood()),
        ("FoodRecipe", () => new CSVFoodRecipe()),
        ("Gacha", () => new CSVGacha()),
        ("GachaRequire", () => new CSVGachaRequire()),
        ("GachaShop", () => new CSVGachaShop()),
        ("Level", () => new CSVLevel()),
        ("Lobby", () => new CSVLobby()),
        ("Room", () => new CSVRoom()),
        ("RoomRequire", () => new CSVRoomRequire()),
        ("RoomSkill", () => new CSVRoomSkill()),
        ("SetReward", () => new CSVSetReward()),
        ("Help", () => new CSVHelp()),
        ("Cartoon", () => new CSVCartoon()),
        ("RoomStatus", () => new CSVRoomStatus()),
        ("Contest", () => new CSVContest()),
        ("GameData", () => new CSVGameData()),
        ("Attendance", () => new CSVAttendance()),
        ("TimeSale", () => new CSVTimeSale()),
        ("HashTag", () => new CSVHashTag()),
        ("ColorDrug", () => new CSVColorDrug()),
        ("FuzzletAcce", () => new CSVFuzzletAcce()),
        ("SalesRank", () => new CSVSalesRank()),
        ("Effect", () => new CSVEffect()),
        ("UI", () => new CSVUI()),
        ("PumtubeComment", () => new CSVPumtubeComment()),
        ("PumtubeBadComment", () => new CSVPumtubeBadComment()),
        ("Pumtube", () => new CSVPumtube()),
        ("PumtubeSubscribe", () => new CSVPumtubeSubscribe()),
        ("PumtubeSet", () => new CSVPumtubeSet()),
        ("PumtubeGacha", () => new CSVPumtubeGacha()),
    };

    /// <summary>The tutorial and first-time dialogues, in load order.</summary>
    public static readonly IReadOnlyList<string> TutorialAssets = new[]
    {
        "Tuto_0", "Tuto_1", "Tuto_2", "Tuto_3", "Tuto_4", "Tuto_5", "Tuto_6",
        "Tuto_Instagram", "Tuto_Zarvish", "Tuto_RoomService", "Tuto_Obnox", "Tuto_Dust",
    };

    public const string BearQuestAsset = "BearQuest";

    /// <summary>The bear-quest dialogues, in load order; each is named by its quest id.</summary>
    public static readonly IReadOnlyList<string> BearQuestTalkAssets = new[]
    {
        "BearQuest_Alba", "BearQuest_Clean", "BearQuest_Cook", "BearQuest_Customer",
        "BearQuest_Gacha", "BearQuest_Roomservice", "BearQuest_Upgrade",
    };

    /// <summary>All 58 assets of the table package in load order.</summary>
    public static readonly IReadOnlyList<string> AssetNames = Steps.Select(s => s.asset)
        .Concat(TutorialAssets).Append(BearQuestAsset).Concat(BearQuestTalkAssets).ToArray();

    /// <summary>Loads the whole package; does nothing once a pass has completed.</summary>
    public static void LoadCsv(ITableAssetSource package)
    {
        if (loaded) return;
        // A failed pass may be followed by another in the same run (start-up restarts); starting from empty
        // containers keeps list tables from holding their rows twice.
        ClearTables();
        foreach (var (asset, table) in Steps) LoadCSVClass(package, asset, table);
        LoadTutorials(package);
        LoadQuests(package);
        loaded = true;
    }

    static void LoadCSVClass(ITableAssetSource package, string name, Func<CSVControll> table)
    {
        var asset = package.LoadAsset(name) ?? throw new CSVLoadException(name, "the package has no such asset");
        try { table().LoadData(asset); }
        catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException or InvalidOperationException)
        {
            throw new CSVLoadException(name, e.Message, e);
        }
    }

    static void LoadTutorials(ITableAssetSource package)
    {
        foreach (var name in TutorialAssets) LoadCSVClass(package, name, () => new CSVTutoTalk());
    }

    static void LoadQuests(ITableAssetSource package)
    {
        LoadCSVClass(package, BearQuestAsset, () => new CSVBearQuest());
        foreach (var name in BearQuestTalkAssets) LoadCSVClass(package, name, () => new CSVBearQuestTalk());
    }

    /// <summary>Empties every table except the interface texts, which keep the intro table's keys.</summary>
    static void ClearTables()
    {
        CSVAchieveMent.Clear(); CSVBearRequire.Clear(); CSVBear.Clear(); CSVBeverage.Clear(); CSVBeverageRecipe.Clear();
        CSVBuilding.Clear(); CSVDailyMission.Clear(); CSVEvent.Clear(); CSVFood.Clear(); CSVFoodRecipe.Clear();
        CSVGacha.Clear(); CSVGachaRequire.Clear(); CSVGachaShop.Clear(); CSVLevel.Clear(); CSVLobby.Clear();
        CSVRoom.Clear(); CSVRoomRequire.Clear(); CSVRoomSkill.Clear(); CSVSetReward.Clear(); CSVHelp.Clear();
        CSVCartoon.Clear(); CSVRoomStatus.Clear(); CSVContest.Clear(); CSVGameData.Clear(); CSVAttendance.Clear();
        CSVTimeSale.Clear(); CSVHashTag.Clear(); CSVColorDrug.Clear(); CSVFuzzletAcce.Clear(); CSVSalesRank.Clear();
        CSVEffect.Clear(); CSVPumtubeComment.Clear(); CSVPumtubeBadComment.Clear(); CSVPumtube.Clear();
        CSVPumtubeSubscribe.Clear(); CSVPumtubeSet.Clear(); CSVPumtubeGacha.Clear(); CSVTutoTalk.Clear();
        CSVBearQuest.Clear(); CSVBearQuestTalk.Clear();
    }

    /// <summary>Forgets every table and the interface texts, as at the start of a run.</summary>
    internal static void Unload()
    {
        ClearTables();
        CSVUI.Clear();
        loaded = false;
    }
}
