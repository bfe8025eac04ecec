/*
 * Pins down how GameArt hands out sprites: lookup by name returns the same object as the property,
 * unknown names throw a helpful error, and simultaneous requests share one instance. The catalogue
 * lives for the whole process, so these tests compare identities and make no assumption about
 * which test creates a sprite first.
 */
using Corebreaker.Game.art;
using Corebreaker.Platform.Mathematics;

namespace Corebreaker.Tests.Art;

public class GameArtCatalogTests
{
    [Fact]
    public void Named_sprites_are_the_shared_instances_in_any_letter_case()
    {
        Assert.Same(GameArt.Core, GameArt.ByName("Core"));
        Assert.Same(GameArt.BlockInner, GameArt.ByName("blockinner"));
        // Surrounding spaces are ignored as well as case.
        Assert.Same(GameArt.Cracked1, GameArt.ByName(" CRACKED1 "));
        var all = new[]
        {
            GameArt.BlockSurface, GameArt.BlockInner, GameArt.Cracked1, GameArt.Cracked2, GameArt.Core, GameArt.Drill,
            GameArt.Sparkle, GameArt.SoftDot, GameArt.Shard, GameArt.Glow, GameArt.GasCloud, GameArt.EnergyRing, GameArt.Panel, GameArt.ButtonFace,
            GameArt.BarFrame, GameArt.BarFill, GameArt.Coin, GameArt.CoreIcon, GameArt.CraftIcon, GameArt.MarketIcon, GameArt.SettingsIcon,
            GameArt.BoostDamage, GameArt.BoostFuel, GameArt.BoostHull, GameArt.BoostDrop, GameArt.BoostStat,
            GameArt.Trophy, GameArt.Paw, GameArt.Sprout, GameArt.Seed, GameArt.Padlock, GameArt.CloseCross,
        };
        // Both lists are sorted, so order is free but the sets must match: a sprite added to the
        // catalogue must be added to this array too.
        Assert.Equal(all.Select(s => s.Name).OrderBy(n => n), GameArt.Names.OrderBy(n => n));
        Assert.Equal(all.Length, all.Distinct().Count());
    }

    [Theory]
    [InlineData("Dril")]
    [InlineData("")]
    [InlineData("Music")]
    public void Unknown_sprite_names_are_refused_by_name(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => GameArt.ByName(name));
        Assert.Equal("name", e.ParamName);
        Assert.Contains($"'{name}'", e.Message);
        Assert.Contains("BlockInner", e.Message); // the message lists what does exist
    }

    [Fact]
    public void Sprites_asked_for_at_once_from_many_threads_are_made_once()
    {
        // The catalogue is process-wide, so another test may have made these already; either way every thread gets the same one.
        var seen = new System.Collections.Concurrent.ConcurrentBag<object>();
        // Holds all eight threads until the last arrives, so the lookups collide as closely as
        // possible. The count must equal the number of threads, or they would wait forever.
        using var start = new Barrier(8);
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            seen.Add(GameArt.ByName("Glow"));
            seen.Add(GameArt.ResourceIcon(41, new Color(0.3f, 0.6f, 0.9f), "atom"));
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        // Sixteen results were collected, yet only two objects may be among them: the glow and the
        // icon.
        Assert.Equal(2, seen.Distinct().Count());
    }
}
