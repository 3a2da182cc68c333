namespace Velmora.Desktop.Rendering;

/// <summary>See-through things are drawn from the back to the front, so nearer ones blend over farther ones.</summary>
internal sealed class FarthestFirst : IComparer<SingleDraw>
{
    public static FarthestFirst Instance { get; } = new();

    public int Compare(SingleDraw x, SingleDraw y) => y.Distance.CompareTo(x.Distance);
}
