using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>A sound on a scene object: a clip name from the game's sound assets, 2D or placed in the world.</summary>
public sealed class AudioSource : Component
{
    public string? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>The mixer channel it plays on.</summary>
    public SoundBus Bus { get; set; }

    /// <summary>Its volume under its bus's volume; the mute and master apply to the whole output on top.</summary>
    public float MixedVolume => Volume * Audio.BusVolume(Bus);

    public bool Loop { get; set; }

    /// <summary>True: heard from where the object stands, fading with distance; false: flat 2D sound.</summary>
    public bool Spatial { get; set; }

    public float MaxDistance { get; set; } = 60f;

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => Awoken && Audio.Backend.IsPlaying(this);

    /// <summary>How often <see cref="Play"/> has started the sound, with or without a sound device, so what goes with a sound (a subtitle) can follow it.</summary>
    public int Starts { get; private set; }

    public void Play()
    {
        if (Clip is not null && IsActiveAndEnabled)
        {
            Starts++;
            Audio.Backend.Play(this);
        }
    }

    public void Stop() => Audio.Backend.Stop(this);

    public void PlayOneShot(string clip, float volume = 1f) =>
        Audio.Backend.PlayOneShot(clip, MixedVolume * volume, Spatial ? Transform.Position : null);

    /// <summary>A one-shot heard from a point of the world rather than from the source (a round passing by).</summary>
    public void PlayOneShotAt(string clip, Vector3 position, float volume = 1f) =>
        Audio.Backend.PlayOneShot(clip, MixedVolume * volume, position);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
