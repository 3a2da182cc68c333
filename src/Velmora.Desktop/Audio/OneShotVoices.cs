using Raylib_cs;

namespace Velmora.Desktop.Audio;

/// <summary>A few voices of one clip taken in turn, so rapid shots overlap instead of cutting each other off.</summary>
internal sealed class OneShotVoices : IDisposable
{
    private readonly Sound[] _voices;
    private int _next;

    public OneShotVoices(Sound sound, int count)
    {
        _voices = new Sound[count];
        for (var i = 0; i < count; i++)
        {
            _voices[i] = Raylib.LoadSoundAlias(sound);
        }
    }

    public void Play(float volume, float pan)
    {
        var voice = _voices[_next];
        _next = (_next + 1) % _voices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPan(voice, pan);
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            Raylib.UnloadSoundAlias(voice);
        }
    }
}
