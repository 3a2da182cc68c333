using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The in-game HUD over the player's view: health bar, reticle (white, red on an enemy), rounds and weapon, hit
/// marker, the damage-direction arcs, the pain flash and low-health vignette, the reload bar, the sniper scope and
/// the prompt of what can be done where the player stands. Wires each to the player and weapon set it shows.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "MainCanvas";
    public const string WhiteReticleName = "whiteRectangle";
    public const string RedReticleName = "RedRectangle";
    public const string HitMarkerName = "HitMarker";
    public const string ScopeName = "ScopeOverlay";
    public const string PromptName = "Prompt";
    public const string VignetteName = "LowHealthVignette";
    public const string ReloadBarName = "ReloadBar";
    public const string HeartbeatClip = "heartbeat";

    // The scope's round view is cut from black strips, this many on each side of each half.
    private const int ScopeStrips = 48;
    private const float LensSize = 720f;

    private static readonly Color32 Health = new(90, 200, 90);
    private static readonly Color32 HealthBack = new(12, 16, 18, 170);
    private static readonly Color32 Hurt = new(200, 20, 20, 0);
    private static readonly Color32 Indicator = new(230, 40, 30, 220);
    private static readonly Color32 Vignette = new(110, 0, 0, 170);
    private static readonly Color32 ReloadFill = new(240, 200, 90);
    private static readonly Color32 Enemy = new(235, 40, 40);
    private static readonly Color32 Lens = Color32.Black;
    private static readonly Color32 ReadoutPlate = new(12, 16, 18, 150);

    public static Hud Build(Scene scene, PlayerRig rig)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName);
        PainFlash(scene, canvas.Transform, rig);
        Scope(scene, canvas.Transform, rig);
        HealthBar(scene, canvas.Transform, rig);
        Rounds(scene, canvas.Transform, rig);
        var white = Reticle(scene, canvas.Transform, WhiteReticleName, Color32.White);
        var red = Reticle(scene, canvas.Transform, RedReticleName, Enemy);
        red.SetActive(false);
        rig.Weapons.hitMarker = Mark(scene, canvas.Transform, HitMarkerName, "close", new Vector2(30f, 30f), Vector2.Zero, Color32.White);
        rig.Weapons.hitMarker.SetActive(false);
        rig.Weapons.promptText = Text(scene, canvas.Transform, PromptName, "", 26f, UiBuilder.Center, new Vector2(600f, 40f), new Vector2(0f, 120f));
        DamageIndicator(scene, canvas, rig);
        Feedback(scene, canvas.Transform, rig);
        return new Hud(canvas, white, red);
    }

    /// <summary>A label over the 3D view, shadowed so it reads on any ground.</summary>
    public static UiLabel Text(Scene scene, Transform parent, string name, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiBuilder.Label(scene, name, parent, text, size, anchor, box, offset, alignment);
        label.Shadow = true;
        label.Bold = true;
        return label;
    }

    private static UiImage Picture(GameObject node, Color32 color, ImageShape shape = ImageShape.Rectangle, string? sprite = null)
    {
        var image = UiBuilder.Image(node, color, shape);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject Mark(Scene scene, Transform parent, string name, string sprite, Vector2 size, Vector2 offset, Color32 color)
    {
        var node = UiBuilder.Rect(scene, name, parent, UiBuilder.Center, size, offset);
        Picture(node, color, sprite: sprite);
        return node;
    }

    private static GameObject Reticle(Scene scene, Transform parent, string name, Color32 color) =>
        Mark(scene, parent, name, "crosshair", new Vector2(44f, 44f), Vector2.Zero, color);

    private static void PainFlash(Scene scene, Transform canvas, PlayerRig rig)
    {
        rig.Player.painFlash = Picture(UiBuilder.Fill(scene, "PainFlash", canvas), Hurt);
        Picture(UiBuilder.Fill(scene, VignetteName, canvas), Vignette, sprite: "vignette");
    }

    /// <summary>The reload bar under the rounds, the low-health vignette and the heartbeat, and what drives them.</summary>
    private static void Feedback(Scene scene, Transform canvas, PlayerRig rig)
    {
        var feedback = canvas.GameObject.AddComponent<CombatFeedback>();
        feedback.player = rig.Player;
        feedback.weapons = rig.Weapons;
        feedback.vignette = canvas.Find(VignetteName)!.GameObject.GetComponent<UiImage>();
        var frame = UiBuilder.Rect(scene, ReloadBarName, canvas, UiBuilder.BottomRight, new Vector2(230f, 8f), new Vector2(-30f, -14f));
        Picture(frame, HealthBack, ImageShape.Rounded);
        feedback.reloadBar = Picture(UiBuilder.Fill(scene, "ReloadFill", frame.Transform, 1.5f), ReloadFill, ImageShape.Rounded);
        feedback.reloadFrame = frame;
        frame.SetActive(false);
        var heartbeat = canvas.GameObject.AddComponent<AudioSource>();
        heartbeat.Clip = HeartbeatClip;
        feedback.heartbeat = heartbeat;
    }

    private static void HealthBar(Scene scene, Transform canvas, PlayerRig rig)
    {
        var frame = UiBuilder.Rect(scene, "Health", canvas, UiBuilder.BottomLeft, new Vector2(300f, 26f), new Vector2(70f, -34f));
        Picture(frame, HealthBack, ImageShape.Rounded);
        var fill = UiBuilder.Fill(scene, "HealthFill", frame.Transform, 3f);
        rig.Player.HealthBar = Picture(fill, Health, ImageShape.Rounded);
        Mark(scene, canvas, "HealthIcon", "health", new Vector2(34f, 34f), Vector2.Zero, Health)
            .GetComponent<UiRect>()!.Pin(UiBuilder.BottomLeft, new Vector2(34f, 34f), new Vector2(26f, -30f));
    }

    /// <summary>
    /// Weapon and rounds on a dark plate, so they read on snow and sky alike; the rounds hide while the weapon out
    /// counts none (hands, knife).
    /// </summary>
    private static void Rounds(Scene scene, Transform canvas, PlayerRig rig)
    {
        var weapons = rig.Weapons;
        var plate = UiBuilder.Rect(scene, "RoundsPlate", canvas, UiBuilder.BottomRight, new Vector2(340f, 116f), new Vector2(-16f, -12f));
        Picture(plate, ReadoutPlate, ImageShape.Rounded);
        var rounds = UiBuilder.Fill(scene, "Rounds", plate.Transform);
        weapons.ammoText = Text(scene, rounds.Transform, "Ammo", "", 54f, UiBuilder.BottomRight, new Vector2(120f, 60f), new Vector2(-134f, -12f), TextAlignment.Right);
        Text(scene, rounds.Transform, "AmmoSlash", "/", 30f, UiBuilder.BottomRight, new Vector2(20f, 40f), new Vector2(-110f, -16f));
        weapons.reserveText = Text(scene, rounds.Transform, "Reserve", "", 30f, UiBuilder.BottomRight, new Vector2(90f, 40f), new Vector2(-14f, -16f), TextAlignment.Left);
        weapons.roundsDisplay = rounds;
        weapons.weaponText = Text(scene, plate.Transform, "WeaponName", "", 22f, UiBuilder.BottomRight, new Vector2(320f, 30f), new Vector2(-14f, -80f), TextAlignment.Right);
    }

    /// <summary>The indicator template: a red arc round the reticle, copied onto the canvas by each hit.</summary>
    private static void DamageIndicator(Scene scene, GameObject canvas, PlayerRig rig)
    {
        var template = scene.CreateTemplate("DamageIndiImage");
        template.AddComponent<UiRect>().Stretch();
        var indicator = template.AddComponent<DamageIndicator>();
        var mark = UiBuilder.Rect(scene, "Mark", template.Transform, UiBuilder.Center, new Vector2(indicator.radius * 2f, indicator.radius * 2f));
        indicator.mark = Picture(mark, Indicator, sprite: Missions.DamageIndicator.ArcSprite(0f));
        rig.Player.DamageIndiImage = template;
        rig.Player.MainCanvas = canvas;
    }

    /// <summary>Black all round a circle as tall as the view, cross hairs, and a glare that the sun lights.</summary>
    private static void Scope(Scene scene, Transform canvas, PlayerRig rig)
    {
        var scope = UiBuilder.Fill(scene, ScopeName, canvas);
        var view = Band(scene, scope.Transform, "Lens", new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(LensSize, 0f));
        Picture(Band(scene, scope.Transform, "Left", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-LensSize * 0.5f, 0f)), Lens);
        Picture(Band(scene, scope.Transform, "Right", new Vector2(0.5f, 0f), Vector2.One, Vector2.UnitX, new Vector2(-LensSize * 0.5f, 0f)), Lens);
        for (var i = 0; i < ScopeStrips * 2; i++)
        {
            Strip(scene, view.Transform, i);
        }

        Picture(UiBuilder.Rect(scene, "CrossLevel", view.Transform, UiBuilder.Center, new Vector2(LensSize, 2f)), Lens);
        Picture(UiBuilder.Rect(scene, "CrossUpright", view.Transform, UiBuilder.Center, new Vector2(2f, LensSize)), Lens);
        rig.Weapons.scopeGlare = Picture(UiBuilder.Rect(scene, "Glare", view.Transform, UiBuilder.Center, new Vector2(520f, 520f)), Color32.White with { A = 0 }, ImageShape.Circle);
        rig.Weapons.scopeOverlay = scope;
        scope.SetActive(false);
    }

    /// <summary>A rectangle stretched between two anchors of its parent, grown by a size.</summary>
    private static GameObject Band(Scene scene, Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 grow)
    {
        var band = scene.Create(name, parent);
        var rect = band.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = grow;
        return band;
    }

    /// <summary>One black strip of a row of the lens: the part of the row's square outside the circle, on one side.</summary>
    private static void Strip(Scene scene, Transform lens, int index)
    {
        var row = index / 2;
        var top = row / (float)ScopeStrips;
        var middle = (row + 0.5f) / ScopeStrips;
        var across = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((2f * middle) - 1f, 2f)));
        var black = (1f - across) * 0.5f;
        var left = index % 2 == 0;
        var from = new Vector2(left ? 0f : 1f - black, top);
        var to = new Vector2(left ? black : 1f, top + (1f / ScopeStrips));

        // A unit of overlap downward, so no seam of the view shows between rows.
        Picture(Band(scene, lens, $"Strip{index}", from, to, Vector2.Zero, Vector2.UnitY), Lens);
    }
}
