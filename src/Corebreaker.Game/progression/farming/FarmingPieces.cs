using Corebreaker.Game.modules;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>What the farming installer hands on.</summary>
public static class FarmingPieces
{
    public static readonly Piece<FarmingSystem> Farming = new("farming.system");

    /// <summary>The farming panel; <see cref="FarmingUI.Open"/> shows it.</summary>
    public static readonly Piece<FarmingUI> Panel = new("farming.panel");

    public static readonly Piece<Button> Close = new("farming.close");

    public static readonly Piece<GameObject> SeedPopup = new("farming.seedpopup");
}
