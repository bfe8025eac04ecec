/*
 * Checks how a planet card reacts to reach and ownership, and what a press on it hands to the
 * travel panel and the planet manager. Each test builds a SolarScene, whose callback fills the
 * save before the scene loads, because the cards take their state from it. Reach changed later
 * through the stat table needs steps before the cards show it. Presses go through the map camera,
 * or straight to OnMapPress where the control flag matters.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;

namespace Corebreaker.Tests.Travel;

/// <summary>The planet cards: hidden, seen with a question mark, pressable and owned by reach; the panel they fill.</summary>
public class PlanetCardTests
{
    // Glacia's card has reach level 3.
    [Theory]
    [InlineData(1f, false, false, false, false)]
    [InlineData(2f, true, true, false, false)]
    [InlineData(3f, true, true, true, true)]
    public void A_card_of_level_3_is_hidden_then_seen_then_pressable_as_the_reach_grows(float reach, bool shown, bool mark, bool selectable, bool collider)
    {
        // For level 3, reach 1 hides the card, reach 2 (one short) shows it with its mark but
        // refuses a press, and reach 3 opens it. The mark stays at reach 3 because this card is
        // not owned.
        var s = new SolarScene();
        var card = s.Card("Glacia");
        Assert.Equal(3, card.level);
        s.Stat(StatSlot.planetreach, reach);
        s.H.Step(2);
        Assert.Equal(shown, card.sprite!.GameObject.ActiveSelf);
        Assert.Equal(mark, card.questionarl!.ActiveSelf);
        Assert.Equal(selectable, card.selectable);
        Assert.Equal(collider, card.box!.Enabled);

        // A press goes through only when the card can be pressed.
        s.Press("Glacia");
        Assert.Equal(selectable, s.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Coming_from_reach_1_a_seen_card_keeps_its_collider_off_and_an_owned_card_below_its_reach_loses_it()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Bought("Thornveil"), 1));
        var owned = s.Card("Thornveil"); // level 4, owned
        // Reach goes up first so that the collider is on; only then can lowering it to 1 show that
        // an owned card loses it.
        s.Stat(StatSlot.planetreach, 4);
        s.H.Step(2);
        Assert.True(owned.box!.Enabled);
        Assert.False(owned.questionarl!.ActiveSelf);
        s.Stat(StatSlot.planetreach, 1);
        s.H.Step(2);
        Assert.False(owned.box.Enabled);
        Assert.False(owned.sprite!.GameObject.ActiveSelf);
        Assert.True(owned.selectable); // once set it stays
    }

    [Fact]
    public void A_press_over_an_interface_control_does_nothing()
    {
        var s = new SolarScene();
        // Called directly, so the flag is the only difference between the two presses.
        s.Card("Verdant").OnMapPress(overControl: true);
        Assert.False(s.Screen.GameObject.ActiveSelf);
        s.Card("Verdant").OnMapPress(overControl: false);
        Assert.True(s.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_unowned_card_shows_its_price_and_leaves_the_selected_planet_alone()
    {
        var s = new SolarScene(store => store.SetFloat("planetreach", 2));
        // Kept as a reference: the press on an unowned card must leave the manager holding this
        // same list.
        var before = s.Manager.changes;
        s.Press("Dunehold");
        float price = GameContent.Default.Planet("Dunehold").cost;
        Assert.Equal("购买:" + s.Ledger.numberconverter(price), s.Panel.BuyOrTravel.Text);
        Assert.Equal("Verdant", s.Manager.ID);
        Assert.Same(before, s.Manager.changes);
        // The manager notes the pressed card and its price for a purchase, while ID and the lists
        // stay with Verdant.
        Assert.Same(s.Card("Dunehold").GameObject, s.Manager.planetPwithoutthing);
        Assert.Equal(price, s.Manager.cost);
        Assert.False(s.Manager.bought);
        Assert.Equal(1, s.Manager.actualprestige);
    }

    [Fact]
    public void The_panel_shows_size_roughness_and_fuel_per_second_times_the_highest_level()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 3));
        var verdant = s.Card("Verdant");
        // Set before the press that fills the panel: 2 a second times highest level 3 gives the 6
        // expected below.
        verdant.fuelpersecond = 2;
        s.Press("Verdant");
        Assert.Equal("每秒燃油量: 6", s.Panel.FuelCost.Text);
        Assert.Equal("大小: " + verdant.size, s.Panel.Size.Text);
        Assert.StartsWith("地面粗糙度: ", s.Panel.Roughness.Text);
        Assert.Equal(verdant.name + "[3]", s.Panel.Name.Text);
        Assert.Equal(verdant.changes[0].ToString(), s.Panel.Thresholds[0].Text);
        Assert.Same(verdant.changes, s.Manager.changes); // selected: the lists by reference
    }

    [Fact]
    public void A_fresh_card_writes_its_prestige_key_and_reads_a_higher_one()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Glacia"), 4));
        // The prepared save holds no level for Dunehold, so this 1 was written while the scene
        // loaded.
        Assert.Equal(1, s.H.World.Store.GetFloat(PlanetKeys.Prestige("Dunehold")));
        Assert.Equal(4, s.Card("Glacia").prestige);
    }
}
