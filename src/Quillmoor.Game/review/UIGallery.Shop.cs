/*
 * Queues pages that differ only in the small action run at the end. ReviewShops has the hotel page
 * run ShowShops, which sets up the player's data, builds the five shop screens together and passes
 * them in one ShopScreens record to that action, which opens the tab or pop-up wanted. The
 * player's data must be in place before the screens are built, and the screens before the action
 * runs.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the draw menu, the shop, the time sale and the special package over the hotel, for a
/// player a few levels in with some gold, gems and tickets: each tab and each pop-up of these screens.
/// </summary>
public static partial class UIGallery
{
    static partial void AddShopPages()
    {
        AddPage("gacha-draw", canvas => ReviewShops(canvas, s => s.Gacha.OpenMenuContent(UIGacha.DrawTab)));
        AddPage("gacha-guide", canvas => ReviewShops(canvas, s =>
        {
            s.Gacha.OpenMenuContent(UIGacha.DrawTab);
            s.Gacha.masktuto.Open(null);
        }));
        AddPage("gacha-book", canvas => ReviewShops(canvas, s => s.Gacha.OpenMenuContent(UIGacha.DictionaryTab)));
        AddPage("gacha-roomshop", canvas => ReviewShops(canvas, s => s.Gacha.OpenMenuContent(UIGacha.RoomShopTab)));
        AddPage("gacha-needmoney", canvas => ReviewShops(canvas, s =>
        {
            s.Gacha.OpenMenuContent(UIGacha.DrawTab);
            s.NeedMoney.OpenGem(s.Gacha);
        }));
        AddPage("shop-packages", canvas => ReviewShops(canvas, s => s.Shop.OpenMenuContent(UIShop.PackageTab)));
        AddPage("shop-gems", canvas => ReviewShops(canvas, s => s.Shop.OpenMenuContent(UIShop.GemTab)));
        AddPage("shop-gold", canvas => ReviewShops(canvas, s => s.Shop.OpenMenuContent(UIShop.GoldTab)));
        AddPage("timesale", canvas => ReviewShops(canvas, s => s.TimeSale.Open(null)));
        AddPage("timesale-reset", canvas => ReviewShops(canvas, s =>
        {
            s.TimeSale.Open(null);
            s.TimeSale.OpenResetPopUp();
        }));
        AddPage("spackage", canvas => ReviewShops(canvas, s => s.Package.Open(null)));
    }

    sealed record ShopScreens(UIGacha Gacha, UIShop Shop, UITimeSale TimeSale, UINeedMoney NeedMoney, PopUpSPackage Package);

    static void ReviewShops(RectTransform canvas, Action<ShopScreens> show) =>
        ReviewHotel(canvas, ReviewIncident.None, hotel => ShowShops(show));

    static IEnumerator ShowShops(Action<ShopScreens> show)
    {
        // Waits one frame, so the player's data and the screens are made a frame after this
        // routine starts.
        yield return null;
        ReviewShopPlayer();
        var screens = ReviewScreens();
        var shop = UIShop.Build(screens);
        // The order follows the arguments: this one takes the shop, and the draw menu and the time
        // sale below take this one.
        var need = UINeedMoney.Build(screens, shop, null);
        var gacha = UIGacha.Build(screens, need);
        var sale = UITimeSale.Build(screens, need);
        var package = PopUpSPackage.Build(screens);
        // The draw menu, time sale and package were added after it, so it is moved to the end of
        // its siblings to be drawn over them.
        need.transform.SetAsLastSibling();
        show(new ShopScreens(gacha, shop, sale, need, package));
    }

    /// <summary>A player past the second set level, with the first set unlocked, a sold time-sale offer and a bought one-time package.</summary>
    static void ReviewShopPlayer()
    {
        ReviewCollection();
        var sets = CSVLevel.GetSetList();
        // The second set's level is the goal, or 1 when the table has fewer than two sets.
        uint target = sets.Count > 1 ? sets[1].Level : 1;
        // The condition does the work: each pass levels up once, and a LevelUp that returns false
        // ends the loop, which may then stop short of the target instead of running on.
        while (PlayerDataLevel.GetLevel() < target && PlayerDataLevel.LevelUp()) { }
        if (sets.Count > 0) PlayerDataUnlockSet.UnLockSet(sets[0].rewarddata.Value);
        PlayerDataTutorial.FinishTuto(UIGacha.MaskTutorial);
        PlayerDataTicket.GetNormalTicket(2);
        PlayerDataGem.PlusGem(320);
        PlayerDataShop.BuyShopItem(nameof(IAPProducts.p_noobpackgae));
        PlayerDataShop.BuyShopItem(nameof(IAPProducts.p_gem_1));
        // Dated 12 days before the server's time, so the record holds an older purchase, not one
        // made now.
        PlayerDataShopFixed.BuyShopItem(nameof(IAPProducts.p_30daycardpackage), ServerTime.Now.AddDays(-12));
        PlayerDataAdsGacha.PlusAds();
        PlayerDataTimeSale.GeTimeSaleInventory();
        PlayerDataTimeSale.SoldOutInventory(2);
    }
}
