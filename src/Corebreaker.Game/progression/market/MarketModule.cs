using Corebreaker.Game.core;
using Corebreaker.Game.art;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>The ore market: a panel that sells the resources collected for coins and shows their mastery. Needs the ledger and mastery.</summary>
public sealed class MarketModule : GameModule
{
    public override string Name => "market";

    public override void Install(InstallKit kit)
    {
        var panel = MarketPanel.Build(kit);
        kit.Put(MarketPieces.Panel, panel);
        kit.Get(CorePieces.MenuBar).Add("Market", GameArt.MarketIcon, kit.Text("menu"), panel.Open);
    }
}
