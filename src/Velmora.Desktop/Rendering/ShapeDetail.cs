namespace Velmora.Desktop.Rendering;

/// <summary>How finely a round primitive is built: slices around, and rings on each half of a sphere or cap.</summary>
internal readonly record struct ShapeDetail(int Slices, int CapRings)
{
    public static ShapeDetail Near { get; } = new(14, 4);

    /// <summary>For things a few dozen pixels tall, where facets cannot be told apart.</summary>
    public static ShapeDetail Far { get; } = new(8, 2);
}
