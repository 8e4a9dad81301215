namespace Fingerplay.Game;

/// <summary>
/// Tells the player, once, that progress cannot be saved right now (a full disk, a read-only folder):
/// a card slides in at the top of the screen for a few seconds over whatever is showing, while the game
/// plays on and the preferences store keeps trying. Lives on the start-up object, so it is listening
/// before the first save.
/// </summary>
public sealed class SaveProblemToast : Behaviour
{
    /// <summary>Seconds the card stays, in real time (a paused game still shows it).</summary>
    public const float ShowSeconds = 4.5f;

    [NonSerialized] public string? message;
    [NonSerialized] public int timesShown;
    [NonSerialized] float _left;
    [NonSerialized] GameObject? _card;
    [NonSerialized] CanvasGroup? _group;
    [NonSerialized] Text? _text;

    public bool isShowing => _card is not null && _card.activeSelf;

    protected override void Awake()
    {
        var prefs = Runtime.Current.GetSystem<PrefsStore>();
        prefs.saveFailed += Show;
    }

    protected override void OnDestroy()
    {
        if (Runtime.HasCurrent) Runtime.Current.GetSystem<PrefsStore>().saveFailed -= Show;
    }

    public void Show(string text)
    {
        message = text;
        timesShown++;
        if (_card is null) Build();
        _text!.text = text;
        _card!.SetActive(true);
        _left = ShowSeconds;
        _card.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        _card.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(_card);
    }

    void Build()
    {
        var go = new GameObject("Save Problem Toast", typeof(RectTransform));
        go.transform.SetParent(transform, false);
        go.AddComponent<Canvas>().sortingOrder = 120;
        FitColumn.Scale(go);
        _group = go.AddComponent<CanvasGroup>();
        // Under the HUD's top rows, and deaf to taps: the pause button and the counters stay usable under it.
        var card = UiKit.CardPanel(go.transform, "Card", UiKit.Top(0f, -480f), new Vector2(900f, 190f));
        var icon = UiKit.Icon(card.transform, "Icon", IconKind.Cross, UiKit.Center(-360f, 0f), 90f, UiKit.Red);
        _text = UiKit.Label(card.transform, "Text", "", 44, UiKit.Center(60f, 0f), new Vector2(700f, 160f), UiKit.Ink, 0f);
        card.raycastTarget = icon.raycastTarget = _text.raycastTarget = false;
        _card = go;
    }

    protected override void Update()
    {
        if (!isShowing) return;
        _left -= Time.unscaledDeltaTime;
        if (_group is not null) _group.alpha = Math.Clamp(_left / 0.5f, 0f, 1f);
        if (_left <= 0f) _card!.SetActive(false);
    }
}
