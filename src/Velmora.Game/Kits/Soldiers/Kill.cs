using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>One death: who dealt it (none for the world), with what, to whom, and on which sides they fought.</summary>
public readonly record struct Kill(GameObject? Killer, string KillerName, Team? KillerTeam, string Victim, Team? VictimTeam, string Weapon);
