using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The settings panel any scene can place: graphics quality, sound, and the desktop player's own settings.</summary>
public static class SettingsPanelBuilder
{
    public const string Heading = "SETTINGS";
    public const string CloseText = "CLOSE";
    private const float RowHeight = 52f;
    private const float FirstRow = 96f;
    private const float LabelX = 40f;
    private const float ControlX = 330f;
    private static readonly Vector2 PanelSize = new(760f, 640f);
    private static readonly Vector2 SmallButton = new(56f, 44f);
    private static readonly Vector2 WideButton = new(130f, 44f);

    /// <summary>Builds the panel, closed, under the given canvas; the returned toggle opens it.</summary>
    public static PanelToggle Build(Scene scene, Transform canvas)
    {
        var holder = UiBuilder.Fill(scene, "SettingsPanel", canvas);
        UiBuilder.Image(holder, Theme.Backdrop with { A = 160 });
        var toggle = holder.AddComponent<PanelToggle>();
        var panel = UiBuilder.Panel(scene, "Settings", holder.Transform, PanelSize);
        var title = UiBuilder.Label(scene, "Heading", panel.Transform, Heading, Theme.HeadingSize, UiBuilder.TopCenter, new Vector2(600f, 60f), new Vector2(0f, 22f));
        title.Bold = true;
        title.Color = Theme.Accent;
        QualityAndSound(scene, panel.Transform);
        PlayerRows(scene, panel.Transform);
        InputSettingsRow.Add(scene, panel.Transform, canvas, RowY(9));
        UiBuilder.Button(scene, "CloseButton", panel.Transform, CloseText, UiBuilder.BottomCenter, new Vector2(220f, 56f), new Vector2(0f, -24f), toggle, nameof(PanelToggle.Close), Theme.ButtonStrong);
        holder.SetActive(false);
        return toggle;
    }

    private static void QualityAndSound(Scene scene, Transform panel)
    {
        // The stored quality applies every frame, so it lives outside the panel, which is mostly closed.
        var settings = scene.Create(nameof(GameSettingS)).AddComponent<GameSettingS>();
        RowLabel(scene, panel, 0, "Graphics");
        settings.LowBtn = Choice(scene, panel, "LowBtn", "Low", 0, 0, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.Low);
        settings.MediamBtn = Choice(scene, panel, "MediamBtn", "Medium", 0, 1, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.Medium);
        settings.HighBtn = Choice(scene, panel, "HighBtn", "High", 0, 2, settings, nameof(GameSettingS.GraphicsSetting), GameSettingS.High);
        RowLabel(scene, panel, 1, "Sound");
        settings.SoundOn = Choice(scene, panel, "SoundOn", "On", 1, 0, settings, nameof(GameSettingS.SoundOnOff), GameSettingS.SoundIsMuted);
        settings.SoundOff = Choice(scene, panel, "SoundOff", "Muted", 1, 0, settings, nameof(GameSettingS.SoundOnOff), GameSettingS.SoundIsOn);
        var muted = scene.Runtime.Audio.ListenerVolume == 0f;
        settings.SoundOn.SetActive(!muted);
        settings.SoundOff.SetActive(muted);
    }

    private static void PlayerRows(Scene scene, Transform panel)
    {
        var player = PlayerSettings.Ensure(scene.Runtime);
        var view = panel.GameObject.AddComponent<SettingsPanelView>();
        view.Sensitivity = Stepper(scene, panel, 2, "Mouse sensitivity", player, nameof(PlayerSettings.ChangeSensitivity));
        view.InvertY = Switch(scene, panel, 3, "Invert mouse Y", player, nameof(PlayerSettings.ToggleInvertY));
        view.FieldOfView = Stepper(scene, panel, 4, "Field of view", player, nameof(PlayerSettings.ChangeFieldOfView));
        view.MasterVolume = Stepper(scene, panel, 5, "Master volume", player, nameof(PlayerSettings.ChangeMasterVolume));
        view.FrameCap = Switch(scene, panel, 6, "Frame cap", player, nameof(PlayerSettings.NextFrameCap));
        view.VSync = Switch(scene, panel, 7, "Vertical sync", player, nameof(PlayerSettings.ToggleVSync));
        view.FullScreen = Switch(scene, panel, 8, "Full screen (F11)", player, nameof(PlayerSettings.ToggleFullScreen));
    }

    private static void RowLabel(Scene scene, Transform panel, int row, string text) =>
        UiBuilder.Label(scene, text, panel, text, Theme.BodySize, UiBuilder.TopLeft, new Vector2(280f, RowHeight), new Vector2(LabelX, RowY(row)), TextAlignment.Left);

    /// <summary>A control whose first child is its selection marker.</summary>
    private static GameObject Choice(Scene scene, Transform panel, string name, string text, int row, int column, Component target, string operation, int argument)
    {
        var control = UiBuilder.Rect(scene, name, panel, UiBuilder.TopLeft, WideButton, new Vector2(ControlX + (column * (WideButton.X + 10f)), RowY(row)));
        UiBuilder.Image(control, GameSettingS.Grey, ImageShape.Rounded);
        var marker = UiBuilder.Fill(scene, "Marker", control.Transform, -3f);
        UiBuilder.Image(marker, Theme.Accent, ImageShape.Outline).RaycastTarget = false;
        marker.SetActive(false);
        control.AddComponent<UiButton>().Bind(target, operation, argument);
        var label = UiBuilder.Fill(scene, "Text", control.Transform).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = Theme.BodySize;
        label.Color = Theme.Backdrop with { A = 255 };
        label.Bold = true;
        return control;
    }

    private static UiLabel Stepper(Scene scene, Transform panel, int row, string text, Component target, string operation)
    {
        RowLabel(scene, panel, row, text);
        var y = RowY(row);
        UiBuilder.Button(scene, text + " -", panel, "−", UiBuilder.TopLeft, SmallButton, new Vector2(ControlX, y), target, operation).Bind(target, operation, -1);
        var value = UiBuilder.Label(scene, text + " value", panel, "", Theme.BodySize, UiBuilder.TopLeft, new Vector2(150f, SmallButton.Y), new Vector2(ControlX + SmallButton.X + 10f, y));
        UiBuilder.Button(scene, text + " +", panel, "+", UiBuilder.TopLeft, SmallButton, new Vector2(ControlX + SmallButton.X + 170f, y), target, operation).Bind(target, operation, 1);
        return value;
    }

    private static UiLabel Switch(Scene scene, Transform panel, int row, string text, Component target, string operation)
    {
        RowLabel(scene, panel, row, text);
        var button = UiBuilder.Button(scene, text + " switch", panel, "", UiBuilder.TopLeft, WideButton, new Vector2(ControlX, RowY(row)), target, operation);
        return button.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
    }

    private static float RowY(int row) => FirstRow + (row * RowHeight);
}
