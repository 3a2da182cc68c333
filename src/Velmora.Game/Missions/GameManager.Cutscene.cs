/*
 * Hides the stage and controls while the cutscene runs, then restores them and restarts the enemy
 * tally, unless SkipButton has already done so and set _cutsceneSkipped.
 */
using System.Collections;
using Velmora.Engine.Timing;

namespace Velmora.Game.Missions;

/// <summary>The controller's own cutscene: the mission description over the stage tour; the skip control ends it.</summary>
public sealed partial class GameManager
{
    public const float CutsceneSeconds = 34f;
    public const float CutsceneTailSeconds = 2f;

    public IEnumerator CutscencePlay()
    {
        _cutsceneSkipped = false;
        Allstages.SetActive(false);
        CFpanel.SetActive(false);
        cutscene.SetActive(true);
        descriptionPanel.SetActive(true);
        yield return new WaitForSeconds(CutsceneSeconds);
        // A skip does not stop the wait, so the sequence still wakes here; running on after 3 of
        // 10 enemies had died would turn the tally from 7/10 into 7/7.
        if (_cutsceneSkipped)
        {
            yield break;
        }

        cutscene.SetActive(false);
        descriptionPanel.SetActive(false);
        Log.Line(CutsceneEndLine);
        CFpanel.SetActive(true);
        Allstages.SetActive(true);
        yield return new WaitForSeconds(CutsceneTailSeconds);
        if (_cutsceneSkipped)
        {
            yield break;
        }

        TotalEnemy = Run.enemycounter;
        TotalEnemyTxt.Text = Tally(Run.enemycounter, Run.enemycounter);
    }
}
