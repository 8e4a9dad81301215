namespace Fingerplay.Engine.Fonts;

/// <summary>One laid-out line: its characters as drawn (zero-terminated UTF-8, kept so the window
/// does not re-encode text every frame) and its width in pixels at the layout's size.</summary>
public sealed class TextLine
{
    public string text = "";
    public byte[] utf8 = [0];
    public int width;
}
