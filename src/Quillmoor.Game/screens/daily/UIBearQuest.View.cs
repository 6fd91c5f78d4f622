/*
 * Builds the bear quest's two views in code: the icon on the hotel canvas, and the hidden window
 * with the quest's task, rewards and claim button. Each Build lays out the children, hands the
 * component its sprites and calls Bind last, when the references it passes exist. Marks and
 * changing texts start hidden or empty, so the components have to set them before they mean
 * anything.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIBearQuest
{
    /// <summary>The hotel's quest icon at <paramref name="position"/>: a paper frame with the bear, and a mark for new, running and finished.</summary>
    public static UIBearQuest Build(RectTransform canvas, Vector2 position)
    {
        var rt = UIKit.Rect(canvas, "UIBearQuest", new Vector2(150, 170), position);
        // An invisible image over the whole 150 by 170 area catches the taps, as the paper frame
        // is set to take none.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var button = rt.gameObject.AddComponent<Button>();
        var frame = UIKit.Panel(rt, "Box", new Vector2(150, 150), new Vector2(0, 10));
        frame.raycastTarget = false;
        var bear = UIKit.Icon(rt, "Bear", "Icon_Bear", 110f, new Vector2(0, 14));
        // The button's press tint goes to the bear, since it would not show on the clear image.
        button.targetGraphic = bear;
        var newMark = DailyViews.Badge(rt, new Vector2(40, 70));
        // The running and finished marks have the same place in the corner. If both were on, the
        // finished one, added later, would cover the other.
        var playing = Mark(rt, "Playing", "Icon_Clock", KitButton.Sky);
        var finish = Mark(rt, "Finish", "Icon_Check", KitButton.Mint);
        // Wider than the icon: it sticks out 17 units on each side and 11 below the tap area.
        var label = UIKit.Rect(rt, "Label", new Vector2(184, 52), new Vector2(0, -70));
        UIKit.Picture(label, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.KeyLabel(label, "Text", "BearQuestIcon", TextSize.Badge, new Vector2(160, 44), new Vector2(0, 2));
        var icon = rt.gameObject.AddComponent<UIBearQuest>();
        // The check appears twice with different roles: on the finish mark above and as
        // Donesprite, while Finishsprite is the gift.
        icon.Doingsprite = UIKit.Sprite("Icon_Bear");
        icon.Finishsprite = UIKit.Sprite("Icon_Gift");
        icon.Donesprite = UIKit.Sprite("Icon_Check");
        icon.Bind(frame.gameObject, newMark, playing, finish, bear, button);
        return icon;
    }

    /// <summary>
    /// The disc's sprite key is made from the enum member's name, so KitButton.Sky gives
    /// "Button_Sky"; renaming a member changes the key.
    /// </summary>
    static GameObject Mark(RectTransform parent, string name, string iconKey, KitButton disc)
    {
        var mark = UIKit.Rect(parent, name, new Vector2(64, 64), new Vector2(52, 64));
        UIKit.Picture(mark, "Button_" + disc, UIKit.ButtonColor(disc)).raycastTarget = false;
        UIKit.Icon(mark, "Icon", iconKey, 48f);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }
}

public partial class UIBearQuestShow
{
    /// <summary>The hidden quest window: the quest's name and task, the experience and gems it pays, and the claim button.</summary>
    public static UIBearQuestShow Build(Transform parent)
    {
        // The panel is 900 by 900, so PanelMenu puts the title plate at y 450 and the close button
        // at 410, 410.
        var (window, panel) = DailyViews.PanelMenu<UIBearQuestShow>(parent, "UIBearQuestShow", "BearQuestTitle", new Vector2(900, 900));
        UIKit.Icon(panel, "Bear", "Icon_Bear", 160f, new Vector2(0, 270));
        var name = UIKit.Label(panel, "Name", "", TextSize.Heading, new Vector2(800, 80), new Vector2(0, 150));
        var explain = UIKit.Label(panel, "Explain", "", TextSize.Body, new Vector2(780, 240), new Vector2(0, -10));
        var rewards = UIKit.Panel(panel, "Rewards", new Vector2(700, 110), new Vector2(0, -190), shade: true);
        rewards.raycastTarget = false;
        // The experience label is kept for Bind because its text is filled later. The gem label
        // next to it is written once from RewardGem and not kept.
        var (_, exp) = UIKit.IconText(rewards.transform, "Exp", "Icon_EXP", "", TextSize.Body, new Vector2(260, 90), new Vector2(-170, 0));
        UIKit.IconText(rewards.transform, "Gem", "Icon_Gem", Save.PlayerDataBearQuest.RewardGem.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TextSize.Body, new Vector2(220, 90), new Vector2(170, 0));
        var claim = UIKit.KeyButton(panel, "Clear", "MissionClear", KitButton.Mint, new Vector2(420, UIKit.ButtonHeight), new Vector2(0, -340), "Icon_Check");
        // Button_Mint matches the mint look the claim button is built with; Button_Gray is the
        // other background the window can give it.
        window.ClearSprite = UIKit.Sprite("Button_Mint");
        window.NoClearSprite = UIKit.Sprite("Button_Gray");
        window.Bind(name, explain, exp, claim);
        return window;
    }
}
