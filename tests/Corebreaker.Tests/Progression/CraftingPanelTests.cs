/*
 * Checks the crafting panel through its visible texts, colours and controls, with the crafting
 * manager and the ledger working behind it. Most tests start from SteelRow, which unlocks steel,
 * sets the holdings and returns the one row; the tests of the list and of closing open the panel
 * on a bare ProgressionScene. Holdings, queue or slider values set directly are followed by a Step
 * before the texts that depend on them are read, while results of a Click are read straight after
 * it. Expected numbers rest on steel needing 4 iron and 2 coal a unit and on the panel opening at
 * 50 %.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.progression;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Progression;

/// <summary>The crafting panel: its list, what each row says before a control is pressed, the controls, and closing.</summary>
public class CraftingPanelTests
{
    /// <summary>
    /// Single throws unless exactly one row exists, so a stray or missing row fails every test that
    /// starts here. With the default holdings iron allows 25 units and coal 50, so labels are
    /// worked out from 25.
    /// </summary>
    private static (ProgressionScene s, CraftingThing row) SteelRow(float iron = 100, float coal = 100, float gems = 0)
    {
        var s = new ProgressionScene();
        s.Crafting.SetValue("recipesteel", 1);
        s.Hold("iron", iron);
        s.Hold("coal", coal);
        s.Hold("gem", gems);
        s.CraftingPanel.Open();
        s.Step(2);
        return (s, s.CraftingPanel.Rows.Single());
    }

    [Fact]
    public void The_list_holds_the_unlocked_recipes_in_order_and_a_note_while_there_are_none()
    {
        var s = new ProgressionScene();
        s.CraftingPanel.Open();
        s.Step();
        Assert.Empty(s.CraftingPanel.Rows);
        Assert.True(s.CraftingPanel.emptyNote!.ActiveSelf);

        // Unlocking while the panel is open (the upgrade tree's purchase) adds the row at once.
        s.Crafting.SetValue("recipeglass", 1);
        // Steel is unlocked after glass yet is expected first: rows follow the order of the
        // recipes, not the order of unlocking.
        s.Crafting.SetValue("recipesteel", 1);
        s.Step();
        Assert.Equal(new[] { "steel", "glass" }, s.CraftingPanel.Rows.Select(r => r.thiscraft!.produce));
        // A row's id is its recipe's index, which is why other tests can use it directly on
        // currentamount.
        Assert.Equal(new[] { s.Recipe("recipesteel"), s.Recipe("recipeglass") }, s.CraftingPanel.Rows.Select(r => r.id));
        Assert.False(s.CraftingPanel.emptyNote.ActiveSelf);
        Assert.Same(s.Ledger.resourceSprites[s.Id("steel")], s.CraftingPanel.Rows.First().profileI!.Sprite);
    }

    [Fact]
    public void A_row_says_the_level_the_raise_cost_the_cycle_the_queue_with_the_batch_and_the_product_held()
    {
        var (s, row) = SteelRow(iron: 100, coal: 100, gems: 2);
        // The queue is written straight into the manager, so no ingredients are paid and the batch
        // on the label is still worked out from all 100 iron: 25 units, half of them rounded down
        // to 12.
        s.Crafting.currentamount[row.id] = 3;
        s.Hold("steel", 1500);
        s.Step();
        Assert.Equal("steel[1]", row.nameT!.Text);
        Assert.Equal("Upgrade: 5 gems", row.upgradecostT!.Text);
        Assert.Equal("TimePerCraft: 3", row.timepercraftT!.Text);
        Assert.Equal("3[12]", row.makingT!.Text);         // queue [batch at 50 %]
        Assert.Equal("[1.5K]", row.currentamountT!.Text);
        Assert.Equal("craft 50%", s.CraftingPanel.craftT!.Text);
        Assert.Equal("2", s.CraftingPanel.gemsT!.Text);
        Assert.Equal("合成 ×12", row.craftLabel!.Text);
        Assert.False(row.upgradeB!.Interactable);          // 2 gems of 5
    }

    [Theory]
    // iron held -> label, red
    [InlineData(3.5f, "iron: 4", true)]     // short of one unit's worth: the craft would be refused
    [InlineData(4f, "iron: 4", false)]      // exactly one unit's worth: the craft goes through (at 50 % a batch of 0)
    [InlineData(40f, "iron: 20", false)]    // a batch of 5 costs 20
    public void The_ingredient_labels_say_what_a_craft_costs_and_turn_red_exactly_when_it_would_be_refused(float iron, string text, bool red)
    {
        var (s, row) = SteelRow(iron: iron, coal: 100);
        Assert.Equal(text, row.cost1!.Text);
        Assert.Equal(red ? CraftingThing.Short : CraftingThing.Enough, row.cost1.Color);
        // The colour is held against the row's own check as well as the expected flag, so the
        // label and the refusal cannot drift apart.
        Assert.Equal(red, !row.CheckIfCraft(1));
        Assert.Same(s.Ledger.resourceSprites[s.Id("iron")], row.cost1S!.Sprite);
        Assert.Same(s.Ledger.resourceSprites[s.Id("coal")], row.cost2S!.Sprite);
    }

    [Fact]
    public void The_craft_control_crafts_at_the_panels_percentage_and_is_off_while_it_would_queue_nothing()
    {
        var (s, row) = SteelRow(iron: 40, coal: 100);
        // 40 iron allows 10 units, and 40 % of them is 4. The click then pays 4 × 4 = 16 iron,
        // leaving 24.
        s.CraftingPanel.craftperS!.Value = 40;
        s.Step();
        Assert.Equal("合成 ×4", row.craftLabel!.Text);
        s.Click(row.craftB!);
        Assert.Equal(4, s.Crafting.currentamount[row.id]);
        Assert.Equal(24, s.Held("iron"));

        // The 24 iron left would still pay for 6 units, so it is the zero percentage alone that
        // turns the control off. The click that follows must leave the queue at 4.
        s.CraftingPanel.craftperS.Value = 0;
        s.Step();
        Assert.False(row.craftB!.Interactable);
        s.Click(row.craftB);
        Assert.Equal(4, s.Crafting.currentamount[row.id]);
    }

    [Fact]
    public void The_raise_control_spends_the_gems_it_names()
    {
        var (s, row) = SteelRow(gems: 30);
        Assert.True(row.upgradeB!.Interactable);
        s.Click(row.upgradeB);
        Assert.Equal(2.15f, row.thiscraft!.level);
        Assert.Equal(25, s.Held("gem"));
        // The name shows the level to one decimal, 2.15 as 2.2, while the level itself keeps its
        // full value for the next cost, about 23.11 gems.
        Assert.Equal("steel[2.2]", row.nameT!.Text);
        Assert.Equal("Upgrade: " + s.Ledger.numberconverter(2.15f * 2.15f * 5) + " gems", row.upgradecostT!.Text);
    }

    [Fact]
    public void The_panel_closes_with_its_control_and_with_escape()
    {
        var s = new ProgressionScene();
        s.CraftingPanel.Open();
        s.Step();
        Assert.True(s.CraftingPanel.IsOpen);
        s.Click(s.CraftingPanel.closeB!);
        Assert.False(s.CraftingPanel.IsOpen);
        s.CraftingPanel.Open();
        s.Step();
        s.Press(KeyCodes.Escape);
        Assert.False(s.CraftingPanel.IsOpen);
        s.Press(KeyCodes.Escape); // Escape with the panel shut does nothing
        Assert.False(s.CraftingPanel.IsOpen);
        Assert.Empty(s.Errors);
    }
}
