namespace Fingerplay.Engine.Tweening;

internal enum TweenKind
{
    Tweener,
    /// <summary>A delayed call, or a callback placed in a sequence: no value, only timing.</summary>
    Callback,
    Sequence,
}
