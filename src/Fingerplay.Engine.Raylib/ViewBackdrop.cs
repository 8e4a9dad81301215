namespace Fingerplay.Engine.Raylib;

/// <summary>The calm colour of the bands beside a view column narrower than the window: the first camera's sky, dimmed.</summary>
static class ViewBackdrop
{
    const float Shade = 0.72f;

    public static Raylib_cs.Color For(Color sky) => new(Dim(sky.r), Dim(sky.g), Dim(sky.b), (byte)255);

    static byte Dim(float f) => (byte)System.Math.Clamp((int)(f * Shade * 255f + 0.5f), 0, 255);
}
