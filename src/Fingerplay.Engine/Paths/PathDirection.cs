namespace Fingerplay.Engine.Paths;

/// <summary>Which way a <see cref="PathFollower"/> travels: towards percent 1 or towards percent 0.</summary>
public enum PathDirection
{
    Forward,
    Backward,
}
