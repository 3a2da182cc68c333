using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Game.Kits.Combat;

/// <summary>
/// Sounds soldiers can hear (shots, blasts): the last few, with where, how far they carry, who made them and
/// when. Listeners read the recent ones; nothing is pushed to them.
/// </summary>
public static class Noise
{
    private const int Remembered = 32;
    private static readonly ConditionalWeakTable<Runtime, Memory> Recent = new();

    public static void Emit(Runtime runtime, Vector3 position, float radius, Team team)
    {
        var memory = Recent.GetOrCreateValue(runtime);
        memory.Heard[memory.Next] = new Heard(position, radius, team, runtime.Time.ScaledTime);
        memory.Next = (memory.Next + 1) % Remembered;
    }

    /// <summary>The loudest-nearest noise made by the other side within <paramref name="seconds"/>, if any reached the listener.</summary>
    public static bool TryHear(Runtime runtime, Vector3 listener, Team listenerTeam, float seconds, out Vector3 source)
    {
        source = default;
        if (!Recent.TryGetValue(runtime, out var memory))
        {
            return false;
        }

        var best = float.MaxValue;
        foreach (var noise in memory.Heard)
        {
            if (noise.Radius <= 0f || noise.Team == listenerTeam || runtime.Time.ScaledTime - noise.At > seconds)
            {
                continue;
            }

            var distance = Vector3.Distance(noise.Position, listener);
            if (distance <= noise.Radius && distance < best)
            {
                best = distance;
                source = noise.Position;
            }
        }

        return best < float.MaxValue;
    }

    private sealed class Memory
    {
        public Heard[] Heard { get; } = new Heard[Remembered];

        public int Next { get; set; }
    }

    private readonly record struct Heard(Vector3 Position, float Radius, Team Team, double At);
}
