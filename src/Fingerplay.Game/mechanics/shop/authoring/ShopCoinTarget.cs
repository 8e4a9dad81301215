namespace Fingerplay.Game;

/// <summary>Keeps its object at the world point in front of the game's coin counter, whatever the window's size.</summary>
public sealed class ShopCoinTarget : Behaviour
{
    /// <summary>The coin counter's place in a 1080 x 1920 view.</summary>
    public Vector2 screenAt = new(870f, 1815f);
    public float depth = 7f;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is null) return;
        transform.position = cam.ScreenToWorldPoint(new Vector3(screenAt.x * Screen.width / 1080f, screenAt.y * Screen.height / 1920f, depth));
    }
}
