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
public class UIDateReward : UIMenu
{
    const float SignTurnDelay = 0.5f, SignShrinkDelay = 1f, BoxWait = 0.5f, StampScale = 10f;

    public GameObject? aniobj;
    public ScaleUIAnimation? scale;
    public RotaionUIAnimation? rot;
    public GameObject? open;
    public GameObject? close;
    public GameObject? boxobj;
    public ScaleUIAnimation? scalebox;

    public Text? CustomerCount;
    public Text? CustomerMoney;
    public Text? FoodCount;
    public Text? FoodMoney;
    public Text? RoomServiceMoney;
    public Text? ComplainCount;
    public Text? ObnoxCount;
    public Text? ObnoxMoney;
    public Text? AllMoney;
    public Text? HoneyCount;

    public Image? rankimage;
    public ScaleUIAnimation? rankscale;
    /// <summary>The rank stamps by rank.</summary>
    public readonly Dictionary<SalesRank, Sprite?> RankSprite = new();
    public Dictionary<SalesRank, Sprite?> StatusDic => RankSprite;

    /// <summary>The new-day screen that follows.</summary>
    public UIDateNewDay? openuimenu;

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
        SetText(CustomerCount, Count(sales.CustomerCount, "CountBear"));
        SetText(CustomerMoney, Money(sales.CustomerSales));
        SetText(FoodCount, Count(sales.FoodCount, "CountBear"));
        SetText(FoodMoney, Money(sales.FoodSales));
        SetText(RoomServiceMoney, Money(sales.RoomserviceSales));
        SetText(ComplainCount, Count(sales.ComplainCount, "CountTimes"));
        SetText(ObnoxCount, Count(sales.ObnoxCount, "CountBear"));

        penalty = CSVGameData.Data.obnoxmoney * sales.ObnoxCount;
        SetText(ObnoxMoney, penalty > 0 ? "- " + Money(penalty) : Money(penalty));
        SetText(AllMoney, Money(sales.CustomerSales + sales.FoodSales + sales.RoomserviceSales - penalty));

        var rank = CSVSalesRank.GetRank(sales.CustomerCount, sales.ComplainCount);
        honeycount = CSVSalesRank.Setdatas[rank].reward;
        SetText(HoneyCount, "X " + honeycount.ToString(Inv));
        if (rankimage) rankimage!.sprite = RankSprite.GetValueOrDefault(rank);

        Analytics.CustomEvent("Rank", new Dictionary<string, object?>
        {
            ["Customer"] = sales.CustomerCount.ToString(Inv),
            ["Food"] = sales.FoodCount.ToString(Inv),
            ["Complain"] = sales.ComplainCount.ToString(Inv),
            ["Obnox"] = penalty.ToString(Inv),
            ["Rank"] = rank.ToString(),
        });

        Show(aniobj, true);
        Show(open, true);
        Show(boxobj, false);
        Show(close, false);
        if (rankimage) rankimage!.gameObject.SetActive(false);
        FinishAniFlag = false;

        base.Open(_act);

        if (scale)
        {
            scale!.delaytime = 0f;
            scale.SizeUp(TurnSign);
        }
        else TurnSign();
    }

    // The sign turns to its closed face, shrinks away, the box grows and the rank is stamped.
    void TurnSign()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Day_Close);
        Turn(0f, 90f, SignTurnDelay, () =>
        {
            Show(open, false);
            Show(close, true);
            Turn(-90f, 0f, 0f, ShrinkSign);
        });
    }

    void Turn(float from, float to, float delay, Action next)
    {
        if (!rot) { next(); return; }
        rot!.startrot = from;
        rot.endrot = to;
        rot.Rot(next, delay);
    }

    void ShrinkSign()
    {
        if (!scale) { ShowBox(); return; }
        scale!.delaytime = SignShrinkDelay;
        scale.SizeDown(ShowBox);
    }

    void ShowBox()
    {
        Show(aniobj, false);
        if (boxobj)
        {
            boxobj!.transform.localScale = Vector3.Zero;
            boxobj.SetActive(true);
        }
        if (scalebox) scalebox!.SizeUp(Stamp, BoxWait);
        else Stamp();
    }

    void Stamp()
    {
        SoundManager.PlaySFX(SFXManager.SFX.Stamp_Complete);
        if (!rankimage || !rankscale) { FinishAniFlag = true; return; }
        rankimage!.transform.localScale = new Vector3(StampScale, StampScale, StampScale);
        rankimage.gameObject.SetActive(true);
        rankscale!.SizeControl(new Vector3(StampScale, StampScale, StampScale), Vector3.One, () => FinishAniFlag = true);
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

    void OpenNewDayScreen()
    {
        if (openuimenu) GameSystemManager.StaticOpenIgnoreMenu(openuimenu!);
        else Debug.LogWarning("the day-end summary has no new-day screen");
    }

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

    static string Count(int n, string suffixKey) => n.ToString(Inv) + CSVUI.GetUIString(suffixKey);

    static string Money(int n) => n.ToString("#,##0", Inv);

    static void SetText(Text? t, string s)
    {
        if (t) t!.text = s;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    // ---- the screen, built in code ----------------------------------------------------------------

    /// <summary>
    /// A hidden summary over a dim: the shop sign in the middle, then a paper box of the day's figures with
    /// the rank stamp, the honey and a confirm button.
    /// </summary>
    public static UIDateReward Build(Transform parent, UIDateNewDay? newDay, string name = "UIDateReward")
    {
        var root = UIKit.Fill(parent, name).gameObject;
        root.SetActive(false);
        var ui = root.AddComponent<UIDateReward>();
        ui.openuimenu = newDay;
        UIKit.Shade(root.transform, "Shade", 0.55f);

        var sign = UIKit.Rect(root.transform, "Sign", new Vector2(480, 400), new Vector2(0, 120));
        ui.aniobj = sign.gameObject;
        ui.scale = sign.gameObject.AddComponent<ScaleUIAnimation>();
        (ui.scale.Unscaledtime, ui.scale.sizeuptime) = (true, 0.3f);
        ui.rot = sign.gameObject.AddComponent<RotaionUIAnimation>();
        (ui.rot.Unscaledtime, ui.rot.Move, ui.rot.speed) = (true, false, 0.25f);
        ui.open = SignFace(sign, "Open", "Sign_Open", StylePalette.Mint);
        ui.close = SignFace(sign, "Close", "Sign_Close", StylePalette.Berry);

        var box = UIKit.Panel(root.transform, "Box", new Vector2(920, 1320));
        box.raycastTarget = true;
        ui.boxobj = box.gameObject;
        ui.scalebox = box.gameObject.AddComponent<ScaleUIAnimation>();
        (ui.scalebox.Unscaledtime, ui.scalebox.sizeuptime) = (true, 0.3f);
        var b = box.transform;
        var title = UIKit.KeyLabel(b, "Title", "DayEndTitle", TextSize.Title, new Vector2(820, 100), new Vector2(0, 565));
        title.fontStyle = FontStyle.Bold;

        ui.CustomerCount = Row(b, "Guests", "DayEndGuests", 420, "Icon_Bear", out ui.CustomerMoney);
        ui.FoodCount = Row(b, "Meals", "DayEndMeals", 300, "Icon_Kitchen", out ui.FoodMoney);
        Row(b, "RoomService", "DayEndRoomService", 180, "Icon_Service_Towel", out ui.RoomServiceMoney, count: false);
        ui.ComplainCount = Row(b, "Complaints", "DayEndComplaints", 60, "Icon_Angry", out _, withMoney: false);
        ui.ObnoxCount = Row(b, "Wrecks", "DayEndWrecks", -60, "Icon_Trash_On", out ui.ObnoxMoney);
        ui.ObnoxMoney!.color = StylePalette.Berry;

        var rule = UIKit.Rect(b, "Rule", new Vector2(800, 8), new Vector2(0, -130));
        UIKit.Picture(rule, "Bar_Fill_Honey", StylePalette.Honey).raycastTarget = false;
        var total = UIKit.KeyLabel(b, "TotalLabel", "DayEndTotal", TextSize.Heading, new Vector2(360, 90), new Vector2(-210, -195), alignment: TextAnchor.MiddleLeft);
        total.fontStyle = FontStyle.Bold;
        UIKit.Icon(b, "TotalGold", "Icon_Gold", 72f, new Vector2(110, -195));
        ui.AllMoney = UIKit.Label(b, "AllMoney", "0", TextSize.Heading, new Vector2(260, 90), new Vector2(290, -195), alignment: TextAnchor.MiddleRight);
        ui.AllMoney.fontStyle = FontStyle.Bold;

        var rankShade = UIKit.Panel(b, "RankPlate", new Vector2(800, 220), new Vector2(0, -355), shade: true);
        rankShade.raycastTarget = false;
        UIKit.KeyLabel(rankShade.transform, "RankLabel", "DayEndRank", TextSize.Body, new Vector2(200, 80), new Vector2(-270, 0), alignment: TextAnchor.MiddleLeft);
        var stamp = UIKit.Rect(rankShade.transform, "Rank", new Vector2(200, 200), new Vector2(-40, 0));
        ui.rankimage = stamp.gameObject.AddComponent<Image>();
        ui.rankimage.raycastTarget = false;
        ui.rankimage.preserveAspect = true;
        ui.rankscale = stamp.gameObject.AddComponent<ScaleUIAnimation>();
        (ui.rankscale.Unscaledtime, ui.rankscale.sizeuptime) = (true, 0.3f);
        UIKit.Icon(rankShade.transform, "Honey", "Icon_Honey", 96f, new Vector2(150, 0));
        ui.HoneyCount = UIKit.Label(rankShade.transform, "HoneyCount", "X 0", TextSize.Heading, new Vector2(180, 90), new Vector2(290, 0), alignment: TextAnchor.MiddleLeft);
        foreach (var rank in Enum.GetValues<SalesRank>()) ui.RankSprite[rank] = UIKit.Sprite("Rank_" + rank);

        ui.outbtn = UIKit.KeyButton(b, "Confirm", "DayEndClose", KitButton.Mint, new Vector2(460, UIKit.ButtonHeight), new Vector2(0, -560), "Icon_Check");
        return ui;
    }

    static GameObject SignFace(RectTransform sign, string name, string picture, Color fallback)
    {
        var face = UIKit.Fill(sign, name);
        var image = UIKit.Picture(face, picture, fallback);
        image.raycastTarget = false;
        image.preserveAspect = true;
        return face.gameObject;
    }

    /// <summary>One figure row: an icon and the row's name, a count in the middle, gold on the right.</summary>
    static Text? Row(Transform box, string name, string key, float y, string icon, out Text? money, bool count = true, bool withMoney = true)
    {
        var row = UIKit.Rect(box, name, new Vector2(820, 100), new Vector2(0, y));
        UIKit.Icon(row, "Icon", icon, 72f, new Vector2(-370, 0));
        UIKit.KeyLabel(row, "Label", key, TextSize.Body, new Vector2(300, 90), new Vector2(-170, 0), alignment: TextAnchor.MiddleLeft);
        var countText = count ? UIKit.Label(row, "Count", "0", TextSize.Body, new Vector2(200, 90), new Vector2(80, 0)) : null;
        money = null;
        if (withMoney)
        {
            UIKit.Icon(row, "Gold", "Icon_Gold", 56f, new Vector2(210, 0));
            money = UIKit.Label(row, "Money", "0", TextSize.Body, new Vector2(170, 90), new Vector2(325, 0), alignment: TextAnchor.MiddleRight);
        }
        return countText;
    }
}
