using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>
/// The settings panel's input row: the on-screen controls switch and the button that opens the key bindings.
/// The panel grows by the row it gains.
/// </summary>
public static class InputSettingsRow
{
    public const string LabelText = "On-screen controls";
    public const string SwitchName = "TouchControlsSwitch";
    public const string BindingsButtonName = "KeyBindingsButton";
    public const string BindingsText = "Key bindings";
    private const float RowHeight = 52f;
    private const float LabelX = 40f;
    private const float ControlX = 330f;
    private static readonly Vector2 LabelSize = new(280f, RowHeight);
    private static readonly Vector2 SwitchSize = new(130f, 44f);
    private static readonly Vector2 BindingsSize = new(220f, 44f);

    /// <summary>Adds the row at <paramref name="y"/> from the panel's top; the bindings panel goes on <paramref name="canvas"/>.</summary>
    public static void Add(Scene scene, Transform panel, Transform canvas, float y)
    {
        var bindings = InputBindings.Ensure(scene.Runtime, GameContext.DefaultContentDir);
        UiBuilder.Label(scene, LabelText, panel, LabelText, Theme.BodySize, UiBuilder.TopLeft, LabelSize, new Vector2(LabelX, y), TextAlignment.Left);
        var toggle = UiBuilder.Button(scene, SwitchName, panel, "", UiBuilder.TopLeft, SwitchSize, new Vector2(ControlX, y), bindings, nameof(InputBindings.ToggleTouchControls));
        var view = panel.GameObject.AddComponent<InputSettingsView>();
        view.Bindings = bindings;
        view.TouchControls = toggle.GameObject.GetComponentInChildren<UiLabel>(includeInactive: true);

        var bindingsPanel = BindingsPanelBuilder.Build(scene, canvas, bindings);
        UiBuilder.Button(scene, BindingsButtonName, panel, BindingsText, UiBuilder.TopLeft, BindingsSize, new Vector2(ControlX + SwitchSize.X + 10f, y), bindingsPanel, nameof(Menu.PanelToggle.Open));
        panel.GameObject.GetComponent<UiRect>()!.SizeDelta += new Vector2(0f, RowHeight);
    }
}
