using System.Collections;
using System.Globalization;
using Velmora.Engine.Timing;
using Velmora.Game.Menu;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>How a mission ends: the complete sequence pays and unlocks, the fail sequence freezes the game.</summary>
public sealed partial class GameManager
{
    public const string SuccessTag = "GP_Success";
    public const string FailTag = "GP_Fail";
    public const string CompleteOutcome = "complete";
    public const string FailedOutcome = "failed";
    public const int BottomLeftPosition = 4;
    private const float RewardPause = 1f;
    private const float ControlsPause = 1f;
    private const float BannerSeconds = 3f;
    private const float FailPanelDelay = 1f;

    /// <summary>The result that began first, or null while the mission is undecided.</summary>
    private string? _result;

    /// <summary>A result sequence has begun: it stands, and the other one is refused.</summary>
    public bool ResultBegun => _result is not null;

    /// <summary>The mission is won or lost, or its win is due at the next frame: no replacement is ordered any more.</summary>
    public bool IsDecided => ResultBegun || Run.CheckCompleter == 1;

    /// <summary>The reward and the unlock are saved first, five seconds before the panel shows, so leaving early keeps both.</summary>
    public IEnumerator ShowComplete()
    {
        if (!BeginResult(CompleteOutcome))
        {
            yield break;
        }

        DecideOutcome(CompleteOutcome);
        using (Prefs.Batch())
        {
            UnlockNext();
            Prefs.Add(SavedKeys.Cash, MissionCash);
        }

        Log.Line(Prefs.Read(SavedKeys.Cash).ToString(CultureInfo.InvariantCulture));
        yield return new WaitForSeconds(RewardPause);
        CFpanel.SetActive(false);
        map.SetActive(false);
        yield return new WaitForSeconds(ControlsPause);
        Report(SuccessTag);
        accomplishedpanel.SetActive(true);
        yield return new WaitForSeconds(BannerSeconds);
        accomplishedpanel.SetActive(false);
        Completepanel.SetActive(true);
        Run.CheckCompleter = 0;
    }

    /// <summary>The mission is lost: the controls go, and a second later the failed panel shows over a stopped game.</summary>
    public IEnumerator ShowFail()
    {
        if (!BeginResult(FailedOutcome))
        {
            yield break;
        }

        map.SetActive(false);
        CFpanel.SetActive(false);
        yield return new WaitForSeconds(FailPanelDelay);
        DecideOutcome(FailedOutcome);
        failpaenl.SetActive(true);
        Time.TimeScale = 0f;
        ShowAds();
        Report(FailTag);
    }

    public void RateGame()
    {
        App.OpenUrl(RateUrl);
        RateusPanel.SetActive(false);
        Prefs.Write(SavedKeys.MissionRate, 1);
    }

    public void ShowAds()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.ShowInterstitialAd();
            ads.DestroyBannerAdTop();
            ads.RequestBannerAdMedium(BottomLeftPosition);
        }
    }

    /// <summary>
    /// A mission has one result: the first to begin stands, and from then on the player takes no harm and the enemies
    /// hold their fire, so the fight cannot turn the result round. A later one is refused with a line in the log.
    /// </summary>
    private bool BeginResult(string outcome)
    {
        if (_result is { } first)
        {
            Log.Line($"Mission: {outcome} refused, the mission is already {first}");
            return false;
        }

        _result = outcome;
        if (fps_player?.GetComponent<Kits.Combat.CombatTarget>() is { } side)
        {
            side.OutOfFight = true;
        }

        return true;
    }

    /// <summary>A story mission raises its map's unlock if it was the newest open level; a grenade mission counts a win.</summary>
    private void UnlockNext()
    {
        if (Run.GrenadeModeCheck == 0)
        {
            var key = Run.CheckMap switch { 1 => SavedKeys.UnlockLevelPlayerPref, 2 => SavedKeys.UnlockLevelPlayerPref2, _ => (PrefKey?)null };
            // The survival stage lies beyond the last level: it opens none.
            if (key is { } unlock && Stage <= LastLevel && Stage >= Prefs.Read(unlock))
            {
                Prefs.Write(unlock, Stage + 1);
                Log.Line(unlock.Name + Number(Stage + 1));
            }

            FlagLevelDone();
        }
        else if (Run.GrenadeModeCheck == 1)
        {
            var key = Run.CheckMap switch { 1 => SavedKeys.Grenademode1, 2 => SavedKeys.Grenademode2, _ => (PrefKey?)null };
            if (key is { } counter)
            {
                Prefs.Add(counter, 1);
            }
        }
    }

    /// <summary>Flag k of the map is level k − 1 done, so the map's level panel opens at the first level not yet done.</summary>
    private void FlagLevelDone()
    {
        if (Stage < MenuManager.LastCard)
        {
            Prefs.Write(SavedKeys.MapLevelFlag(Run.CheckMap, Stage + 1), 1);
        }
    }

    private void Report(string tag)
    {
        if (ServiceAccess.AnalyticsReady(Runtime))
        {
            CustomAnalytics.For(Runtime).logLevelStarted(tag, Number(Prefs.Read(SavedKeys.Selectedlevel)));
        }
    }
}
