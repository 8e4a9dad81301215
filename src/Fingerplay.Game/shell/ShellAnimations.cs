namespace Fingerplay.Game;

/// <summary>
/// The shell's authored animations: the screen fade with its "IN" and "OUT" triggers, the splash's logo
/// and black-out. Controllers are built once per run and shared by every animator that plays them.
/// </summary>
public static class ShellAnimations
{
    /// <summary>The fade: "IN" darkens the screen and asks for the scene change at its end; "OUT" clears it.</summary>
    public static AnimatorController Fade(float seconds)
    {
        FadeScreen.EnsureRegistered();
        var c = new AnimatorController("Fade");
        c.AddParameter("IN", AnimatorControllerParameterType.Trigger);
        c.AddParameter("OUT", AnimatorControllerParameterType.Trigger);
        var layer = c.layers[0];
        var idle = layer.AddState("Idle", new ClipBuilder("Idle").Loop().Length(1f).Build());
        var fadeIn = layer.AddState("In", FadeClip("In", seconds, 0f, 1f).Event(0f, "ActivateLoadingIndicator").Event(seconds, "GoToScene").Build());
        fadeIn.loop = false;
        var fadeOut = layer.AddState("Out", FadeClip("Out", seconds, 1f, 0f).Event(0f, "DeActivateLoadingIndicator").Event(seconds, "FadeOutEnded").Build());
        fadeOut.loop = false;
        layer.stateMachine.defaultState = idle;
        var toIn = layer.stateMachine.AddAnyStateTransition(fadeIn).When("IN").Duration(0f);
        toIn.canTransitionToSelf = true;
        var toOut = layer.stateMachine.AddAnyStateTransition(fadeOut).When("OUT").Duration(0f);
        toOut.canTransitionToSelf = true;
        return c;
    }

    /// <summary>The screen's darkness over a clip; the black image reads it.</summary>
    static ClipBuilder FadeClip(string name, float seconds, float from, float to) =>
        new ClipBuilder(name).Length(seconds)
            .Float("", typeof(FadeScreen), "alpha", 0f, from)
            .Float("", typeof(FadeScreen), "alpha", seconds, to);

    /// <summary>One clip that plays once when its object shows and calls <paramref name="eventName"/> at its end.</summary>
    public static AnimatorController OneShot(string name, float seconds, string eventName, Action<ClipBuilder>? tracks = null)
    {
        var c = new AnimatorController(name);
        var b = new ClipBuilder(name).Length(seconds).Event(seconds, eventName);
        tracks?.Invoke(b);
        var state = c.layers[0].AddState(name, b.Build());
        state.loop = false;
        c.layers[0].stateMachine.defaultState = state;
        return c;
    }
}
