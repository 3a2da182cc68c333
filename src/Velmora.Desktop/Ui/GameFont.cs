using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Ui;

/// <summary>
/// A TTF font rasterised once at a large size and drawn scaled with bilinear filtering. Glyphs are found
/// through our own table (raylib searches its glyph list for every character), so drawing text is cheap.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphs = [];
    private readonly int _fallback;

    private GameFont(Font font)
    {
        _font = font;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _glyphs.TryAdd(font.Glyphs[i].Value, i);
            }
        }

        _fallback = _glyphs.GetValueOrDefault(FontCoverage.Fallback);
    }

    public static GameFont Load(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font {path} is missing from the game's assets.", path);
        }

        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font);
    }

    /// <summary>
    /// A vowel mark or accent drawn over the character before it. The shaper leaves each mark after its base
    /// in drawing order, for Arabic as for Latin.
    /// </summary>
    public static bool IsMark(int codepoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.NonSpacingMark;

    /// <summary>How far the pen moves after the character at the given pixel size; marks take no room.</summary>
    public unsafe float Advance(int codepoint, float pixelSize)
    {
        if (IsMark(codepoint))
        {
            return 0f;
        }

        var index = IndexOf(codepoint);
        var glyph = _font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        return advance * pixelSize / _font.BaseSize;
    }

    /// <summary>Draws one character with its top-left pen position at <paramref name="pen"/>.</summary>
    public unsafe void Draw(int codepoint, Vector2 pen, float pixelSize, Color color)
    {
        if (codepoint is ' ' or '\t')
        {
            return;
        }

        var index = IndexOf(codepoint);
        var scale = pixelSize / _font.BaseSize;
        var padding = _font.GlyphPadding;
        var rec = _font.Recs[index];
        var glyph = _font.Glyphs[index];
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
        var target = new Rectangle(
            pen.X + ((glyph.OffsetX - padding) * scale),
            pen.Y + ((glyph.OffsetY - padding) * scale),
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, color);
    }

    /// <summary>Draws a mark centred over the character that starts at <paramref name="basePen"/> and is <paramref name="baseAdvance"/> wide.</summary>
    public unsafe void DrawMark(int codepoint, Vector2 basePen, float baseAdvance, float pixelSize, Color color)
    {
        var index = IndexOf(codepoint);
        var scale = pixelSize / _font.BaseSize;
        var glyph = _font.Glyphs[index];
        var width = _font.Recs[index].Width * scale;
        var left = basePen.X + (baseAdvance / 2f) - (width / 2f) - (glyph.OffsetX * scale);
        Draw(codepoint, basePen with { X = left }, pixelSize, color);
    }

    /// <summary>
    /// Draws raylib's shapes with the white corner raylib leaves in every font atlas, so panels and their text
    /// share one texture and go out in one batch instead of one per switch.
    /// </summary>
    public void LendWhiteToShapes()
    {
        var texture = _font.Texture;
        Raylib.SetShapesTexture(texture, new Rectangle(texture.Width - 2, texture.Height - 2, 1, 1));
    }

    public void Dispose() => Raylib.UnloadFont(_font);

    private int IndexOf(int codepoint) => _glyphs.TryGetValue(codepoint, out var index) ? index : _fallback;
}
