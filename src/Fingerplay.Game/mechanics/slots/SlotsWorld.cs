namespace Fingerplay.Game;

/// <summary>
/// The hole-and-slot level's shared bookkeeping for one engine run: the host, the object templates,
/// and the tap and hole tests. Taps pick the nearest object whose pick sphere the camera ray crosses;
/// an object enters a hole when its position lies in the hole's box. Both run without a physics world,
/// so a level plays the same headless and in the window.
/// </summary>
public sealed class SlotsWorld : EngineSystem
{
    public SlotsHost host = new StandaloneSlotsHost();

    /// <summary>One template per object kind that has a model; filled when the templates are registered.</summary>
    public readonly Dictionary<ObjectType, Prefab> templates = new();
    readonly Dictionary<Prefab, ObjectType> _kindOf = new();

    internal readonly List<ObjectController> objects = new();
    internal readonly List<BombScript> bombs = new();
    internal readonly List<HoleScript> holes = new();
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
    /// The nearest tappable thing the ray meets within <paramref name="maxDistance"/>: an object or a
    /// bomb, whatever its state (the slot bar decides what a tap on it means).
    /// </summary>
    public GameObject? Pick(Ray ray, float maxDistance)
    {
        GameObject? best = null;
        float bestT = maxDistance;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.gameObject.activeInHierarchy) continue;
            if (HitSphere(ray, o.transform.position + o.pickCenter, o.pickRadius * MaxScale(o.transform), out float t) && t < bestT)
            {
                bestT = t;
                best = o.gameObject;
            }
        }
        for (int i = 0; i < bombs.Count; i++)
        {
            var b = bombs[i];
            if (!b.gameObject.activeInHierarchy) continue;
            if (HitSphere(ray, b.transform.position, b.pickRadius, out float t) && t < bestT)
            {
                bestT = t;
                best = b.gameObject;
            }
        }
        return best;
    }

    static float MaxScale(Transform t)
    {
        var s = t.lossyScale;
        return MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
    }

    static bool HitSphere(Ray ray, Vector3 center, float radius, out float t)
    {
        var oc = ray.origin - center;
        float b = Vector3.Dot(oc, ray.direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float disc = b * b - c;
        t = 0f;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        t = -b - sq;
        if (t < 0f) t = -b + sq;
        return t >= 0f;
    }

    // Contacts are reported after the fixed step, as the spawner's step has run by then.
    protected override void PhysicsStep()
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var o = objects[i];
            if (o.enteredHole || o.inBar || !o.gameObject.activeInHierarchy) continue;
            var p = o.transform.position;
            for (int h = 0; h < holes.Count; h++)
            {
                var hole = holes[h];
                if (!hole.gameObject.activeInHierarchy || !hole.Contains(p)) continue;
                o.enteredHole = true;
                o.TriggerEntered();
                hole.ObjectEntered(o);
                break;
            }
        }
    }

    protected override void SceneUnloaded(Scene scene)
    {
        objects.Clear();
        bombs.Clear();
        holes.Clear();
        // Each level registers its own templates when it is built; the last level's go with its scene.
        templates.Clear();
        _kindOf.Clear();
    }
}
