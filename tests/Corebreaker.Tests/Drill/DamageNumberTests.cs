/*
 * Tests how hits turn into damage texts on the screen. Some tests park the drill at a block and
 * step the world, so hits come from the drill itself. The others feed a DamageNumbers of their own
 * with hits and clock values, where Hit adds to or starts a text and Tick does the upkeep. Both
 * then look at the live fading texts in the scene. Limits are mostly taken from the constants of
 * DamageNumbers, so the tests follow when those are tuned.
 */
using System.Numerics;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;

namespace Corebreaker.Tests.Drilling;

/// <summary>The drill's damage numbers: gathered, spaced, capped and reused.</summary>
public class DamageNumberTests
{
    /// <summary>A text's height in world units: two numbers whose centres are closer sit on each other.</summary>
    private const float TextHeight = 0.5f;

    /// <summary>The damage numbers showing now (critical strikes' texts left out), with their texts.</summary>
    private static List<WorldText> Numbers(DrillScene w, string critical) =>
        w.Live<FadingText>().Select(f => f.GetComponent<WorldText>()!).Where(t => !t.Text.StartsWith(critical)).ToList();

    [Theory]
    [InlineData(false)] // grinding one tough block
    [InlineData(true)]  // a fast drill breaking a block every step
    public void A_drill_that_hits_every_step_in_one_place_shows_a_few_numbers_apart(bool freshBlockEachStep)
    {
        var w = DrillHitTests.Lasting();
        w.Park();
        // Enough health to outlast the whole run, whereas the blocks of health 1 below break at
        // the first hit.
        if (!freshBlockEachStep) w.BlockAhead(1e6f);
        // Gathers the distinct objects over all 150 steps. Its small size at the end shows that
        // texts are used again and not made anew.
        var made = new HashSet<GameObject>();
        for (int i = 0; i < 150; i++) // three seconds
        {
            w.Park(); // held in place, so that every number starts where the one before did
            if (freshBlockEachStep) w.BlockAhead(1);
            w.World.Step();
            var shown = Numbers(w, w.Drill.words.critical);
            made.UnionWith(shown.Select(t => t.GameObject));
            // One above the limit is allowed, because the oldest number is still fading out while
            // the newest already shows.
            Assert.InRange(shown.Count, 1, DamageNumbers.MostShown + 1);
            // Texts that have nearly faded away may be overlapped; only those still readable must
            // keep their distance.
            var seen = shown.Where(t => t.Color.A > 0.3f).ToList();
            for (int a = 0; a < seen.Count; a++)
                for (int b = a + 1; b < seen.Count; b++)
                {
                    float apart = Vector3.Distance(seen[a].Transform.Position, seen[b].Transform.Position);
                    Assert.True(apart >= TextHeight, $"step {i}: \"{seen[a].Text}\" and \"{seen[b].Text}\" {apart:0.00} apart");
                }
        }
        // At least two proves that the run did begin new numbers, and did not merely keep adding
        // to the first.
        Assert.InRange(made.Count, 2, DamageNumbers.MostShown + 1);
        Assert.Empty(w.World.Errors);
    }

    [Fact]
    public void The_hits_of_a_short_while_show_as_one_number_that_grows_and_swells_as_it_is_written_again()
    {
        var w = DrillHitTests.Lasting();
        var drill = w.Park();
        var block = w.BlockAhead(1e6f);
        w.World.Step(10);
        // Taking the block away ends the hits, so the text can settle on a final sum.
        w.Scene.Destroy(block.GameObject);
        w.World.Step(); // its removal waits for the end of the step, whose hit still lands
        // The count of hits is worked out from the health lost: 60 lost at 6 a hit makes 10 hits,
        // for which the text should read 30, at 3 a hit.
        int hits = (int)MathF.Round((1e6f - block.health) / 6); // each hit takes the damage twice
        Assert.InRange(hits, 9, 11);

        var text = Assert.Single(Numbers(w, drill.words.critical));
        float size = drill.damageShow!.GetComponent<WorldText>()!.Size;
        float largest = text.Size;
        // No more hits land in these steps, which leaves time for the last rewrite and for the
        // swelling to rise and die down again.
        for (int i = 0; i < 7; i++)
        {
            w.World.Step();
            largest = MathF.Max(largest, text.Size);
        }
        Assert.Equal(w.Ledger.numberconverter(3f * hits), text.Text);
        Assert.True(largest > size * 1.1f, $"swelled to {largest} from {size}");
        // The swelling must end at the size of the template, or the text would stay enlarged.
        Assert.Equal(size, text.Size, 4);
        Assert.Single(Numbers(w, drill.words.critical));
    }

    [Fact]
    public void Critical_strikes_keep_texts_of_their_own_beside_the_gathered_number()
    {
        // With critchance at 100 each of the five steps strikes critically and leaves its own
        // text, while the plain damage of all five still gathers in one number.
        var w = DrillHitTests.Lasting((StatSlot.critchance, 100), (StatSlot.critdisplay, 2));
        var drill = w.Park();
        w.BlockAhead(1e6f);
        w.World.Step(5);
        var texts = w.Live<FadingText>().Select(f => f.GetComponent<WorldText>()!.Text).ToList();
        Assert.Equal(5, texts.Count(t => t == drill.words.critical + "2"));
        Assert.Single(texts, t => t != drill.words.critical + "2");
    }

    [Fact]
    public void A_new_number_sends_the_oldest_fading_out_once_as_many_as_are_shown_at_once_show()
    {
        var w = DrillHitTests.Lasting();
        var drill = w.Park();
        var numbers = new DamageNumbers();
        double now = 0;
        var made = new List<GameObject>();
        // Lands one hit and returns the text it started. The clock moves on by just over the
        // gathering time, so the next hit cannot join this number; if one did, Single would find
        // no new object and throw.
        GameObject Hit()
        {
            numbers.Hit(w.Scene, drill.damageShow!, null, Vector3.Zero, Quaternion.Identity, 3, now, w.Ledger);
            now += DamageNumbers.GatherSeconds + 0.01;
            return w.Live<FadingText>().Select(f => f.GameObject).Except(made).Single();
        }
        for (int i = 0; i < DamageNumbers.MostShown; i++) made.Add(Hit());
        // Only the clock handed to Hit has moved. The world has not been stepped, so no text has
        // begun to fade by itself.
        Assert.All(made, m => Assert.True(m.GetComponent<FadingText>()!.Remaining > 0.9f));

        var newest = Hit();
        Assert.Equal(DamageNumbers.MostShown + 1, numbers.LiveCount);
        // The number over the limit cuts the time left to the oldest, and to no other.
        Assert.True(made[0].GetComponent<FadingText>()!.Remaining <= DamageNumbers.MakeRoomSeconds);
        Assert.All(made.Skip(1), m => Assert.True(m.GetComponent<FadingText>()!.Remaining > 0.9f));

        w.World.Run(DamageNumbers.MakeRoomSeconds + 0.05f);
        // Stepping the world lets the oldest fade out, but it leaves the live count only when Tick
        // notices that.
        numbers.Tick(now, w.Ledger);
        Assert.Equal(DamageNumbers.MostShown, numbers.LiveCount);
        Assert.False(made[0].ActiveSelf); // put away for the next number, not removed
        Assert.False(made[0].IsDestroyed);
        Assert.All(made.Skip(1).Append(newest), m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void A_hit_added_to_a_gathering_number_makes_no_garbage()
    {
        var w = DrillHitTests.Lasting();
        var drill = w.Park();
        var numbers = new DamageNumbers();
        void Hit(double now) =>
            numbers.Hit(w.Scene, drill.damageShow!, null, Vector3.Zero, Quaternion.Identity, 3, now, w.Ledger);
        // The first hits create the text and get one-time allocations out of the way before the
        // measuring starts.
        Hit(0);
        for (int i = 0; i < 5; i++) Hit(0.01);

        // Counts this thread's allocations only, so tests running beside this one do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Hit(0.02);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, numbers.LiveCount);
    }

    [Theory]
    [InlineData(0.97f, true)]  // under the planet's name at the top of the screen
    [InlineData(0.5f, false)]  // in the middle, by the drill
    public void A_number_that_rises_under_the_top_of_the_HUD_fades_out_there(float height, bool fades)
    {
        var w = DrillHitTests.Lasting();
        var drill = w.Park();
        w.World.Step(2);
        var camera = drill.cam!.GetComponent<Camera>()!;
        var screen = w.World.Engine.Screen;
        // Turns a height given as a share of the screen into the world position that the camera
        // shows there.
        var at = camera.ScreenToPlane(new Vector2(screen.Width / 2f, screen.Height * height), screen.Width, screen.Height);
        var numbers = new DamageNumbers();
        numbers.Hit(w.Scene, drill.damageShow!, null, at, camera.Transform.Rotation, 3, 0, w.Ledger);
        numbers.Tick(0.01, w.Ledger, camera, screen.Width, screen.Height);
        // Texts hanging under the planet's spawnables are left out, so that Single finds just the
        // one this test made.
        var fade = w.Live<FadingText>().Single(f => !ReferenceEquals(f.GameObject.Transform.Parent, w.Planet.spawnables!.Transform)).Remaining;
        if (fades) Assert.True(fade <= DamageNumbers.MakeRoomSeconds, $"{fade} s left");
        else Assert.True(fade > 0.9f, $"{fade} s left");
    }

    [Fact]
    public void A_number_stays_upright_on_the_screen_while_the_camera_turns_with_the_drill()
    {
        var w = DrillHitTests.Lasting();
        var drill = w.Park();
        w.World.Step(2);
        var camera = drill.cam!.GetComponent<Camera>()!;
        var screen = w.World.Engine.Screen;
        var numbers = new DamageNumbers();
        numbers.Hit(w.Scene, drill.damageShow!, null, drill.Transform.Position, camera.Transform.Rotation, 3, 0, w.Ledger);
        var text = w.Live<FadingText>().Single().Transform;
        // Only the camera turns after the number was placed, so the angles can agree again only if
        // Tick turns the text after it.
        camera.Transform.Rotation = camera.Transform.Rotation * Angles.AboutZ(30);
        numbers.Tick(0.05, w.Ledger, camera, screen.Width, screen.Height);
        Assert.Equal(Angles.ZAngle(camera.Transform.Rotation),
                     Angles.ZAngle(text.Rotation), 3);
    }
}
