namespace Fingerplay.Game;

/// <summary>
/// A HUD image of the slots level as far as the mechanic uses one: a fill amount and the name of the
/// sprite it shows. Stands in until the level's HUD is drawn by the UI canvas.
/// </summary>
public sealed class SlotsImage : Behaviour, IFloatTarget
{
    public float fillAmount = 1f;
    public string sprite = "";

    float IFloatTarget.tweenValue { get => fillAmount; set => fillAmount = Mathf.Clamp01(value); }

    bool IFloatTarget.tweenAlive => this;
}
