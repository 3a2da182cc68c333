namespace Velmora.Engine.Audio;

/// <summary>
/// The mixer over one back end: the global listener volume (the game's mute, which silences everything), the
/// player's master volume, and a volume for each bus.
/// </summary>
public sealed class AudioSystem
{
    private readonly float[] _busVolumes = [1f, 1f, 1f, 1f];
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

    /// <summary>The echo the surroundings give a gunshot (a clip played after it); none where nothing answers.</summary>
    public string? Room { get; set; }

    public float BusVolume(SoundBus bus) => _busVolumes[(int)bus];

    public void SetBusVolume(SoundBus bus, float volume) => _busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);

    /// <summary>How loud a sound on a bus comes out in the end: mute, master and bus together.</summary>
    public float Gain(SoundBus bus) => OutputVolume * BusVolume(bus);

    private void Apply() => Backend.SetOutputVolume(OutputVolume);
}
