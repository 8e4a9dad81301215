using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the gates-and-blocks courses that drags like a finger, through the input path: it puts the
/// finger down on the lower screen and keeps it off the drag anchor towards the lane it wants. A few times a
/// second it looks down the track and weighs the three lanes as a player would: crates, gems and keys are
/// worth running for, a load gate is worth it when its load pays more than the one carried, a block is
/// worth smashing only with more crates than its number, and a lane with a log rolling down it is no lane.
/// A drag that reaches the screen's edge is let go and taken up again on the other side.
/// </summary>
public sealed class GatesRunnerBot : IInputSource
{
    public static readonly float[] Lanes = { -1.6f, 0f, 1.6f };

    public float thinkInterval = 0.1f;
    public float lookAhead = 20f;
    /// <summary>Frames after the rig appears before the first press (the level fades in from black).</summary>
    public int startDelay = 90;
    public int moves, regrips;
    public bool record = true;
    public readonly List<string> log = new();

    readonly float _frameTime;
    readonly float[] _scores = new float[3];
    readonly List<Collector> _pickups = new(64);
    readonly List<LoadGate> _gates = new(8);
    readonly List<BreakableOnTheWayController> _blocks = new(16);
    readonly List<MoveCollectibles> _logs = new(8);
    GatesRunner? _runner;
    bool _down, _done;
    int _seenFrame = -1, _pressFrame;
    float _sinceThink, _aimX;
    Vector2 _finger;

    public GatesRunnerBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (_done) return;
        if (_runner is null || !_runner)
        {
            _runner = EngineObject.FindObjectOfType<GatesRunner>();
            _seenFrame = _runner is null ? -1 : frame;
            if (_runner is not null) Gather();
        }
        var r = _runner;
        if (r is null || !r || frame < _seenFrame + startDelay) return;
        var m = r.movement;
        if (!_down)
        {
            _finger = new Vector2(Screen.width * 0.5f, Screen.height * 0.25f);
            Emit(state, frame, InputEventType.PointerMove, _finger);
            Emit(state, frame, InputEventType.PointerDown, _finger);
            _down = true;
            _pressFrame = frame;
            return;
        }
        if (!m.start)
        {
            // The press went to something else (the fade): lift and try again.
            if (frame > _pressFrame + 10)
            {
                Emit(state, frame, InputEventType.PointerUp, _finger);
                _down = false;
            }
            return;
        }
        if (r.finished || r.lost)
        {
            Emit(state, frame, InputEventType.PointerUp, _finger);
            _done = true;
            return;
        }
        if (r.sliding) return;
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval)
        {
            _sinceThink = 0f;
            _aimX = Think(r, m.transform.position);
        }
        float x = m.transform.position.x;
        float wantSpeed = Mathf.Clamp((_aimX - x) * 3f, -7f, 7f);
        float wantWorld = m.firstPos.x + wantSpeed / Math.Max(0.01f, m.sensitivity);
        float px = m.ortho is not null && m.ortho ? m.ortho.WorldToScreenPoint(new Vector3(wantWorld, 0f, 0f)).x : _finger.x;
        // A drag runs out at the screen's edge: lift, and take hold again across the screen, as a thumb does.
        if ((px > Screen.width * 0.94f && _finger.x > Screen.width * 0.9f) || (px < Screen.width * 0.06f && _finger.x < Screen.width * 0.1f))
        {
            Emit(state, frame, InputEventType.PointerUp, _finger);
            _finger = new Vector2(px > _finger.x ? Screen.width * 0.2f : Screen.width * 0.8f, _finger.y);
            Emit(state, frame, InputEventType.PointerMove, _finger);
            Emit(state, frame, InputEventType.PointerDown, _finger);
            regrips++;
            return;
        }
        px = Mathf.Clamp(px, 2f, Screen.width - 2f);
        var next = new Vector2(Mathf.MoveTowards(_finger.x, px, Screen.width * 0.08f), _finger.y);
        if (MathF.Abs(next.x - _finger.x) < 0.5f) return;
        _finger = next;
        Emit(state, frame, InputEventType.PointerMove, _finger);
        moves++;
    }

    void Gather()
    {
        EngineObject.FindObjectsOfType(_pickups, includeInactive: true);
        EngineObject.FindObjectsOfType(_gates);
        EngineObject.FindObjectsOfType(_blocks);
        EngineObject.FindObjectsOfType(_logs);
    }

    static int LaneOf(float x) => x < -0.8f ? 0 : x > 0.8f ? 2 : 1;

    /// <summary>The x to run at: the best of the three lanes for what lies ahead, the nearer the more it counts.</summary>
    float Think(GatesRunner r, Vector3 at)
    {
        for (int i = 0; i < 3; i++) _scores[i] = 0f;
        int carried = r.crates.Count;
        float Near(float z) => 1f / (1f + MathF.Max(0f, z - at.z) * 0.08f);
        bool Ahead(float z) => z > at.z + 0.3f && z < at.z + lookAhead;
        float run = Math.Max(1f, r.movement.playerSpeed);
        foreach (var p in _pickups)
        {
            if (!p || p.isTriggeredWithPlayer || !p.gameObject.activeInHierarchy || p.GetComponent<Collider>() is { enabled: false }) continue;
            var pos = p.transform.position;
            if (!Ahead(pos.z)) continue;
            // A moving one is met where it will be when she gets there.
            if (p.transform.parent is { } carrier && carrier.GetComponent<MoveCollectibles>() is { move: true } m)
            {
                var v = -carrier.forward * m.speed;
                float t = (pos.z - at.z) / Math.Max(1f, run - v.z);
                pos += v * t;
            }
            float worth = p._collectibleType switch { CollectibleType.CollectFx => 3f, CollectibleType.Key => 4f, _ => 3f };
            _scores[LaneOf(pos.x)] += worth * Near(pos.z);
        }
        foreach (var g in _gates)
        {
            var pos = g.transform.position;
            if (!g || g.used || !Ahead(pos.z)) continue;
            _scores[LaneOf(pos.x)] += (g.load.worth - r.load.worth) * 3f * Near(pos.z);
        }
        foreach (var b in _blocks)
        {
            var pos = b.transform.position;
            if (!b || b.IsDead || !Ahead(pos.z)) continue;
            float s = b._health >= carried ? -100f : -b._health * 0.5f + (b._connectedGem is not null ? 2f : 0f) + (b.hasCoin ? 1f : 0f);
            _scores[LaneOf(pos.x)] += s * Near(pos.z);
        }
        foreach (var l in _logs)
        {
            // Only the logs: moving gems and keys travel the same way.
            if (!l || !l.gameObject.activeInHierarchy || !l.CompareTag(RunnerTags.Obstacle)) continue;
            var pos = l.transform.position;
            if (pos.z < at.z - 1f || pos.z > at.z + lookAhead) continue;
            _scores[LaneOf(pos.x)] -= 50f;
        }
        // Crossing the track takes time: the further a lane, the more it must be worth.
        for (int i = 0; i < 3; i++) _scores[i] -= 0.8f * MathF.Abs(Lanes[i] - at.x);
        // Ties go to the lane already in, then the middle: no needless weaving.
        int here = LaneOf(at.x), best = here;
        for (int i = 0; i < 3; i++)
            if (_scores[i] > _scores[best] + 0.25f || (_scores[i] == _scores[best] && i == 1 && best != here)) best = i;
        return Lanes[best];
    }

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y, exact: true));
    }
}
