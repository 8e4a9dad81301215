namespace Fingerplay.Game;

/// <summary>How a dollar lying in a level gets to its collector.</summary>
public enum CollectType
{
    Automatic = 0,
    WithPlayer = 1,
    running = 2,
}
