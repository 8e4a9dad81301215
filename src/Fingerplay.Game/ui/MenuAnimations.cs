namespace Fingerplay.Game;

/// <summary>The menu's own animations: a gentle breathing for what invites a tap without leaving its place.</summary>
public static class MenuAnimations
{
    static AnimatorController? s_breathe;

    /// <summary>A slow, small swell (6 %): big buttons and pictures that a full pulse would push over their card.</summary>
    public static AnimatorController Breathe => s_breathe ??= BuildBreathe();

    static AnimatorController BuildBreathe()
    {
        var c = new AnimatorController("Breathe");
        var l = c.layers[0];
        var clip = new ClipBuilder("Breathe").Loop().Length(1.6f)
            .LocalScale("", 0f, 1f).LocalScale("", 0.8f, 1.06f).LocalScale("", 1.6f, 1f).Build();
        l.stateMachine.defaultState = l.AddState("Breathe", clip);
        return c;
    }
}
