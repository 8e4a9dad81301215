namespace Fingerplay.Engine.Tweening;

/// <summary>A tween of one value (or a delayed call). Options and control are in <see cref="TweenSettingsExtensions"/>.</summary>
public readonly struct Tweener : ITweenHandle, IEquatable<Tweener>
{
    readonly TweenHandle _handle;

    internal Tweener(TweenCore core) => _handle = new TweenHandle(core);

    public TweenHandle handle => _handle;

    public static implicit operator TweenHandle(Tweener t) => t._handle;

    public bool Equals(Tweener other) => _handle.Equals(other._handle);

    public override bool Equals(object? obj) => obj is Tweener t && Equals(t);

    public override int GetHashCode() => _handle.GetHashCode();

    public static bool operator ==(Tweener a, Tweener b) => a.Equals(b);

    public static bool operator !=(Tweener a, Tweener b) => !a.Equals(b);
}
