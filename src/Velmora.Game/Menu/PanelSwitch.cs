using Velmora.Engine.Core;

namespace Velmora.Game.Menu;

/// <summary>Moves between two panels for the control it stands on: shows one, hides the other.</summary>
public sealed class PanelSwitch : Component
{
    public GameObject? Show;
    public GameObject? Hide;

    public void Switch()
    {
        Hide?.SetActive(false);
        Show?.SetActive(true);
    }
}
