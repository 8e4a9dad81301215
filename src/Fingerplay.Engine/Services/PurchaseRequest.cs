namespace Fingerplay.Engine.Services;

/// <summary>
/// A purchase waiting for the player's answer. The game's confirmation dialog calls
/// <see cref="Confirm"/> or <see cref="Cancel"/> exactly once (later calls do nothing).
/// </summary>
public sealed class PurchaseRequest
{
    readonly PurchaseStore _store;

    public StoreProduct product { get; }

    public bool answered { get; private set; }

    internal PurchaseRequest(PurchaseStore store, StoreProduct product)
    {
        _store = store;
        this.product = product;
    }

    public void Confirm()
    {
        if (answered) return;
        answered = true;
        _store.Complete(this);
    }

    public void Cancel()
    {
        if (answered) return;
        answered = true;
        _store.Fail(product.id, "cancelled by the player");
    }
}
