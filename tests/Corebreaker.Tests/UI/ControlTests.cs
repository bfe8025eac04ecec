/*
 * Checks the slider, toggle and dropdown, both when code sets them and when the pointer does. Each
 * test builds a UiHarness, places one control at a known rectangle and steps once so that the
 * layout exists before anything is clicked or measured. Listeners append to a list, which lets the
 * tests count notifications as well as read values. What is visible is judged from the draw list,
 * by looking for quads of a known colour and by their order.
 */
using System.Numerics;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class ControlTests
{
    /// <summary>A 0..10 slider, 400 x 20, its track from x 100 to 500 at y 100..120.</summary>
    private static (UiHarness ui, Slider slider, List<float> changes) SliderAt(int width = 1280, int height = 720)
    {
        // Built with the value 2 before the listener is added, so the returned list starts empty
        // and holds only changes made by the test.
        var ui = new UiHarness(width, height);
        var slider = UiFactory.Slider(ui.Root, "Volume", 0, 10, 2);
        slider.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(400, 20));
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        return (ui, slider, changes);
    }

    /// <summary>
    /// NaN falls to the minimum, 0. With whole numbers 3.5 goes to 4 and 3.4 to 3, and 11.6 still
    /// ends at the maximum, 10.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 5f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(42f, false, 10f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(3.5f, true, 4f)]
    [InlineData(3.4f, true, 3f)]
    [InlineData(11.6f, true, 10f)]
    public void Slider_values_are_clamped_to_the_range_and_rounded_when_whole(float set, bool whole, float expected)
    {
        var (ui, slider, changes) = SliderAt();
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // The slider starts at 2, so only a result of 2 would leave the listener uncalled.
        Assert.Equal(expected == 2 ? 0 : 1, changes.Count);
        // Setting the same value again is not a change.
        slider.Value = expected;
        Assert.Equal(expected == 2 ? 0 : 1, changes.Count);

        // The fill covers the value's share of the track; the handle sits at its end.
        ui.Step();
        var fill = slider.FillRect!.Rect;
        var handle = slider.HandleRect!.Rect;
        Assert.Equal(100, fill.X, 3);
        // The track is 400 wide for a range of 10: the value 5 fills 200, and the handle's centre
        // is at 100 + 200 = 300.
        Assert.Equal(400 * expected / 10, fill.Width, 3);
        Assert.Equal(100 + 400 * expected / 10, handle.Center.X, 3);
    }

    [Fact]
    public void Moving_the_ends_keeps_the_value_inside_them()
    {
        var (_, slider, changes) = SliderAt();
        // The value was 2, so lowering the maximum to 1 pulls it down and notifies, the first
        // entry in the list below.
        slider.MaxValue = 1;
        Assert.Equal(1, slider.Value);
        slider.MinValue = 5; // past the maximum: the value sits at the minimum
        Assert.Equal(5, slider.Value);
        // With the minimum above the maximum there is no range to take a share of, and the share
        // reads 0.
        Assert.Equal(0, slider.NormalizedValue);
        Assert.Equal(new[] { 1f, 5f }, changes);
        Assert.Throws<ArgumentOutOfRangeException>(() => slider.MaxValue = float.PositiveInfinity);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Pressing_and_dragging_on_the_slider_set_the_value_from_the_pointer(int width, int height)
    {
        var (ui, slider, changes) = SliderAt(width, height);
        // The layout is in canvas units and the pointer in screen pixels, so each point is
        // multiplied by the scale; without it the larger screen would miss the track.
        float s = ui.Canvas.ScaleFactor;
        ui.Press(new Vector2(300, 110) * s);
        // (300 - 100) / 400 of the track is half, so 5 of 10. In the same way 304 gives 5.1 and
        // 400 gives 7.5.
        Assert.Equal(5, slider.Value, 3);
        ui.MoveTo(new Vector2(304, 110) * s); // below the drag threshold: a slider follows at once
        Assert.Equal(5.1f, slider.Value, 3);
        ui.MoveTo(new Vector2(400, 110) * s);
        Assert.Equal(7.5f, slider.Value, 3);
        ui.MoveTo(new Vector2(900, 300) * s); // beyond the end, and off the slider
        Assert.Equal(10, slider.Value, 3);
        ui.Release(new Vector2(900, 300) * s);
        ui.MoveTo(new Vector2(200, 110) * s);
        Assert.Equal(10, slider.Value, 3);
        // One each for 5, 5.1, 7.5 and 10; the release and the move after it add none.
        Assert.Equal(4, changes.Count);
    }

    [Fact]
    public void A_non_interactable_slider_only_displays()
    {
        var (ui, slider, changes) = SliderAt();
        slider.Interactable = false;
        ui.Press(new Vector2(450, 110));
        ui.MoveTo(new Vector2(150, 110));
        ui.Release(new Vector2(150, 110));
        Assert.Equal(2, slider.Value);
        Assert.Empty(changes);
        slider.Value = 8; // code still sets it
        Assert.Equal(8, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark_only_while_on()
    {
        var ui = new UiHarness();
        var toggle = UiFactory.Toggle(ui.Root, "Sound", "Sound");
        toggle.GetComponent<RectTransform>()!.Place(UiAnchor.Center, Vector2.Zero, new Vector2(240, 32));
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Step();
        Assert.False(toggle.IsOn);
        // The accent colour is the sign of the checkmark in the draw list, so its absence means
        // the mark is not drawn.
        Assert.DoesNotContain(ui.Draw().Quads, q => DrawListReading.Near(q.Color, UiFactory.AccentColor));

        // Clicking the label (right part of the row) counts too.
        ui.Click(new Vector2(640 + 80, 360));
        Assert.True(toggle.IsOn);
        Assert.Contains(ui.Draw().Quads, q => DrawListReading.Near(q.Color, UiFactory.AccentColor));
        ui.Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { true, false }, seen);

        // Setting it silently must still update the checkmark, while the list of notifications
        // stays at two.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, seen.Count);
        Assert.True(toggle.Checkmark!.Enabled);
    }

    private static (UiHarness ui, Dropdown dropdown, List<int> changes) DropdownAt()
    {
        var ui = new UiHarness();
        var dropdown = UiFactory.Dropdown(ui.Root, "Quality", new[] { "Low", "Medium", "High" });
        // Y grows upwards, so -100 from the top left corner places the dropdown 100 below the top
        // edge.
        dropdown.GetComponent<RectTransform>()!.Place(UiAnchor.TopLeft, new Vector2(100, -100), new Vector2(240, 40));
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        return (ui, dropdown, changes);
    }

    [Fact]
    public void Dropdown_options_can_be_cleared_and_added_and_the_value_clamps_and_shows_in_the_caption()
    {
        var (_, dropdown, changes) = DropdownAt();
        Assert.Equal("Low", dropdown.CaptionText!.Text);
        dropdown.Value = 2;
        Assert.Equal("High", dropdown.CaptionText.Text);
        // 99 is cut to the last index, 2, which is already the value, so no change is reported and
        // the list below holds only 2 and 0.
        dropdown.Value = 99;
        Assert.Equal(2, dropdown.Value);
        dropdown.Value = -5;
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(new[] { 2, 0 }, changes);

        dropdown.ClearOptions();
        Assert.Empty(dropdown.Options);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText.Text);
        // Without options no index is valid, and the value stays at 0 whatever is set.
        dropdown.Value = 3;
        Assert.Equal(0, dropdown.Value);

        dropdown.AddOptions(new[] { "1280 x 720", "1920 x 1080" });
        Assert.Equal("1280 x 720", dropdown.CaptionText.Text);
        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("1920 x 1080", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 2, 0 }, changes);
        Assert.Throws<ArgumentNullException>(() => dropdown.AddOptions(null!));
    }

    [Fact]
    public void Clicking_opens_the_list_on_top_of_everything_and_clicking_an_option_chooses_it()
    {
        var (ui, dropdown, changes) = DropdownAt();
        // A canvas with a higher order must still be under the open list.
        var hud = UiFactory.Canvas(ui.Scene, "Hud", sortingOrder: 50);
        // A colour of its own lets the strip's quad be found among all that is drawn.
        var hudColor = new Color(0.5f, 0.1f, 0.1f);
        UiFactory.Image(hud.Transform, "Strip", hudColor).GetComponent<RectTransform>()!.LeftStrip(600);
        // The strip covers the left 600 units and so lies over the dropdown; letting clicks
        // through keeps the dropdown pressable.
        hud.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        ui.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        var list = ui.Draw();
        var quads = list.QuadsInOrder();
        // Quads come in drawing order, so a smaller index lies beneath: the strip is drawn before
        // the list.
        Assert.True(quads.FindIndex(q => DrawListReading.Near(q.Color, hudColor)) < quads.FindIndex(q => DrawListReading.Near(q.Color, dropdown.ListColor)));
        Assert.Equal(new[] { "Low", "Medium", "High" }, list.Texts.Skip(list.Texts.Count - 3).Select(t => t.Text));

        // The options lie below the dropdown, one item height apart.
        var items = dropdown.ListObject!.GetComponentsInChildren<Button>();
        Assert.Equal(3, items.Count);
        var high = items[2].GetComponent<RectTransform>()!;
        Assert.True(high.Rect.YMax <= dropdown.GetComponent<RectTransform>()!.Rect.Y);
        // Y grows upwards, so the second item lies one item height above the third.
        Assert.Equal(dropdown.ItemHeight, items[1].GetComponent<RectTransform>()!.Rect.Y - high.Rect.Y, 3);

        ui.Click(high.ScreenCenter);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText!.Text);
        Assert.Equal(new[] { 2 }, changes);
        ui.Step();
        Assert.DoesNotContain(ui.Draw().Quads, q => DrawListReading.Near(q.Color, dropdown.ListColor));
    }

    [Fact]
    public void A_click_outside_the_open_list_closes_it_without_choosing_and_does_not_reach_what_is_below()
    {
        var (ui, dropdown, changes) = DropdownAt();
        var button = UiFactory.Button(ui.Root, "Behind", "Behind");
        button.GetComponent<RectTransform>()!.Place(UiAnchor.BottomRight, new Vector2(-50, 50), new Vector2(200, 50));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        // The button lies outside the list, yet this click is used up by closing it; the count
        // must stay 0.
        ui.Click(button);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Empty(changes);

        // Open and close again with the dropdown itself.
        ui.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        ui.Click(dropdown);
        Assert.False(dropdown.IsExpanded);
        // The same click with the list closed does count, which shows that the open list was what
        // held it back before.
        ui.Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_long_option_list_scrolls_and_opens_at_the_chosen_option()
    {
        var (ui, dropdown, _) = DropdownAt();
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(1, 30).Select(i => $"Planet {i}"));
        // Index 20 is "Planet 21", far enough down that the list has to scroll to show it.
        dropdown.SetValueWithoutNotify(20);
        ui.Click(dropdown);
        // The second child of the list object is the panel that bounds the visible options, so
        // this depends on the order of its children.
        var panel = dropdown.ListObject!.Transform.GetChild(1).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(dropdown.ListMaxHeight, panel.Rect.Height, 3);
        var chosen = dropdown.ListObject.GetComponentsInChildren<Button>()[20].GetComponent<RectTransform>()!;
        Assert.True(chosen.Rect.Y >= panel.Rect.Y && chosen.Rect.YMax <= panel.Rect.YMax, "the chosen option is in view");
        ui.Click(chosen.ScreenCenter);
        // Picking the option already chosen keeps the value and still closes the list.
        Assert.Equal(20, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }
}
