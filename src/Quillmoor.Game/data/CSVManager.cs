namespace Quillmoor.Game.Data;

/// <summary>
/// Fills every table of the game from the table package, once per run. A bad cell, a short row or a missing
/// asset ends the pass with a <see cref="CSVLoadException"/>, which start-up shows as <see cref="LoadErrorText"/>.
/// </summary>
public static class CSVManager
{
    public const string LoadErrorText = "CSV Load Error";

    public static bool loaded { get; private set; }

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

    /// <summary>
    /// Every table class of the game with its assets, in the package's load order. Loading, emptying and the
    /// asset list are all read from here, so a table is either in every one of them or in none.
    /// </summary>
    internal static readonly IReadOnlyList<TableStep> Steps = new[]
    {
        TableStep.Of<CSVAchieveMent>("AchieveMent"),
        TableStep.Of<CSVBearRequire>("BearRequire"),
        TableStep.Of<CSVBear>("Bear"),
        TableStep.Of<CSVBeverage>("Beverage"),
        TableStep.Of<CSVBeverageRecipe>("BeverageRecipe"),
        TableStep.Of<CSVBuilding>("Building"),
        TableStep.Of<CSVDailyMission>("DailyMission"),
        TableStep.Of<CSVEvent>("Event"),
        TableStep.Of<CSVFood>("Food"),
        TableStep.Of<CSVFoodRecipe>("FoodRecipe"),
        TableStep.Of<CSVGacha>("Gacha"),
        TableStep.Of<CSVGachaRequire>("GachaRequire"),
        TableStep.Of<CSVGachaShop>("GachaShop"),
        TableStep.Of<CSVLevel>("Level"),
        TableStep.Of<CSVLobby>("Lobby"),
        TableStep.Of<CSVRoom>("Room"),
        TableStep.Of<CSVRoomRequire>("RoomRequire"),
        TableStep.Of<CSVRoomSkill>("RoomSkill"),
        TableStep.Of<CSVSetReward>("SetReward"),
        TableStep.Of<CSVHelp>("Help"),
        TableStep.Of<CSVCartoon>("Cartoon"),
        TableStep.Of<CSVRoomStatus>("RoomStatus"),
        TableStep.Of<CSVContest>("Contest"),
        TableStep.Of<CSVGameData>("GameData"),
        TableStep.Of<CSVAttendance>("Attendance"),
        TableStep.Of<CSVTimeSale>("TimeSale"),
        TableStep.Of<CSVHashTag>("HashTag"),
        TableStep.Of<CSVColorDrug>("ColorDrug"),
        TableStep.Of<CSVFuzzletAcce>("FuzzletAcce"),
        TableStep.Of<CSVSalesRank>("SalesRank"),
        TableStep.Of<CSVEffect>("Effect"),
        TableStep.Of<CSVUI>("UI") with { KeptAcrossPasses = true },
        TableStep.Of<CSVPumtubeComment>("PumtubeComment"),
        TableStep.Of<CSVPumtubeBadComment>("PumtubeBadComment"),
        TableStep.Of<CSVPumtube>("Pumtube"),
        TableStep.Of<CSVPumtubeSubscribe>("PumtubeSubscribe"),
        TableStep.Of<CSVPumtubeSet>("PumtubeSet"),
        TableStep.Of<CSVPumtubeGacha>("PumtubeGacha"),
        TableStep.Of<CSVTutoTalk>(TutorialAssets),
        TableStep.Of<CSVBearQuest>(BearQuestAsset),
        TableStep.Of<CSVBearQuestTalk>(BearQuestTalkAssets),
    };

    /// <summary>All 58 assets of the table package in load order.</summary>
    public static readonly IReadOnlyList<string> AssetNames = Steps.SelectMany(s => s.Assets).ToArray();

    /// <summary>Loads the whole package; does nothing once a pass has completed.</summary>
    public static void LoadCsv(ITableAssetSource package)
    {
        if (loaded) return;
        // A failed pass may be followed by another in the same run (start-up restarts); starting from empty
        // containers keeps list tables from holding their rows twice.
        ClearTables();
        foreach (var step in Steps)
            foreach (var asset in step.Assets) step.Load(package, asset);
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

    /// <summary>Empties every table but those kept across passes.</summary>
    static void ClearTables()
    {
        foreach (var step in Steps)
            if (!step.KeptAcrossPasses) step.Clear();
    }

    /// <summary>Forgets every table and the interface texts, as at the start of a run.</summary>
    internal static void Unload()
    {
        foreach (var step in Steps) step.Clear();
        loaded = false;
    }

    /// <summary>One table class of the package and the assets it reads, each handed to a fresh object of it.</summary>
    internal sealed record TableStep(Type Table, IReadOnlyList<string> Assets, Action<ITableAssetSource, string> Load, Action Clear)
    {
        /// <summary>Set for the interface texts, which also hold the intro table's keys: a new pass keeps them, an unload empties them.</summary>
        public bool KeptAcrossPasses { get; init; }

        public static TableStep Of<T>(params IReadOnlyList<string> assets) where T : CSVTable<T>, new()
            => new(typeof(T), assets, LoadCSVClass<T>, CSVTable<T>.Clear);
    }
}
