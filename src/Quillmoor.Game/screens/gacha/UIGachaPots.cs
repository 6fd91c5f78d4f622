using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The ad pot of the draw tab and of the room shop: the normal pot for the first three videos of every
/// cycle of four, the shiny pot for the fourth, marks toward it, and at most four videos a day. Both tabs
/// share the counter, which moves in the commit that grants the reward.
/// </summary>
public class UIGachaAdsPot : MonoBehaviour, IBoundReferences
{
    /// <summary>Videos a day: the pot offers one while today's count is at most this.</summary>
    public const uint LastDailyVideo = 3;

    public Button adsbtn { get; private set; } = null!;
    public Text adstext { get; private set; } = null!;
    public GameObject GoodPot { get; private set; } = null!;
    public GameObject ShinyPot { get; private set; } = null!;
    public GameObject[] adsfills { get; private set; } = [];
    public bool ReferencesBound { get; private set; }

    public void Bind(Button button, Text label, GameObject good, GameObject shiny, GameObject[] fills)
    {
        adsbtn = this.Required(button);
        adstext = this.Required(label);
        GoodPot = this.Required(good);
        ShinyPot = this.Required(shiny);
        adsfills = fills;
        ReferencesBound = true;
    }

    /// <summary>Shows the counter and wires the pot of this step of the cycle, or nothing once the day's videos are used.</summary>
    public void Setting(Action normal, Action special)
    {
        var a = PlayerDataAdsGacha.GetAdsGahcaInven();
        bool shiny = a.AdsCount >= AdsGachaInventory.CycleLength - 1;
        GoodPot.SetActive(!shiny);
        ShinyPot.SetActive(shiny);
        for (int i = 0; i < adsfills.Length; i++) adsfills[i].SetActive(i < a.AdsCount);
        adsbtn.onClick.RemoveAllListeners();
        if (a.DailyCount > LastDailyVideo)
        {
            adstext.text = CSVUI.GetUIString("GachaAdsDown");
            return;
        }
        adstext.text = CSVUI.GetUIString(shiny ? "GachaShyPot" : "GachaGoodPot");
        adsbtn.onClick.AddListener(shiny ? special : normal);
    }

    /// <summary>
    /// Pays an ad reward with the counter in one commit; false, with nothing paid or counted, when the day's
    /// videos were used meanwhile (a reward reported after another tab's video or on a new day's limit).
    /// </summary>
    public static bool GrantCounted(Action grant)
    {
        bool granted = false;
        DataManager.Together(() =>
        {
            if (PlayerDataAdsGacha.GetAdsGahcaInven().DailyCount > LastDailyVideo) return;
            grant();
            PlayerDataAdsGacha.PlusAds();
            granted = true;
        });
        return granted;
    }
}

/// <summary>
/// The theme package box of the draw tab and of the room shop: the current set level's package on sale
/// (its level window, what it gives, its price where the box shows one) or the sold-out text.
/// </summary>
public class UIGachaRabbitBox : MonoBehaviour, IBoundReferences
{
    public const string Rabbit = "rabbit";
    /// <summary>The draw level the package raises its set's four rooms to, and what it adds.</summary>
    public const uint RoomLevel = 3, goldcount = 7000, gemcount = 100;

    public GameObject SellObj { get; private set; } = null!;
    public GameObject SoldOutObj { get; private set; } = null!;
    public Text SoldOutText { get; private set; } = null!;
    public Button rabbitbtn { get; private set; } = null!;
    public Text LevelLimitText { get; private set; } = null!;
    public Text ThemeText { get; private set; } = null!;
    public Text GoldText { get; private set; } = null!;
    public Text GemText { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    /// <summary>The store price, in the boxes that show it.</summary>
    public Text? RabbitMoneyText { get; private set; }
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject sell, GameObject soldOut, Text soldOutText, Button buy, Text limit, Text theme, Text gold, Text gem, GameObject newIcon, Text? price)
    {
        SellObj = this.Required(sell);
        SoldOutObj = this.Required(soldOut);
        SoldOutText = this.Required(soldOutText);
        rabbitbtn = this.Required(buy);
        LevelLimitText = this.Required(limit);
        ThemeText = this.Required(theme);
        GoldText = this.Required(gold);
        GemText = this.Required(gem);
        NewIcon = this.Required(newIcon);
        RabbitMoneyText = price;
        ReferencesBound = true;
    }

    /// <summary>The package on sale now: the current set row's set, when it is not sold; none otherwise.</summary>
    public static SetRewardData? OnSale()
    {
        var now = CSVLevel.GetNowSet(PlayerDataLevel.GetLevel());
        if (now is null || PlayerDataGachaShop.SoldOutCheck(now.rewarddata.Value)) return null;
        return CSVSetReward.Setdatas.GetValueOrDefault(now.rewarddata.Value);
    }

    /// <summary>Shows the package of the current set level; its button buys it through the store and then runs <paramref name="granted"/>.</summary>
    public void Setting(Action<uint, SetRewardData> grant)
    {
        NewIcon.SetActive(NewIconManager.GetFlagNew(CategoryIcon.GachaContent, Rabbit));
        rabbitbtn.onClick.RemoveAllListeners();
        uint level = PlayerDataLevel.GetLevel();
        var now = CSVLevel.GetNowSet(level);
        if (RabbitMoneyText) RabbitMoneyText!.text = StorePurchases.PriceText(IAPProducts.g_rabbit);
        if (now is null)
        {
            SoldOut(CSVUI.GetUIString("GachaRabbitNoShop"));
            return;
        }
        var next = CSVLevel.GetNextSet(level);
        uint key = now.rewarddata.Value;
        if (PlayerDataGachaShop.SoldOutCheck(key) || !CSVSetReward.Setdatas.TryGetValue(key, out var set))
        {
            SoldOut(next is null ? CSVUI.GetUIString("GachaRabbitNoShop") : CSVUI.Format("GachaRabbitWaitShop", next.Level));
            return;
        }
        SellObj.SetActive(true);
        SoldOutObj.SetActive(false);
        LevelLimitText.text = CSVUI.Format("GachaRabbitLimit", now.Level,
            next is null ? "???" : (next.Level - 1).ToString(CultureInfo.InvariantCulture));
        ThemeText.text = CSVUI.Format("GachaRabbitTheme", set.Name, RoomLevel);
        GoldText.text = CSVUI.Format("GoldString", goldcount);
        GemText.text = CSVUI.Format("GemString", gemcount);
        rabbitbtn.onClick.AddListener(() => StorePurchases.TryBuy(IAPProducts.g_rabbit, () => grant(key, set)));
    }

    void SoldOut(string text)
    {
        SellObj.SetActive(false);
        SoldOutObj.SetActive(true);
        SoldOutText.text = text;
    }

    /// <summary>
    /// The package's grant: the set's rooms raised to at least level 3, the gold and the gems, the package
    /// marked sold; the received items show once the commit is stored. A package sold already grants nothing.
    /// </summary>
    public static bool BuySpecialRabbit(uint _ID, SetRewardData setrewarddata)
    {
        if (PlayerDataGachaShop.SoldOutCheck(_ID)) return false;
        uint[] rooms = [setrewarddata.Room_1_ID, setrewarddata.Room_2_ID, setrewarddata.Room_3_ID, setrewarddata.Terrace_ID];
        foreach (var room in rooms) PlayerDataRoom.LevelUpRoom(room, RoomLevel);
        PlayerDataMoney.PlusMoney(goldcount);
        PlayerDataGem.PlusGem(gemcount);
        PlayerDataGachaShop.BuyNowItem(_ID);
        var takes = rooms.Select(r => new TakeClass(TakeType.Room, r)).Append(new(TakeType.Gold, goldcount)).Append(new(TakeType.Gem, gemcount)).ToArray();
        ShopGrants.Show(takes);
        return true;
    }
}
