/*
 * Follows one meteor from a point above the planet through its landing. The meteor object is
 * destroyed, while its blocks live on under the planet's spawnables with a new type, name and
 * health, and one of them then pays its resource when the drill destroys it.
 */
using System.Numerics;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;
using Corebreaker.Platform.Core;
using Corebreaker.Tests.Drilling;

namespace Corebreaker.Tests.Weapons;

public class MeteorTests
{
    [Fact]
    public void A_meteor_lands_spinning_its_blocks_join_the_planet_as_meteorite_and_dig_like_any_other()
    {
        var w = new DrillScene();
        w.Park();
        w.World.Step(10); // every ring laid
        var planet = w.Planet;
        var spawned = planet.spawnables!.Transform;
        var meteor = w.Scene.Instantiate(planet.meteorsG[0], new Vector3(0, 16, 0), Quaternion.Identity, spawned);
        // Blocks and spin are read before the run, because landing destroys the meteor and moves
        // the blocks to another parent.
        var blocks = meteor.GetComponentsInChildren<blockdata>();
        float spin = meteor.GetComponent<meteorite>()!.rotato;

        w.World.Run(6f);

        Assert.True(meteor.IsDestroyed);
        Assert.InRange(spin, -2f, 2f);
        Assert.All(blocks, b =>
        {
            Assert.False(b.IsDestroyed);
            Assert.Same(spawned, b.Transform.Parent);
            Assert.Equal((meteorite.MeteoriteType, "meteorite"), (b.type, b.name));
            Assert.Equal(planet.core!.maxhealth / 200, b.maxhealth, 3);
        });
        Assert.DoesNotContain(spawned.Children, c => c.GameObject.Name == "trail");

        float before = w.Ledger.resourcetotal[meteorite.MeteoriteType];
        w.Drill.DestroyBlock(blocks[0], blocks[0].GameObject);
        Assert.True(w.Ledger.resourcetotal[meteorite.MeteoriteType] > before);
    }
}
