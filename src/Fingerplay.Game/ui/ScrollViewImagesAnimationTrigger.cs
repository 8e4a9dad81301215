namespace Fingerplay.Game;

/// <summary>A picker item that grows while it sits in the picker's selection volume.</summary>
public sealed class ScrollViewImagesAnimationTrigger : Behaviour
{
    public BlendType blendType;
    [NonSerialized] public Component? vexaPlayerController;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ScrollViewImage")) transform.DOScale(1.3f, 0.5f).SetUpdate(UpdateType.Fixed).SetLink(gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("ScrollViewImage")) transform.DOScale(1f, 0.5f).SetUpdate(UpdateType.Fixed).SetLink(gameObject);
    }
}
