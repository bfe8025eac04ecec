using Corebreaker.Game.core;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.progression;

/// <summary>
/// One row of the ore market: a resource's picture, name, mastery level and progress, its three
/// mastery bonuses, the amount held, and the sell control, which shows the units and the coins
/// one sale at the panel's percentage would give. Split by concern: the sale here, the labels in
/// <c>OreMaster.Display.cs</c>.
/// </summary>
public sealed partial class OreMaster : Component
{
    /// <summary>The panel, whose percentage a sale uses.</summary>
    public MasteryUI? master;

    public UIImage? sprite;

    /// <summary>English name of the resource.</summary>
    public string name = "";

    /// <summary>Mastery progress shown: the lifetime total, refreshed while the resource can still climb.</summary>
    public float amount;

    /// <summary>Base price of one unit, taken from the ledger when the row is made.</summary>
    public float price;

    public float prestige;

    /// <summary>Resource id.</summary>
    public int type;

    public UIText? nameT, amountT, SellT, buttonsellT, doubledropT, durableT, priceT, amountsT;

    /// <summary>Mastery progress bar.</summary>
    public Slider? amountS;

    public bool stop;

    public MasteryManager? mas;
    public ResourceManager? res;

    /// <summary>The sell control, and the mastery level shown under the name.</summary>
    public Button? sellB;
    public UIText? levelT;

    protected override void Awake()
    {
        mas = FindWithTag("mastery")?.GetComponent<MasteryManager>();
        res = FindWithTag("resourceman")?.GetComponent<ResourceManager>();
        sellB?.OnClick.AddListener(Sell);
    }

    /// <summary>Bound to the sell control: sells the panel's percentage of the stock for coins.</summary>
    public void Sell()
    {
        if (res == null || master == null) return;
        float coins = OreMarket.Sell(res, type, price, OreMarket.Bonus(mas, type), master.sell);
        if (coins > 0) master.PlaySale();
        Refresh();
    }
}
