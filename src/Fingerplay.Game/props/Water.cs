namespace Fingerplay.Game;

/// <summary>
/// A box of water that lifts the bodies inside it: each physics step it pushes them up along its own
/// up axis and thickens their drag; a body that leaves gets its plain drag back.
/// </summary>
public sealed class Water : Behaviour, ITriggerHandler
{
    public const float InsideAngularDrag = 2f, OutsideDrag = 0f, OutsideAngularDrag = 0.05f;
    public static readonly Vector3 TriggerSize = new(1f, 0.7f, 1f);

    public float pressure = 3f;
    public float waterDrag = 1f;
    /// <summary>The box the water fills, shown as a wire box when authoring.</summary>
    public Vector3 size = Vector3.one;
    public bool onlyAffectInteractableItems;

    protected override void Start()
    {
        pressure /= 10f;
        Collider? round = GetComponent<SphereCollider>();
        round ??= GetComponent<CapsuleCollider>();
        if (round) Destroy(round);
        var box = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = TriggerSize;
    }

    public void OnTriggerStay(Collider other)
    {
        var rb = Floating(other);
        if (rb is null) return;
        rb.AddForce(pressure * transform.up, ForceMode.Impulse);
        rb.drag = waterDrag;
        rb.angularDrag = InsideAngularDrag;
    }

    public void OnTriggerExit(Collider other)
    {
        var rb = Floating(other);
        if (rb is null) return;
        rb.drag = OutsideDrag;
        rb.angularDrag = OutsideAngularDrag;
    }

    Rigidbody? Floating(Collider other)
    {
        var rb = other.attachedRigidbody;
        if (rb is null || !rb) return null;
        if (onlyAffectInteractableItems && !rb.GetComponent<InteractableItem>()) return null;
        return rb;
    }
}
