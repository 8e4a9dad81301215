namespace Fingerplay.Game;

/// <summary>
/// A dollar lying in the level that flies into its collector: when the player touches it, or by itself
/// three seconds after it is told it may. It keeps closing in on the collector, whose own logic takes it.
/// </summary>
public sealed class DollarCollect : Behaviour, ITriggerHandler
{
    public const float AutomaticDelay = 3f;

    [NonSerialized] MechanicHost? _host;
    public CollectType _collectType;
    public CollectibleType _collectibleType;
    public bool canCollectible;
    public int amount;
    public GameObject? dollarCollectorGO;
    public bool isTriggeredWithPlayer;
    public bool isTriggeredWithDollarCollector;
    public float accelerationSpeed;
    public bool fly;

    [NonSerialized] float _flyIn = -1f;

    protected override void Start() => _host = MechanicHost.Current;

    public void OnTriggerEnter(Collider other)
    {
        if (_collectType != CollectType.WithPlayer || isTriggeredWithPlayer || !other.CompareTag("Player")) return;
        isTriggeredWithPlayer = true;
        if (GetComponent<Rigidbody>() is { } rb) rb.isKinematic = true;
        (_host ?? MechanicHost.Current).PlaySound(Sfx.DollarTouched);
    }

    protected override void Update()
    {
        if (_collectType == CollectType.Automatic && canCollectible)
        {
            canCollectible = false;
            Fly();
        }
        if (_flyIn >= 0f)
        {
            _flyIn -= Time.deltaTime;
            if (_flyIn < 0f)
            {
                if (GetComponent<Rigidbody>() is { } rb) rb.isKinematic = true;
                fly = true;
            }
        }
        bool flying = (_collectType == CollectType.WithPlayer && isTriggeredWithPlayer) || (_collectType == CollectType.Automatic && fly);
        if (!flying || dollarCollectorGO is null) return;
        accelerationSpeed += 0.1f;
        float t = Mathf.Clamp01(Time.deltaTime * (accelerationSpeed + 2.5f));
        transform.position = Vector3.Lerp(transform.position, dollarCollectorGO.transform.position, t);
    }

    /// <summary>The automatic flight starts after a wait, in game seconds.</summary>
    public void Fly() => _flyIn = AutomaticDelay;
}
