namespace Fingerplay.Game;

/// <summary>
/// The coins-to-the-counter effect: a burst of dollar images at a screen point that fly one after the
/// other into the coin counter; half a second after the last one lands, <see cref="onBurstEnd"/> runs
/// (the game moves on). Each burst counts its own dollars.
/// </summary>
public sealed class DolarsScripts : Behaviour
{
    /// <summary>Scatter of a burst around its point, in pixels of a 1080-wide view.</summary>
    public const float Scatter = 300f;

    public Transform? animationTransform;
    public Dolar? dolar;
    public int dolarSpawmCount = 8;
    public int peopleCount;
    public int completedCount;
    /// <summary>What happens when a burst is over (the visit ends, in the shop).</summary>
    public Action? onBurstEnd;

    [NonSerialized] float _endIn = -1f;
    [NonSerialized] public readonly List<Dolar> spawned = new();

    public void SpawnDolars(Vector2 vector2, int spawnCount)
    {
        dolarSpawmCount = spawnCount;
        // A new burst counts from zero: a count carried over would end it at the wrong dollar.
        completedCount = 0;
        _endIn = -1f;
        var icon = animationTransform;
        if (dolar is null || icon is null) return;
        float scatter = Scatter * Screen.width / 1080f;
        for (int i = 0; i < spawnCount; i++)
        {
            var p = spawnCount == 1 ? vector2 : vector2 + Random.insideUnitCircle * scatter;
            var d = Instantiate(dolar, new Vector3(p.x, p.y, 0f), Quaternion.identity, icon.parent);
            d.gameObject.SetActive(true);
            d.moveTransform = icon;
            d.dolarScript = this;
            spawned.Add(d);
            d.DolarAnimation(i * 0.1f, 0.1f, 0.5f, spawnCount);
        }
    }

    public void UpdateCompletedCountTimer()
    {
        completedCount++;
        if (completedCount == dolarSpawmCount) _endIn = 0.5f;
    }

    protected override void Update()
    {
        if (_endIn < 0f) return;
        _endIn -= Time.deltaTime;
        if (_endIn >= 0f) return;
        for (int i = 0; i < spawned.Count; i++) if (spawned[i]) Destroy(spawned[i].gameObject);
        spawned.Clear();
        onBurstEnd?.Invoke();
    }
}
