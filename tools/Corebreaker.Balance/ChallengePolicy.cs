using Corebreaker.Game.travel;

namespace Corebreaker.Balance;

/// <summary>
/// When the bot switches a challenge on. Only a completed challenge whose reward is the planet's
/// drop boost pays for good: it multiplies every later run's yield there, growing with the level it
/// was completed at (the damage and fuel rewards help only the run played with the challenge on,
/// which the handicap costs more than it gives). So once a planet's top level is 2 or more, the bot
/// plays one run at the level below the top (a core it has broken before) with the drop challenge
/// on, whenever that raises the level recorded for it and it has not failed there before. One
/// challenge at a time; a failed level is not tried again.
/// </summary>
public static class ChallengePolicy
{
    public readonly record struct Offer(string Id, string Boost, float Completed);

    /// <summary>The challenge to switch on and the level to play it at, or null.</summary>
    public static (int Index, float Level)? Choose(IReadOnlyList<Offer> offers, float topLevel, Func<int, float, bool> failedAt)
    {
        float level = MathF.Floor(topLevel) - 1;
        if (level < 1) return null;
        for (int i = 0; i < offers.Count; i++)
            if (offers[i].Boost == ChallengeKinds.BlockDrops && offers[i].Completed < level && !failedAt(i, level)) return (i, level);
        return null;
    }
}
