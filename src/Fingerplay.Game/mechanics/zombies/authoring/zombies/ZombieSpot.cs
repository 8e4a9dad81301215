namespace Fingerplay.Game;

/// <summary>A zombie's place in a yard and its record: look, health, sight, armour, boss, and the wave it comes in (wave 2 wakes when wave 1 is down).</summary>
public readonly record struct ZombieSpot(float x, float z, int look, float health = 50f, float seeRange = 16f, bool armour = false, int wave = 1,
    bool boss = false, int lives = 0, ZombieBehaviour behaviour = ZombieBehaviour.random, float facing = 180f);
