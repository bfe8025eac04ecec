/*
 * Checks the farming panel inside a drilling scene, where rows and their controls work on the live
 * farm and ledger. The first test writes seeds and odds straight into the farm, opens the panel
 * and steps the world before it reads the rows, then presses their controls and compares farm
 * state, cores and label texts. The second breaks a block through the drill to see whether a seed
 * roll takes place.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.progression;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Progression;

/// <summary>The farming panel of the game scene.</summary>
public class FarmingPanelTests
{
    private static Button Control(FarmingUISingle row, string name) =>
        row.GameObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void Rows_list_the_farms_with_seeds_and_their_controls_act_on_their_own_farm()
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.seedluck] = 20);
        var farm = w.Kit.Get(FarmingPieces.Farming);
        var panel = w.Kit.Get(FarmingPieces.Panel);
        int clay = w.Ledger.returnID("clay"), iron = w.Ledger.returnID("iron");
        farm.seeds[clay] = 3;
        farm.seeds[iron] = 1;
        farm.seedchance[iron] = 100;
        panel.Open();
        w.World.Step();
        var rows = w.Live<FarmingUISingle>().OrderBy(r => r.type).ToList();
        Assert.Equal(new[] { clay, iron }, rows.Select(r => r.type));
        Assert.False(rows[1].presG!.ActiveSelf); // no core broken yet
        // Iron's odds of 100 less the seed luck of 20 leave one in 80.
        Assert.Equal("drop chance: 1/80", rows[1].seedchanceT!.Text);
        Assert.Equal("iron seeds", rows[1].nameT!.Text);

        Control(rows[1], "Upgrade").OnClick.Invoke();
        w.World.Step();
        Assert.Equal((0f, 1f), (farm.seedupgrades[clay], farm.seedupgrades[iron]));
        // The first upgrade cost 0 ^ 1.5 = 0 seeds, so iron keeps its single seed, and the next
        // one costs 1 ^ 1.5 = 1.
        Assert.Equal("upgrade: 1 seeds", rows[1].upgradeT!.Text);
        Assert.Equal("producing per second: 1", rows[1].producingT!.Text);

        w.Ledger.corestotal = w.Ledger.cores = 1;
        w.World.Step();
        Assert.True(rows[0].presG!.ActiveSelf);
        Control(rows[0], "Plus").OnClick.Invoke();
        w.World.Step();
        Assert.Equal((1f, 0f), (farm.prestige[clay], w.Ledger.cores));
        Assert.Equal("prestige: 1", rows[0].prestigeT!.Text);
        Control(rows[0], "Minus").OnClick.Invoke();
        Assert.Equal((0f, 1f), (farm.prestige[clay], w.Ledger.cores));

        farm.seeds[0] = 1; // a first seed of another resource joins the open panel
        w.World.Step(2);
        Assert.Equal(3, w.Live<FarmingUISingle>().Count);
        w.Kit.Get(FarmingPieces.Close).OnClick.Invoke();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void With_seed_luck_at_0_a_broken_block_drops_no_seed()
    {
        var w = new DrillScene();
        var drill = w.Park();
        var farm = w.Kit.Get(FarmingPieces.Farming);
        farm.seedchance[0] = 0.5f; // would be certain if the block rolled
        var block = w.BlockAhead(1);
        // The luck condition belongs to breaking a block, not to the roll itself: CheckChance
        // called directly still drops seeds at luck 0, as FarmingTests shows with odds of 100.
        drill.DestroyBlock(block, block.GameObject);
        Assert.Equal(0, farm.seeds.Sum());
    }
}
