namespace Fingerplay.Engine.Navigation;

/// <summary>How far a calculated <see cref="NavigationPath"/> gets.</summary>
public enum NavigationPathStatus
{
    /// <summary>The path ends at the requested point.</summary>
    Complete,
    /// <summary>The point cannot be reached: the path ends at the reachable point nearest to it.</summary>
    Partial,
    /// <summary>No path: the start is off the surface, there is no surface, or the point is not a number.</summary>
    Invalid,
}
