namespace Fingerplay.Game;

/// <summary>
/// The point the course camera follows: the hammer's x a little ahead of it, and only a share of its
/// height, so the jump arc reads against a steady course instead of the camera chasing it.
/// </summary>
public sealed class HammerCameraTarget : Behaviour
{
    public Transform? hammer;
    public float lookAhead = 1.2f;
    public float heightShare = 0.35f;

    protected override void LateUpdate()
    {
        if (hammer is null || !hammer) return;
        var p = hammer.position;
        transform.position = new Vector3(p.x + lookAhead, Mathf.Max(0f, p.y) * heightShare, 0f);
    }
}
