using System.Numerics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Deathmatch;

/// <summary>A side's base: where its pad lies on the ground and how large it is (width, depth).</summary>
public sealed record ArenaBase(Team Team, Vector3 Position, Vector2 Size);
