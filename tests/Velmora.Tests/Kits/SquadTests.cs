/*
 * Plays short battles in a scene built by each test and checks how squad mates keep formation,
 * pick fights and take damage. A test hands Battle a callback that places ground, walls, mates and
 * dummies, then advances it by frames or seconds and reads the components' state. Objects that a
 * callback creates are caught in locals declared before it, or found by name once the battle
 * exists. Mates are on the blue side, which the damage test relies on when it tells friendly
 * bullets from blasts.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Squad;

namespace Velmora.Tests.Kits;

public sealed class SquadTests
{
    /// <summary>Walks its object straight ahead at a steady speed for a while, as a player leading the squad.</summary>
    private sealed class Walker : Component
    {
        public float speed = 3f;
        public float seconds = 6f;

        protected internal override void Update()
        {
            if (seconds > 0f)
            {
                seconds -= Time.DeltaTime;
                Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
            }
        }
    }

    [Fact]
    public void Followers_keep_their_places_in_the_formation_as_the_leader_moves_and_turns()
    {
        var followers = new List<FormationFollower>();
        SquadLeader leader = null!;
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            var player = Dummy.Place(scene, "Player", new Vector3(0f, 0f, -20f), Team.Blue, yaw: 30f);
            player.GameObject.AddComponent<Walker>();
            leader = player.GameObject.AddComponent<SquadLeader>();
            for (var i = 0; i < 4; i++)
            {
                // The mates start at x -3, -1, 1 and 3, four units behind the leader. They face
                // along yaw 0 while he walks at yaw 30, so the formation has to turn with him.
                followers.Add(Battle.Squad(scene, $"Mate{i}", new Vector3((i * 2f) - 3f, 0f, -24f), 0f));
            }

            leader.squad = followers;
        });

        // The walker stops after 6 seconds, which leaves the mates about 4 more to catch up and
        // settle.
        battle.Seconds(10f);

        for (var i = 0; i < followers.Count; i++)
        {
            // A mate's slot is his index in the list given to the leader.
            Assert.Equal(i, followers[i].slot);
            var place = leader.SlotPosition(i);
            Assert.True(Vector3.Distance(place, followers[i].Transform.Position) < 1.5f, $"mate {i} at {followers[i].Transform.Position}, place {place}");
        }

        // Proves that the formation was tested on the move: 6 seconds at speed 3 is 18 units, of
        // which about 15.6 go along Z at yaw 30, so he ends near z -4.4.
        Assert.True(leader.Transform.Position.Z > -6f, "the leader walked on");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Followers_fight_enemies_they_see_and_not_through_walls(bool wall)
    {
        Dummy enemy = null!;
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            if (wall)
            {
                Battle.Wall(scene, 6f, width: 40f);
            }

            Battle.Squad(scene, "Mate", Vector3.Zero, 0f);
            enemy = Dummy.Place(scene, "Enemy", new Vector3(2f, 0f, 15f), Team.Red);
        });
        var mate = battle.Runtime.Find("Mate")!.GetComponent<FormationFollower>()!;

        // The enemy's noise is repeated each second in both cases, so the walled mate hears him as
        // well and must still stay in Follow instead of firing at the wall.
        for (var second = 0; second < 8; second++)
        {
            Noise.Emit(battle.Runtime, enemy.Transform.Position + Vector3.UnitY, 50f, Team.Red);
            battle.Seconds(1f);
        }

        Assert.Equal(!wall, enemy.DamageTaken > 0f);
        Assert.Equal(wall ? FollowerState.Follow : FollowerState.Engage, mate.State);
    }

    [Fact]
    public void Shields_take_hits_first_and_come_back_while_health_does_not()
    {
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Squad(scene, "Mate", Vector3.Zero, 0f);
        });
        battle.Frames(1);
        var health = battle.Runtime.Find("Mate")!.GetComponent<SoldierHealth>()!;

        health.Damage(80f);
        // He starts with 60 shields and 100 health. Of the 80 damage the shields absorb 60 and
        // health pays the other 20, leaving 80.
        Assert.Equal((0f, 80f), (health.shields, health.health));

        // Waits out the delay, then the time a full refill takes at the regeneration rate, with
        // half a second to spare.
        battle.Seconds(health.shieldRegenDelay + (health.maxShields / health.shieldRegenRate) + 0.5f);
        Assert.Equal((health.maxShields, 80f), (health.shields, health.health));
    }

    [Fact]
    public void His_own_sides_rounds_spare_him_its_blasts_do_not_and_once_killed_he_is_switched_off_falls_and_takes_nothing_more()
    {
        Dummy friend = null!;
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Squad(scene, "Mate", Vector3.Zero, 0f);
            friend = Dummy.Place(scene, "Player", new Vector3(0f, 0f, -3f), Team.Blue);
        });
        battle.Frames(1);
        var mate = battle.Runtime.Find("Mate")!;
        var health = mate.GetComponent<SoldierHealth>()!;
        var body = mate.Transform.Find("Body")!.GameObject.GetComponent<Collider>()!;

        // Apply returns true although nothing is lost: the friendly bullet counts as having hit a
        // target, but it costs him neither shields nor health.
        Assert.True(Damage.Apply(body, new DamageInfo(500f, DamageKind.Bullet, Vector3.Zero, Vector3.UnitZ, friend.GameObject, Team.Blue, true)));
        Assert.Equal((60f, 100f), (health.shields, health.health));
        // The same shooter and team with an explosion does cost him: 30 of his 60 shields.
        Damage.Apply(body, new DamageInfo(30f, DamageKind.Explosion, Vector3.Zero, Vector3.UnitZ, friend.GameObject, Team.Blue, true));
        Assert.Equal((30f, 100f), (health.shields, health.health));

        // Far more than the 30 shields and 100 health he has left. The second that follows gives
        // the body time to fall.
        health.Damage(500f);
        battle.Seconds(1f);

        Assert.True(health.IsDead);
        Assert.False(mate.ActiveSelf);
        // A red explosion would hurt a living mate, so the refusal comes from his death and not
        // from the rule about friendly rounds.
        Assert.False(Damage.Apply(body, new DamageInfo(500f, DamageKind.Explosion, Vector3.Zero, Vector3.UnitZ, null, Team.Red, false)));
        // The mate himself is switched off, so the fall is played by a separate object that
        // carries his name with "(body)" added.
        var fallen = battle.Runtime.Find("Mate (body)")!.GetComponent<Game.Kits.Soldiers.FallingBody>()!;
        Assert.True(fallen.Angle > 80f);
    }
}
