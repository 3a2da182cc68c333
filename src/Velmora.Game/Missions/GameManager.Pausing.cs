using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>The mission's pause panel, as the pause key sees it.</summary>
public sealed partial class GameManager : IPauseMenu
{
    public GameObject PausePanel => pausepanel;

    /// <summary>From the moment a result begins, through its banner and the second before the failed panel.</summary>
    public bool ShowsResult => ResultBegun;
}
