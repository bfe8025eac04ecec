using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.hazards;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Game.safekeeping;
using Corebreaker.Game.shell;
using Corebreaker.Game.travel;
using Corebreaker.Game.upgrades;
using Corebreaker.Game.weapons;

namespace Corebreaker.Game.scenes;

/// <summary>
/// The module list of each scene, in build order: a scene is these modules installed one after
/// another under the scene's root object (the solar system has two roots, the map and the game,
/// and a third for the cover over both). A new module adds one line to the list of each scene it
/// appears in; the content loader reads the tables of every module listed here.
/// </summary>
public static class SceneModules
{
    /// <summary>The title screen.</summary>
    public static IReadOnlyList<GameModule> Intro { get; } = new GameModule[]
    {
        new IntroModule(),
        new SceneChangeModule(),
    };

    /// <summary>The menu scene: a small planet and a drill to steer about it.</summary>
    public static IReadOnlyList<GameModule> Menu { get; } = new GameModule[]
    {
        new MenuModule(),
    };

    /// <summary>The play itself: a planet to mine, the drill and its HUD, the planet's dangers and the ending.</summary>
    public static IReadOnlyList<GameModule> Play { get; } = new GameModule[]
    {
        new EconomyModule(),
        new MasteryModule(),
        new CraftingModule(),
        new MarketModule(),
        new ShellModule(),
        new SafekeepingModule(),
        new PlanetModule(),
        new DrillModule(),
        new UpgradesModule(),
        new WeaponsModule(),
        new PetsModule(),
        new FarmingModule(),
        new MilestonesModule(),
        new HazardsModule(),
        new CreditsModule(),
        new records.RecordsModule(),
    };

    /// <summary>The game alone ("SampleScene"): the play and the cover.</summary>
    public static IReadOnlyList<GameModule> Game { get; } = Play.Append(new SceneChangeModule()).Append(new TutorialModule()).ToArray();

    /// <summary>The solar-system map: the planet cards, the travel screen and the challenges. It builds on the play's managers.</summary>
    public static IReadOnlyList<GameModule> Map { get; } = new GameModule[]
    {
        new MapModule(),
    };

    /// <summary>
    /// The solar system ("SolarSystem"): the game under its root, hidden until a travel; the map
    /// under its own, shown; the cover over both.
    /// </summary>
    public static IReadOnlyList<SceneRoot> SolarSystem { get; } = new SceneRoot[]
    {
        new(SceneCatalog.GameRoot, Play, Shown: false),
        new(SceneCatalog.MapRoot, Map),
        new(SceneCatalog.CoverRoot, new GameModule[] { new SceneChangeModule(), new TutorialModule() }),
    };

    /// <summary>Every module of every scene, each once.</summary>
    public static IReadOnlyList<GameModule> All =>
        Intro.Concat(Menu).Concat(Game).Concat(SolarSystem.SelectMany(r => r.Modules)).GroupBy(m => m.GetType()).Select(g => g.First()).ToList();
}
