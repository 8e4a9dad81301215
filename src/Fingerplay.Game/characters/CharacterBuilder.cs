/*
 * Turns a look into a hierarchy of game objects: bones first, then body, face and hair meshes hung
 * on those bones, then the outfit and a shadow. Build wraps BuildModel and adds the animator. The
 * mesh helpers end in Part, which creates one rigid object under a bone, while Region, Painted and
 * Hair also enter it in lists on CharacterRig so it can be found again. That rig component is the
 * shared state: its body, materials and bones must be filled in before parts are made, because the
 * later steps read them. The mouth alone is a skinned mesh, so that clips can drive its blend
 * shapes.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds characters from a <see cref="CharacterLook"/>. The result, facing +Z with its feet at the
/// origin:
/// <code>
/// Name                   CharacterRig, Animator (the standard or the zombie controller), BlobShadow
///   Rig                  the skeleton, scaled for children
///     Hips/Spine/Chest/Neck/Head, arms under Chest, legs under Hips (see CharacterSkeleton)
///   Outfit               one object per outfit piece the character owns (active = worn)
/// </code>
/// Grown-ups stand about 2 units tall, children about 1.4.
/// </summary>
public static class CharacterBuilder
{
    public const string OutfitName = "Outfit";

    /// <summary>Scale of a child's rig against a grown-up's.</summary>
    public const float ChildScale = 0.66f;

    /// <summary>A finished character with its animator playing the standard (or, for zombies, the zombie) controller.</summary>
    public static GameObject Build(CharacterLook look)
    {
        var go = BuildModel(look);
        // The animator goes on after the model is complete, so the bones and face objects its
        // clips move already exist.
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = look.zombie ? CharacterControllers.Zombie : CharacterControllers.Standard;
        return go;
    }

    /// <summary>The model with its rig and shadow but no animator (for poses driven by hand or by a ragdoll).</summary>
    public static GameObject BuildModel(CharacterLook look)
    {
        // Registration is process-wide and repeat calls return at once, so it can run for each
        // model. It makes the mouth's blend shapes available to clips by name.
        BlendShapeProperty.Register();
        var go = new GameObject(look.name);
        var rig = go.AddComponent<CharacterRig>();
        // BuildPiece reads rig.body to fit torso parts, so this must be set before an outfit piece
        // is built.
        rig.body = look.body;
        rig.zombie = look.zombie;
        // Body regions are given this same material object as their shared material, so a colour
        // set here shows on each region still using it.
        rig.skinMaterial.color = look.zombie ? CharacterPalette.ZombieSkin : look.skin;
        rig.hairMaterial.color = look.hair;
        if (look.zombie)
        {
            rig.darkMaterial.color = CharacterPalette.ZombieEye;
            // No rosy cheeks on the undead: the same discs read as sunken shadows.
            rig.blushMaterial.color = CharacterPalette.ZombieSkinDark;
        }

        var rigRoot = new GameObject(CharacterSkeleton.RigName).transform;
        rigRoot.SetParent(go.transform, false);
        // Only the skeleton root is scaled. Bone offsets and part sizes below stay in grown-up
        // units, and the character's own root, with its shadow and outfit holder, stays at scale
        // 1.
        if (look.isChild) rigRoot.localScale = Vector3.one * ChildScale;
        rig.bones = new Transform[CharacterSkeleton.BoneCount];
        // The array index is the enum value, and a parent is looked up in the slots already
        // filled. A bone placed before its parent in CharacterBone would find a null there. The
        // bone without a parent hangs from the rig root.
        for (int i = 0; i < rig.bones.Length; i++)
        {
            var b = (CharacterBone)i;
            var t = new GameObject(CharacterSkeleton.Name(b)).transform;
            var parent = CharacterSkeleton.Parent(b);
            t.SetParent(parent is null ? rigRoot : rig.bones[(int)parent.Value], false);
            t.localPosition = CharacterSkeleton.RestPosition(b);
            rig.bones[i] = t;
        }
        // A child's head is bigger for its body: the cute proportion of toys.
        if (look.isChild) rig.Bone(CharacterBone.Head).localScale = Vector3.one * 1.22f;

        BuildBody(rig, look);
        BuildFace(rig, look);
        BuildHair(rig, look.hairStyle);

        // BuildPiece parents its markers here and falls back to the character's root when this is
        // null, so the holder must exist before the outfit loop. BuildHair has by then already
        // called RefreshOutfit for any style but Bald, so RefreshOutfit has to cope with a holder
        // and pieces that are not there yet.
        rig.outfitHolder = new GameObject(OutfitName).transform;
        rig.outfitHolder.SetParent(go.transform, false);
        for (int i = 0; i < look.outfit.Count; i++) rig.SetOutfit(look.outfit[i]);
        rig.RefreshOutfit();

        var shadow = go.AddComponent<BlobShadow>();
        // The shadow sits on the unscaled root, so a child needs its own size. It is wider than
        // scaling alone would give: 1.05 * 0.66 is about 0.69.
        shadow.size = look.isChild ? 0.8f : 1.05f;
        shadow.opacity = 0.3f;
        return go;
    }

    // ---- the body ----

    readonly record struct BodyBuild(float chestWidth, float pelvisWidth, float limb, float belly);

    /// <summary>
    /// Widths are in rig units, while limb is a factor on limb thickness. Man is the fallback case,
    /// and TorsoWidth uses his figures as the reference for clothes, so changing them also changes
    /// how pieces fit the other bodies.
    /// </summary>
    static BodyBuild Proportions(CharacterBody body) => body switch
    {
        CharacterBody.Woman => new BodyBuild(0.42f, 0.42f, 0.88f, 0.40f),
        CharacterBody.Girl => new BodyBuild(0.44f, 0.44f, 1.0f, 0.44f),
        CharacterBody.Boy => new BodyBuild(0.46f, 0.42f, 1.05f, 0.46f),
        _ => new BodyBuild(0.50f, 0.40f, 1f, 0.44f),
    };

    static void BuildBody(CharacterRig rig, CharacterLook look)
    {
        // The limb factor touches only X and Z, so thickness varies while lengths still match the
        // skeleton. A woman's upper arm is 0.17 * 0.88 = 0.15 thick but keeps its 0.165 in Y.
        var p = Proportions(look.body);
        float l = p.limb;
        Region(rig, CharacterBone.Hips, BodyRegion.Pelvis, CharacterMeshes.Block, new Vector3(0f, 0f, 0f), new Vector3(p.pelvisWidth, 0.26f, 0.30f));
        // The belly mostly hides inside chest and pelvis: it fills the waist when the spine bends
        // without showing as a third cushion.
        Region(rig, CharacterBone.Spine, BodyRegion.Belly, CharacterMeshes.Block, new Vector3(0f, 0.07f, 0.005f), new Vector3(p.belly, 0.22f, 0.29f));
        Region(rig, CharacterBone.Chest, BodyRegion.Chest, CharacterMeshes.Block, new Vector3(0f, 0.095f, 0f), new Vector3(p.chestWidth, 0.36f, 0.31f));
        Painted(rig, CharacterBone.Neck, CharacterMeshes.Neck, new Vector3(0f, 0.03f, 0f), new Vector3(0.13f, 0.12f, 0.13f), PaintRole.Skin);
        // Left and right limbs register under the same region flag, so one region can own two
        // renderers: 3 torso parts and 5 per side give 13 entries. Hands and neck are painted as
        // skin instead, so they belong to no region that clothes can colour.
        for (int side = 0; side < 2; side++)
        {
            var up = side == 0 ? CharacterBone.UpperArmL : CharacterBone.UpperArmR;
            var low = side == 0 ? CharacterBone.LowerArmL : CharacterBone.LowerArmR;
            var hand = side == 0 ? CharacterBone.HandL : CharacterBone.HandR;
            var thigh = side == 0 ? CharacterBone.UpperLegL : CharacterBone.UpperLegR;
            var shin = side == 0 ? CharacterBone.LowerLegL : CharacterBone.LowerLegR;
            var foot = side == 0 ? CharacterBone.FootL : CharacterBone.FootR;
            Region(rig, up, BodyRegion.UpperArms, CharacterMeshes.Limb, new Vector3(0f, -0.13f, 0f), new Vector3(0.17f * l, 0.165f, 0.17f * l));
            Region(rig, low, BodyRegion.LowerArms, CharacterMeshes.Limb, new Vector3(0f, -0.12f, 0f), new Vector3(0.15f * l, 0.15f, 0.15f * l));
            Painted(rig, hand, CharacterMeshes.SmallBall, new Vector3(0f, -0.065f, 0.005f), new Vector3(0.165f, 0.175f, 0.145f), PaintRole.Skin);
            Region(rig, thigh, BodyRegion.UpperLegs, CharacterMeshes.Limb, new Vector3(0f, -0.17f, 0f), new Vector3(0.21f * l, 0.21f, 0.21f * l));
            Region(rig, shin, BodyRegion.LowerLegs, CharacterMeshes.Limb, new Vector3(0f, -0.16f, 0f), new Vector3(0.18f * l, 0.19f, 0.18f * l));
            Region(rig, foot, BodyRegion.Feet, CharacterMeshes.Block, new Vector3(0f, -0.035f, 0.045f), new Vector3(0.16f, 0.11f, 0.27f));
        }
    }

    static void BuildFace(CharacterRig rig, CharacterLook look)
    {
        var head = CharacterBone.Head;
        Painted(rig, head, CharacterMeshes.Ball, new Vector3(0f, 0.28f, 0f), new Vector3(0.62f, 0.58f, 0.56f), PaintRole.Skin, "Face");
        // The normal eye size comes from the clip builder, which keeps the modelled eye and the
        // clips' idea of it equal.
        var eyeScale = look.zombie ? new Vector3(0.1f, 0.1f, 0.04f) : CharacterClipBuilder.EyeScale;
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? ".L" : ".R";
            // Negative X is the left side, named with ".L". The names tell the two sides apart for
            // anything that looks these objects up.
            float x = side * 0.11f;
            Painted(rig, head, CharacterMeshes.EyeBall, new Vector3(x, 0.29f, 0.258f), eyeScale, PaintRole.Dark, "Eye" + s);
            // A zombie's pupil is centred on the eye and takes the hair colour. The glint is
            // shifted by +0.016 on both eyes, not mirrored, so both highlights fall on the same
            // side, as from one light.
            if (look.zombie) Painted(rig, head, CharacterMeshes.TinyBall, new Vector3(x, 0.29f, 0.277f), new Vector3(0.025f, 0.025f, 0.01f), PaintRole.Hair, "Pupil" + s);
            else Painted(rig, head, CharacterMeshes.TinyBall, new Vector3(x + 0.016f, 0.315f, 0.276f), new Vector3(0.028f, 0.028f, 0.012f), PaintRole.White, "Glint" + s);
            // Brows sit on their own objects: the face clips raise and tilt them.
            Painted(rig, head, CharacterMeshes.Box, new Vector3(x, 0.40f, 0.254f), new Vector3(0.10f, 0.024f, 0.02f), PaintRole.Hair, "Brow" + s);
            // The 90 degree pitch stands the disc upright, so its X and Z scales become width and
            // height. The 28 degree yaw, mirrored by side, turns it to follow the curve of the
            // head.
            Painted(rig, head, CharacterMeshes.Disc, new Vector3(side * 0.175f, 0.20f, 0.226f), new Vector3(0.075f, 1f, 0.045f), PaintRole.Blush, "Cheek" + s, new Vector3(90f, side * 28f, 0f));
            Painted(rig, head, CharacterMeshes.TinyBall, new Vector3(side * 0.305f, 0.27f, 0f), new Vector3(0.07f, 0.11f, 0.06f), PaintRole.Skin, "Ear" + s);
        }
        Painted(rig, head, CharacterMeshes.TinyBall, new Vector3(0f, 0.235f, 0.283f), new Vector3(0.065f, 0.05f, 0.05f), PaintRole.Skin, "Nose");

        var mouthGo = new GameObject("Mouth");
        mouthGo.transform.SetParent(rig.Bone(head), false);
        mouthGo.transform.localPosition = new Vector3(0f, 0.165f, 0.262f);
        mouthGo.transform.localScale = new Vector3(0.13f, 0.13f, 1f);
        var smr = mouthGo.AddComponent<SkinnedMeshRenderer>();
        smr.sharedMesh = CharacterMeshes.Mouth;
        // The mouth has its own material and is not entered in the painted lists, so code walking
        // those lists does not reach it. It is reached through rig.mouth.
        smr.sharedMaterial = new Material(CharacterPalette.Mouth, "Mouth");
        rig.mouth = smr;
    }

    // ---- hair ----

    internal static void BuildHair(CharacterRig rig, HairStyle style)
    {
        // The style is recorded even for Bald, which then adds nothing and skips the refresh.
        // Parts are only added here, so hair from an earlier style must be removed by the caller
        // first.
        rig.hairStyle = style;
        if (style == HairStyle.Bald) return;
        BuildHairParts(rig, style);
        rig.RefreshOutfit();
    }

    static void BuildHairParts(CharacterRig rig, HairStyle style)
    {
        var dome = CharacterMeshes.Dome;
        var ball = CharacterMeshes.Puff;
        // The cap: tilted back so it leaves the forehead free and covers the back of the head.
        Hair(rig, dome, new Vector3(0f, 0.31f, -0.015f), new Vector3(0.665f, 0.63f, 0.61f), new Vector3(-24f, 0f, 0f));
        // Each style adds to the cap above, and a style without a case keeps just the cap.
        switch (style)
        {
            case HairStyle.Short:
                Hair(rig, CharacterMeshes.Block, new Vector3(0.07f, 0.50f, 0.2f), new Vector3(0.26f, 0.08f, 0.12f), new Vector3(-30f, 0f, -12f));
                break;
            case HairStyle.Spiky:
                for (int i = 0; i < 5; i++)
                {
                    // Five cones fan out at -44, -22, 0, 22 and 44 degrees. The outermost sit
                    // about 0.12 to the side and 0.1 further back than the middle one, and the
                    // roll of -a leans each tip outward.
                    float a = (i - 2) * 22f;
                    Hair(rig, CharacterMeshes.Cone, new Vector3(Mathf.Sin(a * Mathf.Deg2Rad) * 0.17f, 0.52f, 0.06f - Mathf.Abs(i - 2) * 0.05f),
                        new Vector3(0.16f, 0.2f, 0.16f), new Vector3(-20f, 0f, -a));
                }
                break;
            case HairStyle.Bob:
                // A second, wider cap tipped further back hangs to the jaw at the sides and back.
                Hair(rig, CharacterMeshes.Dome, new Vector3(0f, 0.25f, -0.03f), new Vector3(0.71f, 0.74f, 0.66f), new Vector3(-38f, 0f, 0f));
                Hair(rig, CharacterMeshes.Block, new Vector3(-0.06f, 0.49f, 0.22f), new Vector3(0.36f, 0.08f, 0.12f), new Vector3(-30f, 0f, 10f));
                break;
            case HairStyle.Long:
                Hair(rig, CharacterMeshes.Block, new Vector3(0f, 0.05f, -0.2f), new Vector3(0.62f, 0.68f, 0.16f), new Vector3(8f, 0f, 0f));
                for (int side = -1; side <= 1; side += 2)
                    Hair(rig, CharacterMeshes.Block, new Vector3(side * 0.29f, 0.14f, -0.02f), new Vector3(0.1f, 0.5f, 0.34f), Vector3.zero);
                break;
            case HairStyle.Ponytail:
                Hair(rig, ball, new Vector3(0f, 0.34f, -0.36f), new Vector3(0.2f, 0.34f, 0.2f), new Vector3(-30f, 0f, 0f));
                Hair(rig, ball, new Vector3(0f, 0.46f, -0.31f), new Vector3(0.12f, 0.12f, 0.12f), Vector3.zero);
                break;
            case HairStyle.Bun:
                Hair(rig, ball, new Vector3(0f, 0.63f, -0.08f), new Vector3(0.27f, 0.24f, 0.27f), Vector3.zero);
                break;
            case HairStyle.Pigtails:
                for (int side = -1; side <= 1; side += 2)
                    Hair(rig, ball, new Vector3(side * 0.34f, 0.36f, -0.1f), new Vector3(0.2f, 0.26f, 0.2f), new Vector3(0f, 0f, side * -25f));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 7; i++)
                {
                    // Dividing by 7, the number of puffs, spaces them evenly without the last
                    // landing on the first. The doubled angle makes the ring's height wave twice
                    // per turn, between 0.47 and 0.53.
                    float a = i / 7f * MathF.PI * 2f;
                    Hair(rig, ball, new Vector3(MathF.Sin(a) * 0.25f, 0.5f + MathF.Cos(a * 2f) * 0.03f, MathF.Cos(a) * 0.22f - 0.04f),
                        new Vector3(0.22f, 0.2f, 0.22f), Vector3.zero);
                }
                break;
        }
    }

    static void Hair(CharacterRig rig, Mesh mesh, Vector3 pos, Vector3 scale, Vector3 euler)
    {
        // A hair part is held in hairParts and, through Painted, in the painted lists as well, so
        // removing one means clearing it from both.
        var go = Painted(rig, CharacterBone.Head, mesh, pos, scale, PaintRole.Hair, "Hair", euler);
        rig.hairParts.Add(go);
    }

    // ---- outfit pieces ----

    internal static CharacterPiece BuildPiece(CharacterRig rig, OutfitPiece piece)
    {
        // The marker carries the piece's data but no mesh. The visible parts hang on the bones so
        // that they move with the body.
        var marker = new GameObject(piece.name);
        marker.SetActive(false);
        marker.transform.SetParent(rig.outfitHolder ?? rig.transform, false);
        var cp = marker.AddComponent<CharacterPiece>();
        cp.rig = rig;
        cp.piece = piece;
        // Materials are made per piece, so recolouring one does not affect another.
        cp.mainMaterial = new Material(piece.color, piece.name);
        cp.trimMaterial = new Material(piece.trim, piece.name + " trim");
        var parts = piece.parts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Pieces are drawn for a man's torso: widen or narrow what sits on it to this body.
            float k = TorsoWidth(rig.body, part.bone);
            // Position is scaled along with width, so an off-centre detail keeps its place
            // relative to the edge. On a woman's chest the factor is 0.42 / 0.50 = 0.84, which
            // moves a part at x 0.10 to 0.084.
            var pos = new Vector3(part.position.x * k, part.position.y, part.position.z);
            var scale = new Vector3(part.scale.x * k, part.scale.y, part.scale.z);
            var go = Part(rig.Bone(part.bone), part.mesh, pos, scale, rig.Paint(part.paint, cp), piece.name, part.euler);
            // Main and trim colours belong to the piece, so only parts using one of the
            // character's other paints join the rig's painted lists.
            if (part.paint is not (PaintRole.Main or PaintRole.Trim)) Remember(rig, go, part.paint);
            // Parts are not children of the marker, so its inactive state does not hide them and
            // each must be switched off itself.
            go.SetActive(false);
            cp.parts.Add(go);
        }
        rig.pieces.Add(cp);
        return cp;
    }

    static float TorsoWidth(CharacterBody body, CharacterBone bone)
    {
        var p = Proportions(body);
        var man = Proportions(CharacterBody.Man);
        return bone switch
        {
            CharacterBone.Chest => p.chestWidth / man.chestWidth,
            CharacterBone.Spine => p.belly / man.belly,
            CharacterBone.Hips => p.pelvisWidth / man.pelvisWidth,
            _ => 1f,
        };
    }

    // ---- parts ----

    static void Region(CharacterRig rig, CharacterBone bone, BodyRegion region, Mesh mesh, Vector3 pos, Vector3 scale)
    {
        // A region starts in the skin material. The two lists run in parallel, renderer and region
        // number at the same index, so entries must be added or removed together.
        var go = Part(rig.Bone(bone), mesh, pos, scale, rig.skinMaterial, region.ToString(), Vector3.zero);
        rig.regionRenderers.Add(go.GetComponent<Renderer>()!);
        rig.regionOf.Add(BitIndex((int)region));
    }

    static int BitIndex(int flag)
    {
        // Finds the highest set bit: Pelvis (1) gives 0 and Feet (128) gives 7. Pass a single
        // flag, since a combination such as Torso (7) gives 2, the same as Chest, and None gives
        // 0, the same as Pelvis.
        int i = 0;
        while ((flag >> i) > 1) i++;
        return i;
    }

    static GameObject Painted(CharacterRig rig, CharacterBone bone, Mesh mesh, Vector3 pos, Vector3 scale, PaintRole role, string? name = null, Vector3 euler = default)
    {
        var go = Part(rig.Bone(bone), mesh, pos, scale, rig.Paint(role, null), name ?? role.ToString(), euler);
        Remember(rig, go, role);
        return go;
    }

    static void Remember(CharacterRig rig, GameObject go, PaintRole role)
    {
        // Renderer and role share an index across these two lists, so their order and length must
        // stay in step.
        rig.painted.Add(go.GetComponent<Renderer>()!);
        rig.paintedRole.Add(role);
    }

    static GameObject Part(Transform bone, Mesh mesh, Vector3 pos, Vector3 scale, Material material, string name, Vector3 euler)
    {
        var go = new GameObject(name);
        var t = go.transform;
        // Parenting without keeping the world pose makes the values below local to the bone, so a
        // child's rig scale and enlarged head carry through to the part.
        t.SetParent(bone, false);
        t.localPosition = pos;
        if (euler != Vector3.zero) t.localRotation = Quaternion.Euler(euler);
        t.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
