using System.Numerics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Deathmatch;

/// <summary>A soldier of the match: his name (his spawn point is named for him), side, kind, spawn point and lane.</summary>
public sealed record ArenaSoldier(string Name, Team Team, string Kind, Vector3 Spawn, float Yaw, int Lane)
{
    public const string SpawnPrefix = "Spawn";

    /// <summary>The name of his spawn point's scene object.</summary>
    public string SpawnName => SpawnPrefix + Name;
}
