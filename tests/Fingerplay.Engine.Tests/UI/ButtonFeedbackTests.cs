/*
 * Checks how a Button reacts to being pressed and disabled, through its scale, tint and click
 * event. UiScene supplies a 1080 × 1920 interface and the pointer calls; the button sits at its
 * centre, so (540, 960) hits it.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class ButtonFeedbackTests
{
    [Fact]
    public void A_press_shrinks_the_button_in_the_same_frame_and_it_springs_back_without_owning_its_scale()
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Button", Vector2.zero, new Vector2(300, 120));
        var b = img.gameObject.AddComponent<Button>();
        s.fx.Step();
        s.Down(new Vector2(540, 960));
        // A single step must be enough for both the shrink and the pressed tint.
        s.fx.Step();
        Assert.True(b.transform.localScale.x < 0.96f);
        Assert.Equal(b.colors.pressedColor, img.tint);
        s.Up(new Vector2(540, 960));
        s.fx.StepSeconds(1f);
        Assert.Equal(1f, b.transform.localScale.x, 3);
        // Idle, the button leaves its scale to whoever animates it.
        b.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        s.fx.Step(5);
        Assert.Equal(1.3f, b.transform.localScale.x, 3);
        // A press from there returns to that scale.
        s.Tap(new Vector2(540, 960));
        s.fx.StepSeconds(1f);
        Assert.Equal(1.3f, b.transform.localScale.x, 3);
    }

    [Fact]
    public void A_disabled_button_takes_the_disabled_tint_and_ignores_presses()
    {
        using var s = new UiScene(1080, 1920);
        var img = s.Box(s.root, "Button", Vector2.zero, new Vector2(300, 120));
        var b = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        b.interactable = false;
        // Gives the tint time to settle before its alpha is compared.
        s.fx.StepSeconds(0.5f);
        Assert.Equal(b.colors.disabledColor.a, img.tint.a, 2);
        s.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.Equal(1f, b.transform.localScale.x, 3);
        // The same tap now counts, so the zero above came from interactable and not from a missed
        // hit.
        b.interactable = true;
        s.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }
}
