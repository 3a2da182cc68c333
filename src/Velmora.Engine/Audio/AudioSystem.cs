namespace Velmora.Engine.Audio;

/// <summary>The global listener volume (the game's mute) and the player's master volume, over one back end.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;

    internal AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        Backend.SetOutputVolume(1f);
    }

    public IAudioBackend Backend { get; }

    /// <summary>0 mutes every sound at once; lasts for the run of the app.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public float OutputVolume => _listenerVolume * _masterVolume;

    private void Apply() => Backend.SetOutputVolume(OutputVolume);
}
