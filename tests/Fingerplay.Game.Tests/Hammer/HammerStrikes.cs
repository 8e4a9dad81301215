using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>
/// Brings the hammer's head down onto a point and back up, held still (kinematic) so every hit lands
/// exactly where a test wants it. The head's trigger meets the target through the real physics.
/// </summary>
public static class HammerStrikes
{
    const float Clear = 2.6f, Into = 0.25f;

    /// <summary>Lying on its side, head to the right: the head sits HeadY to the right of the pivot.</summary>
    static Vector3 PivotFor(Vector3 top, float above) => top + new Vector3(-HammerModel.HeadY, above, 0f);

    public static void Strike(HammerMovement hm, Vector3 top, Action<int> step)
    {
        var rb = hm.rb!;
        rb.isKinematic = true;
        var side = Quaternion.Euler(0f, 0f, -90f);
        hm.transform.SetPositionAndRotation(PivotFor(top, Clear), side);
        step(2);
        hm.transform.position = PivotFor(top, Into);
        step(2);
        hm.transform.position = PivotFor(top, Clear);
        step(2);
    }

    public static Vector3 TopOf(GameObject nail) => nail.transform.position + new Vector3(0f, CourseProps.NailHeight, 0f);

    /// <summary>The course's objects with a tag, left to right.</summary>
    public static List<GameObject> Tagged(string tag)
    {
        var list = new List<GameObject>(GameObject.FindGameObjectsWithTag(tag));
        list.Sort(static (a, b) => a.transform.position.x.CompareTo(b.transform.position.x));
        return list;
    }
}
