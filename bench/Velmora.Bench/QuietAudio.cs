using System.Numerics;
using Velmora.Engine.Audio;

namespace Velmora.Bench;

/// <summary>
/// A sound device that plays nothing and remembers nothing, so a benchmark measures the game and not the silent
/// stand-in's bookkeeping of which of its many voices are "playing".
/// </summary>
internal sealed class QuietAudio : IAudioBackend
{
    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => false;

    public void PlayOneShot(string clip, float volume, Vector3? position)
    {
    }

    public void SetOutputVolume(float volume)
    {
    }
}
