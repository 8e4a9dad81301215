namespace Fingerplay.Engine.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>Takes the shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Interpolates the Euler angles themselves, so a value beyond 360 makes full turns.</summary>
    FastBeyond360,
    /// <summary>Adds the angles about the world axes, starting from the current rotation.</summary>
    WorldAxisAdd,
    /// <summary>Adds the angles about the object's own axes, starting from the current rotation.</summary>
    LocalAxisAdd,
}
