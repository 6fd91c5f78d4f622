using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

public partial class PopUpGacha
{
    /// <summary>
    /// The bee header with the count of rooms left at the top, the three boxes in the middle (the box
    /// picture, a cover over the room that lifts, two lid halves that fly off, a shine behind) and the card
    /// counter on a paper band below.
    /// </summary>
    public static PopUpGacha Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "GachaPopUp");
        UIKit.Shade(go.transform, alpha: 0.6f);
        var body = UIKit.Fill(go.transform, "Body");
        var gacha = go.AddComponent<PopUpGacha>();
        var normal = PopUpGachaBeeBox.Build(body, "NormalBee", "Bee_Normal");
        var special = PopUpGachaBeeBox.Build(body, "SpecialBee", "Bee_Veteran");
        var s = PopupGachaRoomBox.Build(body, "SBox", "Box_S", RoomRare.S);
        var a = PopupGachaRoomBox.Build(body, "ABox", "Box_A", RoomRare.A);
        var bc = PopupGachaRoomBox.Build(body, "BCBox", "Box_BC", RoomRare.B);
        UIKit.KeyLabel(body, "Hint", "TapToContinue", TextSize.Small, new Vector2(840, 60), new Vector2(0, -840), StylePalette.Paper);

        gacha.Bind(UIKit.Slide(go, body, SlideFrom.Pop), normal, special, s, a, bc);
        return gacha;
    }
}

public partial class PopUpGachaBeeBox
{
    /// <summary>The bee of the draw's kind beside a pill with the count of rooms left; hidden until a draw shows it.</summary>
    public static PopUpGachaBeeBox Build(RectTransform body, string name, string picture)
    {
        var rt = UIKit.Rect(body, name, new Vector2(520, 240), new Vector2(0, 730));
        var bee = rt.gameObject.AddComponent<PopUpGachaBeeBox>();
        var part = rt.gameObject.AddComponent<UIAnimatedPart>();
        UIKit.Icon(rt, "Bee", picture, 220f, new Vector2(-120, 0));
        var pill = UIKit.Panel(rt, "Count", new Vector2(230, 120), new Vector2(130, -10));
        bee.Bind(part, UIKit.Label(pill.transform, "Text", "", TextSize.Title, new Vector2(200, 100)));
        rt.gameObject.SetActive(false);
        return bee;
    }
}

public partial class PopupGachaRoomBox
{
    /// <summary>One rarity group's box with its lid, cover, shine and card counter; hidden until a room of the group shows.</summary>
    public static PopupGachaRoomBox Build(RectTransform body, string name, string picture, RoomRare rare)
    {
        var rt = UIKit.Rect(body, name, new Vector2(900, 1100), new Vector2(0, 60));
        var box = rt.gameObject.AddComponent<PopupGachaRoomBox>();

        var shine = UIKit.Shine(rt, 900f, new Vector2(0, 180)).gameObject.AddComponent<UISlidePanel>();
        shine.from = SlideFrom.Pop;

        var boxBody = UIKit.Rect(rt, "Box", new Vector2(640, 640), new Vector2(0, 180));
        var boxPicture = UIKit.Picture(boxBody, picture, UIKit.ButtonColor(KitButton.Honey));
        boxPicture.preserveAspect = true;
        var pop = boxBody.gameObject.AddComponent<UIAnimatedPart>();
        pop.time = 0.35f;

        var frame = UIKit.Rect(boxBody, "Frame", new Vector2(460, 460), new Vector2(0, 20));
        var layer = UIKit.Picture(frame, null, StylePalette.Outline);
        var room = UIKit.Picture(UIKit.Rect(frame, "Room", new Vector2(420, 420)), null, StylePalette.PaperShade);
        room.preserveAspect = true;
        var levelPill = UIKit.Panel(boxBody, "Level", new Vector2(220, 90), new Vector2(0, -250));
        var level = UIKit.Label(levelPill.transform, "Text", "", TextSize.Heading, new Vector2(200, 80));

        var coverPanel = UIKit.Panel(frame, "Cover", new Vector2(460, 460), shade: true);
        UIKit.Icon(coverPanel.transform, "Icon", "Icon_Question", 180f);
        var cover = coverPanel.gameObject.AddComponent<UIAnimatedPart>();
        // Beside the box body, not in it: the body hides and shows again while the lid flies off.
        UIAnimatedPart Lid(string side, float x)
        {
            var lid = UIKit.Rect(rt, side, new Vector2(330, 120), new Vector2(x, 430));
            UIKit.Picture(lid, "Button_Honey", StylePalette.HoneyPressed);
            return lid.gameObject.AddComponent<UIAnimatedPart>();
        }
        var left = Lid("LidLeft", -165f);
        var right = Lid("LidRight", 165f);

        box.Bind(pop, layer, room, level, cover, left, right, shine, PopUpGachaCardInfo.Build(rt, rare));
        rt.gameObject.SetActive(false);
        return box;
    }
}

public partial class PopUpGachaCardInfo
{
    /// <summary>The paper band under a box: the name, the cards drawn, the counter's bar and text, and the new-room badge.</summary>
    public static PopUpGachaCardInfo Build(RectTransform box, RoomRare rare)
    {
        var band = UIKit.Panel(box, "CardInfo", new Vector2(900, 330), new Vector2(0, -380));
        var info = band.gameObject.AddComponent<PopUpGachaCardInfo>();
        var name = UIKit.Label(band.transform, "Name", "", TextSize.Heading, new Vector2(560, 80), new Vector2(-40, 100), alignment: TextAnchor.MiddleLeft);
        var plus = DrawnCards(band.transform);
        var bar = UIKit.Bar(band.transform, "Bar", new Vector2(780, 72), new Vector2(0, -30), rare == RoomRare.S ? "Honey" : "Green", StylePalette.Mint);
        var full = UIKit.Rect(band.transform, "Full", new Vector2(780, 72), new Vector2(0, -30));
        var fullFill = UIKit.Picture(full, "Bar_Fill_Honey", StylePalette.Honey);
        fullFill.raycastTarget = false;
        var count = UIKit.Label(band.transform, "Count", "", TextSize.Body, new Vector2(400, 70), new Vector2(0, -30));
        var badge = UIKit.Rect(band.transform, "New", new Vector2(110, 110), new Vector2(-420, 160));
        UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
        var newBadge = badge.gameObject.AddComponent<UIAnimatedPart>();
        badge.gameObject.SetActive(false);

        var slide = band.gameObject.AddComponent<UISlidePanel>();
        slide.from = SlideFrom.Bottom;
        info.Bind(slide, name, plus, bar, full.gameObject, count, newBadge);
        band.gameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// The cards this draw added, as "+" and the number beside a room card: the counter below counts
    /// them onto the cards held before, so it ends that many above where it started.
    /// </summary>
    static Text DrawnCards(Transform band)
    {
        var row = UIKit.Rect(band, "Plus", new Vector2(250, 90), new Vector2(305, 100));
        UIKit.Icon(row, "Icon", "Icon_RoomCard", 84f, new Vector2(-83, 0));
        UIKit.Label(row, "Sign", "+", TextSize.Heading, new Vector2(40, 90), new Vector2(-18, 0), alignment: TextAnchor.MiddleRight);
        return UIKit.Label(row, "Text", "", TextSize.Heading, new Vector2(125, 90), new Vector2(62, 0), alignment: TextAnchor.MiddleLeft);
    }
}
