namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>Whether a ragdoll lives (its muscles work), is dead (limp), or is frozen in the pose it had.</summary>
public enum RagdollState
{
    Alive,
    Dead,
    Frozen,
}
