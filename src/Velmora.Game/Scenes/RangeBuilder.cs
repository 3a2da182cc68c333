/*
 * Builds a playable shooting range into an empty scene by code alone. Build is the one public
 * entry and runs private steps in order: light and ground, firing line, targets, pit and cover
 * first, then the player, then what hangs on the player. The rig from PlayerRigBuilder feeds the
 * grenade, keeper and soldier steps, and the keeper must exist before the soldiers because their
 * template and posts are stored on it. One problem list passes through the loading steps and is
 * logged at the end. Down range is +z, x runs across, and the ground surface is y = 0.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Behaviours;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Startup;
using Velmora.Game.Ui;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The training range, where players try guns before they buy them: a firing line with pop-up targets out to
/// a hundred metres, an armoury rack with every gun of the list, ammunition crates, a grenade pit with barrels
/// to throw about, and the HUD.
/// </summary>
public static class RangeBuilder
{
    public const string SceneName = "Range";
    /// <summary>
    /// Holds its own line break, so it fills two lines before any wrapping in the box that Keeper
    /// gives it.
    /// </summary>
    public const string Help = "WASD move   SHIFT sprint   C crouch   Z prone   SPACE jump   Q/E lean\nLMB fire   RMB aim   R reload   B fire mode   G grenade   V knife   1-9 weapons   F take a gun   ESC pause";
    /// <summary>
    /// Ends in a space because Armoury appends the gun's display name directly.
    /// </summary>
    public const string TakePrompt = "F   TAKE ";
    public const string ResumeText = "RESUME";
    public const string LeaveText = "MAIN MENU";
    public const string PausedText = "PAUSED";

    private const float CrateRespawnSeconds = 8f;
    private const string EnemyKind = "rifleman";
    private const string SquadKind = "squad";
    /// <summary>
    /// Centre and size of the ground the navigation grid is built around. Taken as full widths, 26
    /// by 56 about (27, 36) spans x 14 to 40 and z 8 to 64, between CourseFence and WallRight. Move
    /// these together with the cover and the soldier posts.
    /// </summary>
    private static readonly Vector3 CourseCenter = new(27f, 0f, 36f);
    private static readonly Vector2 CourseSize = new(26f, 56f);
    /// <summary>
    /// The middle of the concrete pad, behind the bench. The squad's places are offsets from it, so
    /// moving it moves them too.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, -4f);

    private static readonly Color32 Grass = new(92, 112, 66);
    private static readonly Color32 Concrete = new(150, 148, 140);
    private static readonly Color32 Timber = new(128, 92, 58);
    private static readonly Color32 Earth = new(110, 92, 70);
    private static readonly Color32 Paint = new(230, 224, 210);
    private static readonly Color32 Bullseye = new(200, 40, 36);
    private static readonly Color32 Post = new(60, 60, 62);
    private static readonly Color32 Sandbag = new(160, 142, 104);
    private static readonly Color32 Barrel = new(150, 60, 40);

    // Lane positions across and distances down range of the pop-up targets.
    private static readonly Vector2[] TargetSpots =
    [
        new(0f, 10f), new(-6f, 25f), new(6f, 50f), new(0f, 80f), new(-6f, 12f), new(6f, 20f), new(0f, 40f), new(0f, 100f),
    ];

    // Low walls between the three lanes, across the range.
    private static readonly float[] Dividers = [-9f, -3f, 3f, 9f];

    /// <summary>
    /// Distances that get a pair of posts. Each is also the distance of a target in TargetSpots, so
    /// change the two together or a post will mark an empty distance.
    /// </summary>
    private static readonly float[] MarkerDistances = [10f, 25f, 50f, 80f, 100f];

    /// <summary>
    /// Fills the scene in dependency order. The weapon table comes before the rig and the armoury,
    /// which both read it, and the rig comes before the grenades, keeper and soldiers.
    /// </summary>
    public static void Build(Scene scene, GameContext context)
    {
        // Shared by the table load, the rig and the armoury, which add to it instead of stopping
        // the build.
        var problems = new List<string>();
        var table = WeaponTable.Load(context.ContentDir, problems);
        Atmosphere(scene);
        Grounds(scene);
        FiringLine(scene);
        foreach (var spot in TargetSpots)
        {
            // A spot's Y is distance down range, so it becomes z: (6, 50) puts a target at x = 6,
            // z = 50 on the ground.
            Target(scene, new Vector3(spot.X, 0f, spot.Y));
        }

        GrenadePit(scene, new Vector3(-24f, 0f, 18f));
        CoverCourse(scene);
        var (rig, hud, _) = PlayerRigBuilder.BuildPlayable(scene, table, Start, 0f, context, problems);
        GiveGrenades(rig);
        Armoury(scene, table, problems);
        var keeper = Keeper(scene, rig, hud);
        Soldiers(scene, context, rig, keeper);
        // Stays last, since a problem added after this loop would not be logged.
        foreach (var problem in problems)
        {
            scene.Runtime.Log.Line($"Content: {problem}");
        }
    }

    /// <summary>
    /// Changes the runtime's render settings in place; only the sun is a new object in the scene.
    /// </summary>
    private static void Atmosphere(Scene scene)
    {
        var look = scene.Runtime.RenderSettings;
        // A clear morning: fresh greens, bright concrete and white targets under a high sun (docs/art.md).
        look.Ambient = new Color32(128, 150, 186);
        look.GroundAmbient = new Color32(104, 118, 80);
        look.Fog = true;
        // Fog begins at 80 units, so nearer targets are seen clear of it and the one at 100 lies
        // only a little way in.
        look.FogStart = 80f;
        look.FogEnd = 280f;
        look.HazeMax = 0.4f;
        look.SkyTop = new Color32(58, 118, 204);
        look.SkyHorizon = new Color32(200, 222, 238);
        look.SunDisc = 1.5f;
        look.CloudCover = 0.3f;
        look.CloudColor = new Color32(255, 255, 255);
        look.Saturation = 1.1f;
        look.ShadowTint = new Color32(190, 206, 255);
        look.HighlightTint = new Color32(255, 250, 236);
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color32(255, 244, 226);
        light.Intensity = 1.45f;
    }

    /// <summary>
    /// Blocks are placed by their centres, so each height is half the size above its base. The
    /// ground is 1 thick and centred at -0.5, which puts its top at y = 0, the level other pieces
    /// stand on.
    /// </summary>
    private static void Grounds(Scene scene)
    {
        Props.Block(scene, null, "Ground", new Vector3(0f, -0.5f, 50f), new Vector3(160f, 1f, 240f), Grass, texture: "grass");
        // Centred at half its 0.04 thickness, so it rests on the ground with its top just above,
        // and the two surfaces don't coincide.
        Props.Block(scene, null, "Pad", new Vector3(0f, 0.02f, -4f), new Vector3(26f, 0.04f, 12f), Concrete, texture: "concrete");
        Props.Block(scene, null, "Backstop", new Vector3(0f, 6f, 125f), new Vector3(90f, 12f, 6f), Earth, texture: "ground");
        Props.Block(scene, null, "WallLeft", new Vector3(-42f, 2f, 52f), new Vector3(1f, 4f, 150f), Concrete, texture: "concrete");
        Props.Block(scene, null, "WallRight", new Vector3(42f, 2f, 52f), new Vector3(1f, 4f, 150f), Concrete, texture: "concrete");
        // Width 85 reaches x = 42.5 on both sides, the outer faces of the side walls, which closes
        // the back corners.
        Props.Block(scene, null, "WallBack", new Vector3(0f, 2f, -14f), new Vector3(85f, 4f, 1f), Concrete, texture: "concrete");
    }

    /// <summary>The bench the player shoots from, lane dividers, and posts marking the distances.</summary>
    private static void FiringLine(Scene scene)
    {
        Props.Block(scene, null, "Bench", new Vector3(0f, 0.42f, 0.6f), new Vector3(18f, 0.84f, 0.6f), Timber, texture: "planks");
        // Four dividers 6 apart leave three lanes centred on x = -6, 0 and 6, the same x values
        // that TargetSpots uses.
        foreach (var x in Dividers)
        {
            Props.Block(scene, null, $"Divider{x}", new Vector3(x, 0.6f, 4f), new Vector3(0.15f, 1.2f, 6f), Concrete);
        }

        foreach (var distance in MarkerDistances)
        {
            foreach (var side in new[] { -10f, 10f })
            {
                // Posts are shapes without colliders, unlike the dividers. They stand at x = -10
                // and 10, outside the outer dividers.
                Props.Shape(scene, null, $"Marker{distance}", PrimitiveMesh.Cylinder, new Vector3(side, 1f, distance), new Vector3(0.2f, 2f, 0.2f), Post);
                Props.Shape(scene, null, $"MarkerTop{distance}", PrimitiveMesh.Cube, new Vector3(side, 2.1f, distance), new Vector3(0.6f, 0.3f, 0.1f), Bullseye);
            }
        }
    }

    /// <summary>A man-sized board on a post, hinged at its foot so it falls away from the shooter.</summary>
    private static void Target(Scene scene, Vector3 at)
    {
        var stand = scene.Create("Target");
        stand.Transform.Position = at;
        var target = stand.AddComponent<RangeTarget>();
        Props.Shape(scene, stand.Transform, "Foot", PrimitiveMesh.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 0.5f), Post);
        // The board, head and rings are children of this empty object, so turning it swings them
        // as one while the foot stays put. Its height of 0.2 is the top of the foot, and the
        // positions below are measured from there.
        var hinge = scene.Create("Hinge", stand.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        target.board = hinge.Transform;
        Props.Block(scene, hinge.Transform, "Board", new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 1.1f, 0.06f), Paint, texture: "planks");
        Props.Block(scene, hinge.Transform, "Head", new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 0.34f, 0.06f), Paint, texture: "planks");
        // The cylinder is tipped 90 degrees so its flat end faces the shooter. The board's near
        // face is at z = -0.03, the ring is centred at -0.035 and the eye at -0.04, so each shows
        // in front of the one behind.
        Props.Shape(scene, hinge.Transform, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, -0.035f), new Vector3(0.3f, 0.01f, 0.3f), Bullseye, new Vector3(90f, 0f, 0f));
        Props.Shape(scene, hinge.Transform, "Eye", PrimitiveMesh.Cylinder, new Vector3(0f, 0.9f, -0.04f), new Vector3(0.12f, 0.01f, 0.12f), Paint, new Vector3(90f, 0f, 0f));
        // Found by the name given to the block above; renaming one without the other leaves
        // nothing to add the hit box to, and the build fails here. Only the head gets a
        // multiplier.
        var head = hinge.Transform.Find("Head")!.GameObject.AddComponent<Kits.Combat.HitBox>();
        head.Multiplier = 2f;
    }

    /// <summary>A ring of sandbags with targets and loose barrels inside, for throwing grenades at.</summary>
    private static void GrenadePit(Scene scene, Vector3 center)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees close the circle. Sine drives x and cosine z, so i = 0
            // lies 7 units down range of the centre and i = 3 lies 7 units towards +x. The angle
            // is in radians here and turned into degrees for the block's rotation.
            var angle = i * MathF.PI / 6f;
            var at = center + new Vector3(MathF.Sin(angle) * 7f, 0.4f, MathF.Cos(angle) * 7f);
            Props.Block(scene, null, $"Sandbags{i}", at, new Vector3(3.4f, 0.8f, 0.8f), Sandbag, new Vector3(0f, angle * (180f / MathF.PI) + 90f, 0f), "sand");
        }

        Target(scene, center + new Vector3(-2f, 0f, 2f));
        Target(scene, center + new Vector3(2.5f, 0f, -1f));
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres the row of four: the offsets are -2.1, -0.7, 0.7 and 2.1.
            // With a width of 0.6, neighbours stand 0.8 apart.
            var barrel = Props.Shape(scene, null, $"Barrel{i}", PrimitiveMesh.Cylinder, center + new Vector3((i - 1.5f) * 1.4f, 0.45f, 3.5f), new Vector3(0.6f, 0.9f, 0.6f), Barrel, texture: "metal");
            // Shape adds no collider, so the barrel gets its own here, along with a body that lets
            // it be moved.
            var shape = barrel.AddComponent<CapsuleCollider>();
            shape.Radius = 0.5f;
            shape.Height = 1f;
            barrel.AddComponent<Rigidbody>().Mass = 20f;
        }
    }

    /// <summary>The range hands out grenades whatever the stage, to throw at the pit.</summary>
    private static void GiveGrenades(PlayerRig rig)
    {
        foreach (var weapon in rig.Weapons.grenadeOrder)
        {
            // Marks the weapon as owned. Every entry in grenadeOrder must carry a WeaponBehavior,
            // or this throws.
            weapon.GetComponent<WeaponBehavior>()!.haveWeapon = true;
        }
    }

    /// <summary>A rack for every gun and the grenades along the back wall, with crates of rounds for the shop's gun.</summary>
    private static void Armoury(Scene scene, WeaponTable table, List<string> problems)
    {
        var x = -9f;
        foreach (var (slot, name, kind) in PlayerRigBuilder.Arsenal)
        {
            if (kind is WeaponKind.Gun or WeaponKind.Grenade)
            {
                PickupBuilder.Rack(scene, new Vector3(x, 0f, -11.5f), slot, name, TakePrompt + table.For(name, problems).DisplayName);
                // Moves on only after a rack is placed, so skipped kinds leave no gap: the racks
                // stand at x = -9, -6, -3 and so on. The row grows towards +x with the arsenal, so
                // a long list needs checking against WallRight.
                x += 3f;
            }
        }

        PickupBuilder.Crate(scene, new Vector3(-11f, 0f, -2f), CrateRespawnSeconds);
        PickupBuilder.Crate(scene, new Vector3(11f, 0f, -2f), CrateRespawnSeconds);
    }

    /// <summary>Walls and crates across the right of the range, for fighting soldiers who take cover.</summary>
    private static void CoverCourse(Scene scene)
    {
        // Spans z 16 to 56 at x = 13, between the marker posts at x = 10 and the course.
        Props.Block(scene, null, "CourseFence", new Vector3(13f, 1f, 36f), new Vector3(0.4f, 2f, 40f), Concrete, texture: "concrete");
        // Each centre height is half the block's height, so the pieces stand on the ground. Keep
        // that when resizing: a 2.5 tall wall sits at 1.25.
        var spots = new (Vector3 At, Vector3 Size)[]
        {
            (new(20f, 0.6f, 14f), new(3f, 1.2f, 0.8f)), (new(30f, 0.6f, 16f), new(3f, 1.2f, 0.8f)),
            (new(25f, 1.25f, 24f), new(1.2f, 2.5f, 4f)), (new(34f, 0.6f, 28f), new(2.4f, 1.2f, 1.2f)),
            (new(19f, 0.6f, 33f), new(2.4f, 1.2f, 1.2f)), (new(28f, 1.5f, 40f), new(6f, 3f, 0.6f)),
            (new(22f, 0.6f, 46f), new(3f, 1.2f, 0.8f)), (new(33f, 0.6f, 50f), new(3f, 1.2f, 0.8f)),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            // Colour and texture use the same even or odd test, so timber goes with planks and
            // concrete with concrete.
            Props.Block(scene, null, $"Cover{i}", spots[i].At, spots[i].Size, i % 2 == 0 ? Timber : Concrete, texture: i % 2 == 0 ? "planks" : "concrete");
        }
    }

    /// <summary>
    /// Enemy soldiers posted in the course, sent in again by the keeper once all are down, and a friendly squad
    /// following the player.
    /// </summary>
    private static void Soldiers(Scene scene, GameContext context, PlayerRig rig, RangeKeeper keeper)
    {
        var roster = SoldierBuilder.LoadRoster(scene, context);
        SoldierBuilder.NavigationGrid(scene, CourseCenter, CourseSize + new Vector2(40f, 20f));
        var slowMotion = scene.Create(nameof(KillSlowMotion)).AddComponent<KillSlowMotion>();
        var dropped = PickupBuilder.DroppedGun(scene);
        // A template rather than a placed soldier: Enemy fits it out once, and the keeper receives
        // it with the posts to send soldiers from. Changes to it, such as the wander radius,
        // belong before that use.
        var enemy = scene.CreateTemplate("RangeSoldier");
        SoldierBuilder.Enemy(scene, enemy, roster, EnemyKind, dropped, slowMotion).GetComponent<EnemyAI>()!.wanderRadius = 3f;
        keeper.soldier = enemy;
        foreach (var (at, yaw) in new[] { (new Vector3(24f, 0f, 52f), 200f), (new Vector3(32f, 0f, 44f), 190f), (new Vector3(20f, 0f, 38f), 170f) })
        {
            // Posts are empty objects that carry only a position and a facing.
            var post = scene.Create("SoldierPost");
            post.Transform.Position = at;
            post.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            keeper.soldierPosts.Add(post);
        }

        // Both squad components sit on the player's own object, which makes the player the
        // captain.
        var setter = rig.Player.GameObject.AddComponent<SquadMemberSetter>();
        setter.captain = rig.Player.GameObject.AddComponent<SquadLeader>();
        for (var i = 0; i < 3; i++)
        {
            var soldier = scene.Create($"Squadmate{i}");
            // Offsets of -2.5, 0 and 2.5 put the three in a row 3 units behind the start, at z =
            // -7, still on the pad.
            soldier.Transform.Position = Start + new Vector3((i - 1) * 2.5f, 0f, -3f);
            // The same dropped gun object serves the squad and the enemy template.
            setter.squadMembers.Add(SoldierBuilder.Squad(scene, soldier, roster, SquadKind, Team.Blue, dropped));
        }
    }

    /// <summary>The tally, the help, the pause panel and the keeper that runs them.</summary>
    private static RangeKeeper Keeper(Scene scene, PlayerRig rig, Hud hud)
    {
        // Created first because the buttons below need it as their target. Its soldier template
        // and posts are filled in later by Soldiers.
        var keeper = scene.Create("RangeKeeper").AddComponent<RangeKeeper>();
        keeper.player = rig.Player;
        // Below the help lines, which can wrap to three on a narrow window.
        keeper.tally = HudBuilder.Text(scene, hud.Canvas.Transform, "Tally", "", 30f, UiBuilder.TopCenter, new Vector2(500f, 44f), new Vector2(0f, 96f));
        HudBuilder.Text(scene, hud.Canvas.Transform, "Help", Help, 17f, UiBuilder.TopLeft, new Vector2(760f, 60f), new Vector2(24f, 16f), TextAlignment.Left).Color = Theme.TextDim;
        // The parent of both the dimming image and the panel, so the keeper can handle the whole
        // pause screen through this one object.
        var holder = UiBuilder.Fill(scene, "PausePanel", hud.Canvas.Transform);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 170 });
        var panel = UiBuilder.Panel(scene, "Paused", holder.Transform, new Vector2(420f, 300f));
        UiBuilder.Label(scene, "Heading", panel.Transform, PausedText, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(380f, 60f), new Vector2(0f, 24f)).Color = Theme.Accent;
        // The button is given its handler by name. Using nameof turns a rename of Resume into a
        // compile-time matter instead of a button bound to an old name.
        UiBuilder.Button(scene, "ResumeButton", panel.Transform, ResumeText, UiBuilder.TopCenter, new Vector2(280f, 60f), new Vector2(0f, 110f), keeper, nameof(RangeKeeper.Resume), Theme.ButtonStrong);
        UiBuilder.Button(scene, "LeaveButton", panel.Transform, LeaveText, UiBuilder.TopCenter, new Vector2(280f, 60f), new Vector2(0f, 190f), keeper, nameof(RangeKeeper.Leave));
        keeper.pausePanel = holder;
        return keeper;
    }
}
