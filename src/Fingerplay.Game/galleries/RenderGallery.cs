/*
 * Registers a demo scene and builds it entirely in code. Register hands Build to SceneManager
 * under Name; Build makes the camera, light, fog and ground, then Shapes, Effects, Particles and
 * FarProps fill rows at increasing or decreasing z on the ground at y = 0. Most props go through
 * the Shape helper and take colours from the Pastels table. Build runs once and keeps no
 * references: later motion comes from small behaviours such as Spinner, GalleryFloatWave and
 * GalleryReplay, which get their targets and ranges here and then work in their own Update.
 */
namespace Fingerplay.Game;

/// <summary>
/// Every piece of the renderer in one portrait view: the primitives, the material effects, blend-shape
/// squash, an outline, blob shadows, each particle preset, and fog swallowing the far props. The camera
/// is driven by a virtual camera through a brain, as the levels do.
/// </summary>
public static class RenderGallery
{
    public const string Name = "RenderGallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    /// <summary>
    /// Used for both the camera background and the fog colour. The two must match, or fogged props
    /// would fade to a tint that stands out against the sky instead of melting into it.
    /// </summary>
    static readonly Color Sky = new(0.66f, 0.84f, 0.98f);

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.fieldOfView = 52f;
        var brain = camGo.AddComponent<CameraBrain>();
        camGo.AddComponent<GalleryCapture>();
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);

        var focus = new GameObject("Focus");
        focus.transform.position = new Vector3(0f, 0f, 3.2f);
        var shot = new GameObject("Gallery Shot").AddComponent<VirtualCamera>();
        // The same 52 degrees as cam.fieldOfView above; change both together, so the view is the
        // same whichever value is in effect.
        shot.lens.fieldOfView = 52f;
        shot.Follow = focus.transform;
        shot.LookAt = focus.transform;
        // With the unrotated focus at z = 3.2, this offset puts the camera at (0, 12.5, -7.3),
        // looking down by about 50 degrees and roughly 16 units from the focus.
        shot.followOffset = new Vector3(0f, 12.5f, -10.5f);

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.94f, 0.84f);
        light.intensity = 1.05f;
        sun.transform.rotation = Quaternion.Euler(52f, 35f, 0f);
        RenderSettings.ambientSkyColor = new Color(0.66f, 0.76f, 0.95f);
        RenderSettings.ambientGroundColor = new Color(0.62f, 0.52f, 0.42f);

        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Sky;
        // Measured straight from the camera, the shape rows lie within about 20 units and stay
        // clear, while the trees start near 24 and end near 33. The last tree is thus about (33 -
        // 24) / (50 - 24), or a third, of the way to the fog colour.
        RenderSettings.fogStartDistance = 24f;
        RenderSettings.fogEndDistance = 50f;

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.66f, 0.90f, 0.58f));
        ground.transform.localScale = new Vector3(4f, 1f, 6f);
        ground.transform.position = new Vector3(0f, 0f, 12f);
        ground.GetComponent<MeshRenderer>()!.material.mainTexture = ProceduralTextures.Checker(Color.white, new Color(0.92f, 0.96f, 0.90f), 8);
        // The tiling repeats the ground's 4 by 6 scale, so the checks keep their proportions;
        // change the two together.
        ground.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(4f, 6f);

        // These four can run in any order, since none of them reads an object another one made.
        Shapes();
        Effects();
        Particles();
        FarProps();

        Label("Render gallery", 270f, 940f, 32f);
    }

    static void Label(string text, float x, float y, float size)
    {
        var l = new GameObject("Label " + text).AddComponent<ScreenLabel>();
        l.text = text;
        l.position = new Vector2(x, y);
        l.fontSize = size;
        l.centered = true;
    }

    /// <summary>
    /// Indexed directly, without wrapping: Shapes uses 0 to 6 and Particles uses one entry per
    /// preset, 0 to 7. A ninth preset or a shorter table would throw an index error.
    /// </summary>
    static readonly Color[] Pastels =
    {
        new(1f, 0.47f, 0.47f), new(1f, 0.74f, 0.30f), new(1f, 0.90f, 0.40f), new(0.46f, 0.86f, 0.56f),
        new(0.40f, 0.72f, 1f), new(0.66f, 0.54f, 1f), new(1f, 0.58f, 0.82f), new(0.40f, 0.86f, 0.86f),
    };

    /// <summary>
    /// Gives every call its own new Material, so the effect code can change one prop's texture or
    /// floats without touching another prop. Pass shadow: false for things that lie flat on the
    /// ground or should cast no blob.
    /// </summary>
    static GameObject Shape(Mesh mesh, string name, Color c, Vector3 pos, Vector3 scale, bool shadow = true)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(c, name);
        // Sized from the scale, not from the mesh. A cube scaled to 0.9 gets 1.17, but a mesh with
        // its size built in and a scale of one gets 1.3 whatever its real width.
        if (shadow) go.AddComponent<BlobShadow>().size = MathF.Max(scale.x, scale.z) * 1.3f;
        return go;
    }

    static void Shapes()
    {
        float z0 = 8.5f, z1 = 6.2f;
        // y is the height of the centre and goes with the scale: the 0.9 cube sits at 0.45, half
        // its height, so it rests on the ground. Change one and the other must follow.
        var row0 = new (Mesh mesh, string name, float y, Vector3 s)[]
        {
            (PrimitiveMeshes.Get(PrimitiveType.Cube), "Cube", 0.45f, new Vector3(0.9f, 0.9f, 0.9f)),
            (PrimitiveMeshes.RoundedBox(Vector3.one, 0.2f), "Rounded box", 0.45f, new Vector3(0.9f, 0.9f, 0.9f)),
            (PrimitiveMeshes.Get(PrimitiveType.Sphere), "Sphere", 0.5f, Vector3.one),
            (PrimitiveMeshes.Get(PrimitiveType.Capsule), "Capsule", 0.8f, new Vector3(0.8f, 0.8f, 0.8f)),
            (PrimitiveMeshes.Get(PrimitiveType.Cylinder), "Cylinder", 0.6f, new Vector3(0.8f, 0.6f, 0.8f)),
        };
        for (int i = 0; i < row0.Length; i++)
        {
            var (mesh, name, y, s) = row0[i];
            // Five shapes 1.6 apart starting at -3.2 end at 3.2, so the row is centred on x = 0. A
            // sixth would need a new start value to stay centred.
            var go = Shape(mesh, name, Pastels[i], new Vector3(-3.2f + i * 1.6f, y, z0), s);
            go.AddComponent<Spinner>().speed = 25f + i * 8f;
        }
        var cone = Shape(PrimitiveMeshes.Get(PrimitiveType.Cone), "Cone", Pastels[5], new Vector3(-2.4f, 0f, z1), new Vector3(0.9f, 1.1f, 0.9f));
        cone.AddComponent<Spinner>().speed = 30f;
        var torus = Shape(PrimitiveMeshes.Torus(0.38f, 0.16f), "Torus", Pastels[6], new Vector3(-0.8f, 0.55f, z1), Vector3.one);
        // The tilt survives the spinning because Spinner turns about the world's up axis; a turn
        // about the torus's own axis would look different.
        torus.transform.rotation = Quaternion.Euler(60f, 0f, 0f);
        torus.AddComponent<Spinner>().speed = 40f;

        // A toy built from parts and combined into one mesh: one draw call.
        var toy = new Mesh { name = "Toy" };
        // Each matrix places a part in the toy's own space, including its height, which is why the
        // finished object can stand at y = 0. The 90 degree turn about z lays the two cylinders on
        // their sides, with their axes along x, as wheels.
        toy.CombineMeshes(new[]
        {
            new CombineInstance(PrimitiveMeshes.RoundedBox(new Vector3(0.9f, 0.5f, 0.6f), 0.15f), Matrix4x4.TRS(new Vector3(0, 0.4f, 0), Quaternion.identity, Vector3.one), new Color(0.40f, 0.72f, 1f)),
            new CombineInstance(PrimitiveMeshes.Get(PrimitiveType.Sphere), Matrix4x4.TRS(new Vector3(0, 0.85f, 0), Quaternion.identity, new Vector3(0.5f, 0.5f, 0.5f)), new Color(1f, 0.85f, 0.45f)),
            new CombineInstance(PrimitiveMeshes.Get(PrimitiveType.Cylinder), Matrix4x4.TRS(new Vector3(-0.3f, 0.15f, 0), Quaternion.Euler(0, 0, 90f), new Vector3(0.3f, 0.06f, 0.3f)), new Color(0.3f, 0.3f, 0.38f)),
            new CombineInstance(PrimitiveMeshes.Get(PrimitiveType.Cylinder), Matrix4x4.TRS(new Vector3(0.3f, 0.15f, 0), Quaternion.Euler(0, 0, 90f), new Vector3(0.3f, 0.06f, 0.3f)), new Color(0.3f, 0.3f, 0.38f)),
        });
        // White, so the material adds no tint of its own to the colours given with the parts.
        var toyGo = Shape(toy, "Combined toy", Color.white, new Vector3(0.8f, 0f, z1), Vector3.one);
        toyGo.AddComponent<Spinner>().speed = -35f;

        // Squash blend shape on a barrel: weights 0..100.
        var barrel = new GameObject("Barrel");
        barrel.transform.position = new Vector3(2.4f, 0.55f, z1);
        var bm = PrimitiveMeshes.Cylinder(0.4f, 1.1f, 14);
        // A blend shape frame needs one offset per vertex, so the array takes its length from the
        // mesh.
        var squash = new Vector3[bm.vertexCount];
        for (int i = 0; i < squash.Length; i++)
        {
            var v = bm.vertices[i];
            // Down to a third of the height and bulging out.
            squash[i] = new Vector3(v.x * 0.35f, -(v.y + 0.55f) * 0.65f, v.z * 0.35f);
        }
        // It must be the mesh's first blend shape, since GallerySquash drives index 0. That
        // behaviour peaks at weight 95, so the full offset at 100 is not quite reached.
        bm.AddBlendShapeFrame("Squash", 100f, squash, null, null);
        var smr = barrel.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = bm;
        smr.sharedMaterial = new Material(new Color(0.86f, 0.52f, 0.30f), "Barrel");
        barrel.AddComponent<GallerySquash>();
        barrel.AddComponent<BlobShadow>().size = 1.1f;
    }

    static void Effects()
    {
        float z = 3.6f;
        // Scrolling stripes: the belt's "_MainTex" offset.
        var belt = Shape(PrimitiveMeshes.RoundedBox(new Vector3(1f, 0.25f, 2.2f), 0.1f), "Belt", Color.white, new Vector3(-2.9f, 0.13f, z), Vector3.one, shadow: false);
        var beltMat = belt.GetComponent<MeshRenderer>()!.material;
        beltMat.mainTexture = ProceduralTextures.Stripes(new Color(0.35f, 0.38f, 0.50f), new Color(1f, 0.85f, 0.35f), 3);
        beltMat.mainTextureScale = new Vector2(1f, 2f);
        // The scroller gets the very material the renderer uses; it moves the texture by rewriting
        // that material's offset from the clock.
        belt.AddComponent<GalleryScroll>().target = beltMat;

        // Wobble ("_Amp").
        var jelly = Shape(PrimitiveMeshes.Get(PrimitiveType.Sphere), "Jelly", new Color(0.50f, 0.92f, 0.70f), new Vector3(-1.5f, 0.5f, z), Vector3.one);
        var jm = jelly.GetComponent<MeshRenderer>()!.material;
        jm.SetFloat("_Amp", 1f);
        var jw = jelly.AddComponent<GalleryFloatWave>();
        // The wave runs from min to max, here 0.2 to 1.2, in about 4.2 seconds (2 pi / 1.5). Its
        // first Update replaces the 1 set above.
        jw.target = jm; jw.property = "_Amp"; jw.min = 0.2f; jw.max = 1.2f; jw.speed = 1.5f;

        // Dissolve ("_CutoffHeight" with "_NoiseStrength").
        var ghost = Shape(PrimitiveMeshes.Get(PrimitiveType.Capsule), "Dissolve", new Color(0.72f, 0.58f, 1f), new Vector3(0f, 0.8f, z), new Vector3(0.8f, 0.8f, 0.8f));
        var gm = ghost.GetComponent<MeshRenderer>()!.material;
        gm.SetFloat("_NoiseStrength", 0.25f);
        var gw = ghost.AddComponent<GalleryFloatWave>();
        gw.target = gm; gw.property = "_CutoffHeight"; gw.min = 0.1f; gw.max = 1.7f; gw.speed = 0.8f;
        // A starting value for the time before the first Update; from then on the wave sweeps the
        // cutoff between 0.1 and 1.7, about 7.9 seconds a cycle.
        gm.SetFloat("_CutoffHeight", 1.2f);

        // Emission, with an outline around it: the "selected" look.
        var lamp = Shape(PrimitiveMeshes.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.18f), "Glow", new Color(1f, 0.55f, 0.35f), new Vector3(1.5f, 0.4f, z), Vector3.one);
        lamp.GetComponent<MeshRenderer>()!.material.EnableEmission(new Color(0.45f, 0.18f, 0.05f));
        var ol = lamp.AddComponent<Outline>();
        ol.color = new Color(1f, 0.96f, 0.45f);
        ol.width = 0.06f;
        lamp.AddComponent<Spinner>().speed = 20f;

        // Lit-up tile ("_Rate") on a noise texture.
        var tile = Shape(PrimitiveMeshes.RoundedBox(new Vector3(1f, 0.3f, 1f), 0.12f), "Tile", new Color(0.45f, 0.70f, 1f), new Vector3(2.9f, 0.15f, z), Vector3.one, shadow: false);
        var tm = tile.GetComponent<MeshRenderer>()!.material;
        tm.mainTexture = ProceduralTextures.Noise(new Color(0.8f, 0.85f, 1f), Color.white, 6, 3);
        var tw = tile.AddComponent<GalleryFloatWave>();
        tw.target = tm; tw.property = "_Rate"; tw.min = 0f; tw.max = 1f; tw.speed = 2f;

        // A bouncing ball: its blob shadow shrinks and fades as it rises.
        var ball = Shape(PrimitiveMeshes.Get(PrimitiveType.Sphere), "Ball", new Color(1f, 0.86f, 0.35f), new Vector3(-0.75f, 0.3f, 1.6f), new Vector3(0.6f, 0.6f, 0.6f));
        var bob = ball.AddComponent<GalleryBob>();
        // Half of the ball's 0.6 size, so it touches the ground at the bottom of each bounce.
        // GalleryBob's default of 0.5 would leave it hovering 0.2 above. The top of the bounce is
        // 0.3 + 1.2 = 1.5.
        bob.baseY = 0.3f;
        // A translucent gradient pane, drawn after the opaque world.
        var pane = Shape(PrimitiveMeshes.RoundedBox(new Vector3(1.1f, 1.1f, 0.12f), 0.05f), "Glass", new Color(0.55f, 0.85f, 1f, 0.45f), new Vector3(0.75f, 0.6f, 1.6f), Vector3.one, shadow: false);
        pane.AddComponent<Spinner>().speed = 15f;
    }

    static void Particles()
    {
        // The order here decides a preset's place in the grid, its pad colour and its start delay.
        var presets = new[]
        {
            ParticlePreset.Confetti, ParticlePreset.Splash, ParticlePreset.Puff, ParticlePreset.Sparkles,
            ParticlePreset.Blood, ParticlePreset.Explosion, ParticlePreset.StarBurst, ParticlePreset.Coins,
        };
        for (int i = 0; i < presets.Length; i++)
        {
            // Four columns by two rows: i = 5 gives column 1, so x = -0.9, and the nearer row at z
            // = -1.6.
            float x = -2.7f + (i % 4) * 1.8f;
            float z = i < 4 ? 0.2f : -1.6f;
            // Raised by 0.02 so the flat disc does not flicker against the ground at the same
            // height.
            var pad = Shape(PrimitiveMeshes.Disc(0.45f), "Pad " + presets[i], Pastels[i], new Vector3(x, 0.02f, z), Vector3.one, shadow: false);
            pad.GetComponent<MeshRenderer>()!.material.EnableEmission(new Color(0.08f, 0.08f, 0.08f));
            var ps = ParticlePresets.Create(presets[i], new Vector3(x, 0.2f, z));
            if (presets[i] == ParticlePreset.Confetti) ps.startSpeed = new ParticleRange(3f, 5f);
            // On an object of its own, because GalleryReplay switches the effect's object back on
            // when it finds it inactive, and it could not do so from an Update on that same
            // inactive object.
            var replay = new GameObject("Replay " + presets[i]).AddComponent<GalleryReplay>();
            replay.effect = ps;
            replay.every = presets[i] == ParticlePreset.Confetti ? 3f : 1.6f;
            // Staggers the first bursts by 0.2 seconds, from 0 to 1.4. The last delay is below the
            // 1.6 second interval, so the presets sharing that interval keep going off one after
            // another.
            replay.phase = 0.2f * i;
        }
    }

    static void FarProps()
    {
        // Trees fading into the sky colour: shows the fog.
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five by integer division. The second row is shifted by 1.1, about half
            // the 2.3 spacing, so its trees show through the gaps. For i = 7: x = -4.5 + 4.6 + 1.1
            // = 1.2 and z = 14 + 7 + 2 = 23.
            float x = -4.5f + (i % 5) * 2.3f + (i / 5) * 1.1f;
            float z = 14f + (i / 5) * 7f + (i % 2) * 2f;
            // No shadow on the trunk: the wider crown below brings one of 1.4 * 1.3 = 1.82, which
            // serves the whole tree.
            Shape(PrimitiveMeshes.Get(PrimitiveType.Cylinder), "Trunk", new Color(0.62f, 0.44f, 0.32f), new Vector3(x, 0.5f, z), new Vector3(0.3f, 0.5f, 0.3f), shadow: false);
            Shape(PrimitiveMeshes.Get(PrimitiveType.Cone), "Crown", new Color(0.36f, 0.76f, 0.48f), new Vector3(x, 0.9f, z), new Vector3(1.4f, 2.0f, 1.4f));
        }
    }
}
