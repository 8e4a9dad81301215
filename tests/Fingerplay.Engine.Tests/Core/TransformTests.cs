/*
 * Checks the transform math and hierarchy rules: composing poses, reparenting, Euler angles,
 * rotating, moving and change tracking. Each test places a few objects, reads back world or local
 * values and compares them with results that can be worked out by hand. Most vector comparisons go
 * through a tolerance helper, since rotations leave small rounding errors.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Measures the length of the difference, so the tolerance covers the three axes together. A
    /// NaN in either vector fails as well, because the comparison is then false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True((expected - actual).magnitude < eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Child_world_pose_composes_parent_translation_rotation_and_scale()
    {
        using var fx = new EngineFixture();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(1, 0, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        // Local +Z, scaled by 2, turned 90 degrees about Y is world +X * 2.
        Near(new Vector3(3, 0, 0), child.position);
        Near(Vector3.right, child.forward);
        // The child's own position is its local origin, so the inverse gives zero and the added
        // (0, 0, 1) is all that remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.position + Vector3.zero) + new Vector3(0, 0, 1));
        // Undoes the parent step by step: (3, 0, 0) minus (1, 0, 0) is (2, 0, 0), turned back it
        // is (0, 0, 2), and divided by the scale it is (0, 0, 1).
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        Near(new Vector3(3, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        // Directions ignore position and scale, so the result has length 1 and not 2.
        Near(Vector3.right, parent.TransformDirection(Vector3.forward));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var fx = new EngineFixture();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(0, 5, 0);
        parent.eulerAngles = new Vector3(0, 0, 90);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 1, 1);
        // Keeping the world pose means that the local values are recalculated against the moved
        // and turned parent.
        a.SetParent(parent, true);
        Near(new Vector3(1, 1, 1), a.position);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 1, 1);
        // Here the local (1, 1, 1) is kept and the object moves in the world: turned it is (-1, 1,
        // 1), and the parent's height of 5 gives (-1, 6, 1).
        b.SetParent(parent, false);
        Near(new Vector3(1, 1, 1), b.localPosition);
        // Z by 90 turns local +X into world +Y.
        Near(new Vector3(-1, 6, 1), b.position);
        // Enumerating a transform yields its children in sibling order, which is the order of
        // attachment until it is changed.
        Assert.Equal(new[] { a, b }, parent.ToArray());
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, parent.GetChild(0));
    }

    /// <summary>
    /// Negative and oversized angles come back wrapped: -30 as 330, 370 as 10 and -10 as 350.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, -45, 0, 330, 315, 0)]
    [InlineData(10, 370, -10, 10, 10, 350)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var fx = new EngineFixture();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var e = t.eulerAngles;
        Assert.Equal(ex, e.x, 2);
        Assert.Equal(ey, e.y, 2);
        Assert.Equal(ez, e.z, 2);
    }

    [Fact]
    public void Euler_is_applied_z_then_x_then_y()
    {
        using var fx = new EngineFixture();
        var t = new GameObject("t").transform;
        // The order shows in the result: with Y applied first, forward would turn to +X and the X
        // rotation would leave it there.
        t.eulerAngles = new Vector3(90, 90, 0);
        // X by 90 tips forward down; Y by 90 then turns that... still down.
        Near(Vector3.down, t.forward);
        // Right: X leaves it alone, Y turns it to -Z.
        Near(Vector3.back, t.right);
        // With Y applied first, right would end up at -Z and the Z rotation would not move it.
        t.eulerAngles = new Vector3(0, 90, 90);
        // Z by 90 turns right into up; Y leaves up alone.
        Near(Vector3.up, t.right);
    }

    [Fact]
    public void Rotate_in_self_and_world_space_and_look_at()
    {
        using var fx = new EngineFixture();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, 90);
        t.Rotate(90, 0, 0, Space.Self); // about its own X, which points up now: forward turns right
        var self = t.forward;
        // Restores the starting pose, so both rotations begin from the same orientation and differ
        // only in the space used.
        t.eulerAngles = new Vector3(0, 0, 90);
        t.Rotate(90, 0, 0, Space.World); // about world X
        var world = t.forward;
        Near(Vector3.right, self);
        Near(Vector3.down, world);

        t.position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.forward, t.forward);
        t.LookAt(new Vector3(4, 0, 1));
        Near(Vector3.right, t.forward);
        // Without a space argument the move follows the object's own axes. It faces +X after the
        // last LookAt, so (1, 0, 1) becomes (3, 0, 1).
        t.Translate(0, 0, 2);
        Near(new Vector3(3, 0, 1), t.position);
        t.Translate(0, 0, 2, Space.World);
        Near(new Vector3(3, 0, 3), t.position);
    }

    [Fact]
    public void Moving_a_parent_marks_children_changed()
    {
        using var fx = new EngineFixture();
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p, false);
        // Reads the world position once before the version is noted, so the final check also shows
        // that an earlier read doesn't leave a stale pose.
        _ = c.position;
        int v = c.version;
        // Cleared after the setup, so only the parent's move can set it again.
        c.hasChanged = false;
        p.position = new Vector3(0, 1, 0);
        Assert.True(c.hasChanged);
        Assert.True(c.version > v);
        Near(new Vector3(0, 1, 0), c.position);
    }

    [Fact]
    public void Parenting_under_own_child_is_refused()
    {
        using var fx = new EngineFixture();
        var p = new GameObject("p").transform;
        var c = new GameObject("c").transform;
        c.SetParent(p);
        // Accepting this would make each transform the other's ancestor, and a walk up the parents
        // would never end.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(c));
    }
}
