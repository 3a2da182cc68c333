namespace Velmora.Game.Platform;

/// <summary>A banner's size in UI units; it scales with the rest of the UI.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);
}
