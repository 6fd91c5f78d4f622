/*
 * Exercises the six daily offers on ShopBed's fixed table, where each slot's smallest and largest
 * amount are equal, so every new set of offers has the same contents. Each test fills the wallet,
 * opens the menu through Open, presses an offer's gold, gem or video button, and compares the
 * wallet with the sold-out cover. The later tests move the clock or reset the offers to check that
 * a purchase belongs to the set it was started on.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens;

/// <summary>The day's six offers of the time sale, bought for gold, gems or a video.</summary>
[Collection("ClassLevelState")]
public class TimeSaleTests
{
    static UITimeSaleBox Box(int i) => ShopBed.TimeSale.boxes[i];

    static ShopBed Open(ShopBed bed)
    {
        bed.Bed.Manager.OpenMenu(ShopBed.TimeSale);
        return bed;
    }

    /// <summary>
    /// An achievement without an entry yet counts as 0, so the first purchase can be compared as
    /// steps + 1.
    /// </summary>
    static uint Achievement() =>
        PlayerDataAchivement.GetAchiveData().datas.TryGetValue(PlayerMissionEventHandler.A_DailyShopID, out var d) ? d.Count : 0;

    public static TheoryData<int, uint, uint, uint, uint> PaidOffers => new()
    {
        // offer, gold and gems held; gold and gems after
        { 0, 300, 0, 1000, 0 },     // 1000 gold for 300 gold
        { 2, 0, 15, 500, 0 },       // 500 gold for 15 gems
        { 3, 100, 0, 0, 5 },        // 5 gems for 100 gold
        { 5, 0, 40, 0, 9 },         // 9 gems for 40 gems
    };

    [Theory]
    [MemberData(nameof(PaidOffers))]
    public void A_paid_offer_takes_its_price_grants_once_and_stays_covered(int offer, uint gold, uint gems, uint goldAfter, uint gemsAfter)
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(gold);
        PlayerDataGem.PlusGem(gems);
        Open(bed);
        var box = Box(offer);
        // A paid offer shows the button of its own currency, so whichever of the two is active is
        // the one to press.
        var button = box.goldbtn.gameObject.activeSelf ? box.goldbtn : box.gembtn;
        Assert.False(box.freebtn.gameObject.activeSelf);
        uint steps = Achievement();
        bed.Press(button);
        Assert.Equal((goldAfter, gemsAfter), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        Assert.True(box.lockObj.activeSelf);
        Assert.Equal(steps + 1, Achievement());
        // The wallet is refilled so that a second purchase would be affordable; the unchanged
        // balance then proves that the sold-out state stops it, not a lack of money.
        PlayerDataMoney.PlusMoney(1000);
        PlayerDataGem.PlusGem(100);
        bed.Press(button);
        Assert.Equal((goldAfter + 1000, gemsAfter + 100), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        // Opening again redraws the boxes from the saved inventory, so the cover must come from
        // the stored Soldout mark.
        Open(bed);
        Assert.True(box.lockObj.activeSelf);
        Assert.True(PlayerDataTimeSale.GeTimeSaleInventory().datas[offer].Soldout);
    }

    [Theory]
    [InlineData(0, 299u, 0u, UINeedMoney.GoldTab)]
    [InlineData(5, 0u, 39u, UINeedMoney.GemTab)]
    public void An_offer_the_wallet_cannot_pay_opens_the_shortage_panel_of_its_currency(int offer, uint gold, uint gems, int tab)
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(gold);
        PlayerDataGem.PlusGem(gems);
        Open(bed);
        bed.Press(Box(offer).goldbtn.gameObject.activeSelf ? Box(offer).goldbtn : Box(offer).gembtn);
        Assert.True(ShopBed.NeedMoney.gameObject.activeSelf);
        Assert.False(Box(offer).lockObj.activeSelf);
        Assert.Equal((gold, gems), (PlayerDataMoney.GetMoney(), PlayerDataGem.GetGem()));
        bed.Press(ShopBed.NeedMoney.btn);
        Assert.True(ShopBed.Shop.Contents[tab]!.gameObject.activeSelf);
    }

    [Fact]
    public void A_video_offer_grants_after_its_reward_and_a_video_closed_early_buys_nothing()
    {
        using var bed = new ShopBed();
        Open(bed);
        Assert.True(Box(1).freebtn.gameObject.activeSelf);
        bed.Press(Box(1).freebtn);
        bed.Watch(toTheEnd: false);
        // A video closed early leaves the offer open, so the same button can start another one
        // below.
        Assert.Equal(0u, PlayerDataGem.GetGem());
        Assert.False(Box(1).lockObj.activeSelf);
        bed.Press(Box(1).freebtn);
        bed.Watch(toTheEnd: true);
        Assert.Equal(20u, PlayerDataGem.GetGem());
        Assert.True(Box(1).lockObj.activeSelf);

        // A room offer: three cards of the S room, shown grey while the room is not owned.
        Assert.True(Box(4).roombox.gameObject.activeSelf);
        Assert.True(Box(4).roombox.RoomImage.grayscale);
        Assert.Equal("X3", Box(4).roombox.RoomCountText.text);
        Assert.Equal("0/10", Box(4).roombox.CardCounttext.text);
        bed.Press(Box(4).freebtn);
        bed.Watch(toTheEnd: true);
        // Room 14 was held with no cards towards the 10 shown, so the count is now exactly the
        // offer's 3.
        Assert.Equal(3u, PlayerDataGacha.GetGachaCount(14));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_reward_after_a_reset_or_a_new_day_grants_and_marks_nothing(bool reset)
    {
        using var bed = new ShopBed();
        PlayerDataGem.PlusGem(50);
        Open(bed);
        bed.Press(Box(1).freebtn);
        if (reset) bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddSeconds(1);
        else bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        // Called directly, the reset does not charge the 50 gems that its button does, so the
        // balance can be compared as it is.
        if (reset) PlayerDataTimeSale.ReSetInventory();
        // The reward arrives for an offer of the old set. Paying it would raise the gems to 70 and
        // could cover box 1 of the new set.
        bed.Watch(toTheEnd: true);
        Assert.Equal(50u, PlayerDataGem.GetGem());
        Assert.DoesNotContain(PlayerDataTimeSale.GeTimeSaleInventory().datas, o => o.Soldout);
    }

    [Fact]
    public void The_reset_takes_50_gems_and_brings_six_new_offers_and_a_new_day_does_the_same_for_free()
    {
        using var bed = new ShopBed();
        PlayerDataMoney.PlusMoney(300);
        PlayerDataGem.PlusGem(49);
        Open(bed);
        bed.Press(Box(0).goldbtn);
        Assert.True(Box(0).lockObj.activeSelf);
        var question = PopUpManager.Instance.YesNoPopup;
        bed.Press(ShopBed.TimeSale.resetbtn);
        bed.Press(question.btn);
        // 49 gems are one short of the reset price, so confirming takes nothing and the bought
        // offer keeps its cover.
        Assert.Equal(49u, PlayerDataGem.GetGem());
        Assert.True(Box(0).lockObj.activeSelf);

        PlayerDataGem.PlusGem(1);
        bed.Press(ShopBed.TimeSale.resetbtn);
        bed.Press(question.btn);
        Assert.Equal(0u, PlayerDataGem.GetGem());
        Assert.False(Box(0).lockObj.activeSelf);
        Assert.Equal(6, PlayerDataTimeSale.GeTimeSaleInventory().datas.Count(o => !o.Soldout));

        bed.Press(Box(0).goldbtn);
        // The first purchase turned 300 gold into 1000; buying the same offer again after the
        // reset gives 1000 - 300 + 1000 = 1700.
        Assert.Equal(1700u, PlayerDataMoney.GetMoney());
        var before = PlayerDataTimeSale.GeTimeSaleInventory().date;
        Open(bed);
        // Reopening on the same day keeps the set; the new one comes when the menu is opened after
        // the date has changed.
        Assert.True(Box(0).lockObj.activeSelf);
        bed.Bed.Clock.Now = bed.Bed.Clock.Now.AddDays(1);
        Open(bed);
        Assert.False(Box(0).lockObj.activeSelf);
        Assert.NotEqual(before.Date, PlayerDataTimeSale.GeTimeSaleInventory().date.Date);
        Assert.Equal(CSVUI.Format("GoldString", 1000u), Box(0).nametext.text);
    }
}
