using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>The mission controller. Owns the counters the kit hooks and the controller share.</summary>
public sealed partial class GameManager : Component
{
    private const float HitMarkerSeconds = 1f;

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

    /// <summary>The hit marker, shown on every hit and on every kill.</summary>
    public GameObject KillImage = null!;

    /// <summary>Shows the hit marker for 1 s. Every call schedules its own hide, so a run of hits hides 1 s after the first.</summary>
    public void ShowKill()
    {
        KillImage.SetActive(true);
        Invoke(nameof(disableImage), HitMarkerSeconds);
    }

    public void disableImage() => KillImage.SetActive(false);
}
