/*
 * Builds the dish level-up pop-up in code: one layer object carries the shade, the panel and the
 * component, and a single Bind call hands the component its parts before it is returned.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class PopupCookLevelUp
{
    /// <summary>The dish's time and gold now and next, with confirm and close buttons.</summary>
    public static PopupCookLevelUp Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "CookLevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 820), new Vector2(0, 40));
        var cook = go.AddComponent<PopupCookLevelUp>();
        var question = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 160), new Vector2(0, 270));
        // Keeps only the text of each icon pair, as Bind takes no icons; columns 400 apart and 340
        // wide leave a gap of 60.
        Text Amount(string name, string icon, Vector2 position) =>
            UIKit.IconText(panel.transform, name, icon, "", TextSize.Body, new Vector2(340, 100), position).text;
        var timeNow = Amount("BeforeTime", "Icon_Clock", new Vector2(-200, 100));
        var timeNext = Amount("AfterTime", "Icon_Clock", new Vector2(200, 100));
        var goldNow = Amount("BeforeGold", "Icon_Gold", new Vector2(-200, -40));
        var goldNext = Amount("AfterGold", "Icon_Gold", new Vector2(200, -40));
        var confirm = UIKit.IconButton(panel.transform, "Confirm", "Icon_Check", KitButton.Honey, UIKit.PillSize, new Vector2(0, -280));
        var close = UIKit.CloseButton(panel.transform, "Close", new Vector2(400, 360));

        // Order matters: the question and four amounts are all Text, so swapped arguments would
        // still compile but land in the wrong properties.
        cook.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), question, timeNow, timeNext, goldNow, goldNext, confirm, close);
        return cook;
    }
}
