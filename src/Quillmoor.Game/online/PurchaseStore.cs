using Quillmoor.Engine;
using Quillmoor.Game.Save;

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

/// <summary>A completed purchase as the store knows it: the product and the store's id of this one payment.</summary>
public sealed record PurchaseReceipt(IAPProducts Product, string TransactionId);

/// <summary>
/// The in-app store as the game sees it: a product's price text, purchases that end once each, and the
/// completed purchases the game has not yet confirmed, which the store hands back until they are.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>The store's localized price of the product, or null when it has none.</summary>
    string? PriceText(IAPProducts product);

    /// <summary>
    /// Starts buying the product; <paramref name="ended"/> runs on the main thread with how it ended and, for
    /// a completed purchase, its receipt. A store may report one completion more than once.
    /// </summary>
    void Purchase(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended);

    /// <summary>The completed purchases not yet confirmed with <see cref="Finish"/>, oldest first.</summary>
    IReadOnlyList<PurchaseReceipt> Unfinished();

    /// <summary>Confirms that the purchase was granted; the store no longer hands it back.</summary>
    void Finish(PurchaseReceipt receipt);
}

/// <summary>
/// The purchase side of the game: screens start purchases here with the grant the product gives. A grant
/// runs once per payment, on the main thread, when the store reports the purchase completed, even after
/// the screen that started it closed. The grant and the purchase's receipt are stored in one commit; a
/// grant that fails leaves the purchase unconfirmed, and the next start hands it back.
/// </summary>
public static class StorePurchases
{
    static StorePurchases() => GameSeams.RegisterReset(() =>
    {
        Store = null;
        Refusal = null;
        DefaultGrant = null;
    });

    static readonly HashSet<IAPProducts> inFlight = new();

    /// <summary>The store; start-up sets it (the stand-in on this machine). Another store has no purchase of this one running.</summary>
    public static IPurchaseStore? Store
    {
        get => store;
        set
        {
            store = value;
            inFlight.Clear();
        }
    }

    static IPurchaseStore? store;

    /// <summary>
    /// Why a product cannot be bought now (the interface text key of the notice), or null when it can; the
    /// shop installs its rules (a one-time product bought, a 30-day product held). Asked before payment.
    /// </summary>
    public static Func<IAPProducts, string?>? Refusal { get; set; }

    /// <summary>The grant of a product whose completion arrives without one (a purchase handed back at start); the shop installs it.</summary>
    public static Func<IAPProducts, Action?>? DefaultGrant { get; set; }

    /// <summary>The price label of a product: the store's text, or empty when the store has none.</summary>
    public static string PriceText(IAPProducts product) => Store?.PriceText(product) ?? "";

    /// <summary>Whether a purchase of the product is running.</summary>
    public static bool InFlight(IAPProducts product) => inFlight.Contains(product);

    /// <summary>Buys the product; only a completed purchase runs <paramref name="grant"/>, and only once.</summary>
    public static void Buy(IAPProducts product, Action grant) => TryBuy(product, grant);

    /// <summary>
    /// Buys the product unless it is refused, the store is missing or a purchase of it is running: false then,
    /// with nothing started. Only a completed purchase runs <paramref name="grant"/>, and only once.
    /// </summary>
    public static bool TryBuy(IAPProducts product, Action grant)
    {
        if (Store is null)
        {
            Debug.LogWarning("no store: the purchase of " + product + " is not started");
            Notice("StoreUnavailable");
            return false;
        }
        if (inFlight.Contains(product)) return false;
        if (Refusal?.Invoke(product) is { } refused)
        {
            Notice(refused);
            return false;
        }
        inFlight.Add(product);
        bool ended = false;
        Store.Purchase(product, (outcome, receipt) =>
        {
            if (outcome == PurchaseOutcome.Completed && receipt is not null)
            {
                // A store may report one payment twice; the receipt record makes the second one a confirmation.
                Deliver(receipt, grant);
            }
            if (ended) return;
            ended = true;
            inFlight.Remove(product);
            if (outcome != PurchaseOutcome.Completed) Debug.Log("purchase of " + product + " ended " + outcome);
        });
        return true;
    }

    static void Notice(string key) => GameSeams.Current.SimpleNotice(Data.CSVUI.GetUIString(key));

    /// <summary>
    /// The purchases the store still holds unconfirmed, granted through the default grant of their product;
    /// those granted already are only confirmed. Run at start, once the records and the screens are up.
    /// </summary>
    public static void Restore()
    {
        if (Store is null) return;
        foreach (var receipt in Store.Unfinished().ToList())
        {
            if (DefaultGrant?.Invoke(receipt.Product) is { } grant) Deliver(receipt, grant);
            else if (PlayerDataStoreReceipt.Granted(receipt.TransactionId)) Store.Finish(receipt);
            else Debug.LogWarning("a purchase of " + receipt.Product + " has no grant here; it is kept for later");
        }
    }

    /// <summary>Grants a completed purchase once: the grant and its receipt in one commit, then the store is told.</summary>
    static void Deliver(PurchaseReceipt receipt, Action grant)
    {
        if (PlayerDataStoreReceipt.Granted(receipt.TransactionId))
        {
            Store?.Finish(receipt);
            return;
        }
        try
        {
            DataManager.Together(() =>
            {
                if (!PlayerDataStoreReceipt.MarkGranted(receipt.TransactionId))
                    throw new InvalidOperationException("the purchase's receipt cannot be stored");
                grant();
            });
        }
        catch (Exception e)
        {
            // A failure after the commit (showing what was received) leaves the grant stored: the purchase is done.
            if (!PlayerDataStoreReceipt.Granted(receipt.TransactionId))
            {
                Debug.LogWarning("the purchase of " + receipt.Product + " was not granted; it stays with the store: " + e.Message);
                return;
            }
            Debug.LogWarning("the purchase of " + receipt.Product + " was granted, but showing it failed: " + e.Message);
        }
        Store?.Finish(receipt);
    }
}
