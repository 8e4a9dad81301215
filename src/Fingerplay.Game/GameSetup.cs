namespace Fingerplay.Game;

/// <summary>Registers the game's scenes, prefabs and layers with a fresh runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the application opens with when none is asked for.</summary>
    public const string StartScene = SplashScene.Name;

    /// <summary>Registers everything and reads the authored content; a broken content file throws <see cref="ContentException"/>.</summary>
    public static void Register(Runtime runtime, int levelOverride = 0, bool resetProgress = false, string? contentDirectory = null)
    {
        runtime.MakeCurrent();
        // Every level is laid out for a portrait phone: a wider window shows it in the same 9:16 column as the HUD.
        runtime.viewColumnAspect = FitColumn.Portrait;
        var content = GameContent.Get();
        content.Load(contentDirectory);
        LevelCatalogue.Check(content.gameConfig, Path.Combine(contentDirectory ?? GameContent.DefaultDirectory, GameContent.ConfigFile));
        content.levelOverride = levelOverride;
        content.resetProgress = resetProgress;
        GamePrefabs.Register();
        LevelCatalogue.Register();
        SplashScene.Register();
        LevelScene.Register();
        MenuScene.Register();
        DemoScene.Register();
        RenderGallery.Register();
        LightGallery.Register();
        PathGallery.Register();
        UiGallery.Register();
        CharacterGallery.Register();
        AudioGallery.Register();
        GameState.Register();
        LevelKinds.RegisterFamilyScenes();
    }
}
