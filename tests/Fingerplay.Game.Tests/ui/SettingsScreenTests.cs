/*
 * Checks the settings block by operating it in the menu and in the pause panel, then reading both
 * the saved data and the engine statics it drives: listener volume, fullscreen, reduced motion and
 * colour marks. OpenMenuSettings brings a fresh menu fixture to the open panel and hands back its
 * view. Restart behaviour is tested by running two fixtures in turn on one data directory. Those
 * statics are shared by the whole process, so the order in which fixtures end and values are reset
 * matters.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// The settings players expect on the desktop, through the real switches and sliders: saved with the
/// progress, in effect at once, and the same block in the pause panel and in the menu.
/// </summary>
public class SettingsScreenTests
{
    static void Tap(GameFixture f, Component c) => CoinKeepingTests.TapAt(f, CoinKeepingTests.CentreOf(f, c.gameObject));

    /// <summary>
    /// Expects a fixture just started on the menu scene: it waits out the fade, since the menu
    /// takes no taps before that, and returns the view only once the panel is active.
    /// </summary>
    static SettingsView OpenMenuSettings(GameFixture f)
    {
        f.StepSeconds(Black.FadeSeconds + 0.2f);
        var menu = EngineObject.FindObjectOfType<MenuManager>()!;
        Tap(f, menu.transform.Find("Settings Button")!);
        f.StepSeconds(0.5f);
        Assert.True(menu.settingsPanel!.activeSelf);
        return menu.settingsView!;
    }

    [Fact]
    public void An_old_save_without_the_new_settings_reads_with_their_first_run_values_and_keeps_the_rest()
    {
        var dir = GameFixture.NewDataDir();
        // Leaves out masterVolume, fullscreen, reducedMotion and colorMarks, so the values read
        // for them below are defaults, while the fields present must come through unchanged.
        GameFixture.Seed(dir, ("GameDatas", "{\"levelInd\":6,\"soundFXVolume\":0.4,\"musicVolume\":0.2,\"haptic\":false}"));
        using var f = new GameFixture(dir, startScene: MenuScene.Name);
        Assert.Equal(6, f.data.levelInd);
        Assert.Equal(0.4f, f.data.soundFXVolume);
        Assert.False(f.data.haptic);
        Assert.Equal(1f, f.data.masterVolume);
        Assert.False(f.data.fullscreen);
        Assert.False(f.data.reducedMotion);
        Assert.False(f.data.colorMarks);
        // The listener follows the master volume alone: the saved 0.4 for effects and 0.2 for
        // music do not lower it.
        Assert.Equal(1f, AudioListener.volume);
        var view = OpenMenuSettings(f);
        Assert.Equal(0.4f, view.effectsSlider!.value, 4);
        Assert.Equal(0.2f, view.musicSlider!.value, 4);
        Assert.False(view.haptic!.isOn);
        Assert.False(view.reducedMotion!.isOn);
    }

    [Fact]
    public void Switches_tapped_in_the_menu_take_effect_at_once_and_survive_a_restart()
    {
        var dir = GameFixture.NewDataDir();
        // The block ends the first run before the second one opens the same directory.
        using (var f = new GameFixture(dir, startScene: MenuScene.Name))
        {
            var view = OpenMenuSettings(f);
            Tap(f, view.reducedMotion!);
            Tap(f, view.fullscreen!);
            Tap(f, view.colorMarks!);
            // Haptic starts on, so this tap turns it off, while the three taps before it turn
            // their settings on.
            Tap(f, view.haptic!);
            Assert.True(Motion.reduced);
            Assert.True(Screen.fullScreen);
            Assert.True(ColorMarks.shown);
            Assert.False(f.data.haptic);
            view.masterSlider!.value = 0.3f;
            Assert.Equal(0.3f, AudioListener.volume, 4);
            f.Quit();
        }
        // These statics outlive the first fixture. Putting them back to false means the true
        // values read in the second run come from the save and are not left over.
        Motion.reduced = false;
        Screen.fullScreen = false;
        using (var g = new GameFixture(dir, startScene: MenuScene.Name))
        {
            Assert.True(g.data.reducedMotion);
            Assert.True(g.data.fullscreen);
            Assert.True(g.data.colorMarks);
            Assert.False(g.data.haptic);
            Assert.Equal(0.3f, g.data.masterVolume, 4);
            // In effect from the start, before any screen is opened.
            Assert.True(Motion.reduced);
            Assert.True(Screen.fullScreen);
            Assert.True(ColorMarks.shown);
            Assert.Equal(0.3f, AudioListener.volume, 4);
        }
    }

    /// <summary>
    /// With the sound on, a master of 0.6 is heard as 0.6; with it off, 0.6 is still saved but the
    /// listener gets 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f, 0.6f)]
    [InlineData(false, 0.6f, 0f)]
    public void The_master_slider_sets_the_listener_volume_under_the_sound_switch(bool soundOn, float master, float heard)
    {
        using var f = new GameFixture();
        f.ui.Pause();
        f.StepSeconds(0.4f);
        var view = f.ui.pauseAnimator!.GetComponentInChildren<SettingsView>()!;
        // A tap flips the switch, so it is sent only when the current state differs from the
        // wanted one.
        if (view.sound!.isOn != soundOn) Tap(f, view.sound);
        Assert.Equal(soundOn, f.data.soundOn);
        view.masterSlider!.value = master;
        Assert.Equal(master, f.data.masterVolume, 4);
        Assert.Equal(heard, AudioListener.volume, 4);
    }

    [Fact]
    public void F11_in_the_window_moves_the_saved_fullscreen_setting_with_it()
    {
        using var f = new GameFixture();
        Assert.False(f.data.fullscreen);
        Screen.fullScreen = true; // what the window host does on F11
        // The saved setting is compared after a step, which gives the game a frame to pick up the
        // change made outside its own switch.
        f.Step();
        Assert.True(f.data.fullscreen);
        Screen.fullScreen = false;
        f.Step();
        Assert.False(f.data.fullscreen);
    }

    /// <summary>Every row, switch and slider by its path under the settings block.</summary>
    static List<string> Layout(SettingsView view)
    {
        var list = new List<string>();
        // Passing true includes inactive objects, so a panel that is still closed can be listed
        // too.
        foreach (var s in view.GetComponentsInChildren<Selectable>(true))
        {
            var path = s.gameObject.name;
            // Climbs to the settings block and stops short of it, so the differing parents in the
            // pause panel and the menu stay out of the path. A slider under Master becomes
            // "Master/Slider:Slider".
            for (var t = s.transform.parent; t is not null && t != view.transform; t = t.parent) path = t.gameObject.name + "/" + path;
            list.Add(path + ":" + s.GetType().Name);
        }
        return list;
    }

    [Fact]
    public void The_pause_panel_and_the_menu_show_one_settings_design()
    {
        // Plain strings outlive the first fixture, which is disposed before the menu one starts.
        List<string> pause;
        using (var f = new GameFixture())
            pause = Layout(f.ui.pauseAnimator!.GetComponentInChildren<SettingsView>(true)!);
        using var g = new GameFixture(startScene: MenuScene.Name);
        var menu = Layout(OpenMenuSettings(g));
        // List equality also compares order, so the same controls in another sequence would fail.
        // The named entries below keep two equally empty lists from passing.
        Assert.Equal(pause, menu);
        Assert.Contains("Master/Slider:Slider", menu);
        Assert.Contains("Switches 3/Less Motion:Toggle", menu);
        Assert.Contains("Switches 4/Color Marks:Toggle", menu);
    }
}
