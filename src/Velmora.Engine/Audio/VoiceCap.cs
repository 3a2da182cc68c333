namespace Velmora.Engine.Audio;

/// <summary>
/// At most so many voices of one sound at once: a new one past the cap takes the place of the oldest, so a
/// firefight of twenty rifles stays a handful of clear shots instead of a wall of noise (and of mixer voices).
/// </summary>
public sealed class VoiceCap<T>(int most) where T : class
{
    private readonly List<T> _playing = new(most);

    public int Count => _playing.Count;

    /// <summary>Counts a new voice in; returns the oldest one it pushes out, or null while there is room.</summary>
    public T? Admit(T voice)
    {
        _playing.Remove(voice);
        T? evicted = null;
        if (_playing.Count >= most)
        {
            evicted = _playing[0];
            _playing.RemoveAt(0);
        }

        _playing.Add(voice);
        return evicted;
    }

    /// <summary>A voice that ended or was stopped leaves room.</summary>
    public void Release(T voice) => _playing.Remove(voice);
}
