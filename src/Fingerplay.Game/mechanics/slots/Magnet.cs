namespace Fingerplay.Game;

/// <summary>
/// A force field: every physics step it pulls (or pushes) the bodies between its inner and outer radius.
/// </summary>
public sealed class Magnet : Behaviour
{
    public float magnetForce = 15f;
    public bool attract = true;
    public float innerRadius = 2f;
    public float outerRadius = 5f;

    /// <summary>Limits the field to bodies that carry an <see cref="InteractableItem"/>.</summary>
    public bool onlyAffectInteractableItems;
    public bool realismMode;

    [NonSerialized] Collider[] _hits = new Collider[64];

    protected override void FixedUpdate()
    {
        var centre = transform.position;
        int n = Physics.OverlapSphereNonAlloc(centre, outerRadius, _hits);
        if (n == _hits.Length)
        {
            // More bodies than room: grow once and look again, so none is skipped.
            _hits = new Collider[_hits.Length * 2];
            n = Physics.OverlapSphereNonAlloc(centre, outerRadius, _hits);
        }
        for (int i = 0; i < n; i++)
        {
            var body = _hits[i].attachedRigidbody;
            if (body is null) continue;
            if (onlyAffectInteractableItems && !_hits[i].GetComponent<InteractableItem>() && !body.GetComponent<InteractableItem>()) continue;
            var toMagnet = centre - _hits[i].transform.position;
            float d = toMagnet.magnitude;
            if (d <= innerRadius) continue;
            var u = toMagnet / d;
            var force = attract ? magnetForce * u : -magnetForce * u;
            if (realismMode) force *= MathF.Abs(d - (outerRadius + 2f * innerRadius)) / outerRadius;
            body.AddForce(force, ForceMode.Force);
        }
    }
}
