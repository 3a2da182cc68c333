using System.Globalization;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Menu;
using Velmora.Game.Spawning;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>
/// The mission controller: turns the chosen map and stage into the scene's starting state, keeps the kill
/// tally, decides when the stage is won or lost, and carries out the player's in-mission commands.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int LastLevel = 24;
    public const int LastLoaderStage = 19;
    public const int SurvivalStage = 25;
    public const int MissionCash = 300;
    public const int MedikitPrice = 500;
    public const float HealedHitPoints = 100f;
    public const float PauseTimeScale = 0.00001f;
    public const string MenuSceneName = "MainMenu";
    public const string CutsceneEndLine = "sceneendeed";

    /// <summary>Enemies still to kill in the current stage.</summary>
    public static int enemycounter;

    /// <summary>1: the menu opens at the map panel instead of the main panel.</summary>
    public static int checknext;

    /// <summary>1: the stage is complete and the complete sequence is due.</summary>
    public static int CheckCompleter;

    /// <summary>1 once any enemy died in this run; from then on the enemy display refreshes every frame.</summary>
    public static int CheckEnemyDead;

    /// <summary>Kill count of the survival stage.</summary>
    public static int totalkills;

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

    private static int Stage => MenuManager.Checkstage;

    protected override void Awake()
    {
        MainPlayer.Transform.EulerAngles = playerpositions[Stage].Transform.EulerAngles;
        if (ServiceAccess.TryGetAds(out var ads))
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
            enemycounter = enemiesnumbers[Stage];
        }

        CheckCompleter = 0;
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

        TotalEnemy = enemycounter;
        TotalEnemyTxt.Text = Tally(enemycounter, enemycounter);
        killingtext.Text = Number(totalkills);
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

        if (CheckEnemyDead == 1)
        {
            ShowTally();
        }

        if (CheckCompleter == 1)
        {
            StartSequence(ShowComplete());
            CheckCompleter = 0;
        }

        DevKeys.EraseAndReloadOn(Runtime, Key.N);
        ShowSaved(SavedKeys.MediKit, Medi, ref _shownMedikits);
        ShowSaved(SavedKeys.Grenade, GrenadeTxt, ref _shownGrenades);
        RunOutcome.Kills = Stage == SurvivalStage ? totalkills : TotalEnemy - enemycounter;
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
        var afterArrival = Stage == 0 && MenuManager.CheckMap == 1;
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
        RunOutcome.Outcome = RunOutcome.None;
        RunOutcome.StartedAt = Time.ScaledTime;
        RunOutcome.EndedAt = null;
        RunOutcome.DecidedAtUnscaled = null;
        // A match played before in this run must not lend the mission's result line its tallies.
        RunOutcome.EnemyDeaths = RunOutcome.BlueDeaths = null;
    }

    private void DecideOutcome(string outcome)
    {
        RunOutcome.Outcome = outcome;
        RunOutcome.EndedAt = Time.ScaledTime;
        RunOutcome.DecidedAtUnscaled = Time.UnscaledTime;
    }

    /// <summary>The enemy display, rewritten only when a number in it changed.</summary>
    private void ShowTally()
    {
        if (_shownTally != (TotalEnemy, enemycounter))
        {
            _shownTally = (TotalEnemy, enemycounter);
            TotalEnemyTxt.Text = Tally(TotalEnemy, enemycounter);
        }
    }

    /// <summary>
    /// The survival kill count, and the count that wins: the kills so far plus the enemies still to kill, which each
    /// kill there moves in step, so the goal holds still whatever count the run brought in.
    /// </summary>
    private void ShowKills()
    {
        if (totalkills != _shownKills)
        {
            _shownKills = totalkills;
            killingtext.Text = Number(totalkills);
            KillTargetTxt?.Text = "/ " + Number(totalkills + enemycounter);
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
