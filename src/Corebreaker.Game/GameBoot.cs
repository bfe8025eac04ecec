using Corebreaker.Platform.Core;

namespace Corebreaker.Game;

/// <summary>The game's entry point: registers every scene with the engine and names the first one.</summary>
public static class GameBoot
{
    /// <summary>The scene a new start opens.</summary>
    public const string FirstScene = "Intro";

    /// <summary>The words of the local advert overlay, from the economy's texts.</summary>
    public static Platform.Services.AdvertTexts AdvertTexts()
    {
        var t = content.GameContent.Default.Texts;
        string T(string id) => t.Get("core." + id);
        return new(T("advertbadge"), T("advertlabel"), T("advertrewardin"), T("advertrewarded"), T("advertclosein"),
            T("advertthanks"), T("advertcollect"), T("advertcontinue"), T("advertnote"), T("adverttitle"), T("adverttagline"));
    }

    public static void Register(Engine engine, GameOptions options)
    {
        if (options.Seed is int seed) engine.Random.Reseed(seed);
        content.GameContent.Default.Texts.Language = shell.LanguageChoice.Stored(engine.Store);
        if (options.Console) engine.SceneLoaded += scene => shell.DebugConsoleView.Attach(scene);
        var first = planet.PlanetContent.Planet(content.GameContent.Default, options.Planet);
        scenes.SceneCatalog.RegisterAll(engine, first);
    }
}
