/*
 * Resolves both label texts once in Start, then has Update pick one from the bindings' current
 * state, so a change of the setting appears without any event.
 */
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Ui;

namespace Velmora.Game.Startup;

/// <summary>Shows on the settings panel whether the on-screen controls are shown; it only reads the setting.</summary>
public sealed class InputSettingsView : Component
{
    public const string ShownKey = "settings.value.shown";
    public const string HiddenKey = "settings.value.hidden";

    private string _shown = "";
    private string _hidden = "";

    public InputBindings? Bindings;
    public UiLabel? TouchControls;

    protected override void Start()
    {
        if (TouchControls is not null)
        {
            _shown = LocalizedText.Resolve(Runtime, TouchControls, ShownKey);
            _hidden = LocalizedText.Resolve(Runtime, TouchControls, HiddenKey);
        }
    }

    protected override void Update()
    {
        // Without bindings the comparison is null == true, which is false, so the label reads as
        // hidden.
        var text = Bindings?.TouchControlsShown == true ? _shown : _hidden;
        // Comparing first avoids rewriting an unchanged label every frame.
        if (TouchControls is not null && TouchControls.Text != text)
        {
            TouchControls.Text = text;
        }
    }
}
