namespace Fingerplay.Engine.UI;

/// <summary>
/// Marks a part of the interface (a menu, a panel, a card) whose widgets the keyboard and the gamepad can
/// reach. Widgets outside every scope (a level's HUD, world labels) never take the focus, so the arrow
/// keys keep steering the game there. Within the scopes, only what the pointer could hit at its centre
/// is reachable: a screen on top hides what lies under its dimmer.
/// </summary>
public sealed class FocusScope : Component
{
}
