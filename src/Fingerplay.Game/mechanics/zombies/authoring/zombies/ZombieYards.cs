namespace Fingerplay.Game;

/// <summary>
/// The authored zombie levels. The player stands at the origin facing +z; zombies come from the far
/// side of the yard. A zombie takes 50 health by default: a body hit does 20, a head hit 30 (so two
/// head hits or three body hits), and a barrel takes everything near it.
/// </summary>
public static class ZombieYards
{
    public const int Zombie = 0, ZombieWoman = 1, ZombieKid = 2;

    public static readonly ZombieYard[] all =
    {
        // A first yard: four slow shamblers, two of them beside a barrel.
        new()
        {
            name = "Backyard",
            goal = "TAP THE ZOMBIES!",
            zombies = new[]
            {
                new ZombieSpot(-2.2f, 6.5f, Zombie, behaviour: ZombieBehaviour.walking),
                new ZombieSpot(2.4f, 7.6f, ZombieWoman, behaviour: ZombieBehaviour.walking),
                new ZombieSpot(-0.6f, 9.4f, ZombieKid, behaviour: ZombieBehaviour.walking),
                new ZombieSpot(0.9f, 9.6f, Zombie, behaviour: ZombieBehaviour.walking),
            },
            barrels = new[] { new Vector2(0.2f, 10.2f) },
            graves = new[] { new Vector2(-4f, 7.9f), new Vector2(4.2f, 9.4f), new Vector2(-3.8f, 10.8f), new Vector2(3.6f, 5.4f) },
        },
        // The pumpkin path: the player walks on; the first group wakes the second, some wear pots.
        new()
        {
            name = "Pumpkin Path",
            goal = "CLEAR THE PATH!",
            dusk = true,
            walk = 5f,
            zombies = new[]
            {
                new ZombieSpot(-1.8f, 7.2f, Zombie, armour: true),
                new ZombieSpot(1.8f, 7.9f, ZombieWoman),
                new ZombieSpot(0f, 10.1f, ZombieKid, behaviour: ZombieBehaviour.running),
                new ZombieSpot(-2.4f, 12.2f, Zombie, wave: 2, armour: true),
                new ZombieSpot(2.2f, 12.6f, ZombieWoman, wave: 2),
                new ZombieSpot(0.3f, 13.7f, Zombie, wave: 2, armour: true),
            },
            barrels = new[] { new Vector2(-1.2f, 12.0f), new Vector2(2.6f, 9.0f) },
            graves = new[] { new Vector2(-4.2f, 6.5f), new Vector2(4.3f, 10.8f), new Vector2(-4.5f, 13.7f), new Vector2(4f, 15.1f), new Vector2(-4f, 2.9f) },
        },
        // The boss: a big one with a pot on, three minions, and barrels that only sting it.
        new()
        {
            name = "Big Boss",
            goal = "BEAT THE BOSS!",
            dusk = true,
            zombies = new[]
            {
                new ZombieSpot(0f, 10.1f, Zombie, health: 360f, seeRange: 20f, armour: true, boss: true, lives: 3, behaviour: ZombieBehaviour.walking),
                new ZombieSpot(-2.6f, 7.2f, ZombieWoman),
                new ZombieSpot(2.6f, 7.6f, ZombieKid),
                new ZombieSpot(1.4f, 11.2f, Zombie, wave: 2),
            },
            barrels = new[] { new Vector2(-2f, 8.4f), new Vector2(1.8f, 8.5f) },
            graves = new[] { new Vector2(-4.2f, 9.4f), new Vector2(4.4f, 8.6f), new Vector2(-3.6f, 12.2f), new Vector2(3.8f, 12.6f) },
        },
    };

    public static ZombieYard Get(int place) => all[((place % all.Length) + all.Length) % all.Length];

    public static CharacterLook Look(int look) => look switch
    {
        ZombieWoman => CharacterLooks.ZombieWoman(),
        ZombieKid => CharacterLooks.ZombieKid(),
        _ => CharacterLooks.Zombie(),
    };
}
