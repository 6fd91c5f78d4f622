using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

/// <summary>The room upgrade, upgrade result, room repair and dish level-up pop-ups; none of them holds game time.</summary>
public sealed partial class PopUpManager
{
    public PopUpRoomLevelUp? roomlevelup;
    public PopUpRoomLevelUpShow? roomlevelupshow;
    public PopUpFix? fix;
    /// <summary>The dish level-up question, kept on the pop-up canvas for the recipe screens.</summary>
    public PopupCookLevelUp? cooklevelup;

    /// <summary>Asks whether to upgrade the room; confirming runs <paramref name="_act"/>. A room at the top level opens nothing.</summary>
    public static void RoomLevelUpPopUp(uint _id, Action? _act)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.roomlevelup?.OpenPopUp(_id, _act);
    }

    /// <summary>Shows the room going from <paramref name="_level"/> to the next level.</summary>
    public static void OpenRoomLevelUpShow(RoomData _data, uint _level)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.roomlevelupshow?.OpenPopUp(_data, _level);
    }

    /// <summary>Offers the repair of the next room slot.</summary>
    public static void OpenFixPopUp()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.fix?.Open();
    }

    static Vector2 PillSize => new(300, UIKit.ButtonHeight);

    /// <summary>The question at the top, then the room's skill and style points now and at the next level side by side.</summary>
    static PopUpRoomLevelUp BuildRoomLevelUp(RectTransform root)
    {
        var go = Layer(root, "RoomLevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(960, 1180), new Vector2(0, 40));
        var up = go.AddComponent<PopUpRoomLevelUp>();
        foreach (var status in Enum.GetValues<RoomStatus>()) up.StatusImage[status] = UIKit.Sprite("Status_" + status);

        up.bubbletext = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(840, 200), new Vector2(0, 430));
        Column(panel.transform, "Before", -225f, out up.beforeskill, out up.MainstatusImage, out up.MainstatusText, out up.MainstatusValusText,
            out up.SubstatusImage, out up.SubstatusText, out up.SubstatusValueText);
        Column(panel.transform, "After", 225f, out up.afterskill, out up.afterMainstatusImage, out up.afterMainstatusText, out up.afterMainstatusValusText,
            out up.afterSubstatusImage, out up.afterSubstatusText, out up.afterSubstatusValueText);
        UIKit.Icon(panel.transform, "Arrow", "Icon_Back", 80f, new Vector2(0, 40)).transform.localScale = new Vector3(-1f, 1f, 1f);

        up.clickbtn = IconButton(panel.transform, "Confirm", "Icon_Check", KitButton.Honey, PillSize, new Vector2(0, -450));
        up.outbtn = UIKit.CloseButton(panel.transform, "Close", new Vector2(430, 540));

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        up.popuproomlevelup = slide;
        return up;
    }

    /// <summary>One level's side: the skill line, then the main and the sub style with their points.</summary>
    static void Column(Transform panel, string name, float x, out Text? skill, out Image? mainImage, out Text? mainText, out Text? mainValue,
        out Image? subImage, out Text? subText, out Text? subValue)
    {
        var column = UIKit.Panel(panel, name, new Vector2(400, 640), new Vector2(x, 40), shade: true);
        skill = UIKit.Label(column.transform, "Skill", "", TextSize.Small, new Vector2(360, 200), new Vector2(0, 190));
        (mainImage, mainText, mainValue) = StatusRow(column.transform, "Main", 10f);
        (subImage, subText, subValue) = StatusRow(column.transform, "Sub", -170f);
    }

    static (Image, Text, Text) StatusRow(Transform column, string name, float y)
    {
        var row = UIKit.Rect(column, name, new Vector2(360, 160), new Vector2(0, y));
        var image = UIKit.Icon(row, "Icon", "Status_Natural", UIKit.IconSize, new Vector2(-120, 20));
        var text = UIKit.Label(row, "Name", "", TextSize.Small, new Vector2(200, 60), new Vector2(60, 40), alignment: TextAnchor.MiddleLeft);
        var value = UIKit.Label(row, "Value", "", TextSize.Heading, new Vector2(200, 70), new Vector2(60, -25), alignment: TextAnchor.MiddleLeft);
        return (image, text, value);
    }

    /// <summary>The room in its frame, its name, and the old level and the new.</summary>
    static PopUpRoomLevelUpShow BuildRoomLevelUpShow(RectTransform root)
    {
        var go = Layer(root, "RoomLevelUpShowPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1040), new Vector2(0, 40));
        var show = go.AddComponent<PopUpRoomLevelUpShow>();
        show.LayerImage = UIKit.Picture(UIKit.Rect(panel.transform, "Frame", new Vector2(480, 480), new Vector2(0, 200)), null, StylePalette.Outline);
        show.roomimage = UIKit.Picture(UIKit.Rect(show.LayerImage.transform, "Room", new Vector2(440, 440)), null, StylePalette.PaperShade);
        show.roomimage.preserveAspect = true;
        show.nametext = UIKit.Label(panel.transform, "Name", "", TextSize.Heading, new Vector2(800, 90), new Vector2(0, -110));
        var before = UIKit.Panel(panel.transform, "Before", new Vector2(260, 110), new Vector2(-200, -260), shade: true);
        show.BeforeLevelText = UIKit.Label(before.transform, "Text", "", TextSize.Heading, new Vector2(240, 90));
        UIKit.Icon(panel.transform, "Arrow", "Icon_Back", 80f, new Vector2(0, -260)).transform.localScale = new Vector3(-1f, 1f, 1f);
        var after = UIKit.Rect(panel.transform, "After", new Vector2(260, 110), new Vector2(200, -260));
        UIKit.Picture(after, "Button_Honey", StylePalette.Honey);
        show.AfterLevelText = UIKit.Label(after, "Text", "", TextSize.Heading, new Vector2(240, 90));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -420), StylePalette.MutedText);

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        show.popuproomlevelup = slide;
        return show;
    }

    /// <summary>The cleaner, the question with the price, the pay button and a close button that leaves without paying.</summary>
    static PopUpFix BuildFix(RectTransform root)
    {
        var go = Layer(root, "FixPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 720));
        var fix = go.AddComponent<PopUpFix>();
        UIKit.Icon(panel.transform, "Icon", "Icon_Cleaner", 160f, new Vector2(0, 200));
        fix.text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 200), new Vector2(0, 0));
        var pay = IconButton(panel.transform, "Pay", "Icon_Gold", KitButton.Honey, PillSize, new Vector2(0, -230));
        pay.onClick.AddListener(fix.FixRoom);
        var close = UIKit.CloseButton(panel.transform, "Close", new Vector2(400, 310));
        close.onClick.AddListener(() => go.SetActive(false));
        return fix;
    }

    /// <summary>The dish's time and gold now and next, with confirm and close buttons.</summary>
    static PopupCookLevelUp BuildCookLevelUp(RectTransform root)
    {
        var go = Layer(root, "CookLevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 820), new Vector2(0, 40));
        var cook = go.AddComponent<PopupCookLevelUp>();
        cook.bubbletext = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 160), new Vector2(0, 270));
        cook.beforetime = UIKit.IconText(panel.transform, "BeforeTime", "Icon_Clock", "", TextSize.Body, new Vector2(340, 100), new Vector2(-200, 100)).text;
        cook.aftertime = UIKit.IconText(panel.transform, "AfterTime", "Icon_Clock", "", TextSize.Body, new Vector2(340, 100), new Vector2(200, 100)).text;
        cook.beforegold = UIKit.IconText(panel.transform, "BeforeGold", "Icon_Gold", "", TextSize.Body, new Vector2(340, 100), new Vector2(-200, -40)).text;
        cook.aftergold = UIKit.IconText(panel.transform, "AfterGold", "Icon_Gold", "", TextSize.Body, new Vector2(340, 100), new Vector2(200, -40)).text;
        cook.clickbtn = IconButton(panel.transform, "Confirm", "Icon_Check", KitButton.Honey, PillSize, new Vector2(0, -280));
        cook.outbtn = UIKit.CloseButton(panel.transform, "Close", new Vector2(400, 360));

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        cook.popupcooklevelup = slide;
        return cook;
    }
}
