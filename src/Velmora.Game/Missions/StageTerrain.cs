using System.Globalization;
using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Game.Missions;

/// <summary>
/// A stage's ground: its terrain shapes laid onto a height field over the stage's square, level at the edges so
/// it meets the flat ground between stages. What a level designer must keep: heights a man climbs over, slopes he
/// walks, and props, the start and the anchors standing on the ground, neither floating nor sunk.
/// </summary>
public static class StageTerrain
{
    /// <summary>The field reaches this far from the stage's origin along x and z, short of the next stage.</summary>
    public const float HalfSize = 64f;

    public const float CellSize = 2f;

    /// <summary>The tallest rise a shape may make, in metres.</summary>
    public const float MaxHeight = 2.5f;

    /// <summary>The steepest ground a stage may have, in degrees: what a man walks up without his hands.</summary>
    public const float SteepestSlope = 30f;

    /// <summary>How far a prop's foot, the start or an anchor may stand off the ground.</summary>
    public const float GroundTolerance = 0.15f;

    private const int Cells = (int)(2 * HalfSize / CellSize);

    /// <summary>The stage's ground, or null where the stage is flat.</summary>
    public static HeightField? FieldOf(StageTable stage)
    {
        if (stage.Terrain.Count == 0)
        {
            return null;
        }

        var min = new Vector2(stage.Origin.X - HalfSize, stage.Origin.Z - HalfSize);
        var heights = new float[(Cells + 1) * (Cells + 1)];
        foreach (var shape in stage.Terrain)
        {
            Lay(shape, min, heights);
        }

        return new HeightField(min, CellSize, Cells, Cells, heights);
    }

    /// <summary>Raises the corners within the shape's reach, inside the field's level rim, to its height where it is higher.</summary>
    private static void Lay(TerrainShape shape, Vector2 min, float[] heights)
    {
        var extent = shape.Extent;
        var low = Vector2.Clamp((shape.Position - extent - min) / CellSize, Vector2.One, new Vector2(Cells - 1));
        var high = Vector2.Clamp((shape.Position + extent - min) / CellSize, Vector2.One, new Vector2(Cells - 1));
        for (var z = (int)MathF.Floor(low.Y); z <= (int)MathF.Ceiling(high.Y); z++)
        {
            for (var x = (int)MathF.Floor(low.X); x <= (int)MathF.Ceiling(high.X); x++)
            {
                var at = (z * (Cells + 1)) + x;
                heights[at] = MathF.Max(heights[at], shape.HeightAt(min + new Vector2(x * CellSize, z * CellSize)));
            }
        }
    }

    public static void Check(MapTable table, string file, List<string> problems)
    {
        foreach (var stage in table.Stages)
        {
            var where = $"{file}: map {table.Map}, stage {stage.Stage}: terrain";
            Shapes(stage, where, problems);
            var field = FieldOf(stage);
            if (field is null)
            {
                continue;
            }

            Slopes(field, where, problems);
            Props(table, stage, field, where, problems);
            Spots(stage, field, where, problems);
        }
    }

    private static void Shapes(StageTable stage, string where, List<string> problems)
    {
        for (var i = 0; i < stage.Terrain.Count; i++)
        {
            var shape = stage.Terrain[i];
            if (!TerrainShape.Kinds.Contains(shape.Kind))
            {
                problems.Add($"{where}[{i}]: kind \"{shape.Kind}\" is none of {string.Join(", ", TerrainShape.Kinds)}");
            }

            if (shape.Height is <= 0f or > MaxHeight || shape.Width <= 0f || shape.Length < shape.Width)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{where}[{i}]: {shape.Length} × {shape.Width} m, {shape.Height} m high; heights run above 0 to {MaxHeight} m, and a shape is no shorter than it is wide"));
            }

            var reach = Vector2.Distance(shape.Position, new Vector2(stage.Origin.X, stage.Origin.Z)) + (shape.Length * 0.5f);
            if (reach > HalfSize - CellSize)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}[{i}]: reaches {reach:0.#} m from the stage's origin, past its ground of {HalfSize - CellSize} m"));
            }
        }
    }

    private static void Slopes(HeightField field, string where, List<string> problems)
    {
        var flattest = MathF.Cos(SteepestSlope * (MathF.PI / 180f));
        for (var z = 0; z < field.Rows; z++)
        {
            for (var x = 0; x < field.Columns; x++)
            {
                var middle = field.Min + new Vector2((x + 0.5f) * field.CellSize, (z + 0.5f) * field.CellSize);
                if (field.NormalAt(middle.X, middle.Y).Y < flattest)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: ground at ({middle.X:0.#}, {middle.Y:0.#}) is steeper than {SteepestSlope}°"));
                    return;
                }
            }
        }
    }

    /// <summary>A prop stands where the ground under all of its footprint is as high as its foot.</summary>
    private static void Props(MapTable table, StageTable stage, HeightField field, string where, List<string> problems)
    {
        foreach (var prop in stage.Props)
        {
            var footprint = Footprint.Of(prop, table.PropSizes[prop.Kind]);
            var (low, high) = GroundUnder(field, footprint);
            var off = high - prop.Position.Y > GroundTolerance ? $"sunk {high - prop.Position.Y:0.##} m into" :
                prop.Position.Y - low > GroundTolerance ? $"floating {prop.Position.Y - low:0.##} m above" : null;
            if (off is not null)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: prop \"{prop.Kind}\" at ({prop.Position.X:0.##}, {prop.Position.Z:0.##}) is {off} the ground"));
            }
        }
    }

    private static void Spots(StageTable stage, HeightField field, string where, List<string> problems)
    {
        var spots = new List<(string Name, Vector3 At)> { ("start", stage.Start) };
        spots.AddRange(stage.Anchors.Select((a, i) => ($"anchors[{i}]", a.Position)));
        spots.AddRange(stage.SpawnPoints.Select((p, i) => ($"spawnPoints[{i}]", p)));
        if (stage.SquadLeader is { } leader)
        {
            spots.Add(("squad leader", leader.Position));
        }

        foreach (var (name, at) in spots)
        {
            var gap = at.Y - field.HeightAt(at.X, at.Z);
            if (MathF.Abs(gap) > GroundTolerance)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: {name} at ({at.X:0.##}, {at.Z:0.##}) stands {gap:0.##} m off the ground"));
            }
        }
    }

    /// <summary>The lowest and highest ground under a footprint, sampled over it a cell apart.</summary>
    private static (float Low, float High) GroundUnder(HeightField field, Footprint footprint)
    {
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        var stepsX = Math.Max(1, (int)MathF.Ceiling(2f * footprint.Half.X / CellSize));
        var stepsZ = Math.Max(1, (int)MathF.Ceiling(2f * footprint.Half.Y / CellSize));
        var (sin, cos) = MathF.SinCos(footprint.Yaw);
        for (var i = 0; i <= stepsX; i++)
        {
            for (var j = 0; j <= stepsZ; j++)
            {
                var across = footprint.Half.X * ((2f * i / stepsX) - 1f);
                var along = footprint.Half.Y * ((2f * j / stepsZ) - 1f);
                var point = footprint.Center + new Vector2((across * cos) + (along * sin), (along * cos) - (across * sin));
                var ground = field.HeightAt(point.X, point.Y);
                low = MathF.Min(low, ground);
                high = MathF.Max(high, ground);
            }
        }

        return (low, high);
    }
}
