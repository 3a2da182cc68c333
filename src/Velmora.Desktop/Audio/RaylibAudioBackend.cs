using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;

namespace Velmora.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds through the sound card. Every source gets its own voice, so two soldiers can
/// fire the same gun at once, up to a cap per clip past which the oldest voice of it gives way; one-shots take
/// turns over a few voices per clip. Placed sounds are mixed from
/// where the <see cref="AudioListener"/> stands, once per frame. Only used when a sound device is ready:
/// aliasing a sound that failed to load would crash raylib.
/// </summary>
internal sealed class RaylibAudioBackend(string soundsDir, ILog log) : IAudioBackend, IDisposable
{
    private const int OneShotVoicesPerClip = 4;
    private const int SourceVoicesPerClip = 6;

    // One-shots carry no reach of their own; this matches a source's default. Beyond it a clip with a distant
    // version ("gunshot_far") is heard as that, out to the far reach.
    private const float MaxOneShotDistance = 60f;
    private const float FarReach = 320f;
    private const string FarSuffix = "_far";

    // A scene without a listener is searched again only now and then: the search walks every object.
    private const int ListenerSearchInterval = 30;

    private readonly SoundBank _bank = new(soundsDir, log);
    private readonly Dictionary<AudioSource, AudioVoice> _voices = [];
    private readonly Dictionary<string, Stack<Sound>> _spare = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OneShotVoices> _oneShots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VoiceCap<AudioSource>> _caps = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _finished = [];
    private readonly Dictionary<string, string> _farNames = new(StringComparer.Ordinal);
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;
    private AudioListener? _listener;
    private int _nextListenerSearch;

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip || !_bank.TryGet(clip, out var sound))
        {
            return;
        }

        Stop(source);
        if (Cap(clip).Admit(source) is { } oldest)
        {
            Stop(oldest);
        }

        var voice = new AudioVoice(clip, Rent(clip, sound));
        _voices[source] = voice;
        Mix(source, voice);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var voice))
        {
            Cap(voice.Clip).Release(source);
            Raylib.StopSound(voice.Sound);
            Return(voice);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && (source.Loop || Raylib.IsSoundPlaying(voice.Sound));

    public void PlayOneShot(string clip, float volume, Vector3? position)
    {
        var reach = MaxOneShotDistance;
        if (position is { } at && Vector3.DistanceSquared(at, _listenerPosition) > MaxOneShotDistance * MaxOneShotDistance && _bank.TryGet(FarName(clip), out _))
        {
            clip = FarName(clip);
            reach = FarReach;
        }

        if (!_bank.TryGet(clip, out var sound))
        {
            return;
        }

        if (!_oneShots.TryGetValue(clip, out var voices))
        {
            voices = new OneShotVoices(sound, OneShotVoicesPerClip);
            _oneShots.Add(clip, voices);
        }

        var (gain, side) = position is { } from ? SpatialMix.At(_listenerPosition, _listenerRight, from, reach) : (1f, 0f);
        voices.Play(volume * gain, SpatialMix.RaylibPan(side));
    }

    public void SetOutputVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Follows the listener, keeps loops going and lets finished voices go.</summary>
    public void Update(Runtime runtime)
    {
        FollowListener(runtime);
        foreach (var (source, voice) in _voices)
        {
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                if (!source.Loop || !source.IsActiveAndEnabled)
                {
                    _finished.Add(source);
                    continue;
                }

                Raylib.PlaySound(voice.Sound);
            }

            Mix(source, voice);
        }

        foreach (var source in _finished)
        {
            Stop(source);
        }

        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        foreach (var spare in _spare.Values)
        {
            foreach (var alias in spare)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (var voices in _oneShots.Values)
        {
            voices.Dispose();
        }

        _voices.Clear();
        _spare.Clear();
        _oneShots.Clear();
        _bank.Dispose();
    }

    private void FollowListener(Runtime runtime)
    {
        if (_listener is not { IsActiveAndEnabled: true } && runtime.Time.FrameCount >= _nextListenerSearch)
        {
            _listener = runtime.FindObjectOfType<AudioListener>();
            _nextListenerSearch = runtime.Time.FrameCount + ListenerSearchInterval;
        }

        if (_listener is { IsActiveAndEnabled: true } listener)
        {
            _listenerPosition = listener.Transform.Position;
            _listenerRight = listener.Transform.Right;
        }
    }

    private void Mix(AudioSource source, AudioVoice voice)
    {
        var (gain, side) = source.Spatial
            ? SpatialMix.At(_listenerPosition, _listenerRight, source.Transform.Position, source.MaxDistance)
            : (1f, 0f);
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(source.MixedVolume, 0f, 1f) * gain);
        Raylib.SetSoundPan(voice.Sound, SpatialMix.RaylibPan(side));
    }

    private string FarName(string clip)
    {
        if (!_farNames.TryGetValue(clip, out var far))
        {
            far = clip + FarSuffix;
            _farNames.Add(clip, far);
        }

        return far;
    }

    private VoiceCap<AudioSource> Cap(string clip)
    {
        if (!_caps.TryGetValue(clip, out var cap))
        {
            cap = new VoiceCap<AudioSource>(SourceVoicesPerClip);
            _caps.Add(clip, cap);
        }

        return cap;
    }

    private Sound Rent(string clip, Sound sound) =>
        _spare.TryGetValue(clip, out var spare) && spare.TryPop(out var alias) ? alias : Raylib.LoadSoundAlias(sound);

    private void Return(AudioVoice voice)
    {
        if (!_spare.TryGetValue(voice.Clip, out var spare))
        {
            spare = new Stack<Sound>();
            _spare.Add(voice.Clip, spare);
        }

        spare.Push(voice.Sound);
    }
}
