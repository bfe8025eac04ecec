/*
 * Drives scroll views through simulated wheel, drag and click input and checks where the content
 * ends up, what is drawn and which rows react. Most tests start from ListOf, which fills a
 * 200-unit-high view with 40-unit rows and steps once so that the layout exists before any input.
 * Ten rows make 400 units of content, so the vertical offset runs from 0 at the top to 200 at the
 * bottom. Each harness input call runs its own frames, so positions can be read straight after it.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 300 x 200 scroll view at (100, 100) with <paramref name="rows"/> buttons of 40 units.</summary>
    private static (UiHarness ui, ScrollView scroll, List<Button> rows, List<int> clicked) ListOf(int rows)
    {
        var ui = new UiHarness();
        var frame = UiFactory.CreateRect(ui.Root, "Frame").Place(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(300, 200));
        var scroll = UiFactory.ScrollView(frame.Transform, "Scroll");
        var buttons = new List<Button>();
        var clicked = new List<int>();
        for (int i = 0; i < rows; i++)
        {
            var b = UiFactory.Button(scroll.Content!.Transform, $"Row {i}", $"Row {i}");
            // Only the height is set; the zero width delta leaves the width to the layout.
            b.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, 40);
            // The listener runs later and a for loop shares one variable i, so without this copy
            // each row would report the final count instead of its own index.
            int index = i;
            b.OnClick.AddListener(() => clicked.Add(index));
            buttons.Add(b);
        }
        ui.Step();
        return (ui, scroll, buttons, clicked);
    }

    [Fact]
    public void The_wheel_scrolls_the_content_within_its_ends()
    {
        var (ui, scroll, rows, _) = ListOf(10);
        var content = scroll.Content!;
        var inside = new Vector2(250, 200);
        Assert.Equal(400, content.Rect.Height, 3);
        // The normalized position runs opposite to the offset: 1 is the top of the list and 0 the
        // bottom.
        Assert.Equal(1, scroll.VerticalNormalizedPosition);

        ui.Scroll(inside, -1); // towards the player: further down the list
        Assert.Equal(scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        ui.Scroll(inside, -20);
        // Twenty more notches ask for far more than the remaining distance, so the offset stops at
        // 400 - 200 = 200.
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        // At the end of the list the bottom edge of the last row meets the bottom edge of the
        // frame, y 100.
        Assert.Equal(100, rows[9].GetComponent<RectTransform>()!.Rect.Y, 3);
        ui.Scroll(inside, 20);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        // The wheel outside the view does nothing.
        ui.Scroll(new Vector2(800, 200), -3);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Content_that_shrinks_or_is_shorter_than_the_view_is_pulled_back_to_the_top()
    {
        var (ui, scroll, rows, _) = ListOf(10);
        var content = scroll.Content!;
        ui.Scroll(new Vector2(250, 200), -20);
        Assert.Equal(200, content.AnchoredPosition.Y, 3);
        // Three rows of 40 remain, 120 units in a view of 200, so there is nothing left to scroll
        // and the old offset of 200 is no longer valid.
        for (int i = 3; i < 10; i++) ui.Scene.Destroy(rows[i].GameObject);
        ui.Step(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        Assert.Equal(300, rows[0].GetComponent<RectTransform>()!.Rect.YMax, 3);
        // With content shorter than the view, the wheel must not move it either.
        ui.Scroll(new Vector2(250, 200), -5);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_viewport_is_neither_drawn_nor_clickable()
    {
        var (ui, scroll, rows, clicked) = ListOf(10);
        var hidden = rows[6].GetComponent<RectTransform>()!;
        // Row 6 lies under the viewport, still on the canvas: y 20..60.
        Assert.Equal(20, hidden.Rect.Y, 3);
        // The row has a valid rect on the canvas, so only the clipping of the viewport can keep
        // this click from reaching it.
        ui.Click(hidden.ScreenCenter);
        Assert.Empty(clicked);
        Assert.False(ui.Input.PointerOverControl);

        var list = ui.Draw();
        Assert.DoesNotContain(list.Texts, t => t.Text == "Row 6");
        Assert.Contains(list.Texts, t => t.Text == "Row 4"); // the last row in view
        int push = list.Sequence.FindIndex(s => s.kind == DrawKind.ClipPush);
        int pop = list.Sequence.FindIndex(s => s.kind == DrawKind.ClipPop);
        Assert.True(push >= 0 && pop > push);
        // Clip boxes count from the top of the window: the top of the frame is at 300 from below,
        // so its y is 720 - 300 = 420.
        Assert.Equal(new Vector4(100, 720 - 300, 300, 200), list.Clips[list.Sequence[push].index]);
        int row0 = list.Sequence.FindIndex(s => s.kind == DrawKind.Text && list.Texts[s.index].Text == "Row 0");
        // The text must be drawn between the push and the pop, or the clip would not apply to it.
        Assert.InRange(row0, push, pop);

        ui.Scroll(new Vector2(250, 200), -5);
        // The centre is read again after scrolling. An offset of 200 lifts the row from y 20..60
        // to 220..260, inside the view.
        ui.Click(hidden.ScreenCenter);
        Assert.Equal(new[] { 6 }, clicked);
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_that_starts_on_a_row_does_not_click_it()
    {
        var (ui, scroll, rows, clicked) = ListOf(10);
        var start = rows[1].GetComponent<RectTransform>()!.ScreenCenter;
        ui.Press(start);
        Assert.True(rows[1].IsPressed);
        ui.MoveTo(start + new Vector2(0, 4)); // under the threshold: nothing moves yet
        Assert.Equal(0, scroll.Content!.AnchoredPosition.Y, 3);
        ui.MoveTo(start + new Vector2(0, 60));
        // Once past the threshold the content follows the whole distance from the press, so the
        // first 4 units are not lost.
        Assert.Equal(60, scroll.Content.AnchoredPosition.Y, 3);
        // When the drag takes over, the row gives up its press, which is why the release further
        // down adds no click.
        Assert.False(rows[1].IsPressed);
        ui.MoveTo(start + new Vector2(0, 500));
        Assert.Equal(200, scroll.Content.AnchoredPosition.Y, 3);
        ui.Release(start + new Vector2(0, 500));
        Assert.Empty(clicked);

        // A plain click on a row still works.
        ui.Click(rows[8]);
        Assert.Equal(new[] { 8 }, clicked);
    }

    [Fact]
    public void Rows_copied_from_a_template_into_a_scroll_view_are_placed_and_each_clicks_its_own_entry()
    {
        var ui = new UiHarness();
        var frame = UiFactory.CreateRect(ui.Root, "Frame").Place(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(300, 200));
        var scroll = UiFactory.ScrollView(frame.Transform, "Planets", spacing: 4);

        // The template is built outside the scene and is only used as the source for the copies.
        var row = new GameObject("Planet Row");
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 44);
        row.AddComponent<UIImage>().Color = UiFactory.ButtonColor;
        row.AddComponent<Button>();
        UiFactory.Text(row.Transform, "Name", "", 20, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!.Stretch(left: 12);

        var chosen = new List<string>();
        var names = new[] { "Mercury", "Venus", "Earth", "Mars", "Ceres", "Vesta" };
        foreach (var name in names)
        {
            var copy = ui.Scene.Instantiate(row, scroll.Content!.Transform);
            copy.GetComponentInChildren<UIText>()!.Text = name;
            // A foreach variable is new in each round, so the listener keeps its own name without
            // an extra copy.
            copy.GetComponent<Button>()!.OnClick.AddListener(() => chosen.Add(name));
        }
        ui.Step();

        var rows = scroll.Content!.GameObject.GetComponentsInChildren<Button>();
        Assert.Equal(6, rows.Count);
        Assert.Equal(6 * 44 + 5 * 4, scroll.Content.Rect.Height, 3);
        // Each row takes 44 + 4 = 48 units, so the top of the third row is two such steps below
        // 300, at 204.
        Assert.Equal(300 - 2 * 48, rows[2].GetComponent<RectTransform>()!.Rect.YMax, 3);
        var text = ui.Draw().Texts.Single(t => t.Text == "Earth");
        Assert.Equal(100 + 12, text.Box.X, 3);

        ui.Click(rows[2]);
        // The content is 284 high, so the offset stops at 84; that lifts the last row from y
        // 16..60 to 100..144, fully in view.
        ui.Scroll(new Vector2(250, 200), -10);
        ui.Click(rows[5]);
        Assert.Equal(new[] { "Earth", "Vesta" }, chosen);
        // Listeners added to the copies must not end up on the template, or later copies could
        // carry them along.
        Assert.Equal(0, row.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void A_horizontal_scroll_view_moves_sideways_only()
    {
        var ui = new UiHarness();
        var frame = UiFactory.CreateRect(ui.Root, "Frame").Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(200, 100));
        var scroll = UiFactory.ScrollView(frame.Transform, "Strip");
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = scroll.Content!;
        // The content comes with a vertical layout; it is switched off so that the size and
        // anchors set by hand below decide the rect.
        content.GameObject.GetComponent<VerticalLayout>()!.Enabled = false;
        content.SetRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(500, 0));
        ui.Step();
        ui.Scroll(new Vector2(50, 50), -2);
        Assert.Equal(-80, content.AnchoredPosition.X, 3);
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        ui.Scroll(new Vector2(50, 50), -50);
        // Content of 500 in a view of 200 leaves 300 to scroll. X runs negative as the content
        // moves left, and here the normalized position is 1 at the far end.
        Assert.Equal(-300, content.AnchoredPosition.X, 3);
        Assert.Equal(1, scroll.HorizontalNormalizedPosition, 3);
    }
}
