namespace Fingerplay.Engine.Animation;

/// <summary>What a curve or clip does outside its keyed range.</summary>
public enum WrapMode
{
    /// <summary>Use the owner's setting (a curve treats it as <see cref="Clamp"/>).</summary>
    Default = 0,
    /// <summary>Hold the first / last value.</summary>
    Clamp = 1,
    /// <summary>Same as <see cref="Clamp"/>.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
