using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// The team-deathmatch match handler: the match's panels and the commands of its screens. It keeps respawning
/// live only while the match scene plays, clearing <see cref="GameRun.enemy_disable"/> before every scene change it makes.
/// </summary>
public sealed class Gameplay_Handler : Component, IPauseMenu
{
    public const int MatchBuildIndex = 4;
    public const string LeaveTag = "GP_TDM_LEAVE";

    public GameObject cfpanel = null!;
    public GameObject map = null!;
    public GameObject complete = null!;
    public GameObject fail = null!;
    public GameObject pause = null!;
    public GameObject blueteamwins = null!;
    public GameObject RedTeamwins = null!;
    public UiLabel RedKill = null!;

    /// <summary>Held for the win screen; the game does not write it.</summary>
    public UiLabel BlueKill = null!;

    /// <summary>The scene's match manager, found at start.</summary>
    public Mode1_Manager tdm = null!;

    public GameObject PausePanel => pause;

    public bool ShowsResult => complete.ActiveSelf || fail.ActiveSelf;

    private GameRun Run => GameRun.Of(Runtime);

    public void Pause()
    {
        pause.SetActive(true);
        cfpanel.SetActive(false);
        Time.TimeScale = GameManager.PauseTimeScale;
    }

    public void Resume()
    {
        pause.SetActive(false);
        cfpanel.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void Next()
    {
        Run.enemy_disable = false;
        Scenes.LoadScene(SplashScript.MenuBuildIndex);
        Run.TeamDeathMatch = 0;
    }

    public void Home()
    {
        Run.enemy_disable = false;
        Scenes.LoadScene(SplashScript.MenuBuildIndex);
        Run.TeamDeathMatch = 0;
        Time.TimeScale = 1f;
        CustomAnalytics.For(Runtime).logLevelStarted(LeaveTag, Mode1_Manager.Number(Prefs.Read(SavedKeys.Selectedlevel)));
    }

    /// <summary>Plays the match again; the mode stays team deathmatch, so the next death respawns again.</summary>
    public void Restart()
    {
        Run.enemy_disable = false;
        Scenes.LoadScene(MatchBuildIndex);
    }

    public void Game_Failed()
    {
        cfpanel.SetActive(false);
        fail.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>A win shown straight from a scene trigger; the match's own result runs the manager's sequence.</summary>
    public IEnumerator Game_Complete()
    {
        cfpanel.SetActive(false);
        blueteamwins.SetActive(true);
        yield return new WaitForSeconds(Mode1_Manager.BannerSeconds);
        complete.SetActive(true);
        Time.TimeScale = 0f;
        RedKill.Text = tdm.Enemycounter_Text.Text;
    }

    protected override void Start() => tdm = Runtime.FindObjectOfType<Mode1_Manager>()!;

    protected override void OnApplicationQuit() => Run.enemy_disable = false;
}
