namespace Fingerplay.Game;

/// <summary>Which hand-pointer hint a level start shows.</summary>
public enum GamePlayJoysticMode
{
    Drag = 0,
    Swipe = 1,
    Custom = 2,
    Flip = 3,
}
