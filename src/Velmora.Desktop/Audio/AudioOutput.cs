/*
 * Chooses the audio backend when constructed: the raylib one if a device opens, otherwise a silent
 * one. Callers use Backend either way, and Update and Dispose do nothing when there is no device.
 */
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;

namespace Velmora.Desktop.Audio;

/// <summary>Opens the sound device once; without one the game runs silently.</summary>
internal sealed class AudioOutput : IDisposable
{
    private const string SoundsFolder = "sounds";
    private readonly RaylibAudioBackend? _device;

    public AudioOutput(string assetsDir, ILog log)
    {
        // Must come before InitAudioDevice, which is where the search for a sound card happens.
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Line("Audio: no sound device could be opened; the game runs silently");
            Backend = new SilentAudioBackend();
            return;
        }

        _device = new RaylibAudioBackend(Path.Combine(assetsDir, SoundsFolder), log);
        Backend = _device;
    }

    public IAudioBackend Backend { get; }

    public void Update(Runtime runtime) => _device?.Update(runtime);

    public void Dispose()
    {
        if (_device is not null)
        {
            // The backend is released while the device it plays through is still open.
            _device.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
