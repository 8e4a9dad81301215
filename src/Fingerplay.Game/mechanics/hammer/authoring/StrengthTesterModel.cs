namespace Fingerplay.Game;

/// <summary>
/// Builds the test-your-strength machine that ends every hammer course, standing on its base at the
/// point given. Children, in the order the pad and the puck address them:
/// 0 base, 1 column, 2 rail, 3 top board, 4 bell post, 5 the puck, 6 the pad ("Pipe"), 7 the pad's
/// press spring, 8 to 27 the twenty height marks ("Lights", lowest first), 28 the ring ("Circle20"),
/// 29 to 31 the multiplier signs x5, x10 and x15.
/// </summary>
public static class StrengthTesterModel
{
    public const float PadX = -0.2f, PadTop = 0.55f;
    public const float ColumnX = 1.1f;
    public const float FirstMarkY = 1.2f, MarkStep = 0.3f;
    public const float PuckStartY = 0.75f;

    /// <summary>Where the flying hammer stops to strike: over the pad, its head just clear of it.</summary>
    public static Vector3 HitPointOffset => new(PadX - HammerModel.HeadY, PadTop + 0.9f, 0f);

    public static float MarkY(int i) => FirstMarkY + i * MarkStep;

    public static GameObject Build(Transform parent, Vector3 at, out Material lit)
    {
        var root = new GameObject("StrengthTester");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = at;
        var t = root.transform;
        float top = MarkY(HammerRules.MarkCount - 1) + 0.5f;

        HammerProps.Part(t, "Base", PrimitiveMeshes.RoundedBox(new Vector3(2.8f, 0.4f, 1.6f), 0.1f), HammerPalette.MachineTrim, new Vector3(0.4f, 0.2f, 0f), Vector3.one);
        HammerProps.Part(t, "Column", PrimitiveType.Cube, HammerPalette.Machine, new Vector3(ColumnX, top * 0.5f, 0.25f), new Vector3(0.7f, top, 0.3f));
        HammerProps.Part(t, "Rail", PrimitiveType.Cylinder, HammerPalette.MachineTrim, new Vector3(ColumnX, top * 0.5f, -0.05f), new Vector3(0.06f, top * 0.5f, 0.06f));
        var board = HammerProps.Part(t, "TopBoard", PrimitiveType.Cube, HammerPalette.Sign, new Vector3(ColumnX, top + 0.75f, 0.2f), new Vector3(1.6f, 0.6f, 0.2f));
        HammerProps.Part(board.transform, "Trim", PrimitiveType.Cube, HammerPalette.MachineTrim, new Vector3(0f, 0f, -0.55f), new Vector3(0.9f, 0.7f, 0.1f));
        HammerProps.Part(t, "BellPost", PrimitiveType.Cylinder, HammerPalette.MachineTrim, new Vector3(ColumnX, top + 0.25f, 0.1f), new Vector3(0.1f, 0.25f, 0.1f));

        // 5: the puck, a kinematic body so its trigger meets the marks' triggers as it climbs.
        var puck = HammerProps.Part(t, "Puck", PrimitiveType.Cylinder, HammerPalette.Steel, new Vector3(ColumnX, PuckStartY, -0.12f), new Vector3(0.5f, 0.12f, 0.5f));
        var prb = puck.AddComponent<Rigidbody>();
        prb.isKinematic = true;
        prb.useGravity = false;
        var pc = puck.AddComponent<SphereCollider>();
        // Small, so at rest it touches only the mark it stopped above.
        pc.radius = 0.16f;
        pc.isTrigger = true;
        HammerProps.Sound(puck, SoundEffect.Cheer, 0.8f);
        var iron = puck.AddComponent<IronController>();

        // 6: the pad the hammer strikes.
        var pad = new GameObject("Pad") { tag = "Pipe" };
        pad.transform.SetParent(t, false);
        pad.transform.localPosition = new Vector3(PadX, PadTop - 0.15f, 0f);
        var padMesh = PrimitiveMeshes.Box(new Vector3(1.1f, 0.3f, 1.0f));
        padMesh.AddBlendShapeFrame("Press", 100f, HammerMeshes.SquashDeltas(padMesh, 0.4f, 1.08f), null, null);
        var psmr = pad.AddComponent<SkinnedMeshRenderer>();
        psmr.sharedMesh = padMesh;
        psmr.sharedMaterial = HammerPalette.Shared(HammerPalette.Gold);
        var pbox = pad.AddComponent<BoxCollider>();
        pbox.size = new Vector3(1.1f, 0.5f, 1.0f);
        pbox.center = new Vector3(0f, 0.1f, 0f);
        pbox.isTrigger = true;
        HammerProps.Sound(pad, SoundEffect.Thud, 1f, 2);
        pad.AddComponent<PipeController>();

        // 7: the spring under the pad.
        var springMesh = PrimitiveMeshes.Get(PrimitiveType.Cylinder);
        var spring = HammerMeshes.Combine("Spring", (springMesh, Matrix4x4.TRS(new Vector3(0f, 0.2f, 0f), Quaternion.identity, new Vector3(0.5f, 0.1f, 0.5f))));
        CourseProps.Crushable(t, "PadPress", spring, HammerPalette.MachineTrim, 0.3f, 1.15f).transform.localPosition = new Vector3(PadX, 0.2f, 0f);

        // 8..27: the marks, each lit by its own material copy when the puck passes.
        lit = new Material(HammerPalette.MarkOn, "MarkLit");
        lit.SetColor("_EmissionColor", HammerPalette.MarkOn * 0.8f);
        for (int i = 0; i < HammerRules.MarkCount; i++)
        {
            var mark = new GameObject("Mark " + i) { tag = "Lights" };
            mark.transform.SetParent(t, false);
            mark.transform.localPosition = new Vector3(ColumnX, MarkY(i), 0.05f);
            mark.transform.localScale = new Vector3(i % 5 == 4 ? 0.6f : 0.42f, 0.12f, 0.1f);
            mark.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
            mark.AddComponent<MeshRenderer>().sharedMaterial = HammerPalette.Shared(HammerPalette.MarkOff);
            var mb = mark.AddComponent<BoxCollider>();
            // Deep enough to reach the puck riding in front of the column.
            mb.size = new Vector3(1f, 1f, 4f);
            mb.isTrigger = true;
            HammerProps.Sound(mark, SoundEffect.Click, 0.35f, i).pitch = 0.8f + i * 0.04f;
        }

        // 28: the ring at the top.
        var ring = new GameObject("Ring") { tag = "Circle20" };
        ring.transform.SetParent(t, false);
        ring.transform.localPosition = new Vector3(ColumnX, top - 0.05f, -0.1f);
        var ringMesh = HammerMeshes.Combine("Ring", (HammerMeshes.Torus, Matrix4x4.TRS(Vector3.zero, Quaternion.identity, new Vector3(0.8f, 0.8f, 0.8f))));
        ringMesh.AddBlendShapeFrame("Press", 100f, HammerMeshes.SquashDeltas(ringMesh, 0.7f, 1.25f), null, null);
        var rsmr = ring.AddComponent<SkinnedMeshRenderer>();
        rsmr.sharedMesh = ringMesh;
        rsmr.sharedMaterial = HammerPalette.Shared(HammerPalette.Ring);
        var rc = ring.AddComponent<SphereCollider>();
        rc.radius = 0.25f;
        rc.isTrigger = true;
        HammerProps.Sound(ring, SoundEffect.SuccessJingle, 0.9f);

        // 29..31: the multiplier flaps beside the marks where they flip.
        iron.x5 = Sign(t, "x5", MarkY(4));
        iron.x10 = Sign(t, "x10", MarkY(9));
        iron.x15 = Sign(t, "x15", MarkY(13));
        // 32: the board's caption, last so it leaves the addressed children where they are.
        Label(t, board.transform, "STRONG!", new Vector3(0f, -0.05f, -0.35f), 0.0036f);
        iron.circle20 = ring;
        iron.light = lit;
        return root;
    }

    static Transform Sign(Transform t, string name, float y)
    {
        var s = HammerProps.Node(t, name, new Vector3(ColumnX + 0.75f, y, -0.1f));
        HammerProps.Part(s.transform, "Flap", PrimitiveType.Cube, HammerPalette.Sign, new Vector3(0.3f, 0f, 0f), new Vector3(0.6f, 0.32f, 0.06f));
        HammerProps.Sound(s, SoundEffect.Toggle, 0.6f);
        Label(s.transform, s.transform, name, new Vector3(0.3f, 0f, -0.1f), 0.0024f);
        return s.transform;
    }

    /// <summary>A world-space caption that sits on a part of the machine and faces the camera.</summary>
    static void Label(Transform parent, Transform on, string text, Vector3 offset, float scale)
    {
        var go = new GameObject(text + " Label", typeof(RectTransform));
        // Kept out of scaled parts so the text keeps its shape.
        go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = on;
        canvas.followOffset = offset;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(150f + 70f * text.Length, 120f);
        rt.localScale = new Vector3(scale, scale, scale);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = 84;
        t.color = Color.white;
        t.outlineWidth = 5f;
    }
}
