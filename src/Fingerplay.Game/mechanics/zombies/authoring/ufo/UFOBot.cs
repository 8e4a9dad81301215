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
    /// <summary>Frames to wait before the first press (the level fades in from black first).</summary>
    public int startFrame = 90;

    public int moves;
    /// <summary>The finger's events ("frame", "type", "x", "y"), to replay the run as an input script.</summary>
    public readonly List<string> log = new();

    readonly List<GameObject> _seen = new();
    readonly float _frameTime;
    X1X2GameController? _controller;
    bool _down;
    Vector2 _anchor, _finger;
    float _sinceThink;
    Vector2 _aim;

    public UFOBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (frame < startFrame) return;
        if (_controller is null || !_controller) _controller = EngineObject.FindObjectOfType<X1X2GameController>();
        var c = _controller;
        if (c is null || !c) return;
        if (!_down)
        {
            _anchor = new Vector2(Screen.width * 0.5f, Screen.height * 0.3f);
            _finger = _anchor;
            Emit(state, frame, InputEventType.PointerMove, _anchor);
            Emit(state, frame, InputEventType.PointerDown, _anchor);
            _down = true;
            return;
        }
        if (c.UFOS.Count == 0)
        {
            Emit(state, frame, InputEventType.PointerUp, _finger);
            _controller = null;
            _down = false;
            startFrame = int.MaxValue;
            return;
        }
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval)
        {
            _sinceThink = 0f;
            _aim = Think(c.UFOS[c.UFOS.Count - 1].position);
        }
        var leader = c.UFOS[c.UFOS.Count - 1].position;
        // Deflection per unit of distance left: about a third of the gap closes each physics step.
        var want = new Vector2(Mathf.Clamp((_aim.x - leader.x) / 3f, -1f, 1f), Mathf.Clamp((_aim.y - leader.y) / 3f, -1f, 1f));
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

    /// <summary>Where the leader should be: on the best prize ahead, else away from the thorns.</summary>
    Vector2 Think(Vector3 leader)
    {
        GameObject.FindGameObjectsWithTag(UFOCollisionChecker.BreakableTag, _seen);
        int layer = LayerMask.NameToLayer(UFOCollisionChecker.BreakableTag);
        float bestScore = 0f;
        Vector2 best = new(leader.x, leader.y);
        bool hasPrize = false;
        float nearestThreat = float.MaxValue;
        for (int i = 0; i < _seen.Count; i++)
        {
            var go = _seen[i];
            if (!go.activeInHierarchy || go.layer != layer) continue;
            var b = go.GetComponent<UFOBreakable>();
            if (b is null || b.broken) continue;
            var p = go.transform.position;
            float dz = p.z - leader.z;
            if (dz < 4f || dz > lookAhead) continue;
            if (b.thorn) { nearestThreat = MathF.Min(nearestThreat, dz); continue; }
            if (b.value < minPrize && !b.stays) continue;
            // Bigger and nearer first; a prize that a thorn stands in front of is not worth it.
            float score = b.value / (1f + dz * 0.01f);
            if (score <= bestScore || ThornBetween(leader, p, layer)) continue;
            bestScore = score;
            best = Clamp(new Vector2(p.x, p.y));
            hasPrize = true;
        }
        if (hasPrize) return best;
        return nearestThreat < float.MaxValue ? SafeSpot(leader, layer) : new Vector2(leader.x, leader.y);
    }

    bool ThornBetween(Vector3 from, Vector3 to, int layer)
    {
        for (int i = 0; i < _seen.Count; i++)
        {
            var go = _seen[i];
            if (!go.activeInHierarchy || go.layer != layer) continue;
            var b = go.GetComponent<UFOBreakable>();
            if (b is null || !b.thorn || b.broken) continue;
            var p = go.transform.position;
            if (p.z <= from.z || p.z >= to.z) continue;
            float t = (p.z - from.z) / MathF.Max(1f, to.z - from.z);
            var on = Vector2.Lerp(new Vector2(from.x, from.y), new Vector2(to.x, to.y), t);
            if ((on - new Vector2(p.x, p.y)).magnitude < 4.2f) return true;
        }
        return false;
    }

    /// <summary>The point of a coarse grid of the flight box furthest from every thorn coming up, near the leader when tied.</summary>
    Vector2 SafeSpot(Vector3 leader, int layer)
    {
        Vector2 best = new(leader.x, leader.y);
        float bestScore = float.MinValue;
        for (float x = -7f; x <= 7.01f; x += 1.75f)
        {
            for (float y = -3.8f; y <= 3.81f; y += 1.9f)
            {
                float clearance = float.MaxValue;
                for (int i = 0; i < _seen.Count; i++)
                {
                    var go = _seen[i];
                    if (!go.activeInHierarchy || go.layer != layer) continue;
                    var b = go.GetComponent<UFOBreakable>();
                    if (b is null || !b.thorn || b.broken) continue;
                    var p = go.transform.position;
                    float dz = p.z - leader.z;
                    if (dz < 2f || dz > lookAhead) continue;
                    clearance = MathF.Min(clearance, (new Vector2(p.x, p.y) - new Vector2(x, y)).magnitude);
                }
                float score = MathF.Min(clearance, 8f) - 0.08f * (new Vector2(x, y) - new Vector2(leader.x, leader.y)).magnitude;
                if (score > bestScore)
                {
                    bestScore = score;
                    best = new Vector2(x, y);
                }
            }
        }
        return best;
    }

    static Vector2 Clamp(Vector2 p) => new(Mathf.Clamp(p.x, -UFOFlightRules.HalfWidth + 1f, UFOFlightRules.HalfWidth - 1f), Mathf.Clamp(p.y, -UFOFlightRules.HalfHeight + 0.8f, UFOFlightRules.HalfHeight - 0.8f));

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        string name = type switch { InputEventType.PointerDown => "down", InputEventType.PointerUp => "up", _ => "move" };
        log.Add(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, \"type\": \"{name}\", \"x\": {at.x:0.###}, \"y\": {at.y:0.###}}}"));
    }
}
