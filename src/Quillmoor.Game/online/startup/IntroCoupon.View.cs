/*
 * Builds the object tree of the intro's code box in one pass and returns its component already
 * bound but hidden, so a caller only has to attach the action to run and something that opens it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

public sealed partial class IntroCoupon
{
    /// <summary>The hidden code box over a soft shade: its title, the entry field, the confirm and the close buttons.</summary>
    public static IntroCoupon Build(RectTransform root)
    {
        var layer = UIKit.Fill(root, "IntroCoupon");
        UIKit.Shade(layer, alpha: 0.5f);
        var panel = UIKit.Panel(layer, "Panel", new Vector2(860, 560), new Vector2(0, 120));
        // The component sits on the full-size layer, not on the panel, so switching its object off
        // hides the shade and the panel together.
        var box = layer.gameObject.AddComponent<IntroCoupon>();
        UIKit.KeyLabel(panel.transform, "Title", "IntroCodeTitle", TextSize.Heading, new Vector2(700, 80), new Vector2(0, 190));

        var field = UIKit.Rect(panel.transform, "Input", new Vector2(700, 110), new Vector2(0, 40));
        var back = UIKit.Picture(field, "Panel_Shade", StylePalette.PaperShade);
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = back;
        // The label is 40 units narrower and 20 lower than the 700 by 110 field, which leaves a
        // margin around the typed text.
        input.textComponent = UIKit.Label(field, "Text", "", TextSize.Body, new Vector2(660, 90), default, StylePalette.Outline, TextAnchor.MiddleLeft);

        var ok = UIKit.KeyButton(panel.transform, "Confirm", "IntroCodeOk", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(0, -170));
        // The handler reads the entry field only when pressed, so it can be attached before Bind
        // sets that field.
        ok.onClick.AddListener(box.UseCoupon);
        box.Bind(input, UIKit.CloseButton(panel.transform, "Close", new Vector2(380, 230)));
        layer.gameObject.SetActive(false);
        return box;
    }
}
