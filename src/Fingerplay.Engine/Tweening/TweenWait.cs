namespace Fingerplay.Engine.Tweening;

/// <summary>Holds a coroutine until its tween has completed or was killed.</summary>
internal sealed class TweenWait : CustomYieldInstruction
{
    readonly TweenHandle _handle;

    public TweenWait(TweenHandle handle) => _handle = handle;

    public override bool keepWaiting => _handle.Live is { completed: false };
}
