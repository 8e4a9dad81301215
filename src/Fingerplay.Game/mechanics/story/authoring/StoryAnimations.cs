namespace Fingerplay.Game;

/// <summary>The story's small UI animations.</summary>
public static class StoryAnimations
{
    static AnimatorController? s_popIn;

    /// <summary>Pops its object in (scale 0.6, a little past 1, then 1) each time it is shown: bubbles and buttons.</summary>
    public static AnimatorController PopIn => s_popIn ??= BuildPopIn();

    static AnimatorController BuildPopIn()
    {
        var c = new AnimatorController("Pop in");
        var l = c.layers[0];
        var clip = new ClipBuilder("Pop in").Length(0.3f)
            .LocalScale("", 0f, 0.6f).LocalScale("", 0.18f, 1.08f).LocalScale("", 0.3f, 1f).Build();
        var s = l.AddState("Pop in", clip);
        s.loop = false;
        l.stateMachine.defaultState = s;
        return c;
    }
}
