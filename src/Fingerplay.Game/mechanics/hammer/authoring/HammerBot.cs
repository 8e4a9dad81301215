namespace Fingerplay.Game;

/// <summary>
/// Plays a hammer course the way a player does: it waits until the hammer stands still, looks at the
/// course (the nails still standing and the hits each wants, barrels, bombs and enemy nails, the gaps
/// between planks, the finish line) and picks the next move by thinking a few jumps ahead, then taps it
/// through the input path. The moves are the ones a player has: a plain right tap, a right tap stretched
/// by a second tap late in the air (or a third), and a left tap to hop back for a nail left behind.
/// </summary>
public sealed class HammerBot : IInputSource
{
    /// <summary>
    /// One move: its taps (seconds after the first), where the hammer comes to rest from where it stood,
    /// and the head's last descent as (ahead, height) points, measured on a flat plank.
    /// </summary>
    /// The pose it leaves the hammer in shows in where the head's trigger lies at rest (ahead of the pivot,
    /// and how far it reaches sideways): a stretched jump lands the hammer flatter, its head reaching further.
    sealed record Move(char name, bool right, float rest, float second, float third, (float x, float y)[] descent, float headAhead, float headReach);

    static readonly Move[] Moves =
    {
        new('R', true, 4.1f, -1f, -1f, new[] { (3.46f, 2.62f), (3.59f, 2.29f), (3.67f, 2.05f), (3.79f, 1.66f), (3.87f, 1.38f), (3.99f, 0.93f), (4.06f, 0.61f), (4.13f, 0.51f), (4.21f, 0.45f), (4.33f, 0.35f) }, 0f, 0.6f),
        new('S', true, 4.65f, 1.0f, -1f, new[] { (4.45f, 2.74f), (4.59f, 2.37f), (4.69f, 2.09f), (4.83f, 1.68f), (4.92f, 1.37f), (5.05f, 0.89f), (5.13f, 0.66f), (5.24f, 0.64f) }, 0.55f, 0.85f),
        new('T', true, 5.9f, 1.0f, 1.6f, new[] { (5.64f, 2.29f), (5.78f, 2.01f), (5.95f, 1.61f), (6.06f, 1.31f), (6.20f, 0.88f), (6.29f, 0.62f), (6.36f, 0.48f), (6.47f, 0.62f) }, 0.55f, 0.85f),
        new('L', false, -4.1f, -1f, -1f, new[] { (-3.51f, 2.30f), (-3.63f, 1.95f), (-3.71f, 1.69f), (-3.83f, 1.28f), (-3.91f, 0.99f), (-4.03f, 0.53f), (-4.13f, 0.45f), (-4.23f, 0.35f) }, 0f, 0.6f),
    };

    /// <summary>The head's trigger reaches this far below and beside the head's centre as it comes down.</summary>
    const float ReachDown = 0.8f, ReachSide = 0.45f, HazardMargin = 0.4f, FinishClear = 0.4f;
    const int Depth = 4;

    readonly float _frameTime;
    readonly List<NailController> _nails = new();
    readonly List<GameObject> _found = new();
    readonly List<(float x, float half, float top, bool deadly)> _hazards = new();
    readonly List<(float from, float to)> _planks = new();
    readonly List<float> _visits = new();
    // Per plan: the nails' x and the hits each still wants (the search works on copies of the hits).
    float[] _nailX = Array.Empty<float>();
    float[] _nailTop = Array.Empty<float>();
    int[] _hits = Array.Empty<int>();
    HammerMovement? _hammer;
    float _still, _sinceTap = -1f, _second = -1f, _third = -1f;
    bool _release, _right;
    float? _finishX;

    public int taps;
    /// <summary>The moves the bot chose, in order (R, S, T, L), for a test to show what it did.</summary>
    public readonly System.Text.StringBuilder played = new();

    public HammerBot(float frameTime) => _frameTime = frameTime;

    /// <summary>A bot that reads each frame's length from the clock (a run whose frame time it is not told).</summary>
    public HammerBot() : this(0f) { }

    float FrameTime => _frameTime > 0f ? _frameTime : Time.unscaledDeltaTime;

    public void Poll(InputState state, int frame)
    {
        float y = Screen.height * 0.4f;
        float x = Screen.width * (_right ? 0.75f : 0.25f);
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
        // The stretching taps of the move under way, late in the air.
        if (_second >= 0f && _sinceTap >= _second)
        {
            _second = -1f;
            Press(state, true, y);
            return;
        }
        if (_third >= 0f && _sinceTap >= _third)
        {
            _third = -1f;
            Press(state, true, y);
            return;
        }
        if (_second >= 0f || _third >= 0f) return;
        _still = hm.rb.isKinematic ? _still + FrameTime : 0f;
        // A player waits a moment after the landing thud before the next tap.
        if (_still < 0.35f) return;
        var move = Choose(hm);
        played.Append(move.name);
        Debug.LogDebug($"hammer bot: {move.name} from {hm.transform.position.x:F2}");
        _second = move.second;
        _third = move.third;
        Press(state, move.right, y);
        _sinceTap = 0f;
    }

    void Press(InputState state, bool right, float y)
    {
        _right = right;
        float x = Screen.width * (right ? 0.75f : 0.25f);
        state.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));
        state.Enqueue(new InputEvent(InputEventType.PointerDown, x, y));
        _release = true;
        _still = 0f;
        taps++;
    }

    /// <summary>Reads the course as it stands now and returns the first move of the best few-jump plan.</summary>
    Move Choose(HammerMovement hm)
    {
        ReadCourse(hm);
        float rest = hm.transform.position.x;
        _visits.Add(rest);
        var best = Moves[0];
        float bestValue = float.NegativeInfinity;
        // Where the head's trigger lies now: whatever it reaches on take-off is struck.
        float headAhead = 0f, headReach = 0.6f;
        if (hm.GetComponentInChildren<NailingHead>()?.GetComponent<BoxCollider>() is { } head)
        {
            var b = head.bounds;
            headAhead = b.center.x - rest;
            headReach = b.extents.x;
        }
        foreach (var m in Moves)
        {
            float v = Value(m, rest, Depth, headAhead, headReach);
            if (v > bestValue) { bestValue = v; best = m; }
        }
        return best;
    }

    void ReadCourse(HammerMovement hm)
    {
        bool half = hm.GetComponentInChildren<NailingHead>() is YariController;
        EngineObject.FindObjectsOfType(_nails);
        if (_nailX.Length != _nails.Count) { _nailX = new float[_nails.Count]; _nailTop = new float[_nails.Count]; _hits = new int[_nails.Count]; }
        for (int i = 0; i < _nails.Count; i++)
        {
            var n = _nails[i];
            var box = n.GetComponent<BoxCollider>();
            _nailX[i] = n.transform.position.x;
            _nailTop[i] = n.hitIndex > 0 ? CourseProps.NailHeight - HammerMovement.HalfDrive : CourseProps.NailHeight;
            _hits[i] = box is null || !box.enabled ? 0 : half ? Math.Max(0, 2 - n.hitIndex) : 1;
        }
        _hazards.Clear();
        AddHazards("Barrel", 0.45f, 1.1f, true);
        AddHazards("Bomb", 0.45f, 0.9f, true);
        AddHazards("EnemyNail", 0.25f, CourseProps.NailHeight + 0.2f, false);
        _planks.Clear();
        GameObject.FindGameObjectsWithTag("Ground", _found);
        foreach (var g in _found)
        {
            var c = g.GetComponent<BoxCollider>();
            if (c is null || !c.enabled) continue;
            var b = c.bounds;
            _planks.Add((b.min.x, b.max.x));
        }
        _finishX = hm.finalObject ? hm.finalObject.transform.position.x : null;
    }

    void AddHazards(string tag, float half, float top, bool deadly)
    {
        GameObject.FindGameObjectsWithTag(tag, _found);
        foreach (var h in _found)
        {
            var c = h.GetComponent<Collider>();
            if (c is not null && !c.enabled) continue;
            _hazards.Add((h.transform.position.x, half, top, deadly));
        }
    }

    /// <summary>
    /// What a move from <paramref name="rest"/> is worth, looking <paramref name="depth"/> moves ahead:
    /// ten for every nail hit on the way, a little less for every move spent, nothing at all for a move
    /// whose head comes down on a barrel or a bomb, that falls into a gap, or that crosses the finish with
    /// nails still standing.
    /// </summary>
    float Value(Move m, float rest, int depth, float headAhead, float headReach)
    {
        const float Dead = -1000f;
        var end = m.descent[^1];
        float to = rest + m.rest;
        int remaining = Remaining();
        float reach = MathF.Max(rest + end.x, to) + ReachSide;
        if (_finishX is float fx && remaining > 0 && reach > fx - FinishClear) return Dead;
        if (!OnPlank(to) || !OnPlank(rest + end.x)) return Dead;
        float value = -0.5f;
        bool bounced = false;
        foreach (var h in _hazards)
        {
            bool onTakeOff = MathF.Abs(h.x - (rest + headAhead)) < h.half + headReach + HazardMargin;
            if (!onTakeOff && Touches(m, rest, h.x, h.half + HazardMargin, h.top) < 0) continue;
            if (h.deadly) return Dead;
            // An enemy nail throws the hammer back; where it lands is anyone's guess.
            value -= 15f;
            bounced = true;
        }
        // The nail the head meets first along its way down.
        int hit = -1, first = int.MaxValue;
        for (int i = 0; i < _nailX.Length; i++)
        {
            if (_hits[i] <= 0) continue;
            int at = Touches(m, rest, _nailX[i], 0.18f, _nailTop[i]);
            if (at >= 0 && at < first) { first = at; hit = i; }
        }
        if (hit >= 0)
        {
            value += 10f;
            _hits[hit]--;
        }
        bool through = _finishX is float f2 && Remaining() == 0 && reach > f2;
        if (depth <= 1 || bounced || through)
            value += Ending(to) + (through ? 20f : 0f) - Visited(to);
        else
        {
            float bestNext = float.NegativeInfinity;
            foreach (var next in Moves) bestNext = MathF.Max(bestNext, Value(next, to, depth - 1, m.right ? m.headAhead : -m.headAhead, m.headReach));
            value += bestNext * 0.95f - Visited(to);
        }
        if (hit >= 0) _hits[hit]++;
        return value;
    }

    /// <summary>The first point of the head's descent that meets an object standing at <paramref name="x"/>, or -1.</summary>
    static int Touches(Move m, float rest, float x, float half, float top)
    {
        var d = m.descent;
        for (int i = 0; i < d.Length; i++)
            if (d[i].y - ReachDown < top && MathF.Abs(rest + d[i].x - x) < half + ReachSide) return i;
        return -1;
    }

    /// <summary>
    /// Where a plan ends: as near as it can get to a spot from which some move drives the next nail still
    /// standing, or on towards the finish once they are all in.
    /// </summary>
    float Ending(float at)
    {
        int next = -1;
        for (int i = 0; i < _nailX.Length; i++) if (_hits[i] > 0 && (next < 0 || _nailX[i] < _nailX[next])) next = i;
        if (next < 0) return 0.5f * at;
        float near = float.PositiveInfinity;
        foreach (var m in Moves)
        {
            // The spots a move drives the nail from: the head's descent passes over it.
            float top = _nailTop[next];
            foreach (var (x, y) in m.descent)
                if (y - ReachDown < top) near = MathF.Min(near, MathF.Abs(at + x - _nailX[next]));
        }
        return -0.8f * near;
    }

    /// <summary>A player who finds himself back where he was, again and again, tries something else.</summary>
    float Visited(float at)
    {
        int n = 0;
        foreach (var v in _visits) if (MathF.Abs(v - at) < 0.5f) n++;
        return n <= 1 ? 0f : 2f * (n - 1);
    }

    int Remaining()
    {
        int n = 0;
        for (int i = 0; i < _hits.Length; i++) if (_hits[i] > 0) n++;
        return n;
    }

    /// <summary>A plank stands under <paramref name="x"/>, not too near its edge.</summary>
    bool OnPlank(float x)
    {
        foreach (var (from, to) in _planks)
            if (x >= from + 0.2f && x <= to - 0.2f) return true;
        return false;
    }
}
