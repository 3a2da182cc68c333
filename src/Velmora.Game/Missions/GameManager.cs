using System.Globalization;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Services;
using Velmora.Game.Spawning;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>
/// The mission controller: turns the chosen map and stage into the scene's starting state, keeps the kill
/// tally, decides when the stage is won or lost, and carries out the player's in-mission commands.
/// </summary>
public sealed partial class GameManager : Component, IMissionDecision
{
    public const int LastLevel = 24;
    public const int LastLoaderStage = 19;
    public const int MissionCash = 300;
    public const int MedikitPrice = 500;
    public const float HealedHitPoints = 100f;
    public const float PauseTimeScale = 0.00001f;
    public const string MenuSceneName = "MainMenu";
    public const string CutsceneEndLine = "sceneendeed";

    /// <summary>The map's survival stage and squad stage, from its stage table.</summary>
    public int SurvivalStage;
    public int? SquadStage;
    public int[] enemiesnumbers = [];
    public GameObject[] stages = [];
    public GameObject[] playerpositions = [];
    public GameObject Allstages = null!;
    public GameObject cutscene = null!;
    public GameObject Completepanel = null!;
    public GameObject RateusPanel = null!;
    public GameObject descriptionPanel = null!;
    public GameObject accomplishedpanel = null!;
    public GameObject CFpanel = null!;
    public GameObject map = null!;
    public GameObject player = null!;
    public GameObject MainPlayer = null!;
    public GameObject pausepanel = null!;
    public GameObject failpaenl = null!;
    public UiLabel TotalEnemyTxt = null!;
    public int TotalEnemy;
    public GameObject WaveTxt = null!;
    public UiLabel Medi = null!;
    public FPSPlayer? fps_player;
    public GameObject KillImage = null!;
    public GameObject MediPanel = null!;
    public GameObject MediBuy = null!;
    public GameObject MediNotBuy = null!;
    public GameObject totalkilling = null!;
    public GameObject imagetoclose = null!;
    public UiLabel killingtext = null!;
    public AudioSource Letsgo = null!;
    public AudioSource EnemySpotted = null!;
    public AudioSource healthincrease = null!;
    public GameObject Healthgreenimg = null!;
    public bool gamequit;
    public LoadMultiEnemy[] loadAssetAtPos = [];
    public GameObject fpsc = null!;

    /// <summary>The in-mission rating link, a setting of its own.</summary>
    public string RateUrl = "";

    /// <summary>The saved grenade supply, and the hint that shows when it is empty.</summary>
    public UiLabel? GrenadeTxt;
    public GameObject? NoGrenadesHint;

    /// <summary>The survival stage's goal: the kill count at which it is won.</summary>
    public UiLabel? KillTargetTxt;

    private bool _cutsceneSkipped;
    private Sequence? _noGrenadesShown;
    private int _shownMedikits = int.MinValue;
    private int _shownGrenades = int.MinValue;
    private int _shownKills = int.MinValue;
    private (int Total, int Left) _shownTally = (int.MinValue, int.MinValue);

    private GameRun Run => GameRun.Of(Runtime);

    private int Stage => Run.Checkstage;

    protected override void Awake()
    {
        MainPlayer.Transform.EulerAngles = playerpositions[Stage].Transform.EulerAngles;
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdMedium();
        }
    }

    protected override void Start()
    {
        // The survival stage counts down its own kill target too, so it can be won the same way in every run,
        // whatever the mission before it left in the counter.
        if (Stage <= SurvivalStage)
        {
            Run.enemycounter = enemiesnumbers[Stage];
        }

        Run.CheckCompleter = 0;
        // The level every analytics event of this mission carries, however the mission was reached.
        Prefs.Write(SavedKeys.Selectedlevel, Stage);
        fps_player = FindPlayer();
        Completepanel.SetActive(false);
        ShowOnlyStage(Stage);
        player.Transform.Position = playerpositions[Stage].Transform.Position;
        if (Stage == SurvivalStage)
        {
            imagetoclose.SetActive(false);
            totalkilling.SetActive(true);
        }

        TotalEnemy = Run.enemycounter;
        TotalEnemyTxt.Text = Tally(Run.enemycounter, Run.enemycounter);
        killingtext.Text = Number(Run.totalkills);
        ScheduleVoiceCues();
        StartStageLoader();
        BeginOutcome();
    }

    protected override void Update()
    {
        if (Stage == SurvivalStage)
        {
            ShowKills();
        }

        if (Run.CheckEnemyDead == 1)
        {
            ShowTally();
        }

        if (Run.CheckCompleter == 1)
        {
            StartSequence(ShowComplete());
            Run.CheckCompleter = 0;
        }

        DevKeys.EraseAndReloadOn(Runtime, Key.N);
        ShowSaved(SavedKeys.MediKit, Medi, ref _shownMedikits);
        ShowSaved(SavedKeys.Grenade, GrenadeTxt, ref _shownGrenades);
        Run.RunOutcome.Kills = Stage == SurvivalStage ? Run.totalkills : TotalEnemy - Run.enemycounter;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"left/total" under the caption "enemies left": 10 enemies of which 3 are dead read 7/10.</summary>
    private static string Tally(int total, int left) => Number(left) + "/" + Number(total);

    /// <summary>The kit's player: the player object the main camera's control follows, and its player component.</summary>
    private FPSPlayer? FindPlayer() =>
        Runtime.FindObjectOfType<CameraControl>()?.playerObj?.GetComponent<FPSPlayer>() ?? Runtime.FindObjectOfType<FPSPlayer>();

    private void ShowOnlyStage(int stage)
    {
        foreach (var content in stages)
        {
            content.SetActive(false);
        }

        stages[stage].SetActive(true);
    }

    /// <summary>On stage 0 of map 1 the cues wait for the helicopter arrival.</summary>
    private void ScheduleVoiceCues()
    {
        var afterArrival = Stage == 0 && Run.CheckMap == 1;
        Invoke(nameof(waitforsound), afterArrival ? 29f : 2f);
        Invoke(nameof(Enemyspot), afterArrival ? 34f : 8f);
    }

    private void StartStageLoader()
    {
        if (Stage <= LastLoaderStage)
        {
            loadAssetAtPos[Stage].Init();
        }
    }

    private void BeginOutcome()
    {
        Run.RunOutcome.Outcome = RunOutcome.None;
        Run.RunOutcome.StartedAt = Time.ScaledTime;
        Run.RunOutcome.EndedAt = null;
        Run.RunOutcome.DecidedAtUnscaled = null;
        // A match played before in this run must not lend the mission's result line its tallies.
        Run.RunOutcome.EnemyDeaths = Run.RunOutcome.BlueDeaths = null;
    }

    private void DecideOutcome(string outcome)
    {
        Run.RunOutcome.Outcome = outcome;
        Run.RunOutcome.EndedAt = Time.ScaledTime;
        Run.RunOutcome.DecidedAtUnscaled = Time.UnscaledTime;
    }

    /// <summary>The enemy display, rewritten only when a number in it changed.</summary>
    private void ShowTally()
    {
        if (_shownTally != (TotalEnemy, Run.enemycounter))
        {
            _shownTally = (TotalEnemy, Run.enemycounter);
            TotalEnemyTxt.Text = Tally(TotalEnemy, Run.enemycounter);
        }
    }

    /// <summary>
    /// The survival kill count, and the count that wins: the kills so far plus the enemies still to kill, which each
    /// kill there moves in step, so the goal holds still whatever count the run brought in.
    /// </summary>
    private void ShowKills()
    {
        if (Run.totalkills != _shownKills)
        {
            _shownKills = Run.totalkills;
            killingtext.Text = Number(Run.totalkills);
            KillTargetTxt?.Text = "/ " + Number(Run.totalkills + Run.enemycounter);
        }
    }

    /// <summary>A saved count in its label, rewritten only when the count changed.</summary>
    private void ShowSaved(PrefKey key, UiLabel? label, ref int shown)
    {
        var count = Prefs.Read(key);
        if (count != shown && label is not null)
        {
            shown = count;
            label.Text = Number(count);
        }
    }
}
