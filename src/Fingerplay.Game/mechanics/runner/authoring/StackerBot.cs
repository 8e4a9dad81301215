using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the stacker courses, through the input path: it puts the finger down on the lower
/// screen (the stick appears there) and pushes it up to run, leaning it towards the nearest tiles ahead
/// and, as a row of walls comes up, towards the cheapest wall it can pay. It looks a few times a
/// second and moves its finger a little at a time, as a person does.
/// </summary>
public sealed class StackerBot : IInputSource
{
    public float thinkInterval = 0.1f;
    /// <summary>Frames after the runner appears before the first press (the level fades in from black).</summary>
    public int startDelay = 90;
    /// <summary>How far ahead it looks for tiles and walls.</summary>
    public float lookAhead = 12f;
    public int moves;
    public bool record = true;
    public readonly List<string> log = new();

    readonly List<GameObject> _seen = new(256);
    readonly float _frameTime;
    PlayerController1? _stacker;
    StackerRun? _run;
    bool _down, _done;
    int _seenFrame = -1, _pressFrame;
    float _sinceThink, _aimX;
    Vector2 _anchor, _finger;

    public StackerBot(float frameTime = 1f / 60f) => _frameTime = frameTime;

    public void Poll(InputState state, int frame)
    {
        if (_done) return;
        if (_stacker is null || !_stacker)
        {
            _stacker = EngineObject.FindObjectOfType<PlayerController1>();
            _run = _stacker is null ? null : _stacker.GetComponent<StackerRun>();
            _seenFrame = _stacker is null ? -1 : frame;
        }
        var s = _stacker;
        var run = _run;
        if (s is null || !s || run is null || !run || frame < _seenFrame + startDelay) return;
        if (run.finished || run.lost)
        {
            if (_down) Emit(state, frame, InputEventType.PointerUp, _finger);
            _down = false;
            _done = true;
            return;
        }
        if (!_down)
        {
            _anchor = new Vector2(Screen.width * 0.5f, Screen.height * 0.25f);
            _finger = _anchor;
            Emit(state, frame, InputEventType.PointerMove, _anchor);
            Emit(state, frame, InputEventType.PointerDown, _anchor);
            _down = true;
            _pressFrame = frame;
            return;
        }
        var stick = s.dynamicJoystick;
        if (stick is null || !stick.isPressed)
        {
            // The press went to something else (the fade): lift and try again.
            if (frame > _pressFrame + 10)
            {
                Emit(state, frame, InputEventType.PointerUp, _finger);
                _down = false;
            }
            return;
        }
        _sinceThink += _frameTime;
        if (_sinceThink >= thinkInterval)
        {
            _sinceThink = 0f;
            _aimX = Think(s.transform.position, run.Tiles);
        }
        float x = s.transform.position.x;
        var want = new Vector2(Mathf.Clamp((_aimX - x) * 0.9f, -0.75f, 0.75f), 0.8f);
        float radius = UFOStick.RingSize * 0.5f * UFOStick.HandleRange * Screen.width / 1080f;
        var next = Vector2.MoveTowards(_finger, _anchor + want * radius, radius * 0.3f);
        if ((next - _finger).sqrMagnitude < 0.25f) return;
        _finger = next;
        Emit(state, frame, InputEventType.PointerMove, _finger);
        moves++;
    }

    /// <summary>The x to run at: the cheapest wall it can pay when a row is near, else the closest tiles ahead.</summary>
    float Think(Vector3 at, int tiles)
    {
        GameObject.FindGameObjectsWithTag(StackerRun.WallTag, _seen);
        float rowZ = float.MaxValue;
        for (int i = 0; i < _seen.Count; i++)
        {
            float z = _seen[i].transform.position.z;
            if (z > at.z - 0.2f && z < rowZ && _seen[i].GetComponent<StackerWall>() is { row.paid: false }) rowZ = z;
        }
        if (rowZ - at.z < lookAhead * 0.7f)
        {
            float bestX = at.x;
            int best = int.MaxValue;
            for (int i = 0; i < _seen.Count; i++)
            {
                var w = _seen[i].GetComponent<StackerWall>();
                if (w is null || MathF.Abs(_seen[i].transform.position.z - rowZ) > 0.1f) continue;
                // The cheapest wall wins; among walls it can pay, the nearest on a tie.
                int cost = w.cost <= tiles ? w.cost : 1000 + w.cost;
                if (cost < best || (cost == best && MathF.Abs(_seen[i].transform.position.x - at.x) < MathF.Abs(bestX - at.x)))
                {
                    best = cost;
                    bestX = _seen[i].transform.position.x;
                }
            }
            return bestX;
        }
        GameObject.FindGameObjectsWithTag(PlayerController1.CubeTag, _seen);
        float aim = 0f, score = float.MaxValue;
        for (int i = 0; i < _seen.Count; i++)
        {
            var p = _seen[i].transform.position;
            float dz = p.z - at.z;
            if (dz < 0.3f || dz > lookAhead || p.z > rowZ) continue;
            float sc = dz + 2.5f * MathF.Abs(p.x - at.x);
            if (sc < score) { score = sc; aim = p.x; }
        }
        return score < float.MaxValue ? aim : 0f;
    }

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y));
    }
}
