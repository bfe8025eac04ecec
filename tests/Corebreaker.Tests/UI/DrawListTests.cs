/*
 * Checks what a UI tree becomes when drawn: the quads and texts of a DrawList, with their colours,
 * boxes, source rectangles and order. A test builds a small tree through UiHarness and UiFactory,
 * calls Step so that rectangles are laid out, then calls Draw and reads the list. Group alpha,
 * fill and sorting order are picked up by Draw itself, so they are changed and drawn again without
 * a step, while a changed rectangle size is stepped first. Expected boxes are window pixels
 * measured down from the top-left, although the UI is placed in canvas units with y pointing up.
 */
using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The border is ordered left, bottom, right, top. Pixels are handed over as a factory and
    /// never painted, because the tests compare sizes, source rectangles and the sprite's identity,
    /// not its picture.
    /// </summary>
    private static Sprite Square(int width, int height, Vector4 border = default) =>
        new("test", width, height, () => new PixelBuffer(width, height)) { Border = border };

    [Fact]
    public void Canvas_group_alpha_multiplies_the_colours_below_it()
    {
        var ui = new UiHarness();
        var outer = UiFactory.CreateRect(ui.Root, "Outer").Stretch();
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.CreateRect(outer.Transform, "Inner").Stretch();
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = ui.Panel("Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), new Color(1, 0, 0, 0.8f), inner.Transform);
        var text = UiFactory.Text(inner.Transform, "Text", "Depth 12", 20);
        text.Outline = new Color(0, 0, 0, 1);
        // Sits outside both groups, to show that their alpha reaches only their own subtree.
        ui.Panel("Beside", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(10, 10), new Color(0, 1, 0, 1));
        ui.Step();

        var list = ui.Draw();
        // The panel's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. The text and
        // its outline start at 1 and so end at 0.25.
        Assert.True(DrawListReading.Near(new Color(1, 0, 0, 0.2f), list.Quads[0].Color));
        Assert.True(DrawListReading.Near(new Color(1, 1, 1, 0.25f), list.Texts[0].Color));
        Assert.Equal(0.25f, list.Texts[0].Outline.A, 4);
        Assert.True(DrawListReading.Near(new Color(0, 1, 0, 1), list.Quads[1].Color));

        // A group at zero hides its whole subtree; the image's own colour is untouched.
        outer.GetComponent<CanvasGroup>()!.Alpha = 0;
        list = ui.Draw();
        Assert.Single(list.Quads);
        Assert.Empty(list.Texts);
        Assert.Equal(0.8f, image.Color.A);
    }

    [Fact]
    public void An_animator_opacity_track_fades_a_panel_through_a_canvas_group()
    {
        var ui = new UiHarness();
        var panel = ui.Panel("Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        var animator = panel.GameObject.AddComponent<Animator>();
        var fade = animator.AddState("fade");
        fade.Tracks.Add(new AnimationTrack { Property = AnimatedProperty.Opacity, From = Vector3.One, To = Vector3.Zero, Duration = 0.2f, Smooth = false });
        animator.Play("fade");
        // The test adds no CanvasGroup itself: playing a state with an opacity track provides one,
        // with the track's start value applied before any frame has run.
        var group = panel.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        Assert.Equal(1, group!.Alpha);
        ui.World.Run(0.1f);
        // Halfway through the 0.2 seconds alpha is near 0.5; the wide range leaves room for how
        // the time divides into frames. The second run goes past the end, to 0.3 in total, and the
        // value must rest at 0.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        Assert.InRange(ui.Draw().Quads[0].Color.A, 0.3f, 0.7f);
        ui.World.Run(0.2f);
        Assert.Equal(0, group.Alpha);
        Assert.Empty(ui.Draw().Quads);
    }

    [Fact]
    public void Texts_are_boxed_in_window_pixels_with_the_font_scaled_like_the_canvas()
    {
        var ui = new UiHarness(1920, 1080);
        var text = UiFactory.Text(ui.Root, "Title", "Corebreaker", 32, TextAnchor.UpperCenter);
        text.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(10, -20), new Vector2(400, 60));
        text.Wrap = false;
        ui.Step();
        var t = Assert.Single(ui.Draw().Texts);
        // A 1920 x 1080 window gives a canvas scale of 1.5: the offset 10, 20 becomes 15, 30, the
        // size 400 x 60 becomes 600 x 90 and the font size 32 becomes 48.
        Assert.Equal(new Vector4(15, 30, 600, 90), t.Box);
        Assert.Equal(48, t.PixelSize, 4);
        Assert.Equal(TextAnchor.UpperCenter, t.Anchor);
        Assert.False(t.Wrap);
    }

    [Fact]
    public void A_sliced_image_is_nine_quads_with_fixed_borders_and_source_rectangles()
    {
        var ui = new UiHarness(1920, 1080);
        var sprite = Square(32, 24, new Vector4(8, 4, 6, 10)); // left, bottom, right, top
        var panel = ui.Panel("Panel", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100, 60));
        panel.Sprite = sprite;
        panel.Type = ImageType.Sliced;
        ui.Step();
        var quads = ui.Draw().Quads;
        Assert.Equal(9, quads.Count);
        Assert.All(quads, q => Assert.Same(sprite, q.Sprite));
        // Bottom-left corner first: 8 x 4 units at scale 1.5, taken from the sprite's bottom rows.
        Assert.Equal(new Vector4(0, 1080 - 6, 12, 6), quads[0].Box());
        // Source rows count from the sprite's top, so a bottom border of 4 in a height of 24
        // starts at row 20.
        Assert.Equal(new Vector4(0, 20, 8, 4), quads[0].Source);
        // The middle stretches; its source is what the borders leave.
        Assert.Equal(new Vector4(8, 10, 18, 10), quads[4].Source);
        // The panel is 150 x 90 pixels. The borders take 12 and 9 of the width, 6 and 15 of the
        // height, which leaves 129 x 69.
        Assert.Equal(new Vector4(12, 1080 - 90 + 15, 150 - 12 - 9, 90 - 6 - 15), quads[4].Box());
        // Top-right corner last.
        Assert.Equal(new Vector4(26, 0, 6, 10), quads[8].Source);
        Assert.Equal(new Vector4(150 - 9, 1080 - 90, 9, 15), quads[8].Box());

        // A rect smaller than its borders shrinks them evenly and leaves no middle.
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(7, 7);
        // The borders need 8 + 6 units across and 4 + 10 in height, 14 each way, but have 7.
        // Halved, they become 4 + 3 and 2 + 5, so only the corners remain.
        ui.Step();
        quads = ui.Draw().Quads;
        Assert.Equal(4, quads.Count);
        // The four corners form two rows, so the sum counts the full width of 10.5 pixels twice.
        Assert.Equal(7 * 1.5f, quads.Sum(q => q.Size.X) / 2, 3);
    }

    /// <summary>
    /// A quarter of the 40 x 20 bar is 10 wide from the left or right, 5 high from the bottom or
    /// top. The 40 x 10 sprite is cut by the same share, so the picture is cropped and not
    /// squeezed: Bottom shows y 15 to 20 from source rows 7.5 to 10.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0f, 0f, 10f, 20f, 0f, 0f, 10f, 10f)]
    [InlineData(FillOrigin.Right, 30f, 0f, 10f, 20f, 30f, 0f, 10f, 10f)]
    [InlineData(FillOrigin.Bottom, 0f, 15f, 40f, 5f, 0f, 7.5f, 40f, 2.5f)]
    [InlineData(FillOrigin.Top, 0f, 0f, 40f, 5f, 0f, 0f, 40f, 2.5f)]
    public void A_filled_image_shows_its_share_from_the_origin(FillOrigin origin, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var ui = new UiHarness();
        var bar = ui.Panel("Bar", UiAnchor.TopLeft, Vector2.Zero, new Vector2(40, 20));
        bar.Sprite = Square(40, 10);
        bar.Type = ImageType.Filled;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        ui.Step();
        var q = Assert.Single(ui.Draw().Quads);
        Assert.Equal(new Vector4(x, y, w, h), q.Box());
        Assert.Equal(new Vector4(sx, sy, sw, sh), q.Source);

        bar.FillAmount = 0;
        Assert.Empty(ui.Draw().Quads);
        // The value is clamped when it is set, so it reads back as 1 without a frame.
        bar.FillAmount = 7;
        Assert.Equal(1, bar.FillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred_in_its_rect()
    {
        var ui = new UiHarness();
        var icon = ui.Panel("Icon", UiAnchor.TopLeft, Vector2.Zero, new Vector2(100, 100));
        icon.Sprite = Square(20, 10);
        icon.PreserveAspect = true;
        ui.Step();
        // The sprite grows by the smaller of 100 / 20 and 100 / 10, so to 100 x 50. The 50 left
        // over is split above and below, hence y 25.
        Assert.Equal(new Vector4(0, 25, 100, 50), Assert.Single(ui.Draw().Quads).Box());
    }

    [Fact]
    public void Canvases_are_drawn_by_sorting_order_and_each_tree_in_child_order_after_the_world()
    {
        var ui = new UiHarness();
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var blue = new Color(0, 0, 1);
        // Created before the red and green panels, so only its sorting order can put blue last.
        var top = UiFactory.Canvas(ui.Scene, "Top", sortingOrder: 5);
        ui.Panel("Blue", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), blue, top.Transform);
        var back = ui.Panel("Red", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), red);
        ui.Panel("Green", UiAnchor.Center, Vector2.Zero, new Vector2(5, 5), green, back.Transform);
        ui.Step();

        var list = new DrawList();
        new FrameBuilder().Build(ui.Scene, list, 1280, 720);
        var colours = list.QuadsInOrder().Select(q => q.Color).ToList();
        Assert.Equal(new[] { red, green, blue }, colours);
        // The order numbers run on across canvases instead of starting again for the second one.
        Assert.Equal(new[] { 0f, 1f, 2f }, list.Quads.Select(q => q.Order));

        top.SortingOrder = -5;
        list = ui.Draw();
        Assert.Equal(new[] { blue, red, green }, list.QuadsInOrder().Select(q => q.Color));
    }
}
