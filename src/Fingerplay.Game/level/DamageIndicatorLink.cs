namespace Fingerplay.Game;

/// <summary>Hands a level's damage gauge to the level hub, which keeps it as an authored reference.</summary>
public sealed class DamageIndicatorLink : Behaviour
{
    public DamageIndicator? indicator;

    protected override void Awake()
    {
        var gm = FindObjectOfType<GameManager>();
        if (gm) gm.damageIndicator = indicator;
    }
}
