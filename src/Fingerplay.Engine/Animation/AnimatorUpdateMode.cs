namespace Fingerplay.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Each frame, in scaled time.</summary>
    Normal,
    /// <summary>Each fixed step.</summary>
    AnimatePhysics,
    /// <summary>Each frame, in real time (screens that animate while the game is paused).</summary>
    UnscaledTime,
}
