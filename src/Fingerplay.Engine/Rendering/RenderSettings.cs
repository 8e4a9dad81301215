/*
 * Forwards ambient light and fog properties to the RenderWorld system of the current Runtime.
 * Nothing is stored here and the system is looked up on each access, so values belong to that
 * runtime and change when another becomes current.
 */
namespace Fingerplay.Engine.Rendering;

/// <summary>Scene-wide lighting and fog. Hemisphere ambient: sky colour from above, ground colour from below.</summary>
public static class RenderSettings
{
    static RenderWorld W => Runtime.Current.GetSystem<RenderWorld>();

    public static Color ambientSkyColor { get => W.ambientSky; set => W.ambientSky = value; }
    public static Color ambientEquatorColor { get => W.ambientEquator; set => W.ambientEquator = value; }
    public static Color ambientGroundColor { get => W.ambientGround; set => W.ambientGround = value; }
    public static float ambientIntensity { get => W.ambientIntensity; set => W.ambientIntensity = value; }
    /// <summary>
    /// Setting this overwrites sky, equator and ground together, but reading returns the sky colour
    /// alone, so a later change to the ground colour does not show here.
    /// </summary>
    public static Color ambientLight { get => W.ambientSky; set { W.ambientSky = value; W.ambientEquator = value; W.ambientGround = value; } }

    public static bool fog { get => W.fog; set => W.fog = value; }
    public static Color fogColor { get => W.fogColor; set => W.fogColor = value; }
    public static FogMode fogMode { get => W.fogMode; set => W.fogMode = value; }
    public static float fogDensity { get => W.fogDensity; set => W.fogDensity = value; }
    public static float fogStartDistance { get => W.fogStart; set => W.fogStart = value; }
    public static float fogEndDistance { get => W.fogEnd; set => W.fogEnd = value; }
}
