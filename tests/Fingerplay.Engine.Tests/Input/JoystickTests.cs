using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;
using Input = Fingerplay.Engine.Core.Input;

public class JoystickTests
{
    // A 1080x1920 view, so canvas units are view pixels: the ring has a radius of 100 px.
    static (UiScene s, Joystick joy, RectTransform ring) Stick(JoystickType type, float deadZone)
    {
        var s = new UiScene(1080, 1920);
        var area = s.Box(s.root, "Area", new Vector2(0, -600), new Vector2(800, 500));
        area.color = new Color(1, 1, 1, 0);
        var ring = UiScene.Rect(area.transform, "Ring", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(200, 200));
        var knob = UiScene.Rect(ring, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(80, 80));
        var joy = area.gameObject.AddComponent<Joystick>();
        joy.background = ring;
        joy.handle = knob;
        joy.joystickType = type;
        joy.deadZone = deadZone;
        s.fx.Step();
        return (s, joy, ring);
    }

    [Theory]
    // finger offset from the ring's centre in px; expected deflection
    [InlineData(100f, 0f, 1f, 0f)]      // at the radius: full
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 0f, 1f, 0f)]      // past the radius: still full, no more
    [InlineData(60f, 80f, 0.6f, 0.8f)]  // on the rim diagonally
    [InlineData(50f, 0f, 0.5f, 0f)]     // half way
    [InlineData(9f, 0f, 0f, 0f)]        // inside the dead zone (0.1 of the radius)
    [InlineData(-6f, 6f, 0f, 0f)]
    public void A_fixed_stick_reports_deflection_clamped_to_its_radius_and_zero_in_its_dead_zone(float dx, float dy, float h, float v)
    {
        var (s, joy, ring) = Stick(JoystickType.Fixed, 0.1f);
        using var _s = s;
        var c = s.ScreenRect(ring).center;
        s.Down(c + new Vector2(1, 0));
        s.fx.Step();
        s.Move(c + new Vector2(dx, dy));
        s.fx.Step();
        Assert.Equal(h, joy.Horizontal, 3);
        Assert.Equal(v, joy.Vertical, 3);
        Assert.Equal(h, Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(v, Input.GetAxis("Vertical"), 3);
        s.Up(c);
        s.fx.Step();
        Assert.Equal(Vector2.zero, joy.Direction);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_dynamic_stick_is_placed_where_the_finger_goes_down_and_follows_past_its_rim()
    {
        var (s, joy, ring) = Stick(JoystickType.Dynamic, 0f);
        using var _s = s;
        var rest = s.ScreenRect(ring).center;
        var press = rest + new Vector2(250, 120);
        s.Down(press);
        s.fx.Step();
        Assert.Equal(press.x, s.ScreenRect(ring).center.x, 1);
        Assert.Equal(press.y, s.ScreenRect(ring).center.y, 1);
        Assert.Equal(Vector2.zero, joy.Direction);

        s.Move(press + new Vector2(-300, 0));
        s.fx.Step();
        Assert.Equal(-1f, joy.Horizontal, 3);
        // The ring was dragged along so the finger sits on its rim.
        Assert.Equal(press.x - 200f, s.ScreenRect(ring).center.x, 1);

        s.Up(press);
        s.fx.Step();
        Assert.Equal(rest.x, s.ScreenRect(ring).center.x, 1);
        Assert.Equal(Vector2.zero, joy.Direction);
    }
}
