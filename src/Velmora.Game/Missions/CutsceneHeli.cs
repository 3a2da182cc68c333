/*
 * Plays a timed arrival on stage 0 of map 1 by switching cameras, soldiers and the player's
 * objects on and off. Start launches the coroutine and keeps its handle. Update watches the
 * cutscene object and, if that goes off while the coroutine still runs, lets Finish stop it and
 * hand over to the player. The cutscene object is therefore also the skip signal and has to stay
 * on until the coroutine's last step.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>
/// The helicopter arrival on the first stage of the industry yard: 28.5 s from the landing to the fight. If the
/// cutscene is switched off before then (the skip control), the arrival jumps to its end at once, so the player
/// is never left without a view of their own.
/// </summary>
public sealed class CutsceneHeli : Component
{
    public const string SoundObject = "aeroplanesound";
    public const string WalkingState = "Walking";
    public const int ArrivalMap = 1;

    public GameObject soldier = null!;
    public GameObject soldier2 = null!;
    public GameObject soldier3 = null!;
    public GameObject cam = null!;
    public GameObject cam2 = null!;
    public GameObject cam3 = null!;
    public GameObject fpsmain = null!;
    public GameObject fpscanvas = null!;
    public GameObject cf = null!;
    public GameObject gm = null!;
    public GameObject fadepanel = null!;
    public GameObject cutscene = null!;
    public GameObject Rollplayer = null!;
    public GameObject Rollcam = null!;

    private Sequence? _arrival;

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start()
    {
        if (Run.Checkstage == 0 && Run.CheckMap == ArrivalMap)
        {
            _arrival = StartSequence(Cutscenenew());
        }
    }

    protected override void Update()
    {
        // On other stages and maps _arrival stays null, so Finish is not reached there. At a
        // normal end the coroutine has no wait left after switching cutscene off, so that is not
        // taken for a skip.
        if (_arrival is { IsRunning: true } && !cutscene.ActiveSelf)
        {
            Finish();
        }
    }

    public IEnumerator Cutscenenew()
    {
        Runtime.Find(SoundObject)?.GetComponent<AudioSource>()?.Play();
        cutscene.SetActive(true);
        fpscanvas.SetActive(false);
        cf.SetActive(false);
        cam.SetActive(true);
        fpsmain.SetActive(false);
        yield return new WaitForSeconds(12f);
        cam.SetActive(false);
        cam2.SetActive(true);
        soldier.GetComponent<Animator>()?.Play(WalkingState);
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(2f);
        cam2.SetActive(false);
        cam3.SetActive(true);
        soldier.SetActive(false);
        soldier2.SetActive(true);
        soldier2.Transform.Rotate(new Vector3(90f, 0f, 0f));
        yield return new WaitForSeconds(2f);
        EnableShotEffects();
        fadepanel.SetActive(true);
        yield return new WaitForSeconds(1f);
        soldier2.SetActive(false);
        soldier3.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        fadepanel.SetActive(false);
        yield return new WaitForSeconds(5f);
        fadepanel.SetActive(true);
        yield return new WaitForSeconds(1f);
        soldier3.SetActive(false);
        Rollplayer.SetActive(true);
        Rollcam.SetActive(true);
        fadepanel.SetActive(false);
        yield return new WaitForSeconds(2f);
        // At 27.5 s (12 + 2 + 2 + 2 + 1 + 0.5 + 5 + 1 + 2) fpscanvas and fpsmain come on together
        // with the fade panel; cf and gm follow one second later.
        fadepanel.SetActive(true);
        fpscanvas.SetActive(true);
        fpsmain.SetActive(true);
        yield return new WaitForSeconds(1f);
        fadepanel.SetActive(false);
        cf.SetActive(true);
        gm.SetActive(true);
        cutscene.SetActive(false);
    }

    /// <summary>Where the last step leaves the scene, reached early.</summary>
    private void Finish()
    {
        // Stopped first, or the remaining steps would undo the state set below: after a skip at 26
        // s the fade panel would come up again at 27.5 s.
        StopSequence(_arrival);
        Runtime.Find(SoundObject)?.GetComponent<AudioSource>()?.Stop();
        fadepanel.SetActive(false);
        fpscanvas.SetActive(true);
        fpsmain.SetActive(true);
        cf.SetActive(true);
        gm.SetActive(true);
    }

    private void EnableShotEffects()
    {
        // A CutsceneCamera that refers to this animator glides only while it is enabled, so
        // enabling it also starts that move.
        if (cam3.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        if (cam3.GetComponent<RadialBlur>() is { } blur)
        {
            blur.Enabled = true;
        }
    }
}
