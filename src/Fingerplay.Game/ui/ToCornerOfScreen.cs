namespace Fingerplay.Game;

/// <summary>Moves a collectible's target marker to its screen corner when the level starts.</summary>
public sealed class ToCornerOfScreen : Behaviour
{
    public CollectibleType collectibleType;

    protected override void Start()
    {
        var cam = Camera.main;
        if (!cam) return;
        if (collectibleType == CollectibleType.Key)
            transform.position = cam.ScreenToWorldPoint(new Vector3(0f, Screen.height, 24f)) + new Vector3(1f, -2f, 0f);
        else if (collectibleType == CollectibleType.Gem)
            transform.position = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 24f)) + new Vector3(-1f, -1f, 0f);
    }
}
