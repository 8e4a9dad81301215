namespace Fingerplay.Engine.Paths;

/// <summary>What a <see cref="PathFollower"/> does at the end of its path.</summary>
public enum PathEndMode
{
    /// <summary>Stays at the end (the end event fires once) until turned round or restarted.</summary>
    Stop,
    /// <summary>Jumps back to the other end and goes on (the event fires each lap).</summary>
    Loop,
    /// <summary>Turns round and goes back (the event fires at each end).</summary>
    PingPong,
}
