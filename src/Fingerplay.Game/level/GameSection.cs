namespace Fingerplay.Game;

/// <summary>Where a level's finish stands, changed by stage events.</summary>
public enum GameSection
{
    Running = 0,
    X1X2 = 1,
    ArrowReleased = 2,
}
