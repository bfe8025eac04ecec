using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Input;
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
        Assert.True(gen.er < 3 - gen.deepness); // every ring laid, 0.05 s apart
        Assert.Contains(h.Scene.Registry.AllObjects.ToArray(), o => o.Tag == "block");
        h.Engine.Input.SetKey(KeyCodes.D, true);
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
        Assert.Equal(gen.size, gen.er + 0); // starts at its own size
    }
}
