namespace Fingerplay.Game;

/// <summary>
/// Scenes that open the hole-and-slot levels on their own, without the game shell ("Slots1" ...), and
/// the model gallery ("SlotsGallery").
/// </summary>
public static class SlotsScenes
{
    public const string Prefix = "Slots";
    public const string Gallery = "SlotsGallery";

    /// <summary>Scenes in which the bot plays the level by itself ("SlotsAuto1" ...), for demos and screenshots.</summary>
    public const string AutoPrefix = "SlotsAuto";

    public static void Register()
    {
        for (int i = 1; i <= SlotsCatalogue.Levels.Length; i++)
        {
            int level = i;
            SceneManager.RegisterScene(Prefix + level, () => BuildStandalone(level));
            SceneManager.RegisterScene(AutoPrefix + level, () =>
            {
                BuildStandalone(level);
                var sources = Runtime.Current.Input.sources;
                for (int s = 0; s < sources.Count; s++) if (sources[s] is SlotsBot) return;
                sources.Add(new SlotsBot());
            });
        }
        SceneManager.RegisterScene(Gallery, SlotsGallery.Build);
        SlotsState.Register();
    }

    /// <summary>A level with a fresh standalone host, as on a first run that starts at that level.</summary>
    public static SlotsLevelBuilder.Built BuildStandalone(int level)
    {
        SlotsWorld.Get().host = SlotsCatalogue.FreshHost(level);
        return SlotsLevelBuilder.Build(level);
    }
}
