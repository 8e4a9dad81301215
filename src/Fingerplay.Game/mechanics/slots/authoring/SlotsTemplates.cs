namespace Fingerplay.Game;

/// <summary>
/// The object graphs of a slots level: the belt objects (kind, colour, seed flag), the bomb, the coin,
/// the confetti and the small effects. Children keep the roles the behaviours rely on.
/// </summary>
public static class SlotsTemplates
{
    static Material? s_vertexLit;

    /// <summary>One white lit material for every vertex-coloured model.</summary>
    public static Material VertexLit => s_vertexLit ??= new Material(Color.white, "SlotsVertexLit");

    /// <summary>Resting height of an object's centre on the belt.</summary>
    public const float BeltHeight = 0.45f;

    /// <summary>Radius of the spheres taps meet: an object's (scaled with it) and a bomb's.</summary>
    public const float PickRadius = 0.55f, BombPickRadius = 0.6f;

    /// <summary>The dominant colour of a kind, for the coloured holes.</summary>
    public static ObjectController.ObjectColor ColourOf(ObjectType kind) => kind switch
    {
        ObjectType.BlueDiamond or ObjectType.Cup or ObjectType.Book or ObjectType.Phone or ObjectType.Umbrella or ObjectType.Rocket => ObjectController.ObjectColor.blue,
        ObjectType.GreenDiamond or ObjectType.Melon or ObjectType.Rainbow => ObjectController.ObjectColor.green,
        _ => ObjectController.ObjectColor.red,
    };

    public static Prefab ObjectPrefab(ObjectType kind, bool seed = false)
    {
        var prefab = new Prefab("Slots/Objects/" + kind, () => BuildObject(kind, seed));
        SlotsWorld.Get().AddTemplate(kind, prefab);
        return prefab;
    }

    public static GameObject BuildObject(ObjectType kind, bool seed)
    {
        var go = new GameObject(kind.ToString());
        var oc = go.AddComponent<ObjectController>();
        oc.objectType = kind;
        oc.objectColor = ColourOf(kind);
        oc.instantiateActive = seed;
        oc.completeInstantiate = seed;
        // What a tap meets: a sphere round the object, moved with it (no body: the hole's has one).
        go.AddComponent<SphereCollider>().radius = PickRadius;

        // 0: a glow ring under the object (tutorial hint, scatter flash).
        var glow = Part(go.transform, "Glow", RingMesh, GlowMaterial);
        glow.transform.localPosition = new Vector3(0f, -0.4f, 0f);
        glow.transform.localScale = new Vector3(1.1f, 1f, 1.1f);
        glow.SetActive(false);
        // 1: the marker, an arrow over the object.
        var marker = Part(go.transform, "Marker", PrimitiveMeshes.Get(PrimitiveType.Cone), MarkerMaterial);
        marker.transform.localPosition = new Vector3(0f, 1.0f, 0f);
        marker.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        marker.transform.localScale = new Vector3(0.3f, 0.35f, 0.3f);
        marker.SetActive(false);
        // 2: the model.
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = ObjectModels.Get(kind);
        model.AddComponent<MeshRenderer>().sharedMaterial = VertexLit;
        var shadow = go.AddComponent<BlobShadow>();
        shadow.size = 0.85f;
        shadow.groundHeight = 0.01f;
        if (seed)
        {
            // A seed wears a small green sprout, so a player can tell it brings friends.
            var sprout = Part(model.transform, "Sprout", PrimitiveMeshes.Get(PrimitiveType.Sphere), SproutMaterial);
            sprout.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            sprout.transform.localScale = new Vector3(0.22f, 0.22f, 0.22f);
        }
        return go;
    }

    static Mesh? s_ring;
    static Mesh RingMesh => s_ring ??= new ModelKit().Torus(Vector3.zero, new Vector3(1f, 0.6f, 1f), Color.white).ToMesh("Ring");

    // The parts' materials are shared by every object (nothing changes them), so a spawn makes none.
    static Material? s_glow, s_marker, s_sprout;
    static Material GlowMaterial => s_glow ??= new Material(new Color(1f, 0.95f, 0.4f), "Glow");
    static Material MarkerMaterial => s_marker ??= new Material(new Color(1f, 0.3f, 0.3f), "Marker");
    static Material SproutMaterial => s_sprout ??= new Material(new Color(0.35f, 0.9f, 0.35f), "Sprout");

    // Shared by every bomb of a level, like the other parts' materials.
    static Material FlashMaterial => s_flash ??= new Material(new Color(1f, 0.97f, 0.8f), "Flash");
    static Material RingMaterial => s_shockRing ??= new Material(new Color(1f, 0.85f, 0.45f), "ShockRing");
    static Material? s_flash, s_shockRing;

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    public static Prefab BombPrefab() => new("Slots/Bomb", BuildBomb);

    static GameObject BuildBomb()
    {
        var go = new GameObject("Bomb") { tag = "Bomb" };
        go.AddComponent<BombScript>();
        go.AddComponent<SphereCollider>().radius = BombPickRadius;
        var boom = go.AddComponent<AudioSource>();
        boom.clip = SoundBank.Effect(SoundEffect.Explosion);
        boom.playOnAwake = false;
        var blast = Effect(ParticlePreset.Explosion, "Explosion", go.transform, Vector3.zero);
        // Fire that stays bright as it goes, not smoke.
        blast.colorOverLifetimeEnd = new Color(1f, 0.75f, 0.25f, 0f);
        blast.startSpeed = new ParticleRange(4f, 8f);
        var sparks = ParticlePresets.Create(ParticlePreset.StarBurst, Vector3.zero, blast.transform);
        sparks.gameObject.name = "Sparks";
        sparks.startColor = new Color(1f, 0.95f, 0.6f);
        sparks.startSpeed = new ParticleRange(6f, 10f);
        sparks.bursts = new[] { new ParticleBurst(0f, 28) };
        var bb = blast.gameObject.AddComponent<BombBlast>();
        bb.flash = Part(blast.transform, "Flash", PrimitiveMeshes.Get(PrimitiveType.Sphere), FlashMaterial).transform;
        bb.flash.gameObject.SetActive(false);
        bb.ring = Part(blast.transform, "ShockRing", RingMesh, RingMaterial).transform;
        bb.ring.gameObject.SetActive(false);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = BombMesh;
        model.AddComponent<MeshRenderer>().sharedMaterial = VertexLit;
        return go;
    }

    // Built once and shared by every bomb and coin: a spawn in play builds no mesh.
    static Mesh? s_bomb, s_coin;

    static Mesh BombMesh => s_bomb ??= new ModelKit()
        .Sphere(Vector3.zero, 0.8f, new Color(0.15f, 0.15f, 0.18f))
        .Cylinder(new Vector3(0f, 0.42f, 0f), new Vector3(0.2f, 0.14f, 0.2f), new Color(0.5f, 0.5f, 0.55f))
        .Cylinder(new Vector3(0.05f, 0.56f, 0f), new Vector3(0.04f, 0.18f, 0.04f), new Color(0.85f, 0.7f, 0.45f), new Vector3(0f, 0f, -20f))
        .Sphere(new Vector3(0.09f, 0.67f, 0f), 0.1f, new Color(1f, 0.6f, 0.1f))
        .Sphere(new Vector3(-0.16f, 0.14f, -0.3f), 0.14f, new Color(1f, 1f, 1f))
        .ToMesh("Bomb");

    static Mesh CoinMesh => s_coin ??= new ModelKit()
        .Cylinder(Vector3.zero, new Vector3(0.42f, 0.08f, 0.42f), new Color(1f, 0.78f, 0.15f), new Vector3(90f, 0f, 0f))
        .Cylinder(new Vector3(0f, 0f, -0.045f), new Vector3(0.26f, 0.02f, 0.26f), new Color(1f, 0.9f, 0.4f), new Vector3(90f, 0f, 0f))
        .ToMesh("Coin");

    public static Prefab CoinPrefab() => new("Slots/Coin", () =>
    {
        var go = new GameObject("Coin");
        go.AddComponent<MeshFilter>().sharedMesh = CoinMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = VertexLit;
        return go;
    });

    /// <summary>A confetti burst that plays when made or switched on and switches itself off when done.</summary>
    public static Prefab ConfettiPrefab() => new("Slots/Confetti", () =>
    {
        var ps = ParticlePresets.Create(ParticlePreset.Confetti, Vector3.zero);
        ps.gameObject.name = "Confetti";
        return ps.gameObject;
    });

    /// <summary>
    /// One of the game's shared effects, parked switched off under <paramref name="parent"/>: switching
    /// it on plays it, and it switches itself off when done, ready to play again.
    /// </summary>
    public static ParticleSystem Effect(ParticlePreset preset, string name, Transform? parent, Vector3 position)
    {
        var ps = ParticlePresets.Create(preset, position, parent);
        ps.gameObject.name = name;
        ps.transform.position = position;
        ps.Stop(clear: true);
        ps.gameObject.SetActive(false);
        return ps;
    }

    /// <summary>Plays a parked effect from the start, whether or not it is still showing.</summary>
    public static void Play(ParticleSystem? ps)
    {
        if (ps is null || !ps) return;
        if (ps.gameObject.activeSelf) ps.Restart();
        else ps.gameObject.SetActive(true);
    }
}
