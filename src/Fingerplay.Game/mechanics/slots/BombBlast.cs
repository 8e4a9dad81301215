namespace Fingerplay.Game;

/// <summary>
/// The bomb's blast, played when it is switched on: a white-hot flash that swells and collapses, a shock
/// ring racing out over the belt and a short camera shake, over the fire and spark particles it carries.
/// </summary>
public sealed class BombBlast : Behaviour
{
    public const float FlashSize = 2.6f, FlashUp = 0.1f, FlashDown = 0.22f;
    public const float RingSize = 5f, RingTime = 0.45f;

    public Transform? flash;
    public Transform? ring;

    protected override void OnEnable()
    {
        if (flash is not null)
        {
            flash.gameObject.SetActive(true);
            flash.DOKill();
            flash.localScale = Vector3.one * 0.3f;
            var f = flash;
            f.DOScale(FlashSize, FlashUp).SetEase(Ease.OutQuad).SetLink(f.gameObject)
                .OnComplete(() => f.DOScale(0f, FlashDown).SetEase(Ease.InQuad).SetLink(f.gameObject));
        }
        if (ring is not null)
        {
            ring.gameObject.SetActive(true);
            ring.DOKill();
            ring.localScale = new Vector3(0.3f, 0.05f, 0.3f);
            var r = ring;
            r.DOScale(new Vector3(RingSize, 0.02f, RingSize), RingTime).SetEase(Ease.OutCubic).SetLink(r.gameObject)
                .OnComplete(() => r.gameObject.SetActive(false));
        }
        CameraShake.Shake(0.35f, 0.3f);
    }
}
