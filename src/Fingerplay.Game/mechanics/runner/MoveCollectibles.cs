namespace Fingerplay.Game;

/// <summary>While <see cref="move"/> is set, slides along its own back axis at <see cref="speed"/> units a second.</summary>
public sealed class MoveCollectibles : Behaviour
{
    public bool move;
    public float speed = 1f;
    // Authored; nothing reads them.
    public float growFactor, stopGrowFactor;

    protected override void Update()
    {
        if (!move) return;
        transform.Translate(Vector3.back * (speed * Time.deltaTime), Space.Self);
    }
}
