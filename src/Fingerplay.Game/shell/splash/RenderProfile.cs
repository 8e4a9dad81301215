namespace Fingerplay.Game;

/// <summary>
/// A rendering-settings asset: ambient light and fog for one kind of scene. The quality manager applies
/// one when a scene starts.
/// </summary>
[Serializable]
public sealed class RenderProfile
{
    public string name = "";
    public Color ambientSky = new(0.62f, 0.74f, 0.92f);
    public Color ambientGround = new(0.55f, 0.48f, 0.40f);
    public float ambientIntensity = 1f;
    public bool fog = true;
    public Color fogColor = new(0.75f, 0.87f, 0.98f);
    public float fogStart = 20f;
    public float fogEnd = 80f;

    public void Apply()
    {
        RenderSettings.ambientSkyColor = ambientSky;
        RenderSettings.ambientEquatorColor = Color.Lerp(ambientSky, ambientGround, 0.5f);
        RenderSettings.ambientGroundColor = ambientGround;
        RenderSettings.ambientIntensity = ambientIntensity;
        RenderSettings.fog = fog;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }
}
