using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Game.travel;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Travel;

/// <summary>A player's way through the solar system: buy the second planet, travel, break its core at the top level, claim the prestige, and play the next level.</summary>
public class SolarSystemPlayTests
{
    [Fact]
    public void Buy_the_second_planet_travel_break_its_core_prestige_and_play_the_next_level()
    {
        float price = GameContent.Default.Planet("Dunehold").cost;
        var s = new SolarScene(store =>
        {
            store.SetFloat("coins", price + 500);
            store.SetFloat("planetreach", 2);
        });
        Assert.True(s.Map.ActiveSelf);
        Assert.False(s.Game.ActiveSelf);
        Assert.Equal(0, s.Planet.ringsLaid); // the game's planet waits for a travel
        Assert.Null(s.Planet.current);
        Assert.Same(s.MapCam, Camera.Main(s.H.Scene)); // only the shown root's camera is found and drawn
        var dunes = s.Card("Dunehold");

        // Buy: the first press offers the price, the control pays it and offers the travel.
        s.Press("Dunehold");
        Assert.True(s.Screen.GameObject.ActiveSelf);
        Assert.StartsWith("购买:", s.Panel.BuyOrTravel.Text);
        s.Click(s.Panel.Go);
        Assert.True(dunes.bought);
        Assert.Equal(500, s.Ledger.coins, 1);
        Assert.Equal("旅行", s.Panel.BuyOrTravel.Text);
        Assert.Equal("Dunehold", s.Manager.ID);

        // Travel: the map hides, the game shows and its planet starts, on the game's camera alone.
        s.Click(s.Panel.Go);
        Assert.False(s.Map.ActiveInHierarchy);
        Assert.True(s.Game.ActiveInHierarchy);
        Assert.Equal("Dunehold", s.Planet.ID);
        Assert.NotSame(s.MapCam, Camera.Main(s.H.Scene));
        s.H.Step(3);
        Assert.True(s.Planet.ringsLaid > 0);

        // Break the core at the planet's highest level with a drill made strong.
        s.Stat(StatSlot.drilldamage, 1e7f);
        s.Stat(StatSlot.fuelcapacity, 1e7f);
        s.Stat(StatSlot.depthsteering, 1);
        var prestigePanel = s.Planet.prestigemenu!;
        var core = s.Planet.core!;
        var drill = s.Planet.current!.GetComponent<Drill>()!;
        drill.fuelcurrent = 1e7f;
        for (int steps = 0; steps < 3000 && !prestigePanel.ActiveSelf; steps++) s.H.Step();
        Assert.True(core.health < coresizee.BrokenBelow);
        Assert.True(prestigePanel.ActiveInHierarchy);
        Assert.Equal(0.2f, s.H.Engine.Time.TimeScale);

        // Claim: one core and one level more.
        float cores = s.Ledger.cores;
        s.Click(s.Kits[0].Get(PlanetPieces.PrestigeButton));
        Assert.False(prestigePanel.ActiveSelf);
        Assert.Equal(cores + 1, s.Ledger.cores);
        Assert.Equal(2, s.H.World.Store.GetFloat(PlanetKeys.Prestige("Dunehold")));

        // Back to the map, the card now offers level 2 and its factor, and the next run plays at it.
        s.Click(s.Kits[0].Get(MapModule.ToMap));
        Assert.True(s.Map.ActiveInHierarchy);
        Assert.False(s.Game.ActiveInHierarchy);
        s.H.Step(2);
        s.Press("Dunehold");
        s.H.Step(2);
        Assert.Equal(new[] { "prestige: 1", "prestige: 2" }, s.Panel.Prestige.Options);
        Assert.Equal(1, s.Panel.Prestige.Value);
        Assert.Equal("矿石，宝石和方块生命值x8", s.Panel.Boost.Text);
        s.Click(s.Panel.Go);
        Assert.Equal(2, s.Planet.prestige);
        Assert.Equal(8, s.Planet.boost);
        Assert.Empty(s.H.Errors);
    }

    [Fact]
    public void The_simulators_way_in_buys_and_travels_by_planet_ID_and_refuses_what_a_player_could_not_do()
    {
        float price = GameContent.Default.Planet("Dunehold").cost;
        var s = new SolarScene(store =>
        {
            store.SetFloat("coins", price + 100);
            store.SetFloat("planetreach", 2);
            store.SetFloat(PlanetKeys.Prestige("Verdant"), 3);
        });
        Assert.False(s.Screen.Buy("Glacia"));       // not yet pressable
        Assert.False(s.Screen.TravelTo("Dunehold")); // not owned
        Assert.True(s.Screen.Buy("Dunehold"));
        Assert.Equal(100, s.Ledger.coins, 1);
        Assert.True(s.Screen.TravelTo("Verdant", 5)); // cut to the highest level reached
        Assert.Equal(3, s.Planet.prestige);
        Assert.True(s.Game.ActiveInHierarchy);
        s.Screen.BackToMap();
        Assert.True(s.Map.ActiveInHierarchy);
        Assert.True(s.Screen.TravelTo("Dunehold"));
        Assert.Equal("Dunehold", s.Planet.ID);
        Assert.Equal(1, s.Planet.prestige);
    }

    [Fact]
    public void A_run_left_on_its_last_fuel_does_not_end_the_next_run_and_the_next_run_ends_on_the_death_screen()
    {
        var s = new SolarScene(store => store.SetFloat(PlanetKeys.Prestige("Verdant"), 2));
        var deathScreen = s.Kits[0].Get(DrillPieces.DeathScreen);
        Assert.True(s.Screen.TravelTo("Verdant"));
        s.H.Step(3);
        var left = s.Planet.current!.GetComponent<Drill>()!;

        // Left for the map with the tank all but dry; the hidden game does not step, so the run waits there.
        s.Screen.BackToMap();
        left.fuelcurrent = 0;
        s.H.Step(2);
        Assert.True(s.Screen.TravelTo("Verdant", 2));
        var drill = s.Planet.current!.GetComponent<Drill>()!;
        Assert.NotSame(left, drill);

        s.H.Step(3);
        Assert.True(left.GameObject.IsDestroyed);
        Assert.True(drill.dier);
        Assert.False(deathScreen.ActiveSelf); // the left run's end does not cover the new one

        drill.fuelcurrent = 0;
        s.H.Step(2);
        Assert.True(drill.IsDestroyed); // the run ended: the drill gave up its steering
        Assert.True(deathScreen.ActiveInHierarchy);
        Assert.Empty(s.H.Errors);
    }
}
