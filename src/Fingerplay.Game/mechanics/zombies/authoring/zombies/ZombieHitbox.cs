namespace Fingerplay.Game;

/// <summary>On each ragdoll body of a zombie: which zombie it belongs to and which part a hit on it strikes.</summary>
public sealed class ZombieHitbox : Behaviour
{
    public ZombieController? zombie;
    public TargetBodyPart part;

    /// <summary>The part a hit on a ragdoll muscle (in the character ragdoll's order) strikes.</summary>
    public static TargetBodyPart PartOf(int muscle) => muscle switch
    {
        CharacterRagdoll.Head => TargetBodyPart.Head,
        CharacterRagdoll.UpperArmL => TargetBodyPart.LUpArm,
        CharacterRagdoll.LowerArmL => TargetBodyPart.LLowArm,
        CharacterRagdoll.UpperArmR => TargetBodyPart.RUpArm,
        CharacterRagdoll.LowerArmR => TargetBodyPart.RLowArm,
        CharacterRagdoll.ShinL => TargetBodyPart.LFoot,
        CharacterRagdoll.ShinR => TargetBodyPart.RFoot,
        _ => TargetBodyPart.Body,
    };
}
