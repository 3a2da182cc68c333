using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Startup;

namespace Velmora.Desktop.Audio;

/// <summary>
/// The game's clips by name, loaded once from <c>assets/sounds/&lt;name&gt;.ogg</c> (or <c>.wav</c>). A name that is
/// no plain file name, or has no file, is silent and logged once.
/// </summary>
internal sealed class SoundBank(string soundsDir, ILog log) : IDisposable
{
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);

    public bool TryGet(string clip, out Sound sound)
    {
        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = Load(clip);
            _clips.Add(clip, loaded);
        }

        sound = loaded.GetValueOrDefault();
        return loaded.HasValue;
    }

    public void Dispose()
    {
        foreach (var sound in _clips.Values)
        {
            if (sound is { } loaded)
            {
                Raylib.UnloadSound(loaded);
            }
        }

        _clips.Clear();
    }

    /// <summary>A clip name picks a file inside the sounds folder and nothing else.</summary>
    private static bool IsPlainName(string clip) =>
        clip.Length > 0 && clip[0] != '.' && clip.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && clip.IndexOfAny(['/', '\\']) < 0;

    private Sound? Load(string clip)
    {
        if (!IsPlainName(clip))
        {
            log.Line($"Audio: \"{clip}\" is not a clip name; it stays silent");
            return null;
        }

        if (SoundClipCheck.FileOf(soundsDir, clip) is not { } path)
        {
            log.Line($"Audio: no clip \"{clip}\" in {soundsDir}; it stays silent");
            return null;
        }

        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Line($"Audio: {path} could not be read; it stays silent");
            return null;
        }

        return sound;
    }
}
