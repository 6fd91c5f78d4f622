using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Screens;

/// <summary>
/// A one-time store pack offered above a wardrobe list: its price from the store and a buy button. The
/// press checks the purchase counter again, and so does the grant: a pack bought in the meantime is not
/// bought again, and a pack grants once.
/// </summary>
public partial class UIPackOffer : MonoBehaviour, IBoundReferences
{
    public IAPProducts product;
    public Button buybtn { get; private set; } = null!;
    public Text pricetext { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(IAPProducts pack, Button buy, Text price)
    {
        product = pack;
        (buybtn, pricetext) = (this.Required(buy), this.Required(price));
        ReferencesBound = true;
    }

    /// <summary>Times the pack was bought, from the shop record.</summary>
    public static int Bought(IAPProducts pack) => PlayerDataShop.GetShopData().GetCount(pack.ToString());

    /// <summary>Shows the offer with its price; a completed purchase runs <paramref name="grant"/>.</summary>
    public void Setting(Action grant)
    {
        var price = StorePurchases.PriceText(product);
        pricetext.text = price.Length > 0 ? price : CSVUI.GetUIString("Buy");
        buybtn.onClick.RemoveAllListeners();
        buybtn.onClick.AddListener(() =>
        {
            if (Bought(product) > 0) return;
            StorePurchases.Buy(product, () =>
            {
                if (Bought(product) == 0) grant();
            });
        });
        gameObject.SetActive(true);
    }
}
