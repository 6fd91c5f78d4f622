using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// Where game code reports that something countable happened. Each event moves a fixed set of counters
/// (today's daily missions, the achievements, today's bear quest) in a fixed order; the hub keeps no state.
/// </summary>
public static class PlayerMissionEventHandler
{
    // Daily missions.
    public const string GuestByeID = "GuestBye";
    public const string CookID = "Cook";
    public const string AlbaID = "Alba";
    public const string HotelID = "Hotel";
    public const string OnboxID = "Obnox";

    // Achievements.
    public const string A_NewThemeID = "NewTheme";
    public const string A_CustomerID = "Customer";
    public const string A_Gold_GachaID = "Gold_Gacha";
    public const string A_Gem_GachaID = "Gem_Gacha";
    public const string A_Bear_DicID = "Bear_Dic";
    public const string A_DailyShopID = "DailyShop";
    public const string A_CookID = "Cook";
    public const string A_RecipeID = "Recipe";
    public const string A_DailyMissionID = "DailyMission";
    public const string A_UpgradeID = "Upgrade";
    public const string A_ZarvishID = "Zarvish";
    public const string A_MaxLevelRoomID = "MaxLevelRoom";
    public const string A_RoomID = "Room";
    public const string A_RoomService = "RoomService";

    // Bear quests.
    public const string B_CustomerID = "BearQuest_Customer";
    public const string B_CleanID = "BearQuest_Clean";
    public const string B_CookID = "BearQuest_Cook";
    public const string B_GachaID = "BearQuest_Gacha";
    public const string B_AlbaID = "BearQuest_Alba";
    public const string B_UpgradeID = "BearQuest_Upgrade";
    public const string B_RoomServiceID = "BearQuest_Roomservice";

    /// <summary>The badge of a theme package that a new level offers.</summary>
    public const string ThemePackageBadge = "rabbit";

    /// <summary>Opens the level-up pop-up; the interface installs it. It runs once the level's rewards are stored.</summary>
    public static Action? OpenLevelUpPopUp { get; set; }

    static void Daily(string id) => PlayerDataDailyMission.CountingMission(id);
    static void Achive(string id) => PlayerDataAchivement.CountingAchivement(id);
    static void Achive(string id, uint value) => PlayerDataAchivement.CountingAchivement(id, value);
    static void Quest(string id) => PlayerDataBearQuest.CountingBearQuest(id);

    /// <summary>A guest left its room after its stay.</summary>
    public static void GuestByeEvent()
    {
        Daily(GuestByeID);
        Achive(A_CustomerID);
        Quest(B_CustomerID);
    }

    /// <summary>A guest ate a served meal.</summary>
    public static void CookEvent()
    {
        Daily(CookID);
        Achive(A_CookID);
        Quest(B_CookID);
    }

    /// <summary>A call of the part-time helper started.</summary>
    public static void CallPartTime()
    {
        Daily(AlbaID);
        Quest(B_AlbaID);
    }

    /// <summary>A minute of play at the hotel outside the tutorial.</summary>
    public static void ClockOneMinuteAtHotel() => Daily(HotelID);

    /// <summary>A guest throwing a fit was removed in time.</summary>
    public static void ObnoxOutEvent() => Daily(OnboxID);

    /// <summary>A room-service request was fulfilled.</summary>
    public static void RoomServiceEvent()
    {
        Achive(A_RoomService);
        Quest(B_RoomServiceID);
    }

    /// <summary>The player tapped away a room's dust.</summary>
    public static void CleanEvent() => Quest(B_CleanID);

    /// <summary>One gold room draw (gold or a normal ticket, single or triple, the tutorial's draw included).</summary>
    public static void GoldGacha()
    {
        Achive(A_Gold_GachaID);
        Quest(B_GachaID);
    }

    /// <summary>One gem room draw (gems or a rare ticket, single or triple).</summary>
    public static void GemGacha()
    {
        Achive(A_Gem_GachaID);
        Quest(B_GachaID);
    }

    public static void BuyTimeSaleEvent() => Achive(A_DailyShopID);

    /// <summary>The rich visitor's tapping game ended.</summary>
    public static void CallZarvishEvent() => Achive(A_ZarvishID);

    /// <summary>A daily mission was claimed.</summary>
    public static void ClearDailyMissionEvent() => Achive(A_DailyMissionID);

    /// <summary>A bear was gained: "Bear_Dic" becomes the number of owned bears.</summary>
    public static void GetBearEvent() => Achive(A_Bear_DicID, (uint)PlayerDataBear.GetHaveBearList().Count);

    /// <summary>
    /// A dish or a drink was levelled up: "Recipe" becomes the dishes and drinks learned beyond the starting
    /// two. Tables without a starting dish or drink would take it below 0; it stays at 0 instead of wrapping.
    /// </summary>
    public static void GetRecipeEvent()
    {
        int learned = PlayerDataFood.GetPlayerFoodCount() + PlayerDataBeverage.GetPlayerBeverageCount();
        Achive(A_RecipeID, (uint)Math.Max(0, learned - 2));
    }

    /// <summary>Room cards were gained: "Room" becomes the number of owned rooms.</summary>
    public static void GetGachaEvent() => Achive(A_RoomID, (uint)PlayerDataRoom.GetRoomList().Count);

    /// <summary>A room's level rose; the room id is not used.</summary>
    public static void RoomUpgradeEvent(uint _ID)
    {
        Achive(A_MaxLevelRoomID, (uint)PlayerDataRoom.GetMaxRoomCount());
        Achive(A_UpgradeID);
        Quest(B_UpgradeID);
    }

    /// <summary>
    /// The hotel level rose (raised right after the level record stored it): the level's bear, its rewards,
    /// the theme-package badge and the "NewTheme" achievement are stored as one change, then the level-up
    /// pop-up opens.
    /// </summary>
    public static void LevelUpEvent()
    {
        DataManager.Together(() =>
        {
            uint level = PlayerDataLevel.GetLevel();
            if (CSVLevel.leveldatas.TryGetValue(level, out var row))
            {
                if (row.rewarddata.reward == LevelReward.Bear) PlayerDataBear.GetBear(row.rewarddata.Value);
                foreach (var reward in row.rewards) DailyMissionqReward.PlusDataFromRewardNoPopUp(reward);
                // The package on offer is the set this level unlocks; the sold flags are kept by set id.
                if (CSVGachaShop.GetGachaNowShop(level) is not null && row.rewarddata.reward == LevelReward.SET &&
                    !PlayerDataGachaShop.SoldOutCheck(row.rewarddata.Value))
                    RecordBadges.GetNewData(CategoryIcon.GachaContent, ThemePackageBadge);
            }
            else Quillmoor.Engine.Debug.LogWarning($"The level table has no row for level {level}; the level brings no rewards.");
            Achive(A_NewThemeID, level);
            DataManager.AfterCommit(() => OpenLevelUpPopUp?.Invoke());
        });
    }

    /// <summary>Start-up has loaded the content; it moves no counter.</summary>
    public static void StartCheckEvent() { }
}
