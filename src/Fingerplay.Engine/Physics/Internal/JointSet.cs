using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>
/// The joints of the world. A joint waits in the pending list until both its bodies are in the world,
/// and is built after the push (so the bodies stand where their transforms say); a body leaving takes
/// down the joints it is part of, which go back to waiting.
/// </summary>
internal sealed class JointSet
{
    readonly PhysicsWorld _owner;
    readonly World world;
    readonly List<Joint> _all = new();
    readonly List<Joint> _pending = new();

    public JointSet(PhysicsWorld owner)
    {
        _owner = owner;
        world = owner.world;
    }

    public int count => _all.Count;

    public void Add(Joint j)
    {
        if (j.world is not null) return;
        j.world = _owner;
        _all.Add(j);
        _pending.Add(j);
    }

    public void Remove(Joint j)
    {
        if (j.world != _owner) return;
        TakeDown(j);
        _all.Remove(j);
        _pending.Remove(j);
        j.world = null;
    }

    public void Changed(Joint j)
    {
        if (j.world != _owner) return;
        if (!j.built) return; // still waiting: it is built with the new settings anyway
        TakeDown(j);
        _pending.Add(j);
    }

    /// <summary>A body left the world: its joints (on either side) come down and wait for it.</summary>
    public void BodyRemoved(Rigidbody rb)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var j = _all[i];
            if (!j.built || (j.ownBody != rb && j.builtConnected != rb)) continue;
            TakeDown(j);
            _pending.Add(j);
        }
    }

    /// <summary>Builds the waiting joints whose bodies are both in the world.</summary>
    public void BuildPending()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var j = _pending[i];
            var own = j.GetComponent<Rigidbody>();
            if (own?.body is null) continue;
            var other = j.connectedBody;
            if (other is not null && (other.body is null || other.world != _owner || other == own)) continue;
            var t = j.transform;
            var anchor = t.TransformPoint(j.anchor);
            var axis = t.TransformDirection(j.axis);
            if (axis.sqrMagnitude < 1e-12f) axis = t.right;
            j.Build(world, other?.body ?? world.NullBody, own.body, anchor, axis.normalized);
            j.ownBody = own;
            j.builtConnected = other;
            j.built = true;
            if (other is not null && !j.enableCollision)
            {
                own.ignoredBodies.Add(other);
                other.ignoredBodies.Add(own);
                j.blocksCollision = true;
                _owner.BodyFilterAdded();
                DropContacts(own.body, other.body!);
            }
            own.body.SetActivationState(true);
            _pending.RemoveAt(i);
        }
    }

    readonly List<Arbiter> _arbiters = new();

    /// <summary>The pair filter keeps new contacts away; one the two bodies already had is removed here.</summary>
    void DropContacts(RigidBody a, RigidBody b)
    {
        _arbiters.Clear();
        foreach (var arb in a.Contacts)
            if ((arb.Body1 == a && arb.Body2 == b) || (arb.Body1 == b && arb.Body2 == a)) _arbiters.Add(arb);
        for (int i = 0; i < _arbiters.Count; i++) world.Remove(_arbiters[i]);
        _arbiters.Clear();
    }

    void TakeDown(Joint j)
    {
        var cs = j.constraints;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i].IsValid) world.Remove(cs[i]);
        cs.Clear();
        if (j.blocksCollision)
        {
            j.ownBody?.ignoredBodies.Remove(j.builtConnected!);
            j.builtConnected?.ignoredBodies.Remove(j.ownBody!);
            j.blocksCollision = false;
            _owner.BodyFilterRemoved();
        }
        if (j.ownBody?.body is { } b && b.IsValid) b.SetActivationState(true);
        if (j.builtConnected?.body is { } c && c.IsValid) c.SetActivationState(true);
        j.built = false;
        j.ownBody = j.builtConnected = null;
    }
}
