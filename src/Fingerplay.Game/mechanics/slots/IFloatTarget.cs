namespace Fingerplay.Game;

/// <summary>A float a slots tween can carry (a fill amount, a belt speed), without a captured setter.</summary>
internal interface IFloatTarget
{
    float tweenValue { get; set; }

    /// <summary>False once the owner is gone, so the tween stops quietly.</summary>
    bool tweenAlive { get; }
}
