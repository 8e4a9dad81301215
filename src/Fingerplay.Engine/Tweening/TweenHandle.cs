namespace Fingerplay.Engine.Tweening;

/// <summary>
/// A reference to a running tween, delayed call or sequence. Tweens are pooled, so the handle keeps the
/// generation it was made for: once its tween has ended, the handle is dead and every call on it does
/// nothing, even after the pooled tween has been reused. A default handle is dead too.
/// </summary>
public readonly struct TweenHandle : ITweenHandle, IEquatable<TweenHandle>
{
    internal readonly TweenCore? core;
    internal readonly int generation;

    internal TweenHandle(TweenCore core)
    {
        this.core = core;
        generation = core.generation;
    }

    /// <summary>The tween this handle was made for, or null once it has ended.</summary>
    internal TweenCore? Live => core is not null && core.inUse && core.generation == generation && !core.killed ? core : null;

    public TweenHandle handle => this;

    public bool Equals(TweenHandle other) => ReferenceEquals(core, other.core) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(core, generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
