namespace Fingerplay.Game;

/// <summary>
/// A corpse sinks into the ground and goes. The first of <see cref="GFX"/> is the reference: the
/// zombie's ragdoll, which is frozen where it lies first (a corpse still simulated would fight the
/// sinking), then drawn towards a point three units under the ground over about four seconds.
/// </summary>
public sealed class Flicker : Behaviour
{
    public List<GameObject> GFX = new();
    /// <summary>The ragdoll frozen before the sinking, when the zombie has one.</summary>
    public RagdollMaster? ragdoll;
    public const float SinkY = -3f;

    [NonSerialized] public bool sinking;
    [NonSerialized] float _t;
    [NonSerialized] Vector3 _target;

    public void StartSinking(float delay) => Invoke(BeginSinking, delay);

    void BeginSinking()
    {
        if (GFX.Count == 0 || GFX[0] is null || !GFX[0]) return;
        if (ragdoll is not null && ragdoll) ragdoll.Freeze();
        var p = GFX[0].transform.position;
        _target = new Vector3(p.x, SinkY, p.z);
        _t = 0f;
        sinking = true;
    }

    protected override void Update()
    {
        if (!sinking) return;
        _t += 0.25f * Time.deltaTime;
        var g = GFX[0].transform;
        g.position = Vector3.Lerp(g.position, _target, Mathf.Clamp01(_t));
        if (_t < 1f) return;
        sinking = false;
        gameObject.SetActive(false);
    }
}
