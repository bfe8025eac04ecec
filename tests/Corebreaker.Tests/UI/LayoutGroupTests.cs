/*
 * Checks where the vertical, horizontal and grid layouts put their children and how a container
 * with FitContent takes its height from them. A test builds a container under the harness canvas,
 * adds children, and calls Step, which is when the layout runs; rectangles are read only after
 * that. Expected values are in canvas units with y pointing up, so on the 1280 x 720 canvas the
 * top edge is 720 and rows further down have a smaller YMax. ListPanel and RowTemplate supply the
 * list and rows that several tests share.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A list panel on the left of the canvas: 300 wide, its top at y 700.</summary>
    private static (UiHarness ui, RectTransform list, VerticalLayout layout) ListPanel()
    {
        var ui = new UiHarness();
        // Anchored to the canvas's top-left corner, so the left edge is at 20 and the top at 720 -
        // 20. The height starts at 0 because FitContent supplies it, and the list grows downwards
        // while its top stays put.
        var list = UiFactory.CreateRect(ui.Root, "List").SetRect(UiAnchors.TopLeft, UiAnchors.TopLeft, UiAnchors.TopLeft, new Vector2(20, -20), new Vector2(300, 0));
        var layout = list.GameObject.AddComponent<VerticalLayout>();
        layout.Padding = new UiPadding(5, 5, 10, 10);
        layout.Spacing = 4;
        layout.FitContent = true;
        return (ui, list, layout);
    }

    /// <summary>
    /// Builds a row outside any scene, to be copied in with Instantiate. Its width of 50 differs
    /// from the widths the tests expect, so a row the layout failed to resize would show up; the
    /// height is kept where the layout doesn't control it.
    /// </summary>
    private static GameObject RowTemplate(float height)
    {
        var row = new GameObject("Row");
        var rt = row.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(50, height);
        row.AddComponent<UIImage>();
        return row;
    }

    [Fact]
    public void Rows_made_by_instantiate_are_stacked_on_the_next_frame_and_the_list_fits_them()
    {
        var (ui, list, _) = ListPanel();
        var template = RowTemplate(40);
        var rows = Enumerable.Range(0, 3).Select(_ => ui.Scene.Instantiate(template, list.Transform).GetComponent<RectTransform>()!).ToList();
        ui.Step();

        // Padding 10 at the top, rows of 40 with 4 between, full inner width (300 - 5 - 5).
        for (int i = 0; i < 3; i++)
        {
            var r = rows[i].Rect;
            Assert.Equal(25, r.X, 3);
            Assert.Equal(290, r.Width, 3);
            Assert.Equal(40, r.Height, 3);
            // One row and one gap make a pitch of 44, so the tops are at 690, 646 and 602.
            Assert.Equal(700 - 10 - i * 44, r.YMax, 3);
        }
        Assert.Equal(10 + 3 * 40 + 2 * 4 + 10, list.Rect.Height, 3);
        Assert.Equal(700, list.Rect.YMax, 3);

        // A row added later is picked up, one removed or hidden gives its place up.
        var late = ui.Scene.Instantiate(template, list.Transform).GetComponent<RectTransform>()!;
        rows[0].GameObject.SetActive(false);
        ui.Scene.Destroy(rows[1].GameObject);
        ui.Step();
        // Of the four rows, the first is inactive and the second destroyed. The third moves up to
        // 690 and the late one follows at 646, and the list shrinks to 104.
        Assert.Equal(690, rows[2].Rect.YMax, 3);
        Assert.Equal(690 - 44, late.Rect.YMax, 3);
        Assert.Equal(10 + 2 * 40 + 4 + 10, list.Rect.Height, 3);
    }

    [Fact]
    public void Controlled_heights_come_from_texts_wrapped_at_the_row_width_and_from_layout_elements()
    {
        var (ui, list, layout) = ListPanel();
        layout.ChildControlHeight = true;
        // Without padding and spacing the texts get the list's full width, and the list's height
        // is the plain sum of its rows.
        layout.Padding = default;
        layout.Spacing = 0;
        // 21 characters at 20 units are 231 wide: one line in 300, two at 150 ("aaaa bbbb" / "cccc dddd e").
        var text = UiFactory.Text(list.Transform, "Text", "aaaa bbbb cccc dddd e", 20, TextAnchor.UpperLeft);
        var fixedRow = UiFactory.CreateRect(list.Transform, "Fixed");
        fixedRow.GameObject.AddComponent<LayoutElement>().PreferredHeight = 33;
        ui.Step();
        // One line of text at size 20 is 24 high, and with the fixed row the list is 24 + 33 = 57.
        Assert.Equal(24, text.GetComponent<RectTransform>()!.Rect.Height, 3);
        Assert.Equal(33, fixedRow.Rect.Height, 3);
        Assert.Equal(57, list.Rect.Height, 3);

        // At 11 units a character, a width of 150 holds 13. Adding "cccc" to the first line would
        // make 14, or 154 units, so it wraps: 48 + 33 = 81. The height need not be reset, since
        // FitContent writes it.
        list.SizeDelta = list.SizeDelta with { X = 150 };
        ui.Step();
        Assert.Equal(48, text.GetComponent<RectTransform>()!.Rect.Height, 3);
        Assert.Equal(81, list.Rect.Height, 3);
    }

    /// <summary>
    /// Two rows of 100 x 50 leave 200 free across and 300 in height. MiddleCenter puts half of each
    /// before the first row: x 100 and top 400 - 150 = 250. LowerRight puts all of it there: x 200
    /// and top 100.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 400f)]
    [InlineData(TextAnchor.MiddleCenter, 100f, 250f)]
    [InlineData(TextAnchor.LowerRight, 200f, 100f)]
    public void Free_space_is_left_to_the_child_alignment(TextAnchor alignment, float x, float firstTop)
    {
        var ui = new UiHarness();
        var box = UiFactory.CreateRect(ui.Root, "Box").Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(300, 400));
        var layout = box.GameObject.AddComponent<VerticalLayout>();
        // With width control on, the rows would be stretched across the box and there would be no
        // free width to align in.
        layout.ChildControlWidth = false;
        layout.ChildAlignment = alignment;
        var template = RowTemplate(50);
        template.GetComponent<RectTransform>()!.SizeDelta = new Vector2(100, 50);
        var first = ui.Scene.Instantiate(template, box.Transform).GetComponent<RectTransform>()!;
        ui.Scene.Instantiate(template, box.Transform);
        ui.Step();
        Assert.Equal(x, first.Rect.X, 3);
        Assert.Equal(100, first.Rect.Width, 3);
        Assert.Equal(firstTop, first.Rect.YMax, 3);
    }

    [Fact]
    public void A_horizontal_row_shares_left_over_width_by_flexible_weights()
    {
        var ui = new UiHarness();
        var row = UiFactory.CreateRect(ui.Root, "Row").Place(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(400, 40));
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.ChildControlWidth = true;
        layout.Spacing = 10;
        // The icon sets no flexible width, so it stays at its preferred 40 and takes no share of
        // what is left.
        var icon = UiFactory.CreateRect(row.Transform, "Icon");
        icon.GameObject.AddComponent<LayoutElement>().PreferredWidth = 40;
        var name = UiFactory.CreateRect(row.Transform, "Name");
        var nameElement = name.GameObject.AddComponent<LayoutElement>();
        nameElement.PreferredWidth = 100;
        nameElement.FlexibleWidth = 3;
        var price = UiFactory.CreateRect(row.Transform, "Price");
        var priceElement = price.GameObject.AddComponent<LayoutElement>();
        priceElement.PreferredWidth = 60;
        priceElement.FlexibleWidth = 1;
        ui.Step();
        // 400 - 2 * 10 - 200 preferred = 180 left: 135 to the name, 45 to the price.
        Assert.Equal(new UiRect(0, 0, 40, 40), icon.Rect);
        // The name starts after the icon and one gap, 40 + 10. It is 100 + 135 wide, so the price
        // starts at 50 + 235 + 10 = 295 and ends at the row's right edge, 295 + 105 = 400.
        Assert.Equal(50, name.Rect.X, 3);
        Assert.Equal(235, name.Rect.Width, 3);
        Assert.Equal(295, price.Rect.X, 3);
        Assert.Equal(105, price.Rect.Width, 3);
        Assert.Equal(40, price.Rect.Height, 3);
    }

    /// <summary>
    /// A column count of 0 lets the grid work out how many fit. The inner width is 480 - 20 = 460,
    /// and one gap is added before dividing because the last cell in a row needs none after it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 2)]     // three fixed columns
    [InlineData(0, 0, 4, 2)]     // as many as fit: (460 + 10) / 110 = 4
    [InlineData(0, 7, 4, 2)]     // seven cells in four columns still make two rows
    public void A_grid_fills_rows_of_cells_and_fits_its_height(int columns, int extraCells, int expectedColumns, int expectedRows)
    {
        var ui = new UiHarness();
        var grid = UiFactory.CreateRect(ui.Root, "Grid").SetRect(UiAnchors.TopLeft, UiAnchors.TopLeft, UiAnchors.TopLeft, Vector2.Zero, new Vector2(480, 0));
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 60);
        layout.Spacing = new Vector2(10, 5);
        layout.Padding = UiPadding.All(10);
        layout.ConstraintColumns = columns;
        layout.FitContent = true;
        // Despite its name, extraCells is the whole number of cells when it is above 0; otherwise
        // there are six.
        int count = extraCells > 0 ? extraCells : 6;
        var cells = Enumerable.Range(0, count).Select(i => UiFactory.CreateRect(grid.Transform, $"Cell {i}")).ToList();
        ui.Step();

        for (int i = 0; i < count; i++)
        {
            // Cells fill a row from the left before the next row starts below. The pitch is 100 +
            // 10 across and 60 + 5 down.
            int col = i % expectedColumns, row = i / expectedColumns;
            Assert.Equal(10 + col * 110, cells[i].Rect.X, 3);
            Assert.Equal(720 - 10 - row * 65, cells[i].Rect.YMax, 3);
            Assert.Equal(new Vector2(100, 60), cells[i].Rect.Size);
        }
        // Two rows give 20 + 120 + 5 = 145: there is one gap fewer than there are rows.
        Assert.Equal(20 + expectedRows * 60 + (expectedRows - 1) * 5, grid.Rect.Height, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => layout.ConstraintColumns = -1);
    }

    [Fact]
    public void Children_that_ignore_layout_keep_their_own_placement()
    {
        var (ui, list, _) = ListPanel();
        // Added before the row, so if the layout counted it, the row would start at 690 - 16 - 4 =
        // 670 instead of 690.
        var badge = UiFactory.CreateRect(list.Transform, "Badge").Place(UiAnchor.TopRight, Vector2.Zero, new Vector2(16, 16));
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var row = ui.Scene.Instantiate(RowTemplate(40), list.Transform).GetComponent<RectTransform>()!;
        ui.Step();
        Assert.Equal(690, row.Rect.YMax, 3);
        // The list spans x 20 to 320, so a badge of 16 in its top-right corner starts at 304,
        // inside the padding.
        Assert.Equal(new UiRect(304, list.Rect.YMax - 16, 16, 16), badge.Rect);
    }
}
