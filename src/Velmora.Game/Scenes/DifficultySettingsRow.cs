using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The settings panel's enemy difficulty row. The panel grows by the row it gains.</summary>
public static class DifficultySettingsRow
{
    public const string LabelKey = "settings.difficulty";
    public const string SwitchName = "DifficultySwitch";
    private const float ControlGap = 10f;
    private static readonly Vector2 SwitchSize = new(130f, 44f);

    /// <summary>Adds the row with its label at <paramref name="labelAt"/> and its switch at <paramref name="controlX"/>, in the panel's row height.</summary>
    public static void Add(Scene scene, Transform panel, Vector2 labelAt, float controlX, float rowHeight)
    {
        var setting = panel.GameObject.AddComponent<DifficultySetting>();
        UiBuilder.KeyedLabel(scene, "DifficultyLabel", panel, LabelKey, Theme.BodySize, UiBuilder.TopLeft, new Vector2(controlX - labelAt.X - ControlGap, rowHeight), labelAt, TextAlignment.Left);
        var toggle = UiBuilder.Button(scene, SwitchName, panel, "", UiBuilder.TopLeft, SwitchSize, new Vector2(controlX, labelAt.Y), setting, nameof(DifficultySetting.NextDifficulty));
        setting.Shown = toggle.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        setting.Shown!.FontSize = Theme.BodySize;
        panel.GameObject.GetComponent<UiRect>()!.SizeDelta += new Vector2(0f, rowHeight);
    }
}
