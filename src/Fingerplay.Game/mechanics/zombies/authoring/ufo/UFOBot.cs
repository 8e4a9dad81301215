using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the UFO courses that steers with a finger on the screen, through the same input path
/// as the mouse and the input scripts. It puts the finger down on the lower screen, then keeps it off
/// centre towards where it wants the leading saucer: the best jewel coming up (or the best cell of the
/// jackpot board), and otherwise the spot furthest from the thorns ahead. It looks a few times a second,
/// as a person would, and moves its finger a little at a time.
/// </summary>
public sealed class UFOBot : IInputSource
{
    /// <summary>Seconds between looks at the course.</summary>
    public float thinkInterval = 0.1f;
    /// <summary>How far ahead of the leader it looks, in course units.</summary>
    public float lookAhead = 150f;
    /// <summary>The smallest jewel worth a saucer.</summary>
    public int minPrize = 25;
    /// <summary>Frames to wait after the formation appears before the first press (the level fades in from black first).</summary>
    public int startDelay = 90;

    public int moves;
    /// <summary>Whether the finger's events are written down (a benchmark turns it off: the lines are garbage).</summary>
    public bool record = true;
    /// <summary>The finger's events ("frame", "type", "x", "y"), to replay the run as an input script.</summary>
    public readonly List<string> log = new();

    /// <summary>How far, across, a saucer keeps from what it avoids.</summary>
    const float Keep = 4.4f;

    // Sized for a whole course up front, so looking never grows them mid-flight.
    readonly List<GameObject> _seen = new(512);
    readonly List<Vector3> _threats = new(256);
    readonly List<(Vector3 at, int value)> _prizes = new(256);
    Vector3 _target;
    bool _hasTarget;
    readonly float _frameTime;
    X1X2GameController? _controller;
    bool _down;
    Vector2 _anchor, _finger;
    float _sinceThink;
    Vector2 _aim;
    int _seenFrame = -1, _pressFrame;
    bool _done;

    public UFOBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (_done) return;
        if (_controller is null || !_controller)
        {
            _controller = EngineObject.FindObjectOfType<X1X2GameController>();
            _seenFrame = _controller is null ? -1 : frame;
        }
        var c = _controller;
        if (c is null || !c || frame < _seenFrame + startDelay) return;
        if (!_down)
        {
            _anchor = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
            _finger = _anchor;
            Emit(state, frame, InputEventType.PointerMove, _anchor);
            Emit(state, frame, InputEventType.PointerDown, _anchor);
            _down = true;
            _pressFrame = frame;
            return;
        }
        if (!c.run)
        {
            // The press went to something else (a fade still over the screen): lift and try again.
            if (frame > _pressFrame + 10)
            {
                Emit(state, frame, InputEventType.PointerUp, _finger);
                _down = false;
            }
            return;
        }
        if (c.UFOS.Count == 0)
        {
            Emit(state, frame, InputEventType.PointerUp, _finger);
            _down = false;
            _done = true;
            return;
        }
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval)
        {
            _sinceThink = 0f;
            _aim = Think(c);
        }
        var leader = c.UFOS[c.UFOS.Count - 1].position;
        // Deflection per unit of distance left: about a quarter of the gap closes each physics step.
        var want = new Vector2(Mathf.Clamp((_aim.x - leader.x) / 4f, -0.8f, 0.8f), Mathf.Clamp((_aim.y - leader.y) / 4f, -0.8f, 0.8f));
        float radius = RadiusPixels();
        var target = _anchor + want * radius;
        // A finger moves a limited way in one frame.
        var next = Vector2.MoveTowards(_finger, target, radius * 0.35f);
        if ((next - _finger).sqrMagnitude < 0.25f) return;
        _finger = next;
        Emit(state, frame, InputEventType.PointerMove, _finger);
        moves++;
    }

    /// <summary>The stick ring's radius in game-view pixels.</summary>
    static float RadiusPixels() => UFOStick.RingSize * 0.5f * UFOStick.HandleRange * Screen.width / 1080f;

    /// <summary>
    /// Where the line should be: on the best prize ahead that it can reach without sweeping any saucer
    /// through something to avoid, else on the clearest spot. The whole line follows the leader's path,
    /// so what the rear saucers have still to pass counts as much as what lies ahead.
    /// </summary>
    Vector2 Think(X1X2GameController c)
    {
        var leader = c.UFOS[c.UFOS.Count - 1].position;
        float back = c.UFOS[0].position.z - 3f;
        var here = new Vector2(leader.x, leader.y);
        GameObject.FindGameObjectsWithTag(UFOCollisionChecker.BreakableTag, _seen);
        int layer = LayerMask.NameToLayer(UFOCollisionChecker.BreakableTag);
        _threats.Clear();
        _prizes.Clear();
        for (int i = 0; i < _seen.Count; i++)
        {
            var go = _seen[i];
            if (!go.activeInHierarchy || go.layer != layer) continue;
            var b = go.GetComponent<UFOBreakable>();
            if (b is null || b.broken) continue;
            var p = go.transform.position;
            if (p.z < back || p.z > leader.z + lookAhead) continue;
            if (Avoid(b)) _threats.Add(p);
            else if (p.z > leader.z + 4f) _prizes.Add((p, b.value));
        }
        // Keep going for the prize chosen before while it is still there and the way stays clear.
        if (_hasTarget)
        {
            bool still = false;
            foreach (var (p, _) in _prizes) if ((p - _target).sqrMagnitude < 0.01f) still = true;
            if (still && Clear(here, Clamp(new Vector2(_target.x, _target.y)), _target.z)) return Clamp(new Vector2(_target.x, _target.y));
            _hasTarget = false;
        }
        float bestScore = 0f;
        foreach (var (p, value) in _prizes)
        {
            var at = Clamp(new Vector2(p.x, p.y));
            float score = value / (1f + (p.z - leader.z) * 0.01f);
            if (score <= bestScore || !Clear(here, at, p.z)) continue;
            bestScore = score;
            _target = p;
            _hasTarget = true;
        }
        if (_hasTarget) return Clamp(new Vector2(_target.x, _target.y));
        return SafeSpot(here, leader.z);
    }

    /// <summary>Whether moving the line straight from <paramref name="from"/> to <paramref name="to"/> keeps every saucer off what it must avoid before depth <paramref name="untilZ"/>.</summary>
    bool Clear(Vector2 from, Vector2 to, float untilZ)
    {
        foreach (var t in _threats)
        {
            if (t.z >= untilZ - 1f) continue;
            if (DistanceToSegment(new Vector2(t.x, t.y), from, to) < Keep) return false;
        }
        return true;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.sqrMagnitude;
        float t = len < 1e-6f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len);
        return (a + ab * t - p).magnitude;
    }

    /// <summary>The point of a coarse grid of the flight box furthest from everything to avoid, reachable without crossing it, near the line when tied.</summary>
    Vector2 SafeSpot(Vector2 here, float leaderZ)
    {
        Vector2 best = here;
        float bestScore = float.MinValue;
        for (float x = -7f; x <= 7.01f; x += 1.75f)
        {
            for (float y = -3.8f; y <= 3.81f; y += 1.9f)
            {
                var at = new Vector2(x, y);
                float clearance = 8f;
                foreach (var t in _threats) clearance = MathF.Min(clearance, (new Vector2(t.x, t.y) - at).magnitude);
                float score = clearance - 0.15f * (at - here).magnitude;
                if (!Clear(here, at, leaderZ + lookAhead)) score -= 20f;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = at;
                }
            }
        }
        return best;
    }

    /// <summary>Thorns, and jewels too small to spend a saucer on (the board's cells are never avoided: it takes them all).</summary>
    bool Avoid(UFOBreakable b) => b.thorn || (!b.stays && b.value < minPrize);

    static Vector2 Clamp(Vector2 p) => new(Mathf.Clamp(p.x, -UFOFlightRules.HalfWidth + 1f, UFOFlightRules.HalfWidth - 1f), Mathf.Clamp(p.y, -UFOFlightRules.HalfHeight + 0.8f, UFOFlightRules.HalfHeight - 0.8f));

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y));
    }
}
