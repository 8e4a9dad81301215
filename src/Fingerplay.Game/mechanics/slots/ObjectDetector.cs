namespace Fingerplay.Game;

/// <summary>An inert tap listener: it looks under a tap and discards what it finds. No effect on play.</summary>
public sealed class ObjectDetector : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        if (cam is null) return;
        _ = SlotsWorld.Get().Pick(cam.ScreenPointToRay(Input.mousePosition), 100f);
    }
}
