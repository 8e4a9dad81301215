namespace Fingerplay.Game;

/// <summary>Breathes: scales to 1.2 and back over <see cref="speed"/> seconds each way, for ever.</summary>
public sealed class ScaleLoop : Behaviour
{
    public const float Peak = 1.2f;

    public float speed = 0.5f;

    protected override void Start() =>
        transform.DOScale(Peak, speed).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(gameObject);
}
