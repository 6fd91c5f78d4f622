/*
 * Builds the two explain panels in code. Each Build creates the panel and its controls, adds the
 * component, passes the controls to Bind and then calls Clear, so the caller receives an empty
 * panel ready for a Setting call. Several controls share one position on purpose, because the
 * panel shows only one of them at a time; showing two would make them overlap. The component's
 * other part holds the fields that Bind fills.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIInteriorExplainBox
{
    /// <summary>The explain panel at <paramref name="position"/>: name and explanation, the two styles, the room part with its upgrade.</summary>
    public static UIInteriorExplainBox Build(Transform parent, Vector2 position)
    {
        var panel = UIKit.Panel(parent, "ExplainBox", new Vector2(1000, 540), position);
        var p = panel.transform;
        var box = panel.gameObject.AddComponent<UIInteriorExplainBox>();
        // The sprite name is made from the enum name, so renaming a RoomStatus value also changes
        // the picture that is looked up. Styles reads this map later, and a style without an entry
        // gets no picture.
        foreach (var s in Enum.GetValues<RoomStatus>()) box.StatusImage[s] = UIKit.Sprite("Status_" + s);
        var name = UIKit.Label(p, "Name", "", TextSize.Heading, new Vector2(760, 70), new Vector2(-60, 210));
        var explain = UIKit.Label(p, "Explain", "", TextSize.Small, new Vector2(900, 100), new Vector2(0, 130), StylePalette.MutedText);
        // The two favourite buttons sit on the same spot; Favourite shows the one that matches the
        // record and hides the other.
        var on = UIKit.IconButton(p, "Favorite_On", "Icon_Favorite_On", KitButton.Honey, new Vector2(UIKit.ButtonHeight, UIKit.ButtonHeight), new Vector2(400, 196));
        var off = UIKit.IconButton(p, "Favorite_Off", "Icon_Favorite_Off", KitButton.Gray, new Vector2(UIKit.ButtonHeight, UIKit.ButtonHeight), new Vector2(400, 196));

        var status = UIKit.Rect(p, "StatusObj", new Vector2(900, 100), new Vector2(0, 30));
        // The offsets place the two styles left and right of the row's middle. See Style for the
        // positions that follow from them.
        var (mainImage, mainName, mainValue) = Style(status, "Main", -230);
        var (subImage, subName, subValue) = Style(status, "Sub", 230);

        // The room-only controls hang under this one rect, so a lobby or building hides the skill,
        // limit, cost and upgrade buttons with a single SetActive.
        var room = UIKit.Rect(p, "RoomExplainBox", new Vector2(940, 230), new Vector2(0, -140));
        var skill = UIKit.Label(room, "Skill", "", TextSize.Small, new Vector2(900, 80), new Vector2(0, 60));
        var limit = UIKit.Label(room, "Limit", "", TextSize.Small, new Vector2(280, 90), new Vector2(-320, -50));
        // Shares its place with the maximum-level label below: the price shows while the room can
        // still rise, the label once it cannot.
        var costRow = UIKit.Rect(room, "ShowUpgradeTexts", new Vector2(260, 90), new Vector2(-20, -50));
        var (_, money) = UIKit.IconText(costRow, "Cost", "Icon_Gold", "0", TextSize.Body, new Vector2(240, 80));
        var max = UIKit.KeyLabel(room, "MaxLevelText", "InteriorMaxLevel", TextSize.Body, new Vector2(260, 90), new Vector2(-20, -50), StylePalette.MutedText);
        var upgrade = UIKit.KeyButton(room, "UpgradeBtn", "InteriorUpgrade", KitButton.Honey, new Vector2(300, UIKit.ButtonHeight), new Vector2(300, -50));
        // The grey twin of the upgrade button, at the same position and with the same text. It is
        // made not interactable and gets no listener, so it only shows that upgrading is not
        // possible now.
        var unUpgrade = UIKit.KeyButton(room, "UnUpgradeObj", "InteriorUpgrade", KitButton.Gray, new Vector2(300, UIKit.ButtonHeight), new Vector2(300, -50));
        unUpgrade.interactable = false;

        // Texts takes nine values of one type, and Parts also repeats its types, so a swapped pair
        // compiles and shows up only as text or objects in the wrong place. Keep the order of the
        // two record declarations.
        box.Bind(new Texts(name, explain, skill, money, mainName, subName, mainValue, subValue, limit),
            new Parts(unUpgrade.gameObject, max.gameObject, costRow.gameObject, room.gameObject, status.gameObject, mainImage, subImage),
            on, off, upgrade);
        // Only after Bind, because Clear writes to the references that Bind assigns.
        box.Clear();
        return box;
    }

    /// <summary>
    /// Lays out one style as icon, name and value around x. For x = -230 they land at -370, -240
    /// and -90; for x = 230 at 90, 220 and 370, so the two groups do not meet.
    /// </summary>
    static (Image icon, Text name, Text value) Style(RectTransform row, string name, float x)
    {
        // The sprite given here is only a starting picture; Styles replaces it whenever an item is
        // shown.
        var icon = UIKit.Icon(row, name + "Image", "Status_Natural", 84f, new Vector2(x - 140, 0));
        var label = UIKit.Label(row, name + "Text", "", TextSize.Body, new Vector2(170, 80), new Vector2(x - 10, 0), alignment: TextAnchor.MiddleLeft);
        var value = UIKit.Label(row, name + "Value", "", TextSize.Body, new Vector2(110, 80), new Vector2(x + 140, 0), StylePalette.HoneyPressed);
        return (icon, label, value);
    }
}

public partial class UIEffectExplainBox
{
    /// <summary>The effect panel at <paramref name="position"/>: the picture, name, explanation, honey price and the one action.</summary>
    public static UIEffectExplainBox Build(Transform parent, Vector2 position, EffectManager effects)
    {
        var panel = UIKit.Panel(parent, "EffectExplainBox", new Vector2(1000, 540), position);
        var p = panel.transform;
        var picture = UIKit.Picture(UIKit.Rect(p, "Picture", new Vector2(320, 320), new Vector2(-300, 20)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var name = UIKit.Label(p, "Name", "", TextSize.Heading, new Vector2(560, 80), new Vector2(180, 190));
        var explain = UIKit.Label(p, "Explain", "", TextSize.Small, new Vector2(560, 140), new Vector2(180, 80), StylePalette.MutedText);
        var (_, value) = UIKit.IconText(p, "Value", "Icon_Honey", "0", TextSize.Body, new Vector2(240, 90), new Vector2(180, -40));
        // Buy, equip and unequip share one position, so the panel has to show no more than one of
        // them at a time.
        var buy = UIKit.KeyButton(p, "Buy", "Buy", KitButton.Honey, UIKit.PillSize, new Vector2(180, -170), "Icon_Honey");
        var equip = UIKit.KeyButton(p, "Equip", "Equip", KitButton.Mint, UIKit.PillSize, new Vector2(180, -170));
        var unequip = UIKit.KeyButton(p, "UnEquip", "UnEquip", KitButton.Berry, UIKit.PillSize, new Vector2(180, -170));
        var box = panel.gameObject.AddComponent<UIEffectExplainBox>();
        // The buttons go in as equip, unequip, buy, which is not the order in which they are
        // created above. A swap would still compile and attach the wrong action.
        box.Bind(picture, name, explain, value, equip, unequip, buy, effects);
        box.Clear();
        return box;
    }
}
