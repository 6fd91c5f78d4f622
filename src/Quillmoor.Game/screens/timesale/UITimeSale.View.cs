/*
 * Builds the time-sale menu and a button that runs the caller's open action. UITimeSale.Build lays
 * out the offer boxes and the reset button, and each box builds its room panel before it is bound.
 * A box gets the parts for each kind of offer and price up front, stacked in the same places, and
 * its Setting later shows those that fit. No offer is read here, so the boxes stay blank until the
 * menu's Open fills them.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UITimeSale
{
    /// <summary>A hidden time-sale menu: six offer boxes in two columns and the reset button under them.</summary>
    public static UITimeSale Build(Transform parent, UINeedMoney? needMoney)
    {
        var sale = ScreenFrame.Menu<UITimeSale>(parent, "UITimeSale", "TimeSaleTitle");
        var root = sale.transform;
        UIKit.KeyLabel(root, "Explain", "TimeSaleExplain", TextSize.Body, new Vector2(900, 70), new Vector2(0, 735), StylePalette.MutedText);
        // Box i shows the stored offer of the same index, in column i % 2 and row i / 2: box 0 at
        // (-250, 460), box 5 at (250, -480). Box 5 is 440 high and ends at -700, above the reset
        // button at -800.
        var boxes = Enumerable.Range(0, Save.TimeSaleInventory.Count)
            .Select(i => UITimeSaleBox.Build(root, i, new Vector2((i % 2 == 0 ? -1 : 1) * 250f, 460f - (i / 2) * 470f))).ToArray();
        var reset = UIKit.KeyButton(root, "Reset", "TimeSaleReset", KitButton.Sky, new Vector2(460, UIKit.ButtonHeight), new Vector2(0, -800), "Icon_Gem");
        // Bind wires the reset press. needMoney may be null; a purchase that falls short then
        // opens no panel.
        sale.Bind(boxes, reset, sale.outbtn!, needMoney);
        return sale;
    }
}

public partial class UITimeSaleBox
{
    public static UITimeSaleBox Build(Transform parent, int index, Vector2 position)
    {
        var card = UIKit.Panel(parent, "Box" + index, new Vector2(480, 440), position);
        card.raycastTarget = false;
        var c = card.transform;
        var gold = UIKit.Icon(c, "GoldObj", "Icon_Gold", 170f, new Vector2(0, 80)).gameObject;
        var gem = UIKit.Icon(c, "GemObj", "Icon_Gem", 170f, new Vector2(0, 80)).gameObject;
        var room = UITimeSaleBoxRoomBox.Build(c);
        var name = UIKit.Label(c, "nametext", "", TextSize.Body, new Vector2(440, 64), new Vector2(0, -75));
        // The three buttons share one place because Setting shows one of them: free at price 0,
        // otherwise gold or gem by the price's currency.
        var goldBtn = UIKit.Button(c, "goldbtn", "", KitButton.Honey, new Vector2(300, UIKit.ButtonHeight), new Vector2(0, -160), "Icon_Gold");
        var gemBtn = UIKit.Button(c, "gembtn", "", KitButton.Sky, new Vector2(300, UIKit.ButtonHeight), new Vector2(0, -160), "Icon_Gem");
        var freeBtn = UIKit.KeyButton(c, "freebtn", "TimeSaleFree", KitButton.Mint, new Vector2(400, UIKit.ButtonHeight), new Vector2(0, -160), "Icon_Ads");
        // Made after the buttons to lie over them; its picture stays a raycast target, so a sold
        // box takes no purchase press.
        var cover = UIKit.Fill(c, "lockObj");
        // The card's own rounded paper, darkened: the cover keeps to the card's corners.
        UIKit.Picture(cover, "Panel", StylePalette.Outline).color = StylePalette.Outline.WithAlpha(0.55f);
        var plate = UIKit.Rect(cover, "Plate", new Vector2(340, 110));
        UIKit.Picture(plate, "Button_Berry", StylePalette.Berry).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", "TimeSaleSoldOut", TextSize.Title, new Vector2(320, 100), new Vector2(0, 4), StylePalette.Paper);
        cover.gameObject.SetActive(false);
        var box = card.gameObject.AddComponent<UITimeSaleBox>();
        box.Bind(name, goldBtn, gemBtn, freeBtn, Label(goldBtn), Label(gemBtn), gold, gem, room, cover.gameObject);
        return box;
    }

    /// <summary>
    /// Relies on the button's label child being named Text; Setting writes the price there.
    /// </summary>
    static Text Label(Button b) => b.transform.Find("Text")!.GetComponent<Text>()!;
}

public partial class UITimeSaleBoxRoomBox
{
    public static UITimeSaleBoxRoomBox Build(Transform card)
    {
        var rt = UIKit.Rect(card, "roombox", new Vector2(440, 250), new Vector2(0, 80));
        // A 170 frame around a 150 picture leaves a rim of 10, where the layer sprite chosen by
        // the room's rarity shows.
        var frame = UIKit.Picture(UIKit.Rect(rt, "LayerImage", new Vector2(170, 170), new Vector2(-110, 20)), "Panel", StylePalette.Paper);
        frame.raycastTarget = false;
        var room = UIKit.Picture(UIKit.Rect(frame.transform, "RoomImage", new Vector2(150, 150)), null, StylePalette.PaperShade);
        room.raycastTarget = false;
        room.preserveAspect = true;
        var count = UIKit.Label(rt, "RoomCountText", "", TextSize.Heading, new Vector2(200, 80), new Vector2(110, 60));
        var level = UIKit.Label(rt, "leveltext", "", TextSize.Small, new Vector2(200, 50), new Vector2(110, -5), StylePalette.MutedText);
        var bar = UIKit.Bar(rt, "CardBar", new Vector2(400, 36), new Vector2(0, -95), "Green", StylePalette.Mint);
        // Lies exactly over the first bar and stays full. Setting shows it once the held cards
        // reach the need; below that the first bar fills, 3 of 4 cards giving 0.75.
        var done = UIKit.Bar(rt, "CardBarDone", new Vector2(400, 36), new Vector2(0, -95), "Exp", StylePalette.Honey);
        done.fillAmount = 1f;
        // Made after both bars so that the count lies over whichever shows.
        var cards = UIKit.Label(rt, "CardCounttext", "", TextSize.Small, new Vector2(380, 36), new Vector2(0, -95));
        var box = rt.gameObject.AddComponent<UITimeSaleBoxRoomBox>();
        // The fill's parent is passed so that Setting switches the whole upper bar, not just its
        // fill, and the lower one can be seen.
        box.Bind(level, cards, frame, room, bar, done.transform.parent!.gameObject, count);
        return box;
    }
}

public partial class UITimeSale
{
    public static readonly Vector2 ButtonPlace = new(-320, 590);

    /// <summary>The hotel's time-sale button on <paramref name="canvas"/>, under the level disc.</summary>
    public static Button BuildButton(RectTransform canvas, Action open)
    {
        var rt = UIKit.Rect(canvas, "TimeSaleButton", new Vector2(150, 150), ButtonPlace);
        var back = UIKit.Picture(rt, "Button_Berry", StylePalette.Berry);
        var button = rt.gameObject.AddComponent<Button>();
        // This button is assembled by hand, so its target graphic and its look must both be given
        // the same picture.
        button.targetGraphic = back;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(back, KitButton.Berry);
        UIKit.Icon(rt, "Icon", "Icon_Sale", 104f, new Vector2(0, 4));
        button.onClick.AddListener(open);
        return button;
    }
}
