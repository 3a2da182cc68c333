/*
 * Runs enemy soldiers in small scenes and checks what they notice and how they fight, take cover,
 * search and patrol. Start puts one soldier at the origin, looking along +Z unless turned, adds a
 * Dummy player and wraps both in a Fight. Tests step the battle by frames or seconds, or with
 * Until, which tells whether a condition came true in time, and provoke the soldier with
 * PlayerFires or a bare noise. Tests with several soldiers or a patrol route build their own
 * battles.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits;

public sealed class EnemyAITests
{
    /// <summary>
    /// Used both for where the player's rounds start and for the eye that cover must hide from, so
    /// the two agree.
    /// </summary>
    private const float EyeHeight = 1.5f;

    private sealed record Fight(Battle Battle, EnemyAI Enemy, Dummy Player)
    {
        /// <summary>
        /// True in the Attack state alone: a soldier who is alert, searching or in cover doesn't
        /// count as fighting.
        /// </summary>
        public bool IsFighting => Enemy.State == EnemyState.Attack;

        /// <summary>
        /// Counts by clip over the whole battle, which works as one soldier per Fight is the only
        /// one shooting; PlayerFires plays no clip.
        /// </summary>
        public int Shots => Battle.Audio.OneShots.Count(c => c == SoldierBuilder.ShotClip);

        /// <summary>The player fires a round at the soldier's chest from where he stands (heard, and a hit if nothing is in the way).</summary>
        public void PlayerFires(float damage = 10f)
        {
            var eye = Player.Transform.Position + new Vector3(0f, EyeHeight, 0f);
            var chest = Enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
            // Sent before the line is tested, so the soldier can hear a round that a wall stops.
            Noise.Emit(Battle.Runtime, eye, 50f, Team.Blue);
            // The eye is inside the player's own capsule, hence the ignore. Whatever is struck
            // first takes the damage, so a wall in between shields the soldier.
            if (Battle.Runtime.Physics.Linecast(eye, chest, out var hit, ignore: Player.GameObject))
            {
                Damage.Apply(hit.Collider, new DamageInfo(damage, DamageKind.Bullet, hit.Point, Vector3.Normalize(chest - eye), Player.GameObject, Team.Blue, true));
            }
        }
    }

    private static Fight Start(Vector3 player, float enemyYaw = 0f, Action<Scene>? level = null, bool strafing = false)
    {
        Dummy dummy = null!;
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            level?.Invoke(scene);
            Battle.Enemy(scene, "Enemy", Vector3.Zero, enemyYaw);
            dummy = Dummy.Place(scene, "Player", player, Team.Blue);
            if (strafing)
            {
                dummy.GameObject.AddComponent<Strafer>();
            }
        });
        return new Fight(battle, battle.Runtime.Find("Enemy")!.GetComponent<EnemyAI>()!, dummy);
    }

    [Theory]
    [InlineData(0f, 15f, false, true)]     // in front, in the open
    [InlineData(0f, 15f, true, false)]     // in front, behind a wall
    [InlineData(0f, -15f, false, false)]   // behind his back
    [InlineData(0f, -2f, false, true)]     // right behind him: too close to miss
    [InlineData(5f, 55f, false, false)]    // beyond his sight
    public void He_fights_only_whom_he_can_see(float x, float z, bool wall, bool fights)
    {
        var fight = Start(new Vector3(x, 0f, z), level: wall ? scene => Battle.Wall(scene, 7f) : null);

        // Until stops at the first sight of a fight, but a case that expects none runs the full 4
        // seconds, which gives the shot count below its meaning.
        Assert.Equal(fights, fight.Battle.Until(() => fight.IsFighting, 4f));
        if (!fights)
        {
            Assert.Equal(0, fight.Shots);
        }
    }

    [Fact]
    public void A_far_target_takes_longer_to_notice_than_a_near_one_and_a_still_one_less_than_a_moving_one()
    {
        float Noticed(float distance, bool strafing)
        {
            var fight = Start(new Vector3(0f, 0f, distance), strafing: strafing);
            var frames = 0;
            // The cap stops a soldier who never notices from hanging the test. If both runs
            // reached it, their times would be equal and the comparison would fail.
            while (!fight.Enemy.Senses.IsAcquired && frames < 600)
            {
                fight.Battle.Frames(1);
                frames++;
            }

            return frames * Battle.Step;
        }

        Assert.True(Noticed(35f, strafing: false) > Noticed(8f, strafing: false) * 1.3f);
        Assert.True(Noticed(20f, strafing: true) > Noticed(20f, strafing: false) * 1.15f);
    }

    [Fact]
    public void A_shot_behind_his_back_turns_him_round_to_fight()
    {
        var fight = Start(new Vector3(3f, 0f, -20f));
        fight.Battle.Seconds(1f);
        // He must still be idle with the player behind him, or the turn that follows could not be
        // put down to the shot.
        Assert.Equal(EnemyState.Idle, fight.Enemy.State);

        fight.PlayerFires();

        // Alert is waited for first because it passes on the way to Attack.
        Assert.True(fight.Battle.Until(() => fight.Enemy.State == EnemyState.Alert, 0.5f));
        Assert.True(fight.Battle.Until(() => fight.IsFighting, 4f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_never_hit_through_walls(bool wall)
    {
        var fight = Start(new Vector3(0f, 0f, 12f), level: wall ? scene => Battle.Wall(scene, 6f, width: 40f) : null);

        // He is shot at from behind the wall, so he knows where the player is, and keeps being reminded.
        for (var second = 0; second < 12; second++)
        {
            // Twelve rounds of 1 point leave him alive and able to shoot, and the open case shows
            // that he does hit in this time when no wall is there.
            fight.PlayerFires(damage: 1f);
            fight.Battle.Seconds(1f);
        }

        if (wall)
        {
            Assert.Equal(0f, fight.Player.DamageTaken);
            Assert.Equal(0, fight.Shots);
        }
        else
        {
            Assert.True(fight.Player.DamageTaken > 0f);
        }
    }

    [Fact]
    public void He_misses_more_often_at_range()
    {
        float HitShare(float distance)
        {
            var fight = Start(new Vector3(0f, 0f, distance));
            fight.Battle.Seconds(25f);
            // The cast avoids whole-number division. With no shots at all the share is 0 / 0, NaN,
            // which fails the comparisons below.
            return fight.Player.Hits.Count / (float)fight.Shots;
        }

        var near = HitShare(8f);
        var far = HitShare(26f);

        Assert.True(near > 0.6f, $"near {near}");
        // Relative to the near share: if that is 0.8, the far one must stay under 0.48.
        Assert.True(far < near * 0.6f, $"near {near}, far {far}");
    }

    [Fact]
    public void Under_fire_he_runs_for_cover_and_crouches_out_of_the_shooters_sight()
    {
        // The crate's top is at 0.7 + 0.7 = 1.4, below the player's eye at 1.5, so a head must
        // duck under 1.4 to be hidden.
        var fight = Start(new Vector3(2f, 0f, 20f), enemyYaw: 0f, level: scene =>
            TestLevel.Box(scene, "Crate", new Vector3(3f, 0.7f, 4f), new Vector3(1.6f, 1.4f, 1.6f)));
        Assert.True(fight.Battle.Until(() => fight.IsFighting, 3f));

        fight.PlayerFires(damage: 5f);
        fight.Battle.Seconds(0.5f);
        fight.PlayerFires(damage: 5f);

        Assert.True(fight.Battle.Until(() => fight.Enemy.State == EnemyState.TakeCover, 1f));
        Assert.True(fight.Battle.Until(() => fight.Enemy.GetComponent<SoldierAnimator>()!.Crouch >= 1f, 6f));
        // Read after the crouch is complete, so this is the lowered head and not the standing one.
        var head = fight.Enemy.Transform.Find(SoldierBuilder.HeadName)!.Position;
        Assert.True(CoverFinder.IsHidden(fight.Battle.Runtime, fight.Player.Transform.Position + new Vector3(0f, EyeHeight, 0f), head, fight.Enemy.GameObject));
    }

    [Fact]
    public void He_goes_round_a_wall_on_walkable_ground_to_find_a_shot_he_heard()
    {
        // The wall is 14 wide and reaches about 7 to each side, so he can't come into view of the
        // player without going far out; the check on X asks for more than 5.
        var fight = Start(new Vector3(0f, 0f, 10f), level: scene => Battle.Wall(scene, 5f, width: 14f));
        var grid = NavGrid.Of(fight.Battle.Runtime)!;
        fight.Battle.Frames(1);
        fight.PlayerFires();

        var offGround = 0;
        var found = fight.Battle.Until(() =>
        {
            // Counted inside the condition, so his position is tested as he walks and not just
            // where he ends up.
            offGround += grid.IsWalkable(fight.Enemy.Transform.Position) ? 0 : 1;
            return fight.IsFighting;
        }, 20f);

        Assert.True(found);
        Assert.Equal(0, offGround);
        Assert.True(MathF.Abs(fight.Enemy.Transform.Position.X) > 5f, "he came round an end of the wall");
    }

    [Fact]
    public void A_shot_heard_draws_only_a_few_from_their_posts_and_another_comes_up_when_one_falls()
    {
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Wall(scene, -5f, width: 40f);
            // They stand at x = -10, -6, -2, 2, 6 and 10, with no player in the scene, so only the
            // noise can draw them away.
            for (var i = 0; i < 6; i++)
            {
                Battle.Enemy(scene, $"Enemy{i}", new Vector3((i * 4f) - 10f, 0f, 0f), 0f);
            }
        });
        var enemies = Enumerable.Range(0, 6).Select(i => battle.Runtime.Find($"Enemy{i}")!.GetComponent<EnemyAI>()!).ToList();
        var party = Battle.Roster.Data.Kind("rifleman").SearchParty;
        int Away() => enemies.Count(e => e.State is EnemyState.Search or EnemyState.Attack or EnemyState.TakeCover);
        void ShotBehindTheWall() => Noise.Emit(battle.Runtime, new Vector3(0f, 1.5f, -20f), 50f, Team.Blue);
        battle.Frames(1);

        ShotBehindTheWall();
        battle.Seconds(3f);

        // At least one must go and one stay: if all six were allowed to search, nobody would be
        // left to replace the fallen one.
        Assert.InRange(party, 1, enemies.Count - 1);
        Assert.Equal(party, Away());
        Assert.All(enemies.Where(e => e.State is not (EnemyState.Search or EnemyState.Attack or EnemyState.TakeCover)),
            e => Assert.Equal(EnemyState.Idle, e.State));

        enemies.First(e => e.State == EnemyState.Search).Die();
        ShotBehindTheWall();
        battle.Seconds(3f);

        // The dead soldier is no longer in a state that Away counts, so the same number means that
        // another has come up.
        Assert.Equal(party, Away());
    }

    [Fact]
    public void He_walks_his_patrol_route_point_by_point()
    {
        var route = new List<Vector3> { new(6f, 0f, 0f), new(6f, 0f, 6f), new(0f, 0f, 6f) };
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            Battle.Enemy(scene, "Enemy", Vector3.Zero, 0f).GetComponent<EnemyAI>()!.patrolRoute = route;
        });
        var enemy = battle.Runtime.Find("Enemy")!;
        var visits = new List<int>();

        battle.Until(() =>
        {
            var at = route.FindIndex(p => Vector3.Distance(p, enemy.Transform.Position) < 0.6f);
            // A point is noted when it differs from the last one, so frames spent near it count
            // once: 0, 0, 0, 1 is kept as 0, 1. Between points FindIndex gives -1 and nothing is
            // added.
            if (at >= 0 && (visits.Count == 0 || visits[^1] != at))
            {
                visits.Add(at);
            }

            // Three visits would show only the order; the fourth shows that he starts over at
            // point 0. A timeout leaves a shorter list, which fails below.
            return visits.Count == 4;
        }, 30f);

        Assert.Equal([0, 1, 2, 0], visits);
        Assert.Equal(EnemyState.Patrol, enemy.GetComponent<EnemyAI>()!.State);
    }
}
