namespace Corebreaker.Game;

/// <summary>Options the host passes to the game at start-up.</summary>
public sealed class GameOptions
{
    /// <summary>Seed of the game's random source; null for a fresh one each start.</summary>
    public int? Seed { get; init; }

    /// <summary>ID of the planet the game scene opens on; null for the first planet of the content.</summary>
    public string? Planet { get; init; }

    /// <summary>Puts the log console into every scene (for developers; the space key shows and hides it).</summary>
    public bool Console { get; init; }
}
