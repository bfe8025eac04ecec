using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>What the crafting installer hands on: the manager and the panel (whose <c>Open</c> the menu bar calls).</summary>
public static class CraftingPieces
{
    public static readonly Piece<CraftingManager> Manager = new("crafting.manager");
    public static readonly Piece<CraftingUI> Panel = new("crafting.panel");
}
