/*
 * Builds the coupon panel in code and returns its component, bound and with its redeem button
 * wired. A press on that button runs UseCoupon, which reads and empties the field made here, then
 * pays the built-in code or asks the service. Bind must have run before the first press, because
 * UseCoupon takes both the field and the runner from it.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UICoupon
{
    /// <summary>The coupon panel over a shade: a gift, the code field, the redeem button and the close button.</summary>
    public static UICoupon Build(RectTransform screens, MonoBehaviour requests)
    {
        var layer = UIKit.PopUpLayer(screens, "UICoupon");
        UIKit.Shade(layer.transform);
        var panel = UIKit.Panel(layer.transform, "Panel", new Vector2(880, 700), new Vector2(0, 120)).transform;
        UIKit.KeyLabel(panel, "Title", "CouponTitle", TextSize.Heading, new Vector2(700, 80), new Vector2(0, 270));
        UIKit.Icon(panel, "Gift", "Icon_Gift", 140f, new Vector2(0, 140));
        UIKit.KeyLabel(panel, "Explain", "CouponExplain", TextSize.Small, new Vector2(760, 60), new Vector2(0, 40), StylePalette.MutedText);

        var field = UIKit.Rect(panel, "Input", new Vector2(720, 110), new Vector2(0, -70));
        var back = UIKit.Picture(field, "Panel_Shade", StylePalette.PaperShade);
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = back;
        // Typing stops at 32 characters, so a longer code could not be entered whole.
        input.characterLimit = 32;
        input.textComponent = UIKit.Label(field, "Text", "", TextSize.Body, new Vector2(680, 90), default, StylePalette.Outline, TextAnchor.MiddleCenter);

        var use = UIKit.KeyButton(panel, "Use", "CouponUse", KitButton.Honey, new Vector2(380, UIKit.ButtonHeight), new Vector2(0, -230));
        var coupon = layer.AddComponent<UICoupon>();
        // It opens over the settings screen, which holds game time until it closes itself.
        coupon.timelock = false;
        use.onClick.AddListener(coupon.UseCoupon);
        // The requests object becomes the runner that awaits the service's answer, so pass one
        // that outlives this screen.
        coupon.Bind(input, UIKit.CloseButton(panel, "Close", new Vector2(390, 300)), requests);
        return coupon;
    }
}
