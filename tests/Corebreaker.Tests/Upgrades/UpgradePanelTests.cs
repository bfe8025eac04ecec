/*
 * Tests the upgrade tree's buttons with their shared panel, and the cameras that look at the map
 * and the tree. The panel tests build an UpgradeRig from Plan records, act on buttons by id, and
 * step the world so that the per-frame refresh updates texts, dots, teasers and lines. The camera
 * tests build a TestWorld with a camera and its controller, feed wheel or mouse input, and step
 * once per input. In both groups a step must come between an action and a check that depends on
 * the refresh.
 */
using System.Numerics;
using Corebreaker.Game.travel;
using Corebreaker.Game.upgrades;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;
using static Corebreaker.Tests.Upgrades.UpgradeRig;

namespace Corebreaker.Tests.Upgrades;

/// <summary>The shared panel and each button's refresh: taps, cost rows, the status dot, the teasers and their lines, hover growth.</summary>
public class UpgradePanelTests
{
    /// <summary>
    /// A plan with two prices, 50 coins and 20 soil, so that a test can make one payable while the
    /// other is not.
    /// </summary>
    private static Plan Two(string id) => new(id, ("coins", 50, 1), ("soil", 20, 1));

    [Fact]
    public void A_tap_fills_the_panel_and_binds_the_buy_button_to_that_upgrade_alone_with_one_row_per_cost()
    {
        var rig = new UpgradeRig(coins: 60, soil: 5, plans: new[] { Two("a"), Two("b") });
        // Tapping b first matters: its listener has to be gone from the shared buy button after
        // the tap on a, which the listener count below checks.
        rig["b"].Click();
        rig["a"].Click();
        rig.World.Step();
        Assert.Equal("a name", rig.Panel.Name.Text);
        Assert.Equal("0/10", rig.Panel.Level.Text);
        Assert.Same(GameArt(rig["a"]), rig.Panel.Picture.Sprite);
        Assert.Equal(1, rig.Panel.Buy.OnClick.ListenerCount);
        var rows = rig.Rows;
        Assert.Equal(2, rows.Count);
        var coin = rows[0].GetComponent<UIText>()!;
        var soil = rows[1].GetComponent<UIText>()!;
        // The row shows what is owned over what is asked, and the colour is decided per row: 60
        // covers 50, while 5 soil does not cover 20.
        Assert.Equal(("价格: $60/$50", UpgradeButton.Payable), (coin.Text, coin.Color));
        Assert.Equal(("soil: 5/20", UpgradeButton.Unpayable), (soil.Text, soil.Color));
        Assert.Equal(UpgradeButton.CostRowScale, rows[0].Transform.LocalScale);
        rig.Panel.Buy.OnClick.Invoke();
        // Having enough coins is not enough; the missing soil refuses the purchase, and b, tapped
        // earlier, stays at level 0.
        Assert.Equal(new[] { "Refuse" }, rig.Sounds);
        Assert.Equal(0, rig["b"].currentup);
    }

    private static Sprite? GameArt(UpgradeButton b) => b.icon!.Sprite;

    [Fact]
    public void A_fresh_coin_row_reads_with_a_leading_mark_until_the_next_refresh()
    {
        var rig = new UpgradeRig(coins: 7, plans: new Plan("a", ("coins", 50, 1)));
        rig["a"].Click();
        // Read before any step: the tap itself writes the row with the mark, and the first refresh
        // then rewrites it without one.
        Assert.Equal("=价格: $7/$50", rig["a"].da[0]!.GetComponent<UIText>()!.Text);
        rig.World.Step();
        Assert.Equal("价格: $7/$50", rig["a"].da[0]!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void After_another_tap_the_first_upgrade_leaves_the_rows_alone_and_a_finished_upgrade_shows_none()
    {
        // With copies the record and changes only Max, so a single purchase finishes b; 100 of
        // each resource covers its prices.
        var rig = new UpgradeRig(coins: 100, soil: 100, plans: new[] { Two("a"), Two("b") with { Max = 1 } });
        rig["a"].Click();
        rig["b"].Click();
        rig.World.Step();
        // Ownership of the rows passes to the last tapped button. If a kept it, both would write
        // to the same rows on each refresh.
        Assert.False(rig["a"].OwnsCostRows);
        Assert.True(rig["b"].OwnsCostRows);
        rig["b"].Buy();
        // The second tap opens the panel for an upgrade already at its maximum, which must leave
        // no cost rows behind.
        rig["b"].Click();
        rig.World.Step();
        Assert.Empty(rig.Rows);
        Assert.Equal("1/1", rig.Panel.Level.Text);
        Assert.Equal(UpgradeButton.DotMaxed, rig["b"].ping!.Color);
    }

    [Theory]
    [InlineData(100f, false, "ready")]
    [InlineData(10f, false, "wanting")]
    [InlineData(100f, true, "unchanged")]
    public void The_status_dot_is_green_when_every_price_is_payable_unless_locked_and_white_otherwise(float coins, bool locked, string expected)
    {
        var rig = new UpgradeRig(coins: coins, soil: 100, plans: Two("a") with { Locked = locked });
        var dot = rig["a"].ping!;
        // Black is neither of the two status colours, so a dot that is still black after the step
        // shows that the refresh left it alone. That is the locked case, even though both prices
        // are covered there.
        dot.Color = Platform.Mathematics.Color.Black;
        rig.World.Step();
        var want = expected switch { "ready" => UpgradeButton.DotReady, "wanting" => UpgradeButton.DotWanting, _ => Platform.Mathematics.Color.Black };
        Assert.Equal(want, dot.Color);
    }

    [Fact]
    public void A_locked_button_or_a_tap_on_a_panel_over_the_tree_selects_nothing()
    {
        var rig = new UpgradeRig(plans: new[] { Two("a") with { Locked = true }, Two("b") });
        rig["a"].PointerDown();
        Assert.Equal("", rig.Panel.Name.Text);
        // A control under the pointer: the listener reports it, and the tap falls on the panel, not the tree.
        var canvas = UiFactory.Canvas(rig.World.Scene, "Over");
        UiFactory.Image(canvas.Transform, "Cover", Platform.Mathematics.Color.White);
        // The step lets the listener notice the cover. Since b is not locked, only the cover can
        // keep the tap from filling the panel.
        rig.World.Step();
        Assert.True(rig.Listener.isUIOverride);
        rig["b"].PointerDown();
        Assert.Equal("", rig.Panel.Name.Text);
    }

    [Fact]
    public void A_dependent_at_level_3_is_a_question_mark_teaser_joined_by_a_line_from_level_1_and_usable_at_3()
    {
        var rig = new UpgradeRig(coins: 100, plans: new[]
        {
            new Plan("a", ("coins", 1, 1)) { Unlock = new[] { ("b", 3f) } },
            new Plan("b", ("coins", 1, 1)) { Hidden = true },
        });
        var (a, b) = (rig["a"], rig["b"]);
        rig.World.Step(3);
        Assert.False(b.GameObject.ActiveSelf);
        // The first purchase brings a to level 1, enough to show b but short of the 3 it needs.
        a.Buy();
        rig.World.Step(3);
        Assert.True(b.GameObject.ActiveSelf);
        // Here allow is true while the button is only a teaser and turns false once it can be
        // used, as the check after the later purchases shows.
        Assert.True(b.allow);
        Assert.Same(b.questione, b.Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        var line = b.GetComponent<LineRenderer>()!;
        // The line belongs to the dependent: it starts at b and ends at the upgrade that unlocks
        // it.
        Assert.Equal((b.Transform.Position, a.Transform.Position), (line.StartPoint, line.EndPoint));
        // Two more purchases bring a from level 1 to 3, where b swaps the question mark for its
        // own picture.
        a.Buy();
        a.Buy();
        rig.World.Step(2);
        Assert.False(b.allow);
        Assert.Same(b.orig, b.Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData(1, 0, "default")]
    [InlineData(0, 1, "default")]
    [InlineData(1, 1, "beam")]
    public void A_link_line_glows_only_when_both_its_ends_are_finished(int finishA, int finishB, string material)
    {
        var rig = new UpgradeRig(coins: 100, plans: new[]
        {
            new Plan("a", ("coins", 1, 1)) { Max = 2, Unlock = new[] { ("b", 1f) } },
            new Plan("b", ("coins", 1, 1)) { Max = 1, Hidden = true },
        });
        // This purchase is made in each case because b stays hidden until a reaches level 1.
        // Finishing a takes a second one, as its maximum is 2.
        rig["a"].Buy();
        if (finishA == 1) rig["a"].Buy();
        // b has to be revealed by a refresh before it can be bought.
        rig.World.Step();
        if (finishB == 1) rig["b"].Buy();
        rig.World.Step(2);
        Assert.Equal(material, rig["b"].GetComponent<LineRenderer>()!.Material);
    }

    [Fact]
    public void A_hovered_button_grows_to_about_a_third_larger_and_settles_a_step_under_its_size_when_left()
    {
        var rig = new UpgradeRig(plans: Two("a"));
        var a = rig["a"];
        a.PointerEnter();
        rig.World.Step(30);
        float grown = a.Transform.LocalScale.X;
        // Growth goes in steps, so the size may pass 1.3 by up to 0.1; the extra 1e-4 allows for
        // float rounding.
        Assert.InRange(grown, 1.3f, 1.3f + 0.1f + 1e-4f);
        Assert.Equal(grown, a.Transform.LocalScale.Y, 5);
        a.PointerExit();
        rig.World.Step(30);
        // Shrinking overshoots in the same way and rests at 0.9 rather than 1; the depth scale is
        // not touched.
        Assert.Equal(1 - 0.1f, a.Transform.LocalScale.X, 4);
        Assert.Equal(1f, a.Transform.LocalScale.Z);
    }
}

/// <summary>The drag-and-wheel camera in both of its variants, and a second camera that clears the view.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// Builds either variant: an orthographic map camera, or a perspective one for the upgrade
    /// screen, which also gets a screen object whose active state matters to the controller. Both
    /// locals are filled inside the scene callback, so they are null until the world has been
    /// built.
    /// </summary>
    private static (TestWorld world, SolarSystemCamController control, Camera cam) Rig(bool upgradeScreen, Vector3 at, float orthoSize = 20)
    {
        SolarSystemCamController control = null!;
        Camera cam = null!;
        var world = new TestWorld(scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Transform.Position = at;
            cam = obj.AddComponent<Camera>();
            cam.Orthographic = !upgradeScreen;
            cam.OrthographicSize = orthoSize;
            control = obj.AddComponent<SolarSystemCamController>();
            control.zoomspeed = 10;
            control.upgradescreen = upgradeScreen;
            control.upgradesss = upgradeScreen ? scene.CreateObject("Screen") : null;
            control.mapz = upgradeScreen ? 100 : 0;
        });
        world.Step();
        return (world, control, cam);
    }

    private static void Scroll(TestWorld w, float notches)
    {
        w.Engine.Input.AddScroll(notches);
        w.Step();
    }

    /// <summary>
    /// One notch in takes a tenth off 20, leaving 18; one notch out adds 1. From 24.5 that would be
    /// 25.5, so the upper limit holds it at 25.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 18f)]
    [InlineData(20f, -1f, 21f)]
    [InlineData(24.5f, -1f, 25f)]
    public void On_the_map_the_wheel_zooms_in_by_a_share_and_out_by_a_step_within_its_limits(float size, float notches, float after)
    {
        var (w, _, cam) = Rig(false, new Vector3(0, 0, -10), size);
        Scroll(w, notches);
        Assert.Equal(after, cam.OrthographicSize, 4);
    }

    [Fact]
    public void On_the_upgrade_screen_the_wheel_moves_the_camera_in_depth_and_never_past_its_limits_and_only_while_shown()
    {
        var (w, control, _) = Rig(true, new Vector3(0, 0, 80));
        Scroll(w, 1);
        Scroll(w, 1);
        Assert.Equal(SolarSystemCamController.NearestZ, control.Transform.Position.Z);
        // Twenty notches are more than the range needs, so the exact match shows a stop at the
        // limit and not a lucky landing.
        for (int i = 0; i < 20; i++) Scroll(w, -1);
        Assert.Equal(SolarSystemCamController.FarthestZ, control.Transform.Position.Z);
        // With the screen hidden the wheel must do nothing; the notch goes inwards because an
        // outward one would be held by the limit anyway.
        control.upgradesss!.SetActive(false);
        Scroll(w, 1);
        Assert.Equal(SolarSystemCamController.FarthestZ, control.Transform.Position.Z);
    }

    [Fact]
    public void A_drag_keeps_the_grabbed_point_of_the_tree_under_the_pointer()
    {
        var (w, control, cam) = Rig(true, new Vector3(0, 0, 80));
        var input = w.Engine.Input;
        var from = new Vector2(500, 300);
        // The camera is at z 80 and the tree plane at mapz 100, so a depth of 20 picks the point
        // on that plane.
        var grabbed = cam.ScreenToWorldPoint(new Vector3(from, 20));
        input.SetMousePosition(from);
        input.SetMouseButton(0, true);
        // The press needs its own frame before the pointer moves, so that the drag has a starting
        // point.
        w.Step();
        input.SetMousePosition(new Vector2(700, 420));
        w.Step();
        // The same world point is projected again after the drag and must lie under the new
        // pointer position, while the camera keeps its depth.
        var under = cam.WorldToScreenPoint(grabbed);
        Assert.Equal(700, under.X, 2);
        Assert.Equal(420, under.Y, 2);
        Assert.Equal(80, control.Transform.Position.Z);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_second_camera_that_clears_the_view_draws_alone_over_its_own_background(bool clears, int drawn)
    {
        var world = new TestWorld(scene =>
        {
            var main = scene.CreateObject("Main").AddComponent<Camera>();
            main.Transform.Position = new Vector3(0, 0, -10);
            var second = scene.CreateObject("Second").AddComponent<Camera>();
            second.Transform.Position = new Vector3(0, 0, -10);
            // The higher depth puts this camera after the main one, so clearing drops what the
            // main camera has drawn.
            second.Depth = 5;
            second.ClearsView = clears;
            second.BackgroundColor = new Platform.Mathematics.Color(0, 0, 1, 1);
            var dot = scene.CreateObject("Dot").AddComponent<SpriteRenderer>();
            dot.Sprite = Corebreaker.Game.art.GameArt.SoftDot;
        });
        var list = new DrawList();
        new FrameBuilder().Build(world.Scene, list, 1280, 720);
        // Both cameras see the one dot. Without clearing it is drawn twice; with clearing only the
        // second drawing is left, and the background turns to that camera's blue.
        Assert.Equal(drawn, list.Quads.Count);
        Assert.Equal(clears ? 1f : 0.1f, list.Background.B, 2);
    }
}
