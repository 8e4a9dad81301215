/*
 * Holds serialized tuning numbers for enemies and zombies with their defaults; it has no logic, so
 * a range or limit is not enforced here.
 */
namespace Fingerplay.Game;

/// <summary>Authored difficulty values; carried for the designers.</summary>
[Serializable]
public sealed class DifficultySetup
{
    public int enemyMaxMissChance = 3;
    public float damageMultiplayer = 0.5f;
    public float enemyMinHealth;
    public float enemyMaxHealth;
    public int enemyMaxArmourCount;
    public int maximumEnemyInScene = 2;
    public float zombieMinHealth;
    public float zombieMaxHealth;
    public int maximumZombieInScene = 2;
}
