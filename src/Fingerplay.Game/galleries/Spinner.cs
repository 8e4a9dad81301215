namespace Fingerplay.Game;

/// <summary>Turns its object about the world's up axis.</summary>
public sealed class Spinner : Behaviour
{
    public float speed = 45f;

    protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f, Space.World);
}
