using System.Numerics;
using Velmora.Game.Kits;

namespace Velmora.Game.Missions;

/// <summary>
/// A rise of a stage's ground: a berm (a long bank), a mound (a round one), a drift (a bank of snow, gentle on the
/// windward side, steeper in its lee) or a ditch (a channel between two low banks). It stands at
/// <see cref="Position"/> (x, z), <see cref="Length"/> along its yaw and <see cref="Width"/> across, rising to
/// <see cref="Height"/>.
/// </summary>
public readonly record struct TerrainShape(string Kind, Vector2 Position, float Length, float Width, float Height, float Yaw)
{
    public const string Berm = "berm";
    public const string Mound = "mound";
    public const string Drift = "drift";
    public const string Ditch = "ditch";

    public static readonly IReadOnlyList<string> Kinds = [Berm, Mound, Drift, Ditch];

    // A drift's crest stands this share of its width from the windward edge.
    private const float DriftCrest = 0.62f;

    // Its turn, taken once: a stage's ground asks the height at thousands of points.
    private readonly (float Sin, float Cos) _turn = MathF.SinCos(Yaw * (MathF.PI / 180f));

    /// <summary>How far from its middle, along x and z, the shape raises the ground at all.</summary>
    public Vector2 Extent => new(
        (MathF.Abs(_turn.Sin) * Length * 0.5f) + (MathF.Abs(_turn.Cos) * Width * 0.5f),
        (MathF.Abs(_turn.Cos) * Length * 0.5f) + (MathF.Abs(_turn.Sin) * Width * 0.5f));

    /// <summary>How high the shape raises the ground at a point.</summary>
    public float HeightAt(Vector2 point)
    {
        var offset = point - Position;
        var along = (offset.X * _turn.Sin) + (offset.Y * _turn.Cos);
        var across = (offset.X * _turn.Cos) - (offset.Y * _turn.Sin);
        var halfWidth = Width * 0.5f;

        // Its ends round off as far out as it is wide, so a bank ends in a slope, not a wall.
        var beyondEnd = MathF.Max(MathF.Abs(along) - MathF.Max((Length * 0.5f) - halfWidth, 0f), 0f);
        var reach = Kind == Drift ? DriftReach(across, halfWidth) : MathF.Abs(across) / halfWidth;
        var share = MathF.Sqrt((reach * reach) + (beyondEnd / halfWidth * (beyondEnd / halfWidth)));
        if (share >= 1f)
        {
            return 0f;
        }

        var profile = Kind == Ditch ? MathF.Sin(MathF.PI * share) : MathF.Cos(MathF.PI * 0.5f * share);
        return Height * profile * profile;
    }

    internal static TerrainShape Read(ContentNode shape) => new(
        shape.Child("kind").AsText(),
        shape.Child("position").AsNumbers(2) is var xz ? new Vector2(xz[0], xz[1]) : default,
        shape.Child("length").AsNumber(),
        shape.Child("width").AsNumber(),
        shape.Child("height").AsNumber(),
        shape.Child("yaw").AsNumber());

    /// <summary>How far across a drift a point lies, 0 on its crest and 1 at either foot.</summary>
    private static float DriftReach(float across, float halfWidth)
    {
        var crest = ((2f * DriftCrest) - 1f) * halfWidth;
        var side = across < crest ? halfWidth + crest : halfWidth - crest;
        return MathF.Abs(across - crest) / side;
    }
}
