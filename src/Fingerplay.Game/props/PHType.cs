namespace Fingerplay.Game;

/// <summary>The paint colours of the paint-tube levels.</summary>
public enum PHType
{
    Red_0 = 0,
    Blue_1 = 1,
    Purple_2 = 2,
    Yellow_3 = 3,
    Green_4 = 4,
}
