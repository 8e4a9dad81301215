namespace Fingerplay.Game;

/// <summary>
/// A cube flying onto a stack: each frame it moves a tenth of the way to its place, <see cref="Height"/>
/// per cube of <see cref="collectedCount"/> above <see cref="target"/>, and turns a tenth of the way to
/// the target's turn; within <see cref="Arrive"/> of the place it stops flying (this behaviour goes) and
/// joins the stacker's list.
/// </summary>
public sealed class CubeMove : Behaviour
{
    public const float Height = 0.4f, Follow = 0.1f, Arrive = 0.05f;

    public Transform? target;
    public int collectedCount;
    public PlayerController1? playerController;
    bool _arrived;

    public Vector3 Place => target!.position + Vector3.up * (Height * collectedCount);

    protected override void Update()
    {
        if (_arrived || target is null || !target) return;
        var t = Place;
        transform.position = Vector3.Lerp(transform.position, t, Follow);
        transform.rotation = Quaternion.Lerp(transform.rotation, target.rotation, Follow);
        if (Vector3.Distance(transform.position, t) >= Arrive) return;
        _arrived = true;
        playerController?.cubeList.Add(transform);
        Destroy(this);
    }
}
