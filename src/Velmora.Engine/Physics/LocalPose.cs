using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>One transform's own placement, as it was when a collider last took its shape.</summary>
internal readonly record struct LocalPose(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static LocalPose Of(Transform transform) => new(transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    public bool Matches(Transform transform) =>
        ReferenceEquals(Transform, transform) && Position == transform.LocalPosition && Rotation == transform.LocalRotation &&
        Scale == transform.LocalScale;
}
