using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.progression;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Screens;

namespace Corebreaker.Tests.Progression;

/// <summary>The crafting loop played in the game scene with the pointer: unlock a recipe, craft, wait for the delivery, sell it.</summary>
public class CraftAndSellPlayTests
{
    [Fact]
    public void A_recipe_unlocked_by_its_upgrade_crafts_delivers_and_its_product_sells_on_the_market()
    {
        var h = new ScreenHarness(null);
        var parts = h.LoadGameScene();
        h.WaitForReveal();
        h.Find<Drill>().Enabled = false; // the drill stands still, so only the market pays coins here
        var kit = parts.Kit;
        var ledger = parts.Hud.Ledger;
        var crafting = kit.Get(CraftingPieces.Manager);
        var panel = kit.Get(CraftingPieces.Panel);
        var market = kit.Get(MarketPieces.Panel);
        int iron = ledger.returnID("iron"), coal = ledger.returnID("coal"), steel = ledger.returnID("steel");
        ledger.resourceamount[iron] = 40;
        ledger.resourceamount[coal] = 20;

        // What the recipe upgrade does when it is bought: it is found by its tag and told the recipe's type.
        h.Scene.FindWithTag("craft")!.GetComponent<CraftingManager>()!.SetValue("recipesteel", 1);
        panel.Open();
        h.Step(10);
        var row = Assert.Single(panel.Rows);
        panel.craftperS!.Value = 100;
        h.Step(2); // the panel takes the slider's value in its frame tick, the ingredient labels theirs in the next fixed step
        Assert.Equal("合成 ×10", row.craftLabel!.Text);
        Assert.Equal("iron: 40", row.cost1!.Text);
        h.Click(row.craftB!);
        Assert.Equal(10, crafting.currentamount[row.id]);
        Assert.Equal(0, ledger.resourceamount[iron]);
        Assert.Equal(0, ledger.resourceamount[coal]);

        // A cycle of 3 is six passes of a little over a second each.
        h.Run(6 * 1.02f + 0.1f);
        Assert.Equal(9, crafting.currentamount[row.id]);
        Assert.Equal(1, ledger.resourceamount[steel]);
        Assert.Equal("[1]", row.currentamountT!.Text);
        Assert.Equal("9[0]", row.makingT!.Text);

        market.Open();
        Assert.False(panel.IsOpen);
        h.Step(10);
        var ore = market.Rows.Single(r => r.type == steel);
        Assert.Equal("钢", ore.nameT!.Text);
        float quote = OreMarket.Quote(ledger, parts.Mastery, steel, market.sell);
        Assert.Equal("金币" + ledger.numberconverter(quote), ore.SellT!.Text);
        float coins = ledger.coins;
        h.Click(ore.sellB!);
        Assert.Equal(coins + quote, ledger.coins, 3);
        Assert.Equal(0.5f, ledger.resourceamount[steel], 4);
        Assert.Empty(h.Errors);
    }
}
