using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class SplashTests
{
    [Fact]
    public void The_splash_shows_its_logo_and_holds_the_ready_level_until_the_black_out_ends()
    {
        using var f = new GameFixture(startScene: SplashScene.Name);
        var splash = EngineObject.FindObjectOfType<SplashManager>()!;
        Assert.True(splash.harborWorksLogo!.activeSelf);
        Assert.False(splash.quarroLogo!.activeSelf);
        Assert.False(splash.meadowlineLogo!.activeSelf);
        Assert.False(splash.blackOut!.activeSelf);
        Assert.Equal(1, f.data.levelInd); // progress is loaded before the level asks for it
        Assert.Equal(14, f.data.lastLoginTime.Length);
        f.Step(8);
        // The load is long done and waits at 0.9 for the splash; the bar still fills over the logo's time,
        // so the line keeps saying it loads instead of standing on "ready" for seconds.
        Assert.Equal(0.9f, splash.asyncOperation!.progress, 3);
        Assert.Equal(SplashManager.LoadingLine, splash.loadingText!.text);
        Assert.InRange(splash.loadingFill!.fillAmount, 0.01f, 0.2f);
        f.StepSeconds(SplashManager.FillSeconds * 0.5f);
        Assert.InRange(splash.loadingFill.fillAmount, 0.4f, 0.7f);
        f.StepSeconds(SplashManager.FillSeconds * 0.5f);
        Assert.Equal(1f, splash.loadingFill.fillAmount);
        Assert.Equal(SplashManager.ReadyLine, splash.loadingText.text);
        Assert.False(splash.canActivateScene, "the ready line shows before the splash ends");
        Assert.Equal(SplashScene.Name, SceneManager.GetActiveScene().name);
        // "Ready" stands for less than half a second before the splash goes.
        f.StepUntil(() => splash.canActivateScene, 0.5f, "the end of the logo");
        f.Step();
        Assert.True(splash.blackOut!.activeSelf);
        f.StepUntil(() => SceneManager.GetActiveScene().name == LevelScene.Name, 1f, "the level scene");
        f.Step();
        Assert.NotNull(EngineObject.FindObjectOfType<GameManager>());
        Assert.Equal(1, f.root.currentLevelInd);
    }

    [Theory]
    [InlineData(SplashScene.Name)]
    [InlineData(MenuScene.Name)]
    public void The_toy_ground_fades_into_the_backdrop_before_its_far_edge(string scene)
    {
        using var f = new GameFixture(startScene: scene);
        f.Step(2);
        var cam = Camera.main!;
        Assert.True(RenderSettings.fog);
        // The colours must match exactly, or fully fogged ground would still stand out against the
        // backdrop.
        Assert.Equal(cam.backgroundColor, RenderSettings.fogColor);
        var ground = GameObject.Find("Ground")!.transform;
        // A plane is ten units across: its far edge must be fully fogged, or it shows as a hard band.
        var farEdge = new Vector3(0f, ground.position.y, ground.position.z + 5f * ground.lossyScale.z);
        Assert.True(Vector3.Distance(cam.transform.position, farEdge) > RenderSettings.fogEndDistance,
            $"far edge at {Vector3.Distance(cam.transform.position, farEdge):0} units, fog ends at {RenderSettings.fogEndDistance:0}");
    }

    [Fact]
    public void The_first_frames_read_the_loading_line()
    {
        using var f = new GameFixture(startScene: SplashScene.Name, start: false);
        SceneManager.LoadScene(SplashScene.Name);
        var splash = EngineObject.FindObjectOfType<SplashManager>();
        f.Step();
        splash = EngineObject.FindObjectOfType<SplashManager>()!;
        // The bar starts empty: a full bar at the first frame would say the game is already loaded.
        Assert.Equal(0f, splash.loadingFill!.fillAmount);
        f.Step(2);
        Assert.Equal(SplashManager.LoadingLine, splash.loadingText!.text);
    }

    [Fact]
    public void Asking_twice_to_end_the_splash_shows_the_black_out_once()
    {
        using var f = new GameFixture(startScene: SplashScene.Name);
        var splash = EngineObject.FindObjectOfType<SplashManager>()!;
        int shown = 0;
        bool was = false;
        splash.LoadMenu();
        splash.LoadMenu();
        for (int i = 0; i < 10; i++)
        {
            f.Step();
            bool now = splash && splash.blackOut!.activeSelf;
            // Counts changes from hidden to shown, not frames: hidden, shown, shown gives 1, while
            // a black-out that went away and came back would give 2.
            if (now && !was) shown++;
            was = now;
        }
        Assert.Equal(1, shown);
    }

    /// <summary>
    /// The row with 7 expects all three logos on, whereas NoPublisher expects all three off, so the
    /// two cases must not be merged.
    /// </summary>
    [Theory]
    [InlineData(Publisher.NoPublisher, false, false, false)]
    [InlineData(Publisher.Quarro, false, true, false)]
    [InlineData(Publisher.Meadowline, false, false, true)]
    [InlineData((Publisher)7, true, true, true)]
    public void The_logo_follows_the_publisher(Publisher publisher, bool harbor, bool quarro, bool meadow)
    {
        using var f = new GameFixture(startScene: SplashScene.Name, start: false);
        // Set before the scene loads, because the splash has to find the publisher when it picks
        // its logo.
        f.config.publisher = publisher;
        SceneManager.LoadScene(SplashScene.Name);
        f.Step(2);
        var splash = EngineObject.FindObjectOfType<SplashManager>()!;
        Assert.Equal(harbor, splash.harborWorksLogo!.activeSelf);
        Assert.Equal(quarro, splash.quarroLogo!.activeSelf);
        Assert.Equal(meadow, splash.meadowlineLogo!.activeSelf);
    }
}
