namespace Fingerplay.Game;

/// <summary>
/// The bomb's blast, played when it is switched on: a white-hot flash that swells and melts away, a
/// shock ring racing out over the belt and thinning to nothing, and a short camera shake, over the fire
/// and spark particles it carries. Flash and ring glow by themselves (unlit) and fade through their own
/// copies of the materials, so no other bomb's parts change.
/// </summary>
public sealed class BombBlast : Behaviour
{
    public const float FlashSize = 2.6f, FlashUp = 0.1f, FlashDown = 0.3f;
    public const float RingSize = 5f, RingTime = 0.5f;

    /// <summary>How opaque the flash and the ring start.</summary>
    public const float FlashAlpha = 0.95f, RingAlpha = 0.9f;

    public Transform? flash;
    public Transform? ring;

    [NonSerialized] Material? _flashMat, _ringMat;

    protected override void OnEnable()
    {
        if (flash is not null)
        {
            var f = flash;
            var m = _flashMat ??= OwnCopy(f);
            f.gameObject.SetActive(true);
            f.DOKill();
            m.DOKill();
            f.localScale = Vector3.one * 0.3f;
            m.color = m.color with { a = FlashAlpha };
            // Swells fast, then keeps spreading a little while it melts away.
            f.DOScale(FlashSize, FlashUp).SetEase(Ease.OutQuad).SetLink(f.gameObject)
                .OnComplete(() => f.DOScale(FlashSize * 1.25f, FlashDown).SetEase(Ease.OutQuad).SetLink(f.gameObject));
            m.DOFade(0f, FlashDown).SetDelay(FlashUp).SetEase(Ease.InQuad).SetLink(f.gameObject)
                .OnComplete(() => f.gameObject.SetActive(false));
        }
        if (ring is not null)
        {
            var r = ring;
            var m = _ringMat ??= OwnCopy(r);
            r.gameObject.SetActive(true);
            r.DOKill();
            m.DOKill();
            r.localScale = new Vector3(0.3f, 0.05f, 0.3f);
            m.color = m.color with { a = RingAlpha };
            r.DOScale(new Vector3(RingSize, 0.02f, RingSize), RingTime).SetEase(Ease.OutCubic).SetLink(r.gameObject);
            m.DOFade(0f, RingTime).SetEase(Ease.InQuad).SetLink(r.gameObject)
                .OnComplete(() => r.gameObject.SetActive(false));
        }
        CameraShake.Shake(0.35f, 0.3f);
    }

    /// <summary>The part's shared material copied for this blast alone, glowing and see-through.</summary>
    static Material OwnCopy(Transform part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        var shared = renderer.sharedMaterial!;
        var m = new Material(shared.color, shared.name + "Fading") { shader = "Unlit", renderQueue = 3000 };
        renderer.sharedMaterial = m;
        return m;
    }
}
