/*
 * Turns queued raw events into per-frame input: what is held, what went down or up, pointer
 * movement, scroll, typed text and touches. Events wait in the queue until Poll drains it, and the
 * getters answer from that result until the next Poll. Held state carries over between frames,
 * while the down and up records last for one. Mouse button 0 and the primary finger share the
 * pointer and the button 0 flags, from which UpdateTouch builds touch0; the fingers list is filled
 * from touch events alone.
 */
namespace Fingerplay.Engine.Input;

/// <summary>
/// What the game reads through <see cref="Input"/>. Backends and input scripts queue raw events;
/// <see cref="Poll"/> applies them at the start of a frame, so a press and a release that arrive in one
/// frame still show as a "down" and an "up" in that frame. The mouse doubles as touch 0.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Sizes the button arrays. GetKey and its siblings index them by distance from KeyCode.Mouse0,
    /// so Mouse0 to Mouse2 must span exactly this many values.
    /// </summary>
    const int Buttons = 3;

    readonly List<InputEvent> _queue = new();
    readonly HashSet<KeyCode> _held = new();
    readonly HashSet<KeyCode> _down = new();
    readonly HashSet<KeyCode> _up = new();
    readonly bool[] _btnHeld = new bool[Buttons];
    readonly bool[] _btnDown = new bool[Buttons];
    readonly bool[] _btnUp = new bool[Buttons];
    readonly System.Text.StringBuilder _typed = new();
    /// <summary>
    /// Pointer at the last touch0 update, or at the press; touch0's deltaPosition is measured from
    /// here.
    /// </summary>
    Vector2 _lastPointer;
    Vector2 _touchStart;
    bool _touchActive;
    bool _touchEndedThisFrame;
    bool _touchMoved;
    int _tapCount;

    public Vector2 pointer { get; private set; }
    public Vector2 pointerDelta { get; private set; }
    public Vector2 scrollDelta { get; private set; }
    public string typedThisFrame { get; private set; } = "";
    public Touch touch0;
    public bool hasTouch;

    /// <summary>Fingers of a touch screen this frame (a lifted finger stays one frame with phase Ended).</summary>
    public readonly List<Touch> fingers = new();
    /// <summary>
    /// Id of the finger that drives the pointer, or -1 for none. When it lifts, fingers still down
    /// are not promoted; the next new TouchDown takes the role.
    /// </summary>
    int _primaryFinger = -1;

    /// <summary>Sources polled at the start of every frame (window backend, input script).</summary>
    public readonly List<IInputSource> sources = new();

    public void Enqueue(InputEvent e) => _queue.Add(e);

    /// <summary>
    /// Mouse codes read the button arrays, so a press by the primary finger also shows as Mouse0;
    /// other codes read the key set.
    /// </summary>
    public bool GetKey(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse2 ? _btnHeld[k - KeyCode.Mouse0] : _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse2 ? _btnDown[k - KeyCode.Mouse0] : _down.Contains(k);
    public bool GetKeyUp(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse2 ? _btnUp[k - KeyCode.Mouse0] : _up.Contains(k);
    public bool anyKey => _held.Count > 0 || _btnHeld[0] || _btnHeld[1] || _btnHeld[2];
    public bool anyKeyDown => _down.Count > 0 || _btnDown[0] || _btnDown[1] || _btnDown[2];

    public bool GetMouseButton(int b) => b is >= 0 and < Buttons && _btnHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < Buttons && _btnDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < Buttons && _btnUp[b];

    float _touchDelta;

    /// <summary>Applies the queued events for the frame that is starting; touches that move report
    /// <paramref name="touchDeltaTime"/> as their time since the last change.</summary>
    public void Poll(int frame, float touchDeltaTime)
    {
        _touchDelta = touchDeltaTime;
        // Sources go first so that what they enqueue here is applied in this same frame.
        for (int i = 0; i < sources.Count; i++) sources[i].Poll(this, frame);
        _down.Clear();
        _up.Clear();
        Array.Clear(_btnDown);
        Array.Clear(_btnUp);
        scrollDelta = Vector2.zero;
        _typed.Clear();
        var before = pointer;
        _touchEndedThisFrame = false;
        bool began = false;
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            // Runs backwards so that RemoveAt skips no entry. A lifted finger was already shown as
            // Ended for one frame and goes now.
            if (fingers[i].phase is TouchPhase.Ended or TouchPhase.Canceled) { fingers.RemoveAt(i); continue; }
            // Touch is a struct, so the changed copy has to be stored back into the list.
            var f = fingers[i];
            f.phase = TouchPhase.Stationary;
            f.deltaPosition = Vector2.zero;
            fingers[i] = f;
        }
        for (int qi = 0; qi < _queue.Count; qi++)
        {
            var e = _queue[qi];
            switch (e.type)
            {
                case InputEventType.TouchDown:
                case InputEventType.TouchMove:
                case InputEventType.TouchUp:
                    ApplyFinger(e, ref began);
                    break;
                case InputEventType.PointerDown:
                    pointer = new Vector2(e.x, e.y);
                    // An edge needs a change of held state: a repeated down moves the pointer but
                    // raises no second down.
                    if (e.button is >= 0 and < Buttons && !_btnHeld[e.button])
                    {
                        _btnHeld[e.button] = true;
                        _btnDown[e.button] = true;
                        if (e.button == 0)
                        {
                            began = true;
                            _touchActive = true;
                            _touchMoved = false;
                            _touchStart = pointer;
                            _lastPointer = pointer;
                        }
                    }
                    break;
                case InputEventType.PointerMove:
                    pointer = new Vector2(e.x, e.y);
                    break;
                case InputEventType.PointerUp:
                    pointer = new Vector2(e.x, e.y);
                    if (e.button is >= 0 and < Buttons && _btnHeld[e.button])
                    {
                        _btnHeld[e.button] = false;
                        _btnUp[e.button] = true;
                        if (e.button == 0) { _touchActive = false; _touchEndedThisFrame = true; }
                    }
                    break;
                case InputEventType.KeyDown:
                    // Add returns false for a key already held, so keyboard auto-repeat gives no
                    // further down edges.
                    if (_held.Add(e.key)) _down.Add(e.key);
                    break;
                case InputEventType.KeyUp:
                    if (_held.Remove(e.key)) _up.Add(e.key);
                    break;
                case InputEventType.Text:
                    _typed.Append(e.character);
                    break;
                case InputEventType.Scroll:
                    scrollDelta += new Vector2(e.x, e.y);
                    break;
            }
        }
        _queue.Clear();
        typedThisFrame = _typed.Length == 0 ? "" : _typed.ToString();
        // Net movement over the whole frame, jumps included: a pointer at (10, 10) pressed at
        // (200, 100) gives (190, 90) here, while touch0 reports a zero delta for that frame.
        pointerDelta = pointer - before;
        UpdateTouch(began);
    }

    void UpdateTouch(bool began)
    {
        // The ended flag keeps touch0 available during the release frame; Poll resets it, so
        // hasTouch turns false one frame later.
        if (!_touchActive && !_touchEndedThisFrame) { hasTouch = false; return; }
        hasTouch = true;
        var delta = pointer - _lastPointer;
        // Squared distance, so the limit is 10 pixels from the press. An offset of (6, 8) gives
        // 100 and still counts as a tap; (8, 8) gives 128, and tapCount then stays 0 until the
        // next press.
        if ((pointer - _touchStart).sqrMagnitude > 100f) _touchMoved = true;
        // Began outranks Ended, and both outrank movement.
        TouchPhase phase = began ? TouchPhase.Began
            : _touchEndedThisFrame ? TouchPhase.Ended
            : delta.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        if (began) _tapCount = 1;
        touch0 = new Touch
        {
            fingerId = 0,
            position = pointer,
            rawPosition = pointer,
            deltaPosition = began ? Vector2.zero : delta,
            deltaTime = _touchDelta,
            tapCount = _touchMoved ? 0 : _tapCount,
            phase = phase,
        };
        _lastPointer = pointer;
    }

    /// <summary>Releases everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        // Queues releases instead of clearing the state, so the next Poll reports them as ordinary
        // up edges.
        for (int b = 0; b < Buttons; b++)
            if (_btnHeld[b]) _queue.Add(new InputEvent(InputEventType.PointerUp, pointer.x, pointer.y, button: b));
        foreach (var k in _held) _queue.Add(new InputEvent(InputEventType.KeyUp, key: k));
        foreach (var f in fingers)
            if (f.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _queue.Add(new InputEvent(InputEventType.TouchUp, f.position.x, f.position.y, finger: f.fingerId));
    }

    void ApplyFinger(InputEvent e, ref bool began)
    {
        var pos = new Vector2(e.x, e.y);
        int at = -1;
        for (int i = 0; i < fingers.Count; i++) if (fingers[i].fingerId == e.finger) { at = i; break; }
        if (e.type == InputEventType.TouchDown)
        {
            // A second down for a finger still on the screen is ignored; an entry that has already
            // ended is reused for the new touch.
            if (at >= 0 && fingers[at].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return;
            var t = new Touch { fingerId = e.finger, position = pos, rawPosition = pos, phase = TouchPhase.Began, tapCount = 1 };
            if (at >= 0) fingers[at] = t; else fingers.Add(t);
            // The first finger down drives the pointer, so the interface and mouse code work by touch.
            if (_primaryFinger < 0)
            {
                _primaryFinger = e.finger;
                pointer = pos;
                if (!_btnHeld[0])
                {
                    _btnHeld[0] = _btnDown[0] = true;
                    began = true;
                    _touchActive = true;
                    _touchMoved = false;
                    _touchStart = pos;
                    _lastPointer = pos;
                }
            }
            return;
        }
        if (at < 0) return;
        var f = fingers[at];
        // Several moves can arrive in one frame, so they add up from the zero set in Poll: (0, 0)
        // to (3, 0) to (5, 0) gives (5, 0).
        f.deltaPosition += pos - f.position;
        f.position = pos;
        f.deltaTime = _touchDelta;
        // A lift replaces even Began, but a move in the press frame leaves Began in place so the
        // start is not hidden.
        if (e.type == InputEventType.TouchUp) f.phase = TouchPhase.Ended;
        else if (f.phase != TouchPhase.Began) f.phase = TouchPhase.Moved;
        fingers[at] = f;
        if (e.finger != _primaryFinger) return;
        pointer = pos;
        if (e.type == InputEventType.TouchUp)
        {
            _primaryFinger = -1;
            // Button 0 may already be up, as when ReleaseAll queues a PointerUp ahead of this
            // TouchUp; the check stops a late lift from reporting another release.
            if (_btnHeld[0]) { _btnHeld[0] = false; _btnUp[0] = true; _touchActive = false; _touchEndedThisFrame = true; }
        }
    }
}
