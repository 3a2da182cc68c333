using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>
/// Live fire at the training range: a yard of cover down the right-hand side held by enemy soldiers, and a squad
/// of three that follows the player about and fights at his side.
/// </summary>
public static class RangeSoldiersBuilder
{
    private const string EnemyKind = "rifleman";
    private const string HeavyKind = "gunner";
    private const string SquadKind = "squad";
    private const float EnemyYaw = 180f;
    private const float PostRoom = 4f;

    private static readonly Color32 Crate = new(112, 84, 48);
    private static readonly Color32 Concrete = new(140, 138, 130);

    // The yard the enemies hold, and the range the soldiers walk on (inside its walls).
    private static readonly Vector3 GridCenter = new(0f, 0f, 52f);
    private static readonly Vector2 GridSize = new(82f, 146f);

    private static readonly Vector3[] Cover =
    [
        new(18f, 0f, 38f), new(28f, 0f, 44f), new(36f, 0f, 36f), new(22f, 0f, 58f), new(32f, 0f, 66f),
        new(16f, 0f, 74f), new(26f, 0f, 84f), new(36f, 0f, 92f), new(20f, 0f, 100f), new(30f, 0f, 108f),
    ];

    private static readonly Vector3[] Posts = [new(22f, 0f, 64f), new(30f, 0f, 72f), new(18f, 0f, 86f), new(32f, 0f, 98f), new(24f, 0f, 106f)];

    private static readonly Vector3[] SquadStarts = [new(-2f, 0f, -7f), new(2f, 0f, -7f), new(0f, 0f, -9.5f)];

    public static void Build(Scene scene, GameContext context, PlayerRig rig)
    {
        var roster = SoldierBuilder.LoadRoster(scene, context);
        SoldierBuilder.NavigationGrid(scene, GridCenter, GridSize);
        Yard(scene);
        var droppedGun = PickupBuilder.DroppedGun(scene);
        var slowMotion = scene.Create(nameof(KillSlowMotion)).AddComponent<KillSlowMotion>();
        for (var i = 0; i < Posts.Length; i++)
        {
            var soldier = scene.Create($"Enemy{i + 1}");
            soldier.Transform.Position = Posts[i];
            soldier.Transform.EulerAngles = new Vector3(0f, EnemyYaw, 0f);
            SoldierBuilder.Enemy(scene, soldier, roster, i == Posts.Length - 1 ? HeavyKind : EnemyKind, droppedGun, slowMotion);
            soldier.GetComponent<EnemyAI>()!.wanderRadius = PostRoom;
        }

        Squad(scene, roster, rig, droppedGun);
    }

    /// <summary>Crates to crouch behind and walls to duck round, scattered over the yard.</summary>
    private static void Yard(Scene scene)
    {
        for (var i = 0; i < Cover.Length; i++)
        {
            var at = Cover[i];
            if (i % 3 == 2)
            {
                Props.Block(scene, null, $"YardWall{i}", at + new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 0.4f), Concrete, new Vector3(0f, i * 23f, 0f), "concrete");
            }
            else
            {
                Props.Block(scene, null, $"YardCrate{i}", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1.4f), Crate, new Vector3(0f, i * 17f, 0f), "planks");
            }
        }
    }

    /// <summary>Three squad soldiers in a wedge behind the player, who leads them.</summary>
    private static void Squad(Scene scene, SoldierBuilder.Roster roster, PlayerRig rig, Engine.Core.GameObject droppedGun)
    {
        var members = new List<FormationFollower>();
        for (var i = 0; i < SquadStarts.Length; i++)
        {
            var soldier = scene.Create($"Mate{i + 1}");
            soldier.Transform.Position = SquadStarts[i];
            members.Add(SoldierBuilder.Squad(scene, soldier, roster, SquadKind, Team.Blue, droppedGun));
        }

        rig.Player.GameObject.AddComponent<SquadLeader>().squad = members;
    }
}
