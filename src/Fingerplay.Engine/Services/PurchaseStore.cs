using System.Text;

namespace Fingerplay.Engine.Services;

/// <summary>
/// The sandbox store behind <see cref="Purchases"/>. A purchase asks the player through
/// <see cref="Purchases.confirmationRequested"/>; once confirmed it is written to purchases.json (atomically)
/// before <see cref="Purchases.purchaseCompleted"/> is raised, and marked reported after the handler
/// returns. A record that was written but never reported (the game crashed in between) is delivered
/// when the store is next initialised, unless the preferences show it granted (<see cref="GrantedKey"/>).
/// Delivery goes by transaction id, so one transaction reaches the game once however many times it is
/// reported, and a crash between the grant and the mark cannot grant it twice.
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
        string bak = path + ".bak";
        if (!File.Exists(path) && !File.Exists(bak)) return;
        string why = "the file is missing";
        if (File.Exists(path))
        {
            if (TryRead(path, out why)) return;
            string aside = TryMoveAside(path);
            why += $"; the file is kept as {aside}";
        }
        if (File.Exists(bak) && TryRead(bak, out var whyBak))
        {
            Debug.LogWarning($"purchases: {path} could not be read ({why}); the previous copy {bak} is used");
            return;
        }
        _store = new Store();
        Debug.LogWarning($"purchases: {path} could not be read ({why}) and no usable backup exists; past purchases can be restored from the kept file by hand");
    }

    bool TryRead(string file, out string why)
    {
        _store = new Store();
        try
        {
            JsonRecord.FromJsonOverwrite(File.ReadAllText(file), _store);
            why = "";
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            why = e.Message;
            return false;
        }
    }

    static string TryMoveAside(string p)
    {
        try { return AtomicFile.MoveAside(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{p} (could not be moved: {e.Message})"; }
    }

    /// <summary>Writes the records; false (with a warning) when the disk refuses.</summary>
    bool Persist()
    {
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(JsonRecord.ToJson(_store)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"purchases: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The preferences key listing the transactions the game has granted, space-separated. It is kept in
    /// the preferences file beside the saved progress, so the grant and the note that it was made reach
    /// the disk in one atomic save: a crash can lose both, never one.
    /// </summary>
    public const string GrantedKey = "purchases.granted";

    PrefsStore Prefs => runtime.GetSystem<PrefsStore>();

    bool WasGranted(string transactionId)
    {
        string list = Prefs.GetString(GrantedKey, "");
        foreach (var range in list.AsSpan().Split(' '))
            if (list.AsSpan()[range].SequenceEqual(transactionId)) return true;
        return false;
    }

    void NoteGranted(string transactionId)
    {
        string list = Prefs.GetString(GrantedKey, "");
        Prefs.SetString(GrantedKey, list.Length == 0 ? transactionId : list + " " + transactionId);
    }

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
        if (!Persist())
        {
            // Not on record, so not charged: the player can try again once the disk takes it.
            _store.purchases.Remove(r);
            Fail(req.product.id, "the purchase could not be recorded");
            return;
        }
        Deliver(r.transactionId);
    }

    /// <summary>Reports a recorded transaction to the game; a transaction already reported or granted is ignored.</summary>
    internal bool Deliver(string transactionId)
    {
        EnsureLoaded();
        var r = _store.purchases.Find(x => x.transactionId == transactionId);
        if (r is null || r.reported || !_delivering.Add(transactionId)) return false;
        var prefs = Prefs;
        if (WasGranted(transactionId))
        {
            // The game saved the grant but the process ended before the record was marked: mark it now.
            r.reported = true;
            Persist();
            return false;
        }
        // Noted in memory before the handler runs; the handler's save of the grant writes the note with it.
        NoteGranted(transactionId);
        completed?.Invoke(r.productId);
        // A handler that saved leaves nothing dirty; otherwise the note (and whatever it set) is saved here.
        bool saved = prefs.isDirty ? prefs.Save() : prefs.saveError is null;
        // Marked on disk only once the grant is: if saving failed, the next start sees no note and grants
        // again, which is right, as the grant never reached the disk. The in-memory set keeps a re-entrant
        // or repeated report in this run from granting twice.
        if (saved)
        {
            r.reported = true;
            Persist();
        }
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
