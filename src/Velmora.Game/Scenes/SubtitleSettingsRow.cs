/*
 * Adds the subtitles switch to a settings panel by putting a SubtitleSetting on the panel's object
 * and binding the row to it.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The settings panel's subtitles row: the voice cues' subtitles on or off.</summary>
public static class SubtitleSettingsRow
{
    public const string LabelKey = "settings.subtitles";
    public const string SwitchName = RowName + SettingsSwitchRow.SwitchSuffix;
    private const string RowName = "Subtitles";

    public static void Add(Scene scene, Transform panel, Vector2 labelAt, float controlX, float rowHeight)
    {
        // The setting must exist before the row, which takes it as the target of ToggleSubtitles
        // and returns what Shown keeps.
        var setting = panel.GameObject.AddComponent<SubtitleSetting>();
        setting.Shown = SettingsSwitchRow.Add(scene, panel, RowName, LabelKey, setting, nameof(SubtitleSetting.ToggleSubtitles), labelAt, controlX, rowHeight);
    }
}
