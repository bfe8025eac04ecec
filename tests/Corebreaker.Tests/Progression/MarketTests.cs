/*
 * Tests the ore market from the rows it lists to the coins a sale pays. Scenes are prepared
 * through ProgressionScene, where Collect raises both the lifetime total and the holding while
 * Hold sets the holding alone; that difference decides which rows exist. Tests then set the
 * slider, prices or mastery, step a frame so the rows catch up, and compare labels, ledger and
 * controls. Expected texts are mostly built with the ledger's own number format.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Progression;

/// <summary>The ore market: its rows, the sale at the panel's percentage, and what each row shows before a sale.</summary>
public class MarketTests
{
    private static IReadOnlyList<MasteryRow> Table => GameContent.Default.MasteryLevels();

    /// <summary>A scene with <paramref name="resources"/> collected (lifetime totals and holdings) and the market open.</summary>
    private static ProgressionScene Open(params (string name, float amount)[] resources)
    {
        var s = new ProgressionScene();
        foreach (var (name, amount) in resources) s.Collect(name, amount);
        s.Market.Open();
        s.Step();
        return s;
    }

    /// <summary>
    /// Single makes a missing or duplicated row fail the test at once.
    /// </summary>
    private static OreMaster Row(ProgressionScene s, string name) => s.Market.Rows.Single(r => r.name == name);

    /// <summary>
    /// In the first case the price 3 raised by 10 percent is 3.3, and half of 200 units sells for
    /// 100 x 3.3 = 330 coins. In the last, a quarter of 200 at 4 x 1.5 = 6 gives 300.
    /// </summary>
    [Theory]
    // held, percent, base price, price bonus -> coins, left
    [InlineData(200, 50, 3, 10, 330, 100)]
    [InlineData(200, 0, 3, 10, 0, 200)]
    [InlineData(200, 100, 3, 0, 600, 0)]
    [InlineData(3, 50, 2, 0, 3, 1.5f)]     // unrounded: half of 3 units
    [InlineData(200, 25, 4, 50, 300, 150)]
    public void A_sale_converts_its_share_of_the_stock_at_the_price_raised_by_mastery(float held, float percent, float price, float bonus,
        float coins, float left)
    {
        var s = Open(("rock", held));
        int rock = s.Id("rock");
        s.Ledger.price[rock] = price;
        s.Market.Litty(); // rows keep the price they were made with
        // The bonus and the slider are set after the rows were rebuilt, so the sale has to use
        // their current values, unlike the base price.
        s.Mastery.price[rock] = bonus;
        s.Market.sellS!.Value = percent;
        // The sale is measured as a difference, so coins the scene starts with do not matter.
        float coinsBefore = s.Ledger.coins;
        s.Step();

        Row(s, "rock").Sell();

        Assert.Equal(coins, s.Ledger.coins - coinsBefore, 3);
        Assert.Equal(left, s.Held("rock"), 4);
        Assert.Equal(held, s.Ledger.resourcetotal[rock]); // a sale leaves the lifetime total alone
    }

    [Fact]
    public void The_market_lists_every_resource_ever_collected_in_id_order_and_nothing_only_held()
    {
        var s = new ProgressionScene();
        s.Collect("iron", 5);
        s.Collect("soil", 5);
        s.Hold("coal", 50); // held but never collected: no row
        s.Collect("clay", 1);
        s.Hold("clay", 0);  // collected once, none held now: still a row
        s.Market.Open();
        s.Step();
        // Collected as iron, soil, clay but listed by id, so the order of collection has no
        // influence.
        Assert.Equal(new[] { "soil", "clay", "iron" }, s.Market.Rows.Select(r => r.name));
        // The label shows the translated name, while the row's name field keeps the key used for
        // lookups.
        Assert.Equal(new[] { "泥土", "粘土", "铁" }, s.Market.Rows.Select(r => r.nameT!.Text));
        Assert.Equal(s.Ledger.price[s.Id("iron")], Row(s, "iron").price);
        Assert.Same(s.Ledger.resourceSprites[s.Id("iron")], Row(s, "iron").sprite!.Sprite);
        Assert.False(s.Market.emptyNote!.ActiveSelf);

        // A resource collected for the first time while the market is open gets its row.
        s.Collect("coal", 2);
        s.Step();
        Assert.Equal(new[] { "soil", "clay", "iron", "coal" }, s.Market.Rows.Select(r => r.name));
    }

    [Fact]
    public void An_empty_market_says_what_to_do()
    {
        var s = Open();
        Assert.Empty(s.Market.Rows);
        Assert.True(s.Market.emptyNote!.ActiveSelf);
    }

    [Fact]
    public void Each_row_shows_what_a_sale_would_sell_and_pay_before_it_is_pressed()
    {
        var s = Open(("iron", 400));
        var row = Row(s, "iron");
        int iron = s.Id("iron");
        s.Mastery.price[iron] = 10;
        s.Market.sellS!.Value = 25;
        s.Step();
        string N(float v) => s.Ledger.numberconverter(v);
        // One percent of the stock's worth times 25, which comes to 110 times the base price: 100
        // units at a price raised by 10 percent.
        float coins = 25 * (s.Ledger.price[iron] * 1.1f * 400 / 100);
        Assert.Equal("出售" + N(100), row.buttonsellT!.Text);
        Assert.Equal("金币" + N(coins), row.SellT!.Text);
        Assert.Equal(N(400), row.amountsT!.Text);
        Assert.Equal("出售25%", s.Market.sellT!.Text);
        // This label sets the lifetime total against the next mastery need, whereas the one above
        // shows the holding. Both are 400 here because nothing has been sold yet.
        Assert.Equal(N(400) + "/" + N(s.Mastery.Need(s.Ledger, iron)), row.amountT!.Text);
        Assert.Equal("+10% 售价", row.priceT!.Text);

        float before = s.Ledger.coins;
        s.Click(row.sellB!);
        // The click must pay what the row announced beforehand, so the preview and the sale have
        // to keep to the same formula.
        Assert.Equal(coins, s.Ledger.coins - before, 2);
        Assert.Equal(300, s.Held("iron"), 3);
    }

    [Fact]
    public void Nothing_to_sell_disables_the_sell_control()
    {
        var s = Open(("iron", 10));
        s.Market.sellS!.Value = 0;
        s.Step();
        // Ten units are held, so here the share of 0 percent alone disables the control; at the
        // end the slider is at 100 and the empty stock does it.
        Assert.False(Row(s, "iron").sellB!.Interactable);
        s.Market.sellS.Value = 100;
        s.Step();
        Assert.True(Row(s, "iron").sellB!.Interactable);
        s.Click(Row(s, "iron").sellB!);
        Assert.Equal(0, s.Held("iron"));
        Assert.False(Row(s, "iron").sellB!.Interactable);
    }

    [Fact]
    public void The_bonus_lines_show_the_bonuses_the_blocks_and_the_sales_get()
    {
        // The prestige factor is stored before the scene is built so that the mastery manager can
        // load it. Index 3 is the id of iron throughout this test.
        var s = new ProgressionScene(store => store.SetFloat(MasteryKeys.Prestige(3), 0.5f));
        s.RunPasses(1);
        s.Collect("iron", Table[0].need * s.Ledger.masteryTimes[3]); // reaches level 1
        s.Mastery.Pass();
        s.Market.Open();
        s.Step();
        var row = Row(s, "iron");
        // The drop figure already carries the prestige factor; it is shown once, as the blocks get it.
        float drop = Table[1].doubledrop * 1.5f;
        // The stored prestige of 0.5 raises the table's drop bonus by a factor of 1 + 0.5.
        // Durability below is shown straight from the table, without that factor.
        Assert.Equal(drop, s.Mastery.doubledrop[3]);
        Assert.Equal("+" + s.Ledger.numberconverter(drop) + "% 掉落几率", row.doubledropT!.Text);
        Assert.Equal(s.Ledger.numberconverter(Table[1].durable) + "% 耐久", row.durableT!.Text);
        // The label counts from one, so level 1 reads as 2.
        Assert.Equal("掌握等级 2", row.levelT!.Text);
        Assert.Equal(s.Mastery.Need(s.Ledger, 3), row.amountS!.MaxValue);
    }

    [Fact]
    public void A_resource_at_its_top_level_says_so_and_its_progress_stops_where_it_was()
    {
        var s = new ProgressionScene();
        s.Collect("cat", 1e12f);
        // A single pass is enough to climb from the bottom to the top level when the total allows
        // it.
        s.RunPasses(1);
        s.Market.Open();
        s.Step();
        var row = Row(s, "cat");
        int cat = s.Id("cat");
        Assert.True(s.Mastery.AtTop(cat));
        Assert.EndsWith("% 掉落几率 [最大]", row.doubledropT!.Text);
        Assert.EndsWith("% 耐久 [最大]", row.durableT!.Text);
        Assert.EndsWith("% 售价 [最大]", row.priceT!.Text);
        // A row made for a resource already at the top shows its total, not nothing.
        Assert.StartsWith(s.Ledger.numberconverter(1e12f) + "/", row.amountT!.Text);
        Assert.Equal(1, row.amountS!.NormalizedValue);

        s.Collect("cat", 5e11f);
        s.Step();
        // The total is now 1.5e12, yet the row keeps the figure it had, because its progress no
        // longer updates at the top level.
        Assert.Equal(1e12f, row.amount);
    }

    [Fact]
    public void The_market_opens_closes_with_its_control_and_with_escape_and_opening_it_closes_crafting()
    {
        var s = new ProgressionScene();
        s.CraftingPanel.Open();
        s.Step();
        // Crafting must be seen open first, or finding it closed after the market opens would
        // prove nothing.
        Assert.True(s.CraftingPanel.IsOpen);
        s.Market.Open();
        s.Step();
        Assert.True(s.Market.IsOpen);
        Assert.False(s.CraftingPanel.IsOpen);

        s.Press(KeyCodes.Escape);
        Assert.False(s.Market.IsOpen);

        s.Market.Open();
        s.Step();
        s.Click(s.Market.closeB!);
        Assert.False(s.Market.IsOpen);
        Assert.Empty(s.Errors);
    }
}
