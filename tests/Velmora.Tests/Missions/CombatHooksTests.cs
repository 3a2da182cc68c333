/*
 * Checks what happens when a soldier is hit or killed in a mission: the hit marker, the counters
 * in the run state, the kill sounds, the dropped gun and the falling body. Mission builds a small
 * battle scene with a controller and soldiers of two kits, and Shoot sends the player's damage
 * through the soldier's body collider. A kill passes from the damage component to the controller,
 * which updates the counters, and then to the soldier's own drop and fall. Because the order
 * matters, probes and the death event record the state in the middle of a kill.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Missions;
using Velmora.Game.State;
using Velmora.Tests.Kits;

namespace Velmora.Tests.Missions;

public sealed class CombatHooksTests
{
    /// <summary>
    /// Dropped copies keep the name of their template, so these names are enough to find them among
    /// the scene's roots.
    /// </summary>
    private const string EnemyGun = "DroppedAK";
    private const string SquadGun = "DroppedM4";

    /// <summary>A mission scene: the controller with its hit marker, the two kill sounds, enemies of both kits and the player.</summary>
    private sealed class Mission
    {
        /// <summary>
        /// The number of enemies placed and the total to be killed are separate, so a test can
        /// place six where five are enough. The squad soldier and the controller can be added or
        /// left out.
        /// </summary>
        public Mission(int stage, int enemies = 1, int total = 1, bool squadEnemy = false, bool controller = true)
        {
            Battle = new Battle(scene =>
            {
                // Stage and total go into the run state before the controller and soldiers are
                // made, so these find them there when they start.
                GameRun.Of(scene.Runtime).Checkstage = stage;
                GameRun.Of(scene.Runtime).enemycounter = total;
                Battle.Ground(scene);
                if (controller)
                {
                    Manager = MissionFixture.AddController(scene, _ => total);
                    Sound(scene, CharacterDamage.EnemydownName);
                    Sound(scene, CharacterDamage.EnemyDieName);
                }

                var enemyGun = scene.CreateTemplate(EnemyGun);
                // The probe sits on the template, so each copy brings one along and reports when
                // it wakes.
                GunDrop = enemyGun.AddComponent<GunProbe>();
                var squadGun = scene.CreateTemplate(SquadGun);
                for (var i = 0; i < enemies; i++)
                {
                    // Enemies stand 3 apart at x = -6, -3, 0 and so on, each turned 10 degrees
                    // further than the last. Different places and facings make a drop at the wrong
                    // soldier visible.
                    Enemies.Add(Battle.Enemy(scene, $"Enemy{i}", new Vector3((i * 3f) - 6f, 0f, 10f), 180f + (i * 10f), enemyGun).GetComponent<CharacterDamage>()!);
                }

                if (squadEnemy)
                {
                    SquadSoldier = Battle.Squad(scene, "Raider", new Vector3(8f, 0f, 12f), 200f, Team.Red, squadGun).GetComponent<SoldierHealth>()!;
                }

                Player = Dummy.Place(scene, "Player", new Vector3(0f, 0f, -20f), Team.Blue).GameObject;
            });

            // The soldiers find the controller when they start, before their first frame.
            Battle.Frames(1);
        }

        public Battle Battle { get; }

        public GameRun Run => GameRun.Of(Battle.Runtime);

        /// <summary>The enemy gun template's probe; its copies tell the test when they appear.</summary>
        public GunProbe GunDrop { get; private set; } = null!;

        /// <summary>
        /// Remains null when the mission is built without a controller, so PendingHides and the
        /// marker checks must not be used then.
        /// </summary>
        public GameManager Manager { get; private set; } = null!;

        public List<CharacterDamage> Enemies { get; } = [];

        public SoldierHealth SquadSoldier { get; private set; } = null!;

        public GameObject Player { get; private set; } = null!;

        /// <summary>Pending timers other than the controller's two voice cues.</summary>
        public int PendingHides => Battle.Runtime.PendingTimerCount
            - (Manager.IsInvoking(nameof(GameManager.waitforsound)) ? 1 : 0)
            - (Manager.IsInvoking(nameof(GameManager.Enemyspot)) ? 1 : 0);

        /// <summary>
        /// Keeps the order of playing and drops other sounds, such as shots, so that sequences can
        /// be compared directly.
        /// </summary>
        public string[] KillSounds => [.. Battle.Audio.Played.Where(n => n is CharacterDamage.EnemydownName or CharacterDamage.EnemyDieName)];

        /// <summary>The player's round into a soldier's body.</summary>
        public bool Shoot(Component soldier, float damage) =>
            Damage.Apply(soldier.Transform.Find("Body")!.GameObject.GetComponent<Collider>()!,
                new DamageInfo(damage, DamageKind.Bullet, soldier.Transform.Position, Vector3.UnitZ, Player, Team.Blue, FromPlayer: true));

        /// <summary>
        /// The template is not a root of the scene itself, so the count is 0 until a gun is
        /// dropped.
        /// </summary>
        public int Copies(string template) => Battle.Runtime.Scenes.ActiveScene!.Roots.Count(r => r.Name == template);

        /// <summary>
        /// The clip takes the object's name, which is how KillSounds recognises it among the sounds
        /// played.
        /// </summary>
        private static void Sound(Scene scene, string name) => scene.Create(name).AddComponent<AudioSource>().Clip = name;
    }

    [Fact]
    public void A_one_shot_kill_shows_the_hit_marker_twice_in_one_frame_so_once_and_hides_it_a_second_later()
    {
        var mission = new Mission(stage: 3);

        mission.Shoot(mission.Enemies[0], 500f);

        Assert.True(mission.Manager.KillImage.ActiveSelf);
        // The hit and the kill each start a timer to hide the marker, though it became visible
        // only once.
        Assert.Equal(2, mission.PendingHides);
        // Checked on both sides of one second: still shown at 0.95 s and gone at 1.05 s.
        mission.Battle.Seconds(0.95f);
        Assert.True(mission.Manager.KillImage.ActiveSelf);
        mission.Battle.Seconds(0.1f);
        Assert.False(mission.Manager.KillImage.ActiveSelf);
    }

    [Fact]
    public void Every_hit_shows_the_marker_before_the_damage_counts_and_a_dead_enemy_takes_nothing_more()
    {
        var mission = new Mission(stage: 3, enemies: 2, total: 2);
        var enemy = mission.Enemies[0];
        var seen = new List<float>();
        // The probe notes the enemy's hit points at the moment the marker appears. Readings of 100
        // and then 70 show that it comes before the damage is taken off.
        mission.Manager.KillImage.AddComponent<MarkerProbe>().Shown = () => seen.Add(enemy.hitPoints);
        var deaths = 0;
        enemy.Died += _ => deaths++;

        mission.Shoot(enemy, 30f);
        // Waits until the marker is hidden again. Otherwise the next hit would not switch it on
        // and the probe would note nothing.
        mission.Battle.Seconds(1.1f);
        mission.Shoot(enemy, 500f);
        // After the kill one of two enemies is left, two hide timers run, one gun lies there and
        // two sounds have played.
        var afterDeath = (mission.Run.enemycounter, mission.PendingHides, mission.Copies(EnemyGun), mission.KillSounds.Length);

        // The dead enemy is hit in both ways, through the collider and by a direct call, and
        // neither may change the figures taken before.
        Assert.False(mission.Shoot(enemy, 500f));
        enemy.ApplyDamage(500f, Vector3.UnitZ, Vector3.Zero, mission.Player, true, false, null, 0f);

        Assert.Equal([100f, 70f], seen);
        Assert.Equal(1, deaths);
        Assert.Equal((1, 2, 1, 2), afterDeath);
        Assert.Equal(afterDeath, (mission.Run.enemycounter, mission.PendingHides, mission.Copies(EnemyGun), mission.KillSounds.Length));
    }

    [Fact]
    public void The_death_report_runs_in_order_before_the_death_event_then_the_voice_stops_then_the_gun_drops_then_the_body_falls()
    {
        var mission = new Mission(stage: 3);
        var enemy = mission.Enemies[0];
        var voice = enemy.GetComponent<EnemyAI>()!.voice!;
        // The voice has to be playing beforehand, or its stopping could not be seen.
        voice.Play();
        string? atDeathEvent = null;
        // The text is put together inside the event, so it holds the state at that moment and not
        // the one after the kill.
        enemy.Died += _ => atDeathEvent =
            $"counter {mission.Run.enemycounter} dead {mission.Run.CheckEnemyDead} complete {mission.Run.CheckCompleter} hides {mission.PendingHides} " +
            $"sounds {string.Join(",", mission.KillSounds)} voice {mission.Battle.Audio.IsPlaying(voice)} guns {mission.Copies(EnemyGun)}";
        string? atGunDrop = null;
        // Runs when the gun copy wakes: by then the voice has stopped, but the soldier still
        // stands and no body exists.
        mission.GunDrop.Dropped = () => atGunDrop = $"voice {mission.Battle.Audio.IsPlaying(voice)} standing {enemy.GameObject.ActiveSelf} bodies {Bodies(mission)}";

        mission.Shoot(enemy, 500f);

        Assert.Equal("counter 0 dead 1 complete 1 hides 2 sounds Enemydown,EnemyDie voice True guns 0", atDeathEvent);
        Assert.Equal("voice False standing True bodies 0", atGunDrop);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(1, Bodies(mission));
    }

    /// <summary>
    /// Rows 19 and 20 lie on either side of the limit. Where both sounds play, the voice line comes
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { CharacterDamage.EnemydownName, CharacterDamage.EnemyDieName })]
    [InlineData(12, new[] { CharacterDamage.EnemydownName, CharacterDamage.EnemyDieName })]
    [InlineData(19, new[] { CharacterDamage.EnemydownName, CharacterDamage.EnemyDieName })]
    [InlineData(20, new[] { CharacterDamage.EnemyDieName })]
    [InlineData(22, new[] { CharacterDamage.EnemyDieName })]
    public void Stages_up_to_19_play_the_voice_line_and_every_stage_the_death_sound(int stage, string[] sounds)
    {
        var mission = new Mission(stage);

        mission.Shoot(mission.Enemies[0], 500f);

        Assert.Equal(sounds, mission.KillSounds);
    }

    /// <summary>
    /// Completion is set only when the counter reaches exactly zero. Four kills of five leave 1,
    /// the fifth gives 0 and completes the stage, and the sixth gives -1.
    /// </summary>
    [Fact]
    public void Killing_the_last_of_five_completes_the_stage_and_a_sixth_only_counts_below_zero()
    {
        var mission = new Mission(stage: 4, enemies: 6, total: 5);

        foreach (var enemy in mission.Enemies.Take(4))
        {
            mission.Shoot(enemy, 500f);
        }

        Assert.Equal((1, 0), (mission.Run.enemycounter, mission.Run.CheckCompleter));
        mission.Shoot(mission.Enemies[4], 500f);
        Assert.Equal((0, 1), (mission.Run.enemycounter, mission.Run.CheckCompleter));

        // Cleared by hand, so that a second completion by the sixth kill would be noticed.
        mission.Run.CheckCompleter = 0;
        mission.Shoot(mission.Enemies[5], 500f);
        Assert.Equal((-1, 0), (mission.Run.enemycounter, mission.Run.CheckCompleter));
    }

    /// <summary>
    /// Stage 25 counts a shooter kit kill, asks for a replacement and lowers the counter from 3 to
    /// 2. Stage 15 counts a squad kill but leaves the counter at 3, while a shooter kit kill there
    /// only lowers it. Squad kills on stages 25 and 7 change nothing.
    /// </summary>
    [Theory]
    [InlineData(25, false, 1, 1, -1)]
    [InlineData(25, true, 0, 0, 0)]
    [InlineData(15, true, 1, 1, 0)]
    [InlineData(15, false, 0, 0, -1)]
    [InlineData(7, true, 0, 0, 0)]
    public void The_survival_stage_counts_shooter_kit_kills_and_stage_15_counts_squad_kills(int stage, bool squadSoldier, int kills, int replacement, int counted)
    {
        var mission = new Mission(stage, total: 3, squadEnemy: true);
        Component victim = squadSoldier ? mission.SquadSoldier : mission.Enemies[0];

        Assert.True(mission.Shoot(victim, 1000f));

        Assert.Equal(kills, mission.Run.totalkills);
        Assert.Equal(replacement, mission.Run.CheckEnemDead);
        Assert.Equal(3 + counted, mission.Run.enemycounter);
        // A squad soldier's death gives the player no marker, no kill sound and no dead flag, even
        // on the stage that counts it.
        if (squadSoldier)
        {
            Assert.False(mission.Manager.KillImage.ActiveSelf);
            Assert.Empty(mission.KillSounds);
            Assert.Equal(0, mission.Run.CheckEnemyDead);
        }
    }

    [Fact]
    public void Soldiers_of_both_kits_drop_their_own_gun_where_they_stand()
    {
        var mission = new Mission(stage: 15, squadEnemy: true);
        var enemy = mission.Enemies[0].Transform;
        var raider = mission.SquadSoldier.Transform;
        // Gives the soldiers time to move or turn, so the guns are compared with where they stand
        // now and not with where they were placed.
        mission.Battle.Seconds(0.5f);
        // Taken before the shots, because a killed soldier is switched off and replaced by a body.
        var (enemyAt, enemyFacing, raiderAt, raiderFacing) = (enemy.Position, enemy.Rotation, raider.Position, raider.Rotation);

        mission.Shoot(mission.Enemies[0], 500f);
        mission.Shoot(mission.SquadSoldier, 1000f);

        var roots = mission.Battle.Runtime.Scenes.ActiveScene!.Roots;
        var enemyGun = Assert.Single(roots, r => r.Name == EnemyGun);
        var squadGun = Assert.Single(roots, r => r.Name == SquadGun);
        // Position and rotation must match exactly: the gun takes over the soldier's own, with no
        // offset.
        Assert.Equal((enemyAt, enemyFacing), (enemyGun.Transform.Position, enemyGun.Transform.Rotation));
        Assert.Equal((raiderAt, raiderFacing), (squadGun.Transform.Position, squadGun.Transform.Rotation));
    }

    [Fact]
    public void Without_a_mission_controller_an_enemy_reports_nothing_but_still_drops_his_gun()
    {
        // Stage 25 is used because a shooter kit kill would change several counters there if it
        // were reported. The total of 4 must stay as it was.
        var mission = new Mission(stage: 25, total: 4, controller: false);

        mission.Shoot(mission.Enemies[0], 500f);

        Assert.Equal((4, 0, 0, 0, 0), (mission.Run.enemycounter, mission.Run.CheckEnemyDead, mission.Run.totalkills, mission.Run.CheckEnemDead, mission.Run.CheckCompleter));
        Assert.Equal(1, mission.Copies(EnemyGun));
        Assert.False(mission.Enemies[0].IsAlive);
    }

    /// <summary>
    /// Counts the falling bodies in the scene, which take the place of the soldier when he is
    /// switched off.
    /// </summary>
    private static int Bodies(Mission mission) => mission.Battle.Runtime.FindObjectsOfType<FallingBody>().Count;

    /// <summary>Tells when its object is shown.</summary>
    private sealed class MarkerProbe : Component
    {
        public Action? Shown { get; set; }

        protected internal override void OnEnable() => Shown?.Invoke();
    }

    /// <summary>Rides in a dropped gun's template and tells when a copy of it appears.</summary>
    private sealed class GunProbe : Component
    {
        /// <summary>
        /// Set by the test on the template, but called by a copy, so its value has to pass to the
        /// copy along with the component.
        /// </summary>
        public Action? Dropped;

        /// <summary>
        /// Runs as the copy comes into being, which is early enough to see the soldier still
        /// standing. Without a listener it does nothing.
        /// </summary>
        protected internal override void Awake() => Dropped?.Invoke();
    }
}
