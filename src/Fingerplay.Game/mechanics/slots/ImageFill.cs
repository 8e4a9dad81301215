namespace Fingerplay.Game;

/// <summary>Lets a slots tween carry a UI image's fill amount.</summary>
internal sealed class ImageFill : IFloatTarget
{
    readonly Image _image;

    public ImageFill(Image image) => _image = image;

    public float tweenValue { get => _image.fillAmount; set => _image.fillAmount = value; }

    public bool tweenAlive => _image;
}
