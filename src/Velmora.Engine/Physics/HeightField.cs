using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Ground heights over a rectangle of the world: a grid of square cells whose corners carry heights, read between
/// corners bilinearly. Outside the rectangle the ground keeps the height of the nearest edge.
/// </summary>
public sealed class HeightField
{
    // A ray this close to level inside a cell is tested as level, so its quadratic never divides by nothing.
    private const float Flat = 1e-9f;

    private readonly float[] _heights;
    private readonly float[] _cellTops;

    /// <summary>
    /// A field of <paramref name="columns"/> × <paramref name="rows"/> cells from the corner of least x and z; the
    /// corner heights run row by row along x, (columns + 1) × (rows + 1) of them.
    /// </summary>
    public HeightField(Vector2 min, float cellSize, int columns, int rows, float[] heights)
    {
        if (cellSize <= 0f || columns < 1 || rows < 1 || heights.Length != (columns + 1) * (rows + 1))
        {
            throw new ArgumentException($"a height field of {columns} × {rows} cells needs {(columns + 1) * (rows + 1)} heights and a cell size above 0");
        }

        Min = min;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _heights = heights;
        _cellTops = new float[columns * rows];
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                _cellTops[(z * columns) + x] = MathF.Max(MathF.Max(Corner(x, z), Corner(x + 1, z)), MathF.Max(Corner(x, z + 1), Corner(x + 1, z + 1)));
            }
        }

        Lowest = heights.Min();
        Highest = heights.Max();
    }

    public Vector2 Min { get; }

    public Vector2 Max => Min + new Vector2(Columns * CellSize, Rows * CellSize);

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float Lowest { get; }

    public float Highest { get; }

    /// <summary>The height at a grid corner.</summary>
    public float Corner(int x, int z) => _heights[(z * (Columns + 1)) + x];

    public float HeightAt(float x, float z)
    {
        var (cellX, cellZ, u, v) = Locate(x, z);
        return Bilinear(cellX, cellZ, u, v);
    }

    /// <summary>The ground's upward unit normal, from the slope of the cell under the point.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var (cellX, cellZ, u, v) = Locate(x, z);
        var h00 = Corner(cellX, cellZ);
        var h10 = Corner(cellX + 1, cellZ);
        var h01 = Corner(cellX, cellZ + 1);
        var h11 = Corner(cellX + 1, cellZ + 1);
        var slopeX = (((h10 - h00) * (1f - v)) + ((h11 - h01) * v)) / CellSize;
        var slopeZ = (((h01 - h00) * (1f - u)) + ((h11 - h10) * u)) / CellSize;
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>
    /// Where a ray coming from above first meets the ground within <paramref name="maxDistance"/>. A ray that starts
    /// below the ground passes through it, as rays do with any solid they start inside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 unit, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (origin.Y < HeightAt(origin.X, origin.Z) || !Clip(origin, unit, maxDistance, out var enter, out var leave))
        {
            return false;
        }

        var inverseX = unit.X != 0f ? 1f / unit.X : float.PositiveInfinity;
        var inverseZ = unit.Z != 0f ? 1f / unit.Z : float.PositiveInfinity;
        var at = origin + (unit * enter);
        var (cellX, cellZ, _, _) = Locate(at.X, at.Z);
        var stepX = unit.X >= 0f ? 1 : -1;
        var stepZ = unit.Z >= 0f ? 1 : -1;
        var t = enter;
        while (t <= leave)
        {
            var nextX = Min.X + ((cellX + (stepX > 0 ? 1 : 0)) * CellSize);
            var nextZ = Min.Y + ((cellZ + (stepZ > 0 ? 1 : 0)) * CellSize);
            var exitX = float.IsInfinity(inverseX) ? float.PositiveInfinity : (nextX - origin.X) * inverseX;
            var exitZ = float.IsInfinity(inverseZ) ? float.PositiveInfinity : (nextZ - origin.Z) * inverseZ;
            var exit = MathF.Min(MathF.Min(exitX, exitZ), leave);
            if (MeetsCell(cellX, cellZ, origin, unit, t, exit, out distance))
            {
                var point = origin + (unit * distance);
                normal = NormalAt(point.X, point.Z);
                return true;
            }

            if (exit >= leave)
            {
                return false;
            }

            if (exitX < exitZ)
            {
                cellX += stepX;
            }
            else
            {
                cellZ += stepZ;
            }

            if (cellX < 0 || cellZ < 0 || cellX >= Columns || cellZ >= Rows)
            {
                return false;
            }

            t = exit;
        }

        return false;
    }

    /// <summary>The part of the ray over the rectangle and below its highest corner.</summary>
    private bool Clip(Vector3 origin, Vector3 unit, float maxDistance, out float enter, out float leave)
    {
        enter = 0f;
        leave = maxDistance;
        return Slab(origin.X, unit.X, Min.X, Max.X, ref enter, ref leave) &&
               Slab(origin.Z, unit.Z, Min.Y, Max.Y, ref enter, ref leave) &&
               Slab(origin.Y, unit.Y, float.NegativeInfinity, Highest, ref enter, ref leave);
    }

    private static bool Slab(float start, float direction, float low, float high, ref float enter, ref float leave)
    {
        if (direction == 0f)
        {
            return start >= low && start <= high;
        }

        var a = (low - start) / direction;
        var b = (high - start) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        leave = MathF.Min(leave, MathF.Max(a, b));
        return enter <= leave;
    }

    /// <summary>
    /// Along the ray inside one cell the ground is a quadratic in the distance: its first root where the ray goes
    /// from above to below is the hit. A ray that stays above the cell's highest corner is passed at once.
    /// </summary>
    private bool MeetsCell(int cellX, int cellZ, Vector3 origin, Vector3 unit, float from, float to, out float distance)
    {
        distance = 0f;
        var top = _cellTops[(cellZ * Columns) + cellX];
        if (origin.Y + (unit.Y * from) > top && origin.Y + (unit.Y * to) > top)
        {
            return false;
        }

        var h00 = Corner(cellX, cellZ);
        var alongX = Corner(cellX + 1, cellZ) - h00;
        var alongZ = Corner(cellX, cellZ + 1) - h00;
        var twist = Corner(cellX + 1, cellZ + 1) - h00 - alongX - alongZ;
        var u0 = (origin.X - Min.X - (cellX * CellSize)) / CellSize;
        var v0 = (origin.Z - Min.Y - (cellZ * CellSize)) / CellSize;
        var du = unit.X / CellSize;
        var dv = unit.Z / CellSize;

        // Height above ground along the ray: a t² + b t + c.
        var a = -twist * du * dv;
        var b = unit.Y - (alongX * du) - (alongZ * dv) - (twist * ((u0 * dv) + (v0 * du)));
        var c = origin.Y - h00 - (alongX * u0) - (alongZ * v0) - (twist * u0 * v0);
        if (Above(a, b, c, from) <= 0f)
        {
            distance = from;
            return true;
        }

        return FirstRoot(a, b, c, from, to, out distance);
    }

    private static float Above(float a, float b, float c, float t) => (((a * t) + b) * t) + c;

    private static bool FirstRoot(float a, float b, float c, float from, float to, out float root)
    {
        root = 0f;
        if (MathF.Abs(a) < Flat)
        {
            if (b >= 0f)
            {
                return false;
            }

            root = -c / b;
            return root >= from && root <= to;
        }

        var discriminant = (b * b) - (4f * a * c);
        if (discriminant < 0f)
        {
            return false;
        }

        var wide = MathF.Sqrt(discriminant);
        var first = (-b - wide) / (2f * a);
        var second = (-b + wide) / (2f * a);
        var (near, far) = first < second ? (first, second) : (second, first);
        foreach (var candidate in (ReadOnlySpan<float>)[near, far])
        {
            if (candidate >= from && candidate <= to && (2f * a * candidate) + b <= 0f)
            {
                root = candidate;
                return true;
            }
        }

        return false;
    }

    private (int X, int Z, float U, float V) Locate(float x, float z)
    {
        var fx = Math.Clamp((x - Min.X) / CellSize, 0f, Columns);
        var fz = Math.Clamp((z - Min.Y) / CellSize, 0f, Rows);
        var cellX = Math.Min((int)fx, Columns - 1);
        var cellZ = Math.Min((int)fz, Rows - 1);
        return (cellX, cellZ, fx - cellX, fz - cellZ);
    }

    private float Bilinear(int cellX, int cellZ, float u, float v)
    {
        var near = Corner(cellX, cellZ) + ((Corner(cellX + 1, cellZ) - Corner(cellX, cellZ)) * u);
        var far = Corner(cellX, cellZ + 1) + ((Corner(cellX + 1, cellZ + 1) - Corner(cellX, cellZ + 1)) * u);
        return near + ((far - near) * v);
    }
}
