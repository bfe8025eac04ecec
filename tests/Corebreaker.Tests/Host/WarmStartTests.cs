/*
 * Checks the two things that keep play smooth: a rehearsal that plays the game before it is shown,
 * and a pacer that decides after each frame whether to collect garbage. The pacer tests make light
 * or heavy frames by allocating arrays, call AfterFrame once per frame, then read Collections,
 * Holding and the runtime's latency mode. That mode belongs to the whole process, so tests that
 * set it put the old value back in a finally block, after stopping the pacer.
 */
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Host;
using Corebreaker.Host.Window;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.Host;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the
/// collection counts and the latency mode read below are shared by the whole process.
/// </summary>
[Collection(CollectorMode.Name)]
public sealed class WarmStartTests
{
    [Fact]
    public void The_rehearsal_digs_keeps_frames_to_draw_and_leaves_the_callers_game_state_alone()
    {
        var log = new DebugLog();
        // Both instances are taken before the rehearsal so that they can be compared by reference
        // afterwards.
        var input = W_InputManager.Instance;
        var ledger = ResourceManager.Instance;

        var kept = Rehearsal.Play(TextMeasure.Approximate, 1280, 720, log);

        // The regular frames, and the one of the first pay-out: the drill really dug.
        Assert.Equal(Rehearsal.Frames / Rehearsal.KeepEvery + 1, kept.Count);
        // A kept frame without quads would rehearse no drawing, so each one has to hold some.
        Assert.All(kept, list => Assert.NotEmpty(list.Quads));
        Assert.Contains(kept, list => list.Texts.Count > 0);
        // Its scene ran on a thread of its own: this thread's input state and ledger are untouched.
        Assert.Same(input, W_InputManager.Instance);
        Assert.Same(ledger, ResourceManager.Instance);
        // The rehearsal may log progress, but a single entry of another level, such as a warning,
        // fails the test.
        Assert.DoesNotContain(log.Recent(), l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_frame_that_made_many_objects_has_them_collected_at_once_and_a_quiet_one_does_not()
    {
        var pacer = new CollectionPacer();
        // The count for generation 1 also rises with full collections, so growth proves that more
        // than the youngest generation was collected.
        int before = GC.CollectionCount(1);
        var keep = new List<byte[]>();
        // 8 KB arrays stay well below the size at which .NET puts objects on the large object
        // heap, so they land in the young generation.
        for (int i = 0; i < 64; i++) keep.Add(new byte[8 * 1024]); // 512 KB in one frame
        pacer.AfterFrame();
        Assert.Equal(1, pacer.Collections);
        Assert.True(GC.CollectionCount(1) > before);

        _ = new byte[1024];
        pacer.AfterFrame();
        // The total is still one: a kilobyte is too little for the pacer to act on.
        Assert.Equal(1, pacer.Collections);
        // Without this use the runtime could treat the list as dead earlier and free the arrays
        // during the test.
        GC.KeepAlive(keep);
    }

    [Fact]
    public void Full_collections_wait_from_a_heavy_frame_until_the_frames_have_been_light_for_a_while()
    {
        var before = System.Runtime.GCSettings.LatencyMode;
        var pacer = new CollectionPacer();
        var keep = new List<byte[]>();
        try
        {
            // Sets a known mode that differs from the one used while holding, so the test can tell
            // that the pacer restores what it found and not a fixed default.
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            for (int i = 0; i < 64; i++) keep.Add(new byte[8 * 1024]);
            pacer.AfterFrame();
            Assert.True(pacer.Holding);
            // LowLatency holds back full collections, which is what the hold is for.
            Assert.Equal(System.Runtime.GCLatencyMode.LowLatency, System.Runtime.GCSettings.LatencyMode);

            // A heavy frame in the middle of the quiet ones starts the count again.
            for (int f = 0; f < CollectionPacer.QuietFrames - 1; f++) pacer.AfterFrame();
            // This heavy frame comes when only one more quiet frame was needed to end the hold.
            for (int i = 0; i < 64; i++) keep.Add(new byte[8 * 1024]);
            pacer.AfterFrame();
            for (int f = 0; f < CollectionPacer.QuietFrames - 1; f++) pacer.AfterFrame();
            // By now far more than QuietFrames frames have passed, yet the hold goes on, because
            // light frames count only when they follow each other without a break.
            Assert.True(pacer.Holding);

            // The last light frame needed to complete an unbroken run of QuietFrames.
            pacer.AfterFrame();
            Assert.False(pacer.Holding);
            Assert.Equal(System.Runtime.GCLatencyMode.SustainedLowLatency, System.Runtime.GCSettings.LatencyMode);
            // Only the heavy frame that began the hold was collected early; the collector kept
            // the young generation small by itself during the hold.
            Assert.Equal(1, pacer.Collections);
        }
        finally
        {
            // Stop comes before the mode is restored, so the value found at the start is the last
            // one written, even when an assertion failed during a hold.
            pacer.Stop();
            System.Runtime.GCSettings.LatencyMode = before;
            GC.KeepAlive(keep);
        }
    }

    [Fact]
    public void A_scene_that_never_stops_making_objects_is_held_only_so_long_and_then_not_again_until_a_quiet_spell()
    {
        var before = System.Runtime.GCSettings.LatencyMode;
        var pacer = new CollectionPacer();
        try
        {
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            // No frame in this loop is light, so only the upper limit on the length of a hold can
            // end it.
            for (int f = 0; f < CollectionPacer.MaxHeldFrames; f++)
            {
                Heavy();
                pacer.AfterFrame();
            }
            Assert.False(pacer.Holding);
            Assert.Equal(System.Runtime.GCLatencyMode.SustainedLowLatency, System.Runtime.GCSettings.LatencyMode);

            Heavy();
            pacer.AfterFrame();
            // A hold that ran out must not start again on the next heavy frame, or the limit would
            // have no effect.
            Assert.False(pacer.Holding);

            // A full run of light frames makes a new hold possible, and the next heavy frame
            // starts one.
            for (int f = 0; f < CollectionPacer.QuietFrames; f++) pacer.AfterFrame();
            Heavy();
            pacer.AfterFrame();
            Assert.True(pacer.Holding);
        }
        finally
        {
            pacer.Stop();
            System.Runtime.GCSettings.LatencyMode = before;
        }

        // Nothing is kept, unlike in the tests above: 40 arrays of 8 KB are garbage at once but
        // still count as allocation. KeepAlive makes sure each allocation really takes place.
        static void Heavy()
        {
            for (int i = 0; i < 40; i++) GC.KeepAlive(new byte[8 * 1024]); // 320 KB of garbage in one frame
        }
    }
}
