namespace Corebreaker.Game.upgrades;

/// <summary>What one purchase of an upgrade does.</summary>
public enum UpgradeKind
{
    /// <summary>Adds the increment to the stat slots named by <c>stattoboost</c>.</summary>
    Stat,

    /// <summary>Unlocks the crafting recipe of type <c>stattoboost</c>.</summary>
    Recipe,

    /// <summary>Unlocks the pet at <c>petlock</c> and sets the pet stat slot to 1.</summary>
    Pet,
}
