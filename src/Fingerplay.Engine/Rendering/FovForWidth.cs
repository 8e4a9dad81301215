namespace Fingerplay.Engine.Rendering;

/// <summary>
/// The levels are framed for a 16:9 portrait screen; taller screens widen the field of view so the
/// same width of the world stays in view.
/// </summary>
public static class FovForWidth
{
    /// <summary>Field of view (degrees) = screen height / screen width x full-width units / 1.778.</summary>
    public static float FieldOfView(float screenWidth, float screenHeight, float fullWidthUnits) =>
        screenHeight / screenWidth * fullWidthUnits / 1.778f;

    /// <summary>The same for the current game view.</summary>
    public static float FieldOfView(float fullWidthUnits) => FieldOfView(Screen.width, Screen.height, fullWidthUnits);
}
