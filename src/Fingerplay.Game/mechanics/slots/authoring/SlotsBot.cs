using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the hole-and-slot levels that taps by screen position, through the same input path as
/// the mouse and the input scripts. It looks at the field a few times a second like a person would:
/// finish a pair first, then pair up, then start a new kind only while the bar keeps room for it,
/// always taking the object nearest the hole; it never taps a bomb. In the coloured-holes level it
/// taps the objects heading for a hole of another colour.
/// </summary>
public sealed class SlotsBot : IInputSource
{
    /// <summary>Seconds between looks at the field.</summary>
    public float thinkInterval = 0.22f;

    /// <summary>Taps made so far.</summary>
    public int taps;

    float _nextThink;
    int _releaseFrame = -1;
    Vector2 _pending;
    bool _hasPending;
    readonly List<GameObject> _candidates = new();
    readonly int[] _kindCounts = new int[Enum.GetValues<ObjectType>().Length];

    /// <summary>A log of the taps as input-script lines, to replay a run; the oldest lines go past <see cref="LogLimit"/>.</summary>
    public readonly List<string> log = new();

    /// <summary>Lines the log keeps: many levels' worth, so a long run does not grow it without end.</summary>
    public const int LogLimit = 8192;

    void Log(string line)
    {
        // Half at a time, so trimming costs nothing per tap on average.
        if (log.Count >= LogLimit) log.RemoveRange(0, LogLimit / 2);
        log.Add(line);
    }

    public void Poll(InputState state, int frame)
    {
        if (_releaseFrame >= 0 && frame >= _releaseFrame)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerUp, _pending.x, _pending.y));
            Log(InputScript.PointerLine(frame, InputEventType.PointerUp, _pending.x, _pending.y));
            _releaseFrame = -1;
            return;
        }
        if (_hasPending)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerDown, _pending.x, _pending.y));
            Log(InputScript.PointerLine(frame, InputEventType.PointerDown, _pending.x, _pending.y));
            _hasPending = false;
            _releaseFrame = frame + 1;
            taps++;
            return;
        }
        if (!Runtime.HasCurrent) return;
        float now = Time.unscaledTime;
        if (now < _nextThink) return;
        _nextThink = now + thinkInterval;
        if (pressNextLevel && RatingPromptClose(out var close))
        {
            _pending = close;
            _hasPending = true;
            return;
        }
        if (pressNextLevel && NextLevelButton(out var button))
        {
            _pending = button;
            _hasPending = true;
            return;
        }
        var target = Choose();
        if (target is null) return;
        var cam = Camera.main;
        if (cam is null) return;
        var p = cam.WorldToScreenPoint(target.transform.position);
        _pending = new Vector2(p.x, p.y);
        _hasPending = true;
    }

    /// <summary>On the level-complete screen the bot goes on to the next level, as a player would.</summary>
    public bool pressNextLevel = true;

    /// <summary>Seconds the bot looks at the level-complete screen before it presses on.</summary>
    public float nextLevelPause = 1f;

    float _screenSince = -1f;

    bool NextLevelButton(out Vector2 centre)
    {
        centre = default;
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        var anim = ui?.levelCompletedAnimator;
        if (ui is null || !ui.levelCompletedShown || anim is null) { _screenSince = -1f; return false; }
        var screen = anim.gameObject;
        if (_screenSince < 0f) _screenSince = Time.unscaledTime;
        if (Time.unscaledTime - _screenSince < nextLevelPause) return false;
        if (!ScreenCentre(FindChild(screen.transform, "Next Level"), out centre)) return false;
        _screenSince = -1f;
        return true;
    }

    /// <summary>A rating prompt over the level-complete screen is closed for later, as most players do.</summary>
    static bool RatingPromptClose(out Vector2 centre)
    {
        centre = default;
        var rate = EngineObject.FindObjectOfType<com.brenmotGames.SDK.RateUs>(includeInactive: true);
        if (rate is null || !rate.isOpen || rate.prompt is null) return false;
        return ScreenCentre(FindChild(rate.prompt.transform, "Close Button"), out centre);
    }

    static bool ScreenCentre(Transform? t, out Vector2 centre)
    {
        centre = default;
        if (t is null || !t.gameObject.activeInHierarchy || t is not RectTransform rt) return false;
        var r = Runtime.Current.GetSystem<UISystem>().ScreenRect(rt);
        if (r.width <= 0f) return false;
        centre = r.center;
        return true;
    }

    static Transform? FindChild(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var deeper = FindChild(c, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    GameObject? Choose()
    {
        var bar = SlotController.Instance;
        var sp = SpawnController.Find();
        if (bar is null || sp is null || !bar.isCollectible || !bar.tutorialTouched || bar._match || bar.sucsess) return null;

        _candidates.Clear();
        _candidates.AddRange(sp.instantiateObjects);
        for (int i = 0; i < sp.tutorialObjects.Count; i++)
            if (sp.tutorialObjects[i]) _candidates.Add(sp.tutorialObjects[i]);

        return bar.newVersion ? ChooseColour(bar) : ChooseForBar(bar);
    }

    GameObject? ChooseForBar(SlotController bar)
    {
        Array.Clear(_kindCounts);
        for (int i = 0; i < bar.enumList.Count; i++) _kindCounts[(int)bar.enumList[i]]++;
        // Seats still in flight count as taken.
        int used = Math.Max(bar.targetIndex, bar.selectedObjects.Count);
        int free = bar.slotCount - used;
        if (free <= 0) return null;

        // Every candidate is looked at along its ray: the colliders are brought to the objects once.
        Physics.SyncTransforms();
        GameObject? best = null;
        float bestScore = float.MinValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var go = _candidates[i];
            if (!Tappable(go, out var oc)) continue;
            int have = _kindCounts[(int)oc.objectType];
            float score;
            if (have == 2) score = 1000f;
            else if (have == 1 && free >= 2) score = 500f;
            else if (have == 0 && free >= 3 && DistinctKinds(bar) < bar.slotCount / 2) score = 100f;
            else continue;
            // Sooner to fall in, sooner to take.
            score -= go.transform.position.z * 10f;
            if (score > bestScore) { bestScore = score; best = go; }
        }
        return best;
    }

    GameObject? ChooseColour(SlotController bar)
    {
        // Every candidate is looked at along its ray: the colliders are brought to the objects once.
        Physics.SyncTransforms();
        GameObject? best = null;
        float bestZ = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var go = _candidates[i];
            if (!Tappable(go, out var oc)) continue;
            var hole = NearestHole(bar, go.transform.position.x);
            if (hole is not null && (int)hole.holecolor == HoleIndexFor(oc.objectColor)) continue;
            float z = go.transform.position.z;
            if (z < bestZ) { bestZ = z; best = go; }
        }
        return best;
    }

    static int HoleIndexFor(ObjectController.ObjectColor c) => c switch
    {
        ObjectController.ObjectColor.red => (int)HoleScript.HoleColor.red,
        ObjectController.ObjectColor.green => (int)HoleScript.HoleColor.green,
        _ => (int)HoleScript.HoleColor.blue,
    };

    static HoleScript? NearestHole(SlotController bar, float x)
    {
        HoleScript? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < bar.targetHolePoints.Count; i++)
        {
            var h = bar.targetHolePoints[i];
            float d = MathF.Abs(h.transform.position.x - x);
            if (d < bestD) { bestD = d; best = h.GetComponent<HoleScript>(); }
        }
        return best;
    }

    static int DistinctKinds(SlotController bar)
    {
        int n = 0;
        for (int i = 0; i < bar.enumList.Count; i++)
            if (i == 0 || bar.enumList[i] != bar.enumList[i - 1]) n++;
        return n;
    }

    static bool Tappable(GameObject go, out ObjectController oc)
    {
        oc = null!;
        if (!go || !go.activeInHierarchy) return false;
        var c = go.GetComponent<ObjectController>();
        if (c is null || c.objectType == ObjectType.Temp || c.objectTouchedStatus == ObjectController.ObjectTouchedStatus.touched || c.enteredHole) return false;
        // Only what a player can see and reach: on the belt, not yet over the hole.
        var p = go.transform.position;
        if (p.z < SlotsLevelBuilder.HoleZ + 0.8f || p.z > SlotsLevelBuilder.SpawnZ || p.y < 0f) return false;
        // A player aims at what is in front: an object hidden behind another is not a choice.
        var cam = Camera.main;
        if (cam is not null && SlotsWorld.Get().Pick(cam.ScreenPointToRay(cam.WorldToScreenPoint(p)), 100f, bringUpToDate: false) != go) return false;
        oc = c;
        return true;
    }
}
