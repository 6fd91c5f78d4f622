/*
 * Builds the package offer, hidden, and returns its bound component. The price and the purchase
 * are left to Open, which runs at each showing: it writes the store's price, replaces the buy
 * button's listener and then slides the panel in.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class PopUpSPackage
{
    /// <summary>The hidden offer: a shade, and a panel sliding up with the package's contents, price and buy button.</summary>
    public static PopUpSPackage Build(Transform parent)
    {
        var go = UIKit.Fill(parent, "PopUpSPackage").gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform);
        var body = UIKit.Rect(go.transform, "Side", new Vector2(900, 1000));
        UIKit.Picture(body, "Panel", StylePalette.Paper);
        UIKit.Shine(body, 420f, new Vector2(0, 230));
        UIKit.Icon(body, "Picture", "Icon_RoomCard", 260f, new Vector2(0, 230));
        UIKit.KeyLabel(body, "Title", "SPackageTitle", TextSize.Title, new Vector2(800, 90), new Vector2(0, 420));
        UIKit.KeyLabel(body, "Explain", "SPackageExplain", TextSize.Body, new Vector2(780, 120), new Vector2(0, 20));
        // This amount and the gold below are fixed texts that repeat Gems (200) and GoldAmount
        // (3000), which ActS pays; change each pair together.
        UIKit.IconText(body, "Gems", "Icon_Gem", "200", TextSize.Heading, new Vector2(260, 90), new Vector2(-170, -120));
        UIKit.IconText(body, "Gold", "Icon_Gold", "3000", TextSize.Heading, new Vector2(260, 90), new Vector2(170, -120));
        // The label starts empty because Open fills it with the store's price text.
        var buy = UIKit.Button(body, "Buy", "", KitButton.Honey, new Vector2(420, 140), new Vector2(0, -340));
        // The price is written on the button's own label, found by its child name "Text"; renaming
        // that child would break this lookup.
        var price = buy.transform.Find("Text")!.GetComponent<Text>()!;
        var close = UIKit.CloseButton(body, "Close", new Vector2(400, 450));
        var popup = go.AddComponent<PopUpSPackage>();
        popup.Bind(price, buy, UIKit.Slide(go, body, SlideFrom.Bottom), close);
        return popup;
    }
}
