using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Every mesh the renderers draw, each uploaded once: the unit primitives, centred on the origin like the
/// engine's, and each built <see cref="MeshData"/> the first time it is seen.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int RoundSlices = 24;
    private static readonly Vector3 UnitHalf = new(0.5f);

    private readonly List<MeshSlot> _slots = [];
    private readonly MeshSlot[] _primitives;
    private readonly Dictionary<MeshData, MeshSlot> _built = new(ReferenceEqualityComparer.Instance);

    public MeshLibrary()
    {
        _primitives = new MeshSlot[Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var primitive in Enum.GetValues<PrimitiveMesh>())
        {
            _primitives[(int)primitive] = CreatePrimitive(primitive);
        }

        Plane = _primitives[(int)PrimitiveMesh.Plane];
    }

    public int Count => _slots.Count;

    /// <summary>The flat 1 m square, also used for the contact shadows.</summary>
    public MeshSlot Plane { get; }

    public MeshSlot For(MeshRenderer renderer) =>
        renderer.Mesh is { } data ? Built(data) : _primitives[(int)renderer.Primitive];

    public void Dispose()
    {
        foreach (var slot in _slots)
        {
            Raylib.UnloadMesh(slot.Mesh);
        }

        _slots.Clear();
        _built.Clear();
    }

    private MeshSlot Built(MeshData data)
    {
        if (!_built.TryGetValue(data, out var slot))
        {
            var (center, half) = MeshUpload.Bounds(data);
            slot = Add(MeshUpload.Upload(data), center, half);
            _built.Add(data, slot);
        }

        return slot;
    }

    private MeshSlot CreatePrimitive(PrimitiveMesh primitive) => primitive switch
    {
        PrimitiveMesh.Cube => Add(Raylib.GenMeshCube(1f, 1f, 1f), Vector3.Zero, UnitHalf),
        PrimitiveMesh.Sphere => Add(Raylib.GenMeshSphere(0.5f, RoundSlices / 2, RoundSlices), Vector3.Zero, UnitHalf),
        PrimitiveMesh.Cylinder => Add(Centered(Raylib.GenMeshCylinder(0.5f, 1f, RoundSlices)), Vector3.Zero, UnitHalf),
        PrimitiveMesh.Cone => Add(Centered(Raylib.GenMeshCone(0.5f, 1f, RoundSlices)), Vector3.Zero, UnitHalf),
        PrimitiveMesh.Plane => Add(Raylib.GenMeshPlane(1f, 1f, 1, 1), Vector3.Zero, new Vector3(0.5f, 0.01f, 0.5f)),
        PrimitiveMesh.Capsule => Add(MeshUpload.Upload(CapsuleShape.Build()), Vector3.Zero, new Vector3(0.25f, 0.5f, 0.25f)),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "No mesh for this primitive."),
    };

    /// <summary>raylib stands cylinders and cones on the origin; ours are centred on it.</summary>
    private static unsafe Mesh Centered(Mesh mesh)
    {
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            mesh.Vertices[(v * 3) + 1] -= 0.5f;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    private MeshSlot Add(Mesh mesh, Vector3 center, Vector3 halfExtents)
    {
        var slot = new MeshSlot(_slots.Count, mesh, center, halfExtents);
        _slots.Add(slot);
        return slot;
    }
}
