// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

/// <summary>Writes every contact callback it receives as a line "Kind:other", with the step it came in.</summary>
public sealed class ContactRecorder : Behaviour, ICollisionHandler, ITriggerHandler
{
    /// <summary>
    /// In order of arrival and never cleared, so the first and last entries can be tested directly.
    /// </summary>
    public readonly List<string> log = new();
    /// <summary>
    /// Like lastPoint and lastSeparation, this keeps its old value through trigger callbacks and
    /// collisions without contact points.
    /// </summary>
    public Vector3 lastNormal;
    public Vector3 lastPoint;
    public float lastSeparation;
    public Vector3 lastRelativeVelocity;
    public int lastContactCount;
    public Collider? lastOther;

    /// <summary>
    /// The colon makes the kind match whole: "Collision" alone counts nothing.
    /// </summary>
    public int Count(string kind)
    {
        int n = 0;
        foreach (var line in log) if (line.StartsWith(kind + ":", StringComparison.Ordinal)) n++;
        return n;
    }

    void Add(string kind, Collider other)
    {
        log.Add(kind + ":" + other.name);
        lastOther = other;
    }

    /// <summary>
    /// Logs through the Collider overload, then keeps the collision's details, replacing those of
    /// the callback before.
    /// </summary>
    void Add(string kind, Collision c)
    {
        Add(kind, c.collider);
        lastContactCount = c.contactCount;
        lastRelativeVelocity = c.relativeVelocity;
        // Without points GetContact(0) has nothing to return; the count and relative velocity are
        // already updated by now.
        if (c.contactCount == 0) return;
        // Only the first point is kept, even when a box touches at several.
        var p = c.GetContact(0);
        lastNormal = p.normal;
        lastPoint = p.point;
        lastSeparation = p.separation;
    }

    public void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);
    public void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    public void OnTriggerExit(Collider other) => Add("TriggerExit", other);
    public void OnCollisionEnter(Collision collision) => Add("CollisionEnter", collision);
    public void OnCollisionStay(Collision collision) => Add("CollisionStay", collision);
    public void OnCollisionExit(Collision collision) => Add("CollisionExit", collision);
}
