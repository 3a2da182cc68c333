using Velmora.Engine.Core;

namespace Velmora.Game.Menu;

/// <summary>Opens and closes the panel it stands on, for the controls bound to it.</summary>
public sealed class PanelToggle : Component
{
    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);
}
