using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// Connects the save records to the layers that read or pay into them: the tables' rules read the player's
/// progress from the records, rewards pay into the wallets and tickets, and the business day takes its
/// length from the loaded game constants. Start-up calls <see cref="Install"/> once the tables are loaded.
/// </summary>
public static class SaveRecords
{
    public static void Install()
    {
        PlayerProgress.Source = RecordProgress.Instance;
        DailyMissionqReward.Granter = RecordRewardGranter.Instance;
        PlayerDataDay.DayTime = () => CSVGameData.Data.daytime;
    }

    /// <summary>The player's progress as the table rules read it.</summary>
    sealed class RecordProgress : IPlayerProgress
    {
        public static readonly RecordProgress Instance = new();

        public uint GetLevel() => PlayerDataLevel.GetLevel();
        public uint GetRoomLevel(uint roomId) => PlayerDataRoom.GetRoomData().GetRoomLevel(roomId);
        public uint GetGachaCount(uint roomId) => PlayerDataGacha.GetGachaCount(roomId);
        public uint GetFoodLevel(uint foodId) => PlayerDataFood.GetFoodLevel(foodId);
        public uint GetBeverageLevel(uint beverageId) => PlayerDataBeverage.GetBeverageLevel(beverageId);
        public uint GetFoodCookCount() => PlayerDataFoodRecipe.GetFoodCookCount();
        public uint GetBeverageRecipeCount() => PlayerDataBeverageRecipe.GetBeverageRecipeCount();
    }

    /// <summary>Rewards paid into the wallets and the ticket record.</summary>
    sealed class RecordRewardGranter : IRewardGranter
    {
        public static readonly RecordRewardGranter Instance = new();

        public void PlusMoney(uint value) => PlayerDataMoney.PlusMoney(value);
        public void PlusGem(uint value) => PlayerDataGem.PlusGem(value);
        public void GetNormalTicket(uint value) => PlayerDataTicket.GetNormalTicket(value);
        public void GetRareTicket(uint value) => PlayerDataTicket.GetRareTicket(value);
    }
}
