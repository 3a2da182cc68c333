using System.Numerics;
using Raylib_cs;
using Transform = Velmora.Engine.Core.Transform;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+Z forward) and OpenGL's right-handed, so every placement is mirrored
/// in Z on its way to the GPU. Mirroring both the world and the view keeps the picture the right way round.
/// </summary>
internal static class WorldSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Vector3 Direction(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A rotation seen in the mirror turns about the mirrored axis the other way.</summary>
    public static Quaternion Rotation(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>The model matrix of an object in raylib's layout: scale, then rotation, then translation.</summary>
    public static Matrix4x4 Model(Transform transform)
    {
        var scale = transform.LossyScale;
        var position = Point(transform.Position);
        var rotation = Raymath.QuaternionToMatrix(Rotation(transform.Rotation));
        var scaled = Raymath.MatrixMultiply(Raymath.MatrixScale(scale.X, scale.Y, scale.Z), rotation);
        return Raymath.MatrixMultiply(scaled, Raymath.MatrixTranslate(position.X, position.Y, position.Z));
    }

    /// <summary>Where a model matrix puts the local point.</summary>
    public static Vector3 Apply(in Matrix4x4 model, Vector3 local) => Raymath.Vector3Transform(local, model);

    /// <summary>Half extents of the world box around a local box of the given half extents.</summary>
    public static Vector3 BoxExtents(in Matrix4x4 model, Vector3 halfExtents) => new(
        (MathF.Abs(model.M11) * halfExtents.X) + (MathF.Abs(model.M12) * halfExtents.Y) + (MathF.Abs(model.M13) * halfExtents.Z),
        (MathF.Abs(model.M21) * halfExtents.X) + (MathF.Abs(model.M22) * halfExtents.Y) + (MathF.Abs(model.M23) * halfExtents.Z),
        (MathF.Abs(model.M31) * halfExtents.X) + (MathF.Abs(model.M32) * halfExtents.Y) + (MathF.Abs(model.M33) * halfExtents.Z));
}
