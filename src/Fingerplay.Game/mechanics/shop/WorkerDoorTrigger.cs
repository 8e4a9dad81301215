namespace Fingerplay.Game;

/// <summary>A worker opens the doors it walks into: a door turned round opens the other way.</summary>
public sealed class WorkerDoorTrigger : Behaviour, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Door")) return;
        var anim = other.GetComponentInParent<Animator>() ?? other.GetComponentInChildren<Animator>();
        if (anim is null) return;
        anim.SetTrigger(TriggerFor(other.transform.localEulerAngles.y));
    }

    /// <summary>The door's trigger for its turn about the vertical axis: "Open" for a door turned round, else "Open1".</summary>
    public static string TriggerFor(float localYaw) => Mathf.Abs(Mathf.DeltaAngle(localYaw, 180f)) < 0.01f ? "Open" : "Open1";
}
