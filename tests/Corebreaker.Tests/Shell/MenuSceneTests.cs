/*
 * Tests MenuGen, which lays the menu planet ring by ring from the outside in, with er as the
 * radius it has reached. MenuSceneTests runs the real menu scene, where no planet manager exists
 * and the generator uses its own values. MenuPlanetTests builds small worlds to check the choice
 * of layer, the placing of blocks and the values taken over from a PlanetGeneratorManager, and
 * then follows the menu's two ways out.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Shell;

public class MenuSceneTests
{
    [Fact]
    public void The_menu_planet_builds_its_rings_and_the_drill_stays_about_it_while_steered()
    {
        var h = new ScreenHarness(SceneCatalog.MenuScene);
        var gen = h.Find<MenuGen>();
        var drill = h.Find<menumovement>();
        h.Run(1f);
        // er counts down as rings are laid, so a value below the innermost radius means that none
        // is left to build.
        Assert.True(gen.er < 3 - gen.deepness); // every ring laid, 0.05 s apart
        Assert.Contains(h.Scene.Registry.AllObjects.ToArray(), o => o.Tag == "block");
        h.Engine.Input.SetKey(KeyCodes.D, true);
        // Samples the drill ten times, half a second apart, with the steering key held throughout,
        // so a slow drift inwards or outwards would show up as well.
        for (int i = 0; i < 10; i++)
        {
            h.Run(0.5f);
            float r = new System.Numerics.Vector2(drill.Transform.Position.X, drill.Transform.Position.Y).Length();
            Assert.InRange(r, 2f, gen.size + 6f);
        }
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Without_a_planet_manager_the_menu_planet_is_built_from_its_own_values()
    {
        var h = new ScreenHarness(SceneCatalog.MenuScene);
        var gen = h.Find<MenuGen>();
        Assert.Null(h.Scene.FindWithTag("planetgen"));
        // No frame has run yet, so er still stands at the outermost radius.
        Assert.Equal(gen.size, gen.er + 0); // starts at its own size
    }
}

public class MenuPlanetTests
{
    /// <summary>
    /// A boundary has to be strictly greater than the radius. With 11, 8, 5, 3, radius 8 is below
    /// 11 only and takes layer 0, radius 7 is below 11 and 8 and takes layer 1, and radius 2 is
    /// below all four and takes layer 3.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(8, 0)]
    [InlineData(7, 1)]
    [InlineData(5, 1)]
    [InlineData(4, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    public void A_ring_takes_the_last_layer_whose_boundary_lies_beyond_it(int radius, int layer)
    {
        var world = new Corebreaker.Tests.TestSupport.TestWorld();
        var gen = world.Scene.CreateObject("Menu Planet").AddComponent<MenuGen>();
        gen.changes = new List<int> { 11, 8, 5, 3 };
        Assert.Equal(layer, gen.LayerAt(radius));
    }

    [Fact]
    public void Every_ring_has_the_planets_count_of_blocks_on_its_noisy_circle_in_its_layers_colour()
    {
        var world = new Corebreaker.Tests.TestSupport.TestWorld();
        var gen = world.Scene.CreateObject("Menu Planet").AddComponent<MenuGen>();
        // The values are set before the world first runs, so the rings are built from them. With
        // the boundaries 7 and 4, rings 6, 5 and 4 are green and ring 3 is red.
        gen.size = 6;
        gen.er = 6;
        gen.amount = 30;
        gen.strength = 0.5f;
        gen.changes = new List<int> { 7, 4 };
        gen.colore = new List<Color> { Color.Green, Color.Red };
        // Time for ten rings where four are expected, so a generator that went on past radius 3
        // would be caught by the count below.
        world.Run(10 * MenuGen.RingSeconds);
        Assert.True(gen.Built);
        var blocks = world.Scene.Registry.AllObjects.ToArray().Where(o => o.Tag == "block").ToList();
        Assert.Equal(4 * 30, blocks.Count); // radii 6 down to 3
        foreach (var b in blocks)
        {
            float r = new System.Numerics.Vector2(b.Transform.Position.X, b.Transform.Position.Y).Length();
            // Since the noise lifts a block by less than a whole unit, rounding its distance down
            // gives back its ring: 5.4 belongs to ring 5.
            int ring = (int)MathF.Floor(r); // noise in 0..1 times strength 0.5 lifts a block at most half a unit
            Assert.InRange(r - ring, 0, 0.5f + 1e-3f);
            Assert.Equal(gen.colore[gen.LayerAt(ring)], b.GetComponent<SpriteRenderer>()!.Color);
        }
    }

    [Fact]
    public void With_a_planet_manager_the_menu_planet_takes_its_planet_and_the_sky_its_atmosphere()
    {
        var world = new Corebreaker.Tests.TestSupport.TestWorld(scene =>
        {
            var cam = scene.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            var manager = scene.CreateObject("Planet Manager");
            manager.Tag = "planetgen";
            var m = manager.AddComponent<PlanetGeneratorManager>();
            // The planet is applied before the MenuGen is added, so the manager already holds its
            // values when the generator looks for it by the "planetgen" tag.
            m.Apply(GameContent.Default, GameContent.Default.FirstPlanet());
            scene.CreateObject("Menu Planet").AddComponent<MenuGen>();
        });
        var planet = GameContent.Default.FirstPlanet();
        var gen = world.Scene.FindObjectOfType<MenuGen>()!;
        Assert.Equal(planet.ID, gen.ID);
        Assert.Equal(planet.size, gen.size);
        // Nothing has stepped the world, so er is still the full size and no ring has been laid.
        Assert.Equal(planet.size, gen.er);
        Assert.Equal(planet.amount, gen.amount);
        Assert.Equal(planet.layers.Select(l => l.below), gen.changes);
        Assert.Equal(world.Scene.FindObjectOfType<PlanetGeneratorManager>()!.atmosphere, Camera.Main(world.Scene)!.BackgroundColor);
    }

    [Theory]
    [InlineData("Play", SceneCatalog.MapScene)]
    [InlineData("Back", SceneCatalog.IntroScene)]
    public void The_menus_controls_lead_on_to_the_solar_system_or_back_to_the_title(string control, string scene)
    {
        var h = new ScreenHarness(SceneCatalog.MenuScene);
        h.Step();
        h.Click(h.Named(control).GetComponent<Corebreaker.Platform.UI.Button>()!);
        h.Step();
        Assert.Equal(scene, h.Engine.ActiveSceneName);
        Assert.Empty(h.Errors);
    }
}
