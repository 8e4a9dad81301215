namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>
/// The pins of a ragdoll: while a <see cref="PuppetState.Puppet"/> its active limbs are pulled to where
/// the animation has them; <see cref="PuppetState.Unpinned"/> lets go of them (the body falls on its
/// muscles alone) and reports it through <see cref="onUnpinned"/>; <see cref="PuppetState.GetUp"/>
/// brings the pins back over <see cref="getUpTime"/>. A pinned active body knocked further than
/// <see cref="knockOutDistance"/> from its animated place loses its pins by itself.
/// Sits on the object of the <see cref="RagdollMaster"/>.
/// </summary>
public sealed class PuppetBehaviour : Behaviour
{
    [NonSerialized] PuppetState _state = PuppetState.Puppet;
    [NonSerialized] float _pins = 1f;
    [NonSerialized] RagdollMaster? _master;

    /// <summary>Seconds for the pins to come back in <see cref="PuppetState.GetUp"/>.</summary>
    public float getUpTime = 0.5f;

    /// <summary>Metres a pinned limb may be pushed from its animated place before the pins give (0: never).</summary>
    public float knockOutDistance = 0.3f;

    /// <summary>Called when the puppet loses its pins (set to unpinned, or knocked out).</summary>
    public Action<PuppetBehaviour>? onUnpinned;

    public PuppetState state => _state;

    /// <summary>How much of the ragdoll's pin weight is in force (0..1).</summary>
    public float pinFactor => enabled ? _pins : 1f;

    public void SetState(PuppetState value)
    {
        if (_state == value) return;
        _state = value;
        switch (value)
        {
            case PuppetState.Unpinned:
                _pins = 0f;
                onUnpinned?.Invoke(this);
                break;
            case PuppetState.Puppet:
                _pins = 1f;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        var master = _master ??= GetComponent<RagdollMaster>();
        if (_state == PuppetState.GetUp)
        {
            _pins = Mathf.Clamp01(_pins + Time.fixedDeltaTime / MathF.Max(1e-4f, getUpTime));
            if (_pins >= 1f) SetState(PuppetState.Puppet);
            return;
        }
        if (_state != PuppetState.Puppet || master is null || knockOutDistance <= 0f) return;
        if (master.mode != RagdollMode.Active || master.state != RagdollState.Alive) return;
        float limit = knockOutDistance * knockOutDistance;
        var ms = master.muscles;
        for (int i = 0; i < ms.Count; i++)
        {
            var m = ms[i];
            if (m.loose) continue;
            if ((m.rigidbody.position - m.TargetPosition()).sqrMagnitude > limit)
            {
                SetState(PuppetState.Unpinned);
                return;
            }
        }
    }
}
