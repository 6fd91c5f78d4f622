using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UISetting
{
    /// <summary>
    /// The settings panel over a shade: the id with its copy button, the sign-in kind, the music and effect
    /// switches, and a row of buttons to the coupon screen, the community page and the promotion. It sits
    /// hidden on <paramref name="screens"/> until the top bar's button opens it.
    /// </summary>
    public static UISetting Build(RectTransform screens, Action openCoupon, Action goCafe, Action openPromotion)
    {
        var layer = UIKit.PopUpLayer(screens, "UISetting");
        UIKit.Shade(layer.transform);
        var panel = UIKit.Panel(layer.transform, "Panel", new Vector2(900, 1240), new Vector2(0, 40)).transform;
        UIKit.KeyLabel(panel, "Title", "SettingTitle", TextSize.Title, new Vector2(700, 90), new Vector2(0, 530));

        var idRow = UIKit.Panel(panel, "ID", new Vector2(800, 250), new Vector2(0, 320), shade: true).transform;
        UIKit.KeyLabel(idRow, "Label", "SettingID", TextSize.Small, new Vector2(560, 50), new Vector2(-80, 85), StylePalette.MutedText, TextAnchor.MiddleLeft);
        var id = UIKit.Label(idRow, "IDText", "", TextSize.Badge, new Vector2(560, 90), new Vector2(-80, 10), alignment: TextAnchor.MiddleLeft);
        var copy = UIKit.IconButton(idRow, "Copy", "Icon_Copy", KitButton.Sky, new Vector2(150, UIKit.ButtonHeight), new Vector2(300, 10));
        var login = UIKit.Label(idRow, "Login", "", TextSize.Small, new Vector2(700, 50), new Vector2(-10, -85), StylePalette.MutedText, TextAnchor.MiddleLeft);

        var music = SwitchRow(panel, "BGM", "SettingBGM", "Icon_Music_On", "Icon_Music_Off", 100);
        var effects = SwitchRow(panel, "SFX", "SettingSFX", "Icon_Sound_On", "Icon_Sound_Off", -65);

        var coupon = UIKit.KeyButton(panel, "Coupon", "SettingCoupon", KitButton.Honey, new Vector2(380, UIKit.ButtonHeight), new Vector2(-200, -230), "Icon_Gift");
        coupon.onClick.AddListener(() => openCoupon());
        var cafe = UIKit.KeyButton(panel, "Cafe", "SettingCafe", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(200, -230), "Icon_Heart");
        cafe.onClick.AddListener(() => goCafe());
        var promotion = UIKit.KeyButton(panel, "Promotion", "SettingPromotion", KitButton.Sky, new Vector2(780, UIKit.ButtonHeight), new Vector2(0, -380), "Icon_Event");
        promotion.onClick.AddListener(() => openPromotion());

        var info = UIKit.Label(panel, "Info", "", TextSize.Badge, new Vector2(780, 50), new Vector2(0, -530), StylePalette.MutedText);
        info.gameObject.AddComponent<ShowInfoText>().Bind(info);

        var setting = layer.AddComponent<UISetting>();
        setting.Bind(id, login, copy, UIKit.CloseButton(panel, "Close", new Vector2(400, 560)), music, effects);
        return setting;
    }

    /// <summary>The gear button on the hotel's screen that opens the settings through <paramref name="open"/>.</summary>
    public static Button BuildButton(RectTransform canvas, Vector2 position, Action open)
    {
        var button = UIKit.IconButton(canvas, "SettingButton", "Icon_Settings", KitButton.Honey, new Vector2(120, 120), position);
        button.onClick.AddListener(() => open());
        return button;
    }

    /// <summary>A row with its name on the left and, on the right, a switch showing its on or its off picture.</summary>
    static (Button button, GameObject on, GameObject off) SwitchRow(Transform panel, string name, string key, string onIcon, string offIcon, float y)
    {
        var row = UIKit.Panel(panel, name, new Vector2(800, 150), new Vector2(0, y), shade: true).transform;
        UIKit.KeyLabel(row, "Label", key, TextSize.Body, new Vector2(420, 80), new Vector2(-150, 0), alignment: TextAnchor.MiddleLeft);
        var rt = UIKit.Rect(row, "Switch", new Vector2(260, UIKit.ButtonHeight), new Vector2(240, 0));
        var button = rt.gameObject.AddComponent<Button>();
        return (button, Face(rt, "On", "SettingOn", onIcon, KitButton.Mint), Face(rt, "Off", "SettingOff", offIcon, KitButton.Gray));
    }

    static GameObject Face(RectTransform sw, string name, string key, string icon, KitButton style)
    {
        var face = UIKit.Fill(sw, name);
        UIKit.Picture(face, "Button_" + style, UIKit.ButtonColor(style));
        UIKit.Icon(face, "Icon", icon, 84f, new Vector2(-70, 4));
        UIKit.KeyLabel(face, "Text", key, TextSize.Body, new Vector2(130, 90), new Vector2(45, 4));
        return face.gameObject;
    }
}
