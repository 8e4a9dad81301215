namespace Fingerplay.Engine.Tweening;

/// <summary>Which part of the frame advances a tween.</summary>
public enum UpdateType
{
    /// <summary>After Update, with the frame's time.</summary>
    Normal,
    /// <summary>After LateUpdate, with the frame's time.</summary>
    Late,
    /// <summary>In each fixed step, by the fixed step (so none at time scale 0).</summary>
    Fixed,
}
