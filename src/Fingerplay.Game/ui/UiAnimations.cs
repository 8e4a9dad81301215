namespace Fingerplay.Game;

/// <summary>
/// The canvas's authored animations, built once: counter pops ("Scale"), the level name's fade
/// ("FadeOut"), quiz panels ("Open", "Close"), the end screens' entrances and the double reward ("VB").
/// They run on real time, so the pause panel's time scale of 0 never freezes the interface.
/// </summary>
public static class UiAnimations
{
    static AnimatorController? s_pop, s_levelName, s_panel, s_complete, s_failed, s_fade, s_pulse, s_enter;

    public static Animator Attach(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        a.runtimeAnimatorController = controller;
        return a;
    }

    static AnimatorState Still(AnimatorControllerLayer layer, string name, Action<ClipBuilder>? keys = null)
    {
        var b = new ClipBuilder(name).Loop().Length(1f);
        keys?.Invoke(b);
        return layer.AddState(name, b.Build());
    }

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
        var t = c.layers[0].stateMachine.AddAnyStateTransition(to).When(trigger).Duration(0f);
        t.canTransitionToSelf = true;
    }

    /// <summary>"Scale": a quick pop of a counter's text or icon.</summary>
    public static AnimatorController Pop => s_pop ??= BuildPop();

    static AnimatorController BuildPop()
    {
        var c = new AnimatorController("Pop");
        c.AddParameter("Scale", AnimatorControllerParameterType.Trigger);
        var l = c.layers[0];
        l.stateMachine.defaultState = Still(l, "Idle", b => b.LocalScale("", 0f, 1f));
        var pop = Once(l, "Pop", 0.3f, b => b.LocalScale("", 0f, 1f).LocalScale("", 0.1f, 1.3f).LocalScale("", 0.3f, 1f));
        OnTrigger(c, pop, "Scale");
        return c;
    }

    /// <summary>A steady pulse: the current item of the level progress row, hints.</summary>
    public static AnimatorController Pulse => s_pulse ??= BuildPulse();

    static AnimatorController BuildPulse()
    {
        var c = new AnimatorController("Pulse");
        var l = c.layers[0];
        l.stateMachine.defaultState = Still(l, "Pulse", b => b.LocalScale("", 0f, 1f).LocalScale("", 0.5f, 1.22f).LocalScale("", 1f, 1f));
        return c;
    }

    /// <summary>A panel that pops in each time it is shown (the pause panel, pop-ups).</summary>
    public static AnimatorController Enter => s_enter ??= BuildEnter();

    static AnimatorController BuildEnter()
    {
        var c = new AnimatorController("Enter");
        var l = c.layers[0];
        l.stateMachine.defaultState = Once(l, "Enter", 0.35f, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 0f).Float("", typeof(CanvasGroup), "alpha", 0.15f, 1f)
            .LocalScale("Card", 0f, 0.7f).LocalScale("Card", 0.22f, 1.05f).LocalScale("Card", 0.35f, 1f));
        return c;
    }

    /// <summary>"FadeOut": the level name slides up a little and fades.</summary>
    public static AnimatorController LevelName => s_levelName ??= BuildLevelName();

    static AnimatorController BuildLevelName()
    {
        var c = new AnimatorController("LevelName");
        c.AddParameter("FadeOut", AnimatorControllerParameterType.Trigger);
        var l = c.layers[0];
        l.stateMachine.defaultState = Still(l, "Shown", b => b.Float("", typeof(CanvasGroup), "alpha", 0f, 1f).LocalScale("", 0f, 1f));
        var fade = Once(l, "FadeOut", 2.2f, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", 1.6f, 1f).Float("", typeof(CanvasGroup), "alpha", 2.2f, 0f)
            .LocalScale("", 0f, 1.25f).LocalScale("", 0.25f, 1f).LocalScale("", 1.6f, 1f).LocalScale("", 2.2f, 0.8f));
        OnTrigger(c, fade, "FadeOut");
        return c;
    }

    /// <summary>"Open" and "Close" of a quiz panel; the close hides the panel at its end.</summary>
    public static AnimatorController Panel => s_panel ??= BuildPanel();

    static AnimatorController BuildPanel()
    {
        var c = new AnimatorController("Panel");
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Close", AnimatorControllerParameterType.Trigger);
        var l = c.layers[0];
        l.stateMachine.defaultState = Still(l, "Shown", b => b.LocalScale("", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", 0f, 1f));
        var open = Once(l, "Open", 0.35f, b => b
            .LocalScale("", 0f, 0.6f).LocalScale("", 0.22f, 1.06f).LocalScale("", 0.35f, 1f)
            .Float("", typeof(CanvasGroup), "alpha", 0f, 0f).Float("", typeof(CanvasGroup), "alpha", 0.15f, 1f));
        var close = Once(l, "Close", 0.3f, b => b
            .LocalScale("", 0f, 1f).LocalScale("", 0.3f, 0.7f)
            .Float("", typeof(CanvasGroup), "alpha", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", 0.3f, 0f)
            .Active("", 0.3f, false));
        OnTrigger(c, open, "Open");
        OnTrigger(c, close, "Close");
        return c;
    }

    /// <summary>The complete screen: dims in, the card pops, the offer shows; "VB" takes the offer away and pops the reward.</summary>
    public static AnimatorController Complete => s_complete ??= BuildScreen("Complete", "Card/Double Offer", withVb: true);

    /// <summary>The failure screen's trigger once a claim is taken.</summary>
    public const string ClaimedTrigger = "Claimed";

    /// <summary>The failure screen: dims in, the card drops in, the claims show after a beat; "Claimed" takes them away.</summary>
    public static AnimatorController Failed => s_failed ??= BuildScreen("Failed", "Card/Claim", withVb: false);

    static AnimatorController BuildScreen(string name, string offer, bool withVb)
    {
        var c = new AnimatorController(name);
        var l = c.layers[0];
        var enter = Once(l, "Enter", 0.6f, b =>
        {
            b.Float("", typeof(CanvasGroup), "alpha", 0f, 0f).Float("", typeof(CanvasGroup), "alpha", 0.2f, 1f)
             .LocalScale("Card", 0f, 0.5f).LocalScale("Card", 0.3f, 1.08f).LocalScale("Card", 0.45f, 1f)
             .Active(offer, 0f, false).Active(offer, 0.5f, true)
             .LocalScale(offer, 0.5f, 0.6f).LocalScale(offer, 0.6f, 1f);
            if (!withVb) b.Active("Card/Claim x2", 0f, false).Active("Card/Claim x2", 0.55f, true);
        });
        l.stateMachine.defaultState = enter;
        if (withVb)
        {
            c.AddParameter("VB", AnimatorControllerParameterType.Trigger);
            var vb = Once(l, "VB", 0.4f, b => b
                .Active(offer, 0f, false)
                .LocalScale("Card/Rewards", 0f, 1f).LocalScale("Card/Rewards", 0.15f, 1.25f).LocalScale("Card/Rewards", 0.4f, 1f));
            OnTrigger(c, vb, "VB");
        }
        else
        {
            // A taken claim leaves the entrance for a state that keeps both claims away and pops the paid rewards.
            c.AddParameter(ClaimedTrigger, AnimatorControllerParameterType.Trigger);
            var claimed = Once(l, ClaimedTrigger, 0.4f, b => b
                .Float("", typeof(CanvasGroup), "alpha", 0f, 1f)
                .Active(offer, 0f, false).Active("Card/Claim x2", 0f, false)
                .LocalScale("Card", 0f, 1f)
                .LocalScale("Card/Rewards", 0f, 1f).LocalScale("Card/Rewards", 0.15f, 1.25f).LocalScale("Card/Rewards", 0.4f, 1f));
            OnTrigger(c, claimed, ClaimedTrigger);
        }
        return c;
    }

    /// <summary>The root's fade: "IN" darkens and asks for the scene change at its end; "OUT" clears the screen.</summary>
    public static AnimatorController Fade => s_fade ??= BuildFade(Black.FadeSeconds);

    static AnimatorController BuildFade(float seconds)
    {
        var c = new AnimatorController("Fade");
        c.AddParameter("IN", AnimatorControllerParameterType.Trigger);
        c.AddParameter("OUT", AnimatorControllerParameterType.Trigger);
        var l = c.layers[0];
        l.stateMachine.defaultState = Still(l, "Idle");
        var fadeIn = Once(l, "In", seconds, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 0f).Float("", typeof(CanvasGroup), "alpha", seconds, 1f)
            .Event(0f, "ActivateLoadingIndicator").Event(seconds, "GoToScene"));
        var fadeOut = Once(l, "Out", seconds, b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 1f).Float("", typeof(CanvasGroup), "alpha", seconds, 0f)
            .Event(0f, "DeActivateLoadingIndicator").Event(seconds, "FadeOutEnded"));
        OnTrigger(c, fadeIn, "IN");
        OnTrigger(c, fadeOut, "OUT");
        return c;
    }

    /// <summary>One clip that plays when its object shows and calls <paramref name="eventName"/> at its end.</summary>
    public static AnimatorController OneShot(string name, float seconds, string eventName, Action<ClipBuilder>? keys = null)
    {
        var c = new AnimatorController(name);
        var l = c.layers[0];
        l.stateMachine.defaultState = Once(l, name, seconds, b =>
        {
            b.Event(seconds, eventName);
            keys?.Invoke(b);
        });
        return c;
    }
}
