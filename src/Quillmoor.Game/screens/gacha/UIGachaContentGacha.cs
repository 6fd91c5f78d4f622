using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The draw tab: the gold pot and the gem pot, each with a one-card and a three-card draw (the three-card
/// draw takes a ticket while one is held), the ad pot and the theme package. A paid draw is drawn first and
/// then paid: the payment, the cards and the draw's mission step are stored in one commit, so a draw the
/// pools cannot serve, a short wallet or a failed save charges nothing and grants nothing.
/// </summary>
public partial class UIGachaContentGacha : UIBase, IBoundReferences
{
    /// <summary>How a draw is paid.</summary>
    public enum Payment { Gold, Gem, NormalTicket, RareTicket }

    public Text normalticketcount { get; private set; } = null!;
    public Text Rareticketcount { get; private set; } = null!;
    public PotButtons GoldPot { get; private set; } = null!;
    public PotButtons GemPot { get; private set; } = null!;
    public UIGachaRabbitBox rabbit { get; private set; } = null!;
    public UIGachaAdsPot ads { get; private set; } = null!;
    public UINeedMoney? needmoney { get; private set; }
    public UIGacha gacha { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    Action? _tabAct;

    /// <summary>One pot's buttons, price marks and texts.</summary>
    public sealed record PotButtons(Button One, Button Big, GameObject PriceMark, GameObject TicketMark, Text Price, Text BigPrice, Text Explain, Text BigExplain);

    public Button GoldBtn => GoldPot.One;
    public Button BigGoldBtn => GoldPot.Big;
    public Button GemBtn => GemPot.One;
    public Button BigGemBtn => GemPot.Big;

    public void Bind(Text normalTickets, Text rareTickets, PotButtons gold, PotButtons gem, UIGachaRabbitBox theme, UIGachaAdsPot adsPot, UINeedMoney? shortage, UIGacha menu)
    {
        normalticketcount = this.Required(normalTickets);
        Rareticketcount = this.Required(rareTickets);
        GoldPot = gold;
        GemPot = gem;
        rabbit = this.Required(theme);
        ads = this.Required(adsPot);
        needmoney = shortage;
        gacha = this.Required(menu);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        _tabAct = _act;
        Refresh();
        base.Open(_act);
    }

    /// <summary>Every box from the records: tickets, prices, the ad pot and the theme package.</summary>
    public void Refresh()
    {
        var ticketdata = PlayerDataTicket.GetTicketData();
        normalticketcount.text = ticketdata.NormalTicket.ToString(CultureInfo.InvariantCulture);
        Rareticketcount.text = ticketdata.RareTicket.ToString(CultureInfo.InvariantCulture);
        GoldBoxSetting(ticketdata);
        GemBoxSetting(ticketdata);
        RabbitBoxSetting();
        AdsBoxSetting();
    }

    static LevelData? LevelRow() => CSVLevel.leveldatas.GetValueOrDefault(PlayerDataLevel.GetLevel());

    public void GoldBoxSetting(PlayerDataTicketInven ticketdata)
    {
        var d = CSVGameData.Data;
        uint price = LevelRow()?.gachamoney ?? 0;
        SetPot(GoldPot, "GachaGoodPotExplain", price, ticketdata.NormalTicket > 0, (d.goldGachaMinRoom, d.goldGachaMaxRoom), (d.biggoldGachaMinRoom, d.biggoldGachaMaxRoom),
            one: () => Draw(false, 1, d.goldGachaMinRoom, d.goldGachaMaxRoom, Payment.Gold, price, "good_drawing_gold"),
            bigTicket: () => Draw(false, UIGacha.BigDrawCards, d.biggoldGachaMinRoom, d.biggoldGachaMaxRoom, Payment.NormalTicket, 1, "good_drawing_ticket"),
            bigPaid: () => Draw(false, UIGacha.BigDrawCards, d.biggoldGachaMinRoom, d.biggoldGachaMaxRoom, Payment.Gold, price * (uint)UIGacha.BigDrawCards, null));
    }

    public void GemBoxSetting(PlayerDataTicketInven ticketdata)
    {
        var d = CSVGameData.Data;
        uint price = LevelRow()?.gachagem ?? 0;
        SetPot(GemPot, "GachaShyPotExplain", price, ticketdata.RareTicket > 0, (d.gemGachaMinRoom, d.gemGachaMaxRoom), (d.biggemGachaMinRoom, d.biggemGachaMaxRoom),
            one: () => Draw(true, 1, d.gemGachaMinRoom, d.gemGachaMaxRoom, Payment.Gem, price, "shining_drawing"),
            bigTicket: () => Draw(true, UIGacha.BigDrawCards, d.biggemGachaMinRoom, d.biggemGachaMaxRoom, Payment.RareTicket, 1, "shining_drawing_set"),
            bigPaid: () => Draw(true, UIGacha.BigDrawCards, d.biggemGachaMinRoom, d.biggemGachaMaxRoom, Payment.Gem, price * (uint)UIGacha.BigDrawCards, "shining_drawing_set"));
    }

    static void SetPot(PotButtons pot, string explainKey, uint price, bool ticket, (uint min, uint max) oneRange, (uint min, uint max) bigRange,
        Action one, Action bigTicket, Action bigPaid)
    {
        pot.Explain.text = CSVUI.Format(explainKey, 1, oneRange.min, oneRange.max);
        pot.BigExplain.text = CSVUI.Format(explainKey, UIGacha.BigDrawCards, bigRange.min, bigRange.max);
        pot.Price.text = price.ToString(CultureInfo.InvariantCulture);
        pot.BigPrice.text = (price * (uint)UIGacha.BigDrawCards).ToString(CultureInfo.InvariantCulture);
        pot.One.onClick.RemoveAllListeners();
        pot.One.onClick.AddListener(one);
        pot.PriceMark.SetActive(!ticket);
        pot.TicketMark.SetActive(ticket);
        pot.Big.onClick.RemoveAllListeners();
        pot.Big.onClick.AddListener(ticket ? bigTicket : bigPaid);
    }

    /// <summary>
    /// One paid draw: drawn, then paid and granted in one commit, then shown. A short wallet opens the
    /// shortage panel of its currency over the menu; no ticket left does nothing; a failed save shows the
    /// network-error pop-up with nothing spent and nothing added.
    /// </summary>
    void Draw(bool special, int count, uint min, uint max, Payment pay, uint price, string? analytics)
    {
        var cards = special ? GachaSystem.GetSpecialGachaRare(count, min, max) : GachaSystem.GetNormalGachaRare(count, min, max);
        if (cards is null)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString(UIGacha.NeedLevelKey));
            return;
        }
        bool paid = false;
        try
        {
            DataManager.Together(() =>
            {
                paid = pay switch
                {
                    Payment.Gold => PlayerDataMoney.UseMoney(price),
                    Payment.Gem => PlayerDataGem.UseGem(price),
                    Payment.NormalTicket => PlayerDataTicket.UseNormalTicket(),
                    _ => PlayerDataTicket.UseRareTicket(),
                };
                if (!paid) return;
                foreach (var card in cards) PlayerDataGacha.GetGacha(card.ID, card.Count);
                if (special) PlayerMissionEventHandler.GemGacha();
                else PlayerMissionEventHandler.GoldGacha();
            });
        }
        catch (Exception e)
        {
            PopUpManager.NetworkErrorPopUp(e.Message);
            return;
        }
        if (!paid)
        {
            if (pay == Payment.Gold) needmoney?.OpenGold(gacha);
            else if (pay == Payment.Gem) needmoney?.OpenGem(gacha);
            return;
        }
        if (analytics is not null) Analytics.LogEvent(analytics);
        PopUpManager.OpenGachaPopupIgnoreTime(cards, special, null);
        Open(_tabAct);
    }

    public void AdsBoxSetting() => ads.Setting(() => AdsDraw(false), () => AdsDraw(true));

    /// <summary>
    /// A free draw after a rewarded video: the card is drawn at the press, and granted with the ad counter
    /// in one commit when the video's reward arrives; a reward after the day's videos were used grants nothing.
    /// </summary>
    void AdsDraw(bool special)
    {
        var d = CSVGameData.Data;
        var cards = special ? GachaSystem.GetSpecialGachaRare(1, d.gemGachaMinRoom, d.gemGachaMaxRoom)
                            : GachaSystem.GetNormalGachaRare(1, d.goldGachaMinRoom, d.goldGachaMaxRoom);
        if (cards is null)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString(UIGacha.NeedLevelKey));
            return;
        }
        AdsManager.ShowAds(AdsType.HoneyPot, () =>
        {
            bool granted;
            try
            {
                granted = UIGachaAdsPot.GrantCounted(() =>
                {
                    foreach (var card in cards) PlayerDataGacha.GetGacha(card.ID, card.Count);
                });
            }
            catch (Exception)
            {
                PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("GachaAdsServer"));
                return;
            }
            if (!granted) return;
            PopUpManager.OpenGachaPopupIgnoreTime(cards, special, null);
            ReopenIfShown();
        });
    }

    /// <summary>A reward that arrives after the menu closed leaves it closed.</summary>
    void ReopenIfShown()
    {
        if (gameObject.activeInHierarchy) Open(_tabAct);
    }

    public void RabbitBoxSetting() => rabbit.Setting((key, set) =>
    {
        if (!UIGachaRabbitBox.BuySpecialRabbit(key, set)) return;
        DataManager.AfterCommit(ReopenIfShown);
    });

    /// <summary>The theme package's grant for a completion without the box's: the package on sale now, if any.</summary>
    public static Action? GetActionByProductID(IAPProducts product)
    {
        if (product != IAPProducts.g_rabbit) return null;
        return () =>
        {
            var now = CSVLevel.GetNowSet(PlayerDataLevel.GetLevel());
            if (now is not null && UIGachaRabbitBox.OnSale() is { } set) UIGachaRabbitBox.BuySpecialRabbit(now.rewarddata.Value, set);
        };
    }
}
