/*
 * Checks the wardrobe's dye and accessory lists, the info panel's buy and wear actions, and the
 * two packs sold above the lists. Each test builds its own bed, with save records added where the
 * case needs them, opens the wardrobe on a tab and calls the cells' and buttons' handlers
 * directly. Results are read from the widgets, from the save and from the list of commits, which
 * shows what was written together. The save accessors, the store and the time scale are static, so
 * the collection keeps these tests from running beside others that belong to it.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using static Quillmoor.Tests.Screens.WardrobeBed;

namespace Quillmoor.Tests.Screens;

/// <summary>The wardrobe's lists and the info panel's actions against the collection of <see cref="WardrobeBed"/>.</summary>
[Collection("ClassLevelState")]
public class WardrobeTests
{
    /// <summary>
    /// A button counts as dead when nobody listens to it. The panel shows a worn item this way, so
    /// a press on it has no effect.
    /// </summary>
    static bool Pressable(Quillmoor.Engine.UI.Button b) => b.onClick.listenerCount > 0;

    /// <summary>
    /// The bed sets no dye record, yet dye 0 must read as owned. Dye 1 is open at level 0 but not
    /// bought, so it is grey and can be pressed. Dye 2 needs level 4 while the player is at 2, so
    /// it is locked as well.
    /// </summary>
    public static TheoryData<uint, bool, bool, bool, bool> DyeCells => new()
    {
        // dye, grey, locked, worn mark, pressable
        { 0, false, false, true, true },
        { 1, true, false, false, true },
        { 2, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(DyeCells))]
    public void A_dye_cell_shows_what_the_save_holds(uint id, bool grey, bool locked, bool worn, bool pressable)
    {
        using var bed = Bed();
        var cell = DyeList(Wardrobe(bed, 0)).colordrugboxes.Single(b => b.ID == id);
        Assert.Equal(grey, cell.Drugimage.grayscale);
        Assert.Equal(locked, cell.BlockObj.activeSelf);
        Assert.Equal(worn, cell.Equiped.activeSelf);
        Assert.Equal(pressable, cell.clickhandler.ClickEvent is not null);
        // The level text is filled in for open dyes too, not only for the locked one, so it is
        // compared in all three cases.
        Assert.Equal(CSVUI.Format("BearColorDrugNeedLevel", CSVColorDrug.colordrugdatas[id].unlock_level), cell.leveltext.text);
    }

    [Theory]
    [InlineData(2000u, true)]    // exactly the price: 0 gold left, owned, not worn
    [InlineData(1999u, false)]   // short: the shortage panel, nothing changes
    public void Buying_a_dye_pays_its_price_and_owns_it_in_one_commit_or_changes_nothing(uint gold, bool bought)
    {
        using var bed = Bed(b => b.With(PlayerDataMoney.datastr, gold.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var list = DyeList(Wardrobe(bed, 0));
        list.Click(1);
        var info = list.bearinfo;
        Assert.Equal((CSVUI.GetUIString("Buy"), "2000"), (info.colordrugtext.text, info.colordrugmoneytext.text));
        Assert.True(info.colordrugmoneytext.transform.parent!.gameObject.activeSelf);
        // Counted after the dye was chosen and before the buy button is pressed, so the difference
        // below comes from the purchase alone. The button only asks; the payment waits for Yes.
        int commits = bed.Data.Commits.Count;
        info.ColordrugBtn.onClick.Invoke();
        Assert.True(QuestionShown);
        Yes();

        Assert.Equal(bought ? 0u : gold, PlayerDataMoney.GetMoney());
        Assert.Equal(bought, PlayerDataColorDrug.GetHaveDrug(1));
        // Owning and wearing are separate steps: the owner still has dye 0 on after paying for dye
        // 1.
        Assert.Equal(0u, PlayerDataOwner.GetOnwerInventory().ColorDrug_ID);
        Assert.Equal(bought ? commits + 1 : commits, bed.Data.Commits.Count);
        // Gold and dye must share one commit, or a stop between two commits could leave one saved
        // without the other. The names are sorted because their order within a commit does not
        // matter.
        if (bought) Assert.Equal(new[] { "colordrug", "money" }, bed.Data.Commits[^1].Order(StringComparer.Ordinal));
        Assert.Equal(!bought, info.uineedmoney.gameObject.activeSelf);
        // bought: the list was refreshed and the panel cleared; short: the panel still shows the dye
        Assert.Equal(!bought, info.ColorDrugInfos.activeSelf);
        Assert.Equal(!bought, list.colordrugboxes.Single(b => b.ID == 1).Drugimage.grayscale);
    }

    [Fact]
    public void Wearing_an_owned_dye_saves_it_redresses_the_lobby_owner_and_plays_the_notice_then_it_reads_worn()
    {
        // With dye 1 already owned, the same button that would offer to buy offers to wear, and
        // the price beside it is hidden.
        using var bed = Bed(b => b.With(PlayerDataColorDrug.datastr, "0,True|1,True|2,False"));
        var list = DyeList(Wardrobe(bed, 0));
        list.Click(1);
        var info = list.bearinfo;
        Assert.Equal(CSVUI.GetUIString("Equip"), info.colordrugtext.text);
        Assert.False(info.colordrugmoneytext.transform.parent!.gameObject.activeSelf);
        info.ColordrugBtn.onClick.Invoke();

        Assert.Equal(1u, PlayerDataOwner.GetOnwerInventory().ColorDrug_ID);
        // The dye is the first field of the owner record, so the saved text now starts with 1
        // where the bed had 0.
        Assert.StartsWith("1|", bed.Data.Get(PlayerDataOwner.datastr));
        Assert.True(info.ChangeColor.gameObject.activeSelf);
        Assert.False(info.ChangeAcce.gameObject.activeSelf);
        Assert.True(list.colordrugboxes.Single(b => b.ID == 1).Equiped.activeSelf);
        // the panel, cleared, shows what the owner wears
        Assert.True(info.IdleView!.gameObject.activeSelf);
        Assert.Equal(CSVUI.GetUIString("BearClothHint"), info.explaintext.text);

        // Wearing cleared the panel, so the dye has to be chosen again before its new state can be
        // read. The button then says it is worn and has no listener.
        list.Click(1);
        Assert.False(info.IdleView.gameObject.activeSelf);
        Assert.Equal(CSVUI.GetUIString("NowEquip"), info.colordrugtext.text);
        Assert.False(Pressable(info.ColordrugBtn));
    }

    [Fact]
    public void The_change_notice_gives_way_to_the_owners_preview_after_its_time_on_real_time()
    {
        using var bed = Bed(b => b.With(PlayerDataColorDrug.datastr, "0,True|1,True|2,False"));
        var list = DyeList(Wardrobe(bed, 0));
        list.Click(1);
        list.bearinfo.ColordrugBtn.onClick.Invoke();
        var notice = list.bearinfo.ChangeColor;
        Assert.Equal(1f, Time.timeScale);       // the wardrobe never holds game time: the notice runs on real time all the same
        // Game time is stopped only once the notice is up. A timer counting scaled time would
        // stand still from here and the notice would never give way.
        Time.timeScale = 0f;
        Assert.True(notice.disable.gameObject.activeSelf);
        Assert.False(notice.ShowOnwerObj.gameObject.activeSelf);
        // The two extra frames leave room for the frame in which the time runs out and the one
        // that shows the change.
        bed.Host.RunSeconds(UIShowChangeOWner.ShowSeconds + 2 * HotelBed.Frame);
        Assert.False(notice.disable.gameObject.activeSelf);
        Assert.True(notice.ShowOnwerObj.gameObject.activeSelf);
    }

    [Fact]
    public void A_locked_dye_takes_no_press_even_when_the_pack_made_it_owned()
    {
        // Dye 2 is recorded as owned, but it needs level 4 and the player is at 2. The level
        // decides: the cell stays blocked and grey and gets no click handler.
        using var bed = Bed(b => b.With(PlayerDataShop.datastr, "p_colordrugpackage|1").With(PlayerDataColorDrug.datastr, "0,True|1,True|2,True"));
        var list = DyeList(Wardrobe(bed, 0));
        var cell = list.colordrugboxes.Single(b => b.ID == 2);
        Assert.True(cell.BlockObj.activeSelf);
        Assert.True(cell.Drugimage.grayscale);
        Assert.Null(cell.clickhandler.ClickEvent);
    }

    [Fact]
    public void The_take_off_cell_carries_the_worn_mark_of_an_empty_part_and_offers_to_empty_a_worn_one()
    {
        using var bed = Bed();
        var list = AcceList(Wardrobe(bed, 1));
        // The accessory tab opens at the hats, and the bed's owner wears none, so the take-off
        // cell is the one marked as worn.
        Assert.Equal(FuzzletAccePart.Hat, list.part);
        var takeOff = list.acceboxes[0];
        Assert.True(takeOff.XObj.activeSelf);
        Assert.True(takeOff.Equiped.activeSelf);                 // nothing worn on the head
        takeOff.clickhandler.ClickEvent!.Invoke();
        var info = list.bearinfo;
        Assert.Equal((CSVUI.GetUIString("UnEquip"), CSVUI.GetUIString("NowEquip")), (info.nametext.text, info.Accetext.text));
        Assert.False(Pressable(info.AcceBtn));
        Assert.False(info.accemoneytext.activeSelf);

        // The same cells are filled again for the new part: cell 1 showed hat 5 and now shows
        // glasses 1. Cell 0 remains the take-off cell and loses its mark, since glasses are worn.
        list.SettingBtn((int)FuzzletAccePart.Glass);
        Assert.False(list.acceboxes[0].Equiped.activeSelf);
        Assert.True(list.acceboxes[1].Equiped.activeSelf);       // glasses 1, worn
        list.acceboxes[0].clickhandler.ClickEvent!.Invoke();
        Assert.Equal(CSVUI.GetUIString("Equip"), info.Accetext.text);
        info.AcceBtn.onClick.Invoke();
        // Taking off resets both halves of the slot. The flag goes to false and the ID from 1 to
        // 0, so no old ID stays behind in an empty slot.
        var slot = PlayerDataOwner.GetOnwerInventory().glass_acce;
        Assert.Equal((false, 0u), (slot.equiped, slot.ID));
        Assert.True(info.ChangeAcce.gameObject.activeSelf);
        Assert.True(list.acceboxes[0].Equiped.activeSelf);
        // The refresh after a change keeps the part the player was looking at, unlike the one
        // after buying the accessory pack, which goes back to the hats.
        Assert.Equal(FuzzletAccePart.Glass, list.part);
    }

    [Theory]
    [InlineData(500u, true)]
    [InlineData(499u, false)]
    public void Buying_an_accessory_pays_500_gems_and_owns_it_without_wearing_it(uint gems, bool bought)
    {
        using var bed = Bed(b => b.With(PlayerDataGem.datastr, gems.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var list = AcceList(Wardrobe(bed, 1));
        // The take-off cell is skipped so that the search sees accessories only. Neither hat is
        // owned, so the first grey one is cell 1.
        list.acceboxes.Skip(1).First(b => b.Acceimage.grayscale).clickhandler.ClickEvent!.Invoke();   // hat 5
        var info = list.bearinfo;
        Assert.Equal(CSVUI.GetUIString("Buy"), info.Accetext.text);
        Assert.True(info.accemoneytext.activeSelf);
        info.AcceBtn.onClick.Invoke();
        Assert.Equal(CSVUI.Format("BearAccessBuyAccessExplain", 500), PopUpManager.Instance.YesNoPopup.text.text);
        int commits = bed.Data.Commits.Count;
        Yes();
        Assert.Equal(bought ? commits + 1 : commits, bed.Data.Commits.Count);
        // Ordinal order puts capitals before small letters, so FuzzletAcce comes before gem. With
        // 499 gems there is no new commit to look at.
        if (bought) Assert.Equal(new[] { "FuzzletAcce", "gem" }, bed.Data.Commits[^1].Order(StringComparer.Ordinal));
        Assert.Equal(bought ? 0u : gems, PlayerDataGem.GetGem());
        Assert.Equal(bought, PlayerDataFuzzletAcce.GetHaveAcce(5));
        Assert.False(PlayerDataOwner.GetOnwerInventory().hair_acce.equiped);
        Assert.Equal(!bought, info.uineedmoney.gameObject.activeSelf);
        // Cell 1 still stands for hat 5 after the refresh, so it loses its grey only when the
        // purchase went through.
        Assert.Equal(!bought, list.acceboxes[1].Acceimage.grayscale);
    }

    [Fact]
    public void A_part_with_fewer_accessories_hides_the_surplus_cells_and_the_tabs_follow_the_part()
    {
        using var bed = Bed();
        var list = AcceList(Wardrobe(bed, 1));
        // The take-off cell counts as well: hats 5 and 9 make three cells, and wing 13 alone makes
        // two. The cells left over are hidden, not removed.
        Assert.Equal(3, list.acceboxes.Count(b => b.gameObject.activeSelf));
        list.SettingBtn((int)FuzzletAccePart.Wing);
        Assert.Equal(2, list.acceboxes.Count(b => b.gameObject.activeSelf));
        // The tab of the part on show cannot be pressed and the others can, so the tabs also tell
        // which part is open.
        Assert.False(list.menus[FuzzletAccePart.Wing].interactable);
        Assert.True(list.menus[FuzzletAccePart.Hat].interactable);
        list.menus[FuzzletAccePart.Glass].onClick.Invoke();
        Assert.Equal(FuzzletAccePart.Glass, list.part);
    }

    /// <summary>
    /// A count of 1 or more hides the offer, which the row with 2 checks. A record of the accessory
    /// pack leaves the dye pack on offer, as each list looks at its own product. The list moves up
    /// into the space when the offer is gone.
    /// </summary>
    public static TheoryData<int, string?, bool, float> Offers => new()
    {
        // tab, shop record, offer shown, list top below its anchor
        { 0, null, true, UIBearColorDrugContent.TopWithOffer },
        { 0, "p_colordrugpackage|1", false, UIBearColorDrugContent.TopWithoutOffer },
        { 0, "p_colordrugpackage|2", false, UIBearColorDrugContent.TopWithoutOffer },
        { 0, "p_fuzzletaccepakage|1", true, UIBearColorDrugContent.TopWithOffer },
        { 1, null, true, UIBearFuzzletAcceContent.TopWithOffer },
        { 1, "p_fuzzletaccepakage|1", false, UIBearFuzzletAcceContent.TopWithoutOffer },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_pack_is_offered_above_its_list_until_it_was_bought(int tab, string? shop, bool shown, float top)
    {
        // A null record means the shop entry is not written at all, which is the state of a player
        // who never bought a pack.
        using var bed = Bed(b => { if (shop is not null) b.With(PlayerDataShop.datastr, shop); });
        var cloth = Wardrobe(bed, tab);
        var (offer, area) = tab == 0
            ? (DyeList(cloth).colordrugpackage, DyeList(cloth).ScrollRect)
            : (AcceList(cloth).fuzzletaccepackage, AcceList(cloth).ScrollRect);
        Assert.Equal(shown, offer.gameObject.activeSelf);
        Assert.Equal(top, area.TopBelow, 2);
    }

    [Fact]
    public void A_pack_grants_once_in_one_commit_however_many_purchases_end_and_is_not_offered_again()
    {
        using var bed = Bed();
        var store = new HeldStore();
        // The store is in place before the wardrobe opens, since the price on the offer is the
        // text this store returns.
        StorePurchases.Store = store;
        var list = DyeList(Wardrobe(bed, 0));
        var offer = list.colordrugpackage;
        Assert.Equal("$0.99", offer.pricetext.text);
        offer.buybtn.onClick.Invoke();
        offer.buybtn.onClick.Invoke();        // a second press before the store answered
        store.EndAll(PurchaseOutcome.Cancelled);
        Assert.False(PlayerDataColorDrug.GetHaveDrug(2));
        int commits = bed.Data.Commits.Count;
        // Forgets the cancelled purchases; otherwise EndAll would end them a second time, now as
        // completed, along with the new ones.
        store.Started.Clear();

        offer.buybtn.onClick.Invoke();
        offer.buybtn.onClick.Invoke();
        // Ends whatever the two presses started, each with a receipt of its own (held-1, held-2
        // and so on). Differing receipts must still add up to one grant, one commit and a shop
        // count of 1.
        store.EndAll(PurchaseOutcome.Completed);
        Assert.Equal(commits + 1, bed.Data.Commits.Count);
        // The receipt is saved in the same commit as the dyes and the shop count, so a record of
        // the payment cannot exist without what it paid for.
        Assert.Equal(new[] { "colordrug", "shop", "storereceipt" }, bed.Data.Commits[^1].Order(StringComparer.Ordinal));
        Assert.Equal(1, PlayerDataShop.GetShopData().GetCount("p_colordrugpackage"));
        // The pack ignores levels: dye 2 becomes owned although the player's level keeps it
        // locked. The owner goes on wearing dye 0.
        Assert.All(CSVColorDrug.colordrugdatas.Keys, id => Assert.True(PlayerDataColorDrug.GetHaveDrug(id)));
        Assert.Equal(0u, PlayerDataOwner.GetOnwerInventory().ColorDrug_ID);
        Assert.False(offer.gameObject.activeSelf);
        Assert.Equal(UIBearColorDrugContent.TopWithoutOffer, list.ScrollRect.TopBelow, 2);

        store.Started.Clear();
        offer.buybtn.onClick.Invoke();        // a stale press on the hidden offer
        Assert.Empty(store.Started);
    }

    [Theory]
    [InlineData(IAPProducts.p_colordrugpackage)]
    [InlineData(IAPProducts.p_fuzzletaccepakage)]
    public void A_pack_paid_for_before_a_stop_is_granted_once_at_the_next_start(IAPProducts pack)
    {
        using var bed = Bed();
        var store = new HeldStore();
        // The purchase goes straight into the held list and was never started here, so only
        // Restore can find it.
        store.Held.Add(new PurchaseReceipt(pack, "before-stop"));
        StorePurchases.Store = store;
        StorePurchases.Restore();
        // The first call grants the pack and finishes the receipt, which takes it out of the held
        // list. The second must add nothing, so the count stays at 1.
        StorePurchases.Restore();
        Assert.Empty(store.Held);
        Assert.Equal(1, PlayerDataShop.GetShopData().GetCount(pack.ToString()));
        if (pack == IAPProducts.p_colordrugpackage)
            Assert.All(CSVColorDrug.colordrugdatas.Keys, id => Assert.True(PlayerDataColorDrug.GetHaveDrug(id)));
        else
            Assert.All(CSVFuzzletAcce.accedatas.Values.SelectMany(p => p.Keys), id => Assert.True(PlayerDataFuzzletAcce.GetHaveAcce(id)));
    }

    [Fact]
    public void The_accessory_pack_owns_every_accessory_and_the_list_comes_back_at_the_hats()
    {
        using var bed = Bed();
        var store = new HeldStore();
        StorePurchases.Store = store;
        var list = AcceList(Wardrobe(bed, 1));
        // Leaves the hats first; without this the check that the list comes back to them would
        // pass even if the part never changed.
        list.SettingBtn((int)FuzzletAccePart.Neck);
        list.fuzzletaccepackage.buybtn.onClick.Invoke();
        store.EndAll(PurchaseOutcome.Completed);
        // The accessory table is grouped by part, with IDs as the inner keys, so the groups are
        // flattened to reach glasses, hats, neck and wing alike.
        Assert.All(CSVFuzzletAcce.accedatas.Values.SelectMany(p => p.Keys), id => Assert.True(PlayerDataFuzzletAcce.GetHaveAcce(id)));
        Assert.Equal(1, PlayerDataShop.GetShopData().GetCount("p_fuzzletaccepakage"));
        Assert.Equal(FuzzletAccePart.Hat, list.part);
        Assert.False(list.fuzzletaccepackage.gameObject.activeSelf);
        // The take-off cell and the hidden surplus cells stand for no accessory and are left out.
        Assert.All(list.acceboxes.Skip(1).Where(b => b.gameObject.activeSelf), b => Assert.False(b.Acceimage.grayscale));
    }
}
