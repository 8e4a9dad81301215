namespace Fingerplay.Engine.UI;
using Input = Fingerplay.Engine.Core.Input;

/// <summary>
/// Delivers the pointer to the interface: enter and exit as it moves, down to the topmost handler
/// under it, drag once it travels past <see cref="pixelDragThreshold"/>, up to whoever got the down,
/// and click when it is released over the same handler. Handlers are found by walking up the
/// hierarchy from the graphic hit. The mouse and the first finger are pointer 0.
/// </summary>
public sealed class EventSystem
{
    readonly UISystem _ui;
    readonly PointerEventData _pointer = new() { pointerId = 0 };
    /// <summary>
    /// The hovered object comes first and its ancestors follow up to the root, as left by the last
    /// UpdateEnterExit.
    /// </summary>
    readonly List<GameObject> _enterChain = new();
    readonly List<GameObject> _newChain = new();
    GameObject? _selected;
    bool _over;

    /// <summary>Pixels (game view) a press must travel before it becomes a drag.</summary>
    public int pixelDragThreshold = 10;

    readonly FocusNavigator _focus;

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
        _focus = new FocusNavigator(ui, this);
    }

    /// <summary>Whether the keyboard or gamepad leads the focus now (its ring shows).</summary>
    public bool focusVisible => _focus.visible;

    /// <summary>The ring drawn around the focused widget while <see cref="focusVisible"/>; null before the first key.</summary>
    public GameObject? focusRing => _focus.ring;

    /// <summary>The widgets the arrow keys can reach now (a list reused from call to call).</summary>
    public IReadOnlyList<Selectable> FocusCandidates() => _focus.Candidates();

    public static EventSystem current => Runtime.Current.GetSystem<UISystem>().eventSystem;

    /// <summary>
    /// The is-null test looks at the reference, while == can also report null for an object that
    /// still has one. Such an object is reported here as no selection.
    /// </summary>
    public GameObject? currentSelectedGameObject => _selected is not null && _selected == null ? null : _selected;

    /// <summary>
    /// True while Deselected and Selected run. A selection made from inside those callbacks is
    /// ignored, which stops them from recursing.
    /// </summary>
    public bool alreadySelecting { get; private set; }

    /// <summary>The pointer's state as handlers saw it this frame.</summary>
    public PointerEventData pointer => _pointer;

    /// <summary>Whether the pointer is over an interface element that blocks raycasts, as of this frame's input.</summary>
    public bool IsPointerOverGameObject() => _over;

    /// <summary>
    /// The pattern covers 0 and -1 before &amp;&amp; applies, so both ids mean the mouse and any
    /// other id gives false.
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId) => pointerId is 0 or -1 && _over;

    /// <summary>
    /// Stores the new object before notifying, so both callbacks already see it as current. The old
    /// object's selectables hear first, and the finally block lifts the guard even if a callback
    /// throws.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (alreadySelecting || ReferenceEquals(go, _selected)) return;
        alreadySelecting = true;
        try
        {
            var old = _selected;
            _selected = go;
            if (old is not null && old != null)
                foreach (var c in old.components) if (c is Selectable s) s.Deselected();
            if (go is not null)
                foreach (var c in go.components) if (c is Selectable s) s.Selected();
        }
        finally { alreadySelecting = false; }
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => _ui.RaycastAll(data.position, results);

    /// <summary>
    /// Drops the references held to an object without sending it exit, up or deselect events.
    /// Comparing by reference still matches when == would treat the object as null.
    /// </summary>
    internal void Forget(EngineObject obj)
    {
        if (obj is not GameObject go) return;
        if (ReferenceEquals(_selected, go)) _selected = null;
        var p = _pointer;
        if (ReferenceEquals(p.pointerPress, go)) p.pointerPress = null;
        if (ReferenceEquals(p.pointerDrag, go)) { p.pointerDrag = null; p.dragging = false; }
        if (ReferenceEquals(p.pointerClick, go)) p.pointerClick = null;
        if (ReferenceEquals(p.pointerEnter, go)) p.pointerEnter = null;
        _enterChain.Remove(go);
    }

    internal void UpdateSelected()
    {
        if (_selected is null) return;
        // An object that went inactive still gets Deselected through this call, whereas one that
        // == reports as null is dropped silently.
        if (_selected == null || !_selected.activeInHierarchy) { SetSelectedGameObject(null); return; }
    }

    // ---- the pointer ----

    internal void Process()
    {
        var input = Input.State;
        var p = _pointer;
        var pos = input.pointer;
        p.delta = pos - p.position;
        p.position = pos;
        p.used = false;
        p.button = PointerEventData.InputButton.Left;
        var hit = _ui.Raycast(pos);
        p.pointerCurrentRaycast = hit;
        _over = hit.isValid;

        UpdateEnterExit(hit.gameObject);
        if (input.GetMouseButtonDown(0)) Press(hit);
        if (input.GetMouseButton(0) || input.GetMouseButtonUp(0)) Drag();
        if (input.GetMouseButtonUp(0)) Release(hit);
        p.scrollDelta = input.scrollDelta;
        if (p.scrollDelta != Vector2.zero && hit.gameObject is not null && Handler<IScrollHandler>(hit.gameObject) is { } scroll)
            Send<IScrollHandler>(scroll, p, static (h, e) => h.OnScroll(e));
        _focus.Process(input);
    }

    /// <summary>Clicks <paramref name="go"/> as a press and release over it would (the keys' Enter).</summary>
    internal static void SendClick(GameObject go, PointerEventData p) =>
        Send<IPointerClickHandler>(go, p, static (h, e) => h.OnPointerClick(e));

    void UpdateEnterExit(GameObject? hovered)
    {
        // Compares the old and new ancestor chains and notifies only the difference. Moving from
        // child A to child B of one panel sends exit to A and enter to B, and the panel hears
        // nothing. Exits run from the innermost object outwards, enters from the outermost
        // inwards.
        _newChain.Clear();
        for (var t = hovered?.transform; t is not null; t = t.parent) _newChain.Add(t.gameObject);
        var p = _pointer;
        for (int i = 0; i < _enterChain.Count; i++)
        {
            var go = _enterChain[i];
            if (!_newChain.Contains(go) && go != null) Send<IPointerExitHandler>(go, p, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = _newChain.Count - 1; i >= 0; i--)
        {
            var go = _newChain[i];
            if (!_enterChain.Contains(go)) Send<IPointerEnterHandler>(go, p, static (h, e) => h.OnPointerEnter(e));
        }
        _enterChain.Clear();
        _enterChain.AddRange(_newChain);
        // Set last, so exit and enter handlers still read the previously hovered object here.
        p.pointerEnter = hovered;
    }

    void Press(RaycastResult hit)
    {
        var p = _pointer;
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        // Restored on each press. A down handler that clears it lets Drag begin without any
        // travel, because Drag runs after Press.
        p.useDragThreshold = true;
        p.rawPointerPress = hit.gameObject;
        var go = hit.gameObject;

        // Pressing empty space, or something with no selectable above it, clears the selection.
        var sel = go is null ? null : Handler<Selectable>(go);
        SetSelectedGameObject(sel?.gameObject);

        var click = go is null ? null : Handler<IPointerClickHandler>(go);
        var down = go is null ? null : Handler<IPointerDownHandler>(go);
        float now = Runtime.Current.Clock.unscaledTime;
        // Without a down handler, the click handler takes the press and receives the up event.
        var pressed = down ?? click;
        p.clickCount = ReferenceEquals(pressed, p.pointerPress) && now - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.pointerClick = click;
        // Looked up separately from the press, so a button inside a draggable list can take the
        // press while the list takes the drag.
        p.pointerDrag = go is null ? null : Handler<IDragHandler>(go);
        if (down is not null) Send<IPointerDownHandler>(down, p, static (h, e) => h.OnPointerDown(e));
    }

    void Drag()
    {
        var p = _pointer;
        var drag = p.pointerDrag;
        if (drag is null || drag == null) return;
        if (!p.dragging)
        {
            // Compares squared lengths to avoid a square root. With a threshold of 10, a travel of
            // (6, 8) gives 36 + 64 = 100 and starts the drag.
            bool far = !p.useDragThreshold || (p.position - p.pressPosition).sqrMagnitude >= pixelDragThreshold * pixelDragThreshold;
            if (!far) return;
            p.dragging = true;
            Send<IBeginDragHandler>(drag, p, static (h, e) => h.OnBeginDrag(e));
            // A press that turned into a drag of something else is no longer a click.
            if (!ReferenceEquals(p.pointerPress, drag) && p.pointerPress is not null)
            {
                // The up event is sent early and the press is then cleared, so Release sends
                // neither a second up nor a click.
                Send<IPointerUpHandler>(p.pointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.pointerClick = null;
            }
        }
        // Also reached on the frame the drag begins; a pointer that did not move sends nothing.
        if (p.delta.sqrMagnitude > 0f) Send<IDragHandler>(drag, p, static (h, e) => h.OnDrag(e));
    }

    void Release(RaycastResult hit)
    {
        var p = _pointer;
        if (p.pointerPress is not null && p.pointerPress != null) Send<IPointerUpHandler>(p.pointerPress, p, static (h, e) => h.OnPointerUp(e));
        // Searches again from the release hit, so pressing a button's label and releasing on its
        // background still counts as a click.
        var click = hit.gameObject is null ? null : Handler<IPointerClickHandler>(hit.gameObject);
        if (p.eligibleForClick && p.pointerClick is not null && ReferenceEquals(p.pointerClick, click))
            Send<IPointerClickHandler>(click, p, static (h, e) => h.OnPointerClick(e));
        if (p.dragging && p.pointerDrag is not null && p.pointerDrag != null)
            Send<IEndDragHandler>(p.pointerDrag, p, static (h, e) => h.OnEndDrag(e));
        // Cleared only after the events above, so their handlers can still read the drag and press
        // state.
        p.dragging = false;
        p.pointerDrag = null;
        p.pointerPress = null;
        p.pointerClick = null;
        p.eligibleForClick = false;
    }

    /// <summary>The first object from <paramref name="go"/> upwards with a live component of type T.</summary>
    public static GameObject? Handler<T>(GameObject go) where T : class
    {
        // The nearest object wins, and one whose matching components are all not live is passed
        // over in favour of its ancestors.
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.gameObject;
        }
        return null;
    }

    static bool IsLive(Component c) => c.live && !c.destroyed;

    static void Send<T>(GameObject go, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        // Calls each live component of this one object that implements T, without going on to its
        // parents. Count is read again on each pass, as a handler may change the list.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !IsLive(comps[i])) continue;
            // When Debug.Swallow returns true the exception is dropped and the next component is
            // still called; otherwise it propagates.
            try { call(h, e); }
            catch (Exception ex) when (Debug.Swallow(ex)) { }
        }
    }
}
