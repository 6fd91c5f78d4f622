/*
 * Plays one unbroken visit on a single ShopBed, so the balance left by one stage is the start of
 * the next. Gold goes on a large draw, a gem pack is paid for through the scripted checkout, and
 * part of those gems buys a time-sale offer. Buttons are reached by scene path, so the right menu
 * and tab must be open before each tap.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;

namespace Quillmoor.Tests.Screens;

/// <summary>A player's visit to the draw menu, the shop and the time sale from the hotel.</summary>
[Collection("ClassLevelState")]
public class ShopPlayTests
{
    [Fact]
    public void Draw_three_rooms_with_gold_buy_gems_in_the_shop_and_spend_them_on_a_time_sale()
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(1500);
        uint Held() => (uint)new uint[] { 1, 2, 3, 4, 11, 12, 13, 14 }.Sum(id => (long)PlayerDataGacha.GetGachaCount(id));
        uint before = Held();

        bed.Tap("Canvas/BottomMenu/Gacha");
        Assert.True(ShopBed.Gacha.gameObject.activeSelf);
        bed.Tap("Canvas/Screens/UIGacha/ContentGacha/GoldPot/BigGoldBtn");
        // The large draw takes the whole 1500 gold, three times the 500 gold draw price.
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
        Assert.True(Held() > before);
        Assert.True(bed.Bed.Data.Values[PlayerDataGacha.datastr].Length > 0);
        bed.TapThroughResults();
        bed.Host.PressBack();
        Assert.False(ShopBed.Gacha.gameObject.activeSelf);

        bed.Tap("Canvas/BottomMenu/Shop");
        bed.Tap("Canvas/Screens/UIShop/Tab1");
        bed.Tap("Canvas/Screens/UIShop/ContentGem/p_gem_2/Buy");
        Assert.Equal(IAPProducts.p_gem_2, Assert.Single(bed.Checkout.Asked).product);
        bed.Answer(PurchaseOutcome.Completed);
        // The first purchase doubles the pack: 2 x 375 = 750 gems.
        Assert.Equal(750u, PlayerDataGem.GetGem());
        bed.TapThroughResults();
        bed.Host.PressBack();

        bed.Tap("Canvas/TimeSaleButton");
        Assert.True(ShopBed.TimeSale.gameObject.activeSelf);
        bed.Tap("Canvas/Screens/UITimeSale/Box5/gembtn");
        Assert.Equal(750u - 40u + 9u, PlayerDataGem.GetGem());
        Assert.True(HeadlessHost.Require("Canvas/Screens/UITimeSale/Box5/lockObj").activeSelf);
    }
}
