using System.Globalization;

namespace Corebreaker.Game.travel;

/// <summary>The key of a challenge's result; the same function builds it for the core break, the panel and the content's key check.</summary>
public static class ChallengeKeys
{
    /// <summary>"Challenge" + the challenge's ID + its index + the planet's ID: the best prestige level it was completed at.</summary>
    public static string Result(string challengeId, int index, string planetId) =>
        "Challenge" + challengeId + index.ToString(CultureInfo.InvariantCulture) + planetId;
}
