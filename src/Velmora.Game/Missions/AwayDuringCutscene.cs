using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>
/// Puts the player (rig and HUD) away while the cutscene shows, where no arrival of its own does so, so the tour
/// is seen without a gun or reticle over it and the player starts from the start marker when it ends.
/// </summary>
public sealed class AwayDuringCutscene : Component
{
    public GameObject cutscene = null!;
    public GameObject[] away = [];

    protected override void LateUpdate()
    {
        var shown = !cutscene.ActiveInHierarchy;
        foreach (var item in away)
        {
            if (item.ActiveSelf != shown)
            {
                item.SetActive(shown);
            }
        }
    }
}
