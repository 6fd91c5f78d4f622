namespace Quillmoor.Game.Data;

/// <summary>
/// Fills every table of the game from the table package, once per run. A bad cell, a short row or a missing
/// asset ends the pass with a <see cref="CSVLoadException"/>, which start-up shows as <see cref="LoadErrorText"/>.
/// </summary>
public static class CSVManager
{
    public const string LoadErrorText = "CSV Load Error";

    public static bool loaded { get; private set; }

    static readonly (string asset, Action<ITableAssetSource, string> load)[] Steps =
    {
        ("AchieveMent", LoadCSVClass<CSVAchieveMent>),
        ("BearRequire", LoadCSVClass<CSVBearRequire>),
        ("Bear", LoadCSVClass<CSVBear>),
        ("Beverage", LoadCSVClass<CSVBeverage>),
        ("BeverageRecipe", LoadCSVClass<CSVBeverageRecipe>),
        ("Building", LoadCSVClass<CSVBuilding>),
        ("DailyMission", LoadCSVClass<CSVDailyMission>),
        ("Event", LoadCSVClass<CSVEvent>),
        ("Food", LoadCSVClass<CSVFood>),
        ("FoodRecipe", LoadCSVClass<CSVFoodRecipe>),
        ("Gacha", LoadCSVClass<CSVGacha>),
        ("GachaRequire", LoadCSVClass<CSVGachaRequire>),
        ("GachaShop", LoadCSVClass<CSVGachaShop>),
        ("Level", LoadCSVClass<CSVLevel>),
        ("Lobby", LoadCSVClass<CSVLobby>),
        ("Room", LoadCSVClass<CSVRoom>),
        ("RoomRequire", LoadCSVClass<CSVRoomRequire>),
        ("RoomSkill", LoadCSVClass<CSVRoomSkill>),
        ("SetReward", LoadCSVClass<CSVSetReward>),
        ("Help", LoadCSVClass<CSVHelp>),
        ("Cartoon", LoadCSVClass<CSVCartoon>),
        ("RoomStatus", LoadCSVClass<CSVRoomStatus>),
        ("Contest", LoadCSVClass<CSVContest>),
        ("GameData", LoadCSVClass<CSVGameData>),
        ("Attendance", LoadCSVClass<CSVAttendance>),
        ("TimeSale", LoadCSVClass<CSVTimeSale>),
        ("HashTag", LoadCSVClass<CSVHashTag>),
        ("ColorDrug", LoadCSVClass<CSVColorDrug>),
        ("FuzzletAcce", LoadCSVClass<CSVFuzzletAcce>),
        ("SalesRank", LoadCSVClass<CSVSalesRank>),
        ("Effect", LoadCSVClass<CSVEffect>),
        ("UI", LoadCSVClass<CSVUI>),
        ("PumtubeComment", LoadCSVClass<CSVPumtubeComment>),
        ("PumtubeBadComment", LoadCSVClass<CSVPumtubeBadComment>),
        ("Pumtube", LoadCSVClass<CSVPumtube>),
        ("PumtubeSubscribe", LoadCSVClass<CSVPumtubeSubscribe>),
        ("PumtubeSet", LoadCSVClass<CSVPumtubeSet>),
        ("PumtubeGacha", LoadCSVClass<CSVPumtubeGacha>),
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
        foreach (var (asset, load) in Steps) load(package, asset);
        LoadTutorials(package);
        LoadQuests(package);
        loaded = true;
    }

    /// <summary>Hands the named asset to a fresh object of the table class.</summary>
    static void LoadCSVClass<T>(ITableAssetSource package, string name) where T : CSVControll, new()
    {
        var asset = package.LoadAsset(name) ?? throw new CSVLoadException(name, "the package has no such asset");
        try { new T().LoadData(asset); }
        catch (Exception e) when (e is not CSVLoadException)
        {
            throw new CSVLoadException(name, e.Message, e);
        }
    }

    static void LoadTutorials(ITableAssetSource package)
    {
        foreach (var name in TutorialAssets) LoadCSVClass<CSVTutoTalk>(package, name);
    }

    static void LoadQuests(ITableAssetSource package)
    {
        LoadCSVClass<CSVBearQuest>(package, BearQuestAsset);
        foreach (var name in BearQuestTalkAssets) LoadCSVClass<CSVBearQuestTalk>(package, name);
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
