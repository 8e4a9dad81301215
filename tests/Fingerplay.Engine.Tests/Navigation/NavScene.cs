using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Navigation;

/// <summary>Builders for navigation test levels: a floor slab, a surface over it, walls and agents.</summary>
internal static class NavScene
{
    /// <summary>A 20 x 20 m floor with its top at height 0 and a surface over it.</summary>
    public static NavigationSurface Floor(float size = 20f, float cellSize = 0.25f, float agentRadius = 0.4f)
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(size, 1f, size);
        var s = new GameObject("Surface").AddComponent<NavigationSurface>();
        s.size = new Vector2(size, size);
        s.cellSize = cellSize;
        s.agentRadius = agentRadius;
        return s;
    }

    /// <summary>A 2 m high wall between two floor points, <paramref name="thickness"/> thick.</summary>
    public static BoxCollider Wall(Vector3 from, Vector3 to, float thickness = 0.3f, string name = "Wall")
    {
        var go = new GameObject(name);
        var d = to - from;
        go.transform.position = (from + to) * 0.5f + new Vector3(0f, 1f, 0f);
        go.transform.rotation = Quaternion.LookRotation(d.normalized);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(thickness, 2f, d.magnitude);
        return box;
    }

    public static NavigationAgent Agent(Vector3 at, string name = "Agent", float radius = 0.4f, float speed = 3.5f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var a = go.AddComponent<NavigationAgent>();
        a.radius = radius;
        a.speed = speed;
        return a;
    }

    /// <summary>Steps frames until the condition holds or the time runs out; returns whether it held.</summary>
    public static bool RunUntil(EngineFixture fx, Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / fx.frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            fx.Step(1);
        }
        return done();
    }

    public static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
