namespace Corebreaker.Game.progression;

/// <summary>The kinds of milestone reward, as the milestone tables store them, and the reward name that pays coins.</summary>
public static class RewardKind
{
    /// <summary>An amount of a resource, or of coins when the reward is named <see cref="Coins"/>.</summary>
    public const int Resource = 0;

    /// <summary>A raise of the stat slot of that name.</summary>
    public const int Stat = 1;

    /// <summary>The drill skin of that name.</summary>
    public const int Skin = 2;

    public const string Coins = "coins";
}
