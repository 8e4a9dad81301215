using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// The one settings design, built into a card by the pause panel and by the menu's settings screen: three
/// volume rows (master, effects, music) and the switches two by two (sound and music, haptics and
/// reminders, fullscreen and less motion, colour marks). A <see cref="SettingsView"/> on the column
/// keeps it in step with the saved record.
/// </summary>
public static class SettingsPanel
{
    public const float Width = 800f, RowHeight = 116f, SwitchHeight = 100f, Spacing = 16f;

    /// <summary>Height of the whole block, for the card around it.</summary>
    public const float Height = 3 * RowHeight + 4 * SwitchHeight + 6 * Spacing;

    /// <summary>Builds the block with its top edge <paramref name="top"/> units under the top of <paramref name="card"/>.</summary>
    public static SettingsView Build(Transform card, float top)
    {
        var column = Column(card, "Settings", Top(0f, -top - Height * 0.5f), new Vector2(Width, Height), Spacing, TextAnchor.UpperCenter);
        var view = column.gameObject.AddComponent<SettingsView>();

        view.masterSlider = VolumeRow(column, "Master", IconKind.SoundOn, IconKind.SoundOff, out view.masterOn, out view.masterOff);
        view.masterSlider.onValueChanged.AddListener(view.OnMaster);
        view.effectsSlider = VolumeRow(column, "Effects", IconKind.Star, IconKind.SoundOff, out view.effectsOn, out view.effectsOff);
        view.effectsSlider.onValueChanged.AddListener(view.OnEffects);
        view.musicSlider = VolumeRow(column, "Music", IconKind.Music, IconKind.SoundOff, out view.musicOn, out view.musicOff);
        view.musicSlider.onValueChanged.AddListener(view.OnMusic);

        var first = SwitchRow(column, "Switches 1");
        view.sound = Switch(first, "Sound", IconKind.SoundOn);
        view.sound.onValueChanged.AddListener(view.OnSound);
        view.music = Switch(first, "Music", IconKind.Music);
        view.music.onValueChanged.AddListener(view.OnMusicSwitch);
        var second = SwitchRow(column, "Switches 2");
        view.haptic = Switch(second, "Haptics", IconKind.Haptic);
        view.haptic.onValueChanged.AddListener(view.OnHaptic);
        view.reminders = Switch(second, "Reminders", IconKind.Star);
        view.reminders.onValueChanged.AddListener(view.OnReminders);
        var third = SwitchRow(column, "Switches 3");
        view.fullscreen = Switch(third, "Fullscreen", IconKind.Plus);
        view.fullscreen.onValueChanged.AddListener(view.OnFullscreen);
        view.reducedMotion = Switch(third, "Less Motion", IconKind.Pause);
        view.reducedMotion.onValueChanged.AddListener(view.OnReducedMotion);
        var fourth = SwitchRow(column, "Switches 4");
        view.colorMarks = Switch(fourth, "Color Marks", IconKind.Gem);
        view.colorMarks.onValueChanged.AddListener(view.OnColorMarks);
        return view;
    }

    static Slider VolumeRow(Transform parent, string name, IconKind on, IconKind off, out GameObject onIcon, out GameObject offIcon)
    {
        var row = Panel(parent, name, Center(0f, 0f), new Vector2(Width, RowHeight), new Color(0.93f, 0.94f, 1f), -1f).transform;
        var badge = Panel(row, "Badge", Center(-Width * 0.5f + 70f, 0f), new Vector2(96f, 96f), Blue, -1f).transform;
        onIcon = Icon(badge, "On", on, Center(0f, 0f), 64f).gameObject;
        offIcon = Icon(badge, "Off", off, Center(0f, 0f), 64f).gameObject;
        Label(row, "Label", name.ToUpperInvariant(), 40, Center(-170f, 0f), new Vector2(220f, 80f), Ink, 0f);
        return SliderIn(row, Center(170f, 0f), new Vector2(380f, 70f));
    }

    static Transform SwitchRow(Transform parent, string name) =>
        Row(parent, name, Center(0f, 0f), new Vector2(Width, SwitchHeight), 20f);

    /// <summary>A rounded track with a fill and a white knob; the knob is what the finger sees.</summary>
    public static Slider SliderIn(Transform parent, Pos pos, Vector2 size)
    {
        var rt = Node(parent, "Slider", pos, size);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var track = Panel(rt, "Track", Center(0f, 0f), new Vector2(size.x, 30f), new Color(0.82f, 0.84f, 0.94f), -1f);
        track.raycastTarget = false;
        var fill = Panel(track.transform, "Fill", Center(0f, 0f), Vector2.zero, Blue, -1f);
        ((RectTransform)fill.transform).Stretch();
        fill.raycastTarget = false;
        var knob = Panel(track.transform, "Handle", Center(0f, 0f), new Vector2(66f, 66f), Color.white, -1f);
        knob.outlineWidth = 4f;
        knob.outlineColor = new Color(0.25f, 0.45f, 0.9f);
        knob.raycastTarget = false;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.handleRect = (RectTransform)knob.transform;
        slider.targetGraphic = knob;
        return slider;
    }

    /// <summary>A switch: a pill with its icon and name, and a box that shows a tick while it is on.</summary>
    static Toggle Switch(Transform parent, string text, IconKind icon)
    {
        float w = (Width - 20f) * 0.5f;
        var bg = Panel(parent, text, Center(0f, 0f), new Vector2(w, SwitchHeight), new Color(0.93f, 0.94f, 1f), -1f);
        Icon(bg.transform, "Icon", icon, Center(-w * 0.5f + 55f, 0f), 60f, Blue);
        Label(bg.transform, "Label", text.ToUpperInvariant(), 34, Center(-8f, 0f), new Vector2(210f, 70f), Ink, 0f);
        var box = Panel(bg.transform, "Box", Center(w * 0.5f - 60f, 0f), new Vector2(72f, 72f), Color.white, 20f);
        box.outlineWidth = 5f;
        box.outlineColor = new Color(0.55f, 0.6f, 0.8f);
        box.raycastTarget = false;
        var check = Icon(box.transform, "Check", IconKind.Check, Center(0f, 0f), 72f, Green);
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.pressScale = 0.95f;
        return toggle;
    }
}
