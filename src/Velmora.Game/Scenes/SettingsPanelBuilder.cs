/*
 * Builds the settings panel under a canvas and returns the toggle that opens it. Build lays out a
 * heading, two columns of rows and a close button, then mirrors the result for right-to-left
 * languages and deactivates it. The rows bind to two components: GameSettingS takes the graphics
 * and sound choices, PlayerSettings the rest. Value labels start empty and are handed to a
 * SettingsPanelView on the panel. Rows are placed by number through RowY, so inserting one means
 * renumbering those below it in its column.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The settings panel any scene can place: graphics quality, sound, and the desktop player's own settings.</summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Controls are 40 high, so consecutive rows leave 4 between them.
    /// </summary>
    private const float RowHeight = 44f;
    private const float FirstRow = 84f;
    private const float LabelX = 40f;
    private const float LabelWidth = 330f;
    /// <summary>
    /// Labels end at 40 + 330 = 370, which leaves 15 before the controls.
    /// </summary>
    private const float ControlX = 385f;

    // The mixer's volumes stand in a column of their own on the right.
    private const float VolumeLabelX = 700f;
    private const float VolumeLabelWidth = 240f;
    /// <summary>
    /// Volume labels end at 700 + 240 = 940, 10 before this. A volume stepper is 56 + 10 + 100 + 10
    /// + 56 = 232 wide, so it ends at 1182 within the panel's 1240.
    /// </summary>
    private const float VolumeControlX = 950f;
    private static readonly Vector2 PanelSize = new(1240f, 560f);
    private static readonly Vector2 SmallButton = new(56f, 40f);
    private static readonly Vector2 WideButton = new(130f, 40f);

    /// <summary>Builds the panel, closed, under the given canvas; the returned toggle opens it.</summary>
    public static PanelToggle Build(Scene scene, Transform canvas)
    {
        // The holder covers the canvas and is what gets switched on and off; the visible panel is
        // its child, so the backdrop comes and goes with it.
        var holder = UiBuilder.Fill(scene, "SettingsPanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Settings", holder.Transform, PanelSize);
        var title = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "settings.heading", Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 60f), new Vector2(0f, 22f));
        title.Bold = true;
        title.Color = Theme.Accent;
        QualityAndSound(scene, panel.Transform);
        PlayerRows(scene, panel.Transform);
        // Rows 0 to 7 are taken by the two methods above; row 8 starts at 84 + 8 * 44 = 436, just
        // where row 7 ends.
        InputSettingsRow.Add(scene, panel.Transform, canvas, new Vector2(LabelX, RowY(8)), ControlX, RowHeight);
        DifficultySettingsRow.Add(scene, panel.Transform, new Vector2(LabelX, RowY(9)), ControlX, RowHeight);
        SubtitleSettingsRow.Add(scene, panel.Transform, new Vector2(LabelX, RowY(10)), ControlX, RowHeight);
        var close = UiBuilder.KeyedButton(scene, "CloseButton", panel.Transform, "settings.close", UiBuilder.BottomCenter, new Vector2(220f, 56f), new Vector2(0f, -24f), toggle, nameof(PanelToggle.Close), Theme.ButtonStrong);
        close.IsCancel = true;

        // The panel is as tall as the screen: the top banner would stand over its heading.
        close.AlsoBind(holder.AddComponent<BannerAside>(), nameof(BannerAside.Restore));
        // Runs once all rows exist, since only children present now are mirrored. It starts from
        // the panel, so the panel's own rectangle stays as it is and only its contents trade
        // sides.
        RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        // Comes last, so everything is built and bound while the holder is still active.
        holder.SetActive(false);
        return toggle;
    }

    private static void QualityAndSound(Scene scene, Transform panel)
    {
        // The stored quality applies every frame, so it lives outside the panel, which is mostly closed.
        var settings = scene.Create(nameof(GameSettingS)).AddComponent<GameSettingS>();
        RowLabel(scene, panel, 0, "Graphics", "settings.graphics");
        // The three quality choices call one operation and differ only in the level passed; the
        // component keeps each control.
        settings.LowBtn = Choice(scene, panel, "LowBtn", "settings.graphics.low", 0, 0, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.Low);
        settings.MediamBtn = Choice(scene, panel, "MediamBtn", "settings.graphics.medium", 0, 1, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.Medium);
        settings.HighBtn = Choice(scene, panel, "HighBtn", "settings.graphics.high", 0, 2, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.High);
        RowLabel(scene, panel, 1, "Sound", "settings.sound");
        // Both sound controls stand in the same place and one shows at a time. Each displays the
        // present state and passes the opposite: clicking "on" sends SoundIsMuted, clicking
        // "muted" sends SoundIsOn.
        settings.SoundOn = Choice(scene, panel, "SoundOn", "settings.sound.on", 1, 0, settings, nameof(GameSettingS.SoundOnOff), GameSettingS.SoundIsMuted);
        settings.SoundOff = Choice(scene, panel, "SoundOff", "settings.sound.muted", 1, 0, settings, nameof(GameSettingS.SoundOnOff), GameSettingS.SoundIsOn);
        // Only a listener volume of exactly 0 counts as muted; this picks which of the two
        // controls is visible at the start.
        var muted = scene.Runtime.Audio.ListenerVolume == 0f;
        settings.SoundOn.SetActive(!muted);
        settings.SoundOff.SetActive(muted);
    }

    private static void PlayerRows(Scene scene, Transform panel)
    {
        // The controls change this component, while the labels they return go to the view; a new
        // setting needs both ends connected.
        var player = PlayerSettings.Ensure(scene.Runtime);
        var view = panel.GameObject.AddComponent<SettingsPanelView>();
        view.Sensitivity = Stepper(scene, panel, 2, "Sensitivity", "settings.sensitivity", player, nameof(PlayerSettings.ChangeSensitivity));
        view.InvertY = Switch(scene, panel, 3, "InvertY", "settings.invert_y", player, nameof(PlayerSettings.ToggleInvertY));
        view.FieldOfView = Stepper(scene, panel, 4, "FieldOfView", "settings.field_of_view", player, nameof(PlayerSettings.ChangeFieldOfView));
        view.FrameCap = Switch(scene, panel, 5, "FrameCap", "settings.frame_cap", player, nameof(PlayerSettings.NextFrameCap));
        view.VSync = Switch(scene, panel, 6, "VSync", "settings.vsync", player, nameof(PlayerSettings.ToggleVSync));
        view.FullScreen = Switch(scene, panel, 7, "FullScreen", "settings.full_screen", player, nameof(PlayerSettings.ToggleFullScreen));
        // Volumes count their rows from 0 again because they stand in the right-hand column, level
        // with the first rows of the left one.
        view.MasterVolume = Volume(scene, panel, 0, "MasterVolume", "settings.master_volume", player, nameof(PlayerSettings.ChangeMasterVolume));
        view.EffectsVolume = Volume(scene, panel, 1, "EffectsVolume", "settings.effects_volume", player, nameof(PlayerSettings.ChangeEffectsVolume));
        view.VoiceVolume = Volume(scene, panel, 2, "VoiceVolume", "settings.voice_volume", player, nameof(PlayerSettings.ChangeVoiceVolume));
        view.MusicVolume = Volume(scene, panel, 3, "MusicVolume", "settings.music_volume", player, nameof(PlayerSettings.ChangeMusicVolume));
        view.AmbienceVolume = Volume(scene, panel, 4, "AmbienceVolume", "settings.ambience_volume", player, nameof(PlayerSettings.ChangeAmbienceVolume));
    }

    /// <summary>
    /// The defaults place the label in the left column; Volume passes its own x and width.
    /// </summary>
    private static void RowLabel(Scene scene, Transform panel, int row, string name, string key, float x = LabelX, float width = LabelWidth) =>
        UiBuilder.KeyedLabel(scene, name + "Label", panel, key, Theme.BodySize, UiBuilder.TopLeft, new Vector2(width, RowHeight), new Vector2(x, RowY(row)), TextAlignment.Left);

    /// <summary>A control whose first child is its selection marker.</summary>
    private static GameObject Choice(Scene scene, Transform panel, string name, string key, int row, int column, Component target, string operation, int argument)
    {
        // Each column moves right by 130 + 10 = 140, so column 1 starts at 385 + 140 = 525.
        var control = UiBuilder.Rect(scene, name, panel, UiBuilder.TopLeft, WideButton, new Vector2(ControlX + (column * (WideButton.X + 10f)), RowY(row)));
        UiBuilder.Image(control, GameSettingS.Grey, ImageShape.Rounded);
        // Must be created before the text to remain the first child, which is where the selection
        // marker is expected.
        var marker = UiBuilder.Fill(scene, "Marker", control.Transform, -3f);
        UiBuilder.Image(marker, Theme.Accent, ImageShape.Outline).RaycastTarget = false;
        marker.SetActive(false);
        control.AddComponent<UiButton>().Bind(target, operation, argument);
        var label = UiBuilder.Fill(scene, "Text", control.Transform).AddComponent<UiLabel>();
        label.FontSize = Theme.BodySize;
        // Forces full opacity, as the backdrop colour is used elsewhere for a see-through layer
        // and text needs to be solid.
        label.Color = Theme.Backdrop with { A = 255 };
        label.Bold = true;
        UiBuilder.Keyed(label, key);
        return control;
    }

    private static UiLabel Stepper(Scene scene, Transform panel, int row, string name, string key, Component target, string operation)
    {
        RowLabel(scene, panel, row, name, key);
        return StepperControls(scene, panel, RowY(row), ControlX, 150f, name, target, operation);
    }

    /// <summary>A volume of the mixer, in the right-hand column.</summary>
    private static UiLabel Volume(Scene scene, Transform panel, int row, string name, string key, Component target, string operation)
    {
        RowLabel(scene, panel, row, name, key, VolumeLabelX, VolumeLabelWidth);
        return StepperControls(scene, panel, RowY(row), VolumeControlX, 100f, name, target, operation);
    }

    /// <summary>
    /// Lays out minus, value and plus from x with gaps of 10. For x = 385 and a value width of 150
    /// they start at 385, 451 and 611, and the last ends at 667. Returns the empty value label for
    /// the caller to hand on.
    /// </summary>
    private static UiLabel StepperControls(Scene scene, Transform panel, float y, float x, float valueWidth, string name, Component target, string operation)
    {
        // Both buttons share one operation; the argument gives the direction, -1 here and 1 for
        // the plus button.
        UiBuilder.Button(scene, name + "Down", panel, "−", UiBuilder.TopLeft, SmallButton, new Vector2(x, y), target, operation).Bind(target, operation, -1);
        var value = UiBuilder.Label(scene, name + "Value", panel, "", Theme.BodySize, UiBuilder.TopLeft, new Vector2(valueWidth, SmallButton.Y), new Vector2(x + SmallButton.X + 10f, y));
        UiBuilder.Button(scene, name + "Up", panel, "+", UiBuilder.TopLeft, SmallButton, new Vector2(x + SmallButton.X + valueWidth + 20f, y), target, operation).Bind(target, operation, 1);
        return value;
    }

    /// <summary>A control showing its setting's value in its label, in the body size so the longest value fits.</summary>
    private static UiLabel Switch(Scene scene, Transform panel, int row, string name, string key, Component target, string operation)
    {
        RowLabel(scene, panel, row, name, key);
        var button = UiBuilder.Button(scene, name + "Switch", panel, "", UiBuilder.TopLeft, WideButton, new Vector2(ControlX, RowY(row)), target, operation);
        // The button makes its own label, which is looked up here even under an inactive canvas. A
        // button built without one would fail on the next line.
        var value = button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        value.FontSize = Theme.BodySize;
        return value;
    }

    /// <summary>
    /// Top of a row measured down from the panel's top: row 0 is at 84, row 7 at 84 + 7 * 44 = 392.
    /// </summary>
    private static float RowY(int row) => FirstRow + (row * RowHeight);
}
