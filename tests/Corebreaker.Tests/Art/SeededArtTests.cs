/*
 * Checks art that depends on a seed: the name hash, the stars of a built game scene and the map's
 * planet picture. The hash is held to literal numbers, since two calls in one process would agree
 * even if the hash changed between processes, as string.GetHashCode does in .NET. The stars and
 * the planet are produced twice in one run and compared by value.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Art;

/// <summary>Art seeded by a name looks the same at every start, in every process.</summary>
public class SeededArtTests
{
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("Verdant", -582409861)]
    [InlineData("Titan", 1740341179)]
    public void A_name_hashes_to_the_same_number_in_every_process(string name, int hash) => Assert.Equal(hash, NameHash.Of(name));

    [Fact]
    public void Two_starts_with_the_same_seed_show_the_same_stars()
    {
        static List<(System.Numerics.Vector3, Color)> Stars()
        {
            var world = new TestWorld(scene => SceneCatalog.BuildGame(scene, GameContent.Default, GameContent.Default.FirstPlanet()), seed: 9);
            // Single throws unless exactly one object matches, so the parent check is part of
            // finding the right one.
            var sky = world.Scene.Registry.AllObjects.ToArray().Single(o => o.Name == "Stars" && o.Transform.Parent?.GameObject.Name == SceneCatalog.GameRoot);
            return sky.Transform.Children.Select(c => (c.Position, c.GameObject.GetComponent<SpriteRenderer>()!.Color)).ToList();
        }

        var first = Stars();
        // Without a count, two empty lists would pass as equal.
        Assert.Equal(260, first.Count);
        Assert.Equal(first, Stars());
    }

    [Fact]
    public void The_map_paints_a_planet_the_same_way_each_time()
    {
        var row = GameContent.Default.FirstPlanet();
        var a = MapModule.PlanetSprite(row).Pixels.Rgba;
        var b = MapModule.PlanetSprite(row).Pixels.Rgba;
        Assert.Equal(a, b);
    }
}
