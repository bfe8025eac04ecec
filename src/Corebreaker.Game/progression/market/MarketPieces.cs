using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>What the market installer hands on: the panel (whose <c>Open</c> the menu bar calls).</summary>
public static class MarketPieces
{
    public static readonly Piece<MasteryUI> Panel = new("market.panel");
}
