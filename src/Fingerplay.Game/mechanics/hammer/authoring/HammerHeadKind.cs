namespace Fingerplay.Game;

/// <summary>Which head a course's hammer strikes with.</summary>
public enum HammerHeadKind
{
    /// <summary>Drives a nail fully in one hit.</summary>
    Full,
    /// <summary>Drives a nail halfway: two hits per nail.</summary>
    Half,
}
