using Corebreaker.Balance;
using Corebreaker.Game.core;
using Corebreaker.Game.weapons;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Balance;

/// <summary>The simulator's bot calls its strikes through the bound key, as a player taps it.</summary>
public class SteeringBotBeaconTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    [InlineData(3f, 3)]
    public void The_bot_taps_the_beacon_key_until_the_run_has_no_beacon_left(float beacons, int strikes)
    {
        var w = new DrillScene(stats: s =>
        {
            s.stat[StatSlot.beacons] = beacons;
            s.stat[StatSlot.fuelcapacity] = 1e7f; // the run outlasts the six seconds
        });
        var bot = new SteeringBot(w.World.Engine);
        var made = new HashSet<OrbitalLaser>();
        for (int i = 0; i < 300; i++) // six seconds: one strike each 1.5 s
        {
            bot.Steer(w.Scene, w.Planet, w.Stats, w.Drill);
            w.World.Step();
            made.UnionWith(w.Live<OrbitalLaser>());
        }
        bot.Release();
        Assert.Equal(strikes, made.Count);
        Assert.Equal(0f, w.Drill.currentbeacons);
    }
}
