namespace Fingerplay.Game;

/// <summary>Widens the camera's view on screens taller than 16:9 so the same width of the scene shows.</summary>
public sealed class FixCamPerspective : Behaviour
{
    public float fullWidthUnits = 60f;

    /// <summary>Field of view for a screen of the given size.</summary>
    public static float FieldOfViewFor(float width, float height, float fullWidthUnits) => height / width * fullWidthUnits / 1.778f;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam) cam!.fieldOfView = FieldOfViewFor(Screen.width, Screen.height, fullWidthUnits);
    }
}
