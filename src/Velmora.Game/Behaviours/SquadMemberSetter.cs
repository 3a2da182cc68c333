using Velmora.Engine.Core;
using Velmora.Game.Kits.Squad;

namespace Velmora.Game.Behaviours;

/// <summary>Hands a squad to its leader as the scene is made, before the squad kit starts, so the leader starts with it.</summary>
public sealed class SquadMemberSetter : Component
{
    public SquadLeader? captain;
    public List<FormationFollower> squadMembers = [];

    protected override void Awake() => captain?.SetSquad(squadMembers);
}
