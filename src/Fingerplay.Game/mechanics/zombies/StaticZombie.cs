namespace Fingerplay.Game;

/// <summary>One zombie placed in a stage: which zombie, where, and what it is told when its stage starts.</summary>
[Serializable]
public sealed class StaticZombie
{
    public GameObject? zombieGO;
    public ZombieController? zombieController;
    /// <summary>The spawn point: the transform of the set-up that holds this record.</summary>
    public Transform? position;
    public bool boss;
    public BossZombieLives[] lives = Array.Empty<BossZombieLives>();
    public ZombieBehaviour zombieBehaviour = ZombieBehaviour.random;
    public ZombieMechanismBehaviour zombieMechanismBehaviour = ZombieMechanismBehaviour.Random;
    public bool dontStartMusic;
    public bool deactiveOnStart;
    public float targetSeeRange = 4f;
    public float health = 50f;
    public EventingScript[] eventingScripts = Array.Empty<EventingScript>();
}
