namespace Fingerplay.Game;

/// <summary>The scene kinds the quality manager knows.</summary>
public enum SceneNames
{
    Level = 0,
}
