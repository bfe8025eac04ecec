using System.Numerics;
using Corebreaker.Game.planet;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.UI;

namespace Corebreaker.Tests.Screens;

/// <summary>What the window shows of the scene-change cover while it shuts, at several window shapes.</summary>
public class CoverDrawingTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 800, 600 },
        { 720, 1280 }, // portrait: the doors travel much further
        { 2560, 1080 },
    };

    private static List<Vector4> Doors(DrawList list) =>
        list.Quads.Where(q => DrawListReading.Near(q.Color, SceneChangeCover.DoorColor)).Select(q => q.Box()).ToList();

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_doors_come_in_from_beyond_the_edges_and_meet_over_the_whole_window(int width, int height)
    {
        var s = new ScreenHarness("Intro", width, height);
        s.WaitForReveal();
        s.SkipOpening();
        Assert.Empty(Doors(s.Draw())); // open: the cover is switched off

        s.Click(s.Named("Play").GetComponent<Button>()!);
        // The change has just begun: both doors are there but still outside the window.
        var start = Doors(s.Draw());
        Assert.Equal(2, start.Count);
        Assert.All(start, d => Assert.True(d.Y + d.W <= 0 || d.Y >= height, $"A door shows at {d} when the change begins."));

        // Half-way: each door covers part of its own half, from its edge inwards.
        s.Run(SceneChangeCover.CoverSeconds / 2);
        var mid = Doors(s.Draw()).OrderBy(d => d.Y).ToList();
        Assert.Equal(2, mid.Count);
        float upperBottom = mid[0].Y + mid[0].W, lowerTop = mid[1].Y;
        Assert.InRange(upperBottom, 1, height / 2f - 1);
        Assert.InRange(lowerTop, height / 2f + 1, height - 1);

        // Shut: together they cover every pixel of the window, and the tip is on them, inside the window.
        s.Run(SceneChangeCover.CoverSeconds);
        var shut = Doors(s.Draw()).OrderBy(d => d.Y).ToList();
        Assert.True(shut[0].Y <= 0 && shut[0].Y + shut[0].W >= shut[1].Y && shut[1].Y + shut[1].W >= height);
        Assert.All(shut, d => Assert.True(d.X <= 0 && d.X + d.Z >= width));
        var list = s.Draw();
        var tip = s.Find<PlanetGeneratorManager>().tipsT!.Text;
        var text = Assert.Single(list.Texts, t => t.Text == tip);
        Assert.True(text.Box.X >= 0 && text.Box.X + text.Box.Z <= width && text.Box.Y > height / 2f && text.Box.Y + text.Box.W <= height,
            $"The tip's box {text.Box} is not in the lower half of a {width} x {height} window.");
        // Drawn after the scene's own interface: nothing is drawn over the cover.
        int lastDoor = list.Sequence.FindLastIndex(e => e.kind == DrawKind.Quad && DrawListReading.Near(list.Quads[e.index].Color, SceneChangeCover.DoorColor));
        int playLabel = list.Sequence.FindIndex(e => e.kind == DrawKind.Text && list.Texts[e.index].Text == "Play");
        Assert.True(playLabel < lastDoor);
    }

    [Fact]
    public void A_scene_opens_from_the_shut_cover_within_half_a_second()
    {
        var s = new ScreenHarness("SolarSystem");
        var first = Doors(s.Draw()).OrderBy(d => d.Y).ToList();
        Assert.Equal(2, first.Count);
        Assert.True(first[0].Y <= 0 && first[1].Y + first[1].W >= 720);

        s.Run(0.3f);
        var opening = Doors(s.Draw()).OrderBy(d => d.Y).ToList();
        Assert.True(opening[0].Y + opening[0].W < 300 && opening[1].Y > 420, "The doors have hardly moved after 0.3 s.");
        s.Run(0.3f);
        Assert.Empty(Doors(s.Draw()));
    }
}
