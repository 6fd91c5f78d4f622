using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Desktop.Platform;

/// <summary>
/// The store's payment sheet on this computer: the product and its price, and three buttons with which the
/// player completes the purchase, cancels it or makes it fail. It lies over everything, kept across scenes;
/// a purchase asked while one is on the sheet fails at once, as a store refuses a second payment sheet.
/// </summary>
internal sealed class StoreCheckoutPanel : MonoBehaviour, IStoreCheckout
{
    const int SortingOrder = 32001;
    static StoreCheckoutPanel? instance;

    Text _product = null!, _price = null!;
    Action<PurchaseOutcome>? _answer;

    /// <summary>The sheet, built on first use.</summary>
    public static StoreCheckoutPanel Instance => instance ? instance! : instance = Build();

    public void Ask(IAPProducts product, string price, Action<PurchaseOutcome> answer)
    {
        if (_answer is not null)
        {
            MainThread.Post(() => answer(PurchaseOutcome.Failed));
            return;
        }
        _answer = answer;
        var key = "Shop_" + product;
        _product.text = Game.Data.CSVUI.TryGetUIString(key, out var name) ? name : product.ToString();
        _price.text = price;
        gameObject.SetActive(true);
    }

    void Answer(PurchaseOutcome outcome)
    {
        var answer = _answer;
        _answer = null;
        gameObject.SetActive(false);
        answer?.Invoke(outcome);
    }

    static StoreCheckoutPanel Build()
    {
        var canvas = Canvas.CreateRoot("StoreCheckoutCanvas", SortingOrder);
        Object.DontDestroyOnLoad(canvas.gameObject);
        var layer = UIKit.Fill(canvas.transform, "StoreCheckout");
        layer.gameObject.SetActive(false);
        var panel = layer.gameObject.AddComponent<StoreCheckoutPanel>();
        UIKit.Shade(layer, alpha: 0.6f);
        var sheet = UIKit.Panel(layer, "Sheet", new Vector2(900, 760), new Vector2(0, -420));
        var s = sheet.transform;
        UIKit.KeyLabel(s, "Title", "StoreCheckoutTitle", TextSize.Heading, new Vector2(800, 90), new Vector2(0, 290));
        UIKit.Icon(s, "Icon", "Icon_Shop", 130f, new Vector2(0, 170));
        panel._product = UIKit.Label(s, "Product", "", TextSize.Title, new Vector2(800, 90), new Vector2(0, 50));
        panel._price = UIKit.Label(s, "Price", "", TextSize.Heading, new Vector2(800, 80), new Vector2(0, -40), StylePalette.MutedText);
        var buy = UIKit.KeyButton(s, "Complete", "StoreCheckoutBuy", KitButton.Honey, new Vector2(500, 120), new Vector2(0, -160));
        var cancel = UIKit.KeyButton(s, "Cancel", "StoreCheckoutCancel", KitButton.Gray, new Vector2(320, 110), new Vector2(-180, -300));
        var fail = UIKit.KeyButton(s, "Fail", "StoreCheckoutFail", KitButton.Berry, new Vector2(320, 110), new Vector2(180, -300));
        buy.onClick.AddListener(() => panel.Answer(PurchaseOutcome.Completed));
        cancel.onClick.AddListener(() => panel.Answer(PurchaseOutcome.Cancelled));
        fail.onClick.AddListener(() => panel.Answer(PurchaseOutcome.Failed));
        return panel;
    }
}
