namespace Fingerplay.Game;

/// <summary>
/// A zombie's ragdoll, blood, explosion and loose body parts. A hit on the head, an arm or the body
/// throws the ragdoll and breaks the part off; a kill lets the ragdoll go limp. The shared blood
/// effect and the explosion pool belong to the level hub.
/// </summary>
public sealed class ZombieDamageController : Behaviour
{
    [NonSerialized] public IZombieHub? _gamePlayManager;
    public RagdollMaster? ragdollMaster;
    public PuppetBehaviour? pinBehaviour;
    public int[] _leftArmMuscleIndex = { 9, 8 };
    public int[] _rightArmMuscleIndex = { 12, 11 };
    public int[] _spineMuscleIndex = { 14, 7 };
    /// <summary>Element 0 the lower arm, element 1 the upper arm.</summary>
    public Transform[] _leftArmJoints = Array.Empty<Transform>(), _rightArmJoints = Array.Empty<Transform>();
    public Transform? _headJoint;
    /// <summary>Loose copies of the lower and upper arm, inactive until the arm breaks off.</summary>
    public GameObject[] _leftArmParts = Array.Empty<GameObject>(), _rightArmParts = Array.Empty<GameObject>();
    public GameObject? _headPart;
    public int zombiePaintWeight = 10;
    public bool dontBreakParts = true;

    /// <summary>
    /// Our forces are the pushes of a heavier, slower body than ours: the authored pushes are scaled by
    /// this before they reach the muscles, so a thrown zombie lands in view.
    /// </summary>
    public float forceScale = 1f;
    /// <summary>
    /// The ragdoll's mode while the zombie lives: following the animation in the physics world, or out
    /// of it (a level whose taps find the body another way saves a dozen moving bodies per zombie).
    /// </summary>
    public RagdollMode aliveRagdollMode = RagdollMode.Kinematic;
    /// <summary>Velocity (world) a broken-off part leaves with, on top of its spin.</summary>
    public Vector3 partLaunchVelocity;

    public const int BloodSound = 18;
    [NonSerialized] BlobShadow? _shadow;

    protected override void Awake()
    {
        _gamePlayManager = ZombieHubSlot.Hub;
        if (ragdollMaster is not null && pinBehaviour is null) pinBehaviour = ragdollMaster.puppet;
    }

    public void ResetDamage()
    {
        var m = ragdollMaster;
        if (m is not null)
        {
            RestoreTargets(m, _leftArmMuscleIndex);
            RestoreTargets(m, _rightArmMuscleIndex);
            RestoreTargets(m, _spineMuscleIndex);
            var s = m.stateSettings;
            s.killDuration = 0f;
            m.stateSettings = s;
            m.state = RagdollState.Alive;
            m.blendTime = 0f;
            m.mode = aliveRagdollMode;
        }
        zombiePaintWeight = 10;
    }

    static void RestoreTargets(RagdollMaster m, int[] indices)
    {
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] < (uint)m.muscles.Count) m.muscles[indices[i]].target.localScale = Vector3.one;
    }

    /// <summary>The head swells with every head hit, and the loose head with it, so a head that comes off is the size it was.</summary>
    public void GrowHead(float by)
    {
        var grow = new Vector3(by, by, by);
        if (_headPart is not null) _headPart.transform.localScale += grow;
        // The head on the body stops at twice its size, or a boss's head would hide the yard.
        if (_headJoint is not null && _headJoint.localScale.x + by <= MaxHeadScale + 1e-4f) _headJoint.localScale += grow;
    }

    public const float MaxHeadScale = 2f;

    public void Die(TargetBodyPart bodyPart, float yPos, Vector3 direction, bool isFPS, bool dontFly)
    {
        BloodFX(bodyPart is TargetBodyPart.Head or TargetBodyPart.none && _headJoint is not null ? _headJoint.position : BodyPoint(yPos));
        var m = ragdollMaster;
        if (m is not null)
        {
            if (!dontFly) Release(m);
            var s = m.stateSettings;
            s.killDuration = 1f;
            m.Kill(s);
        }
        MechanicHost.Current.PlaySound(BloodSound);
    }

    Vector3 BodyPoint(float yPos) => transform.position + new Vector3(Random.Range(-0.1f, 0.1f), yPos + Random.Range(-0.2f, 0.2f), 0f);

    void Release(RagdollMaster m)
    {
        // The shadow stays with the character's root, which the thrown body leaves behind.
        if (_shadow is null) _shadow = GetComponentInChildren<BlobShadow>(true);
        if (_shadow is not null) _shadow.opacity = 0f;
        m.mode = RagdollMode.Active;
        pinBehaviour?.SetState(PuppetState.Unpinned);
    }

    public void DamageNew(float yPos, bool dontBreakParts, TargetBodyPart bodyPart)
    {
        float side = Random.Range(800f, 1400f);
        var force = Random.Range(0, 6) switch
        {
            0 => new Vector3(-side, 1500f, 2500f),
            1 => new Vector3(side, 1500f, 2500f),
            _ => new Vector3(0f, 1500f, 4000f),
        };
        if ((int)bodyPart <= (int)TargetBodyPart.none)
        {
            BloodFX(HitPoint(bodyPart, yPos));
            Push(force);
        }
        if (bodyPart == TargetBodyPart.none || dontBreakParts) return;
        switch (bodyPart)
        {
            case TargetBodyPart.Head: BreakBodyPart(_headPart, _headJoint, _spineMuscleIndex[0]); break;
            case TargetBodyPart.LUpArm: BreakArm(_leftArmParts, _leftArmJoints, _leftArmMuscleIndex, 0); BreakArm(_leftArmParts, _leftArmJoints, _leftArmMuscleIndex, 1); break;
            case TargetBodyPart.LLowArm: BreakArm(_leftArmParts, _leftArmJoints, _leftArmMuscleIndex, 0); break;
            case TargetBodyPart.RUpArm: BreakArm(_rightArmParts, _rightArmJoints, _rightArmMuscleIndex, 0); BreakArm(_rightArmParts, _rightArmJoints, _rightArmMuscleIndex, 1); break;
            case TargetBodyPart.RLowArm: BreakArm(_rightArmParts, _rightArmJoints, _rightArmMuscleIndex, 0); break;
        }
    }

    Vector3 HitPoint(TargetBodyPart part, float yPos) => part switch
    {
        TargetBodyPart.Head when _headJoint is not null => _headJoint.position,
        TargetBodyPart.LUpArm when _leftArmJoints.Length > 1 => _leftArmJoints[1].position,
        TargetBodyPart.RUpArm when _rightArmJoints.Length > 1 => _rightArmJoints[1].position,
        TargetBodyPart.LLowArm when _leftArmJoints.Length > 0 => _leftArmJoints[0].position,
        TargetBodyPart.RLowArm when _rightArmJoints.Length > 0 => _rightArmJoints[0].position,
        _ => BodyPoint(yPos),
    };

    void Push(Vector3 force)
    {
        var m = ragdollMaster;
        if (m is null) return;
        Release(m);
        var f = force * forceScale;
        for (int i = 0; i < m.muscles.Count; i++)
        {
            var rb = m.muscles[i].rigidbody;
            rb.isKinematic = false;
            rb.AddForceAtPosition(f, m.muscles[i].transform.position);
        }
    }

    void BreakArm(GameObject[] parts, Transform[] joints, int[] muscles, int i)
    {
        if (i < parts.Length && i < joints.Length && i < muscles.Length) BreakBodyPart(parts[i], joints[i], muscles[i]);
    }

    /// <summary>Tears a part off: its loose copy flies from the joint and the attached limb vanishes. A part already off stays off: no second blood, no second sound.</summary>
    public void BreakBodyPart(GameObject? bodyPart, Transform? joint, int muscleIndex)
    {
        if (bodyPart is null || joint is null || bodyPart.activeSelf) return;
        bodyPart.transform.SetParent(null, true);
        bodyPart.transform.SetPositionAndRotation(joint.position, joint.rotation);
        bodyPart.SetActive(true);
        if (bodyPart.GetComponent<Rigidbody>() is { } rb)
        {
            rb.isKinematic = false;
            rb.velocity = partLaunchVelocity;
            rb.angularVelocity = new Vector3(0f, 5f, 5f);
        }
        BloodFX(joint.position);
        var m = ragdollMaster;
        if (m is not null && (uint)muscleIndex < (uint)m.muscles.Count)
        {
            m.muscles[muscleIndex].target.localScale = new Vector3(0.01f, 0.01f, 0.01f);
            m.muscles[muscleIndex].transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
        Invoke(DropSFX, 1f);
        brokenParts++;
    }

    /// <summary>Parts broken off so far (what the level and its tests count).</summary>
    [NonSerialized] public int brokenParts;

    public void BreakLeftArm()
    {
        BreakArm(_leftArmParts, _leftArmJoints, _leftArmMuscleIndex, 0);
        if (Random.Range(0, 2) == 0) BreakArm(_leftArmParts, _leftArmJoints, _leftArmMuscleIndex, 1);
    }

    public void BreakRightArm()
    {
        BreakArm(_rightArmParts, _rightArmJoints, _rightArmMuscleIndex, 0);
        if (Random.Range(0, 2) == 0) BreakArm(_rightArmParts, _rightArmJoints, _rightArmMuscleIndex, 1);
    }

    public void FlyRagdoll(TargetBodyPart bodyPart, float yPos, Vector3 direction)
    {
        MechanicHost.Current.PlaySound(BloodSound);
        Push(new Vector3(0f, 2500f, 2500f));
    }

    public void BlowFX()
    {
        var hub = _gamePlayManager;
        if (hub is null || hub._zombieBlowFXs.Length == 0) return;
        int i = hub._zombieBlowFxIndex;
        if (i >= hub._zombieBlowFXs.Length) i = 0;
        var fx = hub._zombieBlowFXs[i];
        if (fx is not null && fx)
        {
            fx.SetActive(false);
            fx.transform.position = transform.position + new Vector3(0f, 1.5f, 0f);
            fx.SetActive(true);
            if (hub.currentStageObjects is { } stage && stage) fx.transform.SetParent(stage.transform, true);
        }
        hub._zombieBlowFxIndex = i + 1 >= hub._zombieBlowFXs.Length ? 0 : i + 1;
        MechanicHost.Current.PlaySound(BloodSound);
    }

    public void BloodFX(Vector3 position)
    {
        var fx = _gamePlayManager?._zombieBloodFX;
        if (fx is null || !fx) return;
        fx.SetActive(false);
        fx.transform.position = position;
        fx.SetActive(true);
        bloodShown++;
    }

    /// <summary>How often this zombie's blood was shown.</summary>
    [NonSerialized] public int bloodShown;

    public void EnableRequiredMarbles(int hitSkinId) { }
    public void GenerateMarble(int marbleIndex, Vector3 direction) { }
    public void DropSFX() { }
}
