using Raylib_cs;

namespace Velmora.Desktop.Audio;

/// <summary>A source's own playing copy of a clip (a raylib alias: shared samples, its own volume and pan).</summary>
internal sealed class AudioVoice(string clip, Sound sound)
{
    public string Clip { get; } = clip;

    public Sound Sound { get; } = sound;
}
