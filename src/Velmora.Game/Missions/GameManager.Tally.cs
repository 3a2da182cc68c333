using System.Collections;
using Velmora.Engine.Rendering;
using Velmora.Engine.Timing;

namespace Velmora.Game.Missions;

/// <summary>The controller's small timed effects: hit marker, voice cues, wave banner, end of slow motion.</summary>
public sealed partial class GameManager
{
    public const float HitMarkerSeconds = 1f;
    public const float WaveBannerSeconds = 2f;
    public const float SlowMotionRestoreSeconds = 0.5f;

    /// <summary>Every hit schedules its own hide; a later hit does not put off an earlier one's.</summary>
    public void ShowKill()
    {
        KillImage.SetActive(true);
        Invoke(nameof(disableImage), HitMarkerSeconds);
    }

    public void disableImage() => KillImage.SetActive(false);

    public void waitforsound() => Letsgo.Play();

    public void Enemyspot() => EnemySpotted.Play();

    public IEnumerator ShowWave2()
    {
        WaveTxt.SetActive(true);
        yield return new WaitForSeconds(WaveBannerSeconds);
        WaveTxt.SetActive(false);
    }

    public void FailedCalled() => StartSequence(ShowFail());

    public void timescl3() => Invoke(nameof(wait), SlowMotionRestoreSeconds);

    public void wait()
    {
        Time.TimeScale = 1f;
        if (fpsc.GetComponent<RadialBlur>() is { } blur)
        {
            blur.Enabled = false;
        }
    }
}
