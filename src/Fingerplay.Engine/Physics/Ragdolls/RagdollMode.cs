namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>How a ragdoll's muscles are driven.</summary>
public enum RagdollMode
{
    /// <summary>Simulated bodies: pulled towards the animation by the muscle and pin weights, limp when those are 0.</summary>
    Active,
    /// <summary>Kinematic bodies that follow the animation exactly and push what they meet.</summary>
    Kinematic,
    /// <summary>No bodies in the world at all; the animation alone moves the bones.</summary>
    Disabled,
}
