namespace Fingerplay.Game;

/// <summary>One life of a boss: the boss counts them; the events stay with the designers.</summary>
[Serializable]
public sealed class BossZombieLives
{
    public bool forceSpawnOne;
    public EventingScript[] eventingScripts = Array.Empty<EventingScript>();
}
