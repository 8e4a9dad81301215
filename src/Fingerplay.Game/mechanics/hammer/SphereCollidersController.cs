namespace Fingerplay.Game;

/// <summary>
/// The contact sensor on a direct child of the hammer: when it touches anything the hammer stops dead
/// where it is (kinematic) and its air colliders go off, which is what makes a landing crisp. The next
/// tap makes the body dynamic again.
/// </summary>
public sealed class SphereCollidersController : Behaviour, ICollisionHandler
{
    public HammerMovement? hammerMovement;

    [NonSerialized] readonly List<BoxCollider> _airColliders = new();

    protected override void Start() => hammerMovement = FindObjectOfType<HammerMovement>();

    Transform? Hammer => transform.parent;

    public void OnCollisionEnter(Collision collision)
    {
        var h = Hammer;
        if (h is not null)
        {
            if (h.childCount > 3)
            {
                var one = h.GetChild(3).GetComponent<BoxCollider>();
                if (one) one.enabled = false;
            }
            if (h.childCount > 2)
            {
                h.GetChild(2).GetComponents(_airColliders);
                HammerMovement.SetAll(_airColliders, false);
            }
            var rb = h.GetComponent<Rigidbody>();
            if (rb) rb.isKinematic = true;
        }
        if (hammerMovement) hammerMovement.onGround = true;
    }

    public void OnCollisionExit(Collision collision)
    {
        // Freezing the hammer ends its contacts with the static course at the next step; the hammer has
        // not left, so that end is not a lift-off.
        var body = Hammer?.GetComponent<Rigidbody>();
        if (body && body.isKinematic) return;
        if (hammerMovement) hammerMovement.onGround = false;
        var h = Hammer;
        if (h is not null && h.childCount > 3)
        {
            var one = h.GetChild(3).GetComponent<BoxCollider>();
            if (one) one.enabled = true;
        }
    }
}
