namespace Fingerplay.Game;

/// <summary>
/// Plays a hammer course the way a player does: it watches the hammer and taps the screen through the
/// input path. It waits until the hammer stands still, then taps right; when a barrel, a bomb or a gap
/// lies where the head would come down, it stretches the jump with a second tap late in the air.
/// </summary>
public sealed class HammerBot : IInputSource
{
    /// <summary>From a rest, a plain right jump brings the head down 3.0 to 4.8 ahead; a second tap 1.0 s in carries it about one further.</summary>
    const float StrikeFrom = 3.0f, StrikeTo = 4.8f, Stretch = 1.0f, StretchAfter = 1.0f;

    readonly float _frameTime;
    readonly List<GameObject> _hazards = new();
    HammerMovement? _hammer;
    float _still, _sinceTap = -1f;
    bool _stretchPending;
    bool _release;

    public int taps;

    public HammerBot(float frameTime) => _frameTime = frameTime;

    /// <summary>A bot that reads each frame's length from the clock (a run whose frame time it is not told).</summary>
    public HammerBot() : this(0f) { }

    float FrameTime => _frameTime > 0f ? _frameTime : Time.unscaledDeltaTime;

    public void Poll(InputState state, int frame)
    {
        float x = Screen.width * 0.75f, y = Screen.height * 0.4f;
        if (_release)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerUp, x, y));
            _release = false;
            return;
        }
        if (_hammer is null || !_hammer) _hammer = EngineObject.FindObjectOfType<HammerMovement>();
        var hm = _hammer;
        if (hm is null || !hm.isActiveAndEnabled || hm.rb is null) return;
        if (_sinceTap >= 0f) _sinceTap += FrameTime;
        if (_stretchPending && _sinceTap >= StretchAfter)
        {
            _stretchPending = false;
            Press(state, x, y);
            return;
        }
        _still = hm.rb.isKinematic ? _still + FrameTime : 0f;
        // A player waits a moment after the landing thud before the next tap.
        if (_still < 0.35f) return;
        float rest = hm.transform.position.x;
        _stretchPending = Blocked(rest + StrikeFrom, rest + StrikeTo) && !Blocked(rest + StrikeFrom + Stretch, rest + StrikeTo + Stretch);
        Press(state, x, y);
    }

    void Press(InputState state, float x, float y)
    {
        state.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));
        state.Enqueue(new InputEvent(InputEventType.PointerDown, x, y));
        _release = true;
        _still = 0f;
        _sinceTap = 0f;
        taps++;
    }

    /// <summary>A hazard stands in the strike zone, or the landing spot has no plank under it.</summary>
    bool Blocked(float from, float to)
    {
        foreach (var tag in new[] { "Barrel", "Bomb" })
        {
            GameObject.FindGameObjectsWithTag(tag, _hazards);
            foreach (var h in _hazards)
            {
                float hx = h.transform.position.x;
                if (hx >= from && hx <= to) return true;
            }
        }
        return !OnPlank(to - 0.6f) || !OnPlank(to - 2.0f);
    }

    static bool OnPlank(float x) => Physics.Raycast(new Vector3(x, 5f, 0f), Vector3.down, out var hit, 8f) && hit.collider.CompareTag("Ground");
}
