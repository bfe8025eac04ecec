using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;

namespace Corebreaker.Tests.Balance;

/// <summary>
/// The late chain's planets as the tables give them. Once the tree is all but bought the drill no
/// longer grows, and what a planet pays at the level the drill can dig there comes down to the
/// worth of its blocks per point of their health (ore per ring times the selling price over the
/// layer's health: the prestige factor multiplies health and yield alike). A late planet worth
/// less per health point than the one before is a trap: the player stays on the older planet and
/// pays the next step from a flat income.
/// </summary>
public sealed class LateChainTableTests
{
    /// <summary>The chain from the planet where the tree is all but bought to the black hole, in reach order.</summary>
    private static readonly string[] LateChain = { "Tidewrack", "Prismara", "Felidae", "Reactorix", "Quantara", "Voidreach", "The Sun", "Supernova", "Blackhole" };

    /// <summary>How much more a late planet is worth per health point than the one before, at least.</summary>
    private const double LeastGrowth = 2;

    private static PlanetRow Planet(string id) => GameContent.Default.Table<PlanetTable>().Rows.Single(p => p.ID == id);

    private static double WorthPerHealth(PlanetRow p)
    {
        var prices = GameContent.Default.Table<ResourceTable>().Rows.ToDictionary(r => r.name, r => (double)r.price);
        return p.layers.Average(l => p.oremultiplier * prices[l.resource] / l.health);
    }

    [Fact]
    public void Each_late_planet_is_worth_more_per_health_point_than_the_one_before()
    {
        for (int i = 1; i < LateChain.Length; i++)
        {
            double before = WorthPerHealth(Planet(LateChain[i - 1])), now = WorthPerHealth(Planet(LateChain[i]));
            Assert.True(now >= LeastGrowth * before, $"{LateChain[i]} is worth {now:0.###} a health point, {LateChain[i - 1]} {before:0.###}");
        }
    }

    [Fact]
    public void The_late_planets_bought_on_their_cards_cost_more_along_the_chain()
    {
        var priced = LateChain.Select(Planet).Where(p => p.cost > 0).ToList();
        Assert.True(priced.Count >= 6);
        for (int i = 1; i < priced.Count; i++)
            Assert.True(priced[i].cost > priced[i - 1].cost, $"{priced[i].ID} costs {priced[i].cost:0.##e0}, {priced[i - 1].ID} {priced[i - 1].cost:0.##e0}");
    }
}
