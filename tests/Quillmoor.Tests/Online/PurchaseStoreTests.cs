/*
 * Exercises StorePurchases against a SimulatedStore whose checkout the test answers by hand. A
 * purchase runs from TryBuy to the checkout, then through the outcome to the grant, the stored
 * receipt mark and the store's Finish. The tests check that a payment is granted once even when
 * its ending is repeated, its grant cannot be saved or the game restarts in between. Restarts are
 * imitated by a second store over the same ledger file, followed by Restore.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using TempFolder = Quillmoor.Tests.Platform.TempFolder;
using Quillmoor.Tests.Save;
using Quillmoor.Tests.Screens;

namespace Quillmoor.Tests.Online;

/// <summary>The purchase side over the stand-in store: a grant runs once per payment, only for a completed one.</summary>
[Collection("ClassLevelState")]
public class PurchaseStoreTests
{
    /// <summary>
    /// Owns the host, the game tables and a store with a scripted checkout, and installs that store
    /// as StorePurchases.Store. Since StorePurchases is static, a test must dispose its bed before
    /// another one uses it.
    /// </summary>
    sealed class Bed : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly TableBed Tables = new TableBed().Load();
        public readonly ScriptedCheckout Checkout = new();
        /// <summary>
        /// Not readonly: the restart test replaces it with a new store over the same ledger.
        /// </summary>
        public SimulatedStore Store;
        public int Grants;

        /// <summary>
        /// Without a ledger path no file is named for the store; tests that restart pass one so
        /// that unfinished purchases can be read back.
        /// </summary>
        public Bed(string? ledger = null)
        {
            Store = new SimulatedStore(ledger) { Checkout = Checkout };
            StorePurchases.Store = Store;
        }

        public void Grant() => Grants++;

        /// <summary>A grant that adds 10 gems, as a shop product's does.</summary>
        public void GemGrant()
        {
            Grants++;
            PlayerDataGem.PlusGem(10);
        }

        /// <summary>
        /// Gives the waiting checkout its outcome, then ticks one frame so the ending reaches
        /// StorePurchases before the test asserts.
        /// </summary>
        public void Answer(PurchaseOutcome outcome)
        {
            Checkout.Answer(outcome);
            Host.Tick();
        }

        /// <summary>
        /// Clears the static hooks that tests set, so a refusal or default grant does not leak into
        /// the next test.
        /// </summary>
        public void Dispose()
        {
            StorePurchases.Store = null;
            StorePurchases.Refusal = null;
            StorePurchases.DefaultGrant = null;
            Tables.Dispose();
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(PurchaseOutcome.Completed, 1, 10u)]
    [InlineData(PurchaseOutcome.Cancelled, 0, 0u)]
    [InlineData(PurchaseOutcome.Failed, 0, 0u)]
    public void Only_a_completed_purchase_grants_and_records(PurchaseOutcome outcome, int grants, uint gems)
    {
        using var bed = new Bed();
        Assert.True(StorePurchases.TryBuy(IAPProducts.p_gem_1, bed.GemGrant));
        // TryBuy returning true means just that the purchase has started; nothing is granted until
        // the checkout answers.
        Assert.Equal(0, bed.Grants);
        bed.Answer(outcome);
        Assert.Equal(grants, bed.Grants);
        Assert.Equal(gems, PlayerDataGem.GetGem());
        // The receipt mark is stored for the completed case and absent for the other two, which
        // leave no trace in the save data.
        Assert.Equal(grants > 0, bed.Tables.Data.Values.ContainsKey(PlayerDataStoreReceipt.datastr));
        Assert.Empty(bed.Store.Unfinished());
        Assert.False(StorePurchases.InFlight(IAPProducts.p_gem_1));
    }

    /// <summary>
    /// The second TryBuy is turned down while the first is still in flight, so the checkout is
    /// asked once and one completion gives one grant.
    /// </summary>
    [Fact]
    public void One_purchase_of_a_product_runs_at_a_time_and_a_refused_product_is_not_paid()
    {
        using var bed = new Bed();
        Assert.True(StorePurchases.TryBuy(IAPProducts.p_gem_1, bed.Grant));
        Assert.False(StorePurchases.TryBuy(IAPProducts.p_gem_1, bed.Grant));
        Assert.Single(bed.Checkout.Asked);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(1, bed.Grants);

        // Refusal returns a text key to block a product or null to allow it; it is consulted
        // before payment, so the checkout is not asked.
        StorePurchases.Refusal = p => p == IAPProducts.p_noobpackgae ? "ShopBoughtOnce" : null;
        Assert.False(StorePurchases.TryBuy(IAPProducts.p_noobpackgae, bed.Grant));
        Assert.Empty(bed.Checkout.Asked);
    }

    [Fact]
    public void A_completion_reported_twice_grants_once()
    {
        using var bed = new Bed();
        // Wraps the bed's own store, so bed.Answer still drives the purchase and bed.Store still
        // shows what remains unfinished.
        var store = new TwiceStore(bed.Store);
        StorePurchases.Store = store;
        StorePurchases.TryBuy(IAPProducts.p_gem_2, bed.GemGrant);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(1, bed.Grants);
        Assert.Equal(10u, PlayerDataGem.GetGem());
        Assert.Empty(bed.Store.Unfinished());
    }

    /// <summary>A store that reports every ending twice, as some stores do after a reconnect.</summary>
    sealed class TwiceStore(IPurchaseStore inner) : IPurchaseStore
    {
        public string? PriceText(IAPProducts product) => inner.PriceText(product);
        /// <summary>
        /// Repeats the same outcome and receipt as soon as the first call returns, so the second
        /// call must be recognised as a payment already granted.
        /// </summary>
        public void Purchase(IAPProducts product, Action<PurchaseOutcome, PurchaseReceipt?> ended) =>
            inner.Purchase(product, (o, r) => { ended(o, r); ended(o, r); });
        public IReadOnlyList<PurchaseReceipt> Unfinished() => inner.Unfinished();
        public void Finish(PurchaseReceipt receipt) => inner.Finish(receipt);
    }

    [Fact]
    public void A_grant_that_cannot_be_stored_changes_nothing_and_the_next_start_hands_the_purchase_back_once()
    {
        using var folder = new TempFolder();
        var ledger = folder.File("ledger.txt");
        using var bed = new Bed(ledger);
        // Makes saving the receipt mark fail. GemGrant adds gems, yet the total must stay 0: gems
        // kept without a mark would be granted again at the next start.
        bed.Tables.Data.FailingKey = PlayerDataStoreReceipt.datastr;
        StorePurchases.TryBuy(IAPProducts.p_gem_1, bed.GemGrant);
        bed.Answer(PurchaseOutcome.Completed);
        Assert.Equal(0u, PlayerDataGem.GetGem());
        // The purchase stays unfinished in the store, which is what lets Restore find it later.
        Assert.Single(bed.Store.Unfinished());

        // The next start: a new store over the same ledger, its purchase granted through the default grant.
        bed.Tables.Data.FailingKey = null;
        bed.Store = new SimulatedStore(ledger);
        StorePurchases.Store = bed.Store;
        // The callback given to TryBuy does not survive a restart, so Restore asks DefaultGrant
        // for the product's grant; null means there is none.
        StorePurchases.DefaultGrant = p => p == IAPProducts.p_gem_1 ? bed.GemGrant : null;
        StorePurchases.Restore();
        Assert.Equal(10u, PlayerDataGem.GetGem());
        Assert.Empty(bed.Store.Unfinished());
        // A second Restore finds nothing left, so the gems stay at 10 and do not become 20.
        StorePurchases.Restore();
        Assert.Equal(10u, PlayerDataGem.GetGem());
        // A fresh store reads the file again, proving that the purchase was finished on disk and
        // not just in memory.
        Assert.Empty(new SimulatedStore(ledger).Unfinished());
    }

    [Fact]
    public void A_restore_of_a_purchase_granted_already_only_confirms_it()
    {
        using var folder = new TempFolder();
        var ledger = folder.File("ledger.txt");
        // A ledger line is the product's number, a space and the receipt id. With the id marked as
        // granted below, this is the state after a stop between granting and finishing.
        File.WriteAllText(ledger, (int)IAPProducts.p_gem_1 + " sim-abc\n");
        using var bed = new Bed(ledger);
        PlayerDataStoreReceipt.MarkGranted("sim-abc");
        StorePurchases.DefaultGrant = _ => bed.GemGrant;
        StorePurchases.Restore();
        Assert.Equal(0, bed.Grants);
        Assert.Empty(bed.Store.Unfinished());
    }

    /// <summary>
    /// Of the three lines just "9 sim-ok" is kept. "77 sim-bad" has the right shape but is dropped
    /// too, so the number must also be acceptable.
    /// </summary>
    [Theory]
    [InlineData("9 sim-ok\nnonsense\n77 sim-bad\n", 1)]
    [InlineData("", 0)]
    public void The_ledger_keeps_readable_purchases_and_drops_broken_lines(string text, int kept)
    {
        using var folder = new TempFolder();
        var ledger = folder.File("ledger.txt");
        File.WriteAllText(ledger, text);
        using var host = new HeadlessHost();
        Assert.Equal(kept, new SimulatedStore(ledger).Unfinished().Count);
    }

    [Fact]
    public void Prices_come_from_the_settings_and_a_product_without_one_fails_without_asking()
    {
        using var bed = new Bed();
        Assert.Equal("₩1,200", StorePurchases.PriceText(IAPProducts.p_gem_1));
        // Korean legacy encodings use the backslash's code for the won sign, so the price must
        // hold the real sign.
        Assert.DoesNotContain("\\", StorePurchases.PriceText(IAPProducts.p_gem_1));
        Assert.Equal("", StorePurchases.PriceText(IAPProducts.MAX));
        // MAX has no price. The attempt must end without reaching the checkout and must not leave
        // the product marked as in flight.
        StorePurchases.TryBuy(IAPProducts.MAX, bed.Grant);
        bed.Host.Tick();
        Assert.Empty(bed.Checkout.Asked);
        Assert.Equal(0, bed.Grants);
        Assert.False(StorePurchases.InFlight(IAPProducts.MAX));
    }
}
