using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Every mesh the renderers draw, each uploaded once: the unit primitives, centred on the origin like the
/// engine's (raylib's plane, our own cube and round ones, with their baked shade), and each built
/// <see cref="MeshData"/> the first time it is seen, unloaded when a new scene no longer draws it.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly Vector3 UnitHalf = new(0.5f);

    private readonly List<MeshSlot> _slots = [];
    private readonly MeshSlot[] _primitives;
    private readonly BuiltMeshes<MeshSlot> _built;
    private int _nextIndex;

    public MeshLibrary()
    {
        _built = new BuiltMeshes<MeshSlot>(Upload, Unload);
        _primitives = new MeshSlot[Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var primitive in Enum.GetValues<PrimitiveMesh>())
        {
            _primitives[(int)primitive] = CreatePrimitive(primitive);
        }

        Plane = _primitives[(int)PrimitiveMesh.Plane];
    }

    /// <summary>The flat 1 m square, also used for the contact shadows.</summary>
    public MeshSlot Plane { get; }

    /// <summary>Built meshes on the GPU, and their vertices, for the log.</summary>
    public (int Meshes, int Vertices) BuiltCount => (_built.Count, _built.Vertices);

    public MeshSlot For(MeshRenderer renderer) =>
        renderer.Mesh is { } data ? _built.For(data) : _primitives[(int)renderer.Primitive];

    /// <summary>Starts a frame's asking, so <see cref="ReleaseUndrawn"/> knows what the frame drew.</summary>
    public void BeginFrame() => _built.BeginFrame();

    /// <summary>Unloads the built meshes this frame did not draw; returns them, so the batches can forget them.</summary>
    public IReadOnlyList<MeshSlot> ReleaseUndrawn() => _built.ReleaseUndrawn();

    public void Dispose()
    {
        foreach (var slot in _slots)
        {
            Raylib.UnloadMesh(slot.Mesh);
        }

        _slots.Clear();
    }

    private MeshSlot Upload(MeshData data)
    {
        var (center, half) = MeshUpload.Bounds(data);
        return Add(MeshUpload.Upload(data), center, half);
    }

    private void Unload(MeshSlot slot)
    {
        _slots.Remove(slot);
        Raylib.UnloadMesh(slot.Mesh);
    }

    private MeshSlot CreatePrimitive(PrimitiveMesh primitive) => primitive switch
    {
        PrimitiveMesh.Cube => Add(MeshUpload.Upload(BakedShade.Apply(BakedShade.Cube())), Vector3.Zero, UnitHalf),
        PrimitiveMesh.Plane => Add(Raylib.GenMeshPlane(1f, 1f, 1, 1), Vector3.Zero, new Vector3(0.5f, 0.01f, 0.5f)),
        PrimitiveMesh.Capsule => Round(primitive, new Vector3(0.25f, 0.5f, 0.25f)),
        _ => Round(primitive, UnitHalf),
    };

    private MeshSlot Round(PrimitiveMesh shape, Vector3 halfExtents)
    {
        var near = Add(MeshUpload.Upload(BakedShade.Apply(RoundShapes.Build(shape, ShapeDetail.Near))), Vector3.Zero, halfExtents);
        return near.WithDistant(Add(MeshUpload.Upload(BakedShade.Apply(RoundShapes.Build(shape, ShapeDetail.Far))), Vector3.Zero, halfExtents));
    }

    private MeshSlot Add(Mesh mesh, Vector3 center, Vector3 halfExtents)
    {
        var slot = new MeshSlot(_nextIndex++, mesh, center, halfExtents);
        _slots.Add(slot.WithDistant(slot));
        return slot;
    }
}
