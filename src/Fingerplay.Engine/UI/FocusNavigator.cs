namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// Keyboard and gamepad focus for the event system. The arrows move the focus to the nearest reachable
/// widget in their direction (a focused slider takes left and right as its value); Enter or Space
/// presses the focused widget as a click would. The first arrow or Enter only shows where the focus is:
/// the widget marked <see cref="Selectable.focusFirst"/>, else the one nearest the middle. The focus
/// ring shows while the keys lead; a pointer press hides it again.
/// </summary>
internal sealed class FocusNavigator
{
    readonly UISystem _ui;
    readonly EventSystem _events;
    readonly List<Selectable> _candidates = new();
    GameObject? _ring;
    GameObject? _ringOwner;

    /// <summary>Whether the focus came from the keys (and shows its ring).</summary>
    public bool visible { get; private set; }

    /// <summary>Slider step per arrow press, as a fraction of its range.</summary>
    public const float SliderStep = 0.1f;

    public FocusNavigator(UISystem ui, EventSystem events)
    {
        _ui = ui;
        _events = events;
    }

    public void Process(InputState input)
    {
        if (input.GetMouseButtonDown(0)) visible = false;
        var dir = Direction(input);
        bool submit = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space);
        if (dir != Vector2.zero || submit)
        {
            var current = Current();
            if (current is null || !IsReachable(current))
            {
                // The first key shows the focus; it does not act yet.
                var first = Default();
                if (first is not null) Focus(first);
            }
            else if (submit) Press(current);
            else if (current is Slider slider && dir.y == 0f) Nudge(slider, dir.x);
            else if (Nearest(current, dir) is { } next) Focus(next);
            else visible = true;
        }
        else if (visible && (Current() is not { } sel || !IsReachable(sel)))
        {
            // The focused widget left (its screen closed): the focus goes to what is now on top.
            var first = Default();
            if (first is not null) Focus(first);
            else _events.SetSelectedGameObject(null);
        }
        UpdateRing();
    }

    static Vector2 Direction(InputState input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow)) return Vector2.up;
        if (input.GetKeyDown(KeyCode.DownArrow)) return Vector2.down;
        if (input.GetKeyDown(KeyCode.LeftArrow)) return Vector2.left;
        if (input.GetKeyDown(KeyCode.RightArrow)) return Vector2.right;
        return Vector2.zero;
    }

    Selectable? Current()
    {
        var go = _events.currentSelectedGameObject;
        if (go is null) return null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s.isActiveAndEnabled) return s;
        return null;
    }

    /// <summary>Every widget the keys can reach now.</summary>
    public List<Selectable> Candidates()
    {
        _candidates.Clear();
        foreach (var s in _ui.selectables)
            if (IsReachable(s)) _candidates.Add(s);
        return _candidates;
    }

    bool IsReachable(Selectable s)
    {
        if (s.destroyed || !s.isActiveAndEnabled || !s.IsInteractable()) return false;
        if (s.GetComponentInParent<FocusScope>() is null) return false;
        var hit = _ui.Raycast(Centre(s)).gameObject;
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == s.transform) return true;
        return false;
    }

    Vector2 Centre(Selectable s) => _ui.ScreenRect(s.rectTransform).center;

    Selectable? Default()
    {
        var list = Candidates();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var middle = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        foreach (var s in list)
        {
            float score = (Centre(s) - middle).sqrMagnitude - (s.focusFirst ? 1e12f : 0f);
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The nearest widget whose centre lies in the arrow's direction, straight ahead counting most.</summary>
    Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in Candidates())
        {
            if (s == from) continue;
            var d = Centre(s) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.x * dir.y - d.y * dir.x);
            // Within a cone of about 60 degrees either side, nearer first, sideways distance weighing double.
            if (across > along * 1.8f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    void Focus(Selectable s)
    {
        visible = true;
        _events.SetSelectedGameObject(s.gameObject);
    }

    void Press(Selectable s)
    {
        var p = _events.pointer;
        // The same answer as a finger: the press scale and tint, then the click.
        s.OnPointerDown(p);
        s.OnPointerUp(p);
        if (s.isActiveAndEnabled) EventSystem.SendClick(s.gameObject, p);
    }

    static void Nudge(Slider slider, float sign)
    {
        float step = (slider.maxValue - slider.minValue) * SliderStep;
        if (slider.wholeNumbers) step = MathF.Max(1f, MathF.Round(step));
        slider.value = Math.Clamp(slider.value + sign * step, MathF.Min(slider.minValue, slider.maxValue), MathF.Max(slider.minValue, slider.maxValue));
    }

    // ---- the ring: four bright bars around the focused widget, drawn over it ----

    public GameObject? ring => _ring is not null && _ring != null ? _ring : null;

    void UpdateRing()
    {
        var sel = visible ? Current() : null;
        var ringGo = ring;
        if (sel is null)
        {
            if (ringGo is not null && ringGo.activeSelf) ringGo.SetActive(false);
            return;
        }
        if (ringGo is null) ringGo = _ring = BuildRing();
        if (!ReferenceEquals(_ringOwner, sel.gameObject) || ringGo.transform.parent != sel.transform)
        {
            ringGo.transform.SetParent(sel.transform, false);
            _ringOwner = sel.gameObject;
        }
        // Drawn after the widget's own children.
        if (ringGo.transform.GetSiblingIndex() != sel.transform.childCount - 1) ringGo.transform.SetAsLastSibling();
        if (!ringGo.activeSelf) ringGo.SetActive(true);
        float pulse = 14f + 6f * MathF.Sin(Time.unscaledTime * 8f);
        var rt = (RectTransform)ringGo.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = new Vector2(-pulse, -pulse);
        rt.offsetMax = new Vector2(pulse, pulse);
    }

    static readonly Color s_ring = new(1f, 0.84f, 0.2f);
    static readonly Color s_ringEdge = new(0.25f, 0.15f, 0.35f, 0.9f);

    static GameObject BuildRing()
    {
        var go = new GameObject("Focus Ring", typeof(RectTransform));
        Bar(go.transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        Bar(go.transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f));
        Bar(go.transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f));
        Bar(go.transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f));
        return go;
    }

    static void Bar(Transform parent, string name, Vector2 min, Vector2 max)
    {
        const float thick = 10f;
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.offsetMin = new Vector2(-thick * 0.5f, -thick * 0.5f);
        rt.offsetMax = new Vector2(thick * 0.5f, thick * 0.5f);
        var img = go.AddComponent<Image>();
        img.color = s_ring;
        img.cornerRadius = -1f;
        img.outlineWidth = 3f;
        img.outlineColor = s_ringEdge;
        img.raycastTarget = false;
    }
}
