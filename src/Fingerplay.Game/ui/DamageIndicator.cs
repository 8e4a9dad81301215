namespace Fingerplay.Game;

/// <summary>The duel's gauge: a needle that sweeps over a bar until the stop button is tapped.</summary>
public sealed class DamageIndicator : Behaviour
{
    public GameObject? backgroundBar;
    public GameObject? indicator;
    /// <summary>The sweep of the needle; enabled while the gauge plays.</summary>
    public NeedleSweep? indicatorAnimator;

    protected override void Start() => HideDamageIndicator();

    public void ActivateDamageIndicator()
    {
        if (backgroundBar) backgroundBar.SetActive(true);
        if (indicator) indicator.SetActive(true);
    }

    public void HideDamageIndicator()
    {
        if (backgroundBar) backgroundBar.SetActive(false);
        if (indicator) indicator.SetActive(false);
    }

    public void StartPlaying() { if (indicatorAnimator) indicatorAnimator.enabled = true; }

    public void StopPlaying() { if (indicatorAnimator) indicatorAnimator.enabled = false; }
}
