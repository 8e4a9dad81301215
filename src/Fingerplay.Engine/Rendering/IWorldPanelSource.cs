namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Flat panels placed in the world that another part of the engine draws itself (the UI's world-space
/// canvases). The view culls them and sorts them with the see-through items; the backend asks the
/// source to draw panel <c>index</c> when its turn comes.
/// </summary>
public interface IWorldPanelSource
{
    int worldPanelCount { get; }

    /// <summary>Panel <paramref name="index"/>: its rectangle in its own plane, where that plane sits,
    /// and its layer. False when the panel is gone and must not be drawn.</summary>
    bool GetWorldPanel(int index, out Bounds localBounds, out Matrix4x4 localToWorld, out int layer);
}
