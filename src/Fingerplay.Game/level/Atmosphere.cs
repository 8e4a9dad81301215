namespace Fingerplay.Game;

/// <summary>The mood of a level's sky; carried by the level description.</summary>
public enum Atmosphere
{
    Day = 0,
    Cloudy = 1,
    Night = 2,
    Winter = 3,
}
