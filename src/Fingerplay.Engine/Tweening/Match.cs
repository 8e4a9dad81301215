namespace Fingerplay.Engine;

/// <summary>A tween found by id or target, with the generation it had when found.</summary>
internal readonly record struct Match(TweenCore core, int generation)
{
    public static readonly IComparer<Match> ByCreation = new CreationOrder();

    sealed class CreationOrder : IComparer<Match>
    {
        public int Compare(Match a, Match b) => a.core.serial.CompareTo(b.core.serial);
    }
}
