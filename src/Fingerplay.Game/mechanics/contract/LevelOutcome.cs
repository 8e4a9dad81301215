namespace Fingerplay.Game;

/// <summary>How a level ended: nothing yet, won or lost. The first one reported stands for the level.</summary>
public enum LevelOutcome
{
    None = 0,
    Won = 1,
    Lost = 2,
}
