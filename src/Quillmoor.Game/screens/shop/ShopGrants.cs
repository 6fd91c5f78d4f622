using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// What each shop product gives and when it may be bought. A grant changes the records inside the
/// purchase's one commit and shows its received items once that commit is stored.
/// </summary>
public static class ShopGrants
{
    static ShopGrants() => GameSeams.RegisterReset(() => OtherGrant = null);

    public static readonly IAPProducts[] GemProducts =
        [IAPProducts.p_gem_1, IAPProducts.p_gem_2, IAPProducts.p_gem_3, IAPProducts.p_gem_4, IAPProducts.p_gem_5];
    public static readonly uint[] GemAmounts = [100, 375, 1500, 5250, 10000];
    public static readonly IAPProducts[] GoldProducts =
        [IAPProducts.p_gold_1, IAPProducts.p_gold_2, IAPProducts.p_gold_3, IAPProducts.p_gold_4, IAPProducts.p_gold_5];
    public static readonly uint[] GoldAmounts = [5000, 18750, 75000, 262500, 500000];

    public static readonly IAPProducts[] PackageProducts =
    [
        IAPProducts.p_normalcardpackage, IAPProducts.p_rarecardpackage, IAPProducts.p_30daycardpackage,
        IAPProducts.p_30daygemgoldpackage, IAPProducts.p_noobpackgae, IAPProducts.p_expertpackage,
    ];

    /// <summary>The products sold once: their boxes carry the one-time mark.</summary>
    public static readonly IAPProducts[] OneTime = [IAPProducts.p_noobpackgae, IAPProducts.p_expertpackage];

    /// <summary>The products held for 30 days, whose daily items the day change pays.</summary>
    public static readonly IAPProducts[] ThirtyDay = [IAPProducts.p_30daycardpackage, IAPProducts.p_30daygemgoldpackage];

    /// <summary>
    /// The default grants of products that other screens sell (the wardrobe's packs, the video channel's
    /// bundle); their screens install them. Null, or null for a product, when none is known here.
    /// </summary>
    public static Func<IAPProducts, Action?>? OtherGrant { get; set; }

    /// <summary>
    /// Puts the shop's rules and grants behind the purchase side and hands back, once the main scene
    /// runs, the purchases completed earlier whose grant never ran.
    /// </summary>
    public static void Install()
    {
        StorePurchases.Refusal = Refusal;
        StorePurchases.DefaultGrant = GetActionByProductID;
        Engine.MainThread.Post(StorePurchases.Restore);
    }

    /// <summary>
    /// Why the product cannot be bought now: a one-time product bought already, or a 30-day product still
    /// held (a second purchase would pay again for days already running, so it waits for the period's end).
    /// </summary>
    public static string? Refusal(IAPProducts product)
    {
        var name = product.ToString();
        if (OneTime.Contains(product) && PlayerDataShop.GetShopData().GetCount(name) > 0) return "ShopBoughtOnce";
        if (ThirtyDay.Contains(product) && PlayerDataShopFixed.CheckKeepFixedItem(name, ServerTime.Now)) return "ShopHeldPackage";
        if (product == IAPProducts.p_spackage) return PopUpSPackage.Refusal();
        if (product == IAPProducts.g_rabbit && UIGachaRabbitBox.OnSale() is null) return "ShopBoughtOnce";
        return null;
    }

    /// <summary>The plain grant of any product this hotel knows, for a completion that arrives without the box's.</summary>
    public static Action? GetActionByProductID(IAPProducts product) =>
        UIShopGemContent.GetActionByProductID(product)
        ?? UIShopGoldContent.GetActionByProductID(product)
        ?? UIShopPackageContent.GetActionByProductID(product)
        ?? PopUpSPackage.GetActionByProductID(product)
        ?? UIGachaContentGacha.GetActionByProductID(product)
        ?? OtherGrant?.Invoke(product);

    /// <summary>Counts one grant of the product, adds the amount to the wallet and lists it.</summary>
    internal static void Currency(IAPProducts product, TakeType kind, uint amount)
    {
        PlayerDataShop.BuyShopItem(product.ToString());
        if (kind == TakeType.Gem) PlayerDataGem.PlusGem(amount);
        else PlayerDataMoney.PlusMoney(amount);
        Show(new TakeClass(kind, amount));
    }

    /// <summary>Shows the received items once the running commit is stored.</summary>
    internal static void Show(params TakeClass[] takes) => DataManager.AfterCommit(() => PopUpManager.OpenTakePopup(takes));

    /// <summary>Whether a first-purchase box grants double: decided when the purchase completes, by the product never granted before.</summary>
    internal static bool FirstPurchase(IAPProducts product) => PlayerDataShop.GetShopData().GetCount(product.ToString()) <= 0;
}
