using Corebreaker.Game.core;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// What the player holds, kept in view on the upgrade screen: the coins, and each resource the
/// tree asks for once any of it has ever been collected.
/// </summary>
public sealed class WalletStrip : Component
{
    public ResourceManager? ledger;
    public UIText? coins;

    /// <summary>For each chip: the resource id, the chip's object and its amount label.</summary>
    public List<(int id, GameObject chip, UIText amount)> chips = new();

    protected override void Update()
    {
        if (ledger == null) return;
        if (coins != null) coins.Text = ledger.numberconverter(ledger.coins);
        foreach (var (id, chip, amount) in chips)
        {
            bool known = ledger.resourcetotal[id] > 0 || ledger.resourceamount[id] > 0;
            if (chip.ActiveSelf != known) chip.SetActive(known);
            amount.Text = ledger.numberconverter(ledger.resourceamount[id]);
        }
    }
}
