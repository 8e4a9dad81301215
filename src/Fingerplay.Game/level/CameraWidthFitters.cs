namespace Fingerplay.Game;

// A deliberate exception to one public type per file: these three behaviours are one rule (keep the
// width of the scene on screens taller than 16:9) applied to a camera or a virtual camera, and the
// rule itself lives in the engine's FovForWidth.

/// <summary>Widens the camera's view on screens taller than 16:9 so the same width of the scene shows.</summary>
public sealed class FixCamPerspective : Behaviour
{
    public float fullWidthUnits = 60f;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam) cam.fieldOfView = FovForWidth.FieldOfView(fullWidthUnits);
    }
}

/// <summary>Widens a virtual camera's lens on screens taller than 16:9 so the same width of the scene shows.</summary>
public sealed class FixCamVirtualPerspective : Behaviour
{
    public int fullWidthUnits = 60;

    protected override void Start()
    {
        var vc = GetComponent<VirtualCamera>();
        if (vc) vc.lens.fieldOfView = FovForWidth.FieldOfView(fullWidthUnits);
    }
}

/// <summary>Widens a virtual camera's lens on screens taller than 16:9 so the same width of the scene shows.</summary>
public sealed class FixCamAspect : Behaviour
{
    public int fullWidthUnits = 60;

    protected override void Start()
    {
        var vc = GetComponent<VirtualCamera>();
        if (vc) vc.lens.fieldOfView = FovForWidth.FieldOfView(fullWidthUnits);
    }
}
