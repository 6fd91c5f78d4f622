using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>The draw-result pop-up of the facade.</summary>
public sealed partial class PopUpManager
{
    public PopUpGacha? gachapopup;

    /// <summary>Shows a draw's rooms; closing lets game time run. An empty draw opens nothing.</summary>
    public static void OpenGachaPopup(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        if (_data.Count == 0) return;
        var m = Instance;
        m.ShowCanvasTop();
        m.gachapopup?.OpenPopup(_data, _special, _Act);
    }

    /// <summary>Shows a draw's rooms over a draw screen that keeps game time held. An empty draw opens nothing.</summary>
    public static void OpenGachaPopupIgnoreTime(List<GachaRoomData> _data, bool _special, Action? _Act)
    {
        if (_data.Count == 0) return;
        var m = Instance;
        m.ShowCanvasTop();
        m.gachapopup?.OpenPopupIgnore(_data, _special, _Act);
    }

    /// <summary>
    /// The bee header with the count of rooms left at the top, the three boxes in the middle (the box
    /// picture, a cover over the room that lifts, two lid halves that fly off, a shine behind) and the card
    /// counter on a paper band below.
    /// </summary>
    static PopUpGacha BuildGacha(RectTransform root)
    {
        var go = Layer(root, "GachaPopUp");
        UIKit.Shade(go.transform, alpha: 0.6f);
        var body = UIKit.Fill(go.transform, "Body");
        var gacha = go.AddComponent<PopUpGacha>();
        gacha.normalbee = BuildBee(body, "NormalBee", "Bee_Normal");
        gacha.specialbee = BuildBee(body, "SpecialBee", "Bee_Veteran");
        gacha.SBox = BuildBox(body, "SBox", "Box_S", RoomRare.S);
        gacha.ABox = BuildBox(body, "ABox", "Box_A", RoomRare.A);
        gacha.BCBox = BuildBox(body, "BCBox", "Box_BC", RoomRare.B);
        UIKit.KeyLabel(body, "Hint", "TapToClose", TextSize.Small, new Vector2(840, 60), new Vector2(0, -840), StylePalette.Paper);

        var panel = Slide(go, body, SlideFrom.Pop);
        gacha.popupgacha = panel;
        return gacha;
    }

    static PopUpGachaBeeBox BuildBee(RectTransform body, string name, string picture)
    {
        var rt = UIKit.Rect(body, name, new Vector2(520, 240), new Vector2(0, 730));
        var bee = rt.gameObject.AddComponent<PopUpGachaBeeBox>();
        bee.ui = rt.gameObject.AddComponent<UIAnimatedPart>();
        UIKit.Icon(rt, "Bee", picture, 220f, new Vector2(-120, 0));
        var pill = UIKit.Panel(rt, "Count", new Vector2(230, 120), new Vector2(130, -10));
        bee.tickettext = UIKit.Label(pill.transform, "Text", "", TextSize.Title, new Vector2(200, 100));
        rt.gameObject.SetActive(false);
        return bee;
    }

    static PopupGachaRoomBox BuildBox(RectTransform body, string name, string picture, RoomRare rare)
    {
        var rt = UIKit.Rect(body, name, new Vector2(900, 1100), new Vector2(0, 60));
        var box = rt.gameObject.AddComponent<PopupGachaRoomBox>();

        var shine = Shine(rt, 900f, new Vector2(0, 180));
        box.effect = shine.gameObject.AddComponent<UISlidePanel>();
        box.effect.from = SlideFrom.Pop;

        var boxBody = UIKit.Rect(rt, "Box", new Vector2(640, 640), new Vector2(0, 180));
        var boxPicture = UIKit.Picture(boxBody, picture, UIKit.ButtonColor(KitButton.Honey));
        boxPicture.preserveAspect = true;
        box.boxui = boxBody.gameObject.AddComponent<UIAnimatedPart>();
        box.boxui.time = 0.35f;

        var frame = UIKit.Rect(boxBody, "Frame", new Vector2(460, 460), new Vector2(0, 20));
        box.layerimage = UIKit.Picture(frame, null, StylePalette.Outline);
        var room = UIKit.Rect(frame, "Room", new Vector2(420, 420));
        box.roomimage = UIKit.Picture(room, null, StylePalette.PaperShade);
        box.roomimage.preserveAspect = true;
        var level = UIKit.Panel(boxBody, "Level", new Vector2(220, 90), new Vector2(0, -250));
        box.leveltext = UIKit.Label(level.transform, "Text", "", TextSize.Heading, new Vector2(200, 80));

        var cover = UIKit.Panel(frame, "Cover", new Vector2(460, 460), shade: true);
        UIKit.Icon(cover.transform, "Icon", "Icon_Question", 180f);
        box.coverui = cover.gameObject.AddComponent<UIAnimatedPart>();
        var lids = new List<UIAnimatedPart?>();
        foreach (var (side, x) in new[] { ("LidLeft", -165f), ("LidRight", 165f) })
        {
            // Beside the box body, not in it: the body hides and shows again while the lid flies off.
            var lid = UIKit.Rect(rt, side, new Vector2(330, 120), new Vector2(x, 430));
            UIKit.Picture(lid, "Button_Honey", StylePalette.HoneyPressed);
            lids.Add(lid.gameObject.AddComponent<UIAnimatedPart>());
        }
        box.closeuis = lids.ToArray();

        box.cardinfo = BuildCardInfo(rt, rare);
        rt.gameObject.SetActive(false);
        return box;
    }

    static PopUpGachaCardInfo BuildCardInfo(RectTransform box, RoomRare rare)
    {
        var band = UIKit.Panel(box, "CardInfo", new Vector2(900, 330), new Vector2(0, -380));
        var info = band.gameObject.AddComponent<PopUpGachaCardInfo>();
        info.nametext = UIKit.Label(band.transform, "Name", "", TextSize.Heading, new Vector2(560, 80), new Vector2(-40, 100), alignment: TextAnchor.MiddleLeft);
        var plus = UIKit.IconText(band.transform, "Plus", "Icon_Gacha", "", TextSize.Heading, new Vector2(220, 90), new Vector2(310, 100));
        info.pluscardcount = plus.text;
        info.cardbar = UIKit.Bar(band.transform, "Bar", new Vector2(780, 72), new Vector2(0, -30), rare == RoomRare.S ? "Honey" : "Green", StylePalette.Mint);
        var full = UIKit.Rect(band.transform, "Full", new Vector2(780, 72), new Vector2(0, -30));
        var fullFill = UIKit.Picture(full, "Bar_Fill_Honey", StylePalette.Honey);
        fullFill.raycastTarget = false;
        info.fullicardbar = full.gameObject;
        info.cardcount = UIKit.Label(band.transform, "Count", "", TextSize.Body, new Vector2(400, 70), new Vector2(0, -30));
        var badge = UIKit.Rect(band.transform, "New", new Vector2(110, 110), new Vector2(-420, 160));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        info.newui = badge.gameObject.AddComponent<UIAnimatedPart>();
        badge.gameObject.SetActive(false);

        var panel = band.gameObject.AddComponent<UISlidePanel>();
        panel.from = SlideFrom.Bottom;
        info.cardinfo = panel;
        band.gameObject.SetActive(false);
        return info;
    }
}
