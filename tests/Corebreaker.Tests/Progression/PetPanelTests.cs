/*
 * Uses the pet panel and its pop-up in a full DrillScene through their buttons and the Escape key.
 * Unlocked pets are written to the store before the scene loads, and the world is stepped after
 * each action so that cards and buttons can follow the change.
 */
using Corebreaker.Game.progression;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Progression;

/// <summary>The pet panel and pop-up of the game scene, as the player uses them.</summary>
public class PetPanelTests
{
    /// <summary>
    /// Holds the key for one step and leaves it up for another, so that two calls in a row arrive
    /// as two separate presses.
    /// </summary>
    private static void Press(DrillScene w, int key)
    {
        w.Hold(key, true);
        w.World.Step();
        w.Hold(key, false);
        w.World.Step();
    }

    [Fact]
    public void Cards_show_the_unlocked_pets_the_pop_up_equips_within_the_slots_and_Escape_closes_the_pop_up_before_the_panel()
    {
        var w = new DrillScene(saved: s =>
        {
            s.SetFloat("PETMANAGERsavedbefore", 1);
            s.SetInt("unlocked0", 1);
            s.SetInt("unlocked2", 1);
        });
        var panel = w.Kit.Get(PetPieces.Panel);
        var popup = w.Kit.Get(PetPieces.PopUp);
        var pets = w.Kit.Get(PetPieces.Manager);
        // The rest of the test relies on exactly one slot: the first pet fills it, and the second
        // then has to be refused.
        Assert.Equal(1, w.Stats.returnNumber(Corebreaker.Game.core.StatSlot.petslots));
        panel.Open();
        w.World.Step();
        var cards = w.Live<PetShowUI>().OrderBy(c => c.ver).ToList();
        // Pet 1 is locked and gets no card, so the second card belongs to pet 2.
        Assert.Equal(new[] { 0, 2 }, cards.Select(c => c.ver));
        Assert.False(panel.empty!.ActiveSelf);
        Assert.Equal(pets.pets[0].shownname + "[1]", cards[0].nameT!.Text);

        cards[0].GetComponent<Button>()!.OnClick.Invoke();
        w.World.Step();
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(popup.equip!.ActiveSelf);
        popup.equip.GetComponent<Button>()!.OnClick.Invoke();
        w.World.Step();
        Assert.True(pets.IsEquipped(0));
        Assert.True(popup.unequip!.ActiveSelf && !popup.equip.ActiveSelf);
        Assert.True(cards[0].enbal!.ActiveSelf);

        cards[1].Click(); // the other pet, with the one slot taken
        w.World.Step();
        Assert.Equal(2, popup.ver);
        Assert.True(popup.cantequip!.ActiveSelf);
        Assert.False(popup.equip.ActiveSelf || popup.unequip.ActiveSelf);

        // The first press reaches only the pop-up; were it to close both, the check that the panel
        // is still open would fail.
        Press(w, KeyCodes.Escape);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.True(panel.IsOpen);
        Press(w, KeyCodes.Escape);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Without_an_unlocked_pet_the_panel_says_where_pets_come_from()
    {
        // Nothing is stored, so no pet is unlocked and the panel shows its empty notice instead of
        // cards.
        var w = new DrillScene();
        var panel = w.Kit.Get(PetPieces.Panel);
        panel.Open();
        w.World.Step();
        Assert.Empty(w.Live<PetShowUI>());
        Assert.True(panel.empty!.ActiveInHierarchy);
    }
}
