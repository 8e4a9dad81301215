namespace Fingerplay.Engine.Rendering;

/// <summary>
/// A line of text drawn over the game view at a pixel position (top-left of the text, y up from the
/// bottom). Meant for galleries and debug read-outs; the game's interface uses the UI canvas.
/// </summary>
public sealed class ScreenLabel : Component
{
    public string text = "";
    public Vector2 position;
    public float fontSize = 24f;
    public Color color = Color.white;
    public bool centered;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().labels.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().labels.Remove(this);
}
