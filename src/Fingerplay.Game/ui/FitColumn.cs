namespace Fingerplay.Game;

/// <summary>
/// Keeps a portrait canvas readable in any window: on a screen wider than 9:16 the canvas scales by its
/// height, so its centre-anchored layout stands in a 9:16 column in the middle (full-screen dimmers still
/// cover everything); on a narrower one it scales by its width, so nothing leaves the sides.
/// </summary>
public sealed class FitColumn : Behaviour
{
    const float Portrait = 9f / 16f;

    [NonSerialized] CanvasScaler? _scaler;

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        if (_scaler is null || Screen.height <= 0) return;
        _scaler.matchWidthOrHeight = Screen.width / (float)Screen.height > Portrait ? 1f : 0f;
    }
}
