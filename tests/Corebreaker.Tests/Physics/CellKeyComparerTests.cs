using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Tests.Physics;

public class CellKeyComparerTests
{
    /// <summary>
    /// The cells of a disc round the origin, as a planet fills the collider grid and the sprite
    /// index, get nearly as many hashes as there are cells (a long's own hash gave them about one
    /// in a hundred, so lookups walked long chains); keys compare by value.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(62)]
    [InlineData(300)]
    public void The_cells_of_a_disc_spread_over_nearly_as_many_hashes_as_cells(int radius)
    {
        var keys = new List<long>();
        for (int x = -radius; x <= radius; x++)
        for (int y = -radius; y <= radius; y++)
            if (x * x + y * y <= radius * radius) keys.Add(((long)x << 32) | (uint)y);
        var comparer = CellKeyComparer.Instance;
        int hashes = keys.Select(comparer.GetHashCode).Distinct().Count();
        Assert.True(hashes >= keys.Count * 0.99, $"{hashes} hashes for {keys.Count} cells");
        Assert.True(comparer.Equals(keys[3], keys[3]));
        Assert.False(comparer.Equals(keys[3], keys[4]));
    }
}
