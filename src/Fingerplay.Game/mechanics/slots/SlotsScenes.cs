namespace Fingerplay.Game;

/// <summary>
/// Scenes that open the hole-and-slot levels on their own, without the game shell ("Slots1" ...), and
/// the model gallery ("SlotsGallery").
/// </summary>
public static class SlotsScenes
{
    public const string Prefix = "Slots";
    public const string Gallery = "SlotsGallery";

    public static void Register()
    {
        for (int i = 1; i <= SlotsCatalogue.Levels.Length; i++)
        {
            int level = i;
            SceneManager.RegisterScene(Prefix + level, () => BuildStandalone(level));
        }
        SceneManager.RegisterScene(Gallery, SlotsGallery.Build);
    }

    /// <summary>A level with a fresh standalone host, as on a first run that starts at that level.</summary>
    public static SlotsLevelBuilder.Built BuildStandalone(int level)
    {
        SlotsWorld.Get().host = SlotsCatalogue.FreshHost(level);
        return SlotsLevelBuilder.Build(level);
    }
}
