namespace Fingerplay.Game;

/// <summary>
/// A chat feed scrolling up a screen of the party: every 0.3 s the next entry rises from the bottom with
/// a random user and message, fading out as it goes, in order round the entries, until stopped.
/// </summary>
public sealed class ChatAnimation : Behaviour
{
    public Ease ease = Ease.OutQuad;
    public List<ChatData> chatImages = new();
    public List<string> userNames = new();
    public List<string> userWritesTexts = new();
    /// <summary>The feed stops at its next pass.</summary>
    public bool stopChat;
    public int chatInd;

    static readonly Color EntryColour = new(1f, 1f, 1f, 201f / 255f);

    // Every name with every message, made once: a pass every 0.3 s then costs no allocation.
    string[]? _lines;
    Action? _pass;
    Action[] _hide = Array.Empty<Action>();
    Func<float>[] _alpha = Array.Empty<Func<float>>();
    Action<float>[] _setAlpha = Array.Empty<Action<float>>();

    protected override void OnEnable()
    {
        _pass ??= Pass;
        Pass();
    }

    void Build()
    {
        int n = userNames.Count, m = userWritesTexts.Count;
        _lines = new string[Math.Max(1, n * m)];
        if (n * m == 0) _lines[0] = "";
        for (int i = 0; i < n; i++)
            for (int k = 0; k < m; k++) _lines[i * m + k] = userNames[i] + userWritesTexts[k];
        _hide = new Action[chatImages.Count];
        _alpha = new Func<float>[chatImages.Count];
        _setAlpha = new Action<float>[chatImages.Count];
        for (int i = 0; i < _hide.Length; i++)
        {
            var entry = chatImages[i];
            _hide[i] = () => { if (Container(entry) is { } c) c.SetActive(false); };
            _alpha[i] = () => entry.writeText is { } w ? w.color.a : 0f;
            _setAlpha[i] = a => { if (entry.writeText is { } w) { var c = w.color; c.a = a; w.color = c; } };
        }
    }

    static GameObject? Container(ChatData d) => d.userName?.transform.parent?.gameObject;

    void Pass()
    {
        if (stopChat || chatImages.Count == 0 || !isActiveAndEnabled) return;
        if (_lines is null || _hide.Length != chatImages.Count) Build();
        if (chatInd >= chatImages.Count) chatInd = 0;
        var entry = chatImages[chatInd];
        var container = Container(entry);
        if (container is not null && entry.writeText is { } text)
        {
            var t = container.transform;
            t.localPosition = new Vector3(150f, -150f, 0f);
            text.color = EntryColour;
            int names = userNames.Count, words = userWritesTexts.Count;
            text.text = names * words == 0 ? "" : _lines![Random.Range(0, names) * words + Random.Range(0, words)];
            container.SetActive(true);
            Tween.To(_alpha[chatInd], _setAlpha[chatInd], 0f, 2.8f).SetLink(container);
            t.DOLocalMoveY(200f, 3f).SetEase(ease).SetLink(container).OnComplete(_hide[chatInd]);
        }
        chatInd = (chatInd + 1) % chatImages.Count;
        Tween.DelayedCall(0.3f, _pass!).SetUpdate(UpdateType.Normal, true).SetLink(gameObject);
    }
}
