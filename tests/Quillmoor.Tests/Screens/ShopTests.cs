/*
 * Checks what the shop pays out, when it does so and what it refuses, with purchases driven
 * through ShopBed. A press on a box, or a direct StorePurchases.TryBuy, leaves a request waiting
 * in the scripted checkout; the test's answer then completes, cancels or fails it. Balances,
 * purchase counters and the box's marks are read after that answer, since grants and
 * first-purchase doubling are settled at completion and not at the press.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Tests.Save;

namespace Quillmoor.Tests.Screens;

/// <summary>The shop's boxes in the main scene, bought through the stand-in store.</summary>
[Collection("ClassLevelState")]
public class ShopTests
{
    /// <summary>
    /// The wallet starts empty, so these amounts are both the grant and the final balance. Gem and
    /// gold packs are listed at their doubled first-purchase size: p_gold_4 gives 525000 here and
    /// 262500 when granted singly. A counter of 0 marks the 30-day packages, which are recorded as
    /// held for a period instead of being counted.
    /// </summary>
    public static TheoryData<IAPProducts, uint, uint, uint, uint, int> Grants => new()
    {
        // product, gold, gems, normal tickets, rare tickets, purchase counter after (first purchases double the packs)
        { IAPProducts.p_gem_1, 0, 200, 0, 0, 1 },
        { IAPProducts.p_gem_5, 0, 20000, 0, 0, 1 },
        { IAPProducts.p_gold_2, 37500, 0, 0, 0, 1 },
        { IAPProducts.p_gold_4, 525000, 0, 0, 0, 1 },
        { IAPProducts.p_normalcardpackage, 20000, 0, 10, 0, 1 },
        { IAPProducts.p_rarecardpackage, 0, 500, 0, 10, 1 },
        { IAPProducts.p_30daycardpackage, 50000, 1000, 1, 1, 0 },
        { IAPProducts.p_30daygemgoldpackage, 55000, 1100, 0, 0, 0 },
        { IAPProducts.p_noobpackgae, 20000, 500, 0, 0, 1 },
        { IAPProducts.p_expertpackage, 100000, 1500, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_product_grants_its_contents_once_in_one_commit(IAPProducts product, uint gold, uint gems, uint normal, uint rare, int counter)
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        var box = bed.ShopBox(product);
        // The tab index is the position of the content that owns the box, so its tab is shown
        // before the button is pressed.
        ShopBed.Shop.SettingMenu(Array.IndexOf(ShopBed.Shop.Contents, box.GetComponentInParent<UIShopContent>()));
        bed.Press(box.btn);
        Assert.Equal(ServiceSettingsPrice(product), box.pricetext.text);
        // Counted after the press and before the answer, so the difference below covers the
        // completion alone: currency, tickets and purchase record must land in one commit.
        int commits = bed.Bed.Data.Commits.Count;
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(commits + 1, bed.Bed.Data.Commits.Count);
        Assert.Equal((gold, gems, normal, rare), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), PlayerDataTicket.GetTicketData().NormalTicket, PlayerDataTicket.GetTicketData().RareTicket));
        Assert.Equal(counter, PlayerDataShop.GetShopData().GetCount(product.ToString()));
        // Rows with counter 0 must be held as a 30-day item at the current clock time, and the
        // other rows must not be.
        Assert.Equal(counter == 0, PlayerDataShopFixed.CheckKeepFixedItem(product.ToString(), bed.Bed.Clock.Now));
    }

    static string ServiceSettingsPrice(IAPProducts product) => ServiceSettings.Current.Store.Prices[product.ToString()];

    [Fact]
    public void The_first_purchase_double_is_decided_at_completion_and_the_redraw_hides_its_mark()
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        ShopBed.Shop.SettingMenu(UIShop.GemTab);
        var box = bed.ShopBox(IAPProducts.p_gem_3);
        Assert.True(box.First!.activeSelf);
        bed.Press(box.btn);
        bed.Answer(PurchaseOutcome.Completed);
        // The counter was 0 at completion, so the 1500 gem pack pays 3000. The second purchase
        // adds the single 1500, which makes 4500.
        Assert.Equal(3000u, PlayerDataGem.GetGem());
        Assert.False(box.First.activeSelf);
        bed.Press(box.btn);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(4500u, PlayerDataGem.GetGem());
        Assert.Equal(2, PlayerDataShop.GetShopData().GetCount("p_gem_3"));
    }

    [Fact]
    public void A_box_drawn_before_a_first_purchase_completed_elsewhere_grants_the_single_amount()
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        ShopBed.Shop.SettingMenu(UIShop.GoldTab);
        var box = bed.ShopBox(IAPProducts.p_gold_1);
        Assert.True(box.First!.activeSelf);
        // A purchase handed back at start completes while the box still shows its first-purchase mark.
        StorePurchases.TryBuy(IAPProducts.p_gold_1, ShopGrants.GetActionByProductID(IAPProducts.p_gold_1)!);
        bed.Answer(PurchaseOutcome.Completed);
        // The lookup action pays the single 5000 even though this is the first purchase of the
        // product.
        Assert.Equal(5000u, PlayerDataMoney.GetMoney());
        bed.Press(box.btn);
        bed.Answer(PurchaseOutcome.Completed);
        // The box was drawn with its first-purchase mark, yet it adds only 5000: the completed
        // purchase is already on record when this one is answered. Deciding the double at draw
        // time would give 15000.
        Assert.Equal(10000u, PlayerDataMoney.GetMoney());
    }

    [Theory]
    [InlineData(PurchaseOutcome.Cancelled)]
    [InlineData(PurchaseOutcome.Failed)]
    public void A_purchase_that_does_not_complete_grants_and_records_nothing(PurchaseOutcome outcome)
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        var box = bed.ShopBox(IAPProducts.p_expertpackage);
        bed.Press(box.btn);
        bed.Answer(outcome);
        Assert.Equal((0u, 0u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.Equal(0, PlayerDataShop.GetShopData().GetCount("p_expertpackage"));
        // The cover of a one-time package must stay off, so the player can try again.
        Assert.False(box.Block!.activeSelf);
    }

    [Fact]
    public void A_one_time_package_bought_shows_its_cover_and_is_refused_before_payment()
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        var box = bed.ShopBox(IAPProducts.p_noobpackgae);
        Assert.True(box.Only!.activeSelf);
        bed.Press(box.btn);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.True(box.Block!.activeSelf);
        // The record of the first purchase makes TryBuy return false, so the empty grant is never
        // asked for.
        Assert.False(StorePurchases.TryBuy(IAPProducts.p_noobpackgae, () => { }));
        // Answering removed the first request, so an empty list shows that the refused attempt did
        // not reach the checkout.
        Assert.Empty(bed.Checkout.Asked);
        Assert.Equal(20000u, PlayerDataMoney.GetMoney());
    }

    [Fact]
    public void A_held_30_day_package_shows_its_days_left_and_is_refused_until_the_period_ends()
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        var box = bed.ShopBox(IAPProducts.p_30daygemgoldpackage);
        bed.Press(box.btn);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.True(box.Fixed!.activeSelf);
        Assert.Equal("D - 30", box.fixedtext!.text);
        Assert.False(StorePurchases.TryBuy(IAPProducts.p_30daygemgoldpackage, () => { }));

        // The days left are worked out from the clock when the tab is drawn, so each clock change
        // is followed by SettingMenu. After 29 of the 30 days the text reads D - 1; one more day
        // ends the period and removes the label.
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(29);
        ShopBed.Shop.SettingMenu(UIShop.PackageTab);
        Assert.Equal("D - 1", box.fixedtext.text);
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        ShopBed.Shop.SettingMenu(UIShop.PackageTab);
        Assert.False(box.Fixed.activeSelf);
        // This request is accepted and left unanswered, because the test is about the refusal
        // ending and not about a second grant.
        Assert.True(StorePurchases.TryBuy(IAPProducts.p_30daygemgoldpackage, () => { }));
    }

    [Fact]
    public void A_purchase_completed_after_the_shop_closed_still_grants_and_leaves_the_shop_closed()
    {
        using var bed = new ShopBed();
        bed.Bed.Manager.OpenMenu(ShopBed.Shop);
        ShopBed.Shop.SettingMenu(UIShop.GemTab);
        bed.Press(bed.ShopBox(IAPProducts.p_gem_1).btn);
        bed.Host.PressBack();
        Assert.False(ShopBed.Shop.gameObject.activeSelf);
        // The purchase was asked for while the shop was open, so its grant has to work without the
        // menu, and the redraw that follows a purchase must not reopen it.
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(200u, PlayerDataGem.GetGem());
        Assert.False(ShopBed.Shop.gameObject.activeSelf);
    }

    /// <summary>
    /// Packs appear here at their single size, half of what a first purchase through the box gives,
    /// while the 30-day package pays the same 50000 gold and 1000 gems either way.
    /// </summary>
    [Theory]
    [InlineData(IAPProducts.p_gold_4, 262500u, 0u)]
    [InlineData(IAPProducts.p_gem_2, 0u, 375u)]
    [InlineData(IAPProducts.p_30daycardpackage, 50000u, 1000u)]
    [InlineData(IAPProducts.p_spackage, 3000u, 200u)]
    public void A_completion_without_a_box_grants_through_the_default_lookup(IAPProducts product, uint gold, uint gems)
    {
        using var bed = new ShopBed();
        Assert.NotNull(ShopGrants.GetActionByProductID(product));
        // A tab's own lookup returns null for a product of another tab, here a gold pack asked of
        // the gem tab; ShopGrants finds products across the tabs.
        Assert.Null(UIShopGemContent.GetActionByProductID(IAPProducts.p_gold_1));
        StorePurchases.TryBuy(product, ShopGrants.GetActionByProductID(product)!);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
    }

    [Fact]
    public void The_shortage_panel_of_the_draw_menu_opens_the_shop_on_the_gold_tab_with_its_button_pressed()
    {
        using var bed = new ShopBed();
        bed.Tap("Canvas/BottomMenu/Gacha");
        // The wallet is empty, so the draw button brings up the shortage panel instead of drawing.
        bed.Press(ShopBed.Gacha.draw.GoldBtn);
        Assert.True(ShopBed.NeedMoney.gameObject.activeSelf);
        bed.Press(ShopBed.NeedMoney.btn);
        Assert.False(ShopBed.Gacha.gameObject.activeSelf);
        Assert.True(ShopBed.Shop.gameObject.activeSelf);
        Assert.True(ShopBed.Shop.Contents[UIShop.GoldTab]!.gameObject.activeSelf);
        // The shop was reached through the panel and not by its bottom-menu button, so the
        // button's pressed look has to follow the menu's state, both here and after the back
        // press.
        Assert.True(HeadlessHost.Require("Canvas/BottomMenu/Shop/On").activeSelf);
        bed.Host.PressBack();
        Assert.False(ShopBed.Shop.gameObject.activeSelf);
        Assert.False(HeadlessHost.Require("Canvas/BottomMenu/Shop/On").activeSelf);
    }
}
