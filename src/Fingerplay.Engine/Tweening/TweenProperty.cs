namespace Fingerplay.Engine.Tweening;

/// <summary>What a tween writes. Built-in targets are a switch, not captured delegates, so making one allocates nothing.</summary>
internal enum TweenProperty
{
    None,
    CustomFloat, CustomVector2, CustomVector3, CustomColor, CustomQuaternion,
    Position, LocalPosition, PositionAxis, LocalPositionAxis,
    Scale, ScaleAxis,
    Rotate, LocalRotate, RotateQuaternion, LocalRotateQuaternion,
    Jump, LocalJump,
    ShakeScale, ShakePosition, ShakeRotation,
    PunchScale, PunchPosition, PunchRotation,
    MaterialColor, MaterialFade, MaterialFloat, MaterialOffset,
}
