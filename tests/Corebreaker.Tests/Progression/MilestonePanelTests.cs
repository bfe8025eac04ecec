/*
 * Opens the milestone panel inside a full DrillScene and reads its rows, texts and skin buttons.
 * Stored keys are written before the scene loads, with firstloadMile set to 1 so that the manager
 * treats them as an existing save. Each test steps the world after opening the panel, because
 * rows, buttons and counters are read from the stepped scene.
 */
using Corebreaker.Game.progression;
using Corebreaker.Platform.Input;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Progression;

/// <summary>The milestone panel of the game scene, as the player opens it.</summary>
public class MilestonePanelTests
{
    /// <summary>
    /// List 0 holds the block milestones and list 1 the core milestones. Sorting by ver puts the
    /// rows in milestone order, which the Take checks need.
    /// </summary>
    private static List<MilestoneUI> Rows(DrillScene w, int list) =>
        w.Live<MilestoneUI>().Where(r => r.typee == list).OrderBy(r => r.ver).ToList();

    [Fact]
    public void Reached_rows_are_tinted_in_either_list_and_the_core_rows_appear_once_with_the_first_core()
    {
        var w = new DrillScene(saved: s =>
        {
            s.SetFloat("firstloadMile", 1);
            // A level is the number of milestones paid, so 3 means rows 0, 1 and 2 are tinted and
            // row 3 is not.
            s.SetInt("milestoneblockslevel", 3);
            s.SetInt("milestonecoreslevel", 3);
        });
        var panel = w.Kit.Get(MilestonePieces.Panel);
        panel.Open();
        w.World.Step();

        var blocks = Rows(w, 0);
        Assert.Equal(w.Kit.Get(MilestonePieces.Manager).blocksbrokenneed.Count, blocks.Count);
        Assert.Equal(new[] { true, true, true, false, false }, blocks.Take(5).Select(r => r.Completeee!.Color == MilestoneUI.Reached));
        // The stored core level of 3 does not bring the core rows out; with no core earned yet the
        // hint stands in their place.
        Assert.Empty(Rows(w, 1));
        Assert.True(panel.corehint!.ActiveSelf);

        w.Ledger.corestotal = 3; // the fourth core milestone needs more, so the level stays at 3
        // Several steps pass with cores present, so rows added a second time would show as more
        // than 80.
        w.World.Step(3);
        var cores = Rows(w, 1);
        Assert.Equal(80, cores.Count);
        Assert.Equal(new[] { true, true, true, false }, cores.Take(4).Select(r => r.Completeee!.Color == MilestoneUI.Reached));
        Assert.False(panel.corehint.ActiveSelf);
        Assert.Equal("cores broken: 3", panel.coresbrokenT!.Text);
    }

    [Fact]
    public void The_panel_closes_with_its_control_and_with_Escape_and_its_skin_buttons_select_the_worn_skin()
    {
        var w = new DrillScene(saved: s =>
        {
            s.SetFloat("firstloadMile", 1);
            s.SetInt("skin4", 1);
        });
        var panel = w.Kit.Get(MilestonePieces.Panel);
        var mile = w.Kit.Get(MilestonePieces.Manager);
        panel.Open();
        w.World.Step();
        var buttons = w.Live<skinmanager>().OrderBy(b => b.ver).ToList();
        Assert.Equal(new[] { 0, 4 }, buttons.Select(b => b.ver));
        // The list position is not the skin number: the second button is the one for skin 4.
        buttons[1].GetComponent<Corebreaker.Platform.UI.Button>()!.OnClick.Invoke();
        Assert.Equal(4, mile.skinselected);

        w.Kit.Get(MilestonePieces.Close).OnClick.Invoke();
        Assert.False(panel.IsOpen);
        panel.Open();
        w.World.Step();
        // Escape is read during a step, so the key has to be down while the world advances and is
        // released afterwards.
        w.Hold(KeyCodes.Escape, true);
        w.World.Step();
        w.Hold(KeyCodes.Escape, false);
        Assert.False(panel.IsOpen);
    }

    [Theory]
    // the milestone book, blocks counted, the block counter
    [InlineData(0, 0, "买下里程碑簿后开始计数")] // nothing is counted before the book: no 0 that reads as a count
    [InlineData(1, 0, "blocks broken: 0")]
    [InlineData(1, 1234, "blocks broken: 1.234K")]
    public void The_block_counter_says_the_book_is_needed_until_it_is_bought_then_shows_the_count(float book, float counted, string shown)
    {
        // The book is a stat slot, set while the scene is built; the count is then written
        // straight to the manager, so no drilling is needed.
        var w = new DrillScene(stats: s => s.stat[Corebreaker.Game.core.StatSlot.milestones] = book, saved: s => s.SetFloat("firstloadMile", 1));
        var mile = w.Kit.Get(MilestonePieces.Manager);
        mile.blocksbroken = counted;
        var panel = w.Kit.Get(MilestonePieces.Panel);
        panel.Open();
        w.World.Step();
        Assert.Equal(shown, panel.blocksbrokenT!.Text);
        Assert.Equal("cores broken: 0", panel.coresbrokenT!.Text); // cores are the ledger's, counted from the start
    }
}
