using Corebreaker.Game.modules;
using Corebreaker.Platform.UI;
using Corebreaker.Platform.Core;

namespace Corebreaker.Game.core;

/// <summary>What the economy's installer hands on: the managers, the HUD canvas and the ledger's HUD pieces.</summary>
public static class CorePieces
{
    public static readonly Piece<Stats> Stats = new("core.stats");
    public static readonly Piece<ResourceManager> Ledger = new("core.ledger");

    /// <summary>The canvas of the game's HUD, shared by the modules that show readouts over the planet.</summary>
    public static readonly Piece<Canvas> Hud = new("core.hud");

    public static readonly Piece<GameObject> CoinPanel = new("core.coinpanel");
    public static readonly Piece<UIText> Coins = new("core.coins");
    public static readonly Piece<GameObject> CorePanel = new("core.corepanel");
    public static readonly Piece<UIText> Cores = new("core.cores");
    public static readonly Piece<GameObject> PopupColumn = new("core.popupcolumn");
    public static readonly Piece<Button> Advert = new("core.advert");

    /// <summary>The row of controls through which the game's panels open; modules add their entries to it.</summary>
    public static readonly Piece<MenuBar> MenuBar = new("core.menubar");
}
