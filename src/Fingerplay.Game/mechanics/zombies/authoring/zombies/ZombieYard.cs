namespace Fingerplay.Game;

/// <summary>One authored zombie level: its yard, where the zombies stand and what they are told, the barrels, and whether the player walks.</summary>
public sealed class ZombieYard
{
    public string name = "";
    public string goal = "TAP THE ZOMBIES!";
    public bool dusk;
    public ZombieSpot[] zombies = Array.Empty<ZombieSpot>();
    public Vector2[] barrels = Array.Empty<Vector2>();
    public Vector2[] graves = Array.Empty<Vector2>();
    /// <summary>How far forward the player walks (0: stands).</summary>
    public float walk;
}
