/*
 * Builds the scenes that the combat and raycast benchmarks load. BuildYard fills the ground with
 * boxes alone; BuildBattle calls it first, then lays the navigation grid over the finished yard
 * and adds enemies, the player's rig and the squad. Randomness comes from one generator with a
 * fixed seed, and the input is a function of game time, so the layout and the key presses repeat
 * from run to run.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Bench;

/// <summary>
/// A battlefield for the combat benchmarks: a 200 m square yard of 2,000 colliders (the ground, crates, walls and
/// pillars), 40 enemy soldiers at its far side, and the player with a squad of 8 at the near side.
/// </summary>
internal static class CombatArena
{
    public const int Colliders = 2000;
    public const float Size = 200f;
    public const int Enemies = 40;
    public const int SquadSize = 8;

    // Nobody dies while the frames are measured, so every frame is a frame of the same fight.
    private const float Undying = 1e9f;

    public static void BuildYard(Scene scene)
    {
        // The seed fixes the yard, but so does the order of the draws: one more or one fewer
        // NextSingle call shifts every later prop and makes new figures incomparable with old
        // ones.
        var random = new Random(11);
        Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size), 0f);
        // Counting starts at 1 because the ground is itself one of the Colliders.
        for (var i = 1; i < Colliders; i++)
        {
            var at = new Vector3(Spread(random), 0f, Spread(random));
            var yaw = random.NextSingle() * 180f;
            var roll = random.NextSingle();
            // Seven props in ten are crates with sides of 0.6 to 1.6 m, two are walls 3 to 6 m
            // long, and one is a pillar 4 m high.
            var size = roll < 0.7f ? new Vector3(0.6f + random.NextSingle(), 0.6f + random.NextSingle(), 0.6f + random.NextSingle())
                : roll < 0.9f ? new Vector3(3f + (random.NextSingle() * 3f), 2.5f, 0.3f)
                : new Vector3(0.5f, 4f, 0.5f);
            // A box is placed by its centre, so half its height lifts it to stand on the ground,
            // whose top lies at y = 0.
            Box(scene, $"Prop{i}", at + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw);
        }
    }

    public static void BuildBattle(Scene scene)
    {
        BuildYard(scene);
        SoldierBuilder.NavigationGrid(scene, Vector3.Zero, new Vector2(Size, Size));
        var roster = new SoldierBuilder.Roster(SoldierData.Load(GameContext.DefaultContentDir, []), new Velmora.Game.Kits.Soldiers.DifficultyLevel());
        for (var i = 0; i < Enemies; i++)
        {
            // Four rows of ten, 6 m apart: x runs from -27 to 27 and z from 30 to 48. Enemy 23,
            // for example, stands at x = -9, z = 42.
            var soldier = Place(scene, $"Enemy{i}", new Vector3(((i % 10) * 6f) - 27f, 0f, 30f + ((i / 10) * 6f)), 180f);
            SoldierBuilder.Enemy(scene, soldier, roster, "rifleman", null, null).GetComponent<CharacterDamage>()!.hitPoints = Undying;
            soldier.GetComponent<EnemyAI>()!.wanderRadius = 6f;
        }

        var rig = PlayerRigBuilder.Build<BenchInput>(scene, WeaponTable.Load(GameContext.DefaultContentDir, []), new Vector3(0f, 0f, -6f), 0f, []);
        rig.Player.hitPoints = Undying;
        var squad = new List<FormationFollower>();
        for (var i = 0; i < SquadSize; i++)
        {
            var soldier = Place(scene, $"Mate{i}", new Vector3((i * 2f) - 7f, 0f, -10f), 0f);
            squad.Add(SoldierBuilder.Squad(scene, soldier, roster, "squad", Team.Blue, null));
            soldier.GetComponent<SoldierHealth>()!.health = Undying;
        }

        // The leader gets the list only once the loop has filled it with all the followers.
        rig.Player.GameObject.AddComponent<SquadLeader>().squad = squad;
    }

    /// <summary>
    /// Gives -98 to 98 m, which keeps prop centres 2 m inside the edge of the ground.
    /// </summary>
    private static float Spread(Random random) => (random.NextSingle() - 0.5f) * (Size - 4f);

    private static void Box(Scene scene, string name, Vector3 center, Vector3 size, float yaw)
    {
        var box = scene.Create(name);
        box.Transform.Position = center;
        box.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static GameObject Place(Scene scene, string name, Vector3 feet, float yaw)
    {
        var placed = scene.Create(name);
        placed.Transform.Position = feet;
        placed.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return placed;
    }

    /// <summary>The player at the keys: he turns slowly to and fro and fires a burst now and then, and never runs dry.</summary>
    private sealed class BenchInput : InputRecord
    {
        private const float SweepSeconds = 6f;
        private const float BurstEvery = 1.5f;
        private const float BurstSeconds = 0.4f;
        private const int Pockets = 900;

        private readonly List<WeaponBehavior> _weapons = [];

        /// <summary>
        /// Inactive weapons are collected too, so one that is switched to later is also kept
        /// supplied.
        /// </summary>
        protected override void Start() => GameObject.GetComponentsInChildren(_weapons, includeInactive: true);

        protected override void Update()
        {
            foreach (var weapon in _weapons)
            {
                // Refilled every frame, so reloading can go on for as long as the benchmark runs.
                weapon.reserve = Pockets;
            }

            var now = (float)Time.ScaledTime;
            lookX = MathF.Sin(now * MathF.Tau / SweepSeconds) * 2f;
            // Holds fire for the first 0.4 s of every 1.5 s: at 3.2 s the remainder is 0.2 and he
            // fires, at 3.5 s it is 0.5 and he does not.
            fireHold = now % BurstEvery < BurstSeconds;
            // The remainder is below one frame's length only just after a burst begins, which
            // makes this a press and not a hold. The reload below uses the same test with a period
            // of 30 s.
            firePress = fireHold && now % BurstEvery < Time.DeltaTime;
            reloadPress = now % (BurstEvery * 20f) < Time.DeltaTime;
        }
    }
}
