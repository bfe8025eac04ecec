using Corebreaker.Game.content;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.scenes;

/// <summary>Registers the game's scenes by name: the title screen, the solar-system map and the game scene.</summary>
public static class SceneCatalog
{
    /// <summary>The game scene: a planet to mine, with its HUD.</summary>
    public const string GameScene = "SampleScene";

    public static void RegisterAll(Engine engine) => RegisterAll(engine, GameContent.Default.FirstPlanet);

    /// <summary>Registers the scenes with the game scene opening on <paramref name="planet"/>.</summary>
    public static void RegisterAll(Engine engine, PlanetRow planet)
    {
        engine.RegisterScene(IntroSceneBuilder.SceneName, scene => IntroSceneBuilder.Build(scene, GameContent.Default));
        engine.RegisterScene(SolarSystemSceneBuilder.SceneName, scene => SolarSystemSceneBuilder.Build(scene, GameContent.Default));
        engine.RegisterScene(GameScene, scene => GameSceneBuilder.Build(scene, GameContent.Default, planet));
    }
}
