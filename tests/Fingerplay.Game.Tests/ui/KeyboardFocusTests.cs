/*
 * Sends key events to the running game and checks which object the event system has selected and
 * what Enter then does. The menu tests start from a saved record in the menu scene; the others
 * start inside a level. The first key on a fresh screen only brings up the focus, and a later
 * Enter presses what is focused, so the tests often send one key more than the action itself would
 * need.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The game played from the keyboard: arrows to move the focus, Enter to press, Escape to go back.</summary>
public class KeyboardFocusTests
{
    static void Key(GameFixture f, KeyCode k)
    {
        // Down and up go into separate frames, so each call is one complete press and the same key
        // can be sent again at once.
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: k));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: k));
        f.Step();
    }

    static string? Focused => EventSystem.current.currentSelectedGameObject?.name;

    /// <summary>
    /// Takes the saved record as JSON, starts in the menu and steps past the fade, so keys sent
    /// afterwards meet a menu that is ready. The caller disposes the fixture.
    /// </summary>
    static GameFixture Menu(string saved)
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", saved));
        var f = new GameFixture(dir, startScene: MenuScene.Name);
        f.StepSeconds(Black.FadeSeconds + 0.2f);
        return f;
    }

    [Fact]
    public void On_the_menu_enter_shows_the_focus_on_play_and_enter_again_plays()
    {
        using var f = Menu("{\"levelInd\":4,\"totalPlayedLevelInd\":4}");
        Key(f, KeyCode.Return);
        Assert.Equal("Play", Focused);
        // The first Enter must not press Play as well, so the scene is still the menu.
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().name);
        Key(f, KeyCode.Return);
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 3f, "the level");
        Assert.Equal(4, f.root.currentLevelInd);
    }

    [Fact]
    public void The_arrows_reach_the_picker_whose_focus_starts_on_the_next_level_and_escape_comes_back()
    {
        using var f = Menu("{\"levelInd\":6,\"totalPlayedLevelInd\":6}");
        var menu = EngineObject.FindObjectOfType<MenuManager>()!;
        Key(f, KeyCode.DownArrow);
        Assert.Equal("Play", Focused);
        Key(f, KeyCode.DownArrow);
        Assert.Equal("Levels Button", Focused);
        Key(f, KeyCode.Return);
        Assert.True(menu.levelsPanel!.activeSelf);
        f.StepSeconds(0.5f);
        // The button under the picker is covered now: the focus moves onto the picker by itself.
        Assert.Equal("Level 6", Focused);
        // One row up is one row's worth of levels less: with 5 columns it would be Level 2. This
        // needs fewer than 7 columns for such a level to exist.
        int above = 7 - MenuScene.PickerColumns;
        Key(f, KeyCode.RightArrow);
        Assert.Equal("Level 7", Focused);
        Key(f, KeyCode.UpArrow);
        Assert.Equal("Level " + above, Focused);
        MenuTests.Escape(f);
        Assert.False(menu.levelsPanel.activeSelf);
        f.Step(2);
        // The focus returns to Play and not to the Levels Button that opened the picker, which is
        // why one Down is needed before the next Enter.
        Assert.Equal("Play", Focused);
        Key(f, KeyCode.DownArrow);
        Key(f, KeyCode.Return);
        f.StepSeconds(0.5f);
        Key(f, KeyCode.UpArrow);
        Key(f, KeyCode.Return);
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 3f, "the level");
        // Back in the picker the focus starts on the next level again; up from it is the row above.
        Assert.Equal(6 - MenuScene.PickerColumns, f.root.currentLevelInd);
    }

    [Fact]
    public void In_a_level_the_arrows_leave_the_hud_alone_and_escape_then_enter_pause_and_resume()
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel);
        f.StepSeconds(Black.FadeSeconds + 0.2f);
        Key(f, KeyCode.LeftArrow);
        Key(f, KeyCode.Return);
        // Neither key may select anything here, and the focus mark stays hidden as well.
        Assert.Null(Focused);
        Assert.False(EventSystem.current.focusVisible);
        MenuTests.Escape(f);
        Assert.True(f.ui.pauseShown);
        f.StepSeconds(0.4f);
        Key(f, KeyCode.Return);
        Assert.Equal("Resume", Focused);
        Key(f, KeyCode.Return);
        Assert.False(f.ui.pauseShown);
        // Resuming must also set time running again, not just close the card.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_won_levels_card_goes_on_to_the_next_level_from_the_keyboard()
    {
        using var f = new GameFixture(levelOverride: 1);
        f.gm.StageEndNew();
        f.StepUntil(() => f.ui.levelCompletedShown, 3f, "the complete card");
        f.StepSeconds(1.5f);
        Key(f, KeyCode.Return);
        Assert.Equal("Next Level", Focused);
        Key(f, KeyCode.Return);
        // The level number is part of the condition because the manager of level 1 already meets
        // the first two parts before the change.
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>() is { } gm && gm._levelManager is not null && f.root.currentLevelInd == 2, 3f, "level 2");
    }
}
