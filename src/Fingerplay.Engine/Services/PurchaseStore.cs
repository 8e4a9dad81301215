using System.Text;

namespace Fingerplay.Engine;

/// <summary>
/// The sandbox store behind <see cref="Purchases"/>. A purchase asks the player through
/// <see cref="Purchases.confirmationRequested"/>; once confirmed it is written to purchases.json (atomically)
/// before <see cref="Purchases.purchaseCompleted"/> is raised, and marked reported after the handler
/// returns. A record that was written but never reported (the game crashed in between) is delivered
/// when the store is next initialised. Delivery goes by transaction id, so one transaction reaches the
/// game once however many times it is reported.
/// </summary>
public sealed class PurchaseStore : EngineSystem
{
    public const string FileName = "purchases.json";

    internal sealed class Store
    {
        public List<PurchaseRecord> purchases = new();
    }

    readonly List<StoreProduct> _products = new();
    readonly HashSet<string> _delivering = new(StringComparer.Ordinal);
    Store _store = new();
    bool _loaded;

    internal bool initialized;
    internal bool autoConfirm;
    internal event Action<PurchaseRequest>? confirm;
    internal event Action<string>? completed;
    internal event Action<string, string>? failed;
    internal event Action<string>? restored;

    public string path => Path.Combine(runtime.DataPath, FileName);

    public IReadOnlyList<StoreProduct> products => _products;

    internal IReadOnlyList<PurchaseRecord> records { get { EnsureLoaded(); return _store.purchases; } }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _store = new Store();
        if (!File.Exists(path)) return;
        try { JsonRecord.FromJsonOverwrite(File.ReadAllText(path), _store); }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or ArgumentException)
        {
            string aside = AtomicFile.MoveAside(path);
            Debug.LogWarning($"purchases: {path} could not be read ({e.Message}); the file is kept as {aside}; past purchases can be restored from it by hand");
            _store = new Store();
        }
    }

    void Persist() => AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonRecord.ToJson(_store)));

    internal void Initialize(IEnumerable<StoreProduct> catalogue)
    {
        _products.Clear();
        foreach (var p in catalogue) _products.Add(p);
        initialized = true;
        EnsureLoaded();
        // Purchases made but never handed over (a crash after paying): hand them over now.
        var pending = new List<PurchaseRecord>();
        foreach (var r in _store.purchases) if (!r.reported) pending.Add(r);
        foreach (var r in pending) Deliver(r.transactionId);
    }

    internal StoreProduct? Find(string id)
    {
        foreach (var p in _products) if (p.id == id) return p;
        return null;
    }

    internal void Purchase(string productId)
    {
        var p = initialized ? Find(productId) : null;
        if (p is null)
        {
            Fail(productId, initialized ? "unknown product" : "the store is not initialised");
            return;
        }
        if (p.type == ProductType.NonConsumable && Owns(p.id))
        {
            Fail(productId, "already owned");
            return;
        }
        var req = new PurchaseRequest(this, p);
        if (confirm is not null) confirm(req);
        else if (autoConfirm) req.Confirm();
        else
        {
            Debug.LogWarning($"purchases: nothing answers the confirmation dialog; purchase of {productId} failed");
            req.Cancel();
        }
    }

    internal void Complete(PurchaseRequest req)
    {
        EnsureLoaded();
        var r = new PurchaseRecord
        {
            transactionId = LocalClock.NewId(),
            productId = req.product.id,
            time = LocalClock.Format(LocalClock.DateTimeFormat),
        };
        _store.purchases.Add(r);
        Persist();
        Deliver(r.transactionId);
    }

    /// <summary>Reports a recorded transaction to the game; a transaction already reported is ignored.</summary>
    internal bool Deliver(string transactionId)
    {
        EnsureLoaded();
        var r = _store.purchases.Find(x => x.transactionId == transactionId);
        if (r is null || r.reported || !_delivering.Add(transactionId)) return false;
        // Marked on disk only after the handler ran: a crash inside it delivers again at the next start.
        // The in-memory set keeps a re-entrant or repeated report in this run from granting twice.
        completed?.Invoke(r.productId);
        r.reported = true;
        Persist();
        return true;
    }

    internal void Fail(string productId, string reason) => failed?.Invoke(productId, reason);

    internal bool Owns(string productId)
    {
        EnsureLoaded();
        foreach (var r in _store.purchases) if (r.productId == productId) return true;
        return false;
    }

    internal void Restore()
    {
        EnsureLoaded();
        foreach (var p in _products)
            if (p.type != ProductType.Consumable && Owns(p.id)) restored?.Invoke(p.id);
    }
}
