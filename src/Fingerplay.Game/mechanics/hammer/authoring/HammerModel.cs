namespace Fingerplay.Game;

/// <summary>
/// Builds the course hammer. It stands upright at z = 0 with its head up; its pivot (and centre of
/// mass) sits just under the head, so a spin turns it about the heavy end. Children, in this order:
/// 0 "Model": the visible hammer (handle, grip, head) and the striking collider, animated by the strike;
/// 1 "TapColliders": the solid head and handle, off for 0.5 s after each tap;
/// 2 "AirColliders": wide blades beside the head, on only in the air;
/// 3 "AirCollider": the handle's air box, on only in the air;
/// 4 "Sensor": the contact spheres that stop the hammer where it lands;
/// 5 "Head": the nailing trigger (full or half drive);
/// 6 "LandFX": landing dust.
/// </summary>
public static class HammerModel
{
    public const float HeadY = 0.55f;
    public const float HeadLength = 0.9f, HeadRadius = 0.24f;
    public const float HandleBottom = -1.0f, HandleTop = 0.4f, HandleRadius = 0.09f;

    public static GameObject Build(HammerHeadKind head, Vector3 position)
    {
        var root = new GameObject("Hammer") { tag = "Player" };
        root.transform.position = position;
        var t = root.transform;

        BuildModel(t);

        var tap = HammerProps.Node(t, "TapColliders", Vector3.zero);
        Box(tap, new Vector3(0f, HeadY, 0f), new Vector3(HeadLength, HeadRadius * 2f, HeadRadius * 2f), true);
        Box(tap, new Vector3(0f, (HandleBottom + HandleTop) * 0.5f, 0f), new Vector3(0.2f, HandleTop - HandleBottom, 0.2f), true);

        var air = HammerProps.Node(t, "AirColliders", Vector3.zero);
        Box(air, new Vector3(0f, HeadY + 0.1f, 0f), new Vector3(HeadLength + 0.1f, 0.3f, 0.6f), false);
        Box(air, new Vector3(0f, HeadY - 0.1f, 0f), new Vector3(HeadLength + 0.1f, 0.3f, 0.6f), false);

        var airOne = HammerProps.Node(t, "AirCollider", Vector3.zero);
        Box(airOne, new Vector3(0f, (HandleBottom + HandleTop) * 0.5f, 0f), new Vector3(0.3f, HandleTop - HandleBottom, 0.5f), false);

        var sensor = HammerProps.Node(t, "Sensor", Vector3.zero);
        Sphere(sensor, new Vector3(HeadLength * 0.5f - 0.06f, HeadY, 0f), HeadRadius + 0.03f);
        Sphere(sensor, new Vector3(-HeadLength * 0.5f + 0.06f, HeadY, 0f), HeadRadius + 0.03f);
        Sphere(sensor, new Vector3(0f, HandleBottom, 0f), HandleRadius + 0.04f);
        sensor.AddComponent<SphereCollidersController>();

        var headGo = HammerProps.Node(t, "Head", Vector3.zero);
        // Reaches past the sensor spheres on both faces, so a nail is struck before the hammer stops on it.
        var trig = headGo.AddComponent<BoxCollider>();
        trig.center = new Vector3(0f, HeadY, 0f);
        trig.size = new Vector3(HeadLength + 0.7f, HeadRadius * 2f + 0.2f, 0.9f);
        trig.isTrigger = true;
        if (head == HammerHeadKind.Full) headGo.AddComponent<FullNailing>();
        else headGo.AddComponent<YariController>();

        // 6: the dust of a landing, moved to the contact and played there.
        var dust = HammerProps.Node(t, "LandFX", Vector3.zero).AddComponent<ParticleSystem>();
        ParticlePresets.Configure(dust, ParticlePreset.Puff);
        dust.playOnAwake = false;
        dust.stopAction = ParticleSystemStopAction.None;
        dust.startColor = new Color(1f, 0.95f, 0.85f, 0.8f);

        var rb = root.AddComponent<Rigidbody>();
        // Light enough that the tilt kick visibly tips the head down before it lands.
        rb.mass = 0.25f;
        rb.angularDrag = 0.5f;
        rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // No interpolation: the spin writes the rotation by code, and an interpolated pose pushed back into
        // the body would hold the jump back.
        rb.interpolation = RigidbodyInterpolation.None;
        HammerProps.Sound(root, SoundEffect.Whoosh, 0.55f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.size = 1.3f;
        shadow.groundHeight = 0.02f;
        root.AddComponent<HammerMovement>();
        var fo = root.AddComponent<FlipObject>();
        fo.rb = rb;
        fo.center = new Vector3(0f, HeadY, 0f);
        root.AddComponent<HammerFinalController>();
        return root;
    }

    static void BuildModel(Transform t)
    {
        var model = HammerProps.Node(t, "Model", Vector3.zero);
        var m = model.transform;
        float handleLen = HandleTop - HandleBottom;
        HammerProps.Part(m, "Handle", PrimitiveType.Cylinder, HammerPalette.Handle,
            new Vector3(0f, (HandleBottom + HandleTop) * 0.5f, 0f), new Vector3(HandleRadius * 2f, handleLen * 0.5f, HandleRadius * 2f));
        HammerProps.Part(m, "Grip", PrimitiveType.Capsule, HammerPalette.Grip,
            new Vector3(0f, HandleBottom + 0.22f, 0f), new Vector3(HandleRadius * 2.6f, 0.25f, HandleRadius * 2.6f));
        HammerProps.Part(m, "Head", PrimitiveType.Cylinder, HammerPalette.Head,
            new Vector3(0f, HeadY, 0f), new Vector3(HeadRadius * 2f, HeadLength * 0.5f, HeadRadius * 2f), new Vector3(0f, 0f, 90f));
        HammerProps.Part(m, "FaceRight", PrimitiveType.Cylinder, HammerPalette.HeadFace,
            new Vector3(HeadLength * 0.5f, HeadY, 0f), new Vector3(HeadRadius * 2.2f, 0.04f, HeadRadius * 2.2f), new Vector3(0f, 0f, 90f));
        HammerProps.Part(m, "FaceLeft", PrimitiveType.Cylinder, HammerPalette.HeadFace,
            new Vector3(-HeadLength * 0.5f, HeadY, 0f), new Vector3(HeadRadius * 2.2f, 0.04f, HeadRadius * 2.2f), new Vector3(0f, 0f, 90f));
        HammerProps.Part(m, "Band", PrimitiveType.Cylinder, HammerPalette.Grip,
            new Vector3(0f, HeadY, 0f), new Vector3(HeadRadius * 2.1f, 0.07f, HeadRadius * 2.1f));

        model.AddComponent<Animator>().runtimeAnimatorController = StrikeController;

        var striker = HammerProps.Node(m, "Striker", new Vector3(0f, HeadY, 0f));
        var sb = striker.AddComponent<BoxCollider>();
        sb.size = new Vector3(HeadLength + 0.3f, HeadRadius * 2f + 0.1f, 0.8f);
        sb.isTrigger = true;
        // A body of its own: the strike animation moves it relative to the hammer, and a moved child
        // collider of the hammer's body can be missed when the body's pose is written back in the same step.
        var srb = striker.AddComponent<Rigidbody>();
        srb.isKinematic = true;
        srb.useGravity = false;
        striker.AddComponent<HitColliderController>();
    }

    static AnimatorController? s_strike;

    /// <summary>
    /// The strikes, played on the model once the hammer hangs over the pad on its side: a wind-up that
    /// lifts the head, then the slam down through the pad. "x5" is the small one, "x15" winds up further.
    /// </summary>
    public static AnimatorController StrikeController => s_strike ??= BuildStrikeController();

    static AnimatorController BuildStrikeController()
    {
        var c = new AnimatorController("HammerStrike");
        c.AddParameter("x5", AnimatorControllerParameterType.Trigger);
        c.AddParameter("x15", AnimatorControllerParameterType.Trigger);
        var sm = c.layers[0].stateMachine;
        var idle = sm.AddState("Idle", new ClipBuilder("Idle").LocalEuler("", 0f, Vector3.zero).Length(1f).Build());
        var small = sm.AddState("x5", new ClipBuilder("x5")
            .LocalEuler("", 0f, Vector3.zero).LocalEuler("", 0.2f, new Vector3(0f, 0f, 32f))
            .LocalEuler("", 0.3f, new Vector3(0f, 0f, -50f)).LocalEuler("", 0.5f, new Vector3(0f, 0f, -46f)).Build());
        var big = sm.AddState("x15", new ClipBuilder("x15")
            .LocalEuler("", 0f, Vector3.zero).LocalEuler("", 0.32f, new Vector3(0f, 0f, 80f))
            .LocalEuler("", 0.44f, new Vector3(0f, 0f, -52f)).LocalEuler("", 0.7f, new Vector3(0f, 0f, -47f)).Build());
        sm.defaultState = idle;
        sm.AddAnyStateTransition(small).When("x5").Duration(0f);
        sm.AddAnyStateTransition(big).When("x15").Duration(0f);
        return c;
    }

    static void Box(GameObject go, Vector3 center, Vector3 size, bool on)
    {
        var b = go.AddComponent<BoxCollider>();
        b.center = center;
        b.size = size;
        b.enabled = on;
    }

    static void Sphere(GameObject go, Vector3 center, float radius)
    {
        var s = go.AddComponent<SphereCollider>();
        s.center = center;
        s.radius = radius;
    }
}
