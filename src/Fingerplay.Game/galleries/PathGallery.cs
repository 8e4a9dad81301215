namespace Fingerplay.Game;

/// <summary>
/// Paths and navigation in one portrait view. At the back a toy train loops a closed track drawn in
/// beads, through a gate held on the track by an anchor, and a bee flies a wavy open path back and
/// forth. In front, toy walkers cross a walled room through its doorways to coloured pads, stepping
/// round each other; a tap on the room's floor calls them all to that point (pop, sound), where they
/// gather without stacking. The pad at <see cref="RagdollSpot"/>, right of the room, is kept free for
/// a figure that gets knocked over.
/// </summary>
public static class PathGallery
{
    public const string Name = "PathGallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    /// <summary>Free floor beside the room, marked by a pad, where a figure can stand and be knocked over.</summary>
    public static readonly Vector3 RagdollSpot = new(2.9f, 0f, 7.1f);

    /// <summary>The room the walkers cross: its floor centre and size.</summary>
    public static readonly Vector3 RoomCenter = new(0f, 0.02f, 1.6f); // the floor's top, just over the grass
    public static readonly Vector2 RoomSize = new(8.4f, 7.6f);

    static readonly Color Sky = new(0.64f, 0.84f, 0.99f);

    internal static readonly Color[] Pastels =
    {
        new(1f, 0.47f, 0.47f), new(1f, 0.74f, 0.30f), new(0.46f, 0.86f, 0.56f), new(0.40f, 0.72f, 1f),
        new(0.66f, 0.54f, 1f), new(1f, 0.58f, 0.82f),
    };

    static void Build()
    {
        var cam = LevelView.Place(new Vector3(0f, 15.5f, -8.6f), Quaternion.LookRotation(new Vector3(0f, 0.5f, 4.4f) - new Vector3(0f, 15.5f, -8.6f)), 50f, Sky);
        cam.gameObject.AddComponent<GalleryCapture>();
        LevelView.Sun(new Vector3(52f, 35f, 0f));
        RenderSettings.ambientSkyColor = new Color(0.66f, 0.76f, 0.95f);
        RenderSettings.ambientGroundColor = new Color(0.62f, 0.52f, 0.42f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 26f;
        RenderSettings.fogEndDistance = 48f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.66f, 0.90f, 0.58f));
        ground.transform.localScale = new Vector3(2.4f, 1f, 3.2f);
        ground.transform.position = new Vector3(0f, 0f, 5f);

        Track();
        BeePath();
        var walkers = Room();
        RagdollPad();

        var tapper = cam.gameObject.AddComponent<GalleryFloorTap>();
        tapper.walkers = walkers;
        tapper.area = new Bounds(RoomCenter, new Vector3(RoomSize.x, 2f, RoomSize.y));

        Label("Paths & navigation", 270f, 935f, 34f);
        Label("tap the floor to call the walkers", 270f, 60f, 22f);
    }

    static void Label(string text, float x, float y, float size)
    {
        var l = new GameObject("Label " + text).AddComponent<ScreenLabel>();
        l.text = text;
        l.position = new Vector2(x, y);
        l.fontSize = size;
        l.centered = true;
    }

    internal static GameObject Piece(Mesh mesh, string name, Color c, Vector3 localPos, Vector3 scale, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(c, name);
        return go;
    }

    /// <summary>Beads every <paramref name="spacing"/> metres along the path, in two alternating colours.</summary>
    static void Beads(SplinePath path, float spacing, float size, Color a, Color b)
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        int n = Math.Max(2, (int)(path.length / spacing));
        var holder = new GameObject(path.name + " beads").transform;
        var ma = new Material(a, "Bead A");
        var mb = new Material(b, "Bead B");
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Bead " + i);
            go.transform.SetParent(holder, false);
            go.transform.position = path.EvaluatePosition(i / (float)n) + new Vector3(0f, size * 0.5f, 0f);
            go.transform.localScale = new Vector3(size, size, size);
            go.AddComponent<MeshFilter>().sharedMesh = sphere;
            go.AddComponent<MeshRenderer>().sharedMaterial = i % 2 == 0 ? ma : mb;
        }
    }

    static void Track()
    {
        var path = new GameObject("Train track").AddComponent<SplinePath>();
        path.SetPoints(new[]
        {
            new Vector3(-3.6f, 0f, 9.6f), new Vector3(-2.4f, 0f, 12.6f), new Vector3(0.6f, 0f, 13.2f), new Vector3(3.5f, 0f, 12f),
            new Vector3(3.2f, 0f, 9.8f), new Vector3(0.8f, 0f, 10.4f), new Vector3(-1.2f, 0f, 8.6f),
        }, closed: true);
        Beads(path, 0.32f, 0.16f, Color.white, new Color(1f, 0.62f, 0.78f));

        // An engine and two wagons, spaced along the track by their start positions.
        float len = path.length;
        for (int i = 0; i < 3; i++)
        {
            var car = i == 0 ? Engine() : Wagon(Pastels[i == 1 ? 1 : 3]);
            var f = car.AddComponent<PathFollower>();
            f.wrapMode = PathEndMode.Loop;
            f.followSpeed = 2.2f;
            f.startPosition = 1f - i * 1.05f / len;
            f.path = path;
            f.offset = new Vector3(0f, 0.02f, 0f);
        }

        // A gate straddling the track: held at one place on it by an anchor, facing along it.
        var gate = new GameObject("Gate");
        var anchor = gate.AddComponent<PathAnchor>();
        anchor.path = path;
        anchor.SnapTo(new Vector3(3.5f, 0f, 10.9f)); // where the track runs towards the camera, so the arch is seen face on
        var box = PrimitiveMeshes.RoundedBox(Vector3.one, 0.2f);
        var purple = new Color(0.66f, 0.54f, 1f);
        Piece(box, "Post L", purple, new Vector3(-0.75f, 0.7f, 0f), new Vector3(0.22f, 1.4f, 0.22f), gate.transform);
        Piece(box, "Post R", purple, new Vector3(0.75f, 0.7f, 0f), new Vector3(0.22f, 1.4f, 0.22f), gate.transform);
        Piece(box, "Bar", new Color(1f, 0.90f, 0.40f), new Vector3(0f, 1.45f, 0f), new Vector3(1.8f, 0.26f, 0.3f), gate.transform);
    }

    static GameObject Engine()
    {
        var go = new GameObject("Engine");
        var box = PrimitiveMeshes.RoundedBox(Vector3.one, 0.18f);
        Piece(box, "Body", new Color(1f, 0.42f, 0.42f), new Vector3(0f, 0.35f, 0f), new Vector3(0.62f, 0.42f, 0.9f), go.transform);
        Piece(box, "Cab", new Color(0.40f, 0.72f, 1f), new Vector3(0f, 0.7f, -0.22f), new Vector3(0.56f, 0.4f, 0.4f), go.transform);
        Piece(PrimitiveMeshes.Get(PrimitiveType.Cylinder), "Chimney", new Color(0.32f, 0.32f, 0.40f), new Vector3(0f, 0.72f, 0.25f), new Vector3(0.18f, 0.16f, 0.18f), go.transform);
        Wheels(go.transform);
        go.AddComponent<BlobShadow>().size = 1.1f;
        return go;
    }

    static GameObject Wagon(Color c)
    {
        var go = new GameObject("Wagon");
        Piece(PrimitiveMeshes.RoundedBox(Vector3.one, 0.18f), "Body", c, new Vector3(0f, 0.36f, 0f), new Vector3(0.6f, 0.4f, 0.82f), go.transform);
        Wheels(go.transform);
        go.AddComponent<BlobShadow>().size = 1f;
        return go;
    }

    static void Wheels(Transform car)
    {
        var cyl = PrimitiveMeshes.Get(PrimitiveType.Cylinder);
        var dark = new Color(0.30f, 0.30f, 0.38f);
        for (int i = 0; i < 4; i++)
        {
            var w = Piece(cyl, "Wheel", dark, new Vector3(i < 2 ? -0.31f : 0.31f, 0.13f, i % 2 == 0 ? 0.26f : -0.26f), new Vector3(0.24f, 0.05f, 0.24f), car);
            w.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        }
    }

    static void BeePath()
    {
        var path = new GameObject("Bee path").AddComponent<SplinePath>();
        path.SetPoints(new[]
        {
            new Vector3(-3.8f, 1.1f, 6.6f), new Vector3(-2.6f, 1.6f, 7.4f), new Vector3(-1.3f, 0.9f, 6.5f), new Vector3(0f, 1.5f, 7.3f), new Vector3(1.2f, 1.0f, 6.7f),
        }, closed: false);
        Beads(path, 0.22f, 0.08f, new Color(1f, 0.90f, 0.40f), Color.white);

        var bee = new GameObject("Bee");
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        Piece(sphere, "Body", new Color(1f, 0.84f, 0.26f), Vector3.zero, new Vector3(0.42f, 0.38f, 0.56f), bee.transform);
        Piece(sphere, "Stripe", new Color(0.25f, 0.22f, 0.30f), new Vector3(0f, 0f, -0.06f), new Vector3(0.44f, 0.40f, 0.12f), bee.transform);
        Piece(sphere, "Wing L", new Color(0.92f, 0.97f, 1f), new Vector3(-0.2f, 0.2f, 0f), new Vector3(0.3f, 0.06f, 0.2f), bee.transform);
        Piece(sphere, "Wing R", new Color(0.92f, 0.97f, 1f), new Vector3(0.2f, 0.2f, 0f), new Vector3(0.3f, 0.06f, 0.2f), bee.transform);
        Piece(sphere, "Eye", new Color(0.2f, 0.2f, 0.26f), new Vector3(0f, 0.06f, 0.26f), new Vector3(0.1f, 0.1f, 0.06f), bee.transform);
        bee.AddComponent<BlobShadow>().size = 0.6f;
        var f = bee.AddComponent<PathFollower>();
        f.wrapMode = PathEndMode.PingPong;
        f.followSpeed = 1.6f;
        f.path = path;
    }

    /// <summary>The room: floor, low walls with doorways, a navigation surface, pads and the walkers.</summary>
    static NavigationAgent[] Room()
    {
        var floor = Piece(PrimitiveMeshes.Box(Vector3.one), "Room floor", new Color(0.99f, 0.93f, 0.80f),
            RoomCenter + new Vector3(0f, -0.05f, 0f), new Vector3(RoomSize.x, 0.1f, RoomSize.y));
        floor.AddComponent<BoxCollider>();

        float x0 = RoomCenter.x - RoomSize.x * 0.5f, x1 = RoomCenter.x + RoomSize.x * 0.5f;
        float z0 = RoomCenter.z - RoomSize.y * 0.5f, z1 = RoomCenter.z + RoomSize.y * 0.5f;
        var wallColor = new Color(0.72f, 0.66f, 0.98f);
        Wall(new Vector3(x0, 0f, z1), new Vector3(x1, 0f, z1), wallColor);
        Wall(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), wallColor);
        Wall(new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), wallColor);
        // The divider down the middle with two doorways, and a stub that makes the left half an L.
        Wall(new Vector3(0f, 0f, z0), new Vector3(0f, 0f, -0.9f), wallColor);
        Wall(new Vector3(0f, 0f, 1.3f), new Vector3(0f, 0f, 3.3f), wallColor);
        Wall(new Vector3(-2.6f, 0f, 2.4f), new Vector3(-1.1f, 0f, 2.4f), new Color(1f, 0.74f, 0.30f));

        var surface = new GameObject("Room surface").AddComponent<NavigationSurface>();
        surface.transform.position = RoomCenter;
        surface.size = RoomSize;
        surface.cellSize = 0.2f;
        surface.agentRadius = 0.3f;

        var homes = new[] { new Vector3(-3.3f, 0f, -1.3f), new Vector3(-3.2f, 0f, 4.4f), new Vector3(-1.5f, 0f, 0.6f), new Vector3(-3.3f, 0f, 1.2f), new Vector3(-1.2f, 0f, 4.3f) };
        var aways = new[] { new Vector3(3.3f, 0f, 4.4f), new Vector3(3.2f, 0f, -1.3f), new Vector3(1.5f, 0f, 1.9f), new Vector3(3.3f, 0f, 1.4f), new Vector3(1.3f, 0f, -1.4f) };
        var walkers = new NavigationAgent[homes.Length];
        for (int i = 0; i < walkers.Length; i++)
        {
            var color = Pastels[i];
            var home = homes[i];
            var away = aways[i];
            Pad(home, color);
            Pad(away, color);
            var w = Walker(color, home);
            var wander = w.gameObject.AddComponent<GalleryWalker>();
            wander.home = home;
            wander.away = away;
            wander.pause = 0.6f + 0.25f * i;
            walkers[i] = w;
        }
        return walkers;
    }

    static void Wall(Vector3 from, Vector3 to, Color c)
    {
        var d = to - from;
        const float Thick = 0.24f, High = 0.7f;
        var go = Piece(PrimitiveMeshes.RoundedBox(Vector3.one, 0.08f), "Wall", c, (from + to) * 0.5f + new Vector3(0f, High * 0.5f, 0f),
            new Vector3(Thick, High, d.magnitude + Thick));
        go.transform.rotation = Quaternion.LookRotation(d.normalized);
        go.AddComponent<BoxCollider>();
    }

    static void Pad(Vector3 at, Color c)
    {
        var pad = Piece(PrimitiveMeshes.Get(PrimitiveType.Cylinder), "Pad", Color.Lerp(c, Color.white, 0.35f), at + new Vector3(0f, RoomCenter.y + 0.006f, 0f), new Vector3(0.7f, 0.01f, 0.7f));
        pad.name = "Pad";
    }

    static NavigationAgent Walker(Color c, Vector3 at)
    {
        var go = new GameObject("Walker");
        go.transform.position = at;
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        Piece(PrimitiveMeshes.Get(PrimitiveType.Capsule), "Body", c, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.42f, 0.5f), go.transform);
        Piece(sphere, "Head", new Color(1f, 0.86f, 0.72f), new Vector3(0f, 1.02f, 0f), new Vector3(0.46f, 0.46f, 0.46f), go.transform);
        Piece(sphere, "Eye L", new Color(0.2f, 0.2f, 0.26f), new Vector3(-0.09f, 1.06f, 0.2f), new Vector3(0.07f, 0.09f, 0.05f), go.transform);
        Piece(sphere, "Eye R", new Color(0.2f, 0.2f, 0.26f), new Vector3(0.09f, 1.06f, 0.2f), new Vector3(0.07f, 0.09f, 0.05f), go.transform);
        var shadow = go.AddComponent<BlobShadow>();
        shadow.size = 1.05f;
        shadow.opacity = 0.4f;
        shadow.groundHeight = RoomCenter.y; // on the room's floor, which stands just above the grass
        var a = go.AddComponent<NavigationAgent>();
        a.radius = 0.28f;
        a.speed = 2.4f;
        a.acceleration = 10f;
        a.angularSpeed = 540f;
        return a;
    }

    static void RagdollPad()
    {
        var spot = new GameObject("Ragdoll spot");
        spot.transform.position = RagdollSpot;
        Piece(PrimitiveMeshes.Get(PrimitiveType.Cylinder), "Ragdoll pad", new Color(1f, 0.96f, 0.86f), new Vector3(0f, 0.005f, 0f), new Vector3(1.5f, 0.01f, 1.5f), spot.transform);

        // Solid ground for the figure and the ball (the grass is only drawn).
        var floor = new GameObject("Ragdoll floor");
        floor.transform.position = RagdollSpot + new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(7f, 1f, 5f);

        // A figure on its animation with a ragdoll, knocked over by a ball now and then.
        var figure = CharacterBuilder.Build(CharacterLooks.Sporty());
        figure.transform.SetPositionAndRotation(RagdollSpot, Quaternion.Euler(0f, 160f, 0f)); // facing the camera
        var ragdoll = CharacterRagdoll.Build(figure.GetComponent<CharacterRig>()!);
        var ball = Piece(PrimitiveMeshes.Get(PrimitiveType.Sphere), "Knock ball", new Color(1f, 0.42f, 0.42f), RagdollSpot + new Vector3(-3f, 0.3f, 1.2f), new Vector3(0.5f, 0.5f, 0.5f));
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 12f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        var knock = figure.AddComponent<RagdollKnockOver>();
        knock.ragdoll = ragdoll;
        knock.ball = body;
        knock.ballStart = RagdollSpot + new Vector3(-2.4f, 0.6f, -1f); // from the front left: the figure falls back onto its pad
    }
}
