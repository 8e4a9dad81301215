namespace Fingerplay.Engine.Tweening;

/// <summary>What the fluent tween options work on: a <see cref="Tweener"/>, a <see cref="Sequence"/> or a plain <see cref="TweenHandle"/>.</summary>
public interface ITweenHandle
{
    TweenHandle handle { get; }
}
