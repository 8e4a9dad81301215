namespace Fingerplay.Game;

/// <summary>
/// A HUD button of the slots level: a rectangle of the game view, in pixels from the bottom-left, that
/// acts when pressed. Stands in until the level's HUD is drawn by the UI canvas.
/// </summary>
public sealed class SlotsButton : Behaviour
{
    public Rect area;
    [NonSerialized] public Action? onClick;

    protected override void Update()
    {
        if (onClick is null || !Input.GetMouseButtonDown(0)) return;
        var m = Input.mousePosition;
        if (area.Contains(new Vector2(m.x, m.y))) onClick();
    }
}
