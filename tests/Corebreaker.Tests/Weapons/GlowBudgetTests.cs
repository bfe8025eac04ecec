using Corebreaker.Game.weapons;
using Corebreaker.Platform.Rendering;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Weapons;

public class GlowBudgetTests
{
    /// <summary>
    /// Reports <paramref name="lastFrame"/>'s strengths in one frame tick, then, a frame later,
    /// <paramref name="before"/> and the one asked about: the share that last one gets.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new float[0], 1f, 1f)]              // alone
    [InlineData(new[] { 1f }, new[] { 1f }, 0.5f, 1f)]             // 2.5 in all: just room
    [InlineData(new[] { 1f, 1f, 1f, 1f, 1f }, new float[0], 1f, 0.5f)] // the first of a frame goes by the last frame's five
    [InlineData(new[] { 0.5f }, new[] { 1f, 1f, 1f, 1f }, 1f, 0.5f)]   // this frame's five are more than the last frame's half
    [InlineData(new[] { 0f, 0f, 0f }, new float[0], 1f, 1f)]       // faded glows take no room
    [InlineData(new[] { -3f }, new[] { 1f, 1f }, 1f, 2.5f / 3)]    // a strength below nothing counts as none
    public void A_glow_keeps_all_its_light_while_there_is_room_and_a_share_of_the_cap_beyond(
        float[] lastFrame, float[] before, float strength, float expected)
    {
        var w = new TestWorld();
        var budget = new GlowBudget(w.Engine.Time, 2.5f);
        foreach (var s in lastFrame) budget.Share(s);
        w.Step();
        foreach (var s in before) budget.Share(s);
        Assert.Equal(expected, budget.Share(strength), 4);
    }

    [Fact]
    public void A_frame_without_any_glow_leaves_the_next_one_the_whole_budget()
    {
        var w = new TestWorld();
        var budget = new GlowBudget(w.Engine.Time, 2.5f);
        for (int i = 0; i < 20; i++) budget.Share(1);
        w.Step(2); // a frame in between reported nothing
        Assert.Equal(1f, budget.Share(1));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(200)]
    public void However_many_glow_frame_after_frame_together_they_stay_within_the_cap(int count)
    {
        var w = new TestWorld();
        var budget = new GlowBudget(w.Engine.Time, 2.5f);
        float drawn = 0;
        for (int frame = 0; frame < 3; frame++)
        {
            drawn = 0;
            for (int i = 0; i < count; i++)
            {
                float strength = 0.4f + 0.6f * i / count;
                drawn += strength * budget.Share(strength);
            }
            w.Step();
        }
        Assert.InRange(drawn, 0, 2.5f + 1e-4f);
    }

    [Fact]
    public void Each_engine_has_its_own_budgets()
    {
        var a = new TestWorld();
        var b = new TestWorld();
        for (int i = 0; i < 50; i++) GlowBudget.Blasts(a.Engine.Time).Share(1);
        a.Step();
        b.Step();
        Assert.Same(GlowBudget.Blasts(a.Engine.Time), GlowBudget.Blasts(a.Engine.Time));
        Assert.NotSame(GlowBudget.Blasts(a.Engine.Time), GlowBudget.Streaks(a.Engine.Time));
        Assert.True(GlowBudget.Blasts(a.Engine.Time).Share(1) < 0.1f);
        Assert.Equal(1f, GlowBudget.Blasts(b.Engine.Time).Share(1));
    }

    /// <summary>The glow of every blast in the yard as drawn this frame: the sum of its pictures' opacity.</summary>
    private static float Drawn(explosion blast) =>
        blast.GameObject.GetComponentsInChildren<SpriteRenderer>().Sum(sr => sr.Color.A);

    [Fact]
    public void A_lone_blast_glows_in_full_and_a_crowd_of_them_no_brighter_than_a_few()
    {
        var lone = new WeaponYard();
        var alone = lone.Blast(2, 1);
        float full = Drawn(alone);
        lone.W.World.Step(3);
        Assert.Equal(1f, alone.GlowShare);
        Assert.Equal(full, Drawn(alone), 4);

        var crowd = new WeaponYard();
        var blasts = Enumerable.Range(0, 12).Select(i => crowd.Blast(2, 1, offset: new(6 * (i % 4), 6 * (i / 4)))).ToList();
        crowd.W.World.Step(3);
        float together = blasts.Sum(Drawn);
        Assert.InRange(together, 0.5f * full, GlowBudget.BlastCap * full + 1e-3f);
        Assert.All(blasts, b => Assert.InRange(Drawn(b), 0.1f * full, 0.25f * full)); // each still shows, dimmer
    }

    [Fact]
    public void A_crowd_dims_the_sparks_of_a_blast_but_throws_as_many_and_strikes_as_hard()
    {
        (float sparkAlpha, int sparks, float health) Go(int others)
        {
            var y = new WeaponYard();
            var block = y.Block(new(0.8f, 0), 100);
            var crowd = Enumerable.Range(0, others).Select(i => y.Blast(2, 1, offset: new(-8 - 5 * i, 12))).ToList();
            y.W.World.Step(3);
            var blast = y.Blast(1, 7);
            y.ToBlast();
            return (blast.burst!.StartColor.A, blast.burst.ParticleCount, block.health);
        }

        var alone = Go(0);
        var crowded = Go(14);
        Assert.True(alone.sparks > 0);
        Assert.Equal(alone.sparks, crowded.sparks);
        Assert.Equal(alone.health, crowded.health);
        Assert.True(crowded.sparkAlpha < 0.5f * alone.sparkAlpha, $"{crowded.sparkAlpha} against {alone.sparkAlpha}");
    }

    [Fact]
    public void A_blast_taken_again_from_the_pool_glows_in_full_from_the_start()
    {
        var y = new WeaponYard();
        var first = y.Blast(2, 1);
        float full = Drawn(first);
        y.W.World.Run(1.3f); // gone off, faded and put away
        var again = y.Blast(2, 1);
        Assert.Same(first, again);
        Assert.Equal(full, Drawn(again), 4);
    }

    /// <summary>The shrapnel streaks out in a yard whose one blast throws <paramref name="rays"/> rays into a ring, a frame after it went off.</summary>
    private static List<LineRenderer> Streaks(int rays)
    {
        var y = new WeaponYard((Corebreaker.Game.core.StatSlot.shrapnel, rays));
        y.Ring(3, 48, 1e6f);
        y.Blast(1, 1);
        y.ToBlast();
        y.W.World.Step(2);
        return y.W.Live<shrappy>().Where(s => s.GameObject.ActiveSelf).Select(s => s.GetComponent<LineRenderer>()!).ToList();
    }

    [Fact]
    public void A_fan_of_many_streaks_is_drawn_fainter_and_thinner_than_a_few_yet_every_line_still_shows()
    {
        var few = Streaks(4);
        var many = Streaks(60);
        Assert.Equal(4, few.Count);
        Assert.Equal(60, many.Count);
        float fewAlpha = few.Max(l => l.StartColor.A), fewWidth = few.Max(l => l.StartWidth);
        Assert.All(many, l => Assert.InRange(l.StartColor.A, 0.25f * fewAlpha, 0.7f * fewAlpha));
        Assert.All(many, l => Assert.InRange(l.StartWidth, shrappy.LeastWidthShare * fewWidth - 1e-4f, 0.8f * fewWidth));
        Assert.All(few, l => Assert.True(l.StartWidth > 0.08f)); // a few keep nearly all their width a few frames in
    }
}
