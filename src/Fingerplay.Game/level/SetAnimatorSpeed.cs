namespace Fingerplay.Game;

/// <summary>A playback speed a stage event gives an animator.</summary>
[Serializable]
public sealed class SetAnimatorSpeed
{
    public Animator? animator;
    public float speed = 1f;
}
