namespace Fingerplay.Game;

/// <summary>Turns its object at a steady rate: props that keep a level alive.</summary>
public sealed class Spin : Behaviour
{
    public Vector3 degreesPerSecond = new(0f, 30f, 0f);

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
