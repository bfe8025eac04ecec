using System.Runtime;
using Corebreaker.Host;

namespace Corebreaker.Tests.Host;

/// <summary>The headless run's hold on collections while a scene builds up (it shares the collector's mode with the window's pacer).</summary>
[Collection(CollectorMode.Name)]
public sealed class BuildUpHoldTests
{
    private readonly List<byte[]> _kept = new();

    private void Heavy()
    {
        for (int i = 0; i < 40; i++) _kept.Add(new byte[8 * 1024]); // 320 KB in one frame
    }

    [Fact]
    public void A_heavy_frame_holds_collections_through_the_build_up_and_after_it_until_the_run_ends()
    {
        var before = GCSettings.LatencyMode;
        var hold = new BuildUpHold();
        try
        {
            hold.AfterFrame(); // nothing made yet
            Assert.False(hold.Holding);

            Heavy();
            hold.AfterFrame();
            Assert.True(hold.Holding);
            int collections = GC.CollectionCount(0);

            // Rings keep coming; a heavy frame among the light ones starts the count again.
            for (int f = 0; f < BuildUpHold.QuietFrames - 1; f++) hold.AfterFrame();
            Heavy();
            hold.AfterFrame();
            for (int f = 0; f < BuildUpHold.QuietFrames - 1; f++) hold.AfterFrame();
            Assert.True(hold.Holding);
            Assert.Equal(collections, GC.CollectionCount(0));

            // Light for a while: the build-up is over, and the region stays until the run ends.
            hold.AfterFrame();
            Assert.True(hold.Holding);
            Assert.Equal(collections, GC.CollectionCount(0));
            Assert.Equal(1, hold.Holds);
            hold.Stop();
            Assert.False(hold.Holding);
            Assert.Equal(before, GCSettings.LatencyMode);
        }
        finally
        {
            hold.Stop();
            _kept.Clear();
        }
    }

    private void Middling()
    {
        for (int i = 0; i < 8; i++) _kept.Add(new byte[8 * 1024]); // 64 KB: a ring taken from the stock
    }

    /// <summary>
    /// A hold opened before the scene is built holds from the start; frames between light and
    /// heavy (rings of stocked blocks) open no hold.
    /// </summary>
    [Fact]
    public void A_hold_begun_before_the_build_lasts_through_middling_frames()
    {
        var before = GCSettings.LatencyMode;
        var hold = new BuildUpHold();
        try
        {
            Middling();
            hold.AfterFrame();
            Assert.False(hold.Holding); // a middling frame opens nothing

            hold.Begin();
            Assert.True(hold.Holding);
            Heavy(); // the scene's load, before the first frame
            for (int f = 0; f < BuildUpHold.QuietFrames + 1; f++)
            {
                Middling();
                hold.AfterFrame();
            }
            Assert.True(hold.Holding);

            hold.Stop();
            Assert.False(hold.Holding);
            Assert.Equal(before, GCSettings.LatencyMode);
            Assert.Equal(1, hold.Holds);
        }
        finally
        {
            hold.Stop();
            _kept.Clear();
        }
    }

    [Fact]
    public void A_hold_the_collector_ended_itself_is_not_opened_again_before_a_quiet_spell()
    {
        var before = GCSettings.LatencyMode;
        var hold = new BuildUpHold();
        try
        {
            Heavy();
            hold.AfterFrame();
            Assert.True(hold.Holding);

            GC.Collect(); // as when the budget runs out: the region ends
            Heavy();
            hold.AfterFrame();
            Assert.False(hold.Holding);
            Assert.Equal(before, GCSettings.LatencyMode);

            Heavy();
            hold.AfterFrame();
            Assert.False(hold.Holding);
            Assert.Equal(1, hold.Holds);

            for (int f = 0; f < BuildUpHold.QuietFrames; f++) hold.AfterFrame();
            Heavy();
            hold.AfterFrame();
            Assert.True(hold.Holding);
            Assert.Equal(2, hold.Holds);
        }
        finally
        {
            hold.Stop();
            _kept.Clear();
        }
        Assert.Equal(before, GCSettings.LatencyMode);
    }
}

/// <summary>Tests that set the collector's process-wide mode run one at a time.</summary>
public static class CollectorMode
{
    public const string Name = "collector mode";
}
