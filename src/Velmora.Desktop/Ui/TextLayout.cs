/*
 * Turns a label's text into codepoints and records each line as a range of them with its width.
 * Wrap does the work in one greedy pass, and the line accessors then read its result. The buffers
 * are reused and grow by doubling, so a result, including a span from Line, holds only until the
 * next Wrap.
 */
using System.Text;

namespace Velmora.Desktop.Ui;

/// <summary>A label's text as codepoints, broken into lines that fit a width: at spaces, or inside a word too long for a line.</summary>
internal sealed class TextLayout
{
    private int[] _codepoints = new int[256];
    private TextLine[] _lines = new TextLine[16];
    private int _length;

    public int LineCount { get; private set; }

    /// <summary>Whether a word too long for a line had to be broken inside.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>
    /// The index must be below LineCount, as the array may hold entries left from an earlier text.
    /// </summary>
    public ReadOnlySpan<int> Line(int index) => _codepoints.AsSpan(_lines[index].Start, _lines[index].Count);

    public float LineWidth(int index) => _lines[index].Width;

    public void Wrap(string text, GameFont font, float pixelSize, float maxWidth)
    {
        Decode(text);
        LineCount = 0;
        BrokeWord = false;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < _length; i++)
        {
            var codepoint = _codepoints[i];
            if (codepoint == '\n')
            {
                // The newline itself belongs to no line; two in a row give an empty line between
                // them.
                AddLine(start, i - start, width);
                (start, width, lastSpace) = (i + 1, 0f, -1);
                continue;
            }

            var advance = font.Advance(codepoint, pixelSize);
            if (codepoint == ' ')
            {
                (lastSpace, widthAtSpace) = (i, width);
            }
            else if (width + advance > maxWidth && i > start)
            {
                // With a width of 5 and advances of 1, "abc def" overflows at 'e': "abc" is stored
                // with width 3, the space is dropped, and the new line starts at 'd' with width 1
                // before 'e' is added.
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    start = lastSpace + 1;
                    width = Measure(font, pixelSize, start, i);
                }
                else
                {
                    // The i > start test above guarantees at least one codepoint here, so a glyph
                    // wider than the line still gets placed and the pass moves on.
                    AddLine(start, i - start, width);
                    (start, width, BrokeWord) = (i, 0f, true);
                }

                lastSpace = -1;
            }

            width += advance;
        }

        // Runs even for empty text or after a final newline, so there is at least one line.
        AddLine(start, _length - start, width);
    }

    private void Decode(string text)
    {
        _length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // Dropping '\r' makes a Windows line ending count as one break.
            if (rune.Value == '\r')
            {
                continue;
            }

            if (_length == _codepoints.Length)
            {
                Array.Resize(ref _codepoints, _length * 2);
            }

            // EnumerateRunes yields the replacement character for an unpaired surrogate, so broken
            // text draws the fallback glyph too.
            _codepoints[_length++] = rune == Rune.ReplacementChar ? FontCoverage.Fallback : rune.Value;
        }
    }

    private float Measure(GameFont font, float pixelSize, int from, int to)
    {
        var width = 0f;
        for (var i = from; i < to; i++)
        {
            width += font.Advance(_codepoints[i], pixelSize);
        }

        return width;
    }

    private void AddLine(int start, int count, float width)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, LineCount * 2);
        }

        _lines[LineCount++] = new TextLine(start, count, width);
    }
}
