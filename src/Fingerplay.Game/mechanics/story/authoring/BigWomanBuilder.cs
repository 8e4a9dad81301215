namespace Fingerplay.Game;

/// <summary>
/// Builds the party's big woman, Auntie Rosa, from the character kit: a head taller than everyone,
/// by the snack table, with a face of her own (lips that smile and pout, eyelids that blink, as blend
/// shapes), her reactions on her animator, the lipstick sparkle, and a lipstick on a stand beside her
/// that the player can drag to her lips.
/// </summary>
public static class BigWomanBuilder
{
    public const float Scale = 1.3f;
    public static readonly Vector3 Spot = new(-2.0f, 0f, -2.1f);
    public static readonly Color LipColour = new(0.86f, 0.42f, 0.50f), LipstickColour = new(0.95f, 0.12f, 0.32f);

    static AnimatorController? s_controller;

    /// <summary>The standard states with her reaction parameters: "Happy" and "Upset" react, "End" cheers, "EndIdle" settles.</summary>
    public static AnimatorController Controller()
    {
        if (s_controller is not null) return s_controller;
        var c = CharacterControllers.BuildStandard();
        c.AddParameter("IdleTypeId", AnimatorControllerParameterType.Float);
        c.AddParameter("UpsetTypeId", AnimatorControllerParameterType.Float);
        c.AddParameter("HappyTypeId", AnimatorControllerParameterType.Float);
        c.AddParameter("End", AnimatorControllerParameterType.Trigger);
        c.AddParameter("EndIdle", AnimatorControllerParameterType.Trigger);
        var sm = c.layers[0].stateMachine;
        sm.AddAnyStateTransition(sm.FindState("Cheer")!).When("End").Duration(CharacterControllers.Blend).Interruptible();
        sm.AddAnyStateTransition(sm.FindState("Idle")!).When("EndIdle").Duration(CharacterControllers.Blend).Interruptible();
        return s_controller = c;
    }

    public static WomanBigController Build(Transform t)
    {
        var look = new CharacterLook("Auntie Rosa", CharacterBody.Woman, CharacterPalette.SkinTones[2], CharacterPalette.HairColours[1], HairStyle.Bun,
            Outfits.Gown.Recolored("Auntie's gown", new Color(0.98f, 0.55f, 0.30f), CharacterPalette.Gold), Outfits.Flats);
        var go = CharacterBuilder.Build(look);
        go.name = "Auntie Rosa";
        go.transform.SetParent(t, false);
        go.transform.SetPositionAndRotation(Spot, Quaternion.Euler(0f, 60f, 0f));
        go.transform.localScale = Vector3.one * Scale;
        var anim = go.GetComponent<Animator>()!;
        anim.runtimeAnimatorController = Controller();
        var woman = go.AddComponent<WomanBigController>();

        // Her own face on the head: the kit's mouth makes way for her lips.
        var rig = go.GetComponent<CharacterRig>()!;
        if (rig.mouth is not null) rig.mouth.enabled = false;
        var head = rig.Bone(CharacterBone.Head);
        var face = go.AddComponent<BigWomanFace>();
        face.lips = FacePart(head, "Lips", LipsMesh(), LipColour);
        face.lids = FacePart(head, "Eyelids", LidsMesh(), look.skin);
        woman.face = face;

        // The lipstick's sparkle at her lips.
        var kiss = ParticlePresets.Create(ParticlePreset.Sparkles, Vector3.zero, face.lips.transform);
        kiss.gameObject.name = "Lipstick Sparkle";
        kiss.transform.localPosition = new Vector3(0f, 0.17f, 0.32f);
        kiss.transform.localScale = Vector3.one * 0.6f;
        kiss.gameObject.SetActive(false);
        woman.lipsstickAnimation = kiss.gameObject;
        var hearts = new List<GameObject>();
        for (int i = 0; i < 2; i++)
        {
            var h = ParticlePresets.Create(i == 0 ? ParticlePreset.StarBurst : ParticlePreset.Confetti, Vector3.zero, face.lips.transform);
            h.gameObject.name = "Lips Sparkle " + i;
            h.transform.localPosition = new Vector3(0f, 0.2f, 0.35f);
            h.transform.localScale = Vector3.one * 0.5f;
            h.gameObject.SetActive(false);
            hearts.Add(h.gameObject);
        }
        woman.lipsPiriltis = hearts.ToArray();
        woman.lipsPosition = face.lips.gameObject;
        return woman;
    }

    /// <summary>The lipstick on a little stand beside her: dragged to her lips it paints them.</summary>
    public static LipstickProp Lipstick(Transform t, WomanBigController woman)
    {
        var lipsAt = woman.face!.lips!.transform.TransformPoint(new Vector3(0f, 0.165f, 0.27f));
        var stand = StoryProps.Node(t, "Lipstick Stand", new Vector3(lipsAt.x + 0.65f, 0f, lipsAt.z)).transform;
        StoryProps.Block(stand, "Stand", new Color(1f, 0.8f, 0.9f), new Vector3(0f, 0.42f, 0f), new Vector3(0.42f, 0.84f, 0.42f), 0.05f);
        StoryProps.Block(stand, "Mirror", new Color(0.85f, 0.95f, 1f), new Vector3(0f, 1.05f, 0.15f), new Vector3(0.32f, 0.4f, 0.03f), 0.02f);
        var go = StoryProps.Node(t, "Lipstick", stand.position + new Vector3(0f, 0.96f, -0.05f));
        go.transform.localScale = Vector3.one * 1.6f;
        StoryProps.Prim(go.transform, "Case", PrimitiveType.Cylinder, CharacterPalette.Gold, new Vector3(0f, 0.05f, 0f), new Vector3(0.05f, 0.05f, 0.05f));
        StoryProps.Prim(go.transform, "Stick", PrimitiveType.Cylinder, LipstickColour, new Vector3(0f, 0.13f, 0f), new Vector3(0.035f, 0.035f, 0.035f));
        // A generous grip: a finger need not hit the stick itself.
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.1f, 0f);
        box.size = new Vector3(0.22f, 0.3f, 0.22f);
        var drag = go.AddComponent<MouseDrag>();
        var p = go.transform.position;
        drag.playableRadiusXMin = lipsAt.x - 0.4f;
        drag.playableRadiusXMax = p.x + 0.3f;
        drag.playableRadiusYMin = p.y;
        drag.playableRadiusYMax = lipsAt.y + 0.4f;
        drag.InformEventSystem = false;
        var prop = go.AddComponent<LipstickProp>();
        prop.woman = woman;
        prop.drag = drag;
        prop.lips = woman.face.lips.transform;
        prop.lipsOffset = new Vector3(0f, 0.165f, 0.27f);
        return prop;
    }

    static SkinnedMeshRenderer FacePart(Transform head, string name, Mesh mesh, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(head, false);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = mesh;
        smr.sharedMaterial = new Material(colour, name);
        return smr;
    }

    // ---- her face, in the head's space (the kit's face sits on a head of radius about 0.28) ----

    const int LipRim = 18;
    static readonly Vector3 LipCentre = new(0f, 0.165f, 0.272f);

    /// <summary>Full lips: a fan round the centre; "Smile" widens them and lifts the corners, "Pout" rounds and pushes them out.</summary>
    static Mesh LipsMesh()
    {
        var b = new MeshBuilder();
        var rest = LipPoints(0.07f, 0.03f, 0f, 0f);
        for (int i = 0; i < rest.Length; i++) b.Vertex(rest[i], Vector3.forward, Vector2.zero);
        for (int i = 1; i <= LipRim; i++) b.Triangle(0, i, i % LipRim + 1);
        var m = b.ToMesh("Big Lips");
        m.AddBlendShapeFrame(BigWomanFace.SmileShape, 100f, Deltas(rest, LipPoints(0.092f, 0.022f, 0.028f, 0f)), null, null);
        m.AddBlendShapeFrame(BigWomanFace.PoutShape, 100f, Deltas(rest, LipPoints(0.045f, 0.04f, -0.008f, 0.03f)), null, null);
        return m;
    }

    /// <summary>The centre then the rim; <paramref name="lift"/> raises the corners, <paramref name="forward"/> pushes the middle out.</summary>
    static Vector3[] LipPoints(float halfWidth, float halfHeight, float lift, float forward)
    {
        var p = new Vector3[LipRim + 1];
        p[0] = LipCentre + new Vector3(0f, 0f, 0.012f + forward);
        for (int i = 0; i < LipRim; i++)
        {
            float a = i / (float)LipRim * MathF.PI * 2f;
            float x = MathF.Cos(a), y = MathF.Sin(a);
            // A cupid's bow: the upper lip dips in the middle.
            float bow = y > 0f ? 1f - 0.25f * MathF.Exp(-x * x * 12f) : 1f;
            p[i + 1] = LipCentre + new Vector3(x * halfWidth, y * halfHeight * bow + lift * x * x, forward * 0.5f * (1f - x * x));
        }
        return p;
    }

    const int LidSteps = 8;

    /// <summary>Two upper eyelids, open (a thin arc over each eye); "Blink" brings their lower edges down over the eyes.</summary>
    static Mesh LidsMesh()
    {
        var b = new MeshBuilder();
        var rest = new List<Vector3>();
        var shut = new List<Vector3>();
        foreach (float side in new[] { -1f, 1f })
        {
            int first = rest.Count;
            for (int i = 0; i <= LidSteps; i++)
            {
                float u = i / (float)LidSteps * 2f - 1f;
                float x = side * 0.11f + u * 0.055f, arc = 0.012f * (1f - u * u);
                var top = new Vector3(x, 0.335f + arc, 0.27f);
                rest.Add(top);
                shut.Add(top);
                rest.Add(new Vector3(x, 0.325f + arc, 0.272f));
                shut.Add(new Vector3(x, 0.262f - arc * 0.5f, 0.285f));
            }
            for (int i = 0; i < LidSteps; i++)
            {
                int a = first + i * 2;
                b.Triangle(a, a + 2, a + 1);
                b.Triangle(a + 1, a + 2, a + 3);
            }
        }
        foreach (var v in rest) b.Vertex(v, Vector3.forward, Vector2.zero);
        var m = b.ToMesh("Big Eyelids");
        m.AddBlendShapeFrame(BigWomanFace.BlinkShape, 100f, Deltas(rest.ToArray(), shut.ToArray()), null, null);
        return m;
    }

    static Vector3[] Deltas(Vector3[] from, Vector3[] to)
    {
        var d = new Vector3[from.Length];
        for (int i = 0; i < d.Length; i++) d[i] = to[i] - from[i];
        return d;
    }
}
