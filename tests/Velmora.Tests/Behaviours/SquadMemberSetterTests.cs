/*
 * Checks that SquadMemberSetter hands its list to the captain on the first frame, and that every
 * follower ends up with the captain as leader and a slot equal to its place in the list.
 */
using System.Numerics;
using Velmora.Game.Behaviours;
using Velmora.Game.Kits.Squad;
using Velmora.Tests.Engine;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Behaviours;

public sealed class SquadMemberSetterTests
{
    [Fact]
    public void The_leader_starts_with_the_squad_the_scene_gave_it_each_in_its_place()
    {
        SquadLeader captain = null!;
        SquadMemberSetter setter = null!;
        var engine = new EngineFixture(scene =>
        {
            TestLevel.Floor(scene);
            captain = scene.Create("Captain").AddComponent<SquadLeader>();
            setter = scene.Create("Squad").AddComponent<SquadMemberSetter>();
            setter.captain = captain;
            for (var i = 0; i < 3; i++)
            {
                var soldier = scene.Create($"Soldier {i}");
                soldier.Transform.Position = new Vector3(i * 2f, 0f, -4f);
                setter.squadMembers.Add(soldier.AddComponent<FormationFollower>());
            }
        });

        engine.Frames();

        // The captain must hold the very same list object, not a copy, so later changes to either
        // are seen by both.
        Assert.Same(setter.squadMembers, captain.squad);
        Assert.Equal([0, 1, 2], setter.squadMembers.Select(f => f.slot));
        Assert.All(setter.squadMembers, follower => Assert.Same(captain, follower.leader));
    }
}
