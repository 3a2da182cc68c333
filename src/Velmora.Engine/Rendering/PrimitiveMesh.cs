namespace Velmora.Engine.Rendering;

/// <summary>Built-in meshes, each of unit size (a 1 m cube, a sphere of 1 m diameter); the transform scales them.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
