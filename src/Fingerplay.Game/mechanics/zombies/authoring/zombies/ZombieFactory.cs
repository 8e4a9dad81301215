/*
 * Assembles a complete zombie in one call to Build, which is the entry point. It makes a root
 * object with the character body under it, moves the ragdoll out beside the root, then adds
 * components to the body and wires them to each other by hand. Small helpers supply the skins, the
 * loose limbs and head, and the armour, nearly all from coloured primitives. Order matters: the
 * body must hang under the root before armour is made, and the controller must exist before the
 * hit boxes, director and ragdoll hitboxes can point back to it. Muscle order is the index shared
 * by tap boxes and ragdoll hitboxes.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds one zombie from the character kit: the root object a stage places, and under it the
/// character with its ragdoll (a hitbox on every body), navigation agent, body collider, skins, the
/// loose head and arm parts that break off, armour when asked for, and the behaviours of the mechanic.
/// The zombie is built inactive: its stage wakes it.
/// </summary>
public static class ZombieFactory
{
    public static readonly Color Blood = new(0.78f, 0.08f, 0.14f);
    static readonly Color Pot = new(0.62f, 0.66f, 0.74f), PotRim = new(0.45f, 0.48f, 0.56f), Pad = new(0.95f, 0.62f, 0.22f);

    /// <summary>
    /// Returns the controller, which sits on the body and not on the root: callers that place or
    /// wake the zombie need the body's parent. The armour flag decides whether a ZombieArmour
    /// component exists at all, while the boss flag changes force scale, skins and director speeds
    /// as well as the controller's own flag.
    /// </summary>
    public static ZombieController Build(Transform parent, CharacterLook look, string name, bool armour = false, bool boss = false)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        var body = CharacterBuilder.Build(look);
        body.name = "Body";
        body.transform.SetParent(root.transform, false);
        var rig = body.GetComponent<CharacterRig>()!;
        var hitBones = body.AddComponent<ZombieBoneHits>();
        // From divides each box by its bone's world scale at this moment, so the boxes are kept in
        // bone units and grow with any later scaling of the body or a bone.
        hitBones.From(CharacterRagdoll.Bones(rig));
        var ragdoll = CharacterRagdoll.Build(rig);
        // The ragdoll becomes a sibling of the root, with its world pose kept. Moving or switching
        // off the root therefore does not reach it through the hierarchy.
        if (ragdoll.ragdollRoot is { } rr) rr.transform.SetParent(parent, true);

        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.35f;
        // Centre 1 and height 2 make the capsule span 0 to 2 above the body's origin, from the
        // feet up.
        capsule.center = new Vector3(0f, 1f, 0f);
        capsule.height = 2f;

        var agent = body.AddComponent<NavigationAgent>();
        agent.radius = 0.32f;
        agent.speed = 0.9f;
        agent.acceleration = 6f;
        agent.angularSpeed = 300f;
        agent.stoppingDistance = 0.2f;

        var damage = body.AddComponent<ZombieDamageController>();
        damage.ragdollMaster = ragdoll;
        damage.pinBehaviour = ragdoll.puppet;
        // The kit's ragdoll counts its muscles its own way: the arms, the head and the chest by its names.
        damage._leftArmMuscleIndex = new[] { CharacterRagdoll.LowerArmL, CharacterRagdoll.UpperArmL };
        damage._rightArmMuscleIndex = new[] { CharacterRagdoll.LowerArmR, CharacterRagdoll.UpperArmR };
        damage._spineMuscleIndex = new[] { CharacterRagdoll.Head, CharacterRagdoll.Chest };
        // The muscle, joint and loose part arrays of an arm run in parallel: index 0 is the
        // forearm, index 1 the arm from the shoulder down. Reordering one means reordering all
        // three.
        damage._leftArmJoints = new[] { rig.Bone(CharacterBone.LowerArmL), rig.Bone(CharacterBone.UpperArmL) };
        damage._rightArmJoints = new[] { rig.Bone(CharacterBone.LowerArmR), rig.Bone(CharacterBone.UpperArmR) };
        damage._headJoint = rig.Bone(CharacterBone.Head);
        damage.forceScale = boss ? 0.0012f : 0.0022f;
        // Taps find a living zombie on its bones: the ragdoll joins the physics world when it dies.
        damage.aliveRagdollMode = RagdollMode.Disabled;
        damage.partLaunchVelocity = new Vector3(0f, 4.5f, 1.5f);
        var skin = look.zombie ? CharacterPalette.ZombieSkin : look.skin;
        damage._leftArmParts = new[] { LooseArm(root.transform, "Loose Forearm L", skin, 0.34f), LooseArm(root.transform, "Loose Arm L", skin, 0.62f) };
        damage._rightArmParts = new[] { LooseArm(root.transform, "Loose Forearm R", skin, 0.34f), LooseArm(root.transform, "Loose Arm R", skin, 0.62f) };
        damage._headPart = LooseHead(root.transform, skin, rig.hairColor);

        body.AddComponent<CoinHit>();
        var flicker = body.AddComponent<Flicker>();
        // The ragdoll root no longer lies under the body, so it is handed over explicitly.
        if (ragdoll.ragdollRoot is { } gfx) flicker.GFX.Add(gfx);
        flicker.ragdoll = ragdoll;
        if (armour) Armour(body.AddComponent<ZombieArmour>(), rig);

        var z = body.AddComponent<ZombieController>();
        z._collider = capsule;
        z._animator = body.GetComponent<Animator>();
        z._idleAnimationClips = ZombieClips.Idles;
        z._walkAnimationClips = ZombieClips.Walks;
        z._runAnimationClips = ZombieClips.Runs;
        z.deactivateMe = root.AddComponent<DeactivateMe>();
        z.boss = boss;
        // A boss has a single look to wear; other zombies have three, of which the last two
        // replace the palette skin but keep the rig's hair colour.
        z._zombiSkinsHolder = Skins(body.transform, "Skins", rig, boss
            ? new[] { (new Color(0.62f, 0.56f, 0.82f), new Color(0.95f, 0.35f, 0.3f)) }
            : new[] { (CharacterPalette.ZombieSkin, rig.hairColor), (new Color(0.52f, 0.76f, 0.66f), rig.hairColor), (new Color(0.68f, 0.76f, 0.46f), rig.hairColor) });
        z._zombiHitSkinsHolder = Skins(body.transform, "Hit Skins", rig, new[] { (new Color(0.66f, 0.58f, 0.50f), rig.hairColor), (new Color(0.60f, 0.52f, 0.58f), rig.hairColor) });
        // An empty list still yields a holder, so the field is set but has no children to pick
        // from.
        z._zombiBossSkinsHolder = Skins(body.transform, "Boss Skins", rig, Array.Empty<(Color, Color)>());

        hitBones.zombie = z;
        var director = body.AddComponent<ZombieDirector>();
        director.zombie = z;
        if (boss)
        {
            // These replace the director's defaults of 0.9 and 1.8, so a boss walks and runs
            // slower; the director writes them to the agent as its state changes.
            director.walkSpeed = 0.7f;
            director.runSpeed = 1.1f;
        }

        for (int i = 0; i < ragdoll.muscles.Count; i++)
        {
            // The loop index is the muscle index, and ZombieBoneHits.From passes the same index to
            // PartOf, so a body part means the same thing to a tap on a living zombie and to a
            // ragdoll body.
            var hb = ragdoll.muscles[i].transform.gameObject.AddComponent<ZombieHitbox>();
            hb.zombie = z;
            hb.part = ZombieHitbox.PartOf(i);
        }
        root.SetActive(false);
        return z;
    }

    /// <summary>
    /// Makes one child per look, in array order and named from "Skin 1". Each is switched off
    /// before its component is added, so the rig and colours are filled in while it is inactive,
    /// and nothing here chooses which one shows.
    /// </summary>
    static Transform Skins(Transform parent, string name, CharacterRig rig, (Color skin, Color hair)[] looks)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        for (int i = 0; i < looks.Length; i++)
        {
            var s = new GameObject($"Skin {i + 1}");
            s.transform.SetParent(holder.transform, false);
            s.SetActive(false);
            var k = s.AddComponent<ZombieSkin>();
            k.rig = rig;
            k.skin = looks[i].skin;
            k.hair = looks[i].hair;
        }
        return holder.transform;
    }

    /// <summary>
    /// Strips the primitive's collider unless told otherwise, so decoration adds no collision
    /// shape: a loose piece collides by the one box on its parent, and worn armour has none.
    /// </summary>
    static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 at, Vector3 scale, bool keepCollider = false)
    {
        var go = Primitives.Create(type, name, color, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        if (!keepCollider && go.GetComponent<Collider>() is { } c) EngineObject.Destroy(c);
        return go;
    }

    /// <summary>
    /// The object's origin is the joint where the piece breaks off, and the centre shifts the box
    /// away from it. It stays inactive, body and all, until something switches it on.
    /// </summary>
    static GameObject Loose(Transform parent, string name, Vector3 box, Vector3 centre)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var col = go.AddComponent<BoxCollider>();
        col.size = box;
        col.center = centre;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        go.SetActive(false);
        return go;
    }

    /// <summary>A loose arm hanging down from its joint (the upper arm takes the forearm and hand with it).</summary>
    static GameObject LooseArm(Transform parent, string name, Color skin, float length)
    {
        var go = Loose(parent, name, new Vector3(0.16f, length, 0.16f), new Vector3(0f, -length * 0.5f, 0f));
        // A capsule primitive is two units tall, hence the half length as scale: a 0.34 forearm
        // gets 0.17, is centred at -0.17 and reaches from the joint to -0.34, where the hand sits.
        Part(go.transform, "Limb", PrimitiveType.Capsule, skin, new Vector3(0f, -length * 0.5f, 0f), new Vector3(0.15f, length * 0.5f, 0.15f));
        Part(go.transform, "Stump", PrimitiveType.Sphere, Blood, Vector3.zero, new Vector3(0.13f, 0.06f, 0.13f));
        Part(go.transform, "Hand", PrimitiveType.Sphere, skin, new Vector3(0f, -length, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        return go;
    }

    /// <summary>A loose head: green skin, staring eyes, a tuft of hair and a red neck.</summary>
    static GameObject LooseHead(Transform parent, Color skin, Color hair)
    {
        var go = Loose(parent, "Loose Head", new Vector3(0.56f, 0.56f, 0.56f), new Vector3(0f, 0.29f, 0f));
        Part(go.transform, "Head", PrimitiveType.Sphere, skin, new Vector3(0f, 0.29f, 0f), new Vector3(0.6f, 0.62f, 0.58f));
        Part(go.transform, "Hair", PrimitiveType.Sphere, hair, new Vector3(0f, 0.5f, -0.04f), new Vector3(0.5f, 0.26f, 0.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            Part(go.transform, "Eye", PrimitiveType.Sphere, CharacterPalette.ZombieEye, new Vector3(side * 0.12f, 0.3f, 0.26f), new Vector3(0.13f, 0.13f, 0.06f));
            // The pupil's front lies at 0.29 + 0.01 = 0.30 and the eye's at 0.26 + 0.03 = 0.29, so
            // the pupil shows by 0.01; pushing it back would bury it.
            Part(go.transform, "Pupil", PrimitiveType.Sphere, UiKit.Ink, new Vector3(side * 0.12f, 0.3f, 0.29f), new Vector3(0.04f, 0.04f, 0.02f));
        }
        Part(go.transform, "Neck", PrimitiveType.Cylinder, Blood, new Vector3(0f, 0.01f, 0f), new Vector3(0.2f, 0.03f, 0.2f));
        return go;
    }

    /// <summary>A cooking pot for a helmet and two shoulder pads, each with a loose copy that falls.</summary>
    static void Armour(ZombieArmour armour, CharacterRig rig)
    {
        var head = rig.Bone(CharacterBone.Head);
        var helmet = new GameObject("Pot Helmet");
        helmet.transform.SetParent(head, false);
        helmet.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        Part(helmet.transform, "Pot", PrimitiveType.Cylinder, Pot, Vector3.zero, new Vector3(0.66f, 0.12f, 0.66f));
        Part(helmet.transform, "Rim", PrimitiveType.Cylinder, PotRim, new Vector3(0f, -0.1f, 0f), new Vector3(0.74f, 0.03f, 0.74f));
        Part(helmet.transform, "Handle", PrimitiveType.Cube, PotRim, new Vector3(0.42f, -0.06f, 0f), new Vector3(0.22f, 0.04f, 0.07f));
        // Each region lists the worn piece under skinned and its falling copy under meshes, added
        // in pairs so that equal positions belong together.
        armour.regions[ZombieArmour.Head].skinned.Add(helmet);
        armour.regions[ZombieArmour.Head].meshes.Add(LooseCopy(armour.transform, helmet, new Vector3(0.7f, 0.26f, 0.7f)));
        for (int side = 0; side < 2; side++)
        {
            var arm = rig.Bone(side == 0 ? CharacterBone.UpperArmL : CharacterBone.UpperArmR);
            var pad = new GameObject(side == 0 ? "Pad L" : "Pad R");
            pad.transform.SetParent(arm, false);
            pad.transform.localPosition = new Vector3(0f, 0.02f, 0f);
            Part(pad.transform, "Pad", PrimitiveType.Sphere, Pad, Vector3.zero, new Vector3(0.26f, 0.16f, 0.26f));
            int region = side == 0 ? ZombieArmour.LeftArm : ZombieArmour.RightArm;
            armour.regions[region].skinned.Add(pad);
            armour.regions[region].meshes.Add(LooseCopy(armour.transform, pad, new Vector3(0.26f, 0.16f, 0.26f)));
        }
    }

    /// <summary>
    /// Rebuilds a worn piece as a loose one from its direct children, so the worn piece must be
    /// finished before this is called. Later changes to it do not reach the copy.
    /// </summary>
    static GameObject LooseCopy(Transform zombie, GameObject worn, Vector3 box)
    {
        // The transform passed in is the body's, so the copy lands under the zombie's root beside
        // the body and does not follow a bone.
        var go = Loose(zombie.parent ?? zombie, worn.name + " (falling)", box, Vector3.zero);
        for (int i = 0; i < worn.transform.childCount; i++)
        {
            var c = worn.transform.GetChild(i);
            var r = c.GetComponent<Renderer>();
            // The shape is picked by the child's name: "Handle" gives a cube, "Pad" a sphere and
            // other names a cylinder. Renaming a child, or adding one of another shape, needs a
            // matching change here.
            var copy = Part(go.transform, c.name, c.name == "Handle" ? PrimitiveType.Cube : c.name == "Pad" ? PrimitiveType.Sphere : PrimitiveType.Cylinder,
                r?.material.color ?? Pot, c.localPosition, c.localScale);
            // Part sets only position and scale, so rotation is carried over separately.
            copy.transform.localRotation = c.localRotation;
        }
        return go;
    }
}
