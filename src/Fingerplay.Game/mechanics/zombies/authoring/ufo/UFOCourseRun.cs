namespace Fingerplay.Game;

/// <summary>
/// Runs a UFO course around the formation: lights the thorns up as the formation closes in, counts the saucers left, pays and shows the coins of every smash, and reveals the finish
/// when the level is won.
/// </summary>
public sealed class UFOCourseRun : Behaviour
{
    /// <summary>How close the leader comes before a thorn ball glows its warning.</summary>
    public const float WarnAt = 120f;
    const int PopupsPerLabel = 2;
    const string Ouch = "OUCH!";
    const float PopupLife = 0.9f;

    public X1X2GameController? controller;
    /// <summary>What rides with the leading saucer, and what watches it: handed on to the next leader.</summary>
    public List<FollowTransform> leaderFollowers = new();
    public List<LookAtObject> leaderWatchers = new();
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

    [NonSerialized] int _warned;
    [NonSerialized] Transform? _leader;
    [NonSerialized] int _shownLeft = -1;
    [NonSerialized] bool _finished;
    [NonSerialized] int _coins, _smashed;
    [NonSerialized] float _sinceLaunch = -1f;
    [NonSerialized] readonly Dictionary<int, string> _labels = new();
    [NonSerialized] readonly Dictionary<int, string> _leftLabels = new();
    [NonSerialized] Text[] _popups = Array.Empty<Text>();
    /// <summary>Each popup keeps one label for good (changing a text costs garbage); indices of the popups of each label.</summary>
    [NonSerialized] readonly Dictionary<string, int[]> _popupsByLabel = new();
    [NonSerialized] float[] _popupAge = Array.Empty<float>();
    [NonSerialized] Vector2[] _popupFrom = Array.Empty<Vector2>();
    [NonSerialized] Camera? _camera;
    [NonSerialized] Canvas? _canvas;

    /// <summary>Coins paid in this level so far, and the obstacles smashed.</summary>
    public int coins => _coins;
    public int smashed => _smashed;

    protected override void Start()
    {
        _camera = Camera.main;
        foreach (var v in values) _labels.TryAdd(v, "+" + v);
        for (int n = 0; n <= 12; n++) _leftLabels[n] = "x " + n;
        if (popupLayer is not null)
        {
            _canvas = popupLayer.GetComponentInParent<Canvas>();
            var labels = new List<string>(_labels.Values) { Ouch };
            _popups = new Text[labels.Count * PopupsPerLabel];
            _popupAge = new float[_popups.Length];
            _popupFrom = new Vector2[_popups.Length];
            for (int l = 0; l < labels.Count; l++)
            {
                var slots = new int[PopupsPerLabel];
                for (int k = 0; k < PopupsPerLabel; k++)
                {
                    int i = l * PopupsPerLabel + k;
                    var t = UiKit.Label(popupLayer, "Popup", labels[l], 96, UiKit.Center(0f, 0f), new Vector2(500f, 140f), labels[l] == Ouch ? UiKit.Pink : UiKit.Gold, 6f);
                    var rt = t.rectTransform;
                    rt.anchorMin = rt.anchorMax = Vector2.zero;
                    t.gameObject.SetActive(false);
                    _popups[i] = t;
                    slots[k] = i;
                }
                _popupsByLabel[labels[l]] = slots;
            }
        }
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
        AdvancePopups(Time.deltaTime);
        while (_warned < thorns.Length && thornZ[_warned] < front + WarnAt)
        {
            if (thorns[_warned]) thorns[_warned].ChangeColor();
            _warned++;
        }
        var c = controller;
        if (c)
        {
            var f = c!.follower;
            var leader = f ? f!.target : null;
            if (leader != _leader && leader is not null)
            {
                _leader = leader;
                foreach (var fo in leaderFollowers) fo.positionObj = leader;
                foreach (var w in leaderWatchers) w.lookAtObj = leader;
            }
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

    /// <summary>A smash: the coins go to the player's purse at once and a label pops where it happened.</summary>
    public void Score(int value, Vector3 at, bool thorn)
    {
        _smashed++;
        if (value > 0)
        {
            _coins += value;
            MechanicHost.Current.AddCoins(value);
        }
        Popup(thorn ? Ouch : _labels.TryGetValue(value, out var s) ? s : "+" + value, at);
    }

    void Popup(string text, Vector3 world)
    {
        if (_popups.Length == 0 || _camera is null || !_camera || !_popupsByLabel.TryGetValue(text, out var slots)) return;
        var screen = _camera.WorldToScreenPoint(world);
        if (screen.z <= 0f) return;
        // The free one of the label's popups, or the older of the two.
        int i = slots[0];
        for (int k2 = 1; k2 < slots.Length; k2++)
            if (!_popups[i].gameObject.activeSelf) break;
            else if (!_popups[slots[k2]].gameObject.activeSelf || _popupAge[slots[k2]] > _popupAge[i]) i = slots[k2];
        var t = _popups[i];
        float k = _canvas ? _canvas.scaleFactor : 1f;
        if (k <= 0f) k = 1f;
        t.gameObject.SetActive(true);
        _popupFrom[i] = new Vector2(screen.x / k, screen.y / k + 60f);
        _popupAge[i] = 0f;
        AnimatePopup(i);
    }

    /// <summary>A label's life: it swells in with an overshoot, rises, and shrinks away (its colour stays, so its text is not rebuilt every frame).</summary>
    void AnimatePopup(int i)
    {
        var t = _popups[i];
        float a = _popupAge[i];
        var rt = t.rectTransform;
        float grow = Mathf.Clamp01(a / 0.18f);
        float s = 0.4f + 0.75f * EaseFunctions.Evaluate(Ease.OutBack, grow);
        float fade = Mathf.Clamp01((PopupLife - a) / (PopupLife * 0.3f));
        s *= fade;
        rt.localScale = new Vector3(s, s, s);
        float rise = 1f - (1f - Mathf.Clamp01(a / PopupLife)) * (1f - Mathf.Clamp01(a / PopupLife));
        rt.anchoredPosition = _popupFrom[i] + new Vector2(0f, 240f * rise);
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
