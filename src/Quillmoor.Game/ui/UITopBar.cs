using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>The buttons of the hotel's bottom bar, by what they open.</summary>
public sealed class BottomMenuButtons
{
    public required BottomMenuBtn Bear, Interior, Gacha, Mission, Shop;

    /// <summary>The main-menu badges these buttons carry, for the badge manager.</summary>
    public void SettingBadges(NewIconManager manager)
    {
        manager.MainIconObjs[MainIcon.Bear] = Bear.newicon;
        manager.MainIconObjs[MainIcon.Interior] = Interior.newicon;
        manager.MainIconObjs[MainIcon.Gacha] = Gacha.newicon;
        manager.MainIconObjs[MainIcon.Mission] = Mission.newicon;
    }
}

/// <summary>
/// Builds the hotel's display on a full-screen canvas: the top bar, the bottom bar, the floating gold
/// text and the not-enough-money panel, in the kit's look.
/// </summary>
public static class UITopBar
{
    /// <summary>
    /// The bottom bar: five buttons, each with an idle paper look, a pressed honey look and a badge near its
    /// top right that rises with the press. The buttons are not bound: the hotel binds them to its menus.
    /// </summary>
    public static BottomMenuButtons BuildBottomMenu(RectTransform canvas)
    {
        var root = UIKit.Fill(canvas, "BottomMenu");
        var strip = UIKit.Rect(root, "Strip", new Vector2(Screen.VirtualWidth, 210), new Vector2(0, -Screen.VirtualHeight / 2f + 105f));
        UIKit.Picture(strip, "Panel_Shade", StylePalette.PaperShade).raycastTarget = false;

        BottomMenuBtn Item(string name, string icon, int slot)
        {
            float x = (slot - 2) * 206f;
            var rt = UIKit.Rect(root, name, new Vector2(190, 170), new Vector2(x, -Screen.VirtualHeight / 2f + 100f));
            var off = UIKit.Picture(UIKit.Fill(rt, "Off"), "Panel", StylePalette.Paper);
            var on = UIKit.Picture(UIKit.Fill(rt, "On"), "Button_Honey", StylePalette.Honey);
            UIKit.Icon(rt, "Icon", icon, 110f, new Vector2(0, 6));
            var button = rt.gameObject.AddComponent<BottomMenuBtn>();
            button.btn = rt.gameObject.AddComponent<Button>();
            button.btn.targetGraphic = off;
            button.onImage = on;
            button.offImage = off;
            on.gameObject.SetActive(false);

            var badge = UIKit.Rect(root, name + "New", new Vector2(110, 64), Vector2.Zero);
            UIKit.Picture(badge, "Badge_New", StylePalette.Berry).raycastTarget = false;
            badge.localPosition = new Vector3(x + 62f, button.unclick, 0f);
            badge.gameObject.SetActive(false);
            button.newicon = badge.gameObject;
            return button;
        }

        return new BottomMenuButtons
        {
            Bear = Item("Bear", "Icon_Bear", 0),
            Interior = Item("Interior", "Icon_Interior", 1),
            Gacha = Item("Gacha", "Icon_Gacha", 2),
            Mission = Item("Mission", "Icon_Mission", 3),
            Shop = Item("Shop", "Icon_Shop", 4),
        };
    }

    /// <summary>
    /// A floating gold text, hidden until a payment shows it; the room places it over the guest. It rises
    /// and sways for a second, fades after one and a half, and hides after two.
    /// </summary>
    public static UIMoney BuildGoldText(Transform parent, string name = "GoldText")
    {
        var rt = UIKit.Rect(parent, name, new Vector2(260, 100));
        rt.gameObject.SetActive(false);
        var rise = UIKit.Rect(rt, "Rise", new Vector2(260, 100));
        var move = rise.gameObject.AddComponent<MoveUICurveAnimation>();
        move.Manual = false;
        move.Unscaledtime = true;
        move.movetime = 1f;
        move.X = new TweenCurve((0f, 0f), (0.35f, 10f), (0.7f, -6f), (1f, 0f));
        move.Y = TweenCurve.EaseOut(0f, 120f);

        var coin = UIKit.Icon(rise, "Coin", "Icon_Gold", 72f, new Vector2(-80, 0));
        var text = UIKit.Label(rise, "Text", "", TextSize.Heading, new Vector2(180, 90), new Vector2(40, 0), StylePalette.Gold, TextAnchor.MiddleLeft);
        text.outlineColor = StylePalette.Outline;

        var money = rt.gameObject.AddComponent<UIMoney>();
        money.moneytext = text;
        money.moveanis = [move];
        money.anis = [Fade(text, StylePalette.Gold), Fade(coin, Color.white)];
        money.disable = rt.gameObject.AddComponent<DisableAnimation>();
        money.disable.ontime = 2f;
        money.disable.Unscaledtime = true;
        return money;
    }

    static ColorUIAnimation Fade(Graphic graphic, Color colour)
    {
        var fade = graphic.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = graphic;
        fade.start = colour;
        fade.end = colour.WithAlpha(0f);
        fade.unscaledtime = true;
        fade.manual = true;
        fade.speed = 2f;
        return fade;
    }

    /// <summary>
    /// The not-enough-money panel: the wallet that ran short and the button to the shop. It sits hidden on
    /// <paramref name="canvas"/> until a screen opens it.
    /// </summary>
    public static UINeedMoney BuildNeedMoney(RectTransform canvas, UIMenu? shop, BottomMenuBtn? shopButton)
    {
        var go = UIKit.Fill(canvas, "NeedMoney").gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(860, 620));
        var need = go.AddComponent<UINeedMoney>();
        need.moneyicon = UIKit.Icon(panel.transform, "Wallet", "Icon_Gold", 200f, new Vector2(0, 110));
        UIKit.Icon(panel.transform, "Short", "Icon_Question", 90f, new Vector2(110, 180));
        need.btn = UIKit.Button(panel.transform, "Shop", "", KitButton.Honey, new Vector2(320, UIKit.ButtonHeight), new Vector2(0, -170), "Icon_Shop");
        ((RectTransform)need.btn.transform.Find("Icon")!).anchoredPosition = new Vector2(0, 4);
        need.outbtn = UIKit.CloseButton(panel.transform, "Close", new Vector2(370, 250));
        need.shop = shop;
        need.bottombtn = shopButton;
        return need;
    }
}
