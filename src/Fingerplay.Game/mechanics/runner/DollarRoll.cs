namespace Fingerplay.Game;

/// <summary>The "DollarRoll" resource: a rolled green banknote with a gold band on a path follower, the note spinning about its length.</summary>
public static class DollarRoll
{
    public static readonly Color Note = new(0.45f, 0.82f, 0.45f), Band = new(1f, 0.82f, 0.25f);

    public static GameObject Build()
    {
        var root = new GameObject(SnakeFollow.DollarRollResource);
        var follower = root.AddComponent<PathFollower>();
        follower.follow = false;
        var spin = RopeProps.Node(root.transform, "Note", Vector3.zero);
        spin.AddComponent<MoveAndRotate>();
        RopeProps.Part(spin.transform, "Roll", PrimitiveType.Cylinder, Note, Vector3.zero, new Vector3(0.28f, 0.32f, 0.28f), new Vector3(0f, 0f, 90f));
        RopeProps.Part(spin.transform, "Band", PrimitiveType.Cylinder, Band, Vector3.zero, new Vector3(0.3f, 0.06f, 0.3f), new Vector3(0f, 0f, 90f));
        return root;
    }
}
