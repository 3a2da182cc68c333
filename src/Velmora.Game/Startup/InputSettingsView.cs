using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Startup;

/// <summary>Shows on the settings panel whether the on-screen controls are shown; it only reads the setting.</summary>
public sealed class InputSettingsView : Component
{
    public const string ShownText = "Shown";
    public const string HiddenText = "Hidden";

    public InputBindings? Bindings;
    public UiLabel? TouchControls;

    protected override void Update()
    {
        var text = Bindings?.TouchControlsShown == true ? ShownText : HiddenText;
        if (TouchControls is not null && TouchControls.Text != text)
        {
            TouchControls.Text = text;
        }
    }
}
