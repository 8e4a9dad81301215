namespace Fingerplay.Game;

/// <summary>
/// The hole-and-slot level's shared bookkeeping for one engine run: the host, the object templates,
/// and the tap test. Objects and bombs carry a sphere collider of their pick size, the holes a trigger
/// volume; a tap is a ray cast through the physics world and the nearest collider it meets is what the
/// finger touched (an object, a bomb, or a hole, which the slot bar then ignores by its tag).
/// </summary>
public sealed class SlotsWorld : EngineSystem
{
    public SlotsHost host = new StandaloneSlotsHost();

    /// <summary>One template per object kind that has a model; filled when the templates are registered.</summary>
    public readonly Dictionary<ObjectType, Prefab> templates = new();
    readonly Dictionary<Prefab, ObjectType> _kindOf = new();

    internal SpawnController? spawner;
    internal SlotController? slotController;
    internal MaterialController? materialController;
    internal SlowSpeed? slowSpeed;

    public static SlotsWorld Get() => Runtime.Current.GetSystem<SlotsWorld>();

    public static SlotsHost Host => Get().host;

    public void AddTemplate(ObjectType kind, Prefab prefab)
    {
        templates[kind] = prefab;
        _kindOf[prefab] = kind;
    }

    /// <summary>The kind a template spawns, or Temp for one that is not an object.</summary>
    public ObjectType KindOf(Prefab prefab) => _kindOf.TryGetValue(prefab, out var k) ? k : ObjectType.Temp;

    /// <summary>
    /// The scene object whose collider the ray meets first within <paramref name="maxDistance"/>: an
    /// object or a bomb, whatever its state (the slot bar decides what a tap on it means), or a hole.
    /// Objects move in Update, so the colliders are brought to where the objects are drawn first;
    /// a caller casting many rays in a row (the bot weighing its choices) brings them up once itself
    /// and passes <paramref name="bringUpToDate"/> false.
    /// </summary>
    public GameObject? Pick(Ray ray, float maxDistance, bool bringUpToDate = true)
    {
        if (bringUpToDate) Physics.SyncTransforms();
        return Physics.Raycast(ray, out var hit, maxDistance) ? hit.collider.gameObject : null;
    }

    protected override void SceneUnloaded(Scene scene)
    {
        // Each level registers its own templates when it is built; the last level's go with its scene.
        templates.Clear();
        _kindOf.Clear();
    }
}
