namespace Corebreaker.Game.travel;

/// <summary>The three stages of the map's central star, in the order they open, and how each shows in the stage list.</summary>
public static class CentralStar
{
    public const string Sun = "The Sun", Supernova = "Supernova", Blackhole = "Blackhole";

    public static readonly IReadOnlyList<string> Stages = new[] { Sun, Supernova, Blackhole };

    /// <summary>A stage opens when the one before has reached this prestige level.</summary>
    public const float UnlockLevel = 2;

    public static bool IsStage(string? id) => id == Sun || id == Supernova || id == Blackhole;
}
