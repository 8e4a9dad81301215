/*
 * Covers text from font metrics up to what the state dump reports. The first tests call the shared
 * default font and TextLayout directly, without a scene. The later ones put Text and Button
 * components on a UiScene canvas and read the preferred width or the JSON from StateDump. Expected
 * widths are given as ranges or ratios where they depend on glyph advances, so the tests do not
 * hold exact font measurements.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class TextLayoutTests
{
    [Fact]
    public void Font_metrics_come_from_the_shipped_font_and_scale_with_pixel_size()
    {
        var f = Font.Default;
        Assert.True(f.metrics.unitsPerEm > 0);
        Assert.True(f.metrics.ascender > 0 && f.metrics.descender < 0);
        Assert.True(f.metrics.Advance('W', 40) > f.metrics.Advance('i', 40));
        Assert.True(f.metrics.HasGlyph('é'));
        // Twice the size is twice the width, give or take the whole-pixel rounding per character.
        int small = TextLayout.MeasureWidth("Hello world", f, 24), big = TextLayout.MeasureWidth("Hello world", f, 48);
        // The text has 11 characters, so the range allows one extra pixel for each.
        Assert.InRange(big - 2 * small, 0, 11);
        // A character the font set lacks is measured as the '?' that gets drawn.
        Assert.Equal(TextLayout.MeasureWidth("a?b", f, 30), TextLayout.MeasureWidth("a\u4E2Db", f, 30));
    }

    [Fact]
    public void Text_wraps_between_words_within_its_width_and_keeps_newlines()
    {
        var layout = new TextLayout();
        var f = Font.Default;
        layout.Update("The quick brown fox jumps over the lazy dog\nEnd", f, 40, 300);
        // At least three wrapped lines for the sentence, plus "End" on its own line after the
        // newline.
        Assert.True(layout.lines.Count >= 4);
        // The lower bound of 1 also rules out empty lines.
        foreach (var line in layout.lines) Assert.InRange(line.width, 1, 300);
        Assert.Equal("End", layout.lines[^1].text);
        // Joining with single spaces gives back the sentence, so a line's text must not keep the
        // space or newline it was broken at.
        Assert.Equal("The quick brown fox jumps over the lazy dog End", string.Join(" ", layout.lines.ConvertAll(l => l.text)));
        // The encoded bytes of a line end in a zero byte, which the text itself does not contain.
        Assert.Equal((byte)0, layout.lines[0].utf8[^1]);

        layout.Update("Supercalifragilistic", f, 40, 100); // one long word breaks anywhere
        Assert.True(layout.lines.Count > 1);
        foreach (var line in layout.lines) Assert.InRange(line.width, 1, 100);
    }

    [Fact]
    public void Preferred_size_follows_font_size_changes_at_run_time()
    {
        using var s = new UiScene(540, 960);
        var rt = UiScene.Rect(s.root, "Label", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(2000, 100));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = "1,250";
        t.fontSize = 40;
        // No frame is stepped between the two readings, so preferredWidth must take in the new
        // font size as soon as it is read. The range leaves room for pixel rounding.
        float w40 = t.preferredWidth;
        t.fontSize = 80;
        Assert.InRange(t.preferredWidth / w40, 1.9f, 2.1f);
    }

    [Fact]
    public void The_state_dump_lists_active_texts_and_buttons_with_view_rectangles()
    {
        using var s = new UiScene(540, 960);
        var label = UiScene.Rect(s.root, "Score", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(400, 100));
        label.gameObject.AddComponent<Text>().text = "Score 7";
        var hidden = UiScene.Rect(s.root, "Hidden", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(10, 10));
        hidden.gameObject.AddComponent<Text>().text = "secret";
        // The inactive label must be missing from the dump, which is why one text is expected
        // below.
        hidden.gameObject.SetActive(false);
        var btn = s.Box(s.root, "Play", new Vector2(0, -200), new Vector2(400, 160));
        btn.gameObject.AddComponent<Button>();
        var off = s.Box(s.root, "Off", new Vector2(0, -500), new Vector2(200, 100));
        // A button that is not interactable is still listed, with its flag set to false.
        off.gameObject.AddComponent<Button>().interactable = false;
        s.fx.Step();

        using var doc = JsonDocument.Parse(StateDump.Write());
        var texts = doc.RootElement.GetProperty("texts");
        Assert.Equal(1, texts.GetArrayLength());
        Assert.Equal("Canvas/Score", texts[0].GetProperty("path").GetString());
        Assert.Equal("Score 7", texts[0].GetProperty("text").GetString());

        var buttons = doc.RootElement.GetProperty("buttons");
        Assert.Equal(2, buttons.GetArrayLength());
        // Buttons come in the order they were added under the canvas: Play, then Off.
        var play = buttons[0];
        Assert.Equal("Canvas/Play", play.GetProperty("path").GetString());
        var r = play.GetProperty("rect");
        // 400x160 units at half scale, centred, 200 units below the middle: y up from the bottom.
        Assert.Equal(new[] { 170.0, 340.0, 200.0, 80.0 }, new[] { r[0].GetDouble(), r[1].GetDouble(), r[2].GetDouble(), r[3].GetDouble() });
        Assert.True(play.GetProperty("interactable").GetBoolean());
        Assert.False(buttons[1].GetProperty("interactable").GetBoolean());
    }
}
