namespace Fingerplay.Game;

/// <summary>A base for behaviours that subscribe to something when they are created; what they subscribe to is theirs.</summary>
public abstract class EventProvider : Behaviour
{
    protected override void Awake() => Subscribe();

    protected virtual void Subscribe() { }

    protected virtual void Unsubscribe() { }
}
