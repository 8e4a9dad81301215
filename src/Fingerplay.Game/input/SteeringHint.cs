namespace Fingerplay.Game;

/// <summary>
/// The hand hint of a level steered by one finger, chosen by the configuration's
/// <c>gamePlayJoysticMode</c>: <c>Drag</c> shows the drag hand, <c>Swipe</c> the swipe hand, and
/// <c>Custom</c> and <c>Flip</c> neither. The level shows it when its steering begins (the UFO course at
/// the start line, the story walk when she gets up); the controllers hide it at the first real input.
/// </summary>
public static class SteeringHint
{
    public static void Show(MechanicHost host)
    {
        var mode = host.config.gamePlayJoysticMode;
        host.ShowHint(MechanicHint.Drag, mode == GamePlayJoysticMode.Drag);
        host.ShowHint(MechanicHint.Swipe, mode == GamePlayJoysticMode.Swipe);
    }

    public static void Hide(MechanicHost host)
    {
        host.ShowHint(MechanicHint.Drag, false);
        host.ShowHint(MechanicHint.Swipe, false);
    }
}
