using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// A player for the zombie levels that taps the screen through the same input path as the mouse and
/// the input scripts. A few times a second it looks at the yard: a barrel with two or more zombies
/// close by gets the tap; otherwise the live zombie nearest the player: a fresh one on a forearm, then
/// on the head (a boss only on the head, where hits count most). Its finger is written down as an input script.
/// </summary>
public sealed class ZombieBot : IInputSource
{
    /// <summary>Frames between taps.</summary>
    public int tapInterval = 14;
    /// <summary>Frames to wait after the level appears (the screen fades in from black first).</summary>
    public int startDelay = 90;
    /// <summary>Stop after this many taps (a test of a loss taps once and waits).</summary>
    public int maxTaps = int.MaxValue;
    public int taps;
    public readonly List<string> log = new();

    ZombieLevelRun? _run;
    int _seenFrame = -1, _nextTap;
    bool _down;
    Vector2 _at;

    public void Poll(InputState state, int frame)
    {
        if (_down)
        {
            Emit(state, frame, InputEventType.PointerUp, _at);
            _down = false;
            return;
        }
        if (_run is null || !_run)
        {
            _run = EngineObject.FindObjectOfType<ZombieLevelRun>();
            _seenFrame = _run is null ? -1 : frame;
            _nextTap = frame + startDelay;
        }
        var run = _run;
        if (run is null || frame < _nextTap || taps >= maxTaps) return;
        if (run.host is null || run.host.levelFinished || run.lost) return;
        var cam = Camera.main;
        if (cam is null) return;
        if (!Choose(run, out var world)) return;
        var p = cam.WorldToScreenPoint(world);
        if (p.z <= 0f || p.x < 0f || p.y < 0f || p.x > Screen.width || p.y > Screen.height) return;
        _at = new Vector2(p.x, p.y);
        Emit(state, frame, InputEventType.PointerMove, _at);
        Emit(state, frame, InputEventType.PointerDown, _at);
        _down = true;
        taps++;
        _nextTap = frame + tapInterval;
    }

    static readonly List<ZombieBarrel> s_barrels = new();

    static bool Choose(ZombieLevelRun run, out Vector3 at)
    {
        at = default;
        var player = run.player is { } pl ? pl._myTransform.position : Vector3.zero;
        // The first tap wakes the yard; aim it at the nearest zombie all the same.
        EngineObject.FindObjectsOfType(s_barrels);
        for (int b = 0; b < s_barrels.Count; b++)
        {
            var barrel = s_barrels[b];
            if (barrel.blown || !barrel.isActiveAndEnabled) continue;
            int near = 0;
            var bp = barrel.transform.position;
            foreach (var z in run.zombies)
                if (Live(z) && !z.boss && Utilitiess.Distance(z._myTransform.position, bp) <= barrel.radius * 0.8f) near++;
            if (near >= 2)
            {
                at = bp + new Vector3(0f, 0.6f, 0f);
                return true;
            }
        }
        ZombieController? best = null;
        float bestD = float.MaxValue;
        foreach (var z in run.zombies)
        {
            if (!Live(z)) continue;
            float d = Utilitiess.Distance(z._myTransform.position, player);
            if (z.boss && d > 5f) d += 3f; // the minions first, unless the boss is close
            if (d < bestD) { bestD = d; best = z; }
        }
        if (best is null) return false;
        var bones = best.GetComponent<ZombieBoneHits>();
        if (bones is null || bones.bones.Length <= CharacterRagdoll.Head)
        {
            at = best._myTransform.position + Vector3.up * 1.6f;
            return true;
        }
        // A fresh minion first loses a forearm (20 of its 50), then the head hit finishes it: two taps either way.
        bool fresh = !best.boss && best._health >= best._healthStarted;
        int arm = (best.GetInstanceID() & 1) == 0 ? CharacterRagdoll.LowerArmL : CharacterRagdoll.LowerArmR;
        at = bones.Centre(fresh ? arm : CharacterRagdoll.Head);
        return true;
    }

    static bool Live(ZombieController z) => z && z.isActiveAndEnabled && z._zombieState != ZombieState.Death;

    void Emit(InputState state, int frame, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        log.Add(InputScript.PointerLine(frame, type, at.x, at.y));
    }
}
