/*
 * Lays out the widgets of the upgrade question and of the upgrade result, each on its own layer
 * under the pop-up canvas. Each Build creates the layer, adds the pop-up component to it, makes
 * the widgets and hands them over through Bind, which has to run before the first OpenPopUp. Texts
 * that depend on the room start empty and are filled by OpenPopUp on each opening, so the same
 * widgets serve every room.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.UI;

public partial class PopUpRoomLevelUp
{
    /// <summary>The question at the top, then the room's skill and style points now and at the next level side by side.</summary>
    public static PopUpRoomLevelUp Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "RoomLevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(960, 1180), new Vector2(0, 40));
        var up = go.AddComponent<PopUpRoomLevelUp>();
        // Loaded once per style, by enum name, so a new RoomStatus value needs a matching
        // "Status_" picture. Where the sprite is null, Status shows a plain paper colour instead.
        foreach (var status in Enum.GetValues<RoomStatus>()) up.StatusImage[status] = UIKit.Sprite("Status_" + status);

        var question = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(840, 200), new Vector2(0, 430));
        var before = Column(panel.transform, "Before", -225f);
        var after = Column(panel.transform, "After", 225f);
        // The back arrow is mirrored by the negative x scale so that it points from the old level
        // to the new. It is 80 wide over a 50 gap (-25 to 25), so it is made after the columns to
        // draw over their edges.
        UIKit.Icon(panel.transform, "Arrow", "Icon_Back", 80f, new Vector2(0, 40)).transform.localScale = new Vector3(-1f, 1f, 1f);

        // No listener is added here: OpenPopUp attaches both buttons' actions anew each time
        // through BindConfirm.
        var confirm = UIKit.IconButton(panel.transform, "Confirm", "Icon_Check", KitButton.Honey, UIKit.PillSize, new Vector2(0, -450));
        var close = UIKit.CloseButton(panel.transform, "Close", new Vector2(430, 540));

        up.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), question, confirm, close, before, after);
        return up;
    }

    /// <summary>One level's side: the skill line, then the main and the sub style with their points.</summary>
    static StatusColumn Column(Transform panel, string name, float x)
    {
        var column = UIKit.Panel(panel, name, new Vector2(400, 640), new Vector2(x, 40), shade: true);
        var skill = UIKit.Label(column.transform, "Skill", "", TextSize.Small, new Vector2(360, 200), new Vector2(0, 190));
        var (mainImage, mainText, mainValue) = StatusRow(column.transform, "Main", 10f);
        var (subImage, subText, subValue) = StatusRow(column.transform, "Sub", -170f);
        // The name and points are both Text, so swapping them would still compile and show each in
        // the other's place.
        return new StatusColumn(skill, mainImage, mainText, mainValue, subImage, subText, subValue);
    }

    static (Image, Text, Text) StatusRow(Transform column, string name, float y)
    {
        var row = UIKit.Rect(column, name, new Vector2(360, 160), new Vector2(0, y));
        // Status replaces this picture with the room's own style on each opening.
        var image = UIKit.Icon(row, "Icon", "Status_Natural", UIKit.IconSize, new Vector2(-120, 20));
        var text = UIKit.Label(row, "Name", "", TextSize.Small, new Vector2(200, 60), new Vector2(60, 40), alignment: TextAnchor.MiddleLeft);
        var value = UIKit.Label(row, "Value", "", TextSize.Heading, new Vector2(200, 70), new Vector2(60, -25), alignment: TextAnchor.MiddleLeft);
        return (image, text, value);
    }
}

public partial class PopUpRoomLevelUpShow
{
    /// <summary>The room in its frame, its name, and the old level and the new.</summary>
    public static PopUpRoomLevelUpShow Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "RoomLevelUpShowPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1040), new Vector2(0, 40));
        var show = go.AddComponent<PopUpRoomLevelUpShow>();
        var frame = UIKit.Picture(UIKit.Rect(panel.transform, "Frame", new Vector2(480, 480), new Vector2(0, 200)), null, StylePalette.Outline);
        // A child of the frame, so it draws over it; 440 inside 480 leaves a 20 wide border
        // showing.
        var room = UIKit.Picture(UIKit.Rect(frame.transform, "Room", new Vector2(440, 440)), null, StylePalette.PaperShade);
        room.preserveAspect = true;
        var name = UIKit.Label(panel.transform, "Name", "", TextSize.Heading, new Vector2(800, 90), new Vector2(0, -110));
        var beforePanel = UIKit.Panel(panel.transform, "Before", new Vector2(260, 110), new Vector2(-200, -260), shade: true);
        var before = UIKit.Label(beforePanel.transform, "Text", "", TextSize.Heading, new Vector2(240, 90));
        UIKit.Icon(panel.transform, "Arrow", "Icon_Back", 80f, new Vector2(0, -260)).transform.localScale = new Vector3(-1f, 1f, 1f);
        var afterRect = UIKit.Rect(panel.transform, "After", new Vector2(260, 110), new Vector2(200, -260));
        UIKit.Picture(afterRect, "Button_Honey", StylePalette.Honey);
        var after = UIKit.Label(afterRect, "Text", "", TextSize.Heading, new Vector2(240, 90));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -420), StylePalette.MutedText);

        // Room goes before frame, the reverse of their creation; both are Image, so the compiler
        // would not catch a swap.
        show.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), room, frame, name, before, after);
        return show;
    }
}
