namespace Fingerplay.Engine.UI;

public enum JoystickType
{
    /// <summary>Stays where it was placed.</summary>
    Fixed,
    /// <summary>Jumps to where the finger goes down, then stays put while dragged.</summary>
    Floating,
    /// <summary>Jumps to where the finger goes down and follows it when dragged past its rim.</summary>
    Dynamic,
}
