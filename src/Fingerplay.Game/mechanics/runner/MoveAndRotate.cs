namespace Fingerplay.Game;

/// <summary>Moves and turns its object steadily: so many units and degrees per second, about its own axes.</summary>
public sealed class MoveAndRotate : Behaviour
{
    public Vector3 moveUnitsPerSecond;
    public Vector3 rotateDegreesPerSecond;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (moveUnitsPerSecond != Vector3.zero) transform.Translate(moveUnitsPerSecond * dt, Space.Self);
        if (rotateDegreesPerSecond != Vector3.zero) transform.Rotate(rotateDegreesPerSecond * dt, Space.Self);
    }
}
