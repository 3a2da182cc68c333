using System.Numerics;

namespace Velmora.Desktop.Audio;

/// <summary>How loud a placed sound is at the listener and from which side it comes.</summary>
internal static class SpatialMix
{
    /// <summary>
    /// Gain falls off with the square of the remaining distance share, silent at the source's reach.
    /// Side runs from -1 (left) to 1 (right).
    /// </summary>
    public static (float Gain, float Side) At(Vector3 listener, Vector3 listenerRight, Vector3 source, float maxDistance)
    {
        var offset = source - listener;
        var distance = offset.Length();
        var reach = Math.Clamp(1f - (distance / MathF.Max(maxDistance, 0.01f)), 0f, 1f);
        var side = distance > 0.01f ? Math.Clamp(Vector3.Dot(offset / distance, listenerRight), -1f, 1f) : 0f;
        return (reach * reach, side);
    }

    /// <summary>raylib 5.5 weights the left channel by the pan value: 1 is hard left, 0 hard right.</summary>
    public static float RaylibPan(float side) => 0.5f - (0.5f * side);
}
