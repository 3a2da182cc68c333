using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>The broad phase's columns a ray crosses on the ground plane, one at a time from its origin (Amanatides and Woo).</summary>
internal struct CellWalk
{
    private readonly int _stepX;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaZ;
    private float _nextX;
    private float _nextZ;

    public CellWalk(Vector3 origin, Vector3 unit)
    {
        X = CellRange.Column(origin.X);
        Z = CellRange.Column(origin.Z);
        _stepX = Math.Sign(unit.X);
        _stepZ = Math.Sign(unit.Z);
        _deltaX = unit.X != 0f ? MathF.Abs(SpatialGrid.CellSize / unit.X) : float.PositiveInfinity;
        _deltaZ = unit.Z != 0f ? MathF.Abs(SpatialGrid.CellSize / unit.Z) : float.PositiveInfinity;
        _nextX = unit.X != 0f ? (((X + (_stepX > 0 ? 1 : 0)) * SpatialGrid.CellSize) - origin.X) / unit.X : float.PositiveInfinity;
        _nextZ = unit.Z != 0f ? (((Z + (_stepZ > 0 ? 1 : 0)) * SpatialGrid.CellSize) - origin.Z) / unit.Z : float.PositiveInfinity;
    }

    public int X { get; private set; }

    public int Z { get; private set; }

    /// <summary>How far along the ray it leaves the current column.</summary>
    public readonly float Exit => MathF.Min(_nextX, _nextZ);

    /// <summary>Whether the walk has gone past every filed column, or never leaves the one it started in.</summary>
    public readonly bool IsBeyond(CellRange extent) =>
        float.IsPositiveInfinity(Exit) || (_stepX > 0 && X > extent.MaxX) || (_stepX < 0 && X < extent.MinX) ||
        (_stepZ > 0 && Z > extent.MaxZ) || (_stepZ < 0 && Z < extent.MinZ);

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
}
