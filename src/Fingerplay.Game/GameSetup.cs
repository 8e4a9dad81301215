namespace Fingerplay.Game;

/// <summary>Registers the game's scenes, prefabs and layers with a fresh runtime.</summary>
public static class GameSetup
{
    /// <summary>The scene the application opens with when none is asked for.</summary>
    public const string StartScene = "Demo";

    public static void Register(Runtime runtime)
    {
        runtime.MakeCurrent();
        DemoScene.Register();
        RenderGallery.Register();
        UiGallery.Register();
        SlotsScenes.Register();
    }
}
