using System.Numerics;

namespace Velmora.Engine.Audio;

/// <summary>No sound device: plays nothing, but keeps a source "playing" from Play until Stop.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = [];

    public void Play(AudioSource source) => _playing.Add(source);

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void PlayOneShot(string clip, float volume, Vector3? position)
    {
    }

    public void SetOutputVolume(float volume)
    {
    }
}
