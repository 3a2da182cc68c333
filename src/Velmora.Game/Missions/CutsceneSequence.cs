/*
 * On stage 0 of any map, passes the view from cam1 to cam2 after 13 s and to cam3 at 24 s; cam1
 * has to be on beforehand, since no step switches it on.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>The camera tour of a map's first stage: three cameras in turn.</summary>
public sealed class CutsceneSequence : Component
{
    private const float FirstShot = 13f;
    private const float SecondShot = 11f;

    public GameObject cam1 = null!;
    public GameObject cam2 = null!;
    public GameObject cam3 = null!;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start()
    {
        if (Run.Checkstage == 0)
        {
            StartSequence(TheSequence());
        }
    }

    public IEnumerator TheSequence()
    {
        yield return new WaitForSeconds(FirstShot);
        // On before cam1 goes off, so the change never passes through a moment with both off.
        cam2.SetActive(true);
        cam1.SetActive(false);
        yield return new WaitForSeconds(SecondShot);
        cam3.SetActive(true);
        cam2.SetActive(false);
    }
}
