using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Drilling;

/// <summary>Whole runs played headless with scripted input, through the real steering, HUD and death screen.</summary>
public class DrillPlayTests
{
    /// <summary>Holds the finger on the planet's centre as the screen shows it, so that the drill turns to face it.</summary>
    private static void AimAtPlanet(DrillScene w)
    {
        var cam = Camera.Main(w.Scene)!;
        var centre = cam.WorldToScreenPoint(w.Planet.Transform.Position);
        var input = w.World.Engine.Input;
        input.SetMousePosition(new Vector2(centre.X, centre.Y));
        input.SetMouseButton(0, true);
    }

    /// <summary>Steers at the planet with D held until the run ends or <paramref name="seconds"/> pass; the fuel seen every fifth of a second.</summary>
    private static List<float> Play(DrillScene w, float seconds)
    {
        var drillObject = w.DrillObject;
        var drill = w.Drill;
        var fuel = new List<float>();
        w.Hold(KeyCodes.D, true); // steer right round the planet
        int frames = (int)(seconds * 50);
        for (int f = 0; f < frames && drillObject.GetComponent<Drill>() != null; f++)
        {
            AimAtPlanet(w);
            if (f % 10 == 0) fuel.Add(drill.fuelcurrent);
            w.World.Step();
        }
        w.Hold(KeyCodes.D, false);
        w.World.Engine.Input.SetMouseButton(0, false);
        return fuel;
    }

    [Fact]
    public void A_run_digs_into_the_planet_earns_until_the_fuel_is_gone_and_the_restart_starts_a_new_drill()
    {
        var w = new DrillScene();
        w.World.Step(10); // every ring laid
        int blocks = w.BlockCount();
        float coins = w.Ledger.coins;
        var held = w.Ledger.resourceamount.ToList();
        var first = w.DrillObject;
        var firstDrill = w.Drill;
        var tally = firstDrill.collecte;

        var fuel = Play(w, 600);

        Assert.Null(first.GetComponent<Drill>()); // the run ended by itself
        Assert.True(fuel.Count > 10, $"the run lasted {fuel.Count / 5f} s");
        Assert.Equal(GameContent.Default.Stats()[StatSlot.fuelcapacity].value, fuel[0]);
        Assert.True(fuel[^1] < fuel[0], $"fuel {string.Join(",", fuel.Take(5))} .. {string.Join(",", fuel.TakeLast(5))}, now {firstDrill.fuelcurrent}, {fuel.Count} samples");
        Assert.True(firstDrill.fuelcurrent <= 0);
        Assert.True(w.BlockCount() < blocks - 10, $"{blocks - w.BlockCount()} blocks broken");
        Assert.True(w.Ledger.coins > coins);
        var gained = Enumerable.Range(0, held.Count).Where(i => w.Ledger.resourceamount[i] > held[i]).ToList();
        Assert.NotEmpty(gained);
        Assert.Equal(gained, Enumerable.Range(0, tally.Count).Where(i => tally[i] > 0));

        Assert.True(w.Parts.DeathScreen.ActiveInHierarchy);
        var rows = w.Parts.Summary.paren!.Children.Where(c => !c.GameObject.IsDestroyPending).ToList();
        Assert.Equal(gained.Count, rows.Count);
        for (int r = 0; r < rows.Count; r++)
        {
            Assert.Same(w.Ledger.resourceSprites[gained[r]], rows[r].GetChild(0).GameObject.GetComponent<UIImage>()!.Sprite);
            Assert.Equal(" 收集: " + w.Ledger.numberconverter(tally[gained[r]]), rows[r].GameObject.GetComponentInChildren<UIText>()!.Text);
        }

        // Press the death screen's restart control where the window shows it.
        w.World.Step();
        var button = w.Parts.Restart.GetComponent<RectTransform>()!;
        var input = w.World.Engine.Input;
        input.SetMousePosition(button.ScreenCenter);
        input.SetMouseButton(0, true);
        w.World.Step();
        input.SetMouseButton(0, false);
        w.World.Step();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, w.DrillObject);
        Assert.True(w.Drill.dier);
        Assert.False(w.Parts.DeathScreen.ActiveSelf);
        Assert.Same(w.Drill, w.Ledger.drl);

        w.World.Step(10);
        float coinsAtRestart = w.Ledger.coins;
        int blocksAtRestart = w.BlockCount();
        Play(w, 20);
        Assert.True(w.Ledger.coins > coinsAtRestart);
        Assert.True(w.BlockCount() < blocksAtRestart);
        Assert.Empty(w.World.Errors);
    }
}
