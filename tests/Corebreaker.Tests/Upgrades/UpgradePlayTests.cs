using System.Numerics;
using Corebreaker.Balance;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Upgrades;

/// <summary>The upgrade screen played through the pointer in the real game scene, and the balance of the start as the simulator plays it.</summary>
public class UpgradePlayTests
{
    private static void Press(DrillScene w, Vector2 at)
    {
        var input = w.World.Engine.Input;
        input.SetMousePosition(at);
        input.SetMouseButton(0, true);
        w.World.Step();
        input.SetMouseButton(0, false);
        w.World.Step();
    }

    private static void Press(DrillScene w, Button button) => Press(w, button.GetComponent<RectTransform>()!.ScreenCenter);

    private static void Key(DrillScene w, int key)
    {
        w.Hold(key, true);
        w.World.Step();
        w.Hold(key, false);
        w.World.Step();
    }

    [Fact]
    public void Between_two_runs_the_death_screen_opens_the_tree_a_tap_and_the_buy_button_buy_and_the_next_run_hits_harder()
    {
        var w = new DrillScene(saved: s =>
        {
            s.SetFloat(LedgerKeys.Coins, 1000);
            s.SetFloat("soil", 500);
        });
        w.World.Run(2); // the scene's opening cover lets the pointer through once it has lifted
        // Run 1 ends: its fuel is spent.
        w.Drill.fuelcurrent = 0;
        w.World.Step(3);
        Assert.True(w.Parts.DeathScreen.ActiveInHierarchy);
        float damageBefore = w.Stats.stat[StatSlot.drilldamage];

        var screen = w.Kit.Get(UpgradePieces.Screen);
        var tree = w.Kit.Get(UpgradePieces.Tree);
        var panel = w.Kit.Get(UpgradePieces.Panel);
        Press(w, w.Kit.Get(UpgradePieces.DeathButton));
        Assert.True(screen.IsOpen);
        Assert.False(w.Parts.DeathScreen.ActiveInHierarchy); // put away while the tree shows

        // Tap the root where the upgrade camera shows it, then the panel's buy button.
        var root = tree["drillbit"];
        var cam = screen.view!.GetComponentInChildren<Platform.Rendering.Camera>()!;
        var at = cam.WorldToScreenPoint(root.Transform.Position);
        Press(w, new Vector2(at.X, at.Y));
        Assert.Equal(root.name, panel.Name.Text);
        Assert.Equal(root.cost.Count, w.Kit.Get(UpgradePieces.Panel).CostRows.Transform.Children.Count(c => !c.GameObject.IsDestroyPending));
        Press(w, panel.Buy);
        Assert.Equal(1, root.currentup);
        Assert.Equal(damageBefore + 1, w.Stats.stat[StatSlot.drilldamage]);
        Assert.True(tree["fuelcan"].GameObject.ActiveInHierarchy); // revealed at level 1

        // Escape goes back to the death screen, whose restart starts run 2.
        Key(w, KeyCodes.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(w.Parts.DeathScreen.ActiveInHierarchy);
        Press(w, w.Parts.Restart);
        var drill = w.Park();
        var block = w.BlockAhead(1000);
        w.World.Step();
        // The drill's hit and its follow-up both deal the new damage.
        Assert.Equal(1000 - 2 * drill.returnDamage(false), block.health, 3);
        Assert.Equal(damageBefore + 1 + 0 + 1 + 1, drill.returnDamage(false), 3);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void The_menu_bar_opens_the_tree_during_a_run_and_Escape_and_the_close_control_both_close_it()
    {
        var w = new DrillScene();
        w.World.Run(2); // the scene's opening cover lets the pointer through once it has lifted
        var screen = w.Kit.Get(UpgradePieces.Screen);
        Press(w, w.Kit.Get(UpgradePieces.MenuEntry));
        Assert.True(screen.IsOpen);
        Key(w, KeyCodes.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(w.Kit.Get(CorePieces.MenuBar).row!.GameObject.ActiveInHierarchy);
        Press(w, w.Kit.Get(UpgradePieces.MenuEntry));
        var close = screen.view!.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");
        Press(w, close);
        Assert.False(screen.IsOpen);
    }

    private static float FirstRunDepth(int seed)
    {
        var sim = new Simulation(seed);
        while (sim.Runs.Count == 0) sim.Play(sim.Elapsed + 5);
        return sim.Runs[0].Depth;
    }

    [Fact]
    public void The_start_as_the_simulator_plays_it_pays_for_an_upgrade_within_a_minute_the_runs_grow_and_the_first_core_falls()
    {
        var sim = new Simulation(seed: 1);
        sim.Play(240);
        var m = Milestones.Of(sim);
        float firstRunDepth = sim.Runs[0].Depth;
        int purchases = m.Purchases;
        bool grew = sim.Runs.Skip(1).Max(r => r.CoinsEarned) > sim.Runs[0].CoinsEarned * 1.5f;

        // The first planet's core falls within about a quarter of an hour, and its prestige is claimed
        // (played on before the other seeds' worlds are made).
        while (sim.FirstCore == null && sim.Elapsed < 15 * 60) sim.Play(sim.Elapsed + 30);
        sim.Play(sim.Elapsed + 5);

        Assert.InRange(m.FirstPurchase ?? double.MaxValue, 5, 60);
        Assert.InRange(m.Run1 ?? 0, 15, 45);
        // In the solar system (the map built before the planet) the first run digs about three rings
        // on seeds 1 to 3. One seed alone is a poor measure: which of two blocks touched in the same
        // step is hit first turns the bot's whole run, so the middle of the three is held to it.
        var depths = new[] { firstRunDepth, FirstRunDepth(2), FirstRunDepth(3) };
        Assert.True(depths.Order().ElementAt(1) >= 2.5f, $"first runs reached {string.Join(", ", depths)} rings");
        Assert.True(purchases >= 6, $"{purchases} purchases in 4 minutes");
        Assert.True(grew, "later runs earn more than the first");
        Assert.True(sim.FirstCore is not null, $"no core in {sim.Elapsed / 60:0.0} minutes; the deepest run reached {sim.Runs.Max(r => r.Depth):0.0} rings");
        Assert.Equal("Verdant", sim.FirstCores.Keys.First());
        Assert.True(sim.Prestiges >= 1, "the prestige panel was not claimed");
    }
}
