using System.Collections;
using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Platform;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>The mission controller. Owns the counters the kit hooks and the controller share.</summary>
public sealed partial class GameManager : Component
{
    public const string FailTag = "GP_Fail";
    private const float FailPanelDelaySeconds = 1f;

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

    /// <summary>The on-screen touch controls.</summary>
    public GameObject CFpanel = null!;

    /// <summary>The minimap display.</summary>
    public GameObject map = null!;

    /// <summary>The mission-failed panel.</summary>
    public GameObject failpaenl = null!;

    /// <summary>
    /// The mission is lost: the controls go, and a second later the failed panel shows over a stopped game, with
    /// an ad break and the failure reported.
    /// </summary>
    public IEnumerator ShowFail()
    {
        map.SetActive(false);
        CFpanel.SetActive(false);
        yield return new WaitForSeconds(FailPanelDelaySeconds);
        failpaenl.SetActive(true);
        Time.TimeScale = 0f;
        if (ServiceAccess.TryGetAds(out var ads))
        {
            ads.ShowInterstitialAd();
            ads.DestroyBannerAdTop();
            ads.RequestBannerAdMedium((int)AdPosition.BottomLeft);
        }

        if (ServiceAccess.AnalyticsReady)
        {
            CustomAnalytics.logLevelStarted(FailTag, Prefs.Read(SavedKeys.Selectedlevel).ToString(CultureInfo.InvariantCulture));
        }
    }
}
