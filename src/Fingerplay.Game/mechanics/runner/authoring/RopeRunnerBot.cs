using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the rope-and-dress courses that drags like a finger, through the input path: it puts
/// the finger down on the lower screen, then keeps it off the drag anchor towards the next roll ahead,
/// steering round the barriers in the way. It looks a few times a second and moves its finger a little
/// at a time, as a person does.
/// </summary>
public sealed class RopeRunnerBot : IInputSource
{
    public float thinkInterval = 0.1f;
    public float lookAhead = 22f;
    /// <summary>Frames after the rig appears before the first press (the level fades in from black).</summary>
    public int startDelay = 90;
    public int moves;
    public bool record = true;
    public readonly List<string> log = new();

    readonly List<GameObject> _seen = new(256);
    readonly float _frameTime;
    PlayerMovement? _move;
    bool _down, _done;
    int _seenFrame = -1, _pressFrame;
    float _sinceThink, _aimX;
    Vector2 _finger;

    public RopeRunnerBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (_done) return;
        if (_move is null || !_move)
        {
            _move = EngineObject.FindObjectOfType<PlayerMovement>();
            _seenFrame = _move is null ? -1 : frame;
        }
        var m = _move;
        if (m is null || !m || frame < _seenFrame + startDelay) return;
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
        if (m.playerSpeed <= 0f)
        {
            Emit(state, frame, InputEventType.PointerUp, _finger);
            _done = true;
            return;
        }
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval)
        {
            _sinceThink = 0f;
            _aimX = Think(m.transform.position);
        }
        float x = m.transform.position.x;
        // The body runs sideways at the drag's length: aim for a speed that closes the gap in a third of a second.
        float wantSpeed = Mathf.Clamp((_aimX - x) * 3f, -7f, 7f);
        float wantWorld = m.firstPos.x + wantSpeed / Math.Max(0.01f, m.sensitivity);
        float px = m.ortho is not null && m.ortho ? m.ortho.WorldToScreenPoint(new Vector3(wantWorld, 0f, 0f)).x : _finger.x;
        px = Mathf.Clamp(px, 2f, Screen.width - 2f);
        var next = new Vector2(Mathf.MoveTowards(_finger.x, px, Screen.width * 0.08f), _finger.y);
        if (MathF.Abs(next.x - _finger.x) < 0.5f) return;
        _finger = next;
        Emit(state, frame, InputEventType.PointerMove, _finger);
        moves++;
    }

    /// <summary>The x to run at: the nearest roll ahead, moved off any barrier between here and there.</summary>
    float Think(Vector3 at)
    {
        float aim = at.x, bestZ = float.MaxValue;
        GameObject.FindGameObjectsWithTag(CollectorRope.RopeTag, _seen);
        for (int i = 0; i < _seen.Count; i++)
        {
            var p = _seen[i].transform.position;
            if (!_seen[i].activeInHierarchy || p.z < at.z + 0.5f || p.z > at.z + lookAhead || p.z >= bestZ) continue;
            bestZ = p.z;
            aim = p.x;
        }
        GameObject.FindGameObjectsWithTag(PlayerColliderController.ObstacleTag, _seen);
        for (int i = 0; i < _seen.Count; i++)
        {
            var o = _seen[i];
            var p = o.transform.position;
            if (p.z < at.z - 0.5f || p.z > Math.Min(bestZ, at.z + 12f)) continue;
            var box = o.GetComponent<BoxCollider>();
            float half = (box is null ? 1f : box.size.x * 0.5f) + 0.9f;
            if (MathF.Abs(aim - p.x) < half) aim = p.x + (aim < p.x ? -half : half);
        }
        return Mathf.Clamp(aim, -PlayerMovement.ClampX, PlayerMovement.ClampX);
    }

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y));
    }
}
