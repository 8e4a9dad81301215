namespace Fingerplay.Game;

/// <summary>A man who runs to a target point over the navigation surface, as far as it lets him.</summary>
public sealed class GPMan : Behaviour
{
    public VexaPlayerController? _vexaPlayerController;
    public Transform? target;
    public NavigationAgent? agent;
    public Animator? animator;
    public bool isInTarget;
    public bool isMoving;

    protected override void Start()
    {
        _vexaPlayerController = FindObjectOfType<VexaPlayerController>();
        agent = GetComponent<NavigationAgent>();
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
    }

    /// <summary>Off he runs. The agent's path is complete when the target can be reached, partial (to the nearest reachable point) when not.</summary>
    public void Move()
    {
        animator?.SetTrigger("Run");
        if (agent is not null && target is not null) agent.destination = target.position;
        isMoving = true;
    }
}
