namespace Fingerplay.Game;

/// <summary>
/// Runs a UFO course around the formation: shows only the stretch near the leading saucer (what lies
/// behind the camera or far beyond the fog is switched off), lights the thorns up as the formation
/// closes in, counts the saucers left, pays and shows the coins of every smash, and reveals the finish
/// when the level is won.
/// </summary>
public sealed class UFOCourseRun : Behaviour
{
    /// <summary>How far ahead of the leader pieces show, and how far behind it they go.</summary>
    public const float Ahead = 330f, Behind = 60f;
    /// <summary>How close the leader comes before a thorn ball glows its warning.</summary>
    public const float WarnAt = 120f;
    const int Popups = 5;
    const float PopupLife = 0.9f;

    public X1X2GameController? controller;
    public GameObject[] pieces = Array.Empty<GameObject>();
    public float[] pieceZ = Array.Empty<float>();
    public BThornDoColor[] thorns = Array.Empty<BThornDoColor>();
    public float[] thornZ = Array.Empty<float>();
    public Text? saucersLeft;
    public GameObject? goalCaption;
    public ActivateObject? finishReveal;
    /// <summary>Where the confetti rains when the level is won.</summary>
    public Vector3[] confettiSpots = Array.Empty<Vector3>();
    public RectTransform? popupLayer;
    /// <summary>The coin values that can be paid, so their labels are made once.</summary>
    public int[] values = Array.Empty<int>();

    [NonSerialized] int _on, _off, _warned;
    [NonSerialized] int _shownLeft = -1;
    [NonSerialized] bool _finished;
    [NonSerialized] int _coins, _smashed;
    [NonSerialized] float _sinceLaunch = -1f;
    [NonSerialized] readonly Dictionary<int, string> _labels = new();
    [NonSerialized] readonly Dictionary<int, string> _leftLabels = new();
    [NonSerialized] Text[] _popups = Array.Empty<Text>();
    [NonSerialized] float[] _popupAge = Array.Empty<float>();
    [NonSerialized] Vector2[] _popupFrom = Array.Empty<Vector2>();
    [NonSerialized] int _nextPopup;
    [NonSerialized] Camera? _camera;
    [NonSerialized] Canvas? _canvas;

    /// <summary>Coins paid in this level so far, and the obstacles smashed.</summary>
    public int coins => _coins;
    public int smashed => _smashed;

    protected override void Start()
    {
        _camera = Camera.main;
        foreach (var p in pieces) if (p) p.SetActive(false);
        foreach (var v in values) _labels.TryAdd(v, "+" + v);
        for (int n = 0; n <= 12; n++) _leftLabels[n] = "x " + n;
        if (popupLayer is not null)
        {
            _canvas = popupLayer.GetComponentInParent<Canvas>();
            _popups = new Text[Popups];
            _popupAge = new float[Popups];
            _popupFrom = new Vector2[Popups];
            for (int i = 0; i < Popups; i++)
            {
                var t = UiKit.Label(popupLayer, "Popup", "", 96, UiKit.Center(0f, 0f), new Vector2(500f, 140f), UiKit.Gold, 6f);
                var rt = t.rectTransform;
                rt.anchorMin = rt.anchorMax = Vector2.zero;
                t.gameObject.SetActive(false);
                _popups[i] = t;
            }
        }
        Window(Front());
    }

    float Front()
    {
        var c = controller;
        var f = c ? c.follower : null;
        if (f && f.target) return f.target.position.z;
        return UFOFlightRules.StartZ;
    }

    protected override void Update()
    {
        float front = Front();
        Window(front);
        AdvancePopups(Time.deltaTime);
        while (_warned < thorns.Length && thornZ[_warned] < front + WarnAt)
        {
            if (thorns[_warned]) thorns[_warned].ChangeColor();
            _warned++;
        }
        var c = controller;
        if (c)
        {
            int left = c.UFOS.Count;
            if (left != _shownLeft && saucersLeft)
            {
                _shownLeft = left;
                saucersLeft.text = _leftLabels.TryGetValue(left, out var s) ? s : "x " + left;
                saucersLeft.transform.DOKill();
                saucersLeft.transform.localScale = Vector3.one;
                saucersLeft.transform.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.3f, 6, 0.5f).SetLink(saucersLeft.gameObject);
            }
            if (c.run && _sinceLaunch < 0f) _sinceLaunch = 0f;
        }
        if (_sinceLaunch >= 0f)
        {
            _sinceLaunch += Time.deltaTime;
            if (_sinceLaunch > 2.5f && goalCaption && goalCaption.activeSelf) goalCaption.SetActive(false);
        }
        if (!_finished && MechanicHost.Current.outcome == LevelOutcome.Won)
        {
            _finished = true;
            Celebrate();
        }
    }

    /// <summary>The win: the trophy shows and confetti rains over the board, with a cheer.</summary>
    void Celebrate()
    {
        if (finishReveal) finishReveal.ActivateObjects();
        var fx = FindObjectOfType<UFOFx>();
        if (fx) foreach (var p in confettiSpots) fx.Play(UFOFx.Burst.Confetti, p);
        UFOFx.Sound(UFOFx.Cheer);
        UFOFx.Vibrate(HapticTypes.Success);
    }

    /// <summary>Switches on what comes within reach ahead and off what the camera has passed; the indices only move forward.</summary>
    void Window(float front)
    {
        while (_on < pieces.Length && pieceZ[_on] < front + Ahead)
        {
            if (pieces[_on] && pieceZ[_on] >= front - Behind) pieces[_on].SetActive(true);
            _on++;
        }
        while (_off < _on && pieceZ[_off] < front - Behind)
        {
            if (pieces[_off]) pieces[_off].SetActive(false);
            _off++;
        }
    }

    /// <summary>A smash: the coins go to the player's purse at once and a label pops where it happened.</summary>
    public void Score(int value, Vector3 at, bool thorn)
    {
        _smashed++;
        if (value > 0)
        {
            _coins += value;
            MechanicHost.Current.AddCoins(value);
        }
        Popup(thorn ? "OUCH!" : _labels.TryGetValue(value, out var s) ? s : "+" + value, thorn ? UiKit.Pink : UiKit.Gold, at);
    }

    void Popup(string text, Color color, Vector3 world)
    {
        if (_popups.Length == 0 || _camera is null || !_camera) return;
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.z <= 0f) return;
        int i = _nextPopup;
        _nextPopup = (_nextPopup + 1) % _popups.Length;
        var t = _popups[i];
        float k = _canvas ? _canvas.scaleFactor : 1f;
        if (k <= 0f) k = 1f;
        t.text = text;
        t.color = color;
        t.gameObject.SetActive(true);
        _popupFrom[i] = new Vector2(screen.x / k, screen.y / k + 60f);
        _popupAge[i] = 0f;
        AnimatePopup(i);
    }

    /// <summary>A label's life: it swells in with an overshoot, rises and fades out.</summary>
    void AnimatePopup(int i)
    {
        var t = _popups[i];
        float a = _popupAge[i];
        var rt = t.rectTransform;
        float grow = Mathf.Clamp01(a / 0.18f);
        float s = 0.4f + 0.75f * EaseFunctions.Evaluate(Ease.OutBack, grow);
        rt.localScale = new Vector3(s, s, s);
        rt.anchoredPosition = _popupFrom[i] + new Vector2(0f, 240f * (1f - (1f - Mathf.Clamp01(a / PopupLife)) * (1f - Mathf.Clamp01(a / PopupLife))));
        var c = t.color;
        t.color = new Color(c.r, c.g, c.b, a < PopupLife * 0.6f ? 1f : Mathf.Clamp01((PopupLife - a) / (PopupLife * 0.4f)));
        if (a >= PopupLife) t.gameObject.SetActive(false);
    }

    void AdvancePopups(float dt)
    {
        for (int i = 0; i < _popups.Length; i++)
        {
            if (!_popups[i].gameObject.activeSelf) continue;
            _popupAge[i] += dt;
            AnimatePopup(i);
        }
    }
}
