using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>Where the player answers a purchase on this machine: complete it, cancel it or make it fail.</summary>
public interface IStoreCheckout
{
    /// <summary>Asks about one purchase; <paramref name="answer"/> runs once, on the main thread.</summary>
    void Ask(IAPProducts product, string price, Action<PurchaseOutcome> answer);
}

/// <summary>
/// The store on this machine. Prices come from the service settings; a purchase is answered by the
/// checkout (a panel on the desktop, a script in tests), and without one it fails. Completed purchases stay
/// in the ledger file until the game confirms them, so a purchase whose grant never ran is handed back at
/// the next start. Every answer reaches the game a frame later, on the main thread.
/// </summary>
public sealed class SimulatedStore : IPurchaseStore
{
    readonly string? _ledgerPath;
    readonly List<PurchaseReceipt> _unfinished = new();

    /// <summary>A store whose unconfirmed purchases live in <paramref name="ledgerPath"/>, or only in memory when it is null.</summary>
    public SimulatedStore(string? ledgerPath)
    {
        _ledgerPath = ledgerPath;
        if (ledgerPath is not null) Load(ledgerPath);
    }

    /// <summary>The player's side of a purchase; none means every purchase fails.</summary>
    public IStoreCheckout? Checkout { get; set; }

    public string? PriceText(IAPProducts product) =>
        ServiceSettings.Current.Store.Prices.TryGetValue(product.ToString(), out var text) && text.Length > 0 ? text : null;

    public void Purchase(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended)
    {
        if (Checkout is null || PriceText(product) is not { } price)
        {
            MainThread.Post(() => ended(PurchaseOutcome.Failed, null));
            return;
        }
        bool answered = false;
        Checkout.Ask(product, price, outcome =>
        {
            if (answered) return;
            answered = true;
            PurchaseReceipt? receipt = null;
            if (outcome == PurchaseOutcome.Completed)
            {
                receipt = new PurchaseReceipt(product, "sim-" + Guid.NewGuid().ToString("N"));
                _unfinished.Add(receipt);
                Save();
            }
            MainThread.Post(() => ended(outcome, receipt));
        });
    }

    public IReadOnlyList<PurchaseReceipt> Unfinished() => _unfinished.ToList();

    public void Finish(PurchaseReceipt receipt)
    {
        if (_unfinished.RemoveAll(r => r.TransactionId == receipt.TransactionId) > 0) Save();
    }

    /// <summary>One line per purchase: the product's number, a space, the transaction id. Unreadable lines are dropped with a warning.</summary>
    void Load(string path)
    {
        if (!File.Exists(path)) return;
        foreach (var line in File.ReadAllLines(path))
        {
            var f = line.Split(' ');
            if (f.Length == 2 && int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) &&
                Enum.IsDefined((IAPProducts)n) && f[1].Length > 0)
                _unfinished.Add(new PurchaseReceipt((IAPProducts)n, f[1]));
            else Debug.LogWarning("the store ledger '" + path + "' has a line it cannot read; it is dropped");
        }
    }

    void Save()
    {
        if (_ledgerPath is null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(_ledgerPath)!);
        var temp = _ledgerPath + ".tmp";
        File.WriteAllLines(temp, _unfinished.Select(r => ((int)r.Product).ToString(CultureInfo.InvariantCulture) + " " + r.TransactionId));
        File.Move(temp, _ledgerPath, overwrite: true);
    }
}
