using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>The mission's pause panel, as the pause key sees it.</summary>
public sealed partial class GameManager : IPauseMenu
{
    public GameObject PausePanel => pausepanel;

    public bool ShowsResult => Completepanel.ActiveSelf || failpaenl.ActiveSelf;
}
