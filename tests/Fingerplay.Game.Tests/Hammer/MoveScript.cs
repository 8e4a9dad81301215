using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>
/// Plays a fixed list of moves through the input path, each started once the hammer has stood still
/// for a moment, the way a player waits for the thud: R a plain right tap, S a right tap stretched by a
/// second tap 1.0 s later, T stretched twice (1.0 s and 1.6 s), L a left tap.
/// </summary>
public sealed class MoveScript : IInputSource
{
    readonly string _moves;
    readonly float _frameTime;
    readonly List<float> _stretches = new();
    int _next;
    float _still, _sinceMove = -1f;
    bool _release;

    public HammerMovement? hammer;

    public MoveScript(string moves, float frameTime)
    {
        _moves = moves;
        _frameTime = frameTime;
    }

    public bool done => _next >= _moves.Length && _stretches.Count == 0;

    public void Poll(InputState state, int frame)
    {
        if (_release)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerUp, 400f, 400f));
            _release = false;
            return;
        }
        hammer ??= EngineObject.FindObjectOfType<HammerMovement>();
        if (hammer is null || !hammer.enabled) return;
        if (_sinceMove >= 0f) _sinceMove += _frameTime;
        if (_stretches.Count > 0 && _sinceMove >= _stretches[0])
        {
            _stretches.RemoveAt(0);
            Tap(state, Screen.width * 0.75f);
            return;
        }
        _still = hammer.rb!.isKinematic ? _still + _frameTime : 0f;
        if (_still < 0.35f || _next >= _moves.Length || _stretches.Count > 0) return;
        char m = _moves[_next++];
        if (m == 'S') _stretches.Add(1.0f);
        if (m == 'T') { _stretches.Add(1.0f); _stretches.Add(1.6f); }
        _sinceMove = 0f;
        Tap(state, m == 'L' ? Screen.width * 0.25f : Screen.width * 0.75f);
    }

    void Tap(InputState state, float x)
    {
        state.Enqueue(new InputEvent(InputEventType.PointerMove, x, 400f));
        state.Enqueue(new InputEvent(InputEventType.PointerDown, x, 400f));
        _release = true;
        _still = 0f;
    }
}
