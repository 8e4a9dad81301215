namespace Fingerplay.Game;

/// <summary>Which kind of shop spot a press-and-hold control pays into.</summary>
public enum AreaType
{
    WaitingArea = 0,
    DressArea = 1,
}
