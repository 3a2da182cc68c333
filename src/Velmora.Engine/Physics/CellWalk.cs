using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// The square cells of a grid on the ground plane (X and Z) that a line crosses, one at a time from its start, in
/// the order it enters them (Amanatides and Woo). The broad phase walks its columns with it; the game's navigation
/// grid its cells.
/// </summary>
public struct CellWalk
{
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private float _nextX;
    private float _nextZ;

    /// <summary>A walk from <paramref name="from"/> along <paramref name="direction"/> (X, Z) over cells of <paramref name="cellSize"/>.</summary>
    public CellWalk(Vector2 from, Vector2 direction, float cellSize)
    {
        X = CellRange.Cell(from.X, cellSize);
        Z = CellRange.Cell(from.Y, cellSize);
        _stepX = Math.Sign(direction.X);
        _stepZ = Math.Sign(direction.Y);
        _deltaX = direction.X != 0f ? MathF.Abs(cellSize / direction.X) : float.PositiveInfinity;
        _deltaZ = direction.Y != 0f ? MathF.Abs(cellSize / direction.Y) : float.PositiveInfinity;
        _nextX = direction.X != 0f ? (((X + (_stepX > 0 ? 1 : 0)) * cellSize) - from.X) / direction.X : float.PositiveInfinity;
        _nextZ = direction.Y != 0f ? (((Z + (_stepZ > 0 ? 1 : 0)) * cellSize) - from.Y) / direction.Y : float.PositiveInfinity;
    }

    public int X { get; private set; }

    public int Z { get; private set; }

    /// <summary>How far along the line (in lengths of the direction given) it leaves the current cell.</summary>
    public readonly float Exit => MathF.Min(_nextX, _nextZ);

    /// <summary>Moves into the next cell the line enters.</summary>
    public void Advance()
    {
        if (_nextX < _nextZ)
        {
            X += _stepX;
            _nextX += _deltaX;
        }
        else
        {
            Z += _stepZ;
            _nextZ += _deltaZ;
        }
    }

    /// <summary>Whether the walk has gone past every filed column, or never leaves the one it started in.</summary>
    internal readonly bool IsBeyond(CellRange extent) =>
        float.IsPositiveInfinity(Exit) || (_stepX > 0 && X > extent.MaxX) || (_stepX < 0 && X < extent.MinX) ||
        (_stepZ > 0 && Z > extent.MaxZ) || (_stepZ < 0 && Z < extent.MinZ);
}
