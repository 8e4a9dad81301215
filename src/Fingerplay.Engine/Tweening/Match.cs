namespace Fingerplay.Engine.Tweening;

/// <summary>A tween found by id or target, with the generation it had when found.</summary>
internal readonly record struct Match(TweenCore core, int generation)
{
    // A comparison, not an IComparer: List.Sort wraps a comparer in a new delegate on every call.
    public static readonly Comparison<Match> ByCreation = static (a, b) => a.core.serial.CompareTo(b.core.serial);
}
