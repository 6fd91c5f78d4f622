/*
 * Builds the day-end summary as a hidden object tree and hands its parts to a new UIDateReward
 * through Bind. The sign and the figure box are siblings under the root, so either can show or
 * grow without the other. Small helpers make the sign's faces and the figure rows, and the texts
 * they return are kept for Bind. Figures start at zero, as no day data is read here. The new-day
 * screen has to be built first, because it is passed in.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class UIDateReward
{
    /// <summary>
    /// A hidden summary over a dim: the shop sign in the middle, then a paper box of the day's figures with
    /// the rank stamp, the honey and a confirm button. <paramref name="newDay"/> follows it.
    /// </summary>
    public static UIDateReward Build(Transform parent, UIDateNewDay newDay, string name = "UIDateReward")
    {
        var root = UIKit.Fill(parent, name).gameObject;
        root.SetActive(false);
        var ui = root.AddComponent<UIDateReward>();
        UIKit.Shade(root.transform, "Shade", 0.55f);

        var sign = UIKit.Rect(root.transform, "Sign", new Vector2(480, 400), new Vector2(0, 120));
        // Set to unscaled time, like the turn, the box and the rank stamp, so the summary's motion
        // does not depend on the game's time scale.
        var grow = sign.gameObject.AddComponent<ScaleUIAnimation>();
        (grow.Unscaledtime, grow.sizeuptime) = (true, 0.3f);
        var turn = sign.gameObject.AddComponent<RotaionUIAnimation>();
        (turn.Unscaledtime, turn.Move, turn.speed) = (true, false, 0.25f);
        // Both faces fill the same sign rect and are left active here, so they lie over each other
        // until one is hidden.
        var open = SignFace(sign, "Open", "Sign_Open", StylePalette.Mint);
        var closed = SignFace(sign, "Close", "Sign_Close", StylePalette.Berry);

        var box = UIKit.Panel(root.transform, "Box", new Vector2(920, 1320));
        // The box takes pointer hits itself, so a tap between its controls does not fall through
        // to what lies behind.
        box.raycastTarget = true;
        var boxGrow = box.gameObject.AddComponent<ScaleUIAnimation>();
        (boxGrow.Unscaledtime, boxGrow.sizeuptime) = (true, 0.3f);
        var b = box.transform;
        var title = UIKit.KeyLabel(b, "Title", "DayEndTitle", TextSize.Title, new Vector2(820, 100), new Vector2(0, 565));
        title.fontStyle = FontStyle.Bold;

        // Rows are 100 high and 120 apart, from 420 down to -60, which leaves gaps of 20; the last
        // ends at -110, just above the rule at -130. Another row would mean moving everything
        // below it.
        var guests = Row(b, "Guests", "DayEndGuests", 420, "Icon_Bear");
        // Each helper call adds new objects to the row, so call it once per row and keep the text
        // it returns.
        var (guestCount, guestGold) = (CountText(guests), GoldText(guests));
        var meals = Row(b, "Meals", "DayEndMeals", 300, "Icon_Kitchen");
        var (mealCount, mealGold) = (CountText(meals), GoldText(meals));
        // Room service shows only gold and complaints only a count, so each of these rows gets
        // just one of the two texts.
        var serviceGold = GoldText(Row(b, "RoomService", "DayEndRoomService", 180, "Icon_Service_Towel"));
        var complaints = CountText(Row(b, "Complaints", "DayEndComplaints", 60, "Icon_Angry"));
        var wrecks = Row(b, "Wrecks", "DayEndWrecks", -60, "Icon_Trash_On");
        var (wreckCount, wreckGold) = (CountText(wrecks), GoldText(wrecks));
        wreckGold.color = StylePalette.Berry;

        var rule = UIKit.Rect(b, "Rule", new Vector2(800, 8), new Vector2(0, -130));
        UIKit.Picture(rule, "Bar_Fill_Honey", StylePalette.Honey).raycastTarget = false;
        var total = UIKit.KeyLabel(b, "TotalLabel", "DayEndTotal", TextSize.Heading, new Vector2(360, 90), new Vector2(-210, -195), alignment: TextAnchor.MiddleLeft);
        total.fontStyle = FontStyle.Bold;
        UIKit.Icon(b, "TotalGold", "Icon_Gold", 72f, new Vector2(110, -195));
        var allMoney = UIKit.Label(b, "AllMoney", "0", TextSize.Heading, new Vector2(260, 90), new Vector2(290, -195), alignment: TextAnchor.MiddleRight);
        allMoney.fontStyle = FontStyle.Bold;

        var rankShade = UIKit.Panel(b, "RankPlate", new Vector2(800, 220), new Vector2(0, -355), shade: true);
        rankShade.raycastTarget = false;
        UIKit.KeyLabel(rankShade.transform, "RankLabel", "DayEndRank", TextSize.Body, new Vector2(200, 80), new Vector2(-270, 0), alignment: TextAnchor.MiddleLeft);
        var stamp = UIKit.Rect(rankShade.transform, "Rank", new Vector2(200, 200), new Vector2(-40, 0));
        // The stamp starts without a sprite; the pictures it can show are gathered in RankSprite
        // below.
        var rank = stamp.gameObject.AddComponent<Image>();
        rank.raycastTarget = false;
        rank.preserveAspect = true;
        var rankGrow = stamp.gameObject.AddComponent<ScaleUIAnimation>();
        (rankGrow.Unscaledtime, rankGrow.sizeuptime) = (true, 0.3f);
        UIKit.Icon(rankShade.transform, "Honey", "Icon_Honey", 96f, new Vector2(150, 0));
        var honey = UIKit.Label(rankShade.transform, "HoneyCount", "X 0", TextSize.Heading, new Vector2(180, 90), new Vector2(290, 0), alignment: TextAnchor.MiddleLeft);
        // The sprite name comes from the enum member's name, so a new or renamed SalesRank needs a
        // matching "Rank_" picture.
        foreach (var r in Enum.GetValues<SalesRank>()) ui.RankSprite[r] = UIKit.Sprite("Rank_" + r);

        ui.outbtn = UIKit.KeyButton(b, "Confirm", "DayEndClose", KitButton.Mint, new Vector2(460, UIKit.ButtonHeight), new Vector2(0, -560), "Icon_Check");
        // The ten figure texts share one type and go in by position, so swapping two would still
        // compile but show figures in the wrong places.
        ui.Bind(new SignParts(sign.gameObject, grow, turn, open, closed, box.gameObject, boxGrow),
            new FigureTexts(guestCount, guestGold, mealCount, mealGold, serviceGold, complaints, wreckCount, wreckGold, allMoney, honey),
            rank, rankGrow, newDay);
        return ui;
    }

    /// <summary>
    /// Makes one side of the sign, stretched over the sign's rect so that it grows and turns with
    /// it; the fallback colour goes along with the picture name.
    /// </summary>
    static GameObject SignFace(RectTransform sign, string name, string picture, Color fallback)
    {
        var face = UIKit.Fill(sign, name);
        var image = UIKit.Picture(face, picture, fallback);
        image.raycastTarget = false;
        image.preserveAspect = true;
        return face.gameObject;
    }

    /// <summary>One figure row: an icon and the row's name; its count sits in the middle, its gold on the right.</summary>
    static RectTransform Row(Transform box, string name, string key, float y, string icon)
    {
        var row = UIKit.Rect(box, name, new Vector2(820, 100), new Vector2(0, y));
        UIKit.Icon(row, "Icon", icon, 72f, new Vector2(-370, 0));
        UIKit.KeyLabel(row, "Label", key, TextSize.Body, new Vector2(300, 90), new Vector2(-170, 0), alignment: TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Spans -20 to 180 across the row, between the label's right edge at -20 and the coin's left
    /// edge at 182.
    /// </summary>
    static Text CountText(RectTransform row) => UIKit.Label(row, "Count", "0", TextSize.Body, new Vector2(200, 90), new Vector2(80, 0));

    /// <summary>
    /// Adds the coin as well as the amount but returns only the amount, since the coin never
    /// changes. The right-aligned text ends at 325 + 85 = 410, the edge of the 820-wide row, so
    /// amounts line up from row to row.
    /// </summary>
    static Text GoldText(RectTransform row)
    {
        UIKit.Icon(row, "Gold", "Icon_Gold", 56f, new Vector2(210, 0));
        return UIKit.Label(row, "Money", "0", TextSize.Body, new Vector2(170, 90), new Vector2(325, 0), alignment: TextAnchor.MiddleRight);
    }
}
