/*
 * Checks that the player's settings for sound, music and haptics take effect, and that the pause
 * panel and the level progress row show the right state. Each test builds its own GameFixture,
 * changes a setting through the saved data or through the UI, and then reads the other side: the
 * saved data, the widgets, the audio volume or the recorded haptics. Haptics are seen in two
 * places: Haptics.requests also keeps the refused requests, while f.playedHaptics is used to count
 * those that were played. Pausing is observed through Time.timeScale, which is 0 while held and 1
 * while running.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class SettingsTests
{
    [Fact]
    public void The_haptics_switch_silences_every_haptic_request()
    {
        using var f = new GameFixture();
        // The count is taken as a baseline, so haptics played while the fixture started do not
        // matter.
        int before = f.playedHaptics.Count;
        f.data.haptic = false;
        f.gm.StageEndNew();
        f.ui.GameOverClaim();
        Assert.Equal(before, f.playedHaptics.Count);
        // A silenced request is still logged, with played set to false. This proves that the calls
        // above did ask for a haptic and were refused, and not that nothing asked.
        Assert.Contains(Haptics.requests, r => r.kind == HapticRequest.Kind.Preset && !r.played);
        f.data.haptic = true;
        f.ui.NextLevelBtn();
        Assert.Equal(before + 1, f.playedHaptics.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_vibration_plays_a_short_constant_pattern_only_when_haptics_are_on(bool on)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel);
        f.data.haptic = on;
        int before = Haptics.requests.Count;
        // The way a mechanic asks for it: through its host, as a tapped object does.
        SlotsWorld.Host.Vibrate(0.5f, 0.05f);
        // The request is logged whether haptics are on or off; only played and the pulse depend on
        // the switch.
        Assert.Equal(before + 1, Haptics.requests.Count);
        var r = Haptics.requests[^1];
        Assert.Equal(HapticRequest.Kind.Constant, r.kind);
        Assert.Equal(on, r.played);
        Assert.Equal(0.5f, r.intensity);
        Assert.Equal(0.05f, r.sharpness);
        Assert.Equal(VibrationController.TapSeconds, r.duration);
        Assert.Equal(on, Haptics.pulse > 0f);
    }

    [Fact]
    public void The_pause_toggle_flips_haptics_and_only_buzzes_when_it_turns_them_on()
    {
        using var f = new GameFixture();
        int before = f.playedHaptics.Count;
        // A new game starts with haptics on, so the first toggle turns them off and must stay
        // silent, and the second turns them on and must add exactly one haptic.
        f.ui.HapticToggle();
        Assert.False(f.data.haptic);
        Assert.Equal(before, f.playedHaptics.Count);
        f.ui.HapticToggle();
        Assert.True(f.data.haptic);
        Assert.Equal(before + 1, f.playedHaptics.Count);
        Assert.Contains(f.gm._makeNoise!._audiotagss, t => t._id == 43);
    }

    [Fact]
    public void The_pause_panel_shows_the_saved_settings_and_its_sliders_change_them()
    {
        using var f = new GameFixture();
        // The values are set before the panel opens, so the sliders and the on/off icons can only
        // match if opening the panel reads the saved data.
        f.data.soundFXVolume = 0.3f;
        f.data.music = false;
        f.data.musicVolume = 0f;
        f.ui.Pause();
        Assert.True(f.ui.pauseShown);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0.3f, f.ui.pauseSoundFXSlider!.value, 4);
        Assert.True(f.ui.pauseSoundFXOn!.activeSelf);
        Assert.False(f.ui.pauseSoundFXOff!.activeSelf);
        Assert.True(f.ui.pauseMusicOff!.activeSelf);
        Assert.False(f.ui.pauseMusicOn!.activeSelf);

        // Assigning a slider's value acts like the player dragging it. Zero switches the sound off
        // and swaps the icons; a value above zero switches music back on from false and stores the
        // new volume.
        f.ui.pauseSoundFXSlider.value = 0f;
        Assert.False(f.data.soundOn);
        Assert.True(f.ui.pauseSoundFXOff.activeSelf);
        f.ui.pauseMusicSlider!.value = 0.8f;
        Assert.True(f.data.music);
        Assert.Equal(0.8f, f.data.musicVolume, 4);
        Assert.True(f.ui.pauseMusicOn.activeSelf);

        // Pause is a toggle: the second call closes the panel and lets time run again.
        f.ui.Pause();
        Assert.False(f.ui.pauseShown);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_sound_button_reads_the_switch_and_turning_sound_off_plays_no_click()
    {
        using var f = new GameFixture();
        var go = new GameObject("Sound Button");
        var group = go.AddComponent<CanvasGroup>();
        var btn = go.AddComponent<SoundBtn>();
        btn.soundOnOffCanvas = group;
        btn.soundOnOffText = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        // The label and canvas group were assigned after the component was added, so it is
        // switched off and on again to make it refresh them. The label has to read the current
        // setting without a press.
        btn.enabled = false;
        btn.enabled = true;
        Assert.Equal("Sound On", btn.soundOnOffText.text);
        var noise = f.gm._makeNoise!;
        btn.SoundOnOFF();
        Assert.False(f.data.soundOn);
        Assert.Equal("Sound Off", btn.soundOnOffText.text);
        Assert.Equal(0.4f, group.alpha, 4);
        Assert.Equal(0f, AudioListener.volume);
        // This has to be checked before the second press, because turning the sound back on does
        // add the tag with id 43.
        Assert.DoesNotContain(noise._audiotagss, t => t._id == 43);
        btn.SoundOnOFF();
        Assert.Equal(1f, AudioListener.volume);
        Assert.Contains(noise._audiotagss, t => t._id == 43);
        Assert.Equal(HapticTypes.SoftImpact, f.playedHaptics[^1]);
    }

    /// <summary>
    /// The expected items follow (level - 1) % 5, counted from zero: level 5 gives 4, the last of
    /// its run, level 6 starts again at 0, and level 12 gives 11 % 5 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(12, 1)]
    public void The_progress_row_marks_the_current_level_of_each_run_of_five(int level, int item) =>
        Assert.Equal(item, UIManager.ProgressItemOf(level, 5));

    [Fact]
    public void The_progress_row_colours_reached_items_and_pulses_the_current_one()
    {
        var dir = GameFixture.NewDataDir();
        // The save must be in the folder before the fixture is built on it. Level 8 is the third
        // of its run, (8 - 1) % 5 = 2, so items 0 to 2 take the reached colour and only item 2 has
        // its animator enabled.
        GameFixture.Seed(dir, ("GameDatas", "{\"totalPlayedLevelInd\":8,\"levelInd\":8}"));
        using var f = new GameFixture(dir);
        var items = f.ui.levelProgressItems;
        var reached = f.ui.levelProgressItemColors[1];
        var pending = f.ui.levelProgressItemColors[0];
        for (int i = 0; i < items.Length; i++)
        {
            var c = items[i].GetComponent<Image>()!.color;
            Assert.Equal(i <= 2 ? reached : pending, c);
            Assert.Equal(i == 2, items[i].GetComponent<Animator>()!.enabled);
        }
        Assert.Equal("LEVEL 8", f.ui.levelId!.text);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_going_to_the_background_pauses_a_running_level()
    {
        using var f = new GameFixture();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: KeyCode.Escape));
        f.Step();
        Assert.True(f.ui.pauseShown);
        // The key is released between the two presses so that the second counts as a new press.
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: KeyCode.Escape));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: KeyCode.Escape));
        f.Step();
        Assert.False(f.ui.pauseShown);
        Assert.Equal(1f, Time.timeScale);
        // The level is running again here, so the pause seen next can only come from the
        // application going to the background.
        f.runtime.SendApplicationPause(true);
        Assert.True(f.ui.pauseShown);
        Assert.Equal(0f, Time.timeScale);
        f.runtime.SendApplicationPause(false);
        Assert.True(f.ui.pauseShown); // coming back keeps the game held until the player resumes
    }

    /// <summary>The pause panel's settings stack under its title, inside its card, one row after another.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_settings_rows_stand_in_order_under_the_title_inside_the_card(int w, int h)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel);
        f.runtime.SetScreenSize(w, h);
        f.ui.Pause();
        f.StepSeconds(0.5f);
        var ui = f.runtime.GetSystem<UISystem>();
        var card = (RectTransform)f.ui.pauseAnimator!.transform.Find("Card")!;
        var cardRect = ui.ScreenRect(card);
        var title = ui.ScreenRect((RectTransform)card.Find("Title")!);
        var rows = new[]
        {
            ui.ScreenRect((RectTransform)f.ui.pauseSoundFXSlider!.transform.parent!),
            ui.ScreenRect((RectTransform)f.ui.pauseMusicSlider!.transform.parent!),
            ui.ScreenRect((RectTransform)f.ui.hapticToggle!.transform),
        };
        // In these rectangles y grows upwards, so y is the bottom edge and yMax the top. Each
        // row's top may reach at most 0.5 above the bottom of what precedes it, and that row's
        // bottom then becomes the limit for the next one.
        float above = title.y;
        foreach (var r in rows)
        {
            Assert.True(r.yMax <= above + 0.5f, $"a row at {r} overlaps what is above it (bottom {above})");
            Assert.True(r.x >= cardRect.x && r.xMax <= cardRect.xMax && r.y >= cardRect.y, $"a row at {r} leaves the card {cardRect}");
            above = r.y;
        }
        // The reminders switch shares the third row with the haptics switch: it must start to the
        // right of it and have the same centre height to one decimal.
        var reminders = ui.ScreenRect((RectTransform)f.ui.pushAlarmToggle!.transform);
        Assert.True(reminders.x >= rows[2].xMax, "the two switches overlap");
        Assert.Equal(rows[2].center.y, reminders.center.y, 1);
    }
}
