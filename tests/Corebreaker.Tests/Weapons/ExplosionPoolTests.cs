using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.shell;
using Corebreaker.Game.weapons;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Weapons;

/// <summary>
/// Blasts come from the drill's pool of effects: a copy put away after its second is taken again
/// for a later blast, and must then behave exactly as a new copy, whatever its last use left on it.
/// </summary>
public class ExplosionPoolTests
{
    /// <summary>How the first use of the copy was set up, by whoever made it.</summary>
    public enum FirstUse
    {
        None,          // a new copy: the reference
        ShakingHit,    // the drill's own exploding hit: shake, hit lines, large and strong
        QuietStreaks,  // a missile's or small guy's: shrapnel streaks, no shake
    }

    /// <summary>What a blast did: every ring block's health, its lines, the camera's shakes, the glow and sparks when it went off, poison given.</summary>
    private sealed record Outcome(string Healths, int Lines, int Shakes, float Glow, float Size, bool Sparks, int Poisoned, Quaternion Pointer);

    [Theory]
    [InlineData(FirstUse.ShakingHit)]
    [InlineData(FirstUse.QuietStreaks)]
    public void A_copy_taken_again_from_the_pool_blasts_as_a_new_copy_would(FirstUse first)
    {
        var fresh = Run(FirstUse.None, out _);
        var reused = Run(first, out bool same);

        Assert.True(same); // the second blast really is the first one's copy, taken again
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void A_blast_set_off_as_the_run_ends_still_goes_off_and_is_removed_after_its_second()
    {
        var y = new WeaponYard();
        var block = y.Block(new Vector2(0.5f, 0), 100);
        var blast = y.Blast(2, 7);
        y.W.World.Step(3);
        y.W.Scene.Destroy(y.Drill); // the run's end takes the drill and its pool
        y.W.World.Step(8);

        Assert.True(blast.once);
        Assert.Equal(93f, block.health);
        Assert.False(blast.IsDestroyed);
        y.W.World.Run(0.9f);
        Assert.True(blast.IsDestroyed);
    }

    /// <summary>
    /// One blast set up as <paramref name="first"/> far from everything, its second run out, then
    /// a plain blast (size, damage, drill only) among a ring of blocks with the random numbers
    /// started afresh, so a new copy and a reused one meet the same draws.
    /// </summary>
    private static Outcome Run(FirstUse first, out bool same)
    {
        var y = new WeaponYard((StatSlot.shrapnel, 4), (StatSlot.poison, 2));
        explosion? before = null;
        if (first != FirstUse.None)
        {
            before = y.Blast(3, 50, actuallyhit: first == FirstUse.ShakingHit, offset: new Vector2(0, 25));
            before.shake = first == FirstUse.ShakingHit;
        }
        y.W.World.Run(1.3f); // gone off, faded and put away (a new copy's yard waits as long)

        var ring = y.Ring(3, 48, 1000);
        y.W.World.Engine.Random.Reseed(77);
        var blast = y.Blast(1, 2);
        same = ReferenceEquals(blast, before);
        y.W.World.Step(9);
        var glow = blast.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        float glowBefore = glow.Color.A;
        y.W.World.Step();
        Assert.True(blast.once);
        var cam = y.Drill.cam!;
        return new Outcome(
            string.Join(",", ring.Select(b => b.health)),
            y.W.Live<shrappy>().Count(l => l.GameObject.ActiveSelf),
            cam.GetComponents<Shaking>().Count,
            glowBefore,
            blast.currentsize,
            blast.burst!.IsPlaying,
            ring.Count(b => b.GetComponent<PoisonThing>() != null),
            blast.sillybilly!.Transform.Rotation);
    }
}
