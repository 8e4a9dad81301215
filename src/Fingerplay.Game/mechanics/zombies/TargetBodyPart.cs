namespace Fingerplay.Game;

/// <summary>Where a hit lands on a zombie.</summary>
public enum TargetBodyPart { Body, Head, LUpArm, LLowArm, RUpArm, RLowArm, none, LArm, RArm, LFoot, RFoot }
