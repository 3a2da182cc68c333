using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>One ray or swept-sphere query as it goes: what it looks for, and the nearest hit so far.</summary>
internal struct Cast
{
    private const float MinDirectionLength = 1e-12f;

    public Cast(Vector3 origin, Vector3 direction, float maxDistance, float radius, int layerMask, bool hitTriggers, GameObject? ignore)
    {
        Origin = origin;
        IsValid = TryNormalize(direction, out var unit) && maxDistance > 0f;
        Unit = unit;
        Inverse = new Vector3(InverseOf(unit.X), InverseOf(unit.Y), InverseOf(unit.Z));
        Nearest = maxDistance;
        Radius = radius;
        LayerMask = layerMask;
        HitTriggers = hitTriggers;
        Ignore = ignore;
    }

    public readonly bool IsValid { get; }

    public readonly Vector3 Origin { get; }

    public readonly Vector3 Unit { get; }

    /// <summary>1/direction per axis; a zero component becomes a huge finite value so the slab test never meets 0 × ∞.</summary>
    public readonly Vector3 Inverse { get; }

    /// <summary>0 for a ray.</summary>
    public readonly float Radius { get; }

    public readonly int LayerMask { get; }

    public readonly bool HitTriggers { get; }

    public readonly GameObject? Ignore { get; }

    public float Nearest { get; set; }

    public RaycastHit Hit { get; set; }

    public static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > MinDirectionLength ? direction / length : Vector3.Zero;
        return length > MinDirectionLength;
    }

    private static float InverseOf(float component) => component != 0f ? 1f / component : float.MaxValue;
}
