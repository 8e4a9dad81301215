namespace Fingerplay.Game;

/// <summary>Turns about its vertical axis, one full turn every five seconds, for ever.</summary>
public sealed class RotateAround : Behaviour
{
    public const float TurnSeconds = 5f;

    protected override void Start() =>
        transform.DOLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetLink(gameObject);
}
