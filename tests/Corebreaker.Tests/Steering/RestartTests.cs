/*
 * Runs the built game scene on a small planet and holds T to check that every step restarts it.
 * Rings laid and the identity of the current drill tell the outcome: a restart sets the count to 0
 * and brings a new drill.
 */
using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.core;
using Corebreaker.Game.content;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Steering;

public class RestartTests
{
    [Fact]
    public void Holding_the_restart_key_restarts_the_planet_on_every_frame_tick_it_is_held()
    {
        // The with expression makes a changed copy, so the shared default content keeps its own
        // planet.
        var planet = GameContent.Default.FirstPlanet() with { size = 8, amount = 12, strength = 1, deepness = 0 };
        GameParts parts = null!;
        var world = new TestWorld(scene =>
        {
            parts = new GameParts(SceneCatalog.BuildGame(scene, GameContent.Default, planet));
        });
        var g = parts.Planet;
        world.Step(3);
        Assert.Equal(3, g.ringsLaid);
        var drills = new List<GameObject> { g.current! };

        world.Engine.Input.SetKey(KeyCodes.T, true);
        for (int frame = 0; frame < 4; frame++)
        {
            world.Step();
            // Each frame's fixed step laid a ring; the frame tick then started the planet again.
            Assert.Equal(0, g.ringsLaid);
            Assert.DoesNotContain(g.current, drills);
            drills.Add(g.current!);
        }
        // Five drills are listed by now; the first four must be gone, and the last is the one in
        // play.
        Assert.All(drills.Take(drills.Count - 1), d => Assert.True(d.IsDestroyed));

        world.Engine.Input.SetKey(KeyCodes.T, false);
        world.Step();
        Assert.Equal(1, g.ringsLaid);
        Assert.Same(drills[^1], g.current);
        world.Step(2);
        Assert.Equal(3, g.ringsLaid);
        Assert.Same(drills[^1], g.current);
    }
}
