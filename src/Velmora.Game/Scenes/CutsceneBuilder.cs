using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Behaviours;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The cutscenes of a map's first stage. The controller's cutscene root holds a copy of the first stage's cover
/// (the stages themselves are hidden while it plays) and the three cameras of the tour; on the map with the
/// helicopter arrival it also holds the helicopter, the soldier in his three poses, the landing roll and their
/// cameras, with the fade over everything; elsewhere the player is put away while it plays. Every shot is placed
/// from the first stage's start marker.
/// </summary>
public static class CutsceneBuilder
{
    public const string RootName = "cutscene";
    public const int SortOrder = 40;
    private const int TourDepth = 10;
    private const int ArrivalDepth = 20;
    private const float ShotBlur = 0.35f;
    private const float ApproachHeight = 38f;
    // On one knee, the left foot planted ahead, the rifle low.
    private static readonly SoldierPose Kneel = new() { PelvisDrop = 0.45f, HipLeft = 85f, KneeLeft = 85f, HipRight = -5f, KneeRight = 95f, ArmsPitch = 25f };
    private static readonly Vector3 ChestHeight = new(0f, 1.2f, 0f);
    private static readonly Vector3 DoorStep = new(1.5f, 0f, -0.3f);

    /// <summary>What the arrival hides and shows: the player, the HUD, the touch controls.</summary>
    public sealed record Player(GameObject Rig, GameObject Hud, GameObject Controls);

    /// <summary>Builds the root, inactive, and the cutscenes in it; the controller's root is the one returned.</summary>
    public static GameObject Build(Scene scene, GameManager manager, MapTable table, StageTable first, Player player)
    {
        var root = scene.Create(RootName);
        MissionBuilder.Cover(scene, table, first, root);
        var frame = new Frame(first.Start, first.StartYaw);
        Tour(scene, root, frame, first.Origin);
        if (table.Map == CutsceneHeli.ArrivalMap)
        {
            Arrival(scene, root, frame, manager, player);
        }
        else
        {
            var away = scene.Create(nameof(AwayDuringCutscene)).AddComponent<AwayDuringCutscene>();
            away.cutscene = root;
            away.away = [player.Rig, player.Hud];
        }

        scene.Create(nameof(BriefingStart)).AddComponent<BriefingStart>().gameManager = manager;
        root.SetActive(false);
        return root;
    }

    /// <summary>Three slow shots: the yard from above behind the start, across it low, and back from its far side.</summary>
    private static void Tour(Scene scene, GameObject root, Frame frame, Vector3 origin)
    {
        var yard = Focus(scene, root, "TourFocus", origin);
        var start = Focus(scene, root, "StartFocus", frame.Start);
        var tour = scene.Create(nameof(CutsceneSequence)).AddComponent<CutsceneSequence>();
        tour.cam1 = Shot(scene, root, "TourCam1", frame.At(-16f, 4f, 24f), TourDepth, yard, frame.Right * 1.2f);
        tour.cam2 = Shot(scene, root, "TourCam2", frame.At(6f, 30f, 7f), TourDepth, yard, frame.Forward * 1.5f);
        tour.cam3 = Shot(scene, root, "TourCam3", frame.At(34f, -10f, 9f), TourDepth, start, frame.Right * -1f);
        tour.cam2.SetActive(false);
        tour.cam3.SetActive(false);
    }

    /// <summary>
    /// The helicopter sets down behind the start marker; the soldier walks out of its door, dives, kneels and rolls
    /// to the marker, where the player takes over.
    /// </summary>
    private static void Arrival(Scene scene, GameObject root, Frame frame, GameManager manager, Player player)
    {
        var arrival = scene.Create(nameof(CutsceneHeli)).AddComponent<CutsceneHeli>();
        arrival.cutscene = root;
        arrival.gm = manager.Allstages;
        arrival.fpsmain = player.Rig;
        arrival.fpscanvas = player.Hud;
        arrival.cf = player.Controls;
        var helicopter = Helicopter(scene, root, frame);
        arrival.soldier = WalkingSoldier(scene, helicopter.Transform, frame.StartYaw);
        arrival.soldier2 = Soldier(scene, root, "SoldierDive", frame.At(-5f, 0f, 0f), frame.StartYaw);
        arrival.soldier3 = Kneeling(scene, root, frame.At(-3.4f, 0f, 0f), frame.StartYaw);
        arrival.Rollplayer = Soldier(scene, root, "Rollplayer", frame.At(-2.2f, 0f, 0f), frame.StartYaw);
        arrival.Rollplayer.AddComponent<LandingRoll>();
        arrival.cam = Shot(scene, root, "HeliCam", frame.At(-26f, 12f, 3f), ArrivalDepth, helicopter.Transform, Vector3.Zero, new Vector3(0f, 2f, 0f));
        arrival.cam2 = Shot(scene, root, "DoorCam", frame.At(-2f, 2.6f, 1.6f), ArrivalDepth, arrival.soldier.Transform, Vector3.Zero, ChestHeight);
        arrival.cam3 = Shot(scene, root, "DiveCam", frame.At(-2.6f, 2.8f, 0.7f), ArrivalDepth, arrival.soldier2.Transform, (frame.Forward * -0.5f) + new Vector3(0f, 0.25f, 0f), new Vector3(0f, 0.4f, 0f));
        DiveShotEffects(arrival.cam3);
        arrival.Rollcam = Shot(scene, root, "Rollcam", frame.At(-6f, 2.2f, 1.5f), ArrivalDepth, arrival.Rollplayer.Transform, Vector3.Zero, new Vector3(0f, 0.8f, 0f));
        foreach (var hidden in new[] { arrival.soldier2, arrival.soldier3, arrival.Rollplayer, arrival.cam2, arrival.cam3, arrival.Rollcam })
        {
            hidden.SetActive(false);
        }

        arrival.fadepanel = Fade(scene);
    }

    private static GameObject Helicopter(Scene scene, GameObject root, Frame frame)
    {
        var helicopter = scene.Create("Helicopter", root.Transform);
        helicopter.Transform.EulerAngles = new Vector3(0f, frame.StartYaw, 0f);
        var rotors = HelicopterModel.Build(scene, helicopter.Transform);
        var flight = helicopter.AddComponent<HeliFlight>();
        flight.pad = frame.At(-11f, -1.6f, 0f);
        flight.approach = frame.At(-90f, -30f, ApproachHeight);
        flight.mainRotor = rotors.Main;
        flight.tailRotor = rotors.Tail;
        helicopter.Transform.Position = flight.approach;
        return helicopter;
    }

    /// <summary>The first pose stands in the door and walks out when its animator plays "Walking".</summary>
    private static GameObject WalkingSoldier(Scene scene, Transform helicopter, float yaw)
    {
        var soldier = Soldier(scene, helicopter.GameObject, "Soldier", helicopter.Position, yaw, out var parts);
        var animator = soldier.AddComponent<Animator>();
        var walk = soldier.AddComponent<WalkCycle>();
        walk.animator = animator;
        walk.legs = [parts.Skeleton.hipLeft!, parts.Skeleton.hipRight!];
        soldier.Transform.LocalPosition = DoorStep;
        return soldier;
    }

    private static GameObject Kneeling(Scene scene, GameObject root, Vector3 at, float yaw)
    {
        var soldier = Soldier(scene, root, "SoldierKneel", at, yaw, out var parts);
        parts.Skeleton.Apply(Kneel);
        return soldier;
    }

    private static GameObject Soldier(Scene scene, GameObject parent, string name, Vector3 at, float yaw) => Soldier(scene, parent, name, at, yaw, out _);

    private static GameObject Soldier(Scene scene, GameObject parent, string name, Vector3 at, float yaw, out SoldierModel.Parts parts)
    {
        var soldier = scene.Create(name, parent.Transform);
        soldier.Transform.Position = at;
        soldier.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        parts = SoldierModel.Build(scene, soldier.Transform, SoldierLook.Commando);
        parts.MuzzleFlash.Enabled = false;
        return soldier;
    }

    private static GameObject Focus(Scene scene, GameObject root, string name, Vector3 at)
    {
        var focus = scene.Create(name, root.Transform);
        focus.Transform.Position = at;
        return focus;
    }

    private static GameObject Shot(Scene scene, GameObject root, string name, Vector3 at, int depth, GameObject target, Vector3 glide) =>
        Shot(scene, root, name, at, depth, target.Transform, glide, Vector3.Zero);

    private static GameObject Shot(Scene scene, GameObject root, string name, Vector3 at, int depth, Transform target, Vector3 glide, Vector3 targetOffset)
    {
        var shot = scene.Create(name, root.Transform);
        shot.Transform.Position = at;
        shot.AddComponent<Camera>().Depth = depth;
        var aim = shot.AddComponent<CutsceneCamera>();
        aim.target = target;
        aim.targetOffset = targetOffset;
        aim.glide = glide;
        shot.Transform.LookAt(target.Position + targetOffset);
        return shot;
    }

    /// <summary>The dive shot glides back and blurs once its animator and effect are switched on.</summary>
    private static void DiveShotEffects(GameObject shot)
    {
        var animator = shot.AddComponent<Animator>();
        animator.Enabled = false;
        shot.GetComponent<CutsceneCamera>()!.animator = animator;
        var blur = shot.AddComponent<RadialBlur>();
        blur.Strength = ShotBlur;
        blur.Enabled = false;
    }

    private static GameObject Fade(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "CutsceneCanvas", SortOrder);
        var fade = UiBuilder.Fill(scene, "fadepanel", canvas.Transform);
        var panel = fade.AddComponent<FadePanel>();
        panel.image = UiBuilder.Image(fade, new Color32(0, 0, 0));
        panel.image.RaycastTarget = false;
        fade.SetActive(false);
        return fade;
    }

    /// <summary>Places shots in the start marker's own frame: metres ahead, to the right and up.</summary>
    private readonly record struct Frame(Vector3 Start, float StartYaw)
    {
        public Vector3 Forward => new(MathF.Sin(StartYaw * MathF.PI / 180f), 0f, MathF.Cos(StartYaw * MathF.PI / 180f));

        public Vector3 Right => new(Forward.Z, 0f, -Forward.X);

        public Vector3 At(float ahead, float right, float up) => Start + (Forward * ahead) + (Right * right) + new Vector3(0f, up, 0f);
    }
}
