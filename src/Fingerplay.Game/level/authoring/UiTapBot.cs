namespace Fingerplay.Game;

/// <summary>
/// The common part of the bots that play the shell's own levels by tapping its buttons, through the same
/// input path as the mouse: every <see cref="thinkInterval"/> seconds it asks <see cref="Choose"/> for a
/// button and presses it for one frame.
/// </summary>
public abstract class UiTapBot : IInputSource
{
    /// <summary>Seconds between looks at the screen, like a person reading it.</summary>
    public float thinkInterval = 0.5f;

    public int taps;

    float _nextThink;
    bool _release;
    Vector2 _at;

    public void Poll(InputState state, int frame)
    {
        if (_release)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerUp, _at.x, _at.y));
            _release = false;
            return;
        }
        if (!Runtime.HasCurrent) return;
        float now = Time.unscaledTime;
        if (now < _nextThink) return;
        _nextThink = now + thinkInterval;
        var ui = EngineObject.FindObjectOfType<UIManager>(includeInactive: true);
        var gm = EngineObject.FindObjectOfType<GameManager>();
        if (ui is null || gm is null || gm.levelFinished) return;
        var button = Choose(ui, gm);
        if (button is null || !ScreenCentre(button, out _at)) return;
        state.Enqueue(new InputEvent(InputEventType.PointerMove, _at.x, _at.y));
        state.Enqueue(new InputEvent(InputEventType.PointerDown, _at.x, _at.y));
        _release = true;
        taps++;
    }

    /// <summary>The button to press now, or null to wait.</summary>
    protected abstract Button? Choose(UIManager ui, GameManager gm);

    protected static bool Pressable(Button? b) => b is not null && b.interactable && b.gameObject.activeInHierarchy;

    static bool ScreenCentre(Button b, out Vector2 centre)
    {
        centre = default;
        if (b.transform is not RectTransform rt) return false;
        var r = Runtime.Current.GetSystem<UISystem>().ScreenRect(rt);
        if (r.width <= 0f) return false;
        centre = r.center;
        return true;
    }
}
