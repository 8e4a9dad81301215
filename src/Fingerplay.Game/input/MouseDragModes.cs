namespace Fingerplay.Game;

/// <summary>The drag mode every draggable object shares; each engine runtime keeps its own, so runs never leak into each other.</summary>
public sealed class MouseDragModes : EngineSystem
{
    public bool translate = true;
    public bool rotate;

    public static MouseDragModes Get() => Runtime.Current.GetSystem<MouseDragModes>();
}
