using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The settings panel's enemy difficulty row.</summary>
public static class DifficultySettingsRow
{
    public const string LabelKey = "settings.difficulty";
    public const string SwitchName = RowName + SettingsSwitchRow.SwitchSuffix;
    private const string RowName = "Difficulty";

    /// <summary>Adds the row with its label at <paramref name="labelAt"/> and its switch at <paramref name="controlX"/>, in the panel's row height.</summary>
    public static void Add(Scene scene, Transform panel, Vector2 labelAt, float controlX, float rowHeight)
    {
        var setting = panel.GameObject.AddComponent<DifficultySetting>();
        setting.Shown = SettingsSwitchRow.Add(scene, panel, RowName, LabelKey, setting, nameof(DifficultySetting.NextDifficulty), labelAt, controlX, rowHeight);
    }
}
