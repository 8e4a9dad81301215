namespace Fingerplay.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the game view in screen pixels.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>A rectangle placed in the 3D world (bubbles, price tags, bars), drawn over the view where it projects.</summary>
    WorldSpace = 2,
}
