namespace Fingerplay.Engine.Services;

/// <summary>
/// In-app purchases through a sandbox store: nothing is charged and nothing leaves the machine. The
/// game lists <see cref="products"/>, calls <see cref="Purchase"/>, answers
/// <see cref="confirmationRequested"/> from its dialog, and grants on <see cref="purchaseCompleted"/>,
/// which names the product's store id and arrives once per purchase.
/// </summary>
public static class Purchases
{
    static PurchaseStore S => Runtime.Current.GetSystem<PurchaseStore>();

    public static void Initialize(IEnumerable<StoreProduct> catalogue) => S.Initialize(catalogue);

    public static bool isInitialized => S.initialized;

    public static IReadOnlyList<StoreProduct> products => S.products;

    public static StoreProduct? GetProduct(string id) => S.Find(id);

    public static void Purchase(string productId) => S.Purchase(productId);

    /// <summary>Reports owned non-consumables again through <see cref="purchaseRestored"/> (never coin packs).</summary>
    public static void RestorePurchases() => S.Restore();

    public static bool Owns(string productId) => S.Owns(productId);

    /// <summary>The completed purchases on record, oldest first.</summary>
    public static IReadOnlyList<PurchaseRecord> history => S.records;

    /// <summary>With no dialog listening, confirm at once (headless runs and tools); off by default.</summary>
    public static bool autoConfirm { get => S.autoConfirm; set => S.autoConfirm = value; }

    public static event Action<PurchaseRequest>? confirmationRequested { add => S.confirm += value; remove => S.confirm -= value; }

    public static event Action<string>? purchaseCompleted { add => S.completed += value; remove => S.completed -= value; }

    /// <summary>Product id and reason ("cancelled by the player", "unknown product", ...).</summary>
    public static event Action<string, string>? purchaseFailed { add => S.failed += value; remove => S.failed -= value; }

    public static event Action<string>? purchaseRestored { add => S.restored += value; remove => S.restored -= value; }

    /// <summary>Reports a recorded transaction again, as a store may; it reaches the game only the first time.</summary>
    public static bool ReportTransaction(string transactionId) => S.Deliver(transactionId);
}
