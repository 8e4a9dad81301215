namespace Fingerplay.Game;

/// <summary>A picker item that grows while it sits in the picker's selection volume.</summary>
public sealed class ScrollViewImagesAnimationTrigger : Behaviour, ITriggerHandler
{
    public BlendType blendType;
    [NonSerialized] public Component? vexaPlayerController;

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("ScrollViewImage")) transform.DOScale(1.3f, 0.5f).SetUpdate(UpdateType.Fixed).SetLink(gameObject);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("ScrollViewImage")) transform.DOScale(1f, 0.5f).SetUpdate(UpdateType.Fixed).SetLink(gameObject);
    }
}
