/*
 * Checks the buying rules in InteriorRules directly against the saved data, with no scene or
 * screen. Bed loads a price table, the tests fill the wallet, and each purchase must either take
 * its full price and deliver or change nothing.
 */
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Screens;

[Collection("ClassLevelState")]
public class InteriorPurchaseTests
{
    /// <summary>Tables whose every level below the top has a gold cost (room 4 is an A room: 400, 800, 1600, 3200; the top level is 5).</summary>
    static TableBed Bed() => new TableBed()
        .Asset("RoomRequire", "level,gold", "1,CX100|BX200|AX400|SX800|EX800", "2,CX200|BX400|AX800|SX1600|EX1600",
            "3,CX400|BX800|AX1600|SX3200|EX3200", "4,CX800|BX1600|AX3200|SX6400|EX6400")
        .Load();

    /// <summary>
    /// Room 4 reads the A column: 1000 less 400 leaves 600, exactly 400 is enough, and 399 is
    /// refused. Level 3 costs 1600. Level 5 has no price row, so no amount of gold buys a further
    /// level.
    /// </summary>
    public static TheoryData<uint, uint, bool, uint, uint> Upgrades => new()
    {
        // level, gold held, accepted, gold after, level after
        { 1, 1000, true, 600, 2 },
        { 1, 400, true, 0, 2 },
        { 1, 399, false, 399, 1 },
        { 3, 1600, true, 0, 4 },
        { 5, 99999, false, 99999, 5 },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void A_room_upgrade_takes_its_price_or_nothing(uint level, uint gold, bool accepted, uint goldAfter, uint levelAfter)
    {
        using var bed = Bed();
        PlayerDataRoom.LevelUpRoom(4, level);
        PlayerDataMoney.PlusMoney(gold);
        Assert.Equal(accepted, InteriorRules.UpgradeRoom(4));
        Assert.Equal(goldAfter, PlayerDataMoney.GetMoney());
        Assert.Equal(levelAfter, PlayerDataRoom.GetRoomdata(4).Level);
    }

    [Fact]
    public void An_effect_is_bought_once_for_its_honey()
    {
        using var bed = Bed();
        PlayerDataHoney.PlusHoney(9);
        Assert.False(InteriorRules.BuyEffect(1));
        Assert.False(PlayerDataEffect.GetHaveEffect(1));
        Assert.Equal(9u, PlayerDataHoney.GetHoney());

        // 9 honey was too little; 9 + 16 = 25, and 15 left means a price of 10. The 15 would cover
        // a second purchase, so that refusal comes from already owning the effect.
        PlayerDataHoney.PlusHoney(16);
        Assert.True(InteriorRules.BuyEffect(1));
        Assert.True(PlayerDataEffect.GetHaveEffect(1));
        Assert.Equal(15u, PlayerDataHoney.GetHoney());
        Assert.False(InteriorRules.BuyEffect(1));
        Assert.Equal(15u, PlayerDataHoney.GetHoney());
    }
}
