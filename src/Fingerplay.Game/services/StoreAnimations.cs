namespace Fingerplay.Game;

/// <summary>
/// The store's authored animations, built once: panels that pop in when shown and leave on "Out", the coin
/// counter's "Scale" (coins in) and "Min" (coins paid), and the plus button's "Click". They run on real
/// time, so a paused game (time scale 0) still animates its store.
/// </summary>
public static class StoreAnimations
{
    static AnimatorController? s_panel, s_counter, s_click;

    public static Animator Attach(GameObject go, AnimatorController controller) => UiAnimations.Attach(go, controller);

    static AnimatorState Once(AnimatorControllerLayer layer, string name, float seconds, Action<ClipBuilder> keys)
    {
        var b = new ClipBuilder(name).Length(seconds);
        keys(b);
        var s = layer.AddState(name, b.Build());
        s.loop = false;
        return s;
    }

    static void OnTrigger(AnimatorController c, AnimatorState to, string trigger)
    {
        c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var t = c.layers[0].stateMachine.AddAnyStateTransition(to).When(trigger).Duration(0f);
        t.canTransitionToSelf = true;
    }

    /// <summary>
    /// A panel (dimmer with a "Card" child): the card springs in each time the panel is shown; "Out" shrinks
    /// and fades it, and the clip's last key hides the panel.
    /// </summary>
    public static AnimatorController Panel => s_panel ??= BuildPanel();

    static AnimatorController BuildPanel()
    {
        var c = new AnimatorController("StorePanel");
        var l = c.layers[0];
        l.stateMachine.defaultState = Once(l, "In", 0.4f, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 0f).Float("", typeof(CanvasGroup), "alpha", 0.15f, 1f)
            .LocalScale("Card", 0f, 0.6f).LocalScale("Card", 0.25f, 1.06f).LocalScale("Card", 0.4f, 1f));
        var o = Once(l, "Out", 0.25f, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", 0.25f, 0f)
            .LocalScale("Card", 0f, 1f).LocalScale("Card", 0.25f, 0.75f)
            .Active("", 0.25f, false));
        OnTrigger(c, o, "Out");
        return c;
    }

    /// <summary>The coin counter: "Scale" pops it up, "Min" squeezes it; both settle back at 1.</summary>
    public static AnimatorController Counter => s_counter ??= BuildCounter();

    static AnimatorController BuildCounter()
    {
        var c = new AnimatorController("CoinCounter");
        var l = c.layers[0];
        l.stateMachine.defaultState = l.AddState("Idle", new ClipBuilder("Idle").Loop().Length(1f).LocalScale("", 0f, 1f).Build());
        var pop = Once(l, "Scale", 0.35f, b => b.LocalScale("", 0f, 1f).LocalScale("", 0.12f, 1.3f).LocalScale("", 0.35f, 1f));
        var min = Once(l, "Min", 0.35f, b => b.LocalScale("", 0f, 1f).LocalScale("", 0.12f, 0.8f).LocalScale("", 0.35f, 1f));
        OnTrigger(c, pop, "Scale");
        OnTrigger(c, min, "Min");
        return c;
    }

    /// <summary>The plus button's "Click": a quick squash and spring back.</summary>
    public static AnimatorController Click => s_click ??= BuildClick();

    static AnimatorController BuildClick()
    {
        var c = new AnimatorController("PlusButton");
        var l = c.layers[0];
        l.stateMachine.defaultState = l.AddState("Idle", new ClipBuilder("Idle").Loop().Length(1f).LocalScale("", 0f, 1f).Build());
        var click = Once(l, "Click", 0.3f, b => b.LocalScale("", 0f, 1f).LocalScale("", 0.08f, 0.8f).LocalScale("", 0.2f, 1.12f).LocalScale("", 0.3f, 1f));
        OnTrigger(c, click, "Click");
        return c;
    }
}
