namespace Fingerplay.Game;

/// <summary>
/// Plays the party as a player does, through the input path: it taps the answer its plan names for each
/// question it is asked ('1' or '2', the last repeated), and when the name panel shows it taps the field,
/// types the name a key at a time and taps the button.
/// </summary>
public sealed class PartyBot : IInputSource
{
    readonly string _plan, _name;
    float _seen = -1f;
    bool _release;
    Vector2 _at;
    int _answered, _typed = -1;

    public float readTime = 0.6f;
    public int taps;

    /// <summary>When set, every event the bot sends, with its frame (to write an input script from a play).</summary>
    public List<(int frame, InputEvent e)>? log;
    int _frame;

    public PartyBot(string plan = "1111", string name = "Vexa")
    {
        _plan = plan.Length == 0 ? "1" : plan;
        _name = name;
    }

    public void Poll(InputState state, int frame)
    {
        _frame = frame;
        if (_release)
        {
            Send(state, new InputEvent(InputEventType.PointerUp, _at.x, _at.y));
            _release = false;
            return;
        }
        if (!Runtime.HasCurrent) return;
        var stage = EngineObject.FindObjectOfType<PartyStage>();
        if (stage is null) return;
        if (stage.nameField is { } field && field.gameObject.activeInHierarchy)
        {
            if (_typed < 0) { if (Ready() && Tap(state, field.transform)) _typed = 0; return; }
            if (_typed < _name.Length) { Send(state, new InputEvent(InputEventType.Text, character: _name[_typed++])); return; }
            if (stage.nameButton is { } b && b.interactable && Ready()) Tap(state, b.transform);
            return;
        }
        _typed = -1;
        if (Shown(stage.answer1) && Shown(stage.answer2))
        {
            if (!Ready()) return;
            var target = _plan[Math.Min(_answered, _plan.Length - 1)] == '2' ? stage.answer2! : stage.answer1!;
            if (Tap(state, target.transform)) _answered++;
            return;
        }
        _seen = -1f;
    }

    bool Ready()
    {
        float now = Time.unscaledTime;
        if (_seen < 0f) _seen = now;
        if (now - _seen < readTime) return false;
        _seen = -1f;
        return true;
    }

    bool Tap(InputState state, Transform t)
    {
        if (t is not RectTransform rt) return false;
        var r = Runtime.Current.GetSystem<UISystem>().ScreenRect(rt);
        if (r.width <= 0f) return false;
        _at = r.center;
        Send(state, new InputEvent(InputEventType.PointerMove, _at.x, _at.y));
        Send(state, new InputEvent(InputEventType.PointerDown, _at.x, _at.y));
        _release = true;
        taps++;
        return true;
    }

    void Send(InputState state, InputEvent e)
    {
        state.Enqueue(e);
        log?.Add((_frame, e));
    }

    static bool Shown(Button? b) => b is not null && b && b.interactable && b.gameObject.activeInHierarchy;
}
