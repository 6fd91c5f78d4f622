/*
 * Assembles the part-time call screens of the lobby and the waiter, and the icons that open them,
 * from UIKit parts. Each Build lays out the objects, adds the class's own component, hands it
 * through Bind the pieces it must reach later, and returns it. A screen has to be built before its
 * icon, because the icon's Build takes the finished screen and its OpenMenu opens that one.
 * Presses on the lobby's choices run the component's shift methods, whereas the waiter's gem and
 * video buttons get no listener.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UILobbyParttime
{
    /// <summary>
    /// The hidden call screen: the bee at work, what a shift does, and the three calls with their prices and
    /// shift lengths side by side.
    /// </summary>
    public static UILobbyParttime Build(RectTransform screens, UINeedMoney shortage)
    {
        var go = UIKit.PopUpLayer(screens, "UILobbyParttime");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(960, 1140));
        var call = go.AddComponent<UILobbyParttime>();
        UIKit.KeyLabel(panel.transform, "Title", "PartTimeTitle", TextSize.Title, new Vector2(760, 110), new Vector2(0, 480));
        var stage = UIKit.Panel(panel.transform, "Stage", new Vector2(820, 360), new Vector2(0, 220), shade: true);
        UIKit.Icon(stage.transform, "NormalBee", "Bee_Normal", 240f, new Vector2(-150, 10));
        UIKit.Icon(stage.transform, "VeteranBee", "Bee_Veteran", 240f, new Vector2(150, 10));
        UIKit.KeyLabel(panel.transform, "Explain", "PartTimeExplain", TextSize.Body, new Vector2(820, 160), new Vector2(0, -40));

        // The label and the charge read the same constant: PartTimeGem shows "10" here, and
        // UseGemAndCallPartTime has BuyShift take 10. Changing the listener without the label
        // would show one price and take another.
        Choice(panel.transform, "Short", -290f, "PartTimeShort", "Icon_Gem", GemText(PartTimeGem), KitButton.Honey).onClick.AddListener(call.UseGemAndCallPartTime);
        Choice(panel.transform, "Long", 0f, "PartTimeLong", "Icon_Gem", GemText(LongPartTimeGem), KitButton.Honey).onClick.AddListener(call.UseGemAndCallLongPartTime);
        // The null price leaves the button with the video mark only. Its length is the short one
        // because ShowAdsAndCallPartTime starts the same StartLobbyPartTime as the 10-gem call.
        Choice(panel.transform, "Ads", 290f, "PartTimeShort", "Icon_Ads", null, KitButton.Sky).onClick.AddListener(call.ShowAdsAndCallPartTime);
        // BuyShift opens the shortage panel when a payment fails, so it has to be bound before the
        // first press.
        call.Bind(shortage, UIKit.CloseButton(panel.transform, "Close", new Vector2(420, 510)));
        return call;
    }

    internal static string GemText(uint gems) => gems.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One call: the shift's length over its button, the button carrying its price or the video's mark.</summary>
    static Button Choice(Transform panel, string name, float x, string lengthKey, string icon, string? price, KitButton style)
    {
        // Columns 270 wide and 290 apart leave gaps of 20 and span 850 of the panel's 960; a wider
        // column needs new x values in Build.
        var column = UIKit.Rect(panel, name, new Vector2(270, 300), new Vector2(x, -320));
        UIKit.KeyLabel(column, "Length", lengthKey, TextSize.Body, new Vector2(260, 70), new Vector2(0, 80));
        return price is null
            ? UIKit.IconButton(column, "Button", icon, style, new Vector2(250, UIKit.ButtonHeight), new Vector2(0, -40))
            : UIKit.Button(column, "Button", price, style, new Vector2(250, UIKit.ButtonHeight), new Vector2(0, -40), icon);
    }
}

public partial class UILobbyParttimeIcon
{
    public static readonly Vector2 IconPlace = new(-470, 590);

    /// <summary>The bee button of the hotel across the roof from the zoom button, with the shift's time left on a pill below it.</summary>
    public static UILobbyParttimeIcon Build(RectTransform canvas, UILobbyParttime call)
    {
        var button = UIKit.IconButton(canvas, "PartTimeIcon", "Bee_Normal", KitButton.Honey, new Vector2(140, 140), IconPlace);
        // The component sits on the button while its Update switches only the child timer, so
        // hiding the pill leaves the button and the component active.
        var icon = button.gameObject.AddComponent<UILobbyParttimeIcon>();
        var timer = UIKit.Rect(button.transform, "Timer", new Vector2(170, 64), new Vector2(0, -100));
        UIKit.Picture(timer, "Panel", StylePalette.Paper).raycastTarget = false;
        // Empty until a shift runs: Update then fills it through TimeLeft, 125 seconds giving
        // "02:05".
        var left = UIKit.Label(timer, "Text", "", TextSize.Small, new Vector2(150, 54));
        timer.gameObject.SetActive(false);
        icon.Bind(timer.gameObject, left, call);
        button.onClick.AddListener(icon.OpenMenu);
        return icon;
    }
}

public partial class UIWatierParttime
{
    /// <summary>The waiter's hidden call screen: its two calls are shown switched off.</summary>
    public static UIWatierParttime Build(RectTransform screens)
    {
        var go = UIKit.PopUpLayer(screens, "UIWatierParttime");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 760));
        var call = go.AddComponent<UIWatierParttime>();
        UIKit.KeyLabel(panel.transform, "Title", "PartTimeWaiterTitle", TextSize.Title, new Vector2(700, 110), new Vector2(0, 280));
        UIKit.KeyLabel(panel.transform, "Explain", "PartTimeWaiterNone", TextSize.Body, new Vector2(780, 200), new Vector2(0, 60));
        var gem = UIKit.Button(panel.transform, "Gem", UILobbyParttime.GemText(UILobbyParttime.PartTimeGem), KitButton.Gray, new Vector2(300, UIKit.ButtonHeight), new Vector2(-170, -220), "Icon_Gem");
        var ads = UIKit.IconButton(panel.transform, "Ads", "Icon_Ads", KitButton.Gray, new Vector2(300, UIKit.ButtonHeight), new Vector2(170, -220));
        // Bind sets interactable to false on the gem and video buttons but not on the close
        // button, which stays the way out.
        call.Bind(gem, ads, UIKit.CloseButton(panel.transform, "Close", new Vector2(390, 320)));
        return call;
    }
}

public partial class UIWatierParttimeIcon
{
    /// <summary>The waiter's button, its timer pill never shown.</summary>
    public static UIWatierParttimeIcon Build(RectTransform canvas, UIWatierParttime call, Vector2 place)
    {
        var button = UIKit.IconButton(canvas, "WaiterIcon", "Icon_Kitchen", KitButton.Honey, new Vector2(140, 140), place);
        var icon = button.gameObject.AddComponent<UIWatierParttimeIcon>();
        // The pill gets no label, unlike the lobby's, because the icon's Update hides it whenever
        // it finds it active.
        var timer = UIKit.Rect(button.transform, "Timer", new Vector2(170, 64), new Vector2(0, -100));
        UIKit.Picture(timer, "Panel", StylePalette.Paper).raycastTarget = false;
        icon.Bind(timer.gameObject, call);
        button.onClick.AddListener(icon.OpenMenu);
        return icon;
    }
}
