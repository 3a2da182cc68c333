using Velmora.Game.Deathmatch;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Services;
using Velmora.Game.Spawning;
using Velmora.Game.Weapons;

namespace Velmora.Game.State;

/// <summary>
/// The initial values of the statics one scene hands to the next within a run. They are never saved and no
/// scene load resets them; <see cref="Reset"/> exists for a fresh run inside one process (the tests).
/// </summary>
public static class CrossSceneState
{
    public const int InitialStage = 1;
    public const int InitialMap = 1;

    internal static void Reset()
    {
        MenuManager.Checkstage = InitialStage;
        MenuManager.CheckMap = InitialMap;
        MenuManager.TeamDeathMatch = 0;
        MenuManager.CheckBtnNo = 0;
        MenuManager.GrenadeModeCheck = 0;
        GameManager.enemycounter = 0;
        GameManager.checknext = 0;
        GameManager.CheckCompleter = 0;
        GameManager.CheckEnemyDead = 0;
        GameManager.totalkills = 0;
        GunsSelection.CheckGun = 0;
        EnemySpawner.CheckEnemDead = 0;
        Gameplay_Handler.enemy_disable = false;
        AdManager.instance = null;
        AnalyticsInit.Check_Analytics = false;
        CustomAnalytics.Reset();
        RunOutcome.Reset();
        DevKeys.Enabled = false;
    }
}
