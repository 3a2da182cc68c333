namespace Velmora.Engine.Audio;

/// <summary>The mixer's channels: each sound plays on one, and each has its own volume under the master.</summary>
public enum SoundBus
{
    Effects,
    Voice,
    Music,
    Ambience,
}
