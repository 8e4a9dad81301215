namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>How a ragdoll limb hangs from its parent.</summary>
public enum RagdollJointType
{
    /// <summary>A ball-and-socket with a swing cone and a twist range (shoulders, hips, neck, spine).</summary>
    Ball,
    /// <summary>One axis with a range (elbows, knees).</summary>
    Hinge,
}
