using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>
/// The settings panel's input row: the on-screen controls switch and the button that opens the key bindings.
/// The panel grows by the row it gains.
/// </summary>
public static class InputSettingsRow
{
    public const string LabelKey = "settings.touch_controls";
    public const string BindingsKey = "settings.key_bindings";
    public const string SwitchName = "TouchControlsSwitch";
    public const string BindingsButtonName = "KeyBindingsButton";
    private const float ControlGap = 10f;
    private static readonly Vector2 SwitchSize = new(130f, 40f);
    private static readonly Vector2 BindingsSize = new(220f, 40f);

    /// <summary>
    /// Adds the row with its label at <paramref name="labelAt"/> and its controls from <paramref name="controlX"/>,
    /// in the panel's own row height; the bindings panel goes on <paramref name="canvas"/>.
    /// </summary>
    public static void Add(Scene scene, Transform panel, Transform canvas, Vector2 labelAt, float controlX, float rowHeight)
    {
        var bindings = InputBindings.Ensure(scene.Runtime, GameContext.DefaultContentDir);
        UiBuilder.KeyedLabel(scene, "TouchControlsLabel", panel, LabelKey, Theme.BodySize, UiBuilder.TopLeft, new Vector2(controlX - labelAt.X - ControlGap, rowHeight), labelAt, TextAlignment.Left);
        var toggle = UiBuilder.Button(scene, SwitchName, panel, "", UiBuilder.TopLeft, SwitchSize, new Vector2(controlX, labelAt.Y), bindings, nameof(InputBindings.ToggleTouchControls));
        var view = panel.GameObject.AddComponent<InputSettingsView>();
        view.Bindings = bindings;
        view.TouchControls = toggle.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);
        view.TouchControls!.FontSize = Theme.BodySize;

        var bindingsPanel = BindingsPanelBuilder.Build(scene, canvas, bindings);
        UiBuilder.KeyedButton(scene, BindingsButtonName, panel, BindingsKey, UiBuilder.TopLeft, BindingsSize, new Vector2(controlX + SwitchSize.X + ControlGap, labelAt.Y), bindingsPanel, nameof(Menu.PanelToggle.Open));
        panel.GameObject.GetComponent<UiRect>()!.SizeDelta += new Vector2(0f, rowHeight);
    }
}
