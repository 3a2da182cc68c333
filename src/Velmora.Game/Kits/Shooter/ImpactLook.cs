using Velmora.Engine.Rendering;

namespace Velmora.Game.Kits.Shooter;

/// <summary>The colour of what a round throws up from each surface.</summary>
public static class ImpactLook
{
    private static readonly Color32[] Colors =
    [
        new(176, 172, 162),   // concrete dust
        new(132, 108, 78),    // dirt
        new(240, 244, 250),   // snow
        new(150, 104, 58),    // splinters
        new(255, 214, 120),   // sparks
    ];

    public static Color32 Of(Surface surface) => Colors[(int)surface];
}
