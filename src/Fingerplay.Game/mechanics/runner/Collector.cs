namespace Fingerplay.Game;

/// <summary>
/// A pickup on the track. One collected with the player (<see cref="CollectType.WithPlayer"/>) is taken the
/// first time one of the player's collectors touches it: a key or a gem is attached to its holder on the
/// player, keeping where it is in the world (so the holder carries it on from there), an effect pickup
/// vanishes, and a key or a gem plays its sound.
/// </summary>
public sealed class Collector : Behaviour, ITriggerHandler
{
    public const int KeySound = 4, GemSound = 3;

    public CollectType _collectType = CollectType.WithPlayer;
    public CollectibleType _collectibleType;
    public GameObject? keyCollectorGO, gemCollectorGO;
    /// <summary>Set on the first pick-up; a pickup is taken once.</summary>
    public bool isTriggeredWithPlayer;
    /// <summary>Set by a broken block that carried this gem.</summary>
    public bool canCollectible;

    // Authored with the pickup; nothing here reads them.
    public GameObject? collectFx;
    public int amount = 1;
    public GameObject? dollarCollectorGO, coinCollectorGO;

    /// <summary>Raised after a pick-up, for the course around it (counters, juice).</summary>
    public event Action<Collector, Collider>? collected;

    MechanicHost? _host;
    MechanicHost Host => _host ??= MechanicHost.Current;

    protected override void Awake() => _host = MechanicHost.Current;

    public void OnTriggerEnter(Collider other)
    {
        if (_collectType != CollectType.WithPlayer || isTriggeredWithPlayer) return;
        if (!RunnerTags.IsPlayerCollector(other)) return;
        isTriggeredWithPlayer = true;
        switch (_collectibleType)
        {
            case CollectibleType.Key:
                if (keyCollectorGO is not null && keyCollectorGO) transform.SetParent(keyCollectorGO.transform, true);
                break;
            case CollectibleType.Gem:
                if (gemCollectorGO is not null && gemCollectorGO) transform.SetParent(gemCollectorGO.transform, true);
                break;
            case CollectibleType.CollectFx:
                gameObject.SetActive(false);
                break;
        }
        if (_collectibleType == CollectibleType.Key) Host.PlaySound(KeySound);
        else if (_collectibleType == CollectibleType.Gem) Host.PlaySound(GemSound);
        collected?.Invoke(this, other);
    }
}
