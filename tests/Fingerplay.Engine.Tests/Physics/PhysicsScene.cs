// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

/// <summary>Small builders for physics test scenes: a ground slab, boxes and spheres with bodies.</summary>
internal static class PhysicsScene
{
    /// <summary>A fixture stepping exactly one physics step per frame.</summary>
    public static EngineFixture Fixture()
    {
        var f = new EngineFixture();
        f.frameTime = 0.02f;
        return f;
    }

    /// <summary>A static slab whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, string name = "Ground")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(40f, 1f, 40f);
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, Vector3? size = null, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size ?? Vector3.one;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        return rb;
    }

    public static Rigidbody Sphere(string name, Vector3 position, float radius = 0.5f, bool kinematic = false, bool gravity = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        return rb;
    }

    public static BoxCollider TriggerBox(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}
