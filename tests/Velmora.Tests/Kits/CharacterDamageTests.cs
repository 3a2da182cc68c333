/*
 * Checks how a soldier takes damage: the scale of the part struck, whose fire counts, what a death
 * leaves behind, and when a kill slows the clock. Start builds a battle with one enemy at the
 * origin facing a Dummy player, runs one frame and hands back the pieces. Hit then applies damage
 * straight to a named part's collider, so no aim or ray can miss. The difficulty test builds its
 * own battles, because it compares two soldiers made from different levels of the same data.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Kits;

public sealed class CharacterDamageTests
{
    /// <summary>
    /// The slow motion comes first because the enemy is given it when he is made. The locals are
    /// filled by the scene callback, which must have run before the return reads them. The chance
    /// of 0 keeps the clock steady in tests that don't ask for slow motion.
    /// </summary>
    private static (Battle Battle, CharacterDamage Enemy, Dummy Player, KillSlowMotion Slow) Start(float slowMotionChance = 0f)
    {
        KillSlowMotion slow = null!;
        Dummy player = null!;
        var battle = new Battle(scene =>
        {
            Battle.Ground(scene);
            slow = scene.Create("SlowMotion").AddComponent<KillSlowMotion>();
            Battle.Enemy(scene, "Enemy", Vector3.Zero, 180f, slowMotion: slow).GetComponent<CharacterDamage>()!.slowMotionChance = slowMotionChance;
            player = Dummy.Place(scene, "Player", new Vector3(0f, 0f, -10f), Team.Blue);
        });
        battle.Frames(1);
        return (battle, battle.Runtime.Find("Enemy")!.GetComponent<CharacterDamage>()!, player, slow);
    }

    /// <summary>
    /// The shot travels along +Z, from the player at z = -10 towards the enemy at 0. The part must
    /// exist under the enemy by that name and carry a collider.
    /// </summary>
    private static bool Hit(CharacterDamage enemy, string part, float amount, GameObject? attacker, Team team, bool fromPlayer = true) =>
        Damage.Apply(enemy.Transform.Find(part)!.GameObject.GetComponent<Collider>()!,
            new DamageInfo(amount, DamageKind.Bullet, enemy.Transform.Position, Vector3.UnitZ, attacker, team, fromPlayer, Force: 60f));

    /// <summary>
    /// Each case deals 10, so the losses of 30, 10 and 6 mean factors of 3, 1 and 0.6.
    /// </summary>
    [Theory]
    [InlineData(SoldierBuilder.HeadName, 30f)]
    [InlineData(SoldierBuilder.BodyName, 10f)]
    [InlineData(SoldierBuilder.LegsName, 6f)]
    public void The_struck_part_scales_the_hit(string part, float lost)
    {
        var (_, enemy, player, _) = Start();

        Hit(enemy, part, 10f, player.GameObject, Team.Blue);

        Assert.Equal(100f - lost, enemy.hitPoints, 3);
    }

    [Fact]
    public void His_own_side_does_not_hurt_him_but_the_world_does()
    {
        var (battle, enemy, _, _) = Start();
        var comrade = battle.Runtime.CreateObject("Comrade");

        Hit(enemy, SoldierBuilder.BodyName, 50f, comrade, Team.Red, fromPlayer: false);
        Assert.Equal(100f, enemy.hitPoints);

        // Same team and amount as before but no attacker, so it is the missing attacker that lets
        // the 50 points through.
        Hit(enemy, SoldierBuilder.BodyName, 50f, null, Team.Red, fromPlayer: false);
        Assert.Equal(50f, enemy.hitPoints);
    }

    [Fact]
    public void A_killed_enemy_falls_silent_is_switched_off_and_his_body_topples_away_from_the_shot()
    {
        var (battle, enemy, player, _) = Start();
        var voice = enemy.GetComponent<EnemyAI>()!.voice!;
        // The voice must be playing first, or the silence checked later would prove nothing.
        voice.Play();

        // 50 on the head counts threefold, 150 against 100 hit points, so this one hit kills.
        Hit(enemy, SoldierBuilder.HeadName, 50f, player.GameObject, Team.Blue);
        battle.Seconds(1f);

        Assert.False(battle.Audio.IsPlaying(voice));
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(EnemyState.Dead, enemy.GetComponent<EnemyAI>()!.State);
        var body = battle.Runtime.Find("Enemy (body)")!;
        Assert.True(body.GetComponent<FallingBody>()!.Angle > 80f);
        // The point 1.7 up the body is over z = 0 while he stands; toppled by 80 degrees it lies
        // near 1.7 * sin 80 = 1.67 along the shot.
        Assert.True(body.Transform.TransformPoint(new Vector3(0f, 1.7f, 0f)).Z > 1f, "the head lies the way the shot went");
        Assert.Equal(["Kill: Player Enemy gunfire"], battle.Log.Lines.Where(l => l.StartsWith(KillLog.Prefix, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1f, true, 1f, 0.3f)]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(0f, true, 1f, 1f)]
    [InlineData(1f, true, 0.00001f, 0.00001f)]
    public void A_players_kill_may_slow_time_for_a_moment_but_never_a_paused_game(float chance, bool byPlayer, float scale, float slowed)
    {
        var (battle, enemy, player, slow) = Start(chance);
        battle.Runtime.Time.TimeScale = scale;

        Hit(enemy, SoldierBuilder.HeadName, 500f, player.GameObject, Team.Blue, byPlayer);

        Assert.Equal(slowed, battle.Runtime.Time.TimeScale);
        // Dividing by the slowed scale lengthens the wait (at 0.3, about 3.3 times), so a moment
        // counted on the slowed clock has run out too.
        battle.Seconds(slow.seconds / slow.timeScale + 0.1f);
        Assert.Equal(scale, battle.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Hard_enemies_react_sooner_and_hit_harder_than_easy_ones()
    {
        (float Reaction, float PerHit) Fight(Difficulty difficulty)
        {
            var data = SoldierData.Load(GameContext.DefaultContentDir, []);
            var roster = new SoldierBuilder.Roster(data, data.Level((int)difficulty));
            Dummy player = null!;
            var battle = new Battle(scene =>
            {
                Battle.Ground(scene);
                var soldier = scene.Create("Enemy");
                SoldierBuilder.Enemy(scene, soldier, roster, "rifleman", null, null);
                player = Dummy.Place(scene, "Player", new Vector3(0f, 0f, 20f), Team.Blue);
            });
            var mind = battle.Runtime.Find("Enemy")!.GetComponent<EnemyAI>()!;
            var frames = 0;
            // Ends only when the player is acquired, so he must stand in the soldier's view; the
            // frames counted are the reaction time.
            while (!mind.Senses.IsAcquired)
            {
                battle.Frames(1);
                frames++;
            }

            // A hit must land within these 10 seconds, as the next line reads the first one.
            battle.Until(() => player.Hits.Count > 0, 10f);
            return (frames * Battle.Step, player.Hits[0].Amount);
        }

        var easy = Fight(Difficulty.Easy);
        var hard = Fight(Difficulty.Hard);

        Assert.True(hard.Reaction < easy.Reaction * 0.7f, $"hard {hard.Reaction} s, easy {easy.Reaction} s");
        Assert.True(hard.PerHit > easy.PerHit * 2f, $"hard {hard.PerHit}, easy {easy.PerHit}");
    }
}
