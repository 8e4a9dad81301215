using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class PurchasesTests
{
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
        Assert.Throws<InvalidOperationException>(() => Purchases.Purchase("product1"));
        run.runtime = null; // the process died here

        int grants = 0;
        run.Start();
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
        Purchases.Purchase("product0");
        Assert.Equal("already owned", failure);

        run.Start();
        Purchases.Initialize(Catalogue);
        var restored = new List<string>();
        Purchases.purchaseRestored += restored.Add;
        Purchases.RestorePurchases();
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
        Purchases.Purchase("product1");
        Assert.NotNull(failure);
        Assert.Empty(Purchases.history);
        Assert.Single(run.warnings);
    }
}
