using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Input;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

/// <summary>
/// The grenade key throws, the restart key starts the planet again, each while held. They were
/// one key once, and a grenade thrown by it was wiped by the restart of the same frame.
/// </summary>
public class GrenadeKeyTests
{
    [Theory]
    // grenade key, grenades held, restart key: grenades thrown, run restarted
    [InlineData(true, 3, false, 3, false)]  // one a frame tick while held, each one left to fly
    [InlineData(true, 0, false, 0, false)]  // nothing to throw: nothing happens at all
    [InlineData(false, 3, true, 0, true)]
    [InlineData(true, 3, true, 3, true)]    // both: thrown, then the run starts again
    [InlineData(false, 0, false, 0, false)]
    public void Each_key_does_its_own_thing_while_held(bool grenadeKey, int held, bool restartKey, int thrown, bool restarted)
    {
        var w = new DrillScene(stats: s => s.stat[StatSlot.startinggrenades] = held);
        w.World.Step(3);
        var run = w.DrillObject;
        Assert.Equal(held, w.Drill.explosioncurrent);

        w.Hold(KeyCodes.R, grenadeKey);
        w.Hold(KeyCodes.T, restartKey);
        int flying = 0;
        for (int i = 0; i < 4; i++)
        {
            w.World.Step();
            flying = Math.Max(flying, w.Live<Grenade>().Count);
        }
        w.Hold(KeyCodes.R, false);
        w.Hold(KeyCodes.T, false);

        Assert.Equal(restarted, !ReferenceEquals(run, w.DrillObject));
        if (!restarted)
        {
            Assert.Equal(held - thrown, w.Drill.explosioncurrent);
            Assert.Equal(thrown, flying);
        }
        else Assert.Equal(held, w.Drill.explosioncurrent); // the new run starts with its grenades
    }

    [Fact]
    public void A_grenade_thrown_by_the_key_flies_into_the_planet_and_goes_off()
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.startinggrenades] = 1;
            s.stat[StatSlot.grenadedamage] = 5;
            s.stat[StatSlot.grenadesize] = 1;
        });
        w.World.Step(3);
        var run = w.DrillObject;
        w.Hold(KeyCodes.R, true);
        w.World.Step();
        w.Hold(KeyCodes.R, false);
        var grenade = Assert.Single(w.Live<Grenade>());

        bool blasted = false;
        for (int i = 0; i < 150 && !blasted; i++)
        {
            w.World.Step();
            blasted = w.Live<explosion>().Count > 0;
        }

        Assert.True(blasted);
        Assert.True(grenade.IsDestroyed);
        Assert.Same(run, w.DrillObject);
    }
}
