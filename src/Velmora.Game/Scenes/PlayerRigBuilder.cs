/*
 * Assembles the player's object tree in a scene: a root with input, motor, player and sound, an
 * eye below it with the camera, and the weapon holder below the eye. BuildPlayable runs Build with
 * InputControl and then adds the HUD, the touch controls and the scene's sounds, in that order,
 * because each step takes results of the ones before. Build alone serves any other InputRecord
 * type. Arsenal drives both the table check and the weapon list, so the two cover the same
 * weapons. Effects and the thrown grenade are made as templates, and weapon table faults are
 * gathered in the caller's problems list.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Startup;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The player as every scene with one places it: the input record, the motor, the player, its camera and the
/// weapon list in slot order (empty hands, the knife, then the guns of the loadout table and the grenade), with
/// the models, effects and grenade they use. The numbers of each weapon come from the weapon table.
/// </summary>
public static class PlayerRigBuilder
{
    public const string PlayerName = "Player";
    public const string CameraName = "MainCamera";
    /// <summary>
    /// The list is filled by sorting on slot and appending, so a slot number equals its index in
    /// weaponOrder only while the slots run from 0 without gaps or repeats.
    /// </summary>
    public const int HandsSlot = 0;
    public const int KnifeSlot = 1;
    /// <summary>
    /// Limits the weapons marked addsToTotalWeaps, which Weapon sets for guns alone; hands, knife
    /// and grenade are not marked.
    /// </summary>
    public const int MostGunsCarried = 2;

    /// <summary>
    /// Measured from the root, which stands at the player's feet.
    /// </summary>
    private const float EyeHeight = 1.68f;
    private const float MotorRadius = 0.35f;
    private const float MotorStep = 0.4f;
    private const float ViewNear = 0.05f;
    private const int EffectCopies = 24;
    private const string ImpactClip = "impact";
    private const string FleshClip = "impact_flesh";
    /// <summary>
    /// Far longer than the 0.05 to 0.7 seconds of the other effects made in WeaponSet, so marks
    /// outlast the shots that made them.
    /// </summary>
    private const float DecalSeconds = 14f;
    private const int DebrisPieces = 8;
    private const float ImpactHeardWithin = 35f;

    /// <summary>
    /// The three hip positions are local to a weapon's holder, which hangs below the eye, so a
    /// negative Y puts the model under the line of sight.
    /// </summary>
    private static readonly Vector3 HipRifle = new(0.17f, -0.21f, 0.5f);
    private static readonly Vector3 HipPistol = new(0.15f, -0.17f, 0.46f);
    private static readonly Vector3 HipHand = new(0.19f, -0.2f, 0.38f);

    /// <summary>Every slot of the weapon list, in slot order, with the look and kind of its weapon.</summary>
    public static IReadOnlyList<(int Slot, string Name, WeaponKind Kind)> Arsenal { get; } =
    [
        (HandsSlot, WeaponModels.Hands, WeaponKind.Unarmed),
        (KnifeSlot, WeaponModels.Knife, WeaponKind.Melee),
        (LoadoutSlots.Sidearm, WeaponModels.Pistol, WeaponKind.Gun),
        (LoadoutSlots.Shotgun, WeaponModels.Shotgun, WeaponKind.Gun),
        (LoadoutSlots.Mp5, WeaponModels.Mp5, WeaponKind.Gun),
        (LoadoutSlots.Ak47, WeaponModels.Ak47, WeaponKind.Gun),
        (LoadoutSlots.M4, WeaponModels.M4, WeaponKind.Gun),
        (LoadoutSlots.Sniper, WeaponModels.Sniper, WeaponKind.Gun),
        (LoadoutSlots.Grenade, WeaponModels.Grenade, WeaponKind.Grenade),
    ];

    /// <summary>Tells every weapon of the list that the table lacks or gets wrong.</summary>
    public static void CheckWeapons(WeaponTable table, List<string> problems)
    {
        foreach (var (_, name, _) in Arsenal)
        {
            // The stats returned are dropped; the call is made for the faults it adds to the list.
            table.For(name, problems);
        }
    }

    /// <summary>
    /// The player as a person plays him: the game's input component reading the touch controls and the bindings,
    /// the HUD, and the controls on it. The loadout's grenade stages come from <paramref name="roles"/>, or else
    /// from the stage table of the run's map.
    /// </summary>
    public static PlayableRig BuildPlayable(Scene scene, WeaponTable table, Vector3 feet, float yaw, GameContext context, List<string> problems, StageRoles? roles = null)
    {
        var rig = Build<InputControl>(scene, table, feet, yaw, problems);
        // Roles passed in win, and the run's map is looked up only when they are null. If neither
        // gives a set, an empty one is used, so no stage grants the grenade and grenadeStages is
        // not left null.
        rig.Weapons.grenadeStages = (roles ?? RolesOfRun(scene, context, problems))?.GrenadeStages ?? new HashSet<int>();
        var hud = HudBuilder.Build(scene, rig);
        // The cast holds because Build was called with InputControl as its input type.
        var input = (InputControl)rig.Input;
        // CameraControl and Camera sit on the same eye object, so the one leads to the other.
        input.cam = rig.Camera.GetComponent<Camera>();
        // Must follow the HUD, whose canvas carries the controls and whose two reticles are handed
        // over.
        var controls = TouchControlsBuilder.Build(scene, hud.Canvas.Transform, input, context, hud.WhiteReticle, hud.RedReticle);
        SceneSounds.For(scene.Name).Place(scene, rig);
        return new PlayableRig(rig, hud, controls);
    }

    /// <summary>Places the player at <paramref name="feet"/>, turned by <paramref name="yaw"/> degrees; weapon table faults go to <paramref name="problems"/>.</summary>
    public static PlayerRig Build<TInput>(Scene scene, WeaponTable table, Vector3 feet, float yaw, List<string> problems)
        where TInput : InputRecord, new()
    {
        var root = scene.Create(PlayerName);
        root.Transform.Position = feet;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var input = root.AddComponent<TInput>();
        Motor(root);
        var player = root.AddComponent<FPSPlayer>();
        root.AddComponent<CombatTarget>().Team = Team.Blue;
        root.AddComponent<AudioSource>();
        var camera = Camera(scene, root);
        var weapons = WeaponSet(scene, camera.Transform, table, problems);
        // Player and camera refer to each other: Camera has already stored the root in playerObj,
        // and the way back can be set only once the eye exists.
        player.cameraControl = camera;
        return new PlayerRig(player, input, camera, weapons);
    }

    /// <summary>
    /// Gives the root its motor, with the shape lifted so that its bottom is at the root's origin.
    /// </summary>
    private static void Motor(GameObject root)
    {
        var motor = root.AddComponent<CharacterMotor>();
        motor.Radius = MotorRadius;
        motor.StepOffset = MotorStep;
        // The centre is half the height up, so a height of 2 would put it at 1 and the bottom at
        // 0. The height is read from the motor, not set here; set it before this line if it ever
        // changes.
        motor.Center = new Vector3(0f, motor.Height * 0.5f, 0f);
    }

    /// <summary>Team deathmatch and the range hold the grenade of the run's last chosen stage, as its mission would.</summary>
    private static StageRoles? RolesOfRun(Scene scene, GameContext context, List<string> problems) =>
        MenuManager.SceneOfMap(State.GameRun.Of(scene.Runtime).CheckMap) is { } map ? StageRoles.Load(context.ContentDir, map, problems) : null;

    /// <summary>
    /// Hangs the eye below the root, so the view and the weapons under it move and turn with the
    /// player.
    /// </summary>
    private static CameraControl Camera(Scene scene, GameObject root)
    {
        var eye = scene.Create(CameraName, root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = eye.AddComponent<Camera>();
        // Held models sit 0.38 to 0.5 from the eye along Z, so the near plane has to be much
        // closer than that to leave them whole.
        camera.NearClip = ViewNear;
        eye.AddComponent<AudioListener>();
        var control = eye.AddComponent<CameraControl>();
        control.playerObj = root;
        return control;
    }

    /// <summary>
    /// Builds the holder under the eye, one weapon for each Arsenal entry, and the effect templates
    /// the weapons share.
    /// </summary>
    private static PlayerWeapons WeaponSet(Scene scene, Transform eye, WeaponTable table, List<string> problems)
    {
        var holder = scene.Create("Weapons", eye);
        var set = holder.AddComponent<PlayerWeapons>();
        set.firstWeapon = LoadoutSlots.Sidearm;
        set.backupWeapon = LoadoutSlots.Sidearm;
        set.maxWeapons = MostGunsCarried;
        set.effectPoolSize = EffectCopies;
        // Sorting here keeps weaponOrder in slot order even if the entries of Arsenal are written
        // in another order.
        foreach (var (slot, name, kind) in Arsenal.OrderBy(a => a.Slot))
        {
            var weapon = Weapon(scene, holder.Transform, slot, name, kind, table.For(name, problems));
            set.weaponOrder.Add(weapon.GameObject);
            // The grenade goes into both lists: weaponOrder like the rest, and grenadeOrder as
            // well. It is also the one kind given a projectile.
            if (kind == WeaponKind.Grenade)
            {
                weapon.projectile = GrenadeTemplate(scene);
                set.grenadeOrder.Add(weapon.GameObject);
            }
        }

        // The last three numbers are lifetime in seconds, start scale and end scale, so a puff
        // lasts 0.35 seconds and grows from 0.5 to 1.8 times its base size.
        set.impactTemplate = Effect(scene, "Impact", PrimitiveMesh.Sphere, new Vector3(0.09f), new Color32(205, 190, 160), 0.35f, 0.5f, 1.8f);
        HeardWhereItLands(set.impactTemplate, ImpactClip);
        set.bloodTemplate = Effect(scene, "HitPuff", PrimitiveMesh.Sphere, new Vector3(0.12f), new Color32(46, 42, 40), 0.4f, 0.6f, 2f);
        HeardWhereItLands(set.bloodTemplate, FleshClip);
        // Start and end scale are both 1, so the tracer keeps its size for its 0.05 seconds.
        set.tracerTemplate = Effect(scene, "Tracer", PrimitiveMesh.Cube, Vector3.One, new Color32(255, 228, 150), 0.05f, 1f, 1f);
        // The end scale of 0.15 makes the mark shrink away.
        set.decalTemplate = Effect(scene, "BulletHole", PrimitiveMesh.Cube, new Vector3(0.055f, 0.055f, 0.003f), new Color32(24, 22, 20), DecalSeconds, 1f, 0.15f);
        // Effect makes each renderer unlit; holes and shells are solid things, so they are set
        // back to take the scene's light.
        set.decalTemplate.GetComponent<MeshRenderer>()!.Unlit = false;
        set.shellTemplate = Effect(scene, "Shell", PrimitiveMesh.Cylinder, new Vector3(0.012f, 0.03f, 0.012f), new Color32(196, 160, 70), 0.7f, 1f, 1f);
        set.shellTemplate.GetComponent<MeshRenderer>()!.Unlit = false;
        set.shellTemplate.AddComponent<Flight>();
        return set;
    }

    /// <summary>
    /// Makes one weapon with its model and motion. The model may be null, and then the position and
    /// muzzle flash are skipped and the moving parts stay null.
    /// </summary>
    private static WeaponBehavior Weapon(Scene scene, Transform set, int slot, string name, WeaponKind kind, WeaponStats stats)
    {
        var holder = scene.Create(name, set);
        var weapon = holder.AddComponent<WeaponBehavior>();
        weapon.weaponNumber = slot;
        weapon.kind = kind;
        weapon.stats = stats;
        // Hands and knife are owned from the start; guns and the grenade begin as not owned.
        weapon.haveWeapon = kind is WeaponKind.Unarmed or WeaponKind.Melee;
        weapon.droppable = kind == WeaponKind.Gun;
        weapon.addsToTotalWeaps = kind == WeaponKind.Gun;
        weapon.model = WeaponModels.Held(scene, name, holder.Transform);
        if (weapon.model is { } model)
        {
            // The pistol is a gun too, so its arm must stand before the general gun arm. Knife,
            // grenade and any model for the hands fall to the last one.
            model.Transform.LocalPosition = kind switch
            {
                WeaponKind.Gun when name == WeaponModels.Pistol => HipPistol,
                WeaponKind.Gun => HipRifle,
                _ => HipHand,
            };
            weapon.muzzleFlash = WeaponModels.MuzzleFlash(scene, name, model.Transform);
        }

        var motion = holder.AddComponent<WeaponMotion>();
        // Lowering the weapon by its sight height brings the sights level with the eye: a height
        // of 0.1 gives a Y of -0.1.
        motion.aimPosition = new Vector3(0f, -stats.SightHeight, stats.AimReach);
        motion.magazine = weapon.model?.Transform.Find(WeaponModels.MagazineName);
        motion.bolt = weapon.model?.Transform.Find(WeaponModels.BoltName);
        motion.leftHand = weapon.model?.Transform.Find(WeaponModels.LeftHandName);
        motion.boltTravel = WeaponModels.BoltTravel(name);
        return weapon;
    }

    /// <summary>A thrown grenade: a small bouncing ball with a fuse, and the blast it leaves.</summary>
    private static GameObject GrenadeTemplate(Scene scene)
    {
        var grenade = scene.CreateTemplate("ThrownGrenade");
        // Half of the 0.12 ball drawn below, so the grenade bounces where its surface shows.
        grenade.AddComponent<SphereCollider>().Radius = 0.06f;
        var body = grenade.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        body.Drag = 0.05f;
        grenade.AddComponent<AudioSource>().Spatial = true;
        var thrown = grenade.AddComponent<ThrownGrenade>();
        thrown.blastTemplate = Blast(scene);
        thrown.smokeTemplate = Smoke(scene);
        WeaponModels.Parts(scene, grenade.Transform, [new(PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.12f), new Color32(78, 86, 58))], overlay: false);
        return grenade;
    }

    /// <summary>A fireball flinging debris, with its flash of light; the smoke it leaves rises on its own.</summary>
    private static GameObject Blast(Scene scene)
    {
        var blast = Effect(scene, "Blast", PrimitiveMesh.Sphere, Vector3.One, new Color32(255, 150, 50), 0.45f, 0.5f, 7f);
        // Blast and smoke remove themselves when done; the effects made in WeaponSet leave this
        // flag alone.
        blast.GetComponent<ImpactEffect>()!.destroyWhenDone = true;
        Props.Shape(scene, blast.Transform, "Core", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.7f), new Color32(255, 236, 170)).GetComponent<MeshRenderer>()!.Unlit = true;
        for (var i = 0; i < DebrisPieces; i++)
        {
            // Eight pieces stand 45 degrees apart, with heights cycling through 0.2, 0.45 and 0.7.
            // Piece 2 is at 90 degrees, so at about (0, 0.7, 0.55). As children of the blast they
            // move outwards when its scale grows.
            var angle = i * MathF.Tau / DebrisPieces;
            var at = new Vector3(MathF.Cos(angle) * 0.55f, 0.2f + (0.25f * (i % 3)), MathF.Sin(angle) * 0.55f);
            Props.Shape(scene, blast.Transform, "Debris", PrimitiveMesh.Cube, at, new Vector3(0.05f, 0.04f, 0.06f), new Color32(40, 36, 32), new Vector3(i * 40f, i * 70f, 0f));
        }
        var light = scene.Create("BlastLight", blast.Transform).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color32(255, 170, 80);
        light.Range = 14f;
        light.Intensity = 4f;
        return blast;
    }

    /// <summary>A grey cloud that swells as it rises and thins away.</summary>
    private static GameObject Smoke(Scene scene)
    {
        var smoke = Effect(scene, "Smoke", PrimitiveMesh.Sphere, Vector3.One, new Color32(92, 90, 86), 3.5f, 1.2f, 5f);
        smoke.GetComponent<ImpactEffect>()!.destroyWhenDone = true;
        smoke.GetComponent<MeshRenderer>()!.Unlit = false;
        var rise = smoke.AddComponent<Flight>();
        // With no side speed and no tumble the cloud neither drifts nor spins. The shell's Flight,
        // by contrast, keeps the component's own values.
        rise.sideSpeed = 0f;
        rise.upSpeed = 0.8f;
        rise.gravity = -0.3f;
        rise.tumble = 0f;
        return smoke;
    }

    /// <summary>Each copy of the effect sounds where it appears, as the pool shows it.</summary>
    private static void HeardWhereItLands(GameObject effect, string clip)
    {
        var sound = effect.AddComponent<AudioSource>();
        sound.Clip = clip;
        sound.Spatial = true;
        sound.MaxDistance = ImpactHeardWithin;
        sound.PlayOnAwake = true;
    }

    /// <summary>
    /// Makes the template shared by all effects here: unlit, with the size given both to the
    /// transform and to baseSize, so the two agree. Callers then add sound, flight or light as
    /// needed.
    /// </summary>
    private static GameObject Effect(Scene scene, string name, PrimitiveMesh mesh, Vector3 size, Color32 color, float lifetime, float start, float end)
    {
        var effect = scene.CreateTemplate(name);
        effect.Transform.LocalScale = size;
        var renderer = effect.AddComponent<MeshRenderer>();
        renderer.Primitive = mesh;
        renderer.Color = color;
        renderer.Unlit = true;
        var life = effect.AddComponent<ImpactEffect>();
        life.baseSize = size;
        life.lifetime = lifetime;
        life.startScale = start;
        life.endScale = end;
        return effect;
    }
}
