namespace Velmora.Engine.Physics;

/// <summary>Sets of object layers (0–31) as bit masks, for choosing what a query can hit.</summary>
public static class LayerMask
{
    public const int All = ~0;

    private const int LayerCount = 32;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(layer, nameof(layers));
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount, nameof(layers));
            mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
