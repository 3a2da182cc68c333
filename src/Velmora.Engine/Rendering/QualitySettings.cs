/*
 * Keeps one fixed table of draw-pass presets and an index into it, which SetQualityLevel moves and
 * Current resolves on each read.
 */
namespace Velmora.Engine.Rendering;

/// <summary>The engine's quality levels: 0 low, 1 medium, 2 high.</summary>
public sealed class QualitySettings
{
    /// <summary>
    /// An entry's position is its level number, so reordering changes what an index selects.
    /// </summary>
    private static readonly QualityLevel[] DefaultLevels =
    [
        new("Low", RenderScale: 0.75f, DrawDistance: 120f, PointLights: 0, Antialiasing: false, ShadowMapSize: 0, SoftShadows: false),
        new("Medium", RenderScale: 0.9f, DrawDistance: 200f, PointLights: 2, Antialiasing: false, ShadowMapSize: 1024, SoftShadows: false),
        new("High", RenderScale: 1f, DrawDistance: 400f, PointLights: 4, Antialiasing: true, ShadowMapSize: 2048, SoftShadows: true),
    ];

    public IReadOnlyList<QualityLevel> Levels => DefaultLevels;

    /// <summary>
    /// Starts on the last entry: 3 - 1 = 2, High.
    /// </summary>
    public int Level { get; private set; } = DefaultLevels.Length - 1;

    public QualityLevel Current => DefaultLevels[Level];

    /// <summary>Applies a level; an index outside the levels changes nothing.</summary>
    public void SetQualityLevel(int level)
    {
        // Current indexes without a check, so a stored 3 would throw there.
        if (level >= 0 && level < DefaultLevels.Length)
        {
            Level = level;
        }
    }
}
