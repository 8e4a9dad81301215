namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Zombies shamble at the player's character; tap them where it hurts, tap barrels to blow them up.</summary>
    public static readonly LevelKind Zombies = new("Zombies");
}
