namespace Velmora.Engine.Physics;

/// <summary>
/// Hashes a broad-phase column's key (X in the high half, Z in the low half). The default hash of a long folds
/// the halves together with XOR, which gives the columns of a level only a few dozen values between them, so
/// every lookup walked a long chain; mixing the bits first spreads them over the whole table.
/// </summary>
internal sealed class ColumnKeyComparer : IEqualityComparer<long>
{
    // 2^64 divided by the golden ratio: multiplying by it spreads nearby keys far apart.
    private const ulong Spreader = 0x9E3779B97F4A7C15UL;

    public static ColumnKeyComparer Instance { get; } = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * Spreader) >> 32);
}
