using Velmora.Engine.Core;

namespace Velmora.Engine.Audio;

/// <summary>Where the ears are (usually on the active camera); placed sounds are heard relative to it.</summary>
public sealed class AudioListener : Component
{
}
