/*
 * Checks what an InputField accepts and when an edit ends. Field builds the scene, a tap at (540,
 * 960) focuses the field, and Type and Key feed it through the engine's input queue. Typing has an
 * effect only while the field is focused.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class InputFieldTests
{
    /// <summary>
    /// The list collects the text of each onEndEdit. The caller takes over the scene and must
    /// dispose it, which is why the tests add a using of their own.
    /// </summary>
    static (UiScene s, InputField field, List<string> ended) Field(int limit)
    {
        var s = new UiScene(1080, 1920);
        var bg = s.Box(s.root, "Name", Vector2.zero, new Vector2(600, 120));
        var textRt = UiScene.Rect(bg.transform, "Text", Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        var text = textRt.gameObject.AddComponent<Text>();
        var field = bg.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.characterLimit = limit;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        s.fx.Step();
        return (s, field, ended);
    }

    /// <summary>
    /// Queues one event per UTF-16 char and then steps once, so the whole string arrives in a
    /// single frame and an emoji arrives as two halves.
    /// </summary>
    static void Type(UiScene s, string chars)
    {
        foreach (char c in chars) s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.Text, character: c));
        s.fx.Step();
    }

    /// <summary>
    /// Press and release go in separate frames.
    /// </summary>
    static void Key(UiScene s, KeyCode k)
    {
        s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyDown, key: k));
        s.fx.Step();
        s.fx.runtime.Input.Enqueue(new InputEvent(InputEventType.KeyUp, key: k));
        s.fx.Step();
    }

    [Theory]
    [InlineData("Ana", 12, "Ana")]
    [InlineData("A\tn\u0007a\r\n", 12, "Ana")]          // control characters are refused
    [InlineData("Zo\u200Be\uD83D\uDE00!", 12, "Zoe!")]   // format characters and emoji halves too
    [InlineData("Maximilian the Great", 8, "Maximili")] // stops at the limit
    [InlineData("Élodie ñ", 0, "Élodie ñ")]            // accents are printable; 0 means no limit
    public void Typing_keeps_printable_characters_up_to_the_limit(string typed, int limit, string expected)
    {
        var (s, field, _) = Field(limit);
        using var _s = s;
        s.Tap(new Vector2(540, 960));
        Assert.True(field.isFocused);
        Type(s, typed);
        Assert.Equal(expected, field.text);
        Assert.Equal(expected, field.textComponent!.text);
    }

    [Fact]
    public void Backspace_removes_the_last_character_and_enter_ends_the_edit()
    {
        var (s, field, ended) = Field(5);
        using var _s = s;
        s.Tap(new Vector2(540, 960));
        Type(s, "Robin");
        // The field already holds its limit of five, so this character must be dropped, not
        // replace another.
        Type(s, "x");
        Assert.Equal("Robin", field.text);
        Key(s, KeyCode.Backspace);
        Assert.Equal("Robi", field.text);
        Key(s, KeyCode.Return);
        Assert.False(field.isFocused);
        // Exactly one entry: Return ends the edit once and adds no line break to the text.
        Assert.Equal(new[] { "Robi" }, ended);
        Type(s, "zzz"); // no longer focused
        Assert.Equal("Robi", field.text);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit_and_text_set_by_code_is_filtered()
    {
        var (s, field, ended) = Field(4);
        using var _s = s;
        s.Tap(new Vector2(540, 960));
        Type(s, "Kim");
        s.Tap(new Vector2(20, 20));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Kim" }, ended);
        // The line break is removed before the limit of 4 is applied: "Johanna" is cut to "Joha".
        // Counting it first would leave "Joh".
        field.text = "Jo\nhanna";
        Assert.Equal("Joha", field.text);
    }
}
