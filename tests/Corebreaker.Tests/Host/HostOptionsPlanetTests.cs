/*
 * Follows the planet choice from the command line into the running game: the parser must keep the
 * name, and GameBoot must carry it from the options to the scene's Generation or refuse it.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.scenes;
using Corebreaker.Game.planet;
using Corebreaker.Game.core;
using Corebreaker.Game;
using Corebreaker.Game.content;
using Corebreaker.Host;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;

namespace Corebreaker.Tests.Host;

/// <summary>Choosing the planet the game scene opens on.</summary>
public class HostOptionsPlanetTests
{
    [Fact]
    public void The_planet_option_is_read_and_needs_a_value()
    {
        var o = CommandLine.Parse(new[] { "--planet", "Titan" }, out var error);
        Assert.Null(error);
        Assert.Equal("Titan", o!.Planet);
        // A missing value makes Parse return null and name the option in the error, so callers
        // must check the result before using it.
        Assert.Null(CommandLine.Parse(new[] { "--planet" }, out error));
        Assert.Contains("--planet", error);
    }

    [Fact]
    public void The_game_scene_opens_on_the_chosen_planet_and_an_unknown_one_is_named()
    {
        var engine = new Engine(new MemoryKeyStore());
        GameBoot.Register(engine, new GameOptions { Planet = "Titan", Seed = 4 });
        engine.LoadSceneNow("SampleScene");
        engine.Frame(0.02f);
        var generation = engine.ActiveScene!.FindObjectOfType<Corebreaker.Game.planet.Generation>()!;
        Assert.Equal("Titan", generation.ID);
        Assert.Equal(62, generation.size);

        // Register itself refuses the name, before any scene is loaded, and the message also
        // offers a planet that does exist.
        var e = Assert.Throws<ArgumentException>(() => GameBoot.Register(new Engine(new MemoryKeyStore()), new GameOptions { Planet = "Nowhere" }));
        Assert.Contains("Nowhere", e.Message);
        Assert.Contains(GameContent.Default.FirstPlanet().ID, e.Message);
    }
}
