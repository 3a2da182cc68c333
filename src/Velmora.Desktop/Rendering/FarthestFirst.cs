namespace Velmora.Desktop.Rendering;

/// <summary>See-through things are drawn from the back to the front, so nearer ones blend over farther ones.</summary>
internal static class FarthestFirst
{
    /// <summary>Made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<SingleDraw> Order = Compare;

    private static int Compare(SingleDraw x, SingleDraw y) => y.Distance.CompareTo(x.Distance);
}
