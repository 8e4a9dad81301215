namespace Fingerplay.Game;

/// <summary>Turns its object about the vertical axis (the gallery and the unlock panel's picture).</summary>
public sealed class SlotsSpin : Behaviour
{
    public float speed = 30f;

    protected override void Update() => transform.rotation = Quaternion.Euler(0f, speed * Time.deltaTime, 0f) * transform.rotation;
}
