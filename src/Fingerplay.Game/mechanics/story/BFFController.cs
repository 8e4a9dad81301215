namespace Fingerplay.Game;

/// <summary>The best friend at the party: walks with the heroine to the prince, then leaves them to it.</summary>
public sealed class BFFController : Behaviour
{
    public Text? bubbleText;
    /// <summary>0: to the prince; 1: out of the scene.</summary>
    public SplinePath?[] BFFSplineList = Array.Empty<SplinePath?>();
    public PathFollower[] splineFollower = Array.Empty<PathFollower>();
    public Animator? animator;

    protected override void Awake()
    {
        var list = new List<PathFollower>();
        GetComponents(list);
        splineFollower = list.ToArray();
        animator = GetComponentInChildren<Animator>();
    }

    public void WalkToPrince()
    {
        if (bubbleText is not null)
        {
            bubbleText.fontSize = 60;
            var bubble = bubbleText.transform.parent?.parent;
            if (bubble is not null) bubble.localScale = Vector3.one * 0.8f;
        }
        Walk(0);
    }

    /// <summary>The end of her walk to the prince.</summary>
    public void Stop()
    {
        if (splineFollower.Length > 0) splineFollower[0].enabled = false;
        animator?.SetTrigger("Idle");
        if (BFFSplineList.Length > 0 && BFFSplineList[0] is { } p) p.gameObject.SetActive(false);
    }

    public void ExitTheScene() => Walk(1);

    void Walk(int i)
    {
        if (i >= splineFollower.Length) return;
        var f = splineFollower[i];
        f.enabled = true;
        animator?.SetTrigger("Walk");
        if (i < BFFSplineList.Length) f.path = BFFSplineList[i];
    }
}
