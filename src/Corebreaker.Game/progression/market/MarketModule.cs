using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>The ore market: a panel that sells the resources collected for coins and shows their mastery. Needs the ledger and mastery.</summary>
public sealed class MarketModule : GameModule
{
    public override string Name => "market";

    public override void Install(InstallKit kit) => kit.Put(MarketPieces.Panel, MarketPanel.Build(kit));
}
