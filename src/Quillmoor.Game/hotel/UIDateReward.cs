using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The day-end summary: the day's guests, meals, room service, complaints and wrecked rooms with their
/// sales, the penalty for the wrecks, the total, the sales rank and its honey. It turns the shop sign from
/// open to closed and stamps the rank, on real time because it holds game time while it shows, and it can
/// be closed only once that has finished. Closing it takes the penalty, marks the day's reward taken and
/// pays the honey in one stored change, once per business day however often the summary is opened.
/// </summary>
public partial class UIDateReward : UIMenu, IBoundReferences
{
    const float SignTurnDelay = 0.5f, SignShrinkDelay = 1f, BoxWait = 0.5f, StampScale = 10f;

    public GameObject aniobj { get; private set; } = null!;
    public ScaleUIAnimation scale { get; private set; } = null!;
    public RotaionUIAnimation rot { get; private set; } = null!;
    public GameObject open { get; private set; } = null!;
    public GameObject close { get; private set; } = null!;
    public GameObject boxobj { get; private set; } = null!;
    public ScaleUIAnimation scalebox { get; private set; } = null!;

    public Text CustomerCount { get; private set; } = null!;
    public Text CustomerMoney { get; private set; } = null!;
    public Text FoodCount { get; private set; } = null!;
    public Text FoodMoney { get; private set; } = null!;
    public Text RoomServiceMoney { get; private set; } = null!;
    public Text ComplainCount { get; private set; } = null!;
    public Text ObnoxCount { get; private set; } = null!;
    public Text ObnoxMoney { get; private set; } = null!;
    public Text AllMoney { get; private set; } = null!;
    public Text HoneyCount { get; private set; } = null!;

    public Image rankimage { get; private set; } = null!;
    public ScaleUIAnimation rankscale { get; private set; } = null!;
    /// <summary>The rank stamps by rank; a stamp the atlas lacks shows nothing.</summary>
    public readonly Dictionary<SalesRank, Sprite?> RankSprite = new();
    public Dictionary<SalesRank, Sprite?> StatusDic => RankSprite;

    /// <summary>The new-day screen that follows.</summary>
    public UIDateNewDay openuimenu { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The shop sign with its growth and turn and its two faces; the figures' box with its growth.</summary>
    public readonly record struct SignParts(GameObject Sign, ScaleUIAnimation Grow, RotaionUIAnimation Turn, GameObject Open, GameObject Closed, GameObject Box, ScaleUIAnimation BoxGrow);

    /// <summary>The day's figures: counts and gold by row, the total and the honey.</summary>
    public readonly record struct FigureTexts(Text Guests, Text GuestGold, Text Meals, Text MealGold, Text RoomServiceGold,
        Text Complaints, Text Wrecks, Text WreckGold, Text Total, Text Honey);

    /// <summary>The sign and box, the figures, the rank stamp with its growth, and the new-day screen that follows.</summary>
    public void Bind(SignParts sign, FigureTexts figures, Image rank, ScaleUIAnimation rankGrow, UIDateNewDay newDay)
    {
        aniobj = this.Required(sign.Sign);
        scale = this.Required(sign.Grow);
        rot = this.Required(sign.Turn);
        open = this.Required(sign.Open);
        close = this.Required(sign.Closed);
        boxobj = this.Required(sign.Box);
        scalebox = this.Required(sign.BoxGrow);
        CustomerCount = this.Required(figures.Guests);
        CustomerMoney = this.Required(figures.GuestGold);
        FoodCount = this.Required(figures.Meals);
        FoodMoney = this.Required(figures.MealGold);
        RoomServiceMoney = this.Required(figures.RoomServiceGold);
        ComplainCount = this.Required(figures.Complaints);
        ObnoxCount = this.Required(figures.Wrecks);
        ObnoxMoney = this.Required(figures.WreckGold);
        AllMoney = this.Required(figures.Total);
        HoneyCount = this.Required(figures.Honey);
        rankimage = this.Required(rank);
        rankscale = this.Required(rankGrow);
        openuimenu = this.Required(newDay);
        ReferencesBound = true;
    }

    /// <summary>The honey reward of the day's rank.</summary>
    public int honeycount;
    /// <summary>The wreck penalty worked out when the summary opened, taken when it closes.</summary>
    public int penalty;
    /// <summary>The sign and stamp have finished; only now may the summary close.</summary>
    public bool FinishAniFlag;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public override void Open(Action? _act)
    {
        var sales = PlayerDataDay.GetDayData().salesdata;
        CustomerCount.text = Count(sales.CustomerCount, "CountBear");
        CustomerMoney.text = Money(sales.CustomerSales);
        FoodCount.text = Count(sales.FoodCount, "CountMeal");
        FoodMoney.text = Money(sales.FoodSales);
        RoomServiceMoney.text = Money(sales.RoomserviceSales);
        ComplainCount.text = Count(sales.ComplainCount, "CountTimes");
        ObnoxCount.text = Count(sales.ObnoxCount, "CountBear");

        penalty = CSVGameData.Data.obnoxmoney * sales.ObnoxCount;
        ObnoxMoney.text = penalty > 0 ? "- " + Money(penalty) : Money(penalty);
        AllMoney.text = Money(sales.CustomerSales + sales.FoodSales + sales.RoomserviceSales - penalty);

        var rank = CSVSalesRank.GetRank(sales.CustomerCount, sales.ComplainCount);
        honeycount = CSVSalesRank.Setdatas[rank].reward;
        HoneyCount.text = "X " + honeycount.ToString(Inv);
        rankimage.sprite = RankSprite.GetValueOrDefault(rank);

        Analytics.CustomEvent("Rank", new Dictionary<string, object?>
        {
            ["Customer"] = sales.CustomerCount.ToString(Inv),
            ["Food"] = sales.FoodCount.ToString(Inv),
            ["Complain"] = sales.ComplainCount.ToString(Inv),
            ["Obnox"] = penalty.ToString(Inv),
            ["Rank"] = rank.ToString(),
        });

        aniobj.SetActive(true);
        open.SetActive(true);
        boxobj.SetActive(false);
        close.SetActive(false);
        rankimage.gameObject.SetActive(false);
        FinishAniFlag = false;

        base.Open(_act);

        scale.delaytime = 0f;
        scale.SizeUp(TurnSign);
    }

    // The sign turns to its closed face, shrinks away, the box grows and the rank is stamped.
    void TurnSign()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Day_Close);
        Turn(0f, 90f, SignTurnDelay, () =>
        {
            open.SetActive(false);
            close.SetActive(true);
            Turn(-90f, 0f, 0f, ShrinkSign);
        });
    }

    void Turn(float from, float to, float delay, Action next)
    {
        rot.startrot = from;
        rot.endrot = to;
        rot.Rot(next, delay);
    }

    void ShrinkSign()
    {
        scale.delaytime = SignShrinkDelay;
        scale.SizeDown(ShowBox);
    }

    void ShowBox()
    {
        aniobj.SetActive(false);
        boxobj.transform.localScale = Vector3.Zero;
        boxobj.SetActive(true);
        scalebox.SizeUp(Stamp, BoxWait);
    }

    void Stamp()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Stamp_Complete);
        rankimage.transform.localScale = new Vector3(StampScale, StampScale, StampScale);
        rankimage.gameObject.SetActive(true);
        rankscale.SizeControl(new Vector3(StampScale, StampScale, StampScale), Vector3.One, () => FinishAniFlag = true);
    }

    /// <summary>
    /// Ignored until the animation has finished. Then the day's reward is settled (once per day), the summary
    /// closes with or without its action, and the honey pop-up leads to the new-day screen. A settlement that
    /// cannot be stored throws before anything closes, and the summary stays ready to be closed again.
    /// </summary>
    public override void Out(bool Action)
    {
        if (!FinishAniFlag) return;
        TakeDayReward(penalty, honeycount);
        FinishAniFlag = false;
        base.Out(Action);
        GameSystemManager.OpenTakePopup([("Honey", (uint)Math.Max(0, honeycount))], OpenNewDayScreen);
    }

    void OpenNewDayScreen() => GameSystemManager.StaticOpenIgnoreMenu(openuimenu);

    /// <summary>
    /// The wreck penalty (the gold wallet stops at 0), the day's reward mark and the honey, stored together and
    /// only while the day's reward is not yet marked taken; false when it already was.
    /// </summary>
    public static bool TakeDayReward(int penalty, int honey)
    {
        if (PlayerDataDay.GetDayData().reward) return false;
        DataManager.Together(() =>
        {
            if (penalty > 0) PlayerDataMoney.MinusMoney((uint)penalty);
            PlayerDataDay.RewardDay();
            if (honey > 0) PlayerDataHoney.PlusHoney((uint)honey);
        });
        return true;
    }

    static string Count(int n, string key) => CSVUI.Format(key, n);

    static string Money(int n) => n.ToString("#,##0", Inv);

}
