using System.Numerics;
using Raylib_cs;

namespace Velmora.Desktop.Rendering;

/// <summary>A mesh on the GPU and its local bounds (in raylib's space), for culling and shadows.</summary>
internal sealed class MeshSlot(int index, Mesh mesh, Vector3 center, Vector3 halfExtents)
{
    public int Index { get; } = index;

    public Mesh Mesh { get; } = mesh;

    public Vector3 Center { get; } = center;

    public Vector3 HalfExtents { get; } = halfExtents;

    /// <summary>A coarser mesh of the same shape for far away, or this one.</summary>
    public MeshSlot Distant { get; private set; } = null!;

    public MeshSlot WithDistant(MeshSlot distant)
    {
        Distant = distant;
        return this;
    }
}
