using Velmora.Engine.Core;

namespace Velmora.Game.Spawning;

/// <summary>The replacement spawner of the survival stages.</summary>
public sealed partial class EnemySpawner : Component
{
    /// <summary>1: a replacement enemy is due.</summary>
    public static int CheckEnemDead;
}
