using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

public partial class UINeedMoney
{
    /// <summary>
    /// The not-enough-money panel: the wallet that ran short and the button to the shop. It sits hidden on
    /// <paramref name="canvas"/> until a screen opens it.
    /// </summary>
    public static UINeedMoney Build(RectTransform canvas, UIMenu? shop, BottomMenuBtn? shopButton)
    {
        var go = UIKit.Fill(canvas, "NeedMoney").gameObject;
        go.SetActive(false);
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(860, 620));
        var need = go.AddComponent<UINeedMoney>();
        var wallet = UIKit.Icon(panel.transform, "Wallet", "Icon_Gold", 200f, new Vector2(0, 110));
        UIKit.Icon(panel.transform, "Short", "Icon_Question", 90f, new Vector2(110, 180));
        var toShop = UIKit.KeyButton(panel.transform, "Shop", "ShopTitle", KitButton.Honey, new Vector2(360, UIKit.ButtonHeight), new Vector2(0, -170), "Icon_Shop");
        need.Bind(wallet, toShop, UIKit.CloseButton(panel.transform, "Close", new Vector2(370, 250)), shop, shopButton);
        return need;
    }
}
