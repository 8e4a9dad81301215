namespace Fingerplay.Game;

/// <summary>Keeps its objects hidden from the start until <see cref="ActivateObjects"/> shows them, with the animator's "anim".</summary>
public sealed class ActivateObject : Behaviour
{
    public const string AnimTrigger = "anim";

    public GameObject[] objects = Array.Empty<GameObject>();
    public Animator? animator;

    protected override void Awake()
    {
        foreach (var o in objects) if (o) o.SetActive(false);
    }

    public void ActivateObjects()
    {
        foreach (var o in objects) if (o) o.SetActive(true);
        if (animator) animator.SetTrigger(AnimTrigger);
    }
}
