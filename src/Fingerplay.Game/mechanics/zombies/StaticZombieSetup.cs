namespace Fingerplay.Game;

/// <summary>
/// A zombie's spawn point in a stage. The level start collects the records under each stage; the stage
/// start applies them (<see cref="Apply"/>): the zombie is told its part, placed here and woken.
/// </summary>
public sealed class StaticZombieSetup : Behaviour
{
    public StaticZombie staticZombie = new();

    /// <summary>A boss stands this much bigger than the others.</summary>
    public const float BossScale = 1.6f;

    protected override void Awake() => staticZombie.position = transform;

    /// <summary>
    /// Copies a record into its zombie, places and wakes it; true when the zombie ends up active (the
    /// stage counts it). A record whose zombie object is gone does nothing.
    /// </summary>
    public static bool Apply(StaticZombie record)
    {
        var go = record.zombieGO;
        if (go is null || !go) return false;
        var z = go.GetComponentInChildren<ZombieController>(true);
        if (z is null) return false;
        z.boss = record.boss;
        z.zombieBehaviour = record.zombieBehaviour;
        z._zombieMechanismBehaviour = record.zombieMechanismBehaviour;
        z._targetSeeRange = record.targetSeeRange;
        z._eventingScripts = record.eventingScripts;
        z.dontStartMusic = record.dontStartMusic;
        z._lives = record.lives.Length;
        z._health = z._healthStarted = record.health;
        var at = record.position;
        if (at is not null && at) z._groundYPos = at.position.y;
        if (record.boss) go.transform.localScale = new Vector3(BossScale, BossScale, BossScale);
        z.SetZombieSkin();
        if (at is not null && at) go.transform.SetPositionAndRotation(at.position, at.rotation);
        if (record.deactiveOnStart) return false;
        go.SetActive(true);
        return true;
    }
}
