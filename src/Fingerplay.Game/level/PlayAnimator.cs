namespace Fingerplay.Game;

/// <summary>A trigger a stage event sets on an animator.</summary>
[Serializable]
public sealed class PlayAnimator
{
    public Animator? animator;
    public string animTrigger = "";
}
