namespace Velmora.Desktop.Rendering;

/// <summary>
/// Opaque batches go from the front to the back, so what stands nearer fills the depth buffer first and the
/// rasteriser skips shading what it hides.
/// </summary>
internal static class NearestFirst
{
    /// <summary>Made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<DrawBatch> Order = Compare;

    private static int Compare(DrawBatch x, DrawBatch y) => x.Nearest.CompareTo(y.Nearest);
}
