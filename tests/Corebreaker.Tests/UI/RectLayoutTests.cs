/*
 * Checks how anchors, pivot, offsets and scale become rectangles on a canvas whose y axis points
 * up from the bottom-left corner. The tests build objects under the root of a UiHarness, call Step
 * so that a frame lays them out, and then read the results; a later change needs another Step
 * before it shows. Unless a test passes its own window size, the numbers assume the harness
 * default of 1280 x 720, where one canvas unit equals one pixel. The window-scaling test also
 * reads the draw list, whose boxes count y from the top.
 */
using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Compares the four fields within a tolerance, since float layout sums need not land on the
    /// exact value. The failure message prints both whole rects, so one run shows every field that
    /// is off.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot point of the rect lands on
    /// the matching point of the span plus the position. In the last row the anchors span x 320 to
    /// 960 and y 0 to 360, the zero delta adds nothing and the position shifts it by 10, giving
    /// (330, 0, 640, 360).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect on a 1280 x 720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UiRect(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new UiRect(20, 590, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(50, 40), new UiRect(1220, 10, 50, 40) },
        // The pivot decides which point of the rect sits at the anchor.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), Vector2.Zero, new(200, 100), new UiRect(640, 360, 200, 100) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 1), Vector2.Zero, new(200, 100), new UiRect(440, 260, 200, 100) },
        // Stretched anchors: the size delta is added to the span.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new UiRect(20, 10, 1240, 700) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 60), new UiRect(0, 655, 1280, 60) },
        { new(0.25f, 0), new(0.75f, 0.5f), new(0.5f, 0.5f), new(10, 0), Vector2.Zero, new UiRect(330, 0, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_give_the_rect(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        var ui = new UiHarness();
        var rt = UiFactory.CreateRect(ui.Root, "Box").SetRect(min, max, pivot, pos, size);
        // The rect is only worked out during a frame, so it must be stepped before it is read.
        ui.Step();
        AssertRect(expected, rt.Rect);
    }

    [Fact]
    public void Offsets_and_strip_helpers_agree_with_the_anchor_model()
    {
        var ui = new UiHarness();
        var stretched = UiFactory.CreateRect(ui.Root, "Stretched").Stretch(left: 10, right: 20, top: 30, bottom: 40);
        var top = UiFactory.CreateRect(ui.Root, "Top").TopStrip(50, top: 5, left: 1, right: 2);
        var bottom = UiFactory.CreateRect(ui.Root, "Bottom").BottomStrip(50, bottom: 5);
        var left = UiFactory.CreateRect(ui.Root, "Left").LeftStrip(80, left: 3, top: 10);
        var right = UiFactory.CreateRect(ui.Root, "Right").RightStrip(80, right: 3, bottom: 10);
        ui.Step();
        // The side margins take 10 + 20 from 1280 and the vertical ones 30 + 40 from 720; y starts
        // at the bottom margin, 40.
        AssertRect(new UiRect(10, 40, 1250, 650), stretched.Rect);
        Assert.Equal(new Vector2(10, 40), stretched.OffsetMin);
        // OffsetMax is measured from the upper-right anchor, so the right and top margins come out
        // negative.
        Assert.Equal(new Vector2(-20, -30), stretched.OffsetMax);
        // The strip hangs from the top edge: 720 - 5 - 50 = 665, and 1280 - 1 - 2 leaves a width
        // of 1277.
        AssertRect(new UiRect(1, 665, 1277, 50), top.Rect);
        AssertRect(new UiRect(0, 5, 1280, 50), bottom.Rect);
        // A top margin only shortens the strip to 710, so y stays 0; the bottom margin of the
        // right strip below also lifts its y to 10.
        AssertRect(new UiRect(3, 0, 80, 710), left.Rect);
        AssertRect(new UiRect(1197, 10, 80, 710), right.Rect);

        // Setting the offsets is the same as stretching with margins.
        stretched.OffsetMin = new Vector2(0, 0);
        stretched.OffsetMax = new Vector2(-100, 0);
        ui.Step();
        AssertRect(new UiRect(0, 0, 1180, 720), stretched.Rect);
    }

    [Fact]
    public void Children_are_placed_in_the_parent_rect_and_inactive_ones_are_skipped()
    {
        var ui = new UiHarness();
        var panel = UiFactory.CreateRect(ui.Root, "Panel").Place(UiAnchor.BottomLeft, new Vector2(100, 50), new Vector2(400, 300));
        var inner = UiFactory.CreateRect(panel.Transform, "Inner").Stretch(UiPadding.All(10));
        // Place uses the named corner as both anchor and pivot. The top-right of the inner rect is
        // (490, 340); moving by -5 and then subtracting the size of 20 gives the (465, 315)
        // expected below.
        var corner = UiFactory.CreateRect(inner.Transform, "Corner").Place(UiAnchor.TopRight, new Vector2(-5, -5), new Vector2(20, 20));
        var hidden = UiFactory.CreateRect(panel.Transform, "Hidden").Stretch();
        hidden.GameObject.SetActive(false);
        ui.Step();
        AssertRect(new UiRect(110, 60, 380, 280), inner.Rect);
        AssertRect(new UiRect(465, 315, 20, 20), corner.Rect);
        // A rect that was inactive during the pass gets neither a canvas nor a rect, so both keep
        // their defaults even though it would stretch over the panel.
        Assert.Null(hidden.Canvas);
        Assert.Equal(default, hidden.Rect);
    }

    /// <summary>
    /// The scale blends the ratios to the 1280 x 720 reference. For 2560 x 720 they are 2 and 1,
    /// and an even match gives the square root of 2 x 1, not the average 1.5.
    /// </summary>
    public static TheoryData<int, int, float, float> Windows => new()
    {
        // width, height, window pixels per canvas unit, match (0 = width, 1 = height)
        { 1280, 720, 1f, 0.5f },
        { 1920, 1080, 1.5f, 0.5f },
        { 640, 360, 0.5f, 0.5f },
        // 800 x 600 with an even match: the geometric mean of the width and height ratios.
        { 800, 600, MathF.Sqrt(800f / 1280 * (600f / 720)), 0.5f },
        { 800, 600, 800f / 1280, 0f },
        { 800, 600, 600f / 720, 1f },
        { 2560, 720, MathF.Sqrt(2f), 0.5f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_scales_with_the_window(int width, int height, float scale, float match)
    {
        var ui = new UiHarness(width, height);
        // The match must be set before the step, because the scale is computed in that frame.
        ui.Canvas.MatchWidthOrHeight = match;
        var button = UiFactory.Button(ui.Root, "Play", "Play");
        button.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(200, 50));
        ui.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, ui.Canvas.Size.X, 2);
        Assert.Equal(height / scale, ui.Canvas.Size.Y, 2);

        // The button keeps its distance from the window's top-right corner in canvas units, so in pixels it scales.
        var quad = ui.Draw().QuadOfColor(UiFactory.ButtonColor);
        var box = quad.Box();
        // The left edge is 20 + 200 units from the right side of the window. At 1920 x 1080 the
        // scale is 1.5, so x is 1920 - 330 = 1590.
        Assert.Equal(width - 220 * scale, box.X, 2);
        Assert.Equal(20 * scale, box.Y, 2);
        Assert.Equal(200 * scale, box.Z, 2);
        Assert.Equal(50 * scale, box.W, 2);
    }

    [Fact]
    public void A_canvas_with_its_own_reference_size_scales_from_it()
    {
        var ui = new UiHarness(1920, 1080);
        ui.Canvas.ReferenceWidth = 1920;
        ui.Canvas.ReferenceHeight = 1080;
        ui.Step();
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.ReferenceWidth = 0);
        // The rejected zero must leave the earlier value in place, not a half-applied one.
        Assert.Equal(1920, ui.Canvas.ReferenceWidth);
    }

    [Fact]
    public void A_window_of_no_size_lays_out_and_draws_nothing()
    {
        var ui = new UiHarness(0, 0);
        // The panel would be visible in a normal window, so the empty sequence below comes from
        // the window size and not from an empty scene.
        ui.Panel("Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        ui.Step();
        Assert.Empty(ui.Draw().Sequence);
        Assert.False(ui.Input.PointerOverControl);
    }

    [Fact]
    public void Local_scale_and_position_move_the_drawn_rect_about_the_pivot_for_the_whole_subtree()
    {
        var ui = new UiHarness();
        var panel = UiFactory.CreateRect(ui.Root, "Panel").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        var child = UiFactory.CreateRect(panel.Transform, "Child").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(20, 10));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        panel.Transform.LocalPosition = new Vector3(100, 0, 0);
        ui.Step();
        // The layout rect stays; the drawn rect shrinks about the centre and moves right.
        AssertRect(new UiRect(540, 310, 200, 100), panel.LayoutRect);
        // The centre is (640, 360). Halving gives a 100 x 50 rect from (590, 335), and the local
        // position then moves it 100 right to x 690.
        AssertRect(new UiRect(690, 335, 100, 50), panel.Rect);
        // The child shrinks about the parent's pivot, not its own: its lower-left corner is (-100,
        // 40) from the centre, which halves to (-50, 20) and, with the shift of 100, lands on
        // (690, 380).
        AssertRect(new UiRect(690, 380, 10, 5), child.Rect);
    }
}
