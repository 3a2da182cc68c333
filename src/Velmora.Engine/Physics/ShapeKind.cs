namespace Velmora.Engine.Physics;

/// <summary>Spheres and capsules are both a segment swollen by a radius (a sphere's segment is a point); terrain is a height field.</summary>
internal enum ShapeKind
{
    Rounded,
    Box,
    Terrain,
}
