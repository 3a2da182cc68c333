/*
 * Turns the arena's data into a playable scene. Build loads the arena, lays out walls, bases,
 * cover and the navigation grid, then creates the handler and manager before Player and Soldiers,
 * which fill in their fields. Soldiers makes two bodies per entry through Fighter, a template for
 * the manager's list and a live one, tied by a shared number. Content problems gather in one list
 * passed to the loaders and are logged at the end.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The team-deathmatch scene: the arena of its data file (walls, the two bases, the cover), the player with his
/// respawn point, each side's soldiers with their spawn points, templates and respawners, and the match manager
/// and handler with their panels. What the arena holds is data; this only puts it together.
/// </summary>
public static class TdmBuilder
{
    public const string PlayerPositionName = "Player_Position";
    private const string KillOnPlayerClip = "hit_marker";
    private const float GridMargin = 4f;
    private const float PadHeight = 0.06f;
    private const float PoleHeight = 6f;
    private const float FlagShare = 0.35f;
    private static readonly Color32 WallColour = new(130, 126, 118);
    private static readonly Color32 PoleColour = new(200, 200, 200);

    public static void Build(Scene scene, GameContext context)
    {
        var problems = new List<string>();
        // Without an arena there is nothing to build, so this stops the scene, while lesser
        // problems are only logged.
        var arena = ArenaTable.Load(context.ContentDir, problems) ?? throw new InvalidOperationException($"{ArenaTable.FileName}: no arena");
        MissionBuilder.Look(scene, arena.Look);
        Walls(scene, arena);
        Bases(scene, arena);
        Cover(scene, arena);
        // The margin is for both sides together: a half size of 30 by 40 gives a grid of 64 by 84,
        // reaching 2 past the arena on each side.
        SoldierBuilder.NavigationGrid(scene, Vector3.Zero, (arena.HalfSize * 2f) + new Vector2(GridMargin, GridMargin));
        var handler = scene.Create(nameof(Gameplay_Handler)).AddComponent<Gameplay_Handler>();
        var manager = scene.Create(nameof(Mode1_Manager)).AddComponent<Mode1_Manager>();
        Player(scene, arena, manager, handler, context, problems);
        Soldiers(scene, arena, manager, context);
        // Must follow Player, which sets MainPLayer.
        manager.GameObject.AddComponent<FightDevKeys>().player = manager.MainPLayer;
        MissionBuilder.Adjuster(scene);
        // Comes after Player because loading the weapons and building the rig can add to the list.
        foreach (var problem in problems)
        {
            scene.Runtime.Log.Line($"Content: {problem}");
        }
    }

    /// <summary>Four walls round the arena, so nobody walks off it.</summary>
    private static void Walls(Scene scene, ArenaTable arena)
    {
        // HalfSize is a flat pair, so its Y is the arena's extent along z.
        var (x, z, h) = (arena.HalfSize.X, arena.HalfSize.Y, arena.WallHeight);
        var walls = scene.Create("Walls").Transform;
        // Walls are 1 thick and centred half of that outside the arena, so their inner faces lie
        // on its edge. North and south are 2 longer to close the corners: for a half size of 30 by
        // 40 this wall is 62 long with its centre at z 40.5.
        Props.Block(scene, walls, "WallNorth", new Vector3(0f, h / 2f, z + 0.5f), new Vector3((x * 2f) + 2f, h, 1f), WallColour, texture: "concrete");
        Props.Block(scene, walls, "WallSouth", new Vector3(0f, h / 2f, -z - 0.5f), new Vector3((x * 2f) + 2f, h, 1f), WallColour, texture: "concrete");
        Props.Block(scene, walls, "WallEast", new Vector3(x + 0.5f, h / 2f, 0f), new Vector3(1f, h, z * 2f), WallColour, texture: "concrete");
        Props.Block(scene, walls, "WallWest", new Vector3(-x - 0.5f, h / 2f, 0f), new Vector3(1f, h, z * 2f), WallColour, texture: "concrete");
    }

    /// <summary>Each base is a pad in its side's colour, dimmed into the ground, with a flag at its back seen from across the arena.</summary>
    private static void Bases(Scene scene, ArenaTable arena)
    {
        foreach (var side in arena.Bases)
        {
            var colour = Theme.TeamColour(side.Team);
            var root = scene.Create($"{side.Team}Base").Transform;
            root.Position = side.Position;
            // The sign of the base's z points away from the arena's middle. A base at z -30 with a
            // depth of 12 gets -(6 - 1) = -5, so its pole stands at z -35, 1 inside the pad's rear
            // edge. A base at z 0 would get its pole on the centre line.
            var back = new Vector3(side.Size.X * FlagShare, 0f, MathF.Sign(side.Position.Z) * ((side.Size.Y / 2f) - 1f));
            Props.Shape(scene, root, "Pad", PrimitiveMesh.Cube, new Vector3(0f, PadHeight / 2f, 0f), new Vector3(side.Size.X, PadHeight, side.Size.Y), Dimmed(colour, arena.Look.Ground), texture: "yard");
            Props.Block(scene, root, "Pole", back + new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.2f, PoleHeight, 0.2f), PoleColour, texture: "metal");
            // The cloth is 2 wide and centred 1.1 from the pole, so it begins at the pole's side
            // face; its top is 0.2 below the pole's.
            Props.Shape(scene, root, "Flag", PrimitiveMesh.Cube, back + new Vector3(1.1f, PoleHeight - 0.8f, 0f), new Vector3(2f, 1.2f, 0.06f), colour, texture: "cloth");
        }
    }

    /// <summary>A fifth of the side's colour in the ground's: a tint that tells the base, not a floor that glares.</summary>
    private static Color32 Dimmed(Color32 colour, Color32 ground) =>
        new((byte)((colour.R + (4 * ground.R)) / 5), (byte)((colour.G + (4 * ground.G)) / 5), (byte)((colour.B + (4 * ground.B)) / 5));

    private static void Cover(Scene scene, ArenaTable arena)
    {
        var root = scene.Create("Cover").Transform;
        var variant = 0;
        foreach (var prop in arena.Props)
        {
            // Size goes by kind, while the variant number runs on through the whole list, so
            // reordering the props in the data changes their variants.
            PropBuilder.Build(scene, root, prop.Kind, arena.PropSizes[prop.Kind], prop.Position, prop.Yaw, variant++);
        }
    }

    private static void Player(Scene scene, ArenaTable arena, Mode1_Manager manager, Gameplay_Handler handler, GameContext context, List<string> problems)
    {
        var weapons = WeaponTable.Load(context.ContentDir, problems);
        var (rig, _, controls) = PlayerRigBuilder.BuildPlayable(scene, weapons, arena.PlayerPosition, arena.PlayerYaw, context, problems);
        rig.Player.GameObject.AddComponent<SpawnProtection>().seconds = arena.SpawnProtectionSeconds;
        // Holds the same place and heading as the player's start, so a respawn there can match how
        // he began.
        var respawn = scene.Create(PlayerPositionName);
        respawn.Transform.Position = arena.PlayerPosition;
        respawn.Transform.EulerAngles = new Vector3(0f, arena.PlayerYaw, 0f);
        manager.MainPLayer = rig.Player;
        manager.smoothmouse = rig.Camera;
        manager.Player_Position = respawn;
        // Relies on BuildPlayable having given the player a health bar.
        manager.playerhealth = rig.Player.HealthBar!;
        manager.KillOnplayer = MissionBuilder.Sound(scene, "KillOnplayer", KillOnPlayerClip);
        handler.cfpanel = controls.GameObject;
        // The panels are built from manager and handler, so this stays after the fields set above.
        HelpPanelBuilder.BuildForFight(scene, TdmPanelsBuilder.Build(scene, manager, handler));
        // The arena has no weapon racks to prompt for.
        manager.thingsof_forTdmMode = [rig.Weapons.promptText!.GameObject];
    }

    /// <summary>Each soldier stands at his spawn point, with a template of himself the respawner copies there.</summary>
    private static void Soldiers(Scene scene, ArenaTable arena, Mode1_Manager manager, GameContext context)
    {
        // Roster and dropped gun are made once and shared by both sides' soldiers.
        var roster = SoldierBuilder.LoadRoster(scene, context);
        var droppedGun = MissionBuilder.DroppedGun(scene);
        foreach (var soldier in arena.Soldiers)
        {
            // The respawner is given this same name in Fighter, which is what ties a soldier to
            // his point.
            var point = scene.Create(soldier.SpawnName);
            point.Transform.Position = soldier.Spawn;
            point.Transform.EulerAngles = new Vector3(0f, soldier.Yaw, 0f);
            var templates = soldier.Team == Team.Red ? manager.EnemyPrefebs : manager.Companeions_Prefebs;
            // Arguments are worked out before Add runs, so Count is still the index the template
            // is about to take. For a side's third soldier that is 2; afterwards Count is 3, and
            // the live body below gets 3 - 1 = 2 as well. Keep these two lines in this order.
            templates.Add(Fighter(scene, scene.CreateTemplate(soldier.Name), arena, soldier, roster, droppedGun, templates.Count));
            Fighter(scene, scene.Create(soldier.Name), arena, soldier, roster, droppedGun, templates.Count - 1);
        }
    }

    /// <summary>
    /// Fits out a template and a live body alike, so that a respawned copy matches the first
    /// soldier. The number is the template's index in its own side's list.
    /// </summary>
    private static GameObject Fighter(Scene scene, GameObject body, ArenaTable arena, ArenaSoldier soldier, SoldierBuilder.Roster roster, GameObject droppedGun, int number)
    {
        body.Transform.Position = soldier.Spawn;
        body.Transform.EulerAngles = new Vector3(0f, soldier.Yaw, 0f);
        SoldierBuilder.Enemy(scene, body, roster, soldier.Kind, droppedGun, null, soldier.Team);
        // Needs the EnemyAI that the call above puts on the body, and gives each body its own copy
        // of the route.
        body.GetComponent<EnemyAI>()!.patrolRoute = [.. arena.Route(soldier)];
        body.AddComponent<SpawnProtection>().seconds = arena.SpawnProtectionSeconds;
        if (soldier.Team == Team.Red)
        {
            var respawner = body.AddComponent<Respwan_Enemies>();
            respawner.positionname = soldier.SpawnName;
            respawner.Enemy_Number = number;
        }
        else
        {
            var respawner = body.AddComponent<Respwn_Player_Companions>();
            respawner.positionname = soldier.SpawnName;
            respawner.companions_Number = number;
        }

        return body;
    }
}
