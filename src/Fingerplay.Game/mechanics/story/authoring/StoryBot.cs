namespace Fingerplay.Game;

/// <summary>
/// Plays a story level as a player does, through the input path: it waits for the answer buttons, reads
/// a moment, taps the answer its plan names for that question ('1' or '2'; the plan repeats its last
/// choice when it runs out), and taps the party panel's button when it shows.
/// </summary>
public sealed class StoryBot : IInputSource
{
    readonly string _plan;
    float _seen = -1f;
    bool _release;
    Vector2 _at;
    int _answered;

    /// <summary>Seconds a player takes to read the choices before tapping.</summary>
    public float readTime = 0.6f;
    public int taps;

    public StoryBot(string plan = "11") => _plan = plan.Length == 0 ? "1" : plan;

    public void Poll(InputState state, int frame)
    {
        if (_release)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerUp, _at.x, _at.y));
            _release = false;
            return;
        }
        if (!Runtime.HasCurrent) return;
        var stage = EngineObject.FindObjectOfType<StoryStage>();
        if (stage is null) return;
        Button? target = null;
        if (Shown(stage.partyButton)) target = stage.partyButton;
        else if (Shown(stage.answer1) && Shown(stage.answer2))
            target = Choice(_answered) == '2' ? stage.answer2 : stage.answer1;
        if (target is null) { _seen = -1f; return; }
        float now = Time.unscaledTime;
        if (_seen < 0f) _seen = now;
        if (now - _seen < readTime) return;
        if (!Centre(target, out _at)) return;
        state.Enqueue(new InputEvent(InputEventType.PointerMove, _at.x, _at.y));
        state.Enqueue(new InputEvent(InputEventType.PointerDown, _at.x, _at.y));
        _release = true;
        _seen = -1f;
        taps++;
        if (target != stage.partyButton) _answered++;
    }

    char Choice(int i) => _plan[Math.Min(i, _plan.Length - 1)];

    static bool Shown(Button? b) => b is not null && b && b.interactable && b.gameObject.activeInHierarchy;

    static bool Centre(Button b, out Vector2 centre)
    {
        centre = default;
        if (b.transform is not RectTransform rt) return false;
        var r = Runtime.Current.GetSystem<UISystem>().ScreenRect(rt);
        if (r.width <= 0f) return false;
        centre = r.center;
        return true;
    }
}
