/*
 * Builds the on-screen controls for touch play and stores in the player's InputControl the pieces
 * it must show, hide or recolour. Build makes a panel with a TouchControls layer, and beneath it
 * one object that holds all the visible controls, so they can be switched together. Buttons carry
 * the name of a virtual button, whereas the auto-fire switch calls a method on the input component
 * directly. The look pad is created first so that later controls lie over it. Vertical offsets
 * from a bottom anchor are negative, because down is positive.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Startup;
using Velmora.Game.Ui;
using Velmora.Game.Weapons;

namespace Velmora.Game.Scenes;

/// <summary>
/// The touch controls of a playing scene ("CFpanel"): the layer that feeds the virtual controls and the on-screen
/// controls (move stick, look pad, two fire buttons, jump, crouch, reload, grenade, sprint, zoom, weapon switch
/// and the auto-fire switch), wired to the player's input component. The reticles it colours are the HUD's.
/// </summary>
public static class TouchControlsBuilder
{
    public const string PanelName = "CFpanel";
    public const string OnScreenName = "OnScreenControls";
    public const string MoveStickName = "MoveStick";
    public const string LookPadName = "LookPad";
    public const string AutoFireName = "AutoFireSwitch";

    private const float Margin = 36f;

    // Room below the controls for the HUD's health bar, weapon name and rounds.
    private const float Lift = 130f;
    /// <summary>
    /// The offsets of neighbouring controls are worked out from these sizes, so changing one moves
    /// the others along with it.
    /// </summary>
    private const float StickSize = 220f;
    private const float KnobSize = 96f;
    private const float FireSize = 124f;
    private const float ButtonSize = 92f;
    /// <summary>
    /// Fully transparent: used for an image that must catch touches without being seen.
    /// </summary>
    private static readonly Color32 Clear = new(255, 255, 255, 0);
    private static readonly Color32 StickBase = new(255, 255, 255, 45);
    private static readonly Color32 Knob = new(255, 255, 255, 120);
    private static readonly Color32 SprintKnob = new(255, 176, 32, 200);
    private static readonly Color32 FireIdle = new(200, 40, 30, 110);
    private static readonly Color32 FireLit = new(255, 70, 50, 200);
    private static readonly Vector2 SwitchSize = new(150f, 48f);

    /// <summary>
    /// Builds the panel under the HUD canvas and hands its pieces, and the HUD's white and red reticles, to
    /// <paramref name="input"/>.
    /// </summary>
    public static TouchControls Build(Scene scene, Transform canvas, InputControl input, GameContext context, GameObject whiteReticle, GameObject redReticle)
    {
        var panel = UiBuilder.Fill(scene, PanelName, canvas);
        var layer = panel.AddComponent<TouchControls>();
        // Set before any control is made; the bindings come from the running scene and the game's
        // content folder.
        layer.Bindings = InputBindings.Ensure(scene.Runtime, context.ContentDir);
        input.whiteRectangle = whiteReticle;
        input.RedRectangle = redReticle;

        var onScreen = UiBuilder.Fill(scene, OnScreenName, panel.Transform);
        // Kept apart from the panel itself, so hiding the controls leaves the TouchControls
        // component on the panel active.
        layer.OnScreen = onScreen;
        // Must stay ahead of the buttons: the pad covers the right half of the screen, and if it
        // were added last it would lie on top and take their touches.
        LookPad(scene, onScreen.Transform);
        MoveStick(scene, onScreen.Transform, input);
        // Stands to the right of the stick, at 36 + 220 + 24 = 280 from the left edge. Raising it
        // by (220 - 124) / 2 = 48 lines its centre up with the stick's. Both fire buttons carry
        // the same virtual name, so either thumb can fire.
        input.Firebtn1 = Button(scene, onScreen.Transform, "Firebtn1", VirtualNames.Fire, "touch.fire", UiBuilder.BottomLeft, FireSize, new Vector2(Margin + StickSize + 24f, -Lift - ((StickSize - FireSize) / 2f)), FireIdle, FireLit).GameObject;
        input.Firebtn2 = Button(scene, onScreen.Transform, "Firebtn2", VirtualNames.Fire, "touch.fire", UiBuilder.BottomRight, FireSize, new Vector2(-Margin, -Lift), FireIdle, FireLit).GameObject;
        ActionButtons(scene, onScreen.Transform, input);
        AutoFireSwitch(scene, onScreen.Transform, input);
        return layer;
    }

    /// <summary>The right half of the screen turns the view; the buttons on it sit on top.</summary>
    private static void LookPad(Scene scene, Transform parent)
    {
        var pad = scene.Create(LookPadName, parent);
        var rect = pad.AddComponent<UiRect>();
        // The anchors span the right half of the width and 85 percent of the height. With a zero
        // SizeDelta the pad is exactly that area and follows the screen's size.
        rect.AnchorMin = new Vector2(0.5f, 0.15f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // Stays a raycast target, unlike the purely decorative images, because this is the surface
        // the finger touches.
        UiBuilder.Image(pad, Clear);
        pad.AddComponent<TouchPad>();
    }

    private static void MoveStick(Scene scene, Transform parent, InputControl input)
    {
        var stick = UiBuilder.Rect(scene, MoveStickName, parent, UiBuilder.BottomLeft, new Vector2(StickSize, StickSize), new Vector2(Margin, -Lift));
        UiBuilder.Image(stick, StickBase, ImageShape.Circle);
        var knob = UiBuilder.Rect(scene, "Knob", stick.Transform, UiBuilder.Center, new Vector2(KnobSize, KnobSize));
        // The knob has two faces of equal size stacked on it, hat1 for ordinary movement and hat2
        // in the sprint colour. Neither takes touches, so a drag always lands on the stick's base.
        input.hat1 = UiBuilder.Fill(scene, "hat1", knob.Transform);
        UiBuilder.Image(input.hat1, Knob, ImageShape.Circle).RaycastTarget = false;
        input.hat2 = UiBuilder.Fill(scene, "hat2", knob.Transform);
        UiBuilder.Image(input.hat2, SprintKnob, ImageShape.Circle).RaycastTarget = false;
        // A child of hat2, so the arrow appears and disappears with the sprint face and needs no
        // switching of its own.
        var arrow = UiBuilder.Image(UiBuilder.Fill(scene, "Arrow", input.hat2.Transform, KnobSize / 4f), Theme.Backdrop with { A = 255 });
        arrow.Sprite = "arrow_up";
        arrow.RaycastTarget = false;
        input.hat2.SetActive(false);
        var control = stick.AddComponent<TouchStick>();
        // The stick moves the knob's rectangle, and both faces follow because they are its
        // children.
        control.Knob = knob.GetComponent<UiRect>();

        // Centred over the stick: 36 + (220 - 92) / 2 = 100 puts its middle at 146, the same as
        // the stick's. It floats 16 units above the stick's top edge.
        input.sprintbtn = Button(scene, parent, "sprintbtn", VirtualNames.Sprint, "touch.sprint", UiBuilder.BottomLeft, ButtonSize, new Vector2(Margin + ((StickSize - ButtonSize) / 2f), -Lift - StickSize - 16f), StickBase, SprintKnob).GameObject;
        // Hidden at the start, as hat2 is; the input component holds both and can show them.
        input.sprintbtn.SetActive(false);
    }

    /// <summary>The right-hand cluster around the fire button, and zoom and weapon switch above it.</summary>
    private static void ActionButtons(Scene scene, Transform parent, InputControl input)
    {
        var right = UiBuilder.BottomRight;
        // Gaps in the cluster are 20 units next to the fire button and 16 between the smaller
        // ones. Jump begins 180 from the right edge and ends at 272, and crouch begins at 288; the
        // 36 in crouch's offset is 20 + 16, not the margin.
        Button(scene, parent, "JumpButton", VirtualNames.Jump, "touch.jump", right, ButtonSize, new Vector2(-Margin - FireSize - 20f, -Lift), Knob, SprintKnob);
        Button(scene, parent, "CrouchButton", VirtualNames.Crouch, "touch.crouch", right, ButtonSize, new Vector2(-Margin - FireSize - ButtonSize - 36f, -Lift), Knob, SprintKnob);
        Button(scene, parent, "ReloadButton", VirtualNames.Reload, "touch.reload", right, ButtonSize, new Vector2(-Margin, -Lift - FireSize - 20f), Knob, SprintKnob);
        var grenade = Button(scene, parent, "GrenadeButton", VirtualNames.ThrowGrenade, "touch.grenade", right, ButtonSize, new Vector2(-Margin - FireSize - 20f, -Lift - ButtonSize - 16f), Knob, SprintKnob);
        // Besides its virtual button, this control calls one method of the input component on
        // press and another on release. Target must be the object that has both methods, as they
        // are looked up by name.
        grenade.Target = input;
        grenade.PressOperation = nameof(InputControl.gr);
        grenade.ReleaseOperation = nameof(InputControl.gr1);
        Button(scene, parent, "ZoomButton", VirtualNames.Zoom, "touch.zoom", right, ButtonSize, new Vector2(-Margin, -Lift - FireSize - ButtonSize - 36f), Knob, SprintKnob);
        // Third in its column: jump's bottom is at 130, grenade's at 238 and this one's at 346,
        // each 92 high with 16 between.
        Button(scene, parent, "SwitchButton", VirtualNames.SelectNextWeapon, "touch.switch", right, ButtonSize, new Vector2(-Margin - FireSize - 20f, -Lift - (2f * ButtonSize) - 32f), Knob, SprintKnob);
    }

    /// <summary>
    /// Makes a round button that starts in its idle colour, with the same colour stored on the
    /// control so it can return to it after being lit. The caption is looked up by key, so it
    /// follows the language.
    /// </summary>
    private static TouchButton Button(Scene scene, Transform parent, string name, string button, string textKey, Vector2 anchor, float size, Vector2 offset, Color32 idle, Color32 lit)
    {
        var node = UiBuilder.Rect(scene, name, parent, anchor, new Vector2(size, size), offset);
        UiBuilder.Image(node, idle, ImageShape.Circle);
        var control = node.AddComponent<TouchButton>();
        control.Button = button;
        control.IdleColor = idle;
        control.LitColor = lit;
        var label = UiBuilder.Keyed(UiBuilder.Fill(scene, "Text", node.Transform).AddComponent<UiLabel>(), textKey);
        label.FontSize = Theme.BodySize * 0.8f;
        label.Color = Theme.Text;
        label.Bold = true;
        label.Shadow = true;
        return control;
    }

    /// <summary>One control with two faces: "touch.auto_on" while auto-fire is on, "touch.auto_off" while it is off.</summary>
    private static void AutoFireSwitch(Scene scene, Transform parent, InputControl input)
    {
        var node = UiBuilder.Rect(scene, AutoFireName, parent, UiBuilder.TopRight, SwitchSize, new Vector2(-Margin, Margin + 56f));
        // The click belongs to the parent node, not to a face, so it keeps working whichever face
        // is showing.
        node.AddComponent<UiButton>().Bind(input, nameof(InputControl.Autofirecheck));
        input.OnBtn = Face(scene, node.Transform, "OnBtn", "touch.auto_on", Theme.ButtonStrong);
        input.OffBtn = Face(scene, node.Transform, "OffBtn", "touch.auto_off", Theme.Button);
        // Starts on the "off" face. The two cover the same area, so whatever changes auto-fire
        // must swap them together, or one would hide the other.
        input.OnBtn.SetActive(false);
    }

    /// <summary>
    /// Stretches over the whole switch, so both faces take their size from SwitchSize.
    /// </summary>
    private static GameObject Face(Scene scene, Transform parent, string name, string textKey, Color32 color)
    {
        var face = UiBuilder.Fill(scene, name, parent);
        UiBuilder.Image(face, color, ImageShape.Rounded);
        var label = UiBuilder.Keyed(UiBuilder.Fill(scene, "Text", face.Transform).AddComponent<UiLabel>(), textKey);
        label.FontSize = Theme.BodySize;
        label.Color = Theme.Text;
        label.Bold = true;
        return face;
    }
}
