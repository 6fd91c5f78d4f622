/*
 * Builds the shop menu in code: three tabs, each a page of product cards. Build makes the tab
 * buttons and pages, Tab turns a ShopGrants list into boxes, and UIShopBoxView draws a card and
 * binds its parts to a UIShopBox. Which marks a card gets follows from the ShopGrants lists.
 * Prices and the buy action arrive later, when a tab's Open calls Setting on its boxes, so binding
 * must come first.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIShop
{
    /// <summary>
    /// The position is the tab index: keep it in step with Contents below and with the tab
    /// constants of UIShop.
    /// </summary>
    static readonly string[] TabKeys = ["ShopTabPackage", "ShopTabGem", "ShopTabGold"];

    /// <summary>A hidden shop: packages, gem packs and gold packs, each a grid of product boxes.</summary>
    public static UIShop Build(Transform parent)
    {
        var shop = ScreenFrame.Menu<UIShop>(parent, "UIShop", "ShopTitle");
        var root = shop.transform;
        shop.MenuBtns = TabKeys.Select((key, i) => (MenuButton?)ScreenFrame.Tab(root, key, i, TabKeys.Length)).ToArray();
        shop.Contents =
        [
            Tab<UIShopPackageContent>(root, "ContentPackage", ShopGrants.PackageProducts, "Icon_Gift"),
            Tab<UIShopGemContent>(root, "ContentGem", ShopGrants.GemProducts, "Icon_Gem"),
            Tab<UIShopGoldContent>(root, "ContentGold", ShopGrants.GoldProducts, "Icon_Gold"),
        ];
        return shop;
    }

    static T Tab<T>(Transform root, string name, IAPProducts[] products, string icon) where T : UIShopContent, new()
    {
        var page = ScreenFrame.Page(root, name);
        var content = page.gameObject.AddComponent<T>();
        // Product i goes to column i % 2 and row i / 2: box 0 lands at (-250, 440), box 3 at (250,
        // -30), box 4 at (-250, -500).
        content.boxes = products.Select((p, i) => UIShopBoxView.Build(page, p, icon, Cell(i))).ToArray();
        return content;
    }

    /// <summary>Two columns of boxes from under the tabs down.</summary>
    static Vector2 Cell(int i) => new((i % 2 == 0 ? -1 : 1) * 250f, 440f - (i / 2) * 470f);
}

/// <summary>The look of a product box: a paper card with the product's picture, name, contents and price button, and its marks.</summary>
public static class UIShopBoxView
{
    public static readonly Vector2 Size = new(480, 450);

    public static UIShopBox Build(Transform parent, IAPProducts product, string icon, Vector2 position)
    {
        var card = UIKit.Panel(parent, product.ToString(), Size, position);
        card.raycastTarget = false;
        var c = card.transform;
        UIKit.Icon(c, "Picture", icon, 150f, new Vector2(0, 118));
        var name = UIKit.KeyLabel(c, "Name", "Shop_" + product, TextSize.Body, new Vector2(440, 60), new Vector2(0, 12));
        var explain = UIKit.Label(c, "Explain", Contents(product), TextSize.Small, new Vector2(440, 84), new Vector2(0, -54), StylePalette.MutedText);
        var buy = UIKit.Button(c, "Buy", "", KitButton.Honey, new Vector2(320, UIKit.ButtonHeight), new Vector2(0, -170));
        // The button starts with an empty label, kept here so that UIShopBox can write the store
        // price, or the no-price text, into it.
        var price = buy.transform.Find("Text")!.GetComponent<Text>()!;

        // A mark stays null when the product has none, and UIShopBox skips it. The ribbons share
        // one spot, so a product in two of these groups would show them on top of each other.
        GameObject? first = null, only = null, held = null;
        Text? heldText = null;
        if (ShopGrants.GemProducts.Contains(product) || ShopGrants.GoldProducts.Contains(product))
            first = Ribbon(c, "First", "ShopFirstDouble", KitButton.Berry);
        if (ShopGrants.OneTime.Contains(product)) only = Ribbon(c, "Only", "ShopOnlyOnce", KitButton.Sky);
        if (ShopGrants.ThirtyDay.Contains(product))
        {
            held = Ribbon(c, "Fixed", "ShopHeld", KitButton.Mint);
            heldText = UIKit.Label(held.transform, "Days", "", TextSize.Small, new Vector2(200, 60), new Vector2(0, -64));
        }
        // Without a cover UIShopBox never treats the box as bought, so card packages can be bought
        // again, and 30-day ones once their period ends.
        var block = ShopGrants.OneTime.Contains(product) ? Cover(c) : null;
        var box = card.gameObject.AddComponent<UIShopBox>();
        // Four of the marks have the same type, so a swapped order would compile and show the
        // wrong one.
        box.Bind(product, name, explain, price, buy, first, only, block, held, heldText);
        return box;
    }

    /// <summary>A mark in the box's upper left corner, hidden until the box shows it.</summary>
    static GameObject Ribbon(Transform card, string name, string key, KitButton style)
    {
        var rt = UIKit.Rect(card, name, new Vector2(230, 64), new Vector2(-118, 180));
        UIKit.Picture(rt, "Button_" + style, UIKit.ButtonColor(style)).raycastTarget = false;
        UIKit.KeyLabel(rt, "Text", key, TextSize.Small, new Vector2(200, 56), new Vector2(0, 2), StylePalette.Paper);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The bought cover: it takes the presses of the whole box.</summary>
    static GameObject Cover(Transform card)
    {
        // The cover's picture stays a raycast target while the plate's does not, so presses stop
        // at the cover.
        var cover = UIKit.Fill(card, "Block");
        // The card's own rounded paper, darkened: the cover keeps to the card's corners.
        UIKit.Picture(cover, "Panel", StylePalette.Outline).color = StylePalette.Outline.WithAlpha(0.55f);
        var plate = UIKit.Rect(cover, "Plate", new Vector2(340, 110));
        UIKit.Picture(plate, "Button_Berry", StylePalette.Berry).raycastTarget = false;
        UIKit.KeyLabel(plate, "Text", "ShopBought", TextSize.Title, new Vector2(320, 100), new Vector2(0, 4), StylePalette.Paper);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>What the product gives, written from the grant's own amounts.</summary>
    static string Contents(IAPProducts product)
    {
        // IndexOf gives -1 outside a list; otherwise the index also picks the amount: p_gem_3 is
        // index 2, so 1500 gems, shown undoubled.
        int gem = Array.IndexOf(ShopGrants.GemProducts, product), gold = Array.IndexOf(ShopGrants.GoldProducts, product);
        if (gem >= 0) return CSVUI.Format("GemString", ShopGrants.GemAmounts[gem]);
        if (gold >= 0) return CSVUI.Format("GoldString", ShopGrants.GoldAmounts[gold].ToString("N0", CultureInfo.CurrentCulture));
        // Package texts come whole from the UI strings, so new amounts in UIShopPackageContent
        // need a new text too.
        var key = "ShopExplain_" + product;
        return CSVUI.GetUIString(key);
    }
}
