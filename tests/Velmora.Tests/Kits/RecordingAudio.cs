using System.Numerics;
using Velmora.Engine.Audio;

namespace Velmora.Tests.Kits;

/// <summary>A sound back end that remembers what played: sources by their object's name, one-shots by clip.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = [];

    public List<string> Played { get; } = [];

    public List<string> OneShots { get; } = [];

    public void Play(AudioSource source)
    {
        Played.Add(source.Name);
        _playing.Add(source);
    }

    public void Stop(AudioSource source) => _playing.Remove(source);

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void PlayOneShot(string clip, float volume, Vector3? position) => OneShots.Add(clip);

    public void SetOutputVolume(float volume)
    {
    }
}
