using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.scenes;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Progression;

/// <summary>A resource's mastery reaches the blocks that yield it, wherever that resource lies on a planet.</summary>
public class MasteryOnBlocksTests
{
    [Fact]
    public void The_surface_blocks_of_a_planet_whose_first_layer_is_rock_take_the_mastery_of_rock_not_of_resource_0()
    {
        var planet = GameContent.Default.FirstPlanet() with
        {
            size = 8, amount = 12, deepness = 0, strength = 1, scale = 3, oremultiplier = 0.5f, caveon = false,
            layers = new List<LayerRow>
            {
                new(20, "#8d8f9e", "rock", 2),
                new(6, "#c49a6c", "iron", 3),
                new(4, "#3a3a44", "coal", 5),
                new(2, "#7c8aa0", "silicon", 8),
            },
        };
        int rock = GameContent.Default.ResourceId("rock");
        var world = new TestWorld(scene =>
        {
            SceneCatalog.BuildGame(scene, GameContent.Default, planet);
            var mastery = scene.FindObjectOfType<MasteryManager>()!;
            mastery.Resize(GameContent.Default.Resources().Count);
            mastery.durable[rock] = 50;
            mastery.doubledrop[rock] = 100;
            mastery.durable[0] = 90;     // soil, resource 0: not on this planet's surface
            mastery.doubledrop[0] = 300;
        });
        world.Step(1); // the planet starts and lays its surface ring

        var surface = world.Scene.FindObjectsOfType<blockdata>()
            .Where(b => b.name != "core" && new Vector2(b.Transform.Position.X, b.Transform.Position.Y).Length() >= 8f).ToList();
        Assert.Equal(12, surface.Count);
        Assert.All(surface, b =>
        {
            Assert.Equal(rock, b.type);
            Assert.Equal(2 * (1 - 0.5f), b.health, 4);         // one ring deep, health 2, less 50 %
            Assert.Equal(0.5f * 1 * (100 / 100f + 1) + 1, b.amount, 4); // the yield doubled, plus one
        });
    }
}
