namespace Fingerplay.Game;

/// <summary>The level description's cameras a mechanic can switch to.</summary>
public enum LevelCamera
{
    Game = 0,
    Success = 1,
    Fail = 2,
    Double = 3,
    /// <summary>The close shot of a screen the character looks at (a phone or a laptop).</summary>
    Phone = 4,
    /// <summary>The follow camera taken to the level's final place (the end of a course).</summary>
    Final = 5,
}
