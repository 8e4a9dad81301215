/*
 * Starts the menu scene on a seeded save, taps its controls and checks which screen or level opens
 * and what the save holds afterwards. Tests that need the running game start in MenuWith, which
 * writes the save, builds the fixture and waits out the fade. They then send taps and keys through
 * the helpers, and WaitForLevel steps the game until the opened level has been built. Scene
 * lookups go through static engine calls, so they depend on the fixture that is currently running.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// The menu as a player uses it: taps go through the input path onto the real buttons of the real
/// menu scene, and the level that opens is the one the shell builds.
/// </summary>
public class MenuTests
{
    /// <summary>
    /// The save goes under the GameDatas key before the fixture is built, so the game starts up on
    /// it. The seed matters to the tests where the menu picks a random level.
    /// </summary>
    static GameFixture MenuWith(string saved, int seed = 0)
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", saved));
        var f = new GameFixture(dir, startScene: MenuScene.Name, seed: seed);
        // The screen fades in from black before the menu takes taps.
        f.StepSeconds(Black.FadeSeconds + 0.2f);
        return f;
    }

    /// <summary>
    /// Searches again on every read, so tests keep the result in a local. The random-level test
    /// still reads nextLevel from that local after the level has opened.
    /// </summary>
    static MenuManager Menu => EngineObject.FindObjectOfType<MenuManager>()!;

    static void Tap(GameFixture f, Component c) => CoinKeepingTests.TapAt(f, CoinKeepingTests.CentreOf(f, c.gameObject));

    /// <summary>
    /// Press and release each get their own step, so the key is up again on return and a second
    /// call counts as a new press.
    /// </summary>
    internal static void Escape(GameFixture f)
    {
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: KeyCode.Escape));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: KeyCode.Escape));
        f.Step();
    }

    /// <summary>
    /// The scene name alone is not enough: the wait also asks for a GameManager with its level
    /// manager set, because callers go on to use the level.
    /// </summary>
    static void WaitForLevel(GameFixture f) =>
        f.StepUntil(() => SceneManager.GetActiveScene().name == LevelScene.Name && EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 3f, "the level");

    [Fact]
    public void The_picker_opens_reached_levels_only_and_a_replay_does_not_move_the_saved_level_on()
    {
        using var f = MenuWith("{\"levelInd\":5,\"totalPlayedLevelInd\":5}");
        var menu = Menu;
        Tap(f, menu.transform.Find("Levels Button")!);
        Assert.True(menu.levelsPanel!.activeSelf);
        f.StepSeconds(0.5f);
        Assert.Equal(LevelCatalogue.Count, menu.levelTiles.Length);
        // Tiles count from 0 and levels from 1, so tile i stands for level i + 1. With level 5
        // saved, tiles 0 to 4 show a picture and tile 5 is the first with a lock.
        for (int i = 0; i < menu.levelTiles.Length; i++)
        {
            var tile = menu.levelTiles[i].transform;
            Assert.Equal(i < 5, tile.Find("Picture") is not null);
            Assert.Equal(i >= 5, tile.Find("Lock") is not null);
        }

        // A locked tile answers but opens nothing.
        Tap(f, menu.levelTiles[7]);
        f.StepSeconds(1f);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().name);
        Assert.True(menu.levelsPanel.activeSelf);

        // Tile 2 is level 3, already passed in this save, so opening it is a replay.
        Tap(f, menu.levelTiles[2]);
        WaitForLevel(f);
        Assert.Equal(3, f.root.currentLevelInd);
        Assert.Equal(LevelCatalogue.KindOf(3), LevelCatalogue.KindOf(f.root.currentLevelInd));
        // Ends the level directly instead of playing it. The replay of level 3 must leave both
        // saved counters at 5, neither pulled back to 4 nor pushed on to 6.
        f.gm.StageEndNew();
        f.Step(3);
        Assert.Equal(5, f.data.levelInd);
        Assert.Equal(5, f.data.totalPlayedLevelInd);
        // NEXT LEVEL after a replay goes back to where the player had got to.
        f.ui.NextLevelBtn();
        // WaitForLevel would not do here: the replayed level satisfies it already. Asking for
        // level 5 as well makes the wait last until the new level is up.
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>() is { } gm && gm._levelManager is not null && f.root.currentLevelInd == 5, 3f, "level 5");
    }

    [Theory]
    [InlineData("{\"levelInd\":1,\"totalPlayedLevelInd\":1}", "PLAY")]
    [InlineData("{\"levelInd\":7,\"totalPlayedLevelInd\":7}", "CONTINUE")]
    public void Continue_shows_the_next_levels_family_and_number_and_plays_it(string saved, string caption)
    {
        using var f = MenuWith(saved);
        var menu = Menu;
        int next = f.data.levelInd;
        // The save does not ask for random levels, so the card must offer exactly the saved level.
        Assert.Equal(next, menu.nextLevel);
        var card = menu.transform.Find("Continue Card")!;
        Assert.Equal(FamilyPicture.Of(LevelCatalogue.KindOf(next)).title.ToUpperInvariant(), card.Find("Ribbon/Family")!.GetComponent<Text>()!.text);
        Assert.Equal("LEVEL " + next, card.Find("Level")!.GetComponent<Text>()!.text);
        Assert.Equal(caption, UiKit.PillLabel(menu.playButton!).text);
        Tap(f, menu.playButton!);
        WaitForLevel(f);
        Assert.Equal(next, f.root.currentLevelInd);
    }

    /// <summary>
    /// Several seeds are tried because a single draw could miss the last level by luck.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Past_the_authored_run_continue_plays_a_random_level_other_than_the_last_one(int seed)
    {
        int authored = LevelCatalogue.Count;
        int last = authored - 1;
        using var f = MenuWith($"{{\"levelInd\":{authored},\"totalPlayedLevelInd\":40,\"randomizeLevel\":true,\"lastPlayedLevelInd\":{last}}}", seed);
        var menu = Menu;
        Assert.NotEqual(last, menu.nextLevel);
        Assert.InRange(menu.nextLevel, f.config.minRandomLevelStart, authored);
        // The card shows the count of levels played, 40 in this save, and not the catalogue number
        // of the random level behind it.
        Assert.Equal("LEVEL 40", menu.transform.Find("Continue Card/Level")!.GetComponent<Text>()!.text);
        Tap(f, menu.playButton!);
        WaitForLevel(f);
        // The level that opens must be the one the menu had already chosen; a fresh draw on the
        // tap could differ from it.
        Assert.Equal(menu.nextLevel, f.root.currentLevelInd);
    }

    [Fact]
    public void Every_level_of_the_catalogue_has_its_familys_own_picture()
    {
        // Level numbers run from 1 up to and including Count.
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            Assert.True(FamilyPicture.Find(LevelCatalogue.KindOf(n)) is not null, $"level {n} (\"{LevelCatalogue.KindOf(n)}\") has no drawn family picture");
    }

    [Fact]
    public void The_credits_carry_the_fonts_licence_and_escape_closes_one_screen_at_a_time()
    {
        using var f = MenuWith("{\"levelInd\":2}");
        var menu = Menu;
        Tap(f, menu.transform.Find("Credits Button")!);
        Assert.True(menu.creditsPanel!.activeSelf);
        string licence = menu.licenceText!.text;
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Nunito", licence);
        // The whole text must match the file, so a shortened licence fails. Line endings are
        // evened out first, since the file on disk may use CRLF.
        Assert.Equal(File.ReadAllText(AssetPaths.Find("fonts/OFL.txt")).Replace("\r\n", "\n"), licence);

        Escape(f);
        Assert.False(menu.creditsPanel.activeSelf);
        Assert.False(menu.anyScreenShown);

        // The screen on top swallows taps meant for the menu under it.
        Tap(f, menu.transform.Find("Settings Button")!);
        Assert.True(menu.settingsPanel!.activeSelf);
        Tap(f, menu.transform.Find("Store Button")!);
        Assert.True(menu.settingsPanel.activeSelf);
        // One Escape leaves no screen shown, so the tap on the store button did not open a second
        // screen behind the settings.
        Escape(f);
        Assert.False(menu.anyScreenShown);
        // The same tap works once nothing covers the button, which shows that the settings screen
        // was what stopped it before.
        Tap(f, menu.transform.Find("Store Button")!);
        Assert.True(menu.anyScreenShown);
        Escape(f);
        Assert.False(menu.anyScreenShown);
        // With nothing open, Escape leaves the menu where it is.
        Escape(f);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().name);
    }
}
