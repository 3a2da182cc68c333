namespace Velmora.Engine.Physics;

/// <summary>The columns of the broad phase's grid that a box covers, on the ground plane (X and Z), both ends included.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    // Far beyond any level, and far from overflowing when counted.
    private const float Farthest = 1e8f;

    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public static CellRange Of(Bounds box) =>
        new(Cell(box.Min.X, SpatialGrid.CellSize), Cell(box.Min.Z, SpatialGrid.CellSize), Cell(box.Max.X, SpatialGrid.CellSize), Cell(box.Max.Z, SpatialGrid.CellSize));

    /// <summary>The number of the cell of <paramref name="cellSize"/> a coordinate falls in.</summary>
    public static int Cell(float coordinate, float cellSize) => (int)Math.Clamp(MathF.Floor(coordinate / cellSize), -Farthest, Farthest);

    public bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The smallest range holding both.</summary>
    public CellRange Joined(CellRange other) =>
        new(Math.Min(MinX, other.MinX), Math.Min(MinZ, other.MinZ), Math.Max(MaxX, other.MaxX), Math.Max(MaxZ, other.MaxZ));
}
