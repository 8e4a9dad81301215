namespace Fingerplay.Game;

/// <summary>
/// The confirmation the sandbox store asks for before a purchase: what is bought, its price, "Buy" and
/// "Cancel". Nothing is charged on the desktop; the dialog is where a real store's sheet would be.
/// </summary>
public sealed class PurchaseDialog : Behaviour
{
    public GameObject? dialog;
    public Text? titleText;
    public Text? priceText;

    [NonSerialized] PurchaseRequest? _pending;
    [NonSerialized] bool _subscribed;

    public PurchaseRequest? pending => _pending;

    public bool isOpen => dialog && dialog.activeSelf;

    protected override void Awake()
    {
        if (dialog) dialog.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        Purchases.confirmationRequested += Ask;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Purchases.confirmationRequested -= Ask;
        // A question nobody can answer any more is a no.
        _pending?.Cancel();
        _pending = null;
    }

    void Ask(PurchaseRequest request)
    {
        _pending?.Cancel();
        _pending = request;
        if (titleText) titleText.text = request.product.title;
        if (priceText) priceText.text = request.product.price;
        if (!dialog) return;
        dialog.SetActive(false);
        dialog.SetActive(true);
    }

    public void BuyBtn()
    {
        var r = _pending;
        _pending = null;
        Hide();
        r?.Confirm();
    }

    public void CancelBtn()
    {
        var r = _pending;
        _pending = null;
        Hide();
        r?.Cancel();
    }

    void Hide()
    {
        if (dialog && dialog.activeSelf)
        {
            var anim = dialog.GetComponent<Animator>();
            if (anim) anim.SetTrigger("Out");
            else dialog.SetActive(false);
        }
    }
}
