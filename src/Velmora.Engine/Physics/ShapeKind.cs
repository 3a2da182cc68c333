namespace Velmora.Engine.Physics;

/// <summary>Spheres and capsules are both a segment swollen by a radius (a sphere's segment is a point).</summary>
internal enum ShapeKind
{
    Rounded,
    Box,
}
