/*
 * Checks how mouse input reaches the UI: which graphic is hit, which object gets the pointer
 * hooks, and when a Button runs its OnClick listeners. A test builds a tree, lays it out with
 * Step, and drives the mouse through the harness or directly through Input. Results are read from
 * lists filled by listeners, from PointerRecorder.Events, and from the state of the button, the
 * input and the engine's pointer. Positions are in window pixels with y pointing up, which equal
 * canvas units at the default 1280 x 720.
 */
using System.Numerics;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Builds a button covering x 100 to 300 and y 100 to 150 in canvas units. Two listeners write
    /// to the same list, so one click adds two entries in the order they were registered; the
    /// counts in the tests rise by two per click.
    /// </summary>
    private static (UiHarness ui, Button button, List<string> calls) OneButton(int width = 1280, int height = 720)
    {
        var ui = new UiHarness(width, height);
        var button = UiFactory.Button(ui.Root, "Buy", "Buy");
        button.GetComponent<RectTransform>()!.Place(UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(200, 50));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("a"));
        button.OnClick.AddListener(() => calls.Add("b"));
        return (ui, button, calls);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void A_click_at_the_buttons_centre_runs_each_handler_once(int width, int height)
    {
        var (ui, button, calls) = OneButton(width, height);
        ui.Step();
        ui.Click(button);
        Assert.Equal(new[] { "a", "b" }, calls);
        // Further frames without input must not repeat the click.
        ui.Step(3);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Presses_and_releases_that_do_not_both_land_on_the_button_are_not_clicks()
    {
        var (ui, button, calls) = OneButton();
        ui.Step();
        var centre = button.GetComponent<RectTransform>()!.ScreenCenter;
        // Clear of the button, whose top is at y 150 and right edge at x 300.
        var outside = new Vector2(600, 600);

        // A click needs both halves on the button. First only the release lands on it, then only
        // the press; the second case also checks that letting go elsewhere clears the pressed
        // state.
        ui.Press(outside);
        ui.Release(centre);
        Assert.Empty(calls);

        ui.Press(centre);
        Assert.True(button.IsPressed);
        ui.Release(outside);
        Assert.Empty(calls);
        Assert.False(button.IsPressed);

        // Press and release inside the same frame still count.
        ui.Input.SetMousePosition(centre);
        // Both changes arrive before the one Step that handles them. By then the button is already
        // up, so the press must be remembered as an event and not read from the current state.
        ui.Input.SetMouseButton(0, true);
        ui.Input.SetMouseButton(0, false);
        ui.Step();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Removed_listeners_are_not_called()
    {
        var (ui, button, calls) = OneButton();
        Action c = () => calls.Add("c");
        button.OnClick.AddListener(c);
        // The result tells whether the listener was found, so removing it again gives false. The
        // same delegate instance is kept in a variable because a second lambda would be a
        // different listener.
        Assert.True(button.OnClick.RemoveListener(c));
        Assert.False(button.OnClick.RemoveListener(c));
        ui.Step();
        ui.Click(button);
        Assert.Equal(new[] { "a", "b" }, calls);

        button.OnClick.RemoveAllListeners();
        ui.Click(button);
        Assert.Equal(2, calls.Count);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_higher_canvas_over_the_button_takes_the_click_unless_it_lets_raycasts_through()
    {
        var (ui, button, calls) = OneButton();
        // Made after the button's canvas but given a lower order first: it must not matter.
        var overlay = UiFactory.Canvas(ui.Scene, "Popup", sortingOrder: -1);
        var cover = UiFactory.Image(overlay.Transform, "Cover", new Color(0, 0, 0, 0.5f));
        ui.Step();
        ui.Click(button);
        // At order -1 the popup lies under the button's canvas and the click gets through. At
        // order 10 the cover takes it and the count stays at 2.
        Assert.Equal(2, calls.Count);

        overlay.SortingOrder = 10;
        ui.Click(button);
        Assert.Equal(2, calls.Count);
        Assert.Same(cover, ui.Engine.Pointer.LastHit);

        // The cover is still drawn on top, but its group takes it out of hit testing, so the next
        // click adds two calls.
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Click(button);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void Within_a_canvas_the_last_drawn_graphic_is_hit_first()
    {
        var ui = new UiHarness();
        var below = ui.Panel("Below", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200));
        var above = ui.Panel("Above", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        // Created last but drawn before Above, because a panel's children are drawn before its
        // next sibling. The order is Below, Child, Above, and hits are tested from the end.
        var child = ui.Panel("Child", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), parent: below.Transform);
        ui.Step();
        Assert.Same(above, ui.Engine.Pointer.Raycast(new Vector2(640, 360)));
        // 80 above the centre is outside Above, which reaches 50, and inside Below, which reaches
        // 100.
        Assert.Same(below, ui.Engine.Pointer.Raycast(new Vector2(640, 360 + 80)));
        above.RaycastTarget = false;
        // Raycast reads the flag when called, so no step is needed. With Above out of the way, the
        // child wins over its own parent.
        Assert.Same(child, ui.Engine.Pointer.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Pointer_over_control_is_true_over_a_panel_only()
    {
        var ui = new UiHarness();
        ui.Panel("Panel", UiAnchor.BottomLeft, new Vector2(0, 0), new Vector2(300, 200));
        var label = UiFactory.Text(ui.Root, "Label", "Score", 24);
        // Covers x 1080 to 1280 and y 680 to 720, so the later point 1180, 700 is its centre.
        label.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, Vector2.Zero, new Vector2(200, 40));

        ui.MoveTo(new Vector2(150, 100));
        Assert.True(ui.Input.PointerOverControl);
        ui.MoveTo(new Vector2(700, 400));
        Assert.False(ui.Input.PointerOverControl);
        // Texts do not catch the pointer unless asked to.
        ui.MoveTo(new Vector2(1180, 700));
        Assert.False(ui.Input.PointerOverControl);
        label.RaycastTarget = true;
        // PointerOverControl is brought up to date by a frame, so changing the flag takes effect
        // only after a step, even with the mouse still.
        ui.Step();
        Assert.True(ui.Input.PointerOverControl);
        // An inactive canvas catches nothing.
        ui.Canvas.GameObject.SetActive(false);
        ui.MoveTo(new Vector2(150, 100));
        Assert.False(ui.Input.PointerOverControl);
    }

    [Fact]
    public void Hooks_bubble_to_the_first_object_that_handles_them_and_reach_all_its_handlers()
    {
        var ui = new UiHarness();
        var card = ui.Panel("Card", UiAnchor.Center, Vector2.Zero, new Vector2(300, 200));
        var first = card.GameObject.AddComponent<PointerRecorder>();
        var second = card.GameObject.AddComponent<PointerRecorder>();
        ui.Panel("Icon", UiAnchor.Center, Vector2.Zero, new Vector2(50, 50), parent: card.Transform);
        // Sits on an ancestor of the card, to show that bubbling ends at the first object with a
        // handler.
        var outer = ui.Canvas.GameObject.AddComponent<PointerRecorder>();
        ui.Step();

        ui.MoveTo(new Vector2(640, 360)); // over the icon, which handles nothing itself
        ui.MoveTo(new Vector2(640 + 100, 360)); // over the card itself: the same handler, so no new enter
        ui.Click(new Vector2(640 + 100, 360));
        ui.MoveTo(new Vector2(10, 10));
        // A single enter covers both moves, from the icon to the card, because the handling object
        // is the same. Exit comes only when the pointer leaves the card altogether.
        var expected = new[] { "enter", "down", "up", "click", "exit" };
        Assert.Equal(expected, first.Events);
        Assert.Equal(expected, second.Events);
        Assert.Empty(outer.Events);
    }

    [Fact]
    public void Up_goes_to_the_pressed_object_even_when_released_elsewhere()
    {
        var ui = new UiHarness();
        var a = ui.Panel("A", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>();
        var b = ui.Panel("B", UiAnchor.BottomLeft, new Vector2(200, 0), new Vector2(100, 100)).GameObject.AddComponent<PointerRecorder>();
        ui.Step();
        ui.Press(new Vector2(50, 50));
        ui.Release(new Vector2(250, 50));
        // The move is handled before the release, so A gets exit and then up. It gets no click,
        // since the pointer was no longer on it, and B gets neither up nor click because the press
        // didn't start there.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, a.Events);
        Assert.Equal(new[] { "enter" }, b.Events);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_still_run()
    {
        var (ui, button, calls) = OneButton();
        // Registered between the working listeners, so "after" in the list proves that the call
        // went on past the exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("shop closed"));
        button.OnClick.AddListener(() => calls.Add("after"));
        ui.Step();
        ui.Click(button);
        Assert.Equal(new[] { "a", "b", "after" }, calls);
        var error = Assert.Single(ui.World.Errors);
        // The log entry must name the event and the object and carry the exception's message, so
        // that the failing handler can be found.
        Assert.Contains("OnClick", error);
        Assert.Contains("'Buy'", error);
        Assert.Contains("shop closed", error);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_objects_other_components_still_get_the_event()
    {
        var ui = new UiHarness();
        var panel = ui.Panel("Panel", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        // Added before the recorder, so the recorder's click can only arrive if the exception is
        // caught for this one component.
        panel.GameObject.AddComponent<ThrowingClick>();
        var recorder = panel.GameObject.AddComponent<PointerRecorder>();
        ui.Step();
        ui.Click(new Vector2(640, 360));
        Assert.Contains("click", recorder.Events);
        Assert.Contains(ui.World.Errors, e => e.Contains("OnPointerClick") && e.Contains("ThrowingClick"));
    }

    [Fact]
    public void Listeners_of_a_template_without_a_scene_report_failures_to_the_caller()
    {
        // Without a scene there is no world whose log could take the error, so Invoke throws it to
        // the caller. It does so only after running the remaining listeners, with the failures
        // collected in one AggregateException.
        var template = new GameObject("Template");
        var button = template.AddComponent<Button>();
        int ran = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran++);
        var e = Assert.Throws<AggregateException>(() => button.OnClick.Invoke());
        Assert.Equal(1, ran);
        Assert.Equal("boom", Assert.Single(e.InnerExceptions).Message);
    }

    [Fact]
    public void Disabled_buttons_and_buttons_in_non_interactable_groups_do_not_click_and_show_the_disabled_tint()
    {
        var (ui, button, calls) = OneButton();
        var image = (UIImage)button.TargetGraphic!;
        ui.Step();
        button.Interactable = false;
        ui.Click(button);
        Assert.Empty(calls);
        // The tint is multiplied into the graphic's base colour and shows in DisplayColor.
        Assert.True(DrawListReading.Near(UiFactory.ButtonColor * button.Colors.Disabled, image.DisplayColor));

        // Turned back on so that only the group, which sits on the canvas above the button, can be
        // what stops the next click.
        button.Interactable = true;
        ui.Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(button);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_hovered_and_pressed()
    {
        var (ui, button, _) = OneButton();
        var image = (UIImage)button.TargetGraphic!;
        // The middle of the button: 100 + 200 / 2 and 100 + 50 / 2.
        var centre = new Vector2(200, 125);
        ui.Step();
        // The button's image is the only quad here; its label goes to the list's texts.
        Assert.True(DrawListReading.Near(UiFactory.ButtonColor, ui.Draw().Quads[0].Color));
        ui.MoveTo(centre);
        Assert.True(button.IsHovered);
        Assert.True(DrawListReading.Near(UiFactory.ButtonColor * button.Colors.Highlighted, ui.Draw().Quads[0].Color));
        ui.Press(centre);
        Assert.True(DrawListReading.Near(UiFactory.ButtonColor * button.Colors.Pressed, ui.Draw().Quads[0].Color));
        ui.Release(centre);
        ui.MoveTo(new Vector2(900, 600));
        Assert.False(button.IsHovered);
        Assert.True(DrawListReading.Near(UiFactory.ButtonColor, image.DisplayColor));
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners()
    {
        var ui = new UiHarness();
        var template = new GameObject("Row");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 40);
        template.AddComponent<UIImage>();
        var templateButton = template.AddComponent<Button>();
        int shared = 0;
        templateButton.OnClick.AddListener(() => shared++);

        var one = ui.Scene.Instantiate(template, ui.Root).GetComponent<Button>()!;
        var two = ui.Scene.Instantiate(template, ui.Root).GetComponent<Button>()!;
        // Both copies start in the same place. Moved up by 100, more than the height of 40, they
        // no longer overlap, so a click on one can't land on the other.
        two.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 100);
        int ones = 0;
        one.OnClick.AddListener(() => ones++);
        ui.Step();
        ui.Click(two);
        // The template's listener was copied to both buttons, so a click on either raises shared.
        // The one added to the first copy later stays there: it reaches neither the second copy
        // nor the template, whose count is still 1.
        Assert.Equal(1, shared);
        Assert.Equal(0, ones);
        Assert.Equal(1, templateButton.OnClick.ListenerCount);
        ui.Click(one);
        Assert.Equal(2, shared);
        Assert.Equal(1, ones);
    }

    /// <summary>
    /// Fails on click, to test that the error is logged with this class's name while other
    /// components on the object still get the event.
    /// </summary>
    private sealed class ThrowingClick : Component
    {
        protected internal override void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("broken handler");
    }
}
