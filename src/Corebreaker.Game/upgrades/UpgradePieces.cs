using Corebreaker.Game.modules;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>What the upgrades' installer hands on.</summary>
public static class UpgradePieces
{
    public static readonly Piece<UpgradeScreen> Screen = new("upgrades.screen");
    public static readonly Piece<UpgradeTree> Tree = new("upgrades.tree");
    public static readonly Piece<UpgradePanel> Panel = new("upgrades.panel");

    /// <summary>The menu bar's entry that opens the screen.</summary>
    public static readonly Piece<Button> MenuEntry = new("upgrades.menuentry");

    /// <summary>The death screen's control that opens the screen.</summary>
    public static readonly Piece<Button> DeathButton = new("upgrades.deathbutton");
}
