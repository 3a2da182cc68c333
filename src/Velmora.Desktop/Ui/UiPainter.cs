/*
 * Draws the laid-out interface for one frame. Draw takes the elements from UiSystem in order and,
 * for each, sets the clip, then paints the image, the button tint and the label on top of one
 * another. Images go to SpriteIcons or ShapePainter. Labels go through FitText, which leaves its
 * wrapped lines in the shared TextLayout for DrawLines to read, so fitting must come first. The
 * scissor state is carried from element to element and closed at the end of the frame. The painter
 * owns the fonts it is given and disposes them.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Rendering;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Ui;

/// <summary>
/// The UI pass, at the window's own resolution so the HUD stays sharp: every laid-out element back to front,
/// clipped to its scroll view, with the hovered control lit up.
/// </summary>
internal sealed class UiPainter(FontSet fonts) : IDisposable
{
    // Each try at fitting a label draws it this much smaller.
    private const float ShrinkStep = 0.92f;
    private const float ShadowOffset = 1.5f;
    private static readonly Color ShadowColor = new(0, 0, 0, 170);
    private static readonly Color HoverTint = new(255, 255, 255, 46);
    private static readonly Color DisabledTint = new(0, 0, 0, 110);

    private readonly TextLayout _text = new();
    /// <summary>
    /// The scissor rectangle in force; it means something only while _clipping is true.
    /// </summary>
    private RectF _clip;
    private bool _clipping;

    public void Draw(UiSystem ui, Vector2 window)
    {
        var elements = ui.Layout(window);
        var full = new RectF(Vector2.Zero, window);

        // By index: the layout comes as an interface, whose enumerator would be a garbage object every frame.
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            // Skipped before clipping, so an element with nothing to paint does not cause a
            // scissor change.
            if (element.Image is null && element.Label is null)
            {
                continue;
            }

            Clip(element.Clip, full);
            var rect = ToRectangle(element.Rect);
            if (element.Image is { } image)
            {
                DrawImage(image, rect, element.Scale);
            }

            // Comes after the image and before the label, so the tint covers the button's face but
            // leaves its text at full strength.
            if (element.Button is { } button)
            {
                DrawButtonState(button, ui.Highlighted, element, rect);
            }

            if (element.Label is { } label)
            {
                DrawLabel(label, element.Rect, element.Scale);
            }
        }

        // Without this, a clip set for the last element would also cut whatever is drawn after the
        // interface.
        EndClip();
    }

    public void Dispose() => fonts.Dispose();

    private static Rectangle ToRectangle(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void DrawImage(UiImage image, Rectangle rect, float scale)
    {
        var color = image.Color.ToRaylib();
        // Only the image is left out: a fully transparent button still gets its hover or disabled
        // tint, as Draw paints that separately.
        if (color.A == 0)
        {
            return;
        }

        // An icon is drawn whole; the fill amount and method apply only to the shape below.
        if (image.Sprite is { } sprite && SpriteIcons.TryDraw(sprite, rect, color))
        {
            return;
        }

        ShapePainter.Draw(rect, image.Shape, image.FillAmount, image.FillMethod, scale, color);
    }

    private static void DrawButtonState(UiButton button, UiButton? hovered, in UiElement element, Rectangle rect)
    {
        // A button with a label but no image is tinted as a plain rectangle.
        var shape = element.Image?.Shape ?? ImageShape.Rectangle;
        // Tested first, so a disabled button does not light up under the pointer.
        if (!button.Interactable)
        {
            ShapePainter.DrawShape(rect, shape, element.Scale, DisabledTint);
        }
        else if (button == hovered)
        {
            ShapePainter.DrawShape(rect, shape, element.Scale, HoverTint);
        }
    }

    private void DrawLabel(UiLabel label, RectF rect, float scale)
    {
        if (label.Color.A == 0 || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var font = label.Bold ? fonts.Bold : fonts.Regular;
        var size = FitText(label, font, rect, label.FontSize * scale);
        var lineHeight = size * UiLabel.LineSpacing;
        // Centres the block of lines, then centres the glyph size within its line. With a height
        // of 100, two lines of 25 and a size of 20, the first line starts 25 + 2.5 = 27.5 below
        // the rectangle's top.
        var top = rect.Y + ((rect.Height - (lineHeight * _text.LineCount)) / 2f) + ((lineHeight - size) / 2f);
        if (label.Shadow)
        {
            // At least one pixel, so the shadow still shows at small scales: 0.5 would give 0.75
            // and is raised to 1.
            var offset = new Vector2(MathF.Max(1f, ShadowOffset * scale));
            // Drawn before the text so it lies beneath, and faded with it: a label alpha of 128
            // gives 170 * 128 / 255 = 85.
            DrawLines(font, size, rect, top, offset, ShadowColor with { A = (byte)(ShadowColor.A * label.Color.A / 255) }, label.Alignment);
        }

        DrawLines(font, size, rect, top, Vector2.Zero, label.Color.ToRaylib(), label.Alignment);
    }

    // Wraps the text at its own size, or smaller where it would need more lines than the rectangle holds, or
    // would break inside a word; returns the size it is drawn at.
    private float FitText(UiLabel label, GameFont font, RectF rect, float size)
    {
        // The floor that ends the loop: at this size the text is accepted even if it has too many
        // lines or a broken word.
        var smallest = size * UiLabel.SmallestScale;
        while (true)
        {
            _text.Wrap(label.Text, font, size, rect.Width);
            // A rectangle lower than one line still counts as holding one; otherwise its label
            // would shrink to the floor for nothing. A height of 70 with lines of 25 holds 2.
            var linesThatFit = Math.Max(1, (int)(rect.Height / (size * UiLabel.LineSpacing)));
            var fits = _text.LineCount <= linesThatFit && !_text.BrokeWord;
            if (fits || size <= smallest)
            {
                return size;
            }

            // From 20 the tries run 18.4, then about 16.9, and so on; the clamp makes the last one
            // land exactly on the floor.
            size = Math.Max(smallest, size * ShrinkStep);
        }
    }

    private void DrawLines(GameFont font, float size, RectF rect, float top, Vector2 offset, Color color, TextAlignment alignment)
    {
        var lineHeight = size * UiLabel.LineSpacing;
        for (var line = 0; line < _text.LineCount; line++)
        {
            // Each line is placed by its own width, so centred and right-aligned lines start at
            // different x positions.
            var x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - _text.LineWidth(line),
                _ => rect.X + ((rect.Width - _text.LineWidth(line)) / 2f),
            };

            // Whole pixels keep the glyph edges crisp.
            var pen = new Vector2(MathF.Round(x), MathF.Round(top + (line * lineHeight))) + offset;
            // Remembers the last ordinary glyph, since a mark is placed against that glyph and
            // leaves the pen where it is. A mark that opens a line gets the line's start and an
            // advance of 0.
            var (basePen, baseAdvance) = (pen, 0f);
            foreach (var codepoint in _text.Line(line))
            {
                if (GameFont.IsMark(codepoint))
                {
                    font.DrawMark(codepoint, basePen, baseAdvance, size, color);
                    continue;
                }

                font.Draw(codepoint, pen, size, color);
                (basePen, baseAdvance) = (pen, font.Advance(codepoint, size));
                pen.X += baseAdvance;
            }
        }
    }

    private void Clip(RectF clip, RectF full)
    {
        // An element clipped to the whole window needs no scissor, so one left from a scroll view
        // is closed here.
        if (clip == full)
        {
            EndClip();
            return;
        }

        // Neighbours in the same scroll view share one scissor instead of restarting it for each
        // element.
        if (_clipping && clip == _clip)
        {
            return;
        }

        // Raylib keeps one scissor rather than a stack, so beginning another replaces the current
        // one and a single EndClip is enough.
        Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        (_clip, _clipping) = (clip, true);
    }

    private void EndClip()
    {
        // Ends the scissor only if one is open, so callers need not check first.
        if (_clipping)
        {
            Raylib.EndScissorMode();
            _clipping = false;
        }
    }
}
