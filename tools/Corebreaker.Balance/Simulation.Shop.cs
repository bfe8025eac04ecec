using Corebreaker.Game.core;
using Corebreaker.Game.upgrades;

namespace Corebreaker.Balance;

public sealed partial class Simulation
{
    /// <summary>Runs whose earnings say what the bot can expect from the next ones.</summary>
    private const int RecentRuns = 3;

    /// <summary>
    /// The upgrade screen's control (the death screen's, or the menu bar's when the bot leaves a run); the planet reach first when it is the next step and
    /// affordable; then one purchase per frame while the policy finds one, keeping back the price of
    /// the next step when it is worth saving for; then back.
    /// </summary>
    private void Shop(Corebreaker.Platform.UI.Button opener)
    {
        var screen = _kit.Get(UpgradePieces.Screen);
        var buttons = _kit.Get(UpgradePieces.Tree).Buttons.Values;
        opener.OnClick.Invoke();
        Engine.Frame(FrameSeconds);
        var (reach, price) = ChaseTarget() == null ? NextStep() : (null, 0); // a core chased takes every coin
        if (reach != null && reach.checkifcan()) BuyUpgrade(reach);
        else
        {
            float keep = KeepBack(price);
            while (ShoppingPolicy.Next(buttons, Ledger, keep) is { } next) BuyUpgrade(next);
        }
        screen.Close();
    }

    /// <summary>The coins kept back from the tree for the next step of <paramref name="price"/> coins: all of it when it is worth saving for, else none.</summary>
    private float KeepBack(float price)
    {
        double since = Arrivals.Count > 0 ? (Elapsed - Arrivals[^1].Time) / 60 : 0;
        return TravelPolicy.WorthSaving(price, RecentEarnings(), since) ? price : 0;
    }

    private void BuyUpgrade(UpgradeButton button)
    {
        float coins = Ledger.coins;
        button.Click();
        _kit.Get(UpgradePieces.Panel).Buy.OnClick.Invoke();
        Purchases.Add(new PurchaseRecord(Elapsed, button.ID, button.currentup, coins - Ledger.coins));
        Engine.Frame(FrameSeconds); // the refresh makes what the purchase revealed usable
    }

    /// <summary>
    /// The next step along the chain and its price in coins: the planet reach upgrade when the next
    /// planet is not yet within reach (null price 0 while the reach is not yet shown), else the
    /// next planet (no button).
    /// </summary>
    private (UpgradeButton? reach, float price) NextStep()
    {
        var next = TravelPolicy.NextPlanet(Chain);
        if (next == null) return (null, 0);
        if (Stats.returnNumber(StatSlot.planetreach) >= next.level) return (null, next.sell);
        var tree = _kit.Get(UpgradePieces.Tree).Buttons;
        if (!tree.TryGetValue(TravelPolicy.ReachUpgrade, out var reach) || !reach.GameObject.ActiveSelf || reach.allow || reach.currentup >= reach.max)
            return (null, 0);
        return (reach, ShoppingPolicy.Value(reach, Ledger));
    }

    /// <summary>The mean value the latest runs earned (coins, and resources at the price the market will pay for them).</summary>
    private float RecentEarnings() =>
        Runs.Count == 0 ? 0 : (float)Runs.TakeLast(RecentRuns).Average(r => r.Value);
}
