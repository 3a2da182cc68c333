using Velmora.Engine.Core;
using Velmora.Game.State;

namespace Velmora.Game.Menu;

/// <summary>The main menu. Owns the mission identity the menu hands to the mission scenes.</summary>
public sealed partial class MenuManager : Component
{
    /// <summary>The 0-based level index of the mission to play, which is also the mission scene's stage.</summary>
    public static int Checkstage = CrossSceneState.InitialStage;

    /// <summary>1 "IndustryScene", 2 "TownScene", 3 "SnowScene".</summary>
    public static int CheckMap = CrossSceneState.InitialMap;

    /// <summary>1 while a team-deathmatch match started from the menu is played.</summary>
    public static int TeamDeathMatch;

    /// <summary>The level card shown on the open map panel, 0 to 9.</summary>
    public static int CheckBtnNo;

    /// <summary>1 while the player is in the grenade missions.</summary>
    public static int GrenadeModeCheck;
}
