namespace Fingerplay.Game;

/// <summary>A worker who idles in a chosen pose.</summary>
public sealed class WorkerIdleSetBlend : Behaviour
{
    public float blendValue;
    public Animator? animator;

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        if (animator is null) return;
        animator.SetFloat("Blend", blendValue);
        animator.SetTrigger("Blend1");
    }
}
