/*
 * Checks the travel screen from the press on a card to the closing of the panel. Saved levels,
 * coins and reach are set before the scene loads, a press on a card fills the panel, and the test
 * then works the panel's lists and controls. Steps follow wherever the screen updates itself over
 * time, as with the stage list, the factor text and the closing animation. The unlock rule of the
 * central star is also tried alone, as a plain function of three levels.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;

namespace Corebreaker.Tests.Travel;

/// <summary>The travel screen: the prestige list and its selection rule, buying and travelling, the stage list of the central star, and closing.</summary>
public class TravelScreenTests
{
    /// <summary>
    /// The selected index counts from 0, so level 2 of 3 is index 1. Level 5 is not among three
    /// levels, and the choice falls to the highest, index 2.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 3, 2)]
    [InlineData(3f, 2f, 3, 1)]
    [InlineData(4f, 4f, 4, 3)]
    public void The_prestige_list_offers_every_level_up_to_the_highest_and_selects_the_level_played_when_it_is_among_them(float highest, float played, int options, int selected)
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), highest));
        // Set before the press, since the press builds the list and picks its selection from this
        // level.
        s.Manager.actualprestige = played;
        s.Press("Verdant");
        Assert.Equal(options, s.Panel.Prestige.Options.Count);
        Assert.Equal("prestige: 1", s.Panel.Prestige.Options[0]);
        Assert.Equal("prestige: " + options, s.Panel.Prestige.Options[^1]);
        Assert.Equal(selected, s.Panel.Prestige.Value);
        Assert.True(s.Screen.pressy!.ActiveSelf);
    }

    [Fact]
    public void At_level_1_the_prestige_choice_hides_and_shows_no_factor_and_choosing_level_3_shows_27()
    {
        var s = new SolarScene();
        s.Press("Verdant");
        s.H.Step();
        Assert.False(s.Screen.pressy!.ActiveSelf);
        Assert.Equal("", s.Panel.Boost.Text);
        Assert.Equal(1, s.Manager.actualprestige);

        var t = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 3));
        t.Press("Verdant");
        // Index 2 is level 3, and the factor is the level cubed: 3 x 3 x 3 = 27.
        t.Panel.Prestige.Value = 2;
        t.H.Step();
        Assert.Equal(3, t.Manager.actualprestige);
        Assert.Equal("矿石，宝石和方块生命值x27", t.Panel.Boost.Text);
    }

    [Theory]
    [InlineData(-1f, false)] // one coin short of the price
    [InlineData(0f, true)]
    public void Pressing_the_control_on_an_unowned_planet_buys_it_only_with_coins_enough_and_leaves_the_panel_open(float offset, bool buys)
    {
        float price = GameContent.Default.Planet("Dunehold").cost;
        float coins = price + offset;
        var s = new SolarScene(store =>
        {
            store.SetFloat("coins", coins);
            store.SetFloat("planetreach", 2);
        });
        s.Press("Dunehold");
        s.Click(s.Panel.Go);
        Assert.Equal(buys, s.Card("Dunehold").bought);
        Assert.Equal(buys ? 1 : 0, s.H.World.Store.GetFloat(PlanetKeys.Bought("Dunehold")));
        // A purchase takes the exact price and leaves 0; a refused one leaves the coins untouched,
        // here one below the price.
        Assert.Equal(buys ? 0 : coins, s.Ledger.coins, 1);
        Assert.True(s.Screen.GameObject.ActiveSelf);
        Assert.Equal(buys ? "旅行" : "购买:" + s.Ledger.numberconverter(price), s.Panel.BuyOrTravel.Text);
        // The press that buys does not also travel: the map stays until the control is pressed
        // again.
        Assert.True(s.Map.ActiveInHierarchy);
    }

    /// <summary>
    /// Each stage opens the next at level 2, and the last row of the four has all three there. A
    /// later stage ahead of an earlier one, as 1, 2, 1 or 2, 1, 2, is no state and gives null.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1)]
    [InlineData(2f, 1f, 1f, 2)]
    [InlineData(2f, 2f, 1f, 3)]
    [InlineData(2f, 2f, 2f, 4)]
    [InlineData(1f, 2f, 1f, null)]
    [InlineData(2f, 1f, 2f, null)]
    public void The_central_star_has_four_unlock_states_and_no_other(float sun, float supernova, float blackhole, int? state) =>
        Assert.Equal(state, TravelUI.UnlockState(sun, supernova, blackhole));

    [Theory]
    [InlineData(1f, 1f, "Sun")]
    [InlineData(2f, 1f, "Sun Supernova")]
    [InlineData(2f, 2f, "Sun Supernova Blackhole")]
    public void The_stage_list_offers_the_stages_opened_so_far_while_a_stage_is_selected(float sun, float supernova, string offered)
    {
        var s = new SolarScene(store =>
        {
            store.SetFloat(PlanetKeys.Bought("The Sun"), 1);
            store.SetFloat(PlanetKeys.Prestige("The Sun"), sun);
            store.SetFloat(PlanetKeys.Prestige("Supernova"), supernova);
            store.SetFloat("planetreach", 13);
        });
        // The list is shown and hidden through the dropdown's parent object, so that object is the
        // one to watch.
        var list = s.Panel.Stage.Transform.Parent!.GameObject;
        // Verdant is no stage of the star, so the list must stay hidden for it before The Sun
        // brings it up.
        s.Press("Verdant");
        s.H.Step(2);
        Assert.False(list.ActiveSelf);
        s.Card("The Sun").OnMapPress(false);
        s.H.Step(2);
        Assert.True(list.ActiveSelf);
        Assert.Equal(offered.Split(' '), s.Panel.Stage.Options);
    }

    [Theory]
    [InlineData(0, "The Sun")]
    [InlineData(1, "Supernova")]
    [InlineData(2, "Blackhole")]
    public void Choosing_a_stage_shows_its_body_alone_and_opens_its_card_as_owned(int option, string id)
    {
        // The Sun and Supernova both at level 2 open all three stages, so every option index tried
        // here exists.
        var s = new SolarScene(store =>
        {
            store.SetFloat(PlanetKeys.Bought("The Sun"), 1);
            store.SetFloat(PlanetKeys.Prestige("The Sun"), 2);
            store.SetFloat(PlanetKeys.Prestige("Supernova"), 2);
            store.SetFloat("planetreach", 13);
        });
        s.Card("The Sun").OnMapPress(false);
        s.H.Step(2);
        s.Panel.Stage.Value = option;
        // Assigning the value a dropdown already has raises no change, so for the first option the
        // handler is called by hand.
        if (option == 0) s.Screen.chang();
        s.H.Step(2);
        // Going through every stage proves both halves: the chosen body is on and the other two
        // are off.
        foreach (var stage in CentralStar.Stages)
        {
            var card = s.Card(stage);
            bool shown = stage == id;
            Assert.Equal(shown, card.box!.Enabled);
            Assert.Equal(shown, card.sprite!.GameObject.ActiveSelf);
        }
        Assert.Equal(option == 2, s.Screen.blackholeguy!.ActiveSelf);
        // Only The Sun was saved as bought, so for the other two stages this 1 comes from choosing
        // them.
        Assert.Equal(1, s.H.World.Store.GetFloat(PlanetKeys.Bought(id)));
        Assert.StartsWith(s.Card(id).name, s.Panel.Name.Text);
    }

    [Fact]
    public void Exit_lets_the_camera_go_and_hides_the_screen_after_the_closing_animation()
    {
        var s = new SolarScene();
        s.Press("Verdant");
        Assert.NotNull(s.Gizmo.selected);
        s.Click(s.Panel.Close);
        // The camera is released at once, at the click; only the hiding of the screen waits for
        // the animation.
        Assert.Null(s.Gizmo.selected);
        Assert.Same(s.Card("Verdant").GameObject, s.Gizmo.selectedReal);
        // Stops 0.1 s before the end, where the screen must still show; the next 0.15 s carries it
        // 0.05 s past the end.
        s.H.Run(TravelUI.CloseSeconds - 0.1f);
        Assert.True(s.Screen.GameObject.ActiveSelf);
        s.H.Run(0.15f);
        Assert.False(s.Screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_challenge_panel_first_and_then_the_screen()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 2));
        s.Press("Verdant");
        Assert.True(s.Panel.ChallengesButton.GameObject.ActiveSelf); // from the second level up
        s.Click(s.Panel.ChallengesButton);
        Assert.True(s.Board.Root.ActiveSelf);
        Escape(s);
        Assert.False(s.Board.Root.ActiveSelf);
        // Time enough for a closing animation, so a screen still active here shows that the first
        // Escape closed only the challenge panel.
        s.H.Run(0.5f);
        Assert.True(s.Screen.GameObject.ActiveSelf);
        Escape(s);
        s.H.Run(0.5f);
        Assert.False(s.Screen.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that a second call counts as a
    /// new press.
    /// </summary>
    private static void Escape(SolarScene s)
    {
        var input = s.H.Engine.Input;
        input.SetKey(Corebreaker.Platform.Input.KeyCodes.Escape, true);
        s.H.Step();
        input.SetKey(Corebreaker.Platform.Input.KeyCodes.Escape, false);
        s.H.Step();
    }
}
