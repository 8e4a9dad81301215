/*
 * Drives the Purchases service through whole engine lifetimes and checks that each purchase is
 * recorded, granted and restored the right number of times, even across crashes and disk faults.
 * Each test opens a ServiceRun, whose directory outlives the runtimes that Start creates, so a
 * second Start acts as a restart that sees what reached the disk. Start comes before Initialize,
 * and tests about a grant left over from an earlier run subscribe to purchaseCompleted between the
 * two, because Initialize delivers it. Crashes are played by throwing from a handler or an
 * AtomicFile hook and then dropping the runtime.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class PurchasesTests
{
    /// <summary>
    /// product1 and product3 leave the type out, and the restore test relies on that default not
    /// being NonConsumable: only product0 can be owned. product9 must stay absent, since a test
    /// uses it as the unknown id.
    /// </summary>
    static readonly StoreProduct[] Catalogue =
    {
        new("product0", "No Ads", "$2.99", ProductType.NonConsumable),
        new("product1", "Pile of coins", "$0.99"),
        new("product3", "Bag of coins", "$4.99"),
    };

    [Fact]
    public void Purchase_AsksTheDialog_RecordsBeforeReporting_AndGrantsOnceWhenReportedTwice()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        PurchaseRequest? asked = null;
        Purchases.confirmationRequested += r => asked = r;
        var granted = new List<string>();
        bool recordedFirst = false;
        Purchases.purchaseCompleted += id =>
        {
            granted.Add(id);
            // By the time the game hears of it, the purchase is on disk.
            recordedFirst = File.ReadAllText(run.PathOf(PurchaseStore.FileName)).Contains("\"product3\"");
        };

        Purchases.Purchase("product3");
        Assert.NotNull(asked);
        Assert.Empty(granted); // nothing until the player answers
        asked!.Confirm();
        asked.Confirm();       // a double tap on the dialog
        Assert.Equal(new[] { "product3" }, granted);
        Assert.True(recordedFirst);

        // A single history entry also proves that the second Confirm added no record of its own.
        string tx = Assert.Single(Purchases.history).transactionId;
        Assert.False(Purchases.ReportTransaction(tx)); // the store reports it again: ignored
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.purchaseCompleted += id => granted.Add(id);
        Assert.False(Purchases.ReportTransaction(tx)); // and after a restart
        Assert.Equal(new[] { "product3" }, granted);
    }

    [Fact]
    public void CrashWhileGranting_IsDeliveredOnceAtTheNextStart()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.autoConfirm = true;
        Purchases.purchaseCompleted += _ => throw new InvalidOperationException("crash in the grant");
        // The exception can reach the caller because ServiceRun turns on Debug.rethrowExceptions.
        Assert.Throws<InvalidOperationException>(() => Purchases.Purchase("product1"));
        // With the reference gone, the next Start has nothing to dispose, so no orderly shutdown
        // can write what a dead process could not.
        run.runtime = null; // the process died here

        int grants = 0;
        run.Start();
        // Subscribed before Initialize, which hands over the unfinished purchase at once; a later
        // handler would miss it.
        Purchases.purchaseCompleted += id => { if (id == "product1") grants++; };
        Purchases.Initialize(Catalogue);
        Assert.Equal(1, grants);

        run.Start();
        Purchases.purchaseCompleted += _ => grants++;
        Purchases.Initialize(Catalogue);
        Assert.Equal(1, grants);
    }

    [Theory]
    [InlineData("product9", "unknown product")]
    [InlineData("product1", "cancelled by the player")]
    public void FailedPurchases_GrantNothing_AndRecordNothing(string id, string reason)
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        // The handler cancels whatever it is asked, so getting "unknown product" for product9
        // shows the catalogue check comes before the player's answer.
        Purchases.confirmationRequested += r => r.Cancel();
        string? failure = null;
        Purchases.purchaseFailed += (_, why) => failure = why;
        int grants = 0;
        Purchases.purchaseCompleted += _ => grants++;
        Purchases.Purchase(id);
        Assert.Equal(reason, failure);
        Assert.Equal(0, grants);
        Assert.Empty(Purchases.history);
    }

    [Fact]
    public void Restore_ReportsOwnedNonConsumablesOnly_AndTheyCannotBeBoughtTwice()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.autoConfirm = true;
        Purchases.Purchase("product0");
        Purchases.Purchase("product1");
        string? failure = null;
        Purchases.purchaseFailed += (_, why) => failure = why;
        // The failure handler was added after the first two purchases, so the reason it stores can
        // only come from this repeat.
        Purchases.Purchase("product0");
        Assert.Equal("already owned", failure);

        run.Start();
        Purchases.Initialize(Catalogue);
        var restored = new List<string>();
        Purchases.purchaseRestored += restored.Add;
        Purchases.RestorePurchases();
        // Both purchases were made before the restart, but product1 is left out because it is not
        // a NonConsumable.
        Assert.Equal(new[] { "product0" }, restored);
    }

    [Fact]
    public void WithNoDialog_APurchaseFailsRatherThanChargingSilently()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        string? failure = null;
        Purchases.purchaseFailed += (_, why) => failure = why;
        // Neither autoConfirm nor a confirmationRequested handler is set here. The test needs a
        // new runtime to begin with autoConfirm off, since other tests turn it on.
        Purchases.Purchase("product1");
        Assert.NotNull(failure);
        Assert.Empty(Purchases.history);
        Assert.Single(run.warnings);
    }

    // The game's side of a grant: coins into the preferences and a save, as the store's handler does.
    static void GrantAndSave(string id)
    {
        // Adds to the balance instead of setting it, so a repeated grant shows up as 200 coins
        // rather than hiding behind the same 100.
        if (id == "product1") Prefs.SetInt("coins", Prefs.GetInt("coins") + 100);
        Prefs.Save();
    }

    [Fact]
    public void KilledAfterTheGrantWasSaved_ButBeforeTheMark_IsNotGrantedAgain()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.autoConfirm = true;
        Purchases.purchaseCompleted += GrantAndSave;
        // The process ends while the record is being marked as handed over (its second write).
        int writes = 0;
        // Counts only writes to the purchase file: the first records the purchase, the second
        // marks it as handed over and is made to fail. The preferences save in between does not
        // match the name and goes through, so the coins are on disk while the mark is not.
        AtomicFile.beforeRename = p => { if (p.EndsWith(PurchaseStore.FileName, StringComparison.Ordinal) && ++writes == 2) throw new IOException("killed"); };
        Purchases.Purchase("product1");
        // Cleared before the restarts, whose own writes to the purchase file must succeed.
        AtomicFile.beforeRename = null;
        Assert.Equal(100, Prefs.GetInt("coins"));
        run.runtime = null;

        // The first pass must settle the unmarked record without granting it again; the second
        // shows that the outcome holds across another restart.
        for (int restart = 0; restart < 2; restart++)
        {
            run.Start();
            int grants = 0;
            Purchases.purchaseCompleted += id => { grants++; GrantAndSave(id); };
            Purchases.Initialize(Catalogue);
            Assert.Equal(0, grants);
            Assert.Equal(100, Prefs.GetInt("coins"));
            Assert.True(Assert.Single(Purchases.history).reported);
        }
    }

    [Fact]
    public void AGrantThatNeverReachedTheDisk_IsGrantedAtTheNextStart()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.autoConfirm = true;
        Purchases.purchaseCompleted += GrantAndSave;
        // The purchase is on record, then the disk refuses the preferences save.
        AtomicFile.fault = (_, f) => { if (f.Contains(PrefsStore.FileName, StringComparison.Ordinal)) throw new IOException("No space left on device"); };
        Purchases.Purchase("product1");
        AtomicFile.fault = null;
        // The record itself was written, as the fault hits only paths containing the preferences
        // file name. It stays unreported because the grant's save failed.
        Assert.False(Assert.Single(Purchases.history).reported);
        run.runtime = null; // killed before the retry

        run.Start();
        Purchases.purchaseCompleted += GrantAndSave;
        Purchases.Initialize(Catalogue);
        // The first 100 coins lived only in memory and died with the runtime, so these come from
        // the grant repeated by Initialize. A further start must leave 100, not 200.
        Assert.Equal(100, Prefs.GetInt("coins"));
        run.Start();
        Purchases.purchaseCompleted += GrantAndSave;
        Purchases.Initialize(Catalogue);
        Assert.Equal(100, Prefs.GetInt("coins"));
    }

    [Fact]
    public void APurchaseThatCannotBeRecorded_Fails_AndChargesNothing()
    {
        using var run = new ServiceRun();
        run.Start();
        Purchases.Initialize(Catalogue);
        Purchases.autoConfirm = true;
        int grants = 0;
        Purchases.purchaseCompleted += _ => grants++;
        string? failure = null;
        Purchases.purchaseFailed += (_, why) => failure = why;
        // Set after Initialize so that only the purchase's own write fails.
        // UnauthorizedAccessException does not derive from IOException, so handling IOException
        // alone would not pass this test.
        AtomicFile.fault = static (_, _) => throw new UnauthorizedAccessException("read-only");
        Purchases.Purchase("product1");
        Assert.Equal("the purchase could not be recorded", failure);
        Assert.Equal(0, grants);
        // The failed purchase must not linger in memory either, where it would look like a
        // completed one.
        Assert.Empty(Purchases.history);
    }
}
