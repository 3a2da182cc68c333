using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>A settings panel row: a label and a switch that steps its setting. The panel grows by the row it gains.</summary>
public static class SettingsSwitchRow
{
    public const string LabelSuffix = "Label";
    public const string SwitchSuffix = "Switch";
    private const float ControlGap = 10f;
    private static readonly Vector2 SwitchSize = new(130f, 40f);

    /// <summary>
    /// Adds "<paramref name="name"/>Label" at <paramref name="labelAt"/> and "<paramref name="name"/>Switch" at
    /// <paramref name="controlX"/>, bound to <paramref name="operation"/>; returns the label on the switch.
    /// </summary>
    public static UiLabel Add(Scene scene, Transform panel, string name, string labelKey, Component setting, string operation, Vector2 labelAt, float controlX, float rowHeight)
    {
        UiBuilder.KeyedLabel(scene, name + LabelSuffix, panel, labelKey, Theme.BodySize, UiBuilder.TopLeft, new Vector2(controlX - labelAt.X - ControlGap, rowHeight), labelAt, TextAlignment.Left);
        var toggle = UiBuilder.Button(scene, name + SwitchSuffix, panel, "", UiBuilder.TopLeft, SwitchSize, new Vector2(controlX, labelAt.Y), setting, operation);
        var shown = toggle.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true)!;
        shown.FontSize = Theme.BodySize;
        panel.GameObject.GetComponent<UiRect>()!.SizeDelta += new Vector2(0f, rowHeight);
        return shown;
    }
}
