using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// One product of the shop: its price, its marks (first purchase doubled, one-time, bought, held for 30
/// days with the days left) and the button that starts its store purchase. The wardrobe shows its packs
/// with it too.
/// </summary>
public class UIShopBox : MonoBehaviour, IBoundReferences
{
    public IAPProducts ID { get; private set; }
    public GameObject? First { get; private set; }
    public GameObject? Only { get; private set; }
    public GameObject? Block { get; private set; }
    public GameObject? Fixed { get; private set; }
    public Text? fixedtext { get; private set; }
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public Text pricetext { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The product, its texts and buy button; the marks it carries, where it has them.</summary>
    public void Bind(IAPProducts product, Text name, Text explain, Text price, Button buy,
        GameObject? first = null, GameObject? only = null, GameObject? block = null, GameObject? held = null, Text? heldText = null)
    {
        ID = product;
        nametext = this.Required(name);
        explaintext = this.Required(explain);
        pricetext = this.Required(price);
        btn = this.Required(buy);
        (First, Only, Block, Fixed, fixedtext) = (first, only, block, held, heldText);
        ReferencesBound = true;
    }

    /// <summary>A box whose completed purchase runs <paramref name="IAPAct"/> (packages, the wardrobe's packs).</summary>
    public void Setting(int _count, Action IAPAct)
    {
        if (!Common(_count)) return;
        if (Only) Only!.SetActive(_count <= 0);
        Wire(IAPAct);
    }

    /// <summary>
    /// A box whose grant takes the first-purchase double (gem and gold packs). Whether the purchase is a
    /// first one is decided when it completes: two purchases started before either completed double once.
    /// </summary>
    public void Setting(int _count, Action<bool> _act)
    {
        if (!Common(_count)) return;
        bool first = _count <= 0;
        if (Only)
        {
            Only!.SetActive(first);
            Wire(() => _act(false));
        }
        else if (First)
        {
            First!.SetActive(first);
            var product = ID;
            Wire(() => _act(ShopGrants.FirstPurchase(product)));
        }
        else Wire(() => _act(false));
    }

    /// <summary>Pressed by the scene's button; the purchase itself is wired by <see cref="Setting(int, Action)"/>.</summary>
    public void BuyEvent() { }

    /// <summary>The price and the bought and held marks; false when the box is covered and offers nothing.</summary>
    bool Common(int count)
    {
        var price = StorePurchases.PriceText(ID);
        pricetext.text = price.Length > 0 ? price : CSVUI.GetUIString("ShopNoPrice");
        bool bought = count > 0 && Block;
        if (Block) Block!.SetActive(bought);
        if (Fixed)
        {
            var name = ID.ToString();
            var now = ServerTime.Now;
            bool held = PlayerDataShopFixed.CheckKeepFixedItem(name, now);
            Fixed!.SetActive(held);
            if (held && fixedtext) fixedtext!.text = "D - " + (PlayerDataShopFixed.HeldDays - PlayerDataShopFixed.GetSpanDate(name, now)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (held)
            {
                btn.onClick.RemoveAllListeners();
                return false;
            }
        }
        if (bought && Only)
        {
            btn.onClick.RemoveAllListeners();
            return false;
        }
        return true;
    }

    void Wire(Action grant)
    {
        var product = ID;
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => StorePurchases.TryBuy(product, grant));
    }
}
