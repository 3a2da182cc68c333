/*
 * Builds a mission scene from its map table as a sequence that the caller steps through: the look,
 * the manager and enemy factory, each stage in turn, then the player, sounds, panels and cutscene.
 * Nothing is built until the sequence is read, and the scene is complete only once it has been
 * read to the end. GameManager is the meeting point: the steps store in it the stages, markers,
 * loaders and player it works with. EnemyFactory is shared by all stages, so soldiers of the same
 * kind and numbers come from one template. Content problems gather in one list and are logged at
 * the end.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Behaviours;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Missions;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;
using Velmora.Game.Spawning;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Game.Scenes;

/// <summary>
/// A story-mission scene: every stage of its map from the map's stage table (each in its own part of the map,
/// with its cover, start marker and enemy anchors), the player, the HUD, the mission controller and its
/// panels. What varies by stage is data; this only puts it together.
/// </summary>
public static class MissionBuilder
{
    public const string EnemydownObject = "Enemydown";
    public const string EnemyDieObject = "EnemyDie";
    public const string SquadKind = "squad";
    private const float LowRateSeconds = 10f;
    private const float GridSize = 96f;
    /// <summary>
    /// How many templates a spawner is given, not how many soldiers it sends.
    /// </summary>
    private const int SpawnTemplates = 2;
    private static readonly Vector3 GroundSize = new(1000f, 1f, 900f);

    /// <summary>Builds the scene stage by stage, saying how far it has got, so a loading screen can follow.</summary>
    public static IEnumerable<float> Build(Scene scene, GameContext context, string sceneName)
    {
        // Passed to the loaders and builders below, which add to it and carry on. Only a missing
        // stage table stops the build, and as this is an iterator, that error comes on the first
        // step and not at the call.
        var problems = new List<string>();
        var table = MapTable.Load(context.ContentDir, sceneName, problems) ?? throw new InvalidOperationException($"{sceneName}: no stage table");
        var weapons = WeaponTable.Load(context.ContentDir, problems);
        Look(scene, table.Look);
        var manager = scene.Create(nameof(GameManager)).AddComponent<GameManager>();
        manager.RateUrl = context.Config.MissionRateUrl;
        var delivery = scene.Create("AssetDelivery").AddComponent<LocalAssetDelivery>();
        // Made before any soldier, so every one of them (loaded, garrisoned or a replacement) can slow time on his death.
        var slowMotion = scene.Create(nameof(KillSlowMotion)).AddComponent<KillSlowMotion>();
        // The factory takes one dropped gun and one slow-motion component, which every soldier it
        // makes shares.
        var enemies = new EnemyFactory(scene, SoldierBuilder.LoadRoster(scene, context), delivery, DroppedGun(scene), slowMotion);
        // Passes each stage's progress on. The caller gets control back here with the scene half
        // built and no player in it yet.
        foreach (var progress in Stages(scene, table, manager, enemies, problems))
        {
            yield return progress;
        }

        // The player starts at the first stage's start, so the table needs at least one stage; an
        // empty list fails here.
        var (rig, hud, controls) = PlayerRigBuilder.BuildPlayable(scene, weapons, table.Stages[0].Start, table.Stages[0].StartYaw, context, problems, table.Roles);
        manager.CFpanel = controls.GameObject;
        Wire(scene, manager, rig, table.Map);
        // Comes after the rig because the cutscene is handed the player, the HUD canvas and the
        // touch controls.
        manager.cutscene = CutsceneBuilder.Build(scene, manager, table, table.Stages[0], new CutsceneBuilder.Player(rig.Player.GameObject, hud.Canvas, controls.GameObject));
        Adjuster(scene);
        // Logged last so that the list also holds what the stages and the player rig added.
        foreach (var problem in problems)
        {
            scene.Runtime.Log.Line($"Content: {problem}");
        }

        // Full progress is reported only now, with all parts in place; the stages alone stop at
        // 0.9.
        yield return 1f;
    }

    /// <summary>A map's light, fog, sky, sun and ground.</summary>
    public static void Look(Scene scene, MapLook look)
    {
        look.Apply(scene.Runtime.RenderSettings);
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(look.SunPitch, look.SunYaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
        // The block is 1 thick, so a centre at -0.5 puts its top at height 0. Its centre at (350,
        // 270) makes it cover -150 to 850 in X and -180 to 720 in Z.
        var ground = Props.Block(scene, null, "Ground", new Vector3(GroundSize.X * 0.35f, -0.5f, GroundSize.Z * 0.3f), GroundSize, look.Ground, texture: look.GroundTexture);
        ground.Layer = 0;
        // A small handheld would draw the ground untextured; a desktop keeps the full look.
        var changer = ground.AddComponent<terrainmaterialchanger>();
        changer.terrain = ground.GetComponent<MeshRenderer>();
        changer.standard = new SurfaceMaterial(look.Ground);
        changer.vaccum = new SurfaceMaterial(look.Ground, look.GroundTexture);
    }

    private static IEnumerable<float> Stages(Scene scene, MapTable table, GameManager manager, EnemyFactory enemies, List<string> problems)
    {
        // Set before the loop, because each stage's root is made under it.
        manager.Allstages = scene.Create("Allstages");
        // Loaders stay awake while the stages are hidden under a cutscene, so the enemies they bring in go straight
        // to their anchors instead of waiting in the open.
        var loadersRoot = scene.Create("Loaders");
        // The lists grow together, one stage and one marker per turn, so the same index means the
        // same stage in both. The loader list is shorter and matches by index only while the
        // loader stages come first in the table.
        var stages = new List<GameObject>();
        var markers = new List<GameObject>();
        var loaders = new List<LoadMultiEnemy>();
        foreach (var stage in table.Stages)
        {
            var root = scene.Create($"Stage{stage.Stage}", manager.Allstages.Transform);
            stages.Add(root);
            markers.Add(Marker(scene, stage));
            Cover(scene, table, stage, root);
            Ground(scene, table.Look, stage, root);
            // Comes after the cover and the terrain, so both are standing when the grid is made.
            SoldierBuilder.NavigationGrid(scene, stage.Origin, new Vector2(GridSize, GridSize)).Transform.SetParent(root.Transform);
            // Decides how a stage gets its enemies: up to LastLoaderStage a loader brings them in,
            // after that they are placed now.
            if (stage.Stage <= GameManager.LastLoaderStage)
            {
                loaders.Add(Loader(scene, stage, root, loadersRoot, enemies, problems));
            }
            else
            {
                Garrison(scene, stage, root, enemies, problems);
            }

            // Both roles need replacements, so both get a spawner; only the squad role also gets
            // the squad below.
            if (stage.Role is StageTable.SquadRole or StageTable.SurvivalRole)
            {
                Spawner(scene, stage, root, enemies, problems);
            }

            if (stage.Role == StageTable.SquadRole)
            {
                Squad(scene, stage, root, enemies);
            }

            // Stage numbers count from 0: in a table of 10, stage 4 reports 0.9 * 5 / 10 = 0.45
            // and stage 9 reports 0.9. The last tenth is left for the player, HUD and panels.
            yield return 0.9f * (stage.Stage + 1) / table.Stages.Count;
        }

        // Reached only when the sequence is read past the last stage; until then the manager has
        // none of these arrays.
        manager.stages = [.. stages];
        manager.playerpositions = [.. markers];
        manager.loadAssetAtPos = [.. loaders];
        manager.enemiesnumbers = [.. table.Stages.Select(s => s.Enemies)];
        manager.SurvivalStage = table.Roles.SurvivalStage;
        manager.SquadStage = table.Roles.SquadStage;
    }

    /// <summary>
    /// Made at the scene's root and not under the stage, so hiding a stage leaves its start marker
    /// active.
    /// </summary>
    private static GameObject Marker(Scene scene, StageTable stage)
    {
        var marker = scene.Create($"PlayerStart{stage.Stage}");
        marker.Transform.Position = stage.Start;
        marker.Transform.EulerAngles = new Vector3(0f, stage.StartYaw, 0f);
        return marker;
    }

    /// <summary>A stage's rises of ground, drawn in the map's ground and solid to shots, feet and the soldiers' grid.</summary>
    private static void Ground(Scene scene, MapLook look, StageTable stage, GameObject root)
    {
        // A stage without a height field stays on the flat ground block and gets no terrain.
        if (StageTerrain.FieldOf(stage) is not { } field)
        {
            return;
        }

        var terrain = scene.Create("Terrain", root.Transform);
        terrain.Layer = 0;
        terrain.AddComponent<TerrainCollider>().Field = field;
        var renderer = terrain.AddComponent<MeshRenderer>();
        // The mesh is made from the same field as the collider, so what is seen and what is walked
        // on agree.
        renderer.Mesh = TerrainMesh.Build(field);
        renderer.Color = look.Rise;
        renderer.Texture = look.RiseTexture;
    }

    /// <summary>A stage's cover, as its table places it, under <paramref name="root"/>.</summary>
    internal static void Cover(Scene scene, MapTable table, StageTable stage, GameObject root)
    {
        // Counts through all the stage's props and restarts at 0 for the next stage, so the same
        // table gives the same variants each time.
        var variant = 0;
        foreach (var prop in stage.Props)
        {
            // Every kind a stage uses needs its size in the table's PropSizes.
            PropBuilder.Build(scene, root.Transform, prop.Kind, table.PropSizes[prop.Kind], prop.Position, prop.Yaw, variant++);
        }
    }

    /// <summary>Stages 0 to 19 bring their enemies in through a loader, kinds in turn over the anchors.</summary>
    private static LoadMultiEnemy Loader(Scene scene, StageTable stage, GameObject root, GameObject loadersRoot, EnemyFactory enemies, List<string> problems)
    {
        // The loader hangs under Loaders, but the anchors it fills are made under the stage's
        // root.
        var loader = scene.Create($"Loader{stage.Stage}", loadersRoot.Transform).AddComponent<LoadMultiEnemy>();
        // One reference per kind, not per enemy; the factory registers a template once and returns
        // the same reference after that.
        loader.asset = [.. stage.Kinds.Select(kind => enemies.Reference(kind, stage.Stage, problems))];
        // Takes at most stage.Enemies anchors: 8 anchors and 6 enemies give 6 positions, while 4
        // anchors give only 4.
        loader.assetPositions = [.. stage.Anchors.Take(stage.Enemies).Select((a, i) => Anchor(scene, root, a, i))];
        return loader;
    }

    /// <summary>Later stages hold their enemies in the stage itself.</summary>
    private static void Garrison(Scene scene, StageTable stage, GameObject root, EnemyFactory enemies, List<string> problems)
    {
        // Puts a soldier at every anchor; unlike in Loader, stage.Enemies does not limit the
        // number.
        for (var i = 0; i < stage.Anchors.Count; i++)
        {
            var anchor = Anchor(scene, root, stage.Anchors[i], i);
            // The remainder deals the kinds out in turn: two kinds over five anchors go 0, 1, 0,
            // 1, 0. A stage with anchors needs at least one kind, or the remainder divides by
            // zero.
            enemies.Place(scene, stage.Kinds[i % stage.Kinds.Count], anchor, stage.Stage, problems);
        }
    }

    private static void Spawner(Scene scene, StageTable stage, GameObject root, EnemyFactory enemies, List<string> problems)
    {
        var spawner = scene.Create(nameof(EnemySpawner), root.Transform).AddComponent<EnemySpawner>();
        // The table's spawn points are used only if there are enough. Otherwise all of them are
        // passed over for the anchors, followed by enough copies of the stage's origin that the
        // count is met even with no anchors.
        var points = stage.SpawnPoints.Count >= EnemySpawner.SpawnPointsUsed
            ? stage.SpawnPoints
            : [.. stage.Anchors.Select(a => a.Position).Concat(Enumerable.Repeat(stage.Origin, EnemySpawner.SpawnPointsUsed))];
        // Numbered from 100 so that their names stay apart from the stage's own Anchor0, Anchor1
        // and so on. Spawn points carry no direction, so they face 0.
        spawner.Enemypositions = [.. points.Take(EnemySpawner.SpawnPointsUsed).Select((p, i) => Anchor(scene, root, (p, 0f), 100 + i))];
        // A stage with a single kind gets the same cached template twice, since both 0 % 1 and 1 %
        // 1 are 0.
        spawner.Terrorists = [.. Enumerable.Range(0, SpawnTemplates).Select(i => enemies.Template(stage.Kinds[i % stage.Kinds.Count], stage.Stage, problems))];
    }

    /// <summary>Stage 15 also holds a squad of enemy soldiers, gathered where the table says; each one killed orders a replacement.</summary>
    private static void Squad(Scene scene, StageTable stage, GameObject root, EnemyFactory enemies)
    {
        // Without a leader point in the table, the squad gathers at the first anchor, which then
        // has to exist.
        var leaderAt = stage.SquadLeader ?? stage.Anchors[0];
        var leader = scene.Create("SquadLeader", root.Transform).AddComponent<Kits.Squad.SquadLeader>();
        leader.Transform.Position = leaderAt.Position;
        var setter = leader.GameObject.AddComponent<SquadMemberSetter>();
        setter.captain = leader;
        for (var i = 0; i < stage.SquadFollowers; i++)
        {
            var soldier = scene.Create($"Raider{i}", root.Transform);
            // Lines the followers up 2.5 apart and 3 behind in world Z, not turned by the leader's
            // yaw: four of them stand at X offsets -5, -2.5, 0 and 2.5.
            soldier.Transform.Position = leaderAt.Position + new Vector3((i - (stage.SquadFollowers / 2f)) * 2.5f, 0f, -3f);
            soldier.Transform.EulerAngles = new Vector3(0f, leaderAt.Yaw, 0f);
            // Built directly at the stage's numbers and not from the factory's templates, but
            // still dropping the factory's gun.
            setter.squadMembers.Add(SoldierBuilder.Squad(scene, soldier, enemies.Roster.AtStage(stage.Stage), SquadKind, Team.Red, enemies.DroppedGun));
        }
    }

    /// <summary>
    /// The position is set in world space after parenting, so the table's coordinates hold wherever
    /// the root is. The index only goes into the name.
    /// </summary>
    private static GameObject Anchor(Scene scene, GameObject root, (Vector3 Position, float Yaw) at, int index)
    {
        var anchor = scene.Create($"Anchor{index}", root.Transform);
        anchor.Transform.Position = at.Position;
        anchor.Transform.EulerAngles = new Vector3(0f, at.Yaw, 0f);
        return anchor;
    }

    /// <summary>A dropped rifle: walking over it refills the gun the player holds.</summary>
    public static GameObject DroppedGun(Scene scene)
    {
        // Made as a template, which soldiers share as the gun they drop; it is not itself a pickup
        // lying in the level.
        var gun = scene.CreateTemplate("DroppedGun");
        var model = WeaponModels.Lying(scene, WeaponModels.Ak47, gun.Transform);
        model.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A trigger notices the player without blocking him, and its radius of 1.2 reaches well
        // past the model, so walking near is enough.
        var trigger = gun.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.2f;
        gun.AddComponent<AmmoPickup>().visual = model;
        return gun;
    }

    private static void Wire(Scene scene, GameManager manager, PlayerRig rig, int map)
    {
        // Both fields point at the same object, and a change to the player has to reach both.
        manager.player = rig.Player.GameObject;
        manager.MainPlayer = rig.Player.GameObject;
        manager.fps_player = rig.Player;
        manager.GameObject.AddComponent<FightDevKeys>().player = rig.Player;
        manager.fpsc = rig.Camera.GameObject;
        // The blur is added switched off, so the view starts clear until something turns it on.
        rig.Camera.GameObject.AddComponent<RadialBlur>().Enabled = false;
        manager.Letsgo = Sound(scene, "Letsgo", "lets_go");
        manager.EnemySpotted = Sound(scene, "EnemySpotted", "enemy_spotted");
        // The spoken lines go on the voice bus; the other sounds made here keep the bus they start
        // with.
        manager.Letsgo.Bus = manager.EnemySpotted.Bus = SoundBus.Voice;
        manager.healthincrease = Sound(scene, "healthincrease", "heal");
        var enemydown = Sound(scene, EnemydownObject, "enemy_down");
        // Comes after the three voice sources, because each is passed along with the key of its
        // caption.
        var panels = MissionPanelsBuilder.Build(scene, manager, map, [(manager.Letsgo, "voice.lets_go"), (manager.EnemySpotted, "voice.enemy_spotted"), (enemydown, "voice.enemy_down")]);
        HelpPanelBuilder.BuildForFight(scene, panels);
        // This source and the helicopter's are not kept in any field here; the constants naming
        // their objects are the handle other code has on them.
        Sound(scene, EnemyDieObject, "enemy_death");
        Sound(scene, CutsceneHeli.SoundObject, "helicopter_arrival");
        scene.Create(nameof(WaveCall)).AddComponent<WaveCall>().gameManager = manager;
    }

    public static AudioSource Sound(Scene scene, string name, string clip)
    {
        var source = scene.Create(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>The frame-rate watcher of a gameplay scene.</summary>
    public static void Adjuster(Scene scene)
    {
        var adjuster = scene.Create(nameof(QualitySettingsAdjuster)).AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = SceneType.Gameplay;
        adjuster.timerForFPS_Low = LowRateSeconds;
    }

    /// <summary>
    /// The enemy templates of a scene, one per kind and numbers a stage fights with, packaged for the loaders and
    /// copied for the rest.
    /// </summary>
    private sealed class EnemyFactory(Scene scene, SoldierBuilder.Roster roster, LocalAssetDelivery delivery, GameObject droppedGun, KillSlowMotion slowMotion)
    {
        /// <summary>
        /// Keyed by all that changes a soldier's build, so stages that share a level share a
        /// template, while the first stage has its own.
        /// </summary>
        private readonly Dictionary<(string Kind, DifficultyLevel Level, bool FirstStage), GameObject> _templates = [];
        private readonly Dictionary<(string Kind, DifficultyLevel Level, bool FirstStage), AssetReference> _references = [];

        public SoldierBuilder.Roster Roster => roster;

        public GameObject DroppedGun => droppedGun;

        /// <summary>The template of a kind for a stage; the first stage's own copy is held to the first stage's limits.</summary>
        public GameObject Template(string kind, int stage, List<string> problems)
        {
            var key = Key(kind, stage);
            if (!_templates.TryGetValue(key, out var template))
            {
                template = scene.CreateTemplate($"Enemy {kind}");
                // The list key holds the kind as asked for, and Known swaps it only for the build.
                // A misspelt kind is therefore reported once per template and not on every
                // request.
                SoldierBuilder.Enemy(scene, template, roster.AtStage(stage), Known(kind, problems), droppedGun, slowMotion);
                if (key.FirstStage)
                {
                    // Safe for the other stages only because FirstStage is part of the key: the
                    // limits change a template no other stage is given.
                    SoldierBuilder.HoldBack(template, roster.Data.FirstStage);
                }

                _templates[key] = template;
            }

            return template;
        }

        public AssetReference Reference(string kind, int stage, List<string> problems)
        {
            var key = Key(kind, stage);
            if (!_references.TryGetValue(key, out var reference))
            {
                // The delivery name has to differ for each key. Stage 0 gives
                // "enemy/rifleman/first", the roster's own level "enemy/rifleman" and another
                // level "enemy/rifleman/opening", which holds while AtStage yields no more than
                // one other level.
                var name = key.FirstStage ? $"enemy/{kind}/first" : key.Level == roster.Level ? $"enemy/{kind}" : $"enemy/{kind}/opening";
                reference = delivery.Register(name, Template(kind, stage, problems));
                _references[key] = reference;
            }

            return reference;
        }

        public void Place(Scene target, string kind, GameObject anchor, int stage, List<string> problems)
        {
            // Builds a new soldier under the anchor without the template cache, so HoldBack is not
            // applied; Garrison calls this only for stages past LastLoaderStage.
            var soldier = target.Create($"Enemy {kind}", anchor.Transform);
            SoldierBuilder.Enemy(target, soldier, roster.AtStage(stage), Known(kind, problems), droppedGun, slowMotion);
        }

        private (string Kind, DifficultyLevel Level, bool FirstStage) Key(string kind, int stage) => (kind, roster.Level.AtStage(stage), stage == 0);

        private string Known(string kind, List<string> problems)
        {
            if (roster.Data.HasKind(kind))
            {
                return kind;
            }

            // A wrong kind in the map table costs a log line and not the mission: the soldier is
            // still built, as a rifleman.
            problems.Add($"maps: enemy kind \"{kind}\" is not in the soldiers file; a rifleman stands in");
            return "rifleman";
        }
    }
}
