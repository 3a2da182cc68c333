using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// Leads a squad: gives each follower his place in the formation, counted from the leader's position and the way
/// he faces. The leader may be the player or any soldier; the followers do the walking and the fighting.
/// </summary>
public sealed class SquadLeader : Component
{
    public List<FormationFollower> squad = [];

    public Formation formation = Formation.Wedge;

    /// <summary>Metres between neighbouring places.</summary>
    public float spacing = 2.5f;

    /// <summary>Makes these soldiers the squad, in this order of places.</summary>
    public void SetSquad(List<FormationFollower> members)
    {
        squad = members;
        Assign();
    }

    /// <summary>Where place number <paramref name="slot"/> is now, in the world.</summary>
    public Vector3 SlotPosition(int slot)
    {
        var yaw = Transform.EulerAngles.Y * (MathF.PI / 180f);
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var offset = Offset(slot);
        return Transform.Position + (right * offset.X) + (forward * offset.Y);
    }

    protected override void Start() => Assign();

    private void Assign()
    {
        for (var i = 0; i < squad.Count; i++)
        {
            squad[i].Join(this, i);
        }
    }

    /// <summary>A place's offset from the leader: X to his right, Y ahead of him.</summary>
    private Vector2 Offset(int slot)
    {
        var rank = (slot / 2) + 1;
        var side = slot % 2 == 0 ? -1f : 1f;
        return formation switch
        {
            Formation.Line => new Vector2(side * rank * spacing, 0f),
            Formation.Column => new Vector2(0f, -(slot + 1) * spacing),
            _ => new Vector2(side * rank * spacing, -rank * spacing),
        };
    }
}
