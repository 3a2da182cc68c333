namespace Velmora.Engine.Rendering;

/// <summary>
/// A back end's copies of the meshes built in code, each made the first time a renderer draws it. Every scene builds
/// its own (a stage's terrain), so once a new scene shows, the copies no renderer drew in that frame are let go;
/// kept forever, each visit to a stage would leave another copy on the GPU.
/// </summary>
public sealed class BuiltMeshes<TCopy>(Func<MeshData, TCopy> make, Action<TCopy> release)
    where TCopy : class
{
    private readonly Dictionary<MeshData, TCopy> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshData> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<TCopy> _released = [];

    public int Count => _copies.Count;

    /// <summary>The number of vertices held in all copies, for the log.</summary>
    public int Vertices => _copies.Keys.Sum(data => data.Positions.Length);

    /// <summary>Starts a frame: the renderers ask for their meshes after this.</summary>
    public void BeginFrame() => _drawn.Clear();

    public TCopy For(MeshData data)
    {
        if (!_copies.TryGetValue(data, out var copy))
        {
            copy = make(data);
            _copies.Add(data, copy);
        }

        _drawn.Add(data);
        return copy;
    }

    /// <summary>Releases every copy not asked for since <see cref="BeginFrame"/>; returns them, so the caller can forget them too.</summary>
    public IReadOnlyList<TCopy> ReleaseUndrawn()
    {
        _released.Clear();
        foreach (var data in _copies.Keys.Where(data => !_drawn.Contains(data)).ToList())
        {
            _copies.Remove(data, out var copy);
            release(copy!);
            _released.Add(copy!);
        }

        return _released;
    }

    /// <summary>Releases every copy.</summary>
    public void Clear()
    {
        foreach (var copy in _copies.Values)
        {
            release(copy);
        }

        _copies.Clear();
        _drawn.Clear();
    }
}
