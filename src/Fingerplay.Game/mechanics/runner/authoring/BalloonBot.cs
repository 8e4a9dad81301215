using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the balloon courses, through the input path: it holds the finger down so the fan
/// blows, drags it to steer the fan under the next gap in the spikes or round a plank, and lifts it to
/// let the balloon hover while a sliding spike plank swings across or while the balloon is not yet
/// lined up with a gap close above. It looks a few times a second, as a person does.
/// </summary>
public sealed class BalloonBot : IInputSource
{
    public float thinkInterval = 0.1f;
    /// <summary>Frames after the fan appears before the first press (the level fades in from black).</summary>
    public int startDelay = 90;
    public int moves, presses;
    public bool record = true;
    public readonly List<string> log = new();

    readonly List<GameObject> _seen = new(64);
    readonly List<BoxCollider> _planks = new(16);
    readonly float _frameTime;
    PlayerController? _fan;
    BalloonSlider? _sliderSeen;
    float _sliderSide = 1f;
    BalloonRide? _ride;
    bool _down, _done, _wantDown;
    int _feather, _seenFrame = -1, _pressFrame, _upFrame = -100;
    float _sinceThink, _aimX;
    Vector2 _finger;

    public BalloonBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (_done) return;
        if (_fan is null || !_fan)
        {
            _fan = EngineObject.FindObjectOfType<PlayerController>();
            _ride = _fan is null ? null : EngineObject.FindObjectOfType<BalloonRide>();
            _seenFrame = _fan is null ? -1 : frame;
            _aimX = 0f;
            _planks.Clear();
            if (_fan is not null)
                foreach (var b in EngineObject.FindObjectsOfType<BoxCollider>())
                    if (!b.isTrigger && b.gameObject.name == "Plank") _planks.Add(b);
        }
        var fan = _fan;
        var ride = _ride;
        if (fan is null || !fan || ride is null || !ride || frame < _seenFrame + startDelay) return;
        if (ride.won || ride.popped)
        {
            if (_down) Emit(state, frame, InputEventType.PointerUp, _finger);
            _down = false;
            _done = true;
            return;
        }
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval || !fan.started)
        {
            _sinceThink = 0f;
            Think(ride.transform.position, fan.transform.position);
        }
        if (!_down)
        {
            // A lifted finger stays up a few frames before it presses again.
            if (!_wantDown || frame < _upFrame + 6) return;
            _finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.25f);
            Emit(state, frame, InputEventType.PointerMove, _finger);
            Emit(state, frame, InputEventType.PointerDown, _finger);
            _down = true;
            _pressFrame = frame;
            presses++;
            return;
        }
        if (!fan.started)
        {
            // The press went to something else (the fade): lift and try again.
            if (frame > _pressFrame + 10) Lift(state, frame);
            return;
        }
        if (!_wantDown)
        {
            Lift(state, frame);
            return;
        }
        float x = fan.transform.position.x;
        float wantSpeed = Mathf.Clamp((_aimX - x) * 3.5f, -7f, 7f);
        float wantWorld = fan.firstPos.x + wantSpeed / Math.Max(0.01f, fan.sensitivity);
        float px = fan.ortho is not null && fan.ortho ? fan.ortho.WorldToScreenPoint(new Vector3(wantWorld, 0f, 0f)).x : _finger.x;
        px = Mathf.Clamp(px, 2f, Screen.width - 2f);
        var next = new Vector2(Mathf.MoveTowards(_finger.x, px, Screen.width * 0.08f), _finger.y);
        if (MathF.Abs(next.x - _finger.x) < 0.5f) return;
        _finger = next;
        Emit(state, frame, InputEventType.PointerMove, _finger);
        moves++;
    }

    void Lift(InputState state, int frame)
    {
        Emit(state, frame, InputEventType.PointerUp, _finger);
        _down = false;
        _upFrame = frame;
    }

    /// <summary>Where to steer the fan, and whether to keep blowing.</summary>
    void Think(Vector3 balloon, Vector3 fan)
    {
        _wantDown = true;
        float top = balloon.y + BalloonCourseBuilder.BalloonRadius;
        // The lowest spike plank or plank still above the balloon's top decides.
        GameObject? next = null;
        float nextY = float.MaxValue;
        GameObject.FindGameObjectsWithTag(BalloonRide.SpikeTag, _seen);
        for (int i = 0; i < _seen.Count; i++)
        {
            float y = _seen[i].transform.position.y;
            if (y > balloon.y - 0.9f && y < nextY) { nextY = y; next = _seen[i]; }
        }
        // The fan follows below: a plank between it and the spikes must be gone round by both.
        var plank = NextPlank(fan.y + 0.2f, nextY);
        if (plank is not null)
        {
            // Go round a plank on its open side.
            var p = plank.transform.position;
            float half = plank.GetComponent<BoxCollider>()!.size.x * 0.5f;
            _aimX = p.x > 0f ? (p.x - half - 3.4f) * 0.5f : (p.x + half + 3.4f) * 0.5f;
            return;
        }
        if (next is null) { _aimX = 0f; return; }
        var slider = next.GetComponent<BalloonSlider>();
        if (slider is not null)
        {
            float half = next.GetComponent<BoxCollider>()!.size.x * 0.5f + BalloonCourseBuilder.BalloonRadius + 0.25f;
            // Wait at one side (the one the balloon comes up on), and go when the plank stays clear of
            // the balloon long enough to rise past it.
            if (_sliderSeen != slider) { _sliderSeen = slider; _sliderSide = balloon.x >= slider.middle ? 1f : -1f; }
            _aimX = slider.middle + _sliderSide * 2.5f;
            bool there = MathF.Abs(balloon.x - _aimX) < 0.5f;
            if (!there)
            {
                if (nextY - top < 2.4f) Feather();
            }
            else if (nextY - top < 4.2f && !(_down && nextY - top < 2.2f))
            {
                // (Once rising that close, it is committed: stopping under the plank would be worse.)
                float phase = SliderPhase(slider, slider.transform.localPosition.x);
                for (float t = 0f; t <= 1.8f; t += 0.1f)
                {
                    float x = slider.middle + slider.swing * MathF.Sin(phase + t * MathF.PI * 2f / slider.period);
                    if (MathF.Abs(x - balloon.x) < half) { _wantDown = false; break; }
                }
            }
            return;
        }
        // A spike row: the gap is where this row has no plank, between the two halves.
        float gap = GapOf(next, nextY);
        _aimX = gap;
        // Not lined up yet and close: feather the finger, so the balloon slows while the fan still steers.
        if (nextY - top < 2.6f && MathF.Abs(balloon.x - gap) > 0.45f) Feather();
    }

    /// <summary>Off for a moment in every few thinks: a lifted finger cannot steer, so it never stays up long.</summary>
    void Feather()
    {
        _feather = (_feather + 1) % 3;
        if (_feather == 0) _wantDown = false;
    }

    /// <summary>The solid plank between the balloon and the next spikes, if any.</summary>
    GameObject? NextPlank(float fromY, float belowY)
    {
        GameObject? best = null;
        float bestY = belowY;
        for (int i = 0; i < _planks.Count; i++)
        {
            var go = _planks[i].gameObject;
            float y = go.transform.position.y;
            if (y > fromY && y < bestY) { bestY = y; best = go; }
        }
        return best;
    }

    /// <summary>The middle of the free span in the spike row at <paramref name="y"/>.</summary>
    float GapOf(GameObject one, float y)
    {
        float lo = -3.4f, hi = 3.4f;
        for (int i = 0; i < _seen.Count; i++)
        {
            var go = _seen[i];
            if (MathF.Abs(go.transform.position.y - y) > 0.05f) continue;
            var box = go.GetComponent<BoxCollider>()!;
            float x = go.transform.position.x, half = box.size.x * 0.5f;
            if (x < 0f) lo = MathF.Max(lo, x + half);
            else hi = MathF.Min(hi, x - half);
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>The slider's phase now, from where it is and which way it is heading.</summary>
    static float SliderPhase(BalloonSlider s, float now)
    {
        float a = MathF.Asin(Mathf.Clamp((now - s.middle) / Math.Max(0.01f, s.swing), -1f, 1f));
        return s.heading >= 0f ? a : MathF.PI - a;
    }

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y));
    }
}
