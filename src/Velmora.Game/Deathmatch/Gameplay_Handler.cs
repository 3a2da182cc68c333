using Velmora.Engine.Core;

namespace Velmora.Game.Deathmatch;

/// <summary>The team-deathmatch match handler.</summary>
public sealed partial class Gameplay_Handler : Component
{
    /// <summary>True while team-deathmatch respawning is live.</summary>
    public static bool enemy_disable;
}
