namespace Fingerplay.Game;

/// <summary>Widens a virtual camera's lens on screens taller than 16:9 so the same width of the scene shows.</summary>
public sealed class FixCamVirtualPerspective : Behaviour
{
    public int fullWidthUnits = 60;

    protected override void Start()
    {
        var vc = GetComponent<VirtualCamera>();
        if (vc) vc!.lens.fieldOfView = FixCamPerspective.FieldOfViewFor(Screen.width, Screen.height, fullWidthUnits);
    }
}
