using System.Numerics;
using Corebreaker.Host.Rendering;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Corebreaker.Tests.Host;

public sealed class BatchPlannerTests
{
    private static readonly object[] Textures = { new(), new(), new() };

    /// <summary>A list of quads (one per box) whose keys are the texture and blend given; the planner reads them through the describer.</summary>
    private sealed class Frame
    {
        public readonly DrawList List = new() { Width = 320, Height = 320 };
        private readonly List<(int texture, bool additive, Vector4 box)> _quads = new();

        public Frame Quad(int texture, float x, float y, float size = 20, bool additive = false)
        {
            _quads.Add((texture, additive, new Vector4(x, y, x + size, y + size)));
            List.Add(new QuadCommand { Center = new Vector2(x, y), Size = new Vector2(size), Color = Color.White });
            return this;
        }

        public Frame Clip()
        {
            List.PushClip(new Vector4(0, 0, 100, 100));
            return this;
        }

        public bool Describe(DrawKind kind, int index, out BatchKey key, out Vector4 bounds)
        {
            var (texture, additive, box) = _quads[index];
            key = new BatchKey(Textures[texture], additive ? BlendState.Additive : BlendState.AlphaBlend, SamplerState.LinearClamp);
            bounds = box;
            return true;
        }

        public Vector4 Box(int index) => _quads[index].box;

        public List<(DrawKind kind, int index)> Plan(BatchPlanner planner) => planner.Plan(List, 320, 320, Describe).ToList();
    }

    // Quads of 20 pixels: texture, x, y, additive.
    public static TheoryData<string, (int, float, float, bool)[], int[], int> Cases() => new()
    {
        // apart, alternating textures: grouped by texture
        { "apart", new[] { (0, 10f, 10f, false), (1, 100f, 10f, false), (0, 200f, 10f, false), (1, 10f, 200f, false) }, new[] { 0, 2, 1, 3 }, 2 },
        // the third covers the second: it must stay after it, so the first cannot take it
        { "covering", new[] { (0, 10f, 10f, false), (1, 100f, 100f, false), (0, 105f, 105f, false) }, new[] { 0, 1, 2 }, 3 },
        // the same texture on top of itself needs no break at all
        { "stacked", new[] { (0, 10f, 10f, false), (0, 12f, 12f, false), (0, 14f, 14f, false) }, new[] { 0, 1, 2 }, 1 },
        // a row of quads that meet edge to edge shares no pixel: alternating textures still group
        { "touching", new[] { (0, 10f, 10f, false), (1, 30f, 10f, false), (0, 50f, 10f, false), (1, 70f, 10f, false) }, new[] { 0, 2, 1, 3 }, 2 },
        // the same row overlapping by a fraction of a pixel keeps its order
        { "hair", new[] { (0, 10f, 10f, false), (1, 29.9f, 10f, false), (0, 49.8f, 10f, false) }, new[] { 0, 1, 2 }, 3 },
        // blend counts as well as texture
        { "blend", new[] { (0, 10f, 10f, false), (0, 100f, 10f, true), (0, 200f, 10f, false) }, new[] { 0, 2, 1 }, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Entries_group_by_what_they_share_unless_one_covers_another(string name, (int, float, float, bool)[] quads, int[] order, int batches)
    {
        var frame = new Frame();
        foreach (var (texture, x, y, additive) in quads) frame.Quad(texture, x, y, additive: additive);
        var planner = new BatchPlanner();
        var plan = frame.Plan(planner);
        Assert.True(order.SequenceEqual(plan.Select(e => e.index)), $"{name}: {string.Join(",", plan.Select(e => e.index))}");
        Assert.Equal(batches, planner.Batches);
    }

    /// <summary>
    /// A row of buttons, each a background with a label on it, a few pixels apart: their boxes
    /// share screen tiles but no pixels, so every background goes in one call and every label in another.
    /// </summary>
    [Fact]
    public void Neighbours_that_share_tiles_but_no_pixels_share_batches()
    {
        var frame = new Frame();
        for (int i = 0; i < 4; i++) frame.Quad(0, 10 + i * 28, 10, 24).Quad(1, 16 + i * 28, 16, 12);
        var planner = new BatchPlanner();
        var plan = frame.Plan(planner);
        Assert.Equal(new[] { 0, 2, 4, 6, 1, 3, 5, 7 }, plan.Select(e => e.index));
        Assert.Equal(2, planner.Batches);
    }

    [Fact]
    public void Nothing_moves_across_a_clip_change()
    {
        var frame = new Frame().Quad(0, 10, 10).Quad(1, 100, 10).Clip().Quad(0, 200, 10).Quad(1, 10, 200);
        var plan = frame.Plan(new BatchPlanner());
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.Quad, DrawKind.ClipPush, DrawKind.Quad, DrawKind.Quad }, plan.Select(e => e.kind));
        Assert.Equal(new[] { 0, 1 }, plan.Take(2).Select(e => e.index).Order());
        Assert.Equal(new[] { 2, 3 }, plan.Skip(3).Select(e => e.index).Order());
    }

    /// <summary>Many random frames: every pair of entries that overlap is drawn in the order the list gave, and every entry once.</summary>
    [Fact]
    public void Overlapping_entries_keep_their_order_in_any_frame()
    {
        var rng = new GameRandom(3);
        var planner = new BatchPlanner(); // reused, as the renderer reuses it from frame to frame
        for (int round = 0; round < 200; round++)
        {
            var frame = new Frame();
            int n = rng.Range(1, 120);
            for (int i = 0; i < n; i++) frame.Quad(rng.Range(0, 3), rng.Range(-40f, 330f), rng.Range(-40f, 330f), rng.Range(1f, 90f), rng.Range(0, 4) == 0);
            var plan = frame.Plan(planner);
            Assert.Equal(Enumerable.Range(0, n), plan.Select(e => e.index).Order());
            var at = new int[n];
            for (int p = 0; p < plan.Count; p++) at[plan[p].index] = p;
            for (int a = 0; a < n; a++)
            for (int b = a + 1; b < n; b++)
            {
                var x = frame.Box(a);
                var y = frame.Box(b);
                // Boxes that only meet along an edge share no pixel.
                const float touch = BatchPlanner.Touch;
                bool overlap = x.X < y.Z - touch && y.X < x.Z - touch && x.Y < y.W - touch && y.Y < x.W - touch;
                if (overlap) Assert.True(at[a] < at[b], $"round {round}: {a} and {b} overlap but were swapped");
            }
        }
    }
}
