namespace Fingerplay.Game;

/// <summary>An idle swing for a decorative hammer: down to -90 and back to 35, over and over.</summary>
public sealed class HammerRotate : Behaviour
{
    public float rotateSpeed = 0.6f;
    public float rotateSpeedBack = 0.9f;
    public Quaternion startRot;

    [NonSerialized] Action? _rotate, _back;

    protected override void Start()
    {
        startRot = transform.rotation;
        Rotate();
    }

    /// <summary>The swing's two targets; the stored quaternion's components go in as degrees, as authored.</summary>
    public Vector3 DownAngles => new(startRot.x, startRot.z, -90f);

    public Vector3 BackAngles => new(startRot.x, startRot.y, 35f);

    public void Rotate()
    {
        _rotate ??= Rotate;
        _back ??= SwingBack;
        transform.DORotate(DownAngles, rotateSpeed).OnComplete(_back);
    }

    void SwingBack() => transform.DORotate(BackAngles, rotateSpeedBack).OnComplete(_rotate);
}
