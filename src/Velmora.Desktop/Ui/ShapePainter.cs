/*
 * Paints a UI rectangle as a plain, rounded, elliptical or outlined shape, whole or in part. Draw
 * clamps the fill and picks the route: a partial radial fill becomes a ring or a sector, and
 * everything else is first cut down to its filled rectangle and then painted by DrawShape.
 * DrawShape can also be called directly when the whole rectangle is wanted regardless of fill.
 */
using System.Numerics;
using Raylib_cs;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Ui;

/// <summary>Draws an image's shape in its rectangle, filled in part along its fill method.</summary>
internal static class ShapePainter
{
    private const float CornerRadius = 10f;
    private const float OutlineWidth = 2f;
    private const int CornerSegments = 6;
    private const int RoundSegments = 48;
    // Radial fills start at the top and run clockwise, like a clock hand.
    private const float RadialStart = -90f;

    public static void Draw(Rectangle rect, ImageShape shape, float fill, FillMethod method, float scale, Color color)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        // A full radial fill skips this branch and is drawn in its real shape; below 1, shapes
        // other than the outline become a circle sector.
        if (method == FillMethod.Radial && fill < 1f)
        {
            DrawRadial(rect, shape, fill, scale, color);
            return;
        }

        // The rectangle is cut before the shape is drawn, so rounded corners are fitted to the
        // filled part: half of a 200-pixel horizontal bar is a 100-pixel shape with its own
        // corners.
        DrawShape(Part(rect, fill, method), shape, scale, color);
    }

    public static void DrawShape(Rectangle rect, ImageShape shape, float scale, Color color)
    {
        switch (shape)
        {
            case ImageShape.Rounded:
                Raylib.DrawRectangleRounded(rect, Roundness(rect, scale), CornerSegments, color);
                break;
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)(rect.X + (rect.Width / 2f)), (int)(rect.Y + (rect.Height / 2f)), rect.Width / 2f, rect.Height / 2f, color);
                break;
            case ImageShape.Outline:
                Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, scale), CornerSegments, Math.Max(1f, OutlineWidth * scale), color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>The filled part: horizontal fills grow from the left, vertical ones from the bottom.</summary>
    private static Rectangle Part(Rectangle rect, float fill, FillMethod method) => method switch
    {
        FillMethod.Horizontal => rect with { Width = rect.Width * fill },
        FillMethod.Vertical => rect with { Y = rect.Y + (rect.Height * (1f - fill)), Height = rect.Height * fill },
        _ => rect,
    };

    private static void DrawRadial(Rectangle rect, ImageShape shape, float fill, float scale, Color color)
    {
        var center = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // The shorter side sets the radius, so the circle stays inside a rectangle that is not
        // square.
        var radius = Math.Min(rect.Width, rect.Height) / 2f;
        // A fill of 0.25 ends at -90 + 90 = 0 degrees, which is a quarter turn from the top to the
        // right.
        var end = RadialStart + (360f * fill);
        if (shape == ImageShape.Outline)
        {
            Raylib.DrawRing(center, radius - Math.Max(1f, OutlineWidth * scale), radius, RadialStart, end, RoundSegments, color);
        }
        else
        {
            Raylib.DrawCircleSector(center, radius, RadialStart, end, RoundSegments, color);
        }
    }

    /// <summary>raylib's roundness is the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle rect, float scale)
    {
        // With a shorter side of 40 and scale 1 the share is 2 * 10 / 40 = 0.5, a 10-pixel corner.
        // At 20 or less it is capped at 1, which rounds the short ends fully.
        var shortSide = Math.Min(rect.Width, rect.Height);
        return shortSide <= 0f ? 0f : Math.Min(1f, 2f * CornerRadius * scale / shortSide);
    }
}
