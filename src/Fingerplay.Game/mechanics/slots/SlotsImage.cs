namespace Fingerplay.Game;

/// <summary>
/// A HUD image of the slots level as far as the mechanic uses one: a fill amount and the name of the
/// sprite it shows. Stands in until the level's HUD is drawn by the UI canvas.
/// </summary>
public sealed class SlotsImage : Behaviour, IFloatTarget
{
    public float fillAmount = 1f;
    public string sprite = "";

    /// <summary>A bar drawn in the world whose x scale follows the fill amount, when the image has one.</summary>
    public Transform? fillBar;
    public float fullWidth = 1f;

    protected override void LateUpdate()
    {
        if (fillBar is null) return;
        var s = fillBar.localScale;
        float w = MathF.Max(0.0001f, fillAmount * fullWidth);
        if (s.x != w) fillBar.localScale = new Vector3(w, s.y, s.z);
    }

    float IFloatTarget.tweenValue { get => fillAmount; set => fillAmount = Mathf.Clamp01(value); }

    bool IFloatTarget.tweenAlive => this;
}
