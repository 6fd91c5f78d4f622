using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>The store's products; a product's member name is also its key in the shop records and the store.</summary>
public enum IAPProducts
{
    p_colordrugpackage = 0,
    p_fuzzletaccepakage = 1,
    p_spackage = 2,
    p_normalcardpackage = 3,
    p_rarecardpackage = 4,
    p_30daycardpackage = 5,
    p_30daygemgoldpackage = 6,
    p_noobpackgae = 7,
    p_expertpackage = 8,
    p_gem_1 = 9,
    p_gem_2 = 10,
    p_gem_3 = 11,
    p_gem_4 = 12,
    p_gem_5 = 13,
    p_gold_1 = 14,
    p_gold_2 = 15,
    p_gold_3 = 16,
    p_gold_4 = 17,
    p_gold_5 = 18,
    g_rabbit = 19,
    g_pumtube = 20,
    MAX = 21,
}

/// <summary>How one purchase ended, as the store reports it.</summary>
public enum PurchaseOutcome { Completed, Cancelled, Failed }

/// <summary>The in-app store as the game sees it: a product's price text and purchases that end once each.</summary>
public interface IPurchaseStore
{
    /// <summary>The store's localized price of the product, or null when it has none.</summary>
    string? PriceText(IAPProducts product);

    /// <summary>Starts buying the product; <paramref name="ended"/> runs once, on the main thread, with how it ended.</summary>
    void Purchase(IAPProducts product, Action<PurchaseOutcome> ended);
}

/// <summary>
/// The purchase side of the game: screens start purchases here with the grant the product gives, and the
/// grant runs once when the store reports the purchase completed, even after the screen that started it closed.
/// </summary>
public static class StorePurchases
{
    static StorePurchases() => GameSeams.RegisterReset(() => Store = null);

    /// <summary>The store; start-up sets it (the stand-in on this machine).</summary>
    public static IPurchaseStore? Store { get; set; }

    /// <summary>The price label of a product: the store's text, or empty when the store has none.</summary>
    public static string PriceText(IAPProducts product) => Store?.PriceText(product) ?? "";

    /// <summary>Buys the product; only a completed purchase runs <paramref name="grant"/>, and only once.</summary>
    public static void Buy(IAPProducts product, Action grant)
    {
        if (Store is null)
        {
            Debug.LogWarning("no store: the purchase of " + product + " is not started");
            return;
        }
        bool ended = false;
        Store.Purchase(product, outcome =>
        {
            if (ended) return;
            ended = true;
            if (outcome == PurchaseOutcome.Completed) grant();
            else Debug.Log("purchase of " + product + " ended " + outcome);
        });
    }
}
