/*
 * Splits a text into measured lines ready to draw. Update returns early when its inputs are
 * unchanged; otherwise it cuts the text at newlines and passes each piece to BreakParagraph, which
 * wraps it and stores the results through AddLine. Widths and stored characters both go through
 * Font.Resolve, so a substituted '?' is measured as '?'.
 */
using System.Text;

namespace Fingerplay.Engine.Fonts;

/// <summary>
/// Lines of a text at one pixel size: broken at newlines and, when a wrap width is given, between
/// words. Rebuilt only when the text, size or width changes.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Cleared and refilled in place by Update, so a caller holding this list sees its contents
    /// change.
    /// </summary>
    public readonly List<TextLine> lines = new();
    public int pixelSize { get; private set; }
    public int maxWidth { get; private set; }

    string? _text;
    Font? _font;
    int _wrap = -2;
    readonly StringBuilder _sb = new();

    /// <summary>Lays out <paramref name="text"/>; <paramref name="wrapWidth"/> below 0 means no wrapping.</summary>
    public void Update(string text, Font font, int pixelSize, int wrapWidth)
    {
        if (ReferenceEquals(text, _text) && font == _font && pixelSize == this.pixelSize && wrapWidth == _wrap) return;
        // Equal text in a new string object keeps the layout but remembers the new reference, so
        // the next call can stop at the cheaper check above.
        if (text == _text && font == _font && pixelSize == this.pixelSize && wrapWidth == _wrap) { _text = text; return; }
        _text = text;
        _font = font;
        this.pixelSize = pixelSize;
        _wrap = wrapWidth;
        lines.Clear();
        maxWidth = 0;
        int start = 0;
        // Runs one step past the end to flush the last piece: "" gives one empty line and "a\n"
        // gives two lines.
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            BreakParagraph(text, start, i, font, pixelSize, wrapWidth);
            start = i + 1;
        }
    }

    void BreakParagraph(string text, int from, int to, Font font, int px, int wrap)
    {
        int lineStart = from, lastSpace = -1, width = 0, widthAtSpace = 0;
        for (int i = from; i < to; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            int adv = font.metrics.Advance(font.Resolve(ch), px);
            if (ch == ' ') { lastSpace = i; widthAtSpace = width; }
            // The i > lineStart test puts at least one character on a line, even when the wrap
            // width is narrower than that character.
            if (wrap >= 0 && width + adv > wrap && i > lineStart)
            {
                // With wrap 50 and advances of 10, "aaa bbb" overflows at the second b: "aaa" is
                // stored with width 30, and the b already passed is measured again as 10.
                if (lastSpace > lineStart)
                {
                    AddLine(text, lineStart, lastSpace, widthAtSpace, font);
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, font, px);
                }
                else
                {
                    // No space to break at, so the word is cut before the current character.
                    AddLine(text, lineStart, i, width, font);
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        AddLine(text, lineStart, to, width, font);
    }

    static int Measure(string text, int from, int to, Font font, int px)
    {
        int w = 0;
        // Skips '\r' just as BreakParagraph and AddLine do; the three must agree or widths drift
        // from the stored text.
        for (int i = from; i < to; i++) if (text[i] != '\r') w += font.metrics.Advance(font.Resolve(text[i]), px);
        return w;
    }

    void AddLine(string text, int from, int to, int width, Font font)
    {
        _sb.Clear();
        for (int i = from; i < to; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            // The cast loses nothing, since Resolve returns only listed codes below 0x10000 or
            // '?'. Each half of a surrogate pair becomes its own '?'.
            _sb.Append((char)font.Resolve(ch));
        }
        var s = _sb.ToString();
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        lines.Add(new TextLine { text = s, utf8 = bytes, width = width });
        if (width > maxWidth) maxWidth = width;
    }

    /// <summary>Width in pixels of <paramref name="text"/> on one line.</summary>
    public static int MeasureWidth(string text, Font font, int px) => Measure(text, 0, text.Length, font, px);
}
