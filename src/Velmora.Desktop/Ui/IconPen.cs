/*
 * Maps shapes given in unit coordinates onto a square of pixels and hands them to raylib. At turns
 * a point into pixels and Length does the same for a distance, so an icon built from these calls
 * scales with its rectangle. The pen is immutable: WithColor returns another pen on the same
 * square.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Ui;

/// <summary>Draws in an icon's own square: x and y run from -0.5 to 0.5 across it, y down.</summary>
internal readonly struct IconPen
{
    private readonly Vector2 _center;
    private readonly float _size;

    private IconPen(Vector2 center, float size, Color color)
    {
        _center = center;
        _size = size;
        Color = color;
    }

    public Color Color { get; }

    /// <summary>A pen for the largest square centred in the rectangle.</summary>
    public static IconPen For(Rectangle rect, Color color) =>
        new(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), Math.Min(rect.Width, rect.Height), color);

    public IconPen WithColor(Color color) => new(_center, _size, color);

    public Vector2 At(float x, float y) => _center + (new Vector2(x, y) * _size);

    public float Length(float units) => units * _size;

    /// <summary>
    /// The thickness scales with the icon but stops at one pixel: 0.07 in a 10-pixel square would
    /// give 0.7 and is drawn as 1.
    /// </summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness) =>
        Raylib.DrawLineEx(At(x1, y1), At(x2, y2), Math.Max(1f, Length(thickness)), Color);

    public void Box(float x, float y, float width, float height) =>
        Raylib.DrawRectangleRec(new Rectangle(At(x, y), Length(width), Length(height)), Color);

    public void RoundBox(float x, float y, float width, float height, float roundness) =>
        Raylib.DrawRectangleRounded(new Rectangle(At(x, y), Length(width), Length(height)), roundness, 6, Color);

    public void Disc(float x, float y, float radius) => Raylib.DrawCircleV(At(x, y), Length(radius), Color);

    /// <summary>
    /// Angles are in degrees from the right-hand side and run clockwise, since y points down: 180
    /// to 360 is the upper half.
    /// </summary>
    public void Ring(float x, float y, float inner, float outer, float from = 0f, float to = 360f) =>
        Raylib.DrawRing(At(x, y), Length(inner), Length(outer), from, to, 36, Color);

    /// <summary>raylib only fills triangles wound one way round; either order is accepted here.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        // The cross product's sign tells the winding. Corners (0.25, -0.4), (0.25, 0.4), (-0.3, 0)
        // give +0.44, so the last two are swapped.
        var turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, Color);
    }

    public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3) =>
        Triangle(At(x1, y1), At(x2, y2), At(x3, y3));

    /// <summary>A star of the given number of points, as a fan around the centre.</summary>
    public void Star(int points, float outer, float inner)
    {
        var corners = points * 2;
        for (var i = 0; i < corners; i++)
        {
            var a = Corner(i, corners, outer, inner);
            // The last pass asks for index corners, a full turn from corner 0 and also even, so
            // the fan closes where it began.
            var b = Corner(i + 1, corners, outer, inner);
            Triangle(At(0f, 0f), At(a.X, a.Y), At(b.X, b.Y));
        }
    }

    private static Vector2 Corner(int index, int corners, float outer, float inner)
    {
        // The quarter turn back puts corner 0 straight up; even corners are the tips, odd ones the
        // notches.
        var angle = (index * MathF.Tau / corners) - (MathF.PI / 2f);
        var radius = index % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
