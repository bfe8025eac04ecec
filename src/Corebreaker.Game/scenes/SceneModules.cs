using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.shell;
using Corebreaker.Game.travel;
using Corebreaker.Game.weapons;

namespace Corebreaker.Game.scenes;

/// <summary>
/// The module list of each scene, in build order: a scene is these modules installed one after
/// another under the scene's root object. A new module adds one line to the list of each scene
/// it appears in; the content loader reads the tables of every module listed here.
/// </summary>
public static class SceneModules
{
    /// <summary>The title screen.</summary>
    public static IReadOnlyList<GameModule> Intro { get; } = new GameModule[]
    {
        new IntroModule(),
        new SceneChangeModule(),
    };

    /// <summary>The solar-system map.</summary>
    public static IReadOnlyList<GameModule> Map { get; } = new GameModule[]
    {
        new MapModule(),
        new SceneChangeModule(),
    };

    /// <summary>The game: a planet to mine, the drill and its HUD.</summary>
    public static IReadOnlyList<GameModule> Game { get; } = new GameModule[]
    {
        new EconomyModule(),
        new ProgressionModule(),
        new ShellModule(),
        new PlanetModule(),
        new DrillModule(),
        new WeaponsModule(),
        new PetsModule(),
        new FarmingModule(),
        new MilestonesModule(),
        new SceneChangeModule(),
    };

    /// <summary>Every module of every scene, each once.</summary>
    public static IReadOnlyList<GameModule> All => Intro.Concat(Map).Concat(Game).GroupBy(m => m.GetType()).Select(g => g.First()).ToList();
}
