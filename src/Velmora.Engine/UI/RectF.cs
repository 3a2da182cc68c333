/*
 * Keeps a corner and a size, and derives the centre, point test and scaled copy from them.
 */
using System.Numerics;

namespace Velmora.Engine.UI;

/// <summary>An axis-aligned rectangle: top-left position and size.</summary>
public readonly record struct RectF(Vector2 Position, Vector2 Size)
{
    public float X => Position.X;

    public float Y => Position.Y;

    public float Width => Size.X;

    public float Height => Size.Y;

    public Vector2 Center => Position + (Size * 0.5f);

    /// <summary>
    /// Right and bottom edges are outside, so rectangles sharing an edge don't both claim it.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= Position.X && point.Y >= Position.Y && point.X < Position.X + Size.X && point.Y < Position.Y + Size.Y;

    public RectF Scaled(float factor) => new(Position * factor, Size * factor);
}
