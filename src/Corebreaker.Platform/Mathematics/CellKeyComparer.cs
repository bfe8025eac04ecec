namespace Corebreaker.Platform.Mathematics;

/// <summary>
/// Hashes the keys of grid cells packed as (x &lt;&lt; 32) | (uint)y. A long's own hash is the two
/// halves xored, x ^ y, which puts a disc of cells round the origin into a handful of buckets:
/// a planet's twelve thousand cells of 2 x 2 fell into 128, so every lookup walked a chain of
/// about a hundred cells. Multiplying by the golden ratio's constant and keeping the high half
/// mixes both coordinates into every bit.
/// </summary>
public sealed class CellKeyComparer : IEqualityComparer<long>
{
    public static readonly CellKeyComparer Instance = new();

    private CellKeyComparer()
    {
    }

    public bool Equals(long a, long b) => a == b;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
