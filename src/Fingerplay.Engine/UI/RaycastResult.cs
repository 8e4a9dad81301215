namespace Fingerplay.Engine.UI;

/// <summary>What the pointer hit in the UI: the topmost graphic's object, and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Vector2 screenPosition;
    /// <summary>Draw index: higher is nearer the viewer.</summary>
    public int depth;

    public readonly bool isValid => gameObject is not null;
}
