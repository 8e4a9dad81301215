namespace Fingerplay.Game;

/// <summary>
/// The body's surfaces that clothes colour. Each is one part of the body; an outfit piece covering it
/// paints it in the piece's colour, and an uncovered region shows skin.
/// </summary>
[Flags]
public enum BodyRegion
{
    None = 0,
    Pelvis = 1 << 0,
    Belly = 1 << 1,
    Chest = 1 << 2,
    UpperArms = 1 << 3,
    LowerArms = 1 << 4,
    UpperLegs = 1 << 5,
    LowerLegs = 1 << 6,
    Feet = 1 << 7,
    Torso = Pelvis | Belly | Chest,
    Arms = UpperArms | LowerArms,
    Legs = UpperLegs | LowerLegs,
}
