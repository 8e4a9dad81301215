namespace Fingerplay.Game;

/// <summary>A balcony that pushes the balloons that bump into it up and away.</summary>
public sealed class BalconyTrigger : Behaviour, ICollisionHandler
{
    public static readonly Vector3 Push = new(5f, 5f, 0f);

    public void OnCollisionEnter(Collision collision)
    {
        var go = collision.gameObject;
        if (go is null || !go.CompareTag("Balloon")) return;
        collision.rigidbody?.AddForce(Push);
    }
}
