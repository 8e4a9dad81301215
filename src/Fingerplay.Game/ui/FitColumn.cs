namespace Fingerplay.Game;

/// <summary>
/// Keeps a portrait canvas readable in any window: on a screen wider than 9:16 the canvas scales by its
/// height, so its centre-anchored layout stands in a 9:16 column in the middle (full-screen dimmers still
/// cover everything); on a narrower one it scales by its width, so nothing leaves the sides. A canvas whose
/// layout also hangs on its sides (a counter in the top-left corner) builds into <see cref="Column"/>, a
/// child that is the 9:16 column itself, so those corners are the column's.
/// </summary>
public sealed class FitColumn : Behaviour
{
    public const float Portrait = 9f / 16f;

    /// <summary>The column node of a canvas made with <see cref="Column"/>, or null.</summary>
    public RectTransform? column;

    [NonSerialized] CanvasScaler? _scaler;

    /// <summary>Adds the scaler and the fitting to a new screen canvas's object.</summary>
    public static FitColumn Scale(GameObject canvas)
    {
        if (canvas.GetComponent<CanvasScaler>() is null) canvas.AddComponent<CanvasScaler>();
        return canvas.GetComponent<FitColumn>() ?? canvas.AddComponent<FitColumn>();
    }

    /// <summary>Scales the canvas as <see cref="Scale"/> does and returns its column node to build the layout in.</summary>
    public static RectTransform Column(GameObject canvas)
    {
        var fit = Scale(canvas);
        if (fit.column) return fit.column!;
        var go = new GameObject("Column", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = Vector2.zero;
        fit.column = rt;
        fit.Apply();
        return rt;
    }

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        _scaler ??= GetComponent<CanvasScaler>();
        if (_scaler is null || Screen.height <= 0) return;
        _scaler.matchWidthOrHeight = Screen.width / (float)Screen.height > Portrait ? 1f : 0f;
        if (!column) return;
        // The canvas in canvas units: the screen over the scale the scaler gives it.
        float s = _scaler.ScaleFor(Screen.width, Screen.height);
        float w = Screen.width / s, h = Screen.height / s;
        var size = new Vector2(Mathf.Min(w, h * Portrait), 0f);
        if (column!.sizeDelta != size) column.sizeDelta = size;
    }
}
