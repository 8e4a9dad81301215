namespace Fingerplay.Game;

/// <summary>The hints a level can show over the play: the hands of the drag and swipe controls, "press here", "tap to flip" and the tap-tap finish.</summary>
public enum MechanicHint
{
    Drag = 0,
    Swipe = 1,
    PressHere = 2,
    TapAndRotate = 3,
    TapTapTap = 4,
    /// <summary>A hand that holds the screen down, for a course played by pressing and holding.</summary>
    Hold = 5,
    /// <summary>A hand that drags to steer, for a course steered by a drag from where the finger goes down.</summary>
    Steer = 6,
}
