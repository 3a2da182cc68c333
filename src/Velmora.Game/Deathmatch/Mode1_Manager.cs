using System.Collections;
using System.Globalization;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// The team-deathmatch match manager: the two death tallies, the player's respawn, the result at 20 kills and the
/// timed win and loss sequences on the match handler's panels.
/// </summary>
public sealed partial class Mode1_Manager : Component, IMatchRespawn
{
    public const int KillsToWin = 20;
    public const float StartHitPoints = 100f;
    public const float FullHitPoints = 200f;
    public const float RespawnSeconds = 1.3f;
    public const float SpawnPanelSeconds = 3.5f;
    public const float BannerSeconds = 2f;
    public const string WinnersLine = "winners";
    public const string LosersLine = "Losers";
    public const string CompleteTag = "GP_TDM_Complete";
    private const string FirstTally = "0";

    /// <summary>Enemy deaths: the blue team's kills.</summary>
    public int Enemies_Counter;

    /// <summary>Deaths on the blue team (player and companions): the red team's kills.</summary>
    public int Player_Counter;

    public List<GameObject> EnemyPrefebs = [];
    public List<GameObject> Companeions_Prefebs = [];
    public UiLabel Enemycounter_Text = null!;
    public UiLabel PlayerCounter_text = null!;
    public UiLabel RedKill = null!;
    public UiLabel BlueKill = null!;
    public GameObject[] thingsof_forTdmMode = [];
    public UiImage playerhealth = null!;
    public FPSPlayer MainPLayer = null!;
    public CameraControl smoothmouse = null!;
    public GameObject Player_Position = null!;
    public AudioSource KillOnplayer = null!;
    public GameObject RespawningPanel = null!;

    /// <summary>The scene's match handler, found at start.</summary>
    public Gameplay_Handler gm = null!;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start()
    {
        gm = Runtime.FindObjectOfType<Gameplay_Handler>()!;
        Prefs.Write(SavedKeys.ModeSelections, 1);
        foreach (var thing in thingsof_forTdmMode)
        {
            thing.SetActive(false);
        }

        Enemycounter_Text.Text = FirstTally;
        PlayerCounter_text.Text = FirstTally;
        ClearBanners();
        mode_1x4();
        BeginOutcome();
    }

    /// <summary>The menu's banners would stand over the live tallies and the match's goal.</summary>
    private void ClearBanners()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdTop();
            ads.DestroyBannerAdMedium();
        }
    }

    /// <summary>The match begins with the player at half health.</summary>
    public void mode_1x4()
    {
        var player = Runtime.FindObjectOfType<FPSPlayer>()!;
        player.hitPoints = StartHitPoints;
        player.maximumHitPoints = FullHitPoints;
    }

    /// <summary>The player died: his death counts, and he comes back after a pause behind the respawn panel.</summary>
    public void Player_Respwan()
    {
        Player_Die();
        RespawningPanel.SetActive(true);
        gm.cfpanel.SetActive(false);
        Invoke(nameof(WaitofRespwan), RespawnSeconds);
        Invoke(nameof(SpawnPaneloff), SpawnPanelSeconds);
    }

    public void WaitofRespwan()
    {
        MainPLayer.hitPoints = FullHitPoints;
        playerhealth.FillAmount = 1f;
        smoothmouse.Enabled = true;
        MainPLayer.Transform.Position = Player_Position.Transform.Position;
    }

    public void SpawnPaneloff()
    {
        RespawningPanel.SetActive(false);
        gm.cfpanel.SetActive(true);
    }

    /// <summary>A death on the blue team, the player's or a companion's.</summary>
    public void Player_Die()
    {
        Player_Counter++;
        PlayerCounter_text.Text = Number(Player_Counter);
        KillOnplayer.Play();
        RecordTallies();
        WinMatch();
    }

    public void OnEnemies_Die()
    {
        Enemies_Counter++;
        Enemycounter_Text.Text = Number(Enemies_Counter);
        RecordTallies();
        WinMatch();
    }

    /// <summary>Run after every tally change: exactly 20 on one side with the other still short decides the match.</summary>
    public void WinMatch()
    {
        if (Enemies_Counter == KillsToWin && Player_Counter < KillsToWin)
        {
            Log.Line(WinnersLine);
            DecideOutcome(won: true);
            StartSequence(GameComplete());
        }
        else if (Enemies_Counter < KillsToWin && Player_Counter == KillsToWin)
        {
            Log.Line(LosersLine);
            DecideOutcome(won: false);
            StartSequence(LevelFailed());
        }
    }

    public IEnumerator GameComplete()
    {
        yield return new WaitForSeconds(BannerSeconds);
        gm.cfpanel.SetActive(false);
        gm.map.SetActive(false);
        gm.blueteamwins.SetActive(true);
        yield return new WaitForSeconds(BannerSeconds);
        gm.blueteamwins.SetActive(false);
        gm.complete.SetActive(true);
        RedKill.Text = Number(Player_Counter);
        BlueKill.Text = Number(Enemies_Counter);
        RespawningPanel.SetActive(false);
        Time.TimeScale = 0f;
        CustomAnalytics.For(Runtime).logLevelStarted(CompleteTag, Number(Prefs.Read(SavedKeys.Selectedlevel)));
    }

    public IEnumerator LevelFailed()
    {
        gm.cfpanel.SetActive(false);
        gm.map.SetActive(false);
        gm.RedTeamwins.SetActive(true);
        yield return new WaitForSeconds(BannerSeconds);
        gm.RedTeamwins.SetActive(false);
        gm.fail.SetActive(true);

        // As the win does: a respawn still under way must not show through the loss screen.
        RespawningPanel.SetActive(false);
        Time.TimeScale = 0f;
    }

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
