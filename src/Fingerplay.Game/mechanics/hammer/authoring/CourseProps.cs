/*
 * Assembles course objects in code: a root placed under the parent, colliders measured from the
 * root's origin, and then sound, particles and model where the object has them. Tags are how other
 * code recognises the results; HammerBot, for one, searches for Barrel and Bomb and accepts only
 * Ground as a landing place. The nail and the loose nail share NailModel, while the barrel and the
 * bicycle are merged into one mesh and handed to Crushable. Children are addressed by index, so
 * the order of the child-creating calls inside a method must be kept.
 */
namespace Fingerplay.Game;

/// <summary>
/// The things on a hammer course, each standing on the point it is built at (the top of a plank).
/// Child orders, as the heads address them:
/// nail: 0 hit particles, 1 cap collider, 2 model;
/// loose nail: 0 hit particles, 1 the "OpNail" trigger, 2 model;
/// enemy nail holder: 0 the "EnemyNail" (its 0 particles, 1 model);
/// barrel: 0 particles, 1 crushable model; bomb (body drawn on itself): 0 blast particles, 1 fuse;
/// bicycle: 0 crushable model.
/// </summary>
public static class CourseProps
{
    /// <summary>How far a fresh nail stands out of its plank: exactly one full drive.</summary>
    public const float NailHeight = HammerMovement.FullDrive;

    /// <summary>The top of the grass the course stands on; a hammer that falls between blocks lands down there.</summary>
    public const float FloorTop = -3.3f;

    /// <summary>A wooden block standing on the grass, its top at <paramref name="top"/>: the gaps between blocks are pits.</summary>
    public static GameObject Plank(Transform parent, float x, float width, float top = 0f)
    {
        // HammerBot's downward ray looks for this tag on the collider it hits, so the tag and the
        // box must stay on the same object.
        var go = new GameObject("Plank") { tag = "Ground" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, top, 0f);
        // Distance from the plank's top down to the grass: a top of 0 gives 0 - (-3.3) = 3.3.
        float h = top - FloorTop;
        var box = go.AddComponent<BoxCollider>();
        // The object's origin is the top surface, so the box is pushed down by half its height and
        // spans from 0 to -h. Props placed at the plank's top then stand exactly on it.
        box.center = new Vector3(0f, -h * 0.5f, 0f);
        box.size = new Vector3(width, h, 2f);
        var t = go.transform;
        // The slab is 0.36 thick and centred 0.18 down, which puts its upper face level with the
        // collider's top.
        HammerProps.Part(t, "Top", PrimitiveMeshes.RoundedBox(new Vector3(width, 0.36f, 2f), 0.08f), HammerPalette.Wood, new Vector3(0f, -0.18f, 0f), Vector3.one);
        // Fills what is left under the slab. With h = 3.3 it is 2.94 tall and centred at -1.83, so
        // it runs from -0.36 to -3.3. The top must lie more than 0.36 above FloorTop, or this
        // height drops to zero or below.
        HammerProps.Part(t, "Block", PrimitiveType.Cube, HammerPalette.WoodDark, new Vector3(0f, -0.36f - (h - 0.36f) * 0.5f, 0.05f), new Vector3(width - 0.16f, h - 0.36f, 1.8f));
        // Strips are 0.9 long and sit 2.4 apart. Stopping 0.5 short of the right edge keeps the
        // last one on the wood, as half a strip is 0.45. A width of 10 gives strips at -4.1, -1.7,
        // 0.7 and 3.1; a plank narrower than 1.4 gets none.
        for (float sx = -width * 0.5f + 0.9f; sx < width * 0.5f - 0.5f; sx += 2.4f)
            HammerProps.Part(t, "Grain", PrimitiveType.Cube, HammerPalette.WoodDark, new Vector3(sx, -0.02f, -0.6f), new Vector3(0.9f, 0.02f, 0.08f));
        go.AddComponent<WoodController>();
        return go;
    }

    /// <summary>
    /// Makes the burst, cap and model in that order because heads reach them by child index;
    /// YariController, for example, plays the particles of child 0. A new child has to go after
    /// these three.
    /// </summary>
    public static GameObject Nail(Transform parent, Vector3 at)
    {
        var go = new GameObject("Nail") { tag = "Nail" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<NailController>();
        var box = go.AddComponent<BoxCollider>();
        // Half the height as centre puts the bottom of the box on the plank and its top at the
        // nail's head.
        box.center = new Vector3(0f, NailHeight * 0.5f, 0f);
        box.size = new Vector3(0.36f, NailHeight, 0.6f);
        HammerProps.Sound(go, SoundEffect.Thud, 0.9f);
        var t = go.transform;
        HammerFxProps.Burst(t, "HitFX", new Vector3(0f, NailHeight, 0f), HammerPalette.Gold);
        var cap = HammerProps.Node(t, "Cap", new Vector3(0f, NailHeight, 0f));
        // A second solid box on the child, reaching 0.05 above the shaft's box. GetComponent on
        // the nail itself returns the shaft's box, so code that disables that one leaves this one
        // as it was.
        var cb = cap.AddComponent<BoxCollider>();
        cb.size = new Vector3(0.44f, 0.1f, 0.6f);
        var model = HammerProps.Node(t, "Model", Vector3.zero);
        NailModel(model.transform, HammerPalette.Steel, HammerPalette.Steel);
        return go;
    }

    /// <summary>
    /// Shared by the fixed and the loose nail, which differ here only in colour. A cylinder is 2
    /// units tall at scale 1, so the y scales below are half heights: the shaft runs from 0.4 below
    /// the plank's top up to NailHeight.
    /// </summary>
    static void NailModel(Transform m, Color shaft, Color cap)
    {
        // The shaft goes on below the plank's top so a driven nail still shows as a nail in the wood.
        HammerProps.Part(m, "Shaft", PrimitiveType.Cylinder, shaft, new Vector3(0f, NailHeight * 0.5f - 0.2f, 0f), new Vector3(0.17f, NailHeight * 0.5f + 0.2f, 0.17f));
        // Turned half round about x so that the point faces down into the wood.
        HammerProps.Part(m, "Tip", PrimitiveType.Cone, shaft, new Vector3(0f, -0.6f, 0f), new Vector3(0.17f, 0.2f, 0.17f), new Vector3(180f, 0f, 0f));
        HammerProps.Part(m, "Cap", PrimitiveType.Cylinder, cap, new Vector3(0f, NailHeight, 0f), new Vector3(0.6f, 0.06f, 0.6f));
    }

    public static GameObject LooseNail(Transform parent, Vector3 at)
    {
        var go = new GameObject("LooseNail");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the nail stays standing where it was put until something pushes it.
        rb.useGravity = false;
        // The body has to be dynamic because KnockLooseNail moves it with AddForce, which has no
        // effect on a kinematic body.
        rb.isKinematic = false;
        // Light, so the head's knock sends it flying.
        rb.mass = 0.05f;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, NailHeight * 0.5f, 0f);
        box.size = new Vector3(0.36f, NailHeight, 0.6f);
        HammerProps.Sound(go, SoundEffect.Crack, 0.8f);
        var t = go.transform;
        HammerFxProps.Burst(t, "HitFX", new Vector3(0f, NailHeight, 0f), HammerPalette.Gold);
        // The tag sits on this child and not on the root, so code that gets the trigger's collider
        // must go up to the parent, or to the attached rigidbody, to reach the body it should
        // push.
        var trig = HammerProps.Node(t, "Knock", Vector3.zero);
        trig.tag = "OpNail";
        var tb = trig.AddComponent<BoxCollider>();
        tb.center = new Vector3(0f, NailHeight * 0.5f, 0f);
        // Wider than the solid box by 0.07 on each side and taller by 0.05 at each end, so a head
        // enters the trigger before it strikes the solid part.
        tb.size = new Vector3(0.5f, NailHeight + 0.1f, 0.6f);
        tb.isTrigger = true;
        var model = HammerProps.Node(t, "Model", Vector3.zero);
        NailModel(model.transform, HammerPalette.Gold, HammerPalette.Gold);
        return go;
    }

    /// <summary>
    /// Returns the untagged holder, which carries the sound; the tagged trigger is its child 0. A
    /// search by tag therefore finds the child, not the object returned here.
    /// </summary>
    public static GameObject EnemyNail(Transform parent, Vector3 at)
    {
        var holder = new GameObject("EnemyNailSet");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = at;
        HammerProps.Sound(holder, SoundEffect.Buzzer, 0.6f);
        var go = HammerProps.Node(holder.transform, "EnemyNail", Vector3.zero);
        go.tag = "EnemyNail";
        var box = go.AddComponent<BoxCollider>();
        // Raised by 0.1 to match the extra 0.2 of height, so the box still starts at the plank and
        // ends 0.2 above NailHeight.
        box.center = new Vector3(0f, NailHeight * 0.5f + 0.1f, 0f);
        box.size = new Vector3(0.5f, NailHeight + 0.2f, 0.6f);
        // As a trigger it reports the touch without stopping the hammer.
        box.isTrigger = true;
        HammerFxProps.Burst(go.transform, "HitFX", new Vector3(0f, NailHeight, 0f), HammerPalette.Enemy);
        var model = HammerProps.Node(go.transform, "Model", Vector3.zero);
        var m = model.transform;
        // Centre and half height are both 0.4 of NailHeight, so the shaft ends at 0.8 of it, where
        // the spike and collar sit.
        HammerProps.Part(m, "Shaft", PrimitiveType.Cylinder, HammerPalette.Enemy, new Vector3(0f, NailHeight * 0.4f, 0f), new Vector3(0.16f, NailHeight * 0.4f, 0.16f));
        HammerProps.Part(m, "Spike", PrimitiveType.Cone, HammerPalette.Enemy, new Vector3(0f, NailHeight * 0.8f, 0f), new Vector3(0.34f, 0.45f, 0.34f));
        HammerProps.Part(m, "Collar", PrimitiveType.Cylinder, HammerPalette.MachineTrim, new Vector3(0f, NailHeight * 0.8f, 0f), new Vector3(0.36f, 0.03f, 0.36f));
        return holder;
    }

    public static GameObject Barrel(Transform parent, Vector3 at)
    {
        var go = new GameObject("Barrel") { tag = "Barrel" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.55f, 0f);
        box.size = new Vector3(0.9f, 1.1f, 0.9f);
        HammerProps.Sound(go, SoundEffect.Crack, 0.9f, 1);
        HammerFxProps.Burst(go.transform, "SplashFX", new Vector3(0f, 0.6f, 0f), HammerPalette.Barrel);
        // One body 1.1 tall, like the box, and two hoops 0.02 proud of it. They are merged so that
        // a single blend shape crushes them together.
        var mesh = HammerMeshes.Combine("Barrel",
            (PrimitiveMeshes.Get(PrimitiveType.Cylinder), Matrix4x4.TRS(new Vector3(0f, 0.55f, 0f), Quaternion.identity, new Vector3(0.86f, 0.55f, 0.86f))),
            (PrimitiveMeshes.Get(PrimitiveType.Cylinder), Matrix4x4.TRS(new Vector3(0f, 0.25f, 0f), Quaternion.identity, new Vector3(0.9f, 0.05f, 0.9f))),
            (PrimitiveMeshes.Get(PrimitiveType.Cylinder), Matrix4x4.TRS(new Vector3(0f, 0.85f, 0f), Quaternion.identity, new Vector3(0.9f, 0.05f, 0.9f))));
        Crushable(go.transform, "Model", mesh, HammerPalette.Barrel, 0.25f, 1.35f);
        return go;
    }

    public static GameObject Bomb(Transform parent, Vector3 at)
    {
        var go = new GameObject("Bomb") { tag = "Bomb" };
        go.transform.SetParent(parent, false);
        // This origin is the centre of the ball and not its foot. The lift of 0.45 is the radius
        // 0.5 times the scale 0.9, so the ball just touches the plank.
        go.transform.localPosition = at + new Vector3(0f, 0.45f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        go.AddComponent<MeshRenderer>().sharedMaterial = HammerPalette.Shared(HammerPalette.Bomb);
        go.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        var sc = go.AddComponent<SphereCollider>();
        // In local units; the 0.9 scale brings it to 0.45, the same as the drawn sphere.
        sc.radius = 0.5f;
        HammerProps.Sound(go, SoundEffect.Explosion, 1f);
        // With big set, Burst picks the explosion preset and ignores the tint passed here.
        HammerFxProps.Burst(go.transform, "BlastFX", Vector3.zero, HammerPalette.Spark, big: true);
        // Children inherit the 0.9 scale, so 0.5 up in local units is the top of the ball.
        var fuse = HammerProps.Node(go.transform, "Fuse", new Vector3(0f, 0.5f, 0f));
        HammerProps.Part(fuse.transform, "Cap", PrimitiveType.Cylinder, HammerPalette.BarrelBand, Vector3.zero, new Vector3(0.3f, 0.06f, 0.3f));
        HammerProps.Part(fuse.transform, "Cord", PrimitiveType.Cylinder, HammerPalette.Fuse, new Vector3(0.06f, 0.14f, 0f), new Vector3(0.06f, 0.1f, 0.06f), new Vector3(0f, 0f, -25f));
        HammerProps.Part(fuse.transform, "Spark", PrimitiveType.Sphere, HammerPalette.Spark, new Vector3(0.12f, 0.26f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
        return go;
    }

    public static GameObject Bicycle(Transform parent, Vector3 at)
    {
        var go = new GameObject("Bicycle") { tag = "Bicycle" };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.5f, 0f);
        box.size = new Vector3(1.5f, 1f, 0.6f);
        HammerProps.Sound(go, SoundEffect.Pop, 0.8f, 2);
        var bar = PrimitiveMeshes.Get(PrimitiveType.Cylinder);
        // Two rings at x -0.5 and 0.5 joined by thin cylinders. A turn of 90 about z lays a bar
        // along x: the first one, with half length 0.42, spans -0.42 to 0.42.
        var mesh = HammerMeshes.Combine("Bicycle",
            (HammerMeshes.Torus, Matrix4x4.TRS(new Vector3(-0.5f, 0.32f, 0f), Quaternion.identity, new Vector3(0.6f, 0.6f, 0.6f))),
            (HammerMeshes.Torus, Matrix4x4.TRS(new Vector3(0.5f, 0.32f, 0f), Quaternion.identity, new Vector3(0.6f, 0.6f, 0.6f))),
            (bar, Matrix4x4.TRS(new Vector3(0f, 0.55f, 0f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.08f, 0.42f, 0.08f))),
            (bar, Matrix4x4.TRS(new Vector3(-0.28f, 0.45f, 0f), Quaternion.Euler(0f, 0f, -40f), new Vector3(0.08f, 0.2f, 0.08f))),
            (bar, Matrix4x4.TRS(new Vector3(0.38f, 0.52f, 0f), Quaternion.Euler(0f, 0f, 20f), new Vector3(0.08f, 0.25f, 0.08f))),
            (bar, Matrix4x4.TRS(new Vector3(-0.3f, 0.78f, 0f), Quaternion.identity, new Vector3(0.07f, 0.1f, 0.07f))),
            (PrimitiveMeshes.Get(PrimitiveType.Capsule), Matrix4x4.TRS(new Vector3(-0.3f, 0.9f, 0f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.12f, 0.12f, 0.16f))),
            (bar, Matrix4x4.TRS(new Vector3(0.46f, 0.86f, 0f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.07f, 0.2f, 0.07f))));
        // No burst is built before this, which is what makes the model child 0 here while the
        // barrel has it at 1.
        Crushable(go.transform, "Model", mesh, HammerPalette.Bicycle, 0.2f, 1.2f);
        return go;
    }

    /// <summary>A model that squashes flat through blend shape 0.</summary>
    internal static GameObject Crushable(Transform parent, string name, Mesh mesh, Color color, float height, float bulge)
    {
        // Weight 100 is the full squash and weight 0 leaves the mesh as built. The deltas must
        // hold one entry per vertex, so they are worked out from this same mesh; the nulls leave
        // normals and tangents without deltas.
        mesh.AddBlendShapeFrame("Crush", 100f, HammerMeshes.SquashDeltas(mesh, height, bulge), null, null);
        var go = HammerProps.Node(parent, name, Vector3.zero);
        // Blend shape weights live on a skinned renderer; a plain MeshRenderer could not play the
        // squash.
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = mesh;
        smr.sharedMaterial = HammerPalette.Shared(color);
        return go;
    }
}
