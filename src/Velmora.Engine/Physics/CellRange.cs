namespace Velmora.Engine.Physics;

/// <summary>The columns of the broad phase's grid that a box covers, on the ground plane (X and Z), both ends included.</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    // Far beyond any level, and far from overflowing when counted.
    private const float Farthest = 1e8f;

    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public static CellRange Of(Bounds box) =>
        new(Column(box.Min.X), Column(box.Min.Z), Column(box.Max.X), Column(box.Max.Z));

    public static int Column(float coordinate) =>
        (int)Math.Clamp(MathF.Floor(coordinate / SpatialGrid.CellSize), -Farthest, Farthest);

    public bool Contains(int x, int z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The smallest range holding both.</summary>
    public CellRange Joined(CellRange other) =>
        new(Math.Min(MinX, other.MinX), Math.Min(MinZ, other.MinZ), Math.Max(MaxX, other.MaxX), Math.Max(MaxZ, other.MaxZ));
}
