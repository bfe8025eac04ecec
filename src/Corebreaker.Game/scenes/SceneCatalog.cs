using Corebreaker.Game.content;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.scenes;

/// <summary>Registers the game's scenes by name: the title screen, the solar system (map and game in one) and the game alone.</summary>
public static class SceneCatalog
{
    public const string IntroScene = "Intro";

    /// <summary>The solar system: the map and the game side by side; travelling switches between them without a scene change.</summary>
    public const string MapScene = "SolarSystem";

    /// <summary>The game alone: a planet to mine, with its HUD (for tests, benchmarks and <c>--scene SampleScene</c>).</summary>
    public const string GameScene = "SampleScene";

    /// <summary>The root object of the game's modules, of the map's, of the title screen's and of the cover over the map and the game.</summary>
    public const string MenuScene = "Menu", MenuRoot = "menu";

    public const string GameRoot = "mainGame", MapRoot = "solarsysty", IntroRoot = "intro", CoverRoot = "cover";

    public static void RegisterAll(Engine engine) => RegisterAll(engine, GameContent.Default.FirstPlanet());

    /// <summary>Registers the scenes with the game scene opening on <paramref name="planet"/>.</summary>
    public static void RegisterAll(Engine engine, PlanetRow planet)
    {
        var content = GameContent.Default;
        engine.RegisterScene(IntroScene, scene => BuildIntro(scene, content));
        engine.RegisterScene(MapScene, scene => BuildSolarSystem(scene, content));
        engine.RegisterScene(MenuScene, scene => SceneAssembly.Build(scene, content, content.FirstPlanet(), MenuRoot, SceneModules.Menu));
        engine.RegisterScene(GameScene, scene => BuildGame(scene, content, planet));
        foreach (var (panel, open) in PanelScenes)
            engine.RegisterScene(GameScene + "+" + panel, scene => open(BuildGame(scene, content, planet)));
    }

    /// <summary>
    /// The game scene with one of its panels open from the first frame, so that a panel can be
    /// looked at from the command line ("--scene SampleScene+market") over a prepared save.
    /// </summary>
    private static readonly (string panel, Action<InstallKit> open)[] PanelScenes =
    {
        ("crafting", kit => kit.Get(CraftingPieces.Panel).Open()),
        ("market", kit => kit.Get(MarketPieces.Panel).Open()),
    };

    public static InstallKit BuildIntro(Scene scene, GameContent content) =>
        SceneAssembly.Build(scene, content, content.FirstPlanet(), IntroRoot, SceneModules.Intro);

    /// <summary>The solar system: the kits of its roots (game, map, cover), which share their pieces.</summary>
    public static IReadOnlyList<InstallKit> BuildSolarSystem(Scene scene, GameContent content) =>
        SceneAssembly.Build(scene, content, content.FirstPlanet(), SceneModules.SolarSystem);

    /// <summary>The game scene on <paramref name="planet"/>, from <paramref name="modules"/> (the game's own list unless a test gives one).</summary>
    public static InstallKit BuildGame(Scene scene, GameContent content, PlanetRow planet, IEnumerable<GameModule>? modules = null) =>
        SceneAssembly.Build(scene, content, planet, GameRoot, modules ?? SceneModules.Game);
}
