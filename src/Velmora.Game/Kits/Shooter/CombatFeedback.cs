using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// What the HUD tells of the fight beyond the numbers: a bar under the rounds filling through a reload, and when
/// the player's health runs low, the edges of the view darkening red in time with a heartbeat he can hear, both
/// stronger the nearer death is. Only reads the player and his weapons.
/// </summary>
public sealed class CombatFeedback : Component
{
    /// <summary>Below this share of full health the vignette and heartbeat begin.</summary>
    public float lowHealthShare = 0.35f;

    public float fullHealth = 100f;

    /// <summary>Beats per minute at the edge of low health and just before death; each beat is heard.</summary>
    public float calmBeat = 70f;
    public float racingBeat = 130f;

    public FPSPlayer? player;
    public PlayerWeapons? weapons;
    public GameObject? reloadFrame;
    public UiImage? reloadBar;
    public UiImage? vignette;
    public AudioSource? heartbeat;

    private float _beatPhase;
    private byte _vignetteAlpha;

    protected override void Awake() => _vignetteAlpha = vignette?.Color.A ?? 0;

    protected override void Update()
    {
        ShowReload();
        ShowLowHealth();
    }

    private void ShowReload()
    {
        var share = weapons?.CurrentWeapon is { Reloading: true } weapon ? weapon.ReloadShare : -1f;
        if (reloadFrame is not null && reloadFrame.ActiveSelf != share >= 0f)
        {
            reloadFrame.SetActive(share >= 0f);
        }

        reloadBar?.FillAmount = MathF.Max(share, 0f);
    }

    private void ShowLowHealth()
    {
        var health = player is null ? fullHealth : player.hitPoints;
        var danger = health >= 1f ? Math.Clamp(1f - (health / (fullHealth * lowHealthShare)), 0f, 1f) : 0f;
        var beatsPerSecond = float.Lerp(calmBeat, racingBeat, danger) / 60f;
        var phase = _beatPhase + (beatsPerSecond * Time.UnscaledDeltaTime);
        if (phase >= 1f && danger > 0f && heartbeat?.Clip is { } clip)
        {
            heartbeat.PlayOneShot(clip, danger);
        }

        _beatPhase = phase % 1f;

        // Two quick pulses per beat, as a heart sounds: lub, dub.
        var pulse = MathF.Max(Pulse(_beatPhase, 0f), 0.6f * Pulse(_beatPhase, 0.22f));
        vignette?.Color = vignette.Color.WithAlpha((byte)(_vignetteAlpha * danger * (0.65f + (0.35f * pulse))));
    }

    private static float Pulse(float phase, float at)
    {
        var t = (phase - at + 1f) % 1f;
        return MathF.Exp(-t * 14f);
    }
}
