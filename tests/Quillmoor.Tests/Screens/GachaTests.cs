/*
 * Drives the draw menu through its buttons and checks what the save data holds afterwards: gold,
 * gems, tickets, cards, room levels and unlocked sets. A test usually builds a ShopBed, fills the
 * wallets, calls Open to show a tab, and presses a button. Ad videos and store purchases need a
 * second step, Watch or Answer, before anything is granted. Player data, the pop-ups and the menu
 * are reached through static members, so each bed is disposed before the next one is made. Labels
 * are compared through the same text lookup that the game uses, not as fixed wording.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens;

/// <summary>The draw menu in the main scene: the pots, the ad pot, the theme package, the set book and the room shop.</summary>
[Collection("ClassLevelState")]
public class GachaTests
{
    static UIGachaContentGacha Draw => ShopBed.Gacha.draw;

    /// <summary>
    /// Adds up the cards held over all rooms in the table, so a test can measure a draw without
    /// knowing which rooms came up. The counts are widened to long because Sum has no overload for
    /// uint.
    /// </summary>
    static uint Cards() => (uint)CSVRoom.roomdatas.Keys.Sum(id => (long)PlayerDataGacha.GetGachaCount(id));

    /// <summary>
    /// Shows the menu on the given tab. Tests call it again after changing player data directly, so
    /// that the labels and marks are set from the new state before they are read or pressed.
    /// </summary>
    static ShopBed Open(ShopBed bed, int tab = UIGacha.DrawTab)
    {
        bed.Bed.Manager.OpenMenu(ShopBed.Gacha);
        ShopBed.Gacha.SettingMenu(tab);
        return bed;
    }

    /// <summary>
    /// The third row shows that a ticket goes before the price: with 1500 gold and 2 normal
    /// tickets, the big draw leaves all the gold, one ticket and still gives three rooms. The last
    /// row does the same for a rare ticket and 90 gems.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, uint, uint, uint, uint, uint> Draws => new()
    {
        // button, gold, gems, normal tickets, rare tickets held; after: gold, gems, tickets left (normal + rare), rooms drawn
        { "GoldBtn", 500, 0, 0, 0, 0, 0, 0, 1 },
        { "BigGoldBtn", 1500, 0, 0, 0, 0, 0, 0, 3 },
        { "BigGoldBtn", 1500, 0, 2, 0, 1500, 0, 1, 3 },
        { "GemBtn", 0, 30, 0, 0, 0, 0, 0, 1 },
        { "BigGemBtn", 0, 90, 0, 0, 0, 0, 0, 3 },
        { "BigGemBtn", 0, 90, 0, 1, 0, 90, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Each_draw_takes_its_price_or_ticket_and_adds_its_cards_in_one_commit(string button, uint gold, uint gems, uint normal, uint rare,
        uint goldAfter, uint gemsAfter, uint ticketsAfter, uint rooms)
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(gold);
        PlayerDataGem.PlusGem(gems);
        PlayerDataTicket.GetNormalTicket(normal);
        PlayerDataTicket.GetRareTicket(rare);
        Open(bed);
        // Both baselines are read after the wallets are filled and the menu is open, so the
        // differences below come from the press alone.
        uint before = Cards();
        int commits = bed.Bed.Data.Commits.Count;
        bed.Press(Button(button));
        // Price and cards must go out in a single commit; with two, a failure between them could
        // take the gold and give no cards.
        Assert.Equal(commits + 1, bed.Bed.Data.Commits.Count);
        Assert.Equal((goldAfter, gemsAfter), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        var t = PlayerDataTicket.GetTicketData();
        Assert.Equal(ticketsAfter, t.NormalTicket + t.RareTicket);
        var data = CSVGameData.Data;
        // The gold settings bound the gem draws too. A draw of three rooms must add between 3 ×
        // biggoldGachaMinRoom and 3 × biggoldGachaMaxRoom cards.
        uint min = rooms == 1 ? data.goldGachaMinRoom : data.biggoldGachaMinRoom;
        Assert.InRange(Cards() - before, rooms * min, rooms * data.biggoldGachaMaxRoom);
        Assert.True(PopUpManager.Instance.gachapopup.gameObject.activeSelf);
        // The label read is that of the ticket kind the row holds; a row without tickets has no
        // label to compare.
        Assert.Equal(ticketsAfter.ToString(), normal > 0 ? Draw.normalticketcount.text : rare > 0 ? Draw.Rareticketcount.text : ticketsAfter.ToString());
    }

    /// <summary>
    /// Theory rows carry names because the buttons do not exist until a bed is built. Any name not
    /// listed falls through to BigGemBtn, so a new button needs its own arm here.
    /// </summary>
    static Quillmoor.Engine.UI.Button Button(string name) => name switch
    {
        "GoldBtn" => Draw.GoldBtn,
        "BigGoldBtn" => Draw.BigGoldBtn,
        "GemBtn" => Draw.GemBtn,
        _ => Draw.BigGemBtn,
    };

    [Fact]
    public void The_three_card_buttons_show_the_ticket_while_one_is_held_and_the_tripled_price_otherwise()
    {
        using var bed = new ShopBed();
        Open(bed);
        Assert.Equal(("500", "1500", "30", "90"), (Draw.GoldPot.Price.text, Draw.GoldPot.BigPrice.text, Draw.GemPot.Price.text, Draw.GemPot.BigPrice.text));
        Assert.True(Draw.GoldPot.PriceMark.activeSelf);
        Assert.False(Draw.GoldPot.TicketMark.activeSelf);
        // A normal ticket belongs to the gold pot, so after reopening its price mark gives way to
        // the ticket mark while the gem pot keeps its price.
        PlayerDataTicket.GetNormalTicket(1);
        Open(bed);
        Assert.False(Draw.GoldPot.PriceMark.activeSelf);
        Assert.True(Draw.GoldPot.TicketMark.activeSelf);
        Assert.True(Draw.GemPot.PriceMark.activeSelf);
    }

    /// <summary>
    /// Each row holds exactly one coin or gem less than the price: 499 of 500, 1499 of 1500, 29 of
    /// 30 and 89 of 90.
    /// </summary>
    [Theory]
    [InlineData("GoldBtn", 499u, 0u, UINeedMoney.GoldTab)]
    [InlineData("BigGoldBtn", 1499u, 0u, UINeedMoney.GoldTab)]
    [InlineData("GemBtn", 0u, 29u, UINeedMoney.GemTab)]
    [InlineData("BigGemBtn", 0u, 89u, UINeedMoney.GemTab)]
    public void A_short_wallet_opens_its_shortage_panel_and_draws_nothing(string button, uint gold, uint gems, int tab)
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(gold);
        PlayerDataGem.PlusGem(gems);
        Open(bed);
        uint before = Cards();
        bed.Press(Button(button));
        Assert.Equal(before, Cards());
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.True(ShopBed.NeedMoney.gameObject.activeSelf);
        var wallet = ShopBed.NeedMoney.moneyicon;
        // The icon is expected to have no sprite and to tell the currency by its colour; if it had
        // one, the default colour would be compared instead.
        Assert.Equal(tab == UINeedMoney.GoldTab ? StylePalette.Gold : StylePalette.Gem, wallet.sprite is null ? wallet.color : default);
    }

    [Fact]
    public void A_draw_the_pools_cannot_serve_charges_nothing_and_a_failed_save_keeps_price_and_cards()
    {
        // Every room at the top draw level: the pools are empty.
        using (var full = new ShopBed(rooms: "1,10XFalse|2,10XFalse|3,10XFalse|4,10XFalse|11,10XFalse|12,10XFalse|13,10XFalse|14,10XFalse"))
        {
            // With a ticket and 5000 gold both presses could be paid for, the big one by ticket
            // and the small one in gold, so the empty pools are the one thing that can stop them.
            PlayerDataTicket.GetNormalTicket(1);
            PlayerDataMoney.PlusMoney(5000);
            Open(full);
            full.Press(Draw.BigGoldBtn);
            full.Press(Draw.GoldBtn);
            Assert.Equal((1u, 5000u), (PlayerDataTicket.GetTicketData().NormalTicket, PlayerDataMoney.GetMoney()));
        }
        using var bed = new ShopBed();
        PlayerDataGem.PlusGem(30);
        Open(bed);
        uint before = Cards();
        // Saving fails for the card data while the button is pressed. The 30 gems must then still
        // be there, which shows that price and cards are given up together.
        bed.Bed.Data.FailingKey = PlayerDataGacha.datastr;
        bed.Press(Draw.GemBtn);
        bed.Bed.Data.FailingKey = null;
        Assert.Equal((30u, before), (PlayerDataGem.GetGem(), Cards()));
        Assert.True(PopUpManager.Instance.networkerrorpopup.gameObject.activeSelf);
    }

    [Fact]
    public void The_ad_pot_grants_its_card_and_counts_the_video_at_the_reward_four_times_a_day()
    {
        using var bed = new ShopBed();
        Open(bed);
        var pot = Draw.ads;
        // Over the four videos DailyCount runs 1, 2, 3, 4 while AdsCount runs 1, 2, 3, 0: the
        // cycle starts over at the fourth, the one announced by the shiny pot.
        for (int video = 0; video < 4; video++)
        {
            Assert.Equal(video == 3, pot.ShinyPot.activeSelf);
            uint before = Cards();
            bed.Press(pot.adsbtn);
            Assert.Equal(before, Cards());
            bed.Watch(toTheEnd: true);
            Assert.True(Cards() > before);
            var a = PlayerDataAdsGacha.GetAdsGahcaInven();
            Assert.Equal(((uint)video + 1, video == 3 ? 0u : (uint)video + 1), (a.DailyCount, a.AdsCount));
        }
        Assert.Equal(CSVUI.GetUIString("GachaAdsDown"), pot.adstext.text);
        // A fifth press on the same day must not even start a video.
        bed.Press(pot.adsbtn);
        Assert.Null(bed.Ads.Showing);

        // The next calendar day gives four videos again; the cycle goes on.
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        Open(bed);
        Assert.Equal(CSVUI.GetUIString("GachaGoodPot"), pot.adstext.text);
        bed.Press(pot.adsbtn);
        // A skipped video is not counted, so the new day's count still reads 0.
        bed.Watch(toTheEnd: false);
        Assert.Equal(0u, PlayerDataAdsGacha.GetAdsGahcaInven().DailyCount);
    }

    [Fact]
    public void A_video_reward_after_the_days_videos_were_used_grants_and_counts_nothing()
    {
        using var bed = new ShopBed();
        bed.Bed.With(PlayerDataAdsGacha.datastr, "");
        Open(bed);
        // The video starts while the day still has room for it, and the limit is reached before it
        // ends. The limit therefore has to be checked again when the reward arrives, not just at
        // the press.
        bed.Press(Draw.ads.adsbtn);
        // Meanwhile the room shop's pot used the day's last videos.
        for (int i = 0; i < 4; i++) PlayerDataAdsGacha.PlusAds();
        uint before = Cards();
        bed.Watch(toTheEnd: true);
        Assert.Equal(before, Cards());
        Assert.Equal(4u, PlayerDataAdsGacha.GetAdsGahcaInven().DailyCount);
    }

    [Fact]
    public void The_theme_package_grants_its_rooms_gold_and_gems_once_and_says_what_it_gives()
    {
        using var bed = new ShopBed();
        // Room 12 is put above the level the package gives. The expected levels 3, 5, 3, 3 show
        // that the package raises lower rooms and does not pull a higher one down.
        PlayerDataRoom.LevelUpRoom(12, 5);
        // The new mark is set before the menu opens, because opening it is what must clear the
        // mark.
        NewIconManager.GetNewData(CategoryIcon.GachaContent, UIGachaRabbitBox.Rabbit);
        Open(bed);
        var box = Draw.rabbit;
        Assert.True(box.SellObj.activeSelf);
        Assert.Equal(CSVUI.Format("GachaRabbitTheme", "First", UIGachaRabbitBox.RoomLevel), box.ThemeText.text);
        Assert.Equal(CSVUI.Format("GachaRabbitLimit", 2, "???"), box.LevelLimitText.text);
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.GachaContent, UIGachaRabbitBox.Rabbit));

        bed.Press(box.rabbitbtn);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(new uint[] { 3, 5, 3, 3 }, new uint[] { 11, 12, 13, 14 }.Select(id => PlayerDataRoom.GetRoomdata(id).Level).ToArray());
        Assert.Equal((7000u, 100u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.True(box.SoldOutObj.activeSelf);
        Assert.Equal(CSVUI.GetUIString("GachaRabbitNoShop"), box.SoldOutText.text);
        Assert.False(StorePurchases.TryBuy(IAPProducts.g_rabbit, () => { }));
    }

    [Fact]
    public void The_first_visit_guide_lies_over_the_menu_once_and_hands_the_back_key_back()
    {
        using var bed = new ShopBed();
        bed.Bed.With(PlayerDataTutorial.datastr, "Main,True");
        // The tutorial record was written straight into the saved data, so cached values are
        // dropped to have it read again.
        SaveState.ForgetCaches();
        var guide = ShopBed.Gacha.masktuto;
        bed.Tap("Canvas/BottomMenu/Gacha");
        Assert.True(guide.gameObject.activeSelf);
        Assert.True(ShopBed.Gacha.gameObject.activeSelf);
        // The guide takes the first back press and the menu under it the second; a single press
        // must not close both.
        bed.Host.PressBack();
        Assert.False(guide.gameObject.activeSelf);
        Assert.True(ShopBed.Gacha.gameObject.activeSelf);
        bed.Host.PressBack();
        Assert.False(ShopBed.Gacha.gameObject.activeSelf);
        bed.Tap("Canvas/BottomMenu/Gacha");
        Assert.False(guide.gameObject.activeSelf);
    }

    [Fact]
    public void The_set_book_unlocks_a_reached_set_for_its_gold_with_its_building_and_puts_its_rooms_on_sale()
    {
        using var bed = new ShopBed();
        // One short of the set's 3,000 gold, so the first press must leave the set locked. The
        // single coin added later makes the exact price and brings the wallet to 0.
        PlayerDataMoney.PlusMoney(2999);
        Open(bed, UIGacha.DictionaryTab);
        var book = (UIGachaContentDictionary)ShopBed.Gacha.Contents[UIGacha.DictionaryTab]!;
        var box = book.DicBoxes[1];
        Assert.Equal("3,000", box.BtnText.text);
        Assert.True(box.Rooms[0].RoomImage.grayscale);
        bed.Press(box.btn);
        Assert.False(PlayerDataUnlockSet.GetSetFlag(1));

        PlayerDataMoney.PlusMoney(1);
        Open(bed, UIGacha.DictionaryTab);
        uint building = PlayerDataBuilding.GetBuildingData(1).Level;
        bed.Press(box.btn);
        Assert.True(PlayerDataUnlockSet.GetSetFlag(1));
        Assert.Equal(0u, PlayerDataMoney.GetMoney());
        Assert.Equal(building + 1, PlayerDataBuilding.GetBuildingData(1).Level);
        Assert.True(PopUpManager.Instance.takepopup.gameObject.activeSelf);
        Assert.Equal(CSVUI.GetUIString("GachaAdsDown"), box.BtnText.text);
        Assert.False(box.Rooms[0].RoomImage.grayscale);
        // Pressing again on an unlocked set must not raise the building a second time.
        bed.Press(box.btn);
        Assert.Equal(building + 1, PlayerDataBuilding.GetBuildingData(1).Level);

        // The room shop now sells the set's never-obtained rooms.
        Open(bed, UIGacha.RoomShopTab);
        var shop = (UIGachaRoomShopContent)ShopBed.Gacha.Contents[UIGacha.RoomShopTab]!;
        Assert.True(shop.DicBoxes[1].Rooms[0].flag);
    }

    [Fact]
    public void A_set_above_the_level_shows_its_level_and_does_nothing()
    {
        // The set asks for level 2 and the hotel is at level 1. The 9999 gold would cover the
        // price, so the level alone holds the press back.
        using var bed = new ShopBed(level: 1);
        PlayerDataMoney.PlusMoney(9999);
        Open(bed, UIGacha.DictionaryTab);
        var box = ((UIGachaContentDictionary)ShopBed.Gacha.Contents[UIGacha.DictionaryTab]!).DicBoxes[1];
        Assert.Equal(CSVUI.Format("BearColorDrugNeedLevel", 2), box.BtnText.text);
        bed.Press(box.btn);
        Assert.Equal(9999u, PlayerDataMoney.GetMoney());
    }

    /// <summary>
    /// Rooms are tried at the exact price and at one below it. The row with 9999 gold and 39 gems
    /// shows that gold cannot make up for a missing gem.
    /// </summary>
    public static TheoryData<int, uint, uint, bool, uint, uint> RoomTiles => new()
    {
        // tile of set 1, gold, gems held, on sale and affordable, gold and gems after buying
        { 0, 500, 0, true, 0, 0 },      // room 11: 500 gold
        { 0, 499, 0, false, 499, 0 },
        { 1, 0, 40, true, 0, 0 },       // room 12: 40 gems
        { 1, 9999, 39, false, 9999, 39 },
        { 3, 0, 100, true, 0, 0 },      // room 14: 100 gems
    };

    [Theory]
    [MemberData(nameof(RoomTiles))]
    public void A_room_shop_tile_sells_one_card_for_its_price_in_its_currency(int tile, uint gold, uint gems, bool affordable, uint goldAfter, uint gemsAfter)
    {
        using var bed = new ShopBed();
        // Unlocked directly in the player data, without paying for the set, so the wallet holds
        // just the row's amounts.
        PlayerDataUnlockSet.UnLockSet(1);
        PlayerDataMoney.PlusMoney(gold);
        PlayerDataGem.PlusGem(gems);
        Open(bed, UIGacha.RoomShopTab);
        var shop = (UIGachaRoomShopContent)ShopBed.Gacha.Contents[UIGacha.RoomShopTab]!;
        var room = shop.DicBoxes[1].Rooms[tile];
        uint id = new uint[] { 11, 12, 13, 14 }[tile];
        Assert.Equal(CSVRoom.roomdatas[id].Value.reward == MissionReward.Gem, room.Gem.activeSelf);
        // One frame runs before the button's look is read.
        bed.Host.Tick();
        Assert.Equal(affordable, ShopBed.LooksOn(room.btn));
        bed.Press(room.btn);
        Assert.Equal((goldAfter, gemsAfter), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.Equal(affordable ? 1u : 0u, PlayerDataGacha.GetGachaCount(id));
        Assert.Equal(affordable, room.MoneyText.text == CSVUI.GetUIString("GachaAdsDown"));
        Assert.False(room.flag);
    }

    [Fact]
    public void A_locked_set_shows_its_lock_and_leads_to_the_set_book_and_the_ad_pot_pays_one_amount()
    {
        using var bed = new ShopBed();
        Open(bed, UIGacha.RoomShopTab);
        var shop = (UIGachaRoomShopContent)ShopBed.Gacha.Contents[UIGacha.RoomShopTab]!;
        var tile = shop.DicBoxes[1].Rooms[2];
        Assert.Equal(CSVUI.GetUIString("ThemeLock"), tile.MoneyText.text);
        bed.Press(tile.btn);
        Assert.True(ShopBed.Gacha.Contents[UIGacha.DictionaryTab]!.gameObject.activeSelf);

        // The press on the locked tile moved the menu to the set book, so the shop tab has to be
        // opened again.
        Open(bed, UIGacha.RoomShopTab);
        bed.Press(shop.ads.adsbtn);
        bed.Watch(toTheEnd: true);
        Assert.Equal(UIGachaRoomShopContent.NormalAdGems, PlayerDataGem.GetGem());
        // The shop's ad pot adds to the same daily count as the pot on the draw tab.
        Assert.Equal(1u, PlayerDataAdsGacha.GetAdsGahcaInven().DailyCount);
        Assert.Equal("Gems " + UIGachaRoomShopContent.NormalAdGems, PopUpManager.Instance.takepopup.text.text);
    }

    [Fact]
    public void The_special_package_is_refused_without_an_S_room_and_otherwise_pays_all_of_it()
    {
        // At level 0 no S room can be drawn, so the purchase must be refused before the checkout
        // is asked and no money is at stake.
        using (var none = new ShopBed(level: 0))
        {
            Assert.False(StorePurchases.TryBuy(IAPProducts.p_spackage, PopUpSPackage.ActS));
            Assert.Empty(none.Checkout.Asked);
        }
        using var bed = new ShopBed();
        var offer = HeadlessHost.Require<PopUpSPackage>("PopUpSPackage");
        offer.Open(null);
        Assert.Equal(ServiceSettings.Current.Store.Prices["p_spackage"], offer.pricetext.text);
        bed.Press(offer.buybtn);
        bed.Answer(PurchaseOutcome.Completed);
        // The package's 100 cards go to room 14, the S room here.
        Assert.Equal((3000u, 200u, 100u), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem(), PlayerDataGacha.GetGachaCount(14)));
        Assert.Equal(1, PlayerDataShop.GetShopData().GetCount("p_spackage"));
        Assert.False(offer.gameObject.activeSelf);
    }
}
