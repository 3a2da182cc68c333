using System.Numerics;

namespace Velmora.Engine.Audio;

/// <summary>What plays the sound. The desktop host has one; without a sound device the silent one stands in.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);

    void PlayOneShot(string clip, float volume, Vector3? position);

    /// <summary>Applied to every sound at once: listener volume times master volume.</summary>
    void SetOutputVolume(float volume);
}
