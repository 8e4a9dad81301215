namespace Fingerplay.Engine.Input;
using Math = System.Math;

/// <summary>
/// Named axes. Keyboard axes move toward their raw value at <see cref="Sensitivity"/> units per second,
/// like a stick; extra providers (a gamepad, an on-screen joystick) can add their own value.
/// </summary>
public sealed class InputAxes
{
    public const float Sensitivity = 3f;

    readonly InputState _state;
    float _h, _v;

    public InputAxes(InputState state) => _state = state;

    /// <summary>Extra sources, such as an on-screen joystick; the largest magnitude wins.</summary>
    public readonly List<Func<string, float>> providers = new();

    public float Raw(string axis)
    {
        var s = _state;
        switch (axis)
        {
            case "Horizontal": return Combine(axis, Key(s, KeyCode.RightArrow, KeyCode.D) - Key(s, KeyCode.LeftArrow, KeyCode.A));
            case "Vertical": return Combine(axis, Key(s, KeyCode.UpArrow, KeyCode.W) - Key(s, KeyCode.DownArrow, KeyCode.S));
            case "Mouse X": return s.pointerDelta.x * 0.1f;
            case "Mouse Y": return s.pointerDelta.y * 0.1f;
            default: throw new ArgumentException($"Input axis '{axis}' is not set up.", nameof(axis));
        }
    }

    public float Smoothed(string axis) => axis switch
    {
        "Horizontal" => Combine(axis, _h),
        "Vertical" => Combine(axis, _v),
        _ => Raw(axis),
    };

    float Combine(string axis, float keyValue)
    {
        float best = keyValue;
        for (int i = 0; i < providers.Count; i++)
        {
            float v = providers[i](axis);
            if (Math.Abs(v) > Math.Abs(best)) best = v;
        }
        return Math.Clamp(best, -1f, 1f);
    }

    static float Key(InputState s, KeyCode a, KeyCode b) => s.GetKey(a) || s.GetKey(b) ? 1f : 0f;

    /// <summary>Moves the smoothed keyboard axes toward their raw values (once per frame).</summary>
    internal void Advance(float dt)
    {
        var s = _state;
        float h = Key(s, KeyCode.RightArrow, KeyCode.D) - Key(s, KeyCode.LeftArrow, KeyCode.A);
        float v = Key(s, KeyCode.UpArrow, KeyCode.W) - Key(s, KeyCode.DownArrow, KeyCode.S);
        _h = Toward(_h, h, dt);
        _v = Toward(_v, v, dt);
    }

    static float Toward(float cur, float target, float dt)
    {
        // Snap through zero when reversing, as a player expects from arrow keys.
        if (target != 0f && Math.Sign(target) != Math.Sign(cur)) cur = 0f;
        float step = Sensitivity * dt;
        return Math.Abs(target - cur) <= step ? target : cur + Math.Sign(target - cur) * step;
    }
}
