using Corebreaker.Platform.Core;

namespace Corebreaker.Game;

/// <summary>Options the host passes to the game at start-up.</summary>
public sealed class GameOptions
{
    /// <summary>Seed of the game's random source; null for a fresh one each start.</summary>
    public int? Seed { get; init; }

    /// <summary>ID of the planet the game scene opens on; null for the first planet of the content.</summary>
    public string? Planet { get; init; }
}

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
        var first = planet.PlanetContent.Planet(content.GameContent.Default, options.Planet);
        scenes.SceneCatalog.RegisterAll(engine, first);
    }
}
