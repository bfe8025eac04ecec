/*
 * Builds the drill's real on-screen controls without the rest of the game and drives them with raw
 * key and pointer input. Make assembles the scene through a single module, sets the window size
 * and steps once; the tests then change the input, step again and compare button state, manager
 * flags and looks. Input is only seen on a step, so each change needs one before its result is
 * read. The layout test works in window pixels, which Pixels derives from canvas units.
 */
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Steering;

public class OnScreenControlsTests
{
    private sealed class Rig
    {
        public TestWorld World = null!;
        public W_InputManager Manager = null!;
        public Stats Stats = null!;
        public InputState Input => World.Engine.Input;

        public W_Button Button(string slot) => slot switch
        {
            "Space" => Manager.Btn_Space!,
            "W" => Manager.Btn_W!,
            "A" => Manager.Btn_A!,
            "S" => Manager.Btn_S!,
            "D" => Manager.Btn_D!,
            "Shift" => Manager.Btn_Shift!,
            "R" => Manager.Btn_R!,
            "Restart" => Manager.Btn_Restart!,
            _ => throw new ArgumentException(slot),
        };

        /// <summary>
        /// The buttons whose layout is checked. Space is not among them, and the keyboard test
        /// likewise skips the held look for it.
        /// </summary>
        public IEnumerable<W_Button> OnScreen => new[] { "W", "A", "S", "D", "Shift", "R", "Restart" }.Select(Button);
    }

    private static Rig Make(int width = 1280, int height = 720)
    {
        var r = new Rig();
        r.World = new TestWorld(scene =>
        {
            // The stats object is made before the controls are built, and is found by its tag. Its
            // type and stat lists run in parallel: one index gives a stat's name in the first and
            // its value in the second.
            var statsObj = scene.CreateObject("Stats");
            statsObj.Tag = "stats";
            r.Stats = statsObj.AddComponent<Stats>();
            foreach (var row in GameContent.Default.Stats())
            {
                r.Stats.type.Add(row.name);
                r.Stats.stat.Add(row.value);
            }
            // The manager comes back under the same key that ControlsOnly.Install puts it under;
            // Get relies on that pairing.
            r.Manager = SceneAssembly.Build(scene, GameContent.Default, GameContent.Default.FirstPlanet(), "Controls Rig", new[] { new ControlsOnly() })
                .Get(DrillPieces.Input);
        });
        r.World.Engine.Screen.Width = width;
        r.World.Engine.Screen.Height = height;
        // Parks the pointer outside the window so that it rests on no button. The step after it
        // runs the world once at the new window size before a test reads any layout.
        r.Input.SetMousePosition(new Vector2(-50, -50));
        r.World.Step();
        return r;
    }

    [Theory]
    [InlineData(KeyCodes.A, "A")]
    [InlineData(KeyCodes.LeftArrow, "A")]
    [InlineData(KeyCodes.D, "D")]
    [InlineData(KeyCodes.RightArrow, "D")]
    [InlineData(KeyCodes.W, "W")]
    [InlineData(KeyCodes.UpArrow, "W")]
    [InlineData(KeyCodes.S, "S")]
    [InlineData(KeyCodes.DownArrow, "S")]
    [InlineData(KeyCodes.LeftShift, "Shift")]
    [InlineData(KeyCodes.RightShift, "Shift")]
    [InlineData(KeyCodes.R, "R")]
    [InlineData(KeyCodes.T, "Restart")]
    [InlineData(KeyCodes.Space, "Space")]
    public void A_keyboard_key_holds_its_on_screen_button(int key, string slot)
    {
        var rig = Make();
        var button = rig.Button(slot);
        rig.Input.SetKey(key, true);
        rig.World.Step();
        // The full set is compared, so the left arrow must raise A and nothing else.
        Assert.Equal(new[] { slot }, InputFlagTests.Set(rig.Manager));
        // Held covers the keyboard as well as the pointer, while IsDown tells of the pointer
        // alone; here the two must differ.
        Assert.True(button.Held);
        Assert.False(button.IsDown); // the pointer is not on it
        if (slot != "Space") Assert.True(button.GetComponent<HeldButtonLook>()!.ShowsHeld);

        rig.World.Step(3);
        Assert.True(InputFlagTests.Flag(rig.Manager, slot));

        rig.Input.SetKey(key, false);
        rig.World.Step();
        Assert.Empty(InputFlagTests.Set(rig.Manager));
        Assert.False(button.Held);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_engine_pointer_on_each_built_button_holds_just_that_button(int width, int height)
    {
        var rig = Make(width, height);
        foreach (var slot in new[] { "A", "D", "W", "S", "Shift", "R" })
        {
            var button = rig.Button(slot);
            var centre = button.GetComponent<RectTransform>()!.ScreenCenter;
            rig.Input.SetMousePosition(centre);
            rig.Input.SetMouseButton(0, true);
            rig.World.Step();
            Assert.True(button.IsDown, $"{slot} at {centre} in {width}x{height}");
            Assert.Equal(new[] { slot }, InputFlagTests.Set(rig.Manager));
            Assert.True(button.GetComponent<HeldButtonLook>()!.ShowsHeld);

            // Sliding off the button keeps it held until the finger lifts.
            rig.Input.SetMousePosition(new Vector2(width / 2f, height / 2f));
            rig.World.Step();
            Assert.True(InputFlagTests.Flag(rig.Manager, slot));

            // Let go before the next pass: all passes share one rig, and a button still held would
            // show up as a second slot in the next comparison.
            rig.Input.SetMouseButton(0, false);
            rig.World.Step();
            Assert.False(button.IsDown);
            Assert.Empty(InputFlagTests.Set(rig.Manager));
        }
        Assert.Empty(rig.World.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_buttons_keep_to_the_bottom_corners_and_leave_the_middle_free(int width, int height)
    {
        var rig = Make(width, height);
        var rects = rig.OnScreen.Select(b => (b, px: Pixels(b))).ToList();
        var canvas = rig.Manager.Btn_A!.GetComponent<RectTransform>()!.Canvas!;
        // BandHeight is in canvas units, so it is scaled to pixels before being compared with the
        // rects. Y grows upward from the window's bottom edge, which makes YMax a button's top;
        // the half pixel below allows for rounding.
        float band = ControlsHud.BandHeight * canvas.ScaleFactor;
        foreach (var (b, px) in rects)
        {
            Assert.True(px.Y >= 0 && px.YMax <= band + 0.5f, $"{b.Name} at {px} leaves the bottom band of {band}");
            Assert.True(px.X >= 0 && px.XMax <= width, $"{b.Name} at {px} is off the window");
            // At 1280 pixels wide, a button must end by 448 or start no earlier than 832.
            Assert.True(px.XMax <= width * 0.35f || px.X >= width * 0.65f, $"{b.Name} at {px} is in the middle of the bottom edge");
            Assert.True(px.Width >= 60 * canvas.ScaleFactor && px.Height >= 45 * canvas.ScaleFactor, $"{b.Name} is too small for a thumb");
        }
        // Starting j at i + 1 takes each pair once and never sets a button against itself: 21
        // pairs for the seven buttons.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].px.Overlaps(rects[j].px), $"{rects[i].b.Name} overlaps {rects[j].b.Name}");

        // Steering on the left, the weapons on the right.
        foreach (var slot in new[] { "A", "D", "W", "S" }) Assert.True(Pixels(rig.Button(slot)).XMax < width / 2f);
        // The left edge is tested here and the right edge for the steering buttons, so no button
        // may even straddle the middle.
        foreach (var slot in new[] { "Shift", "R", "Restart" }) Assert.True(Pixels(rig.Button(slot)).X > width / 2f);
        Assert.True(Pixels(rig.Button("A")).X < Pixels(rig.Button("D")).X);
        Assert.True(Pixels(rig.Button("S")).Y < Pixels(rig.Button("W")).Y);
    }

    [Fact]
    public void Each_button_shows_its_action_and_key_and_darkens_while_held()
    {
        var rig = Make();
        // Slot names and key captions agree except for Restart, which is on the T key.
        var keys = new Dictionary<string, string> { ["A"] = "A", ["D"] = "D", ["W"] = "W", ["S"] = "S", ["Shift"] = "Shift", ["R"] = "R", ["Restart"] = "T" };
        foreach (var (slot, key) in keys)
        {
            var button = rig.Button(slot);
            // Single throws unless the button has exactly one text beneath it.
            var caption = button.GameObject.GetComponentsInChildren<UIText>().Single().Text;
            Assert.EndsWith(" " + key, caption);
            // The ending " A" alone is two characters long, so a caption for A needs at least
            // three to pass.
            Assert.True(caption.Length > key.Length + 1, $"'{caption}' names no action");
            // Looks for an icon: an image with a sprite on a direct child. The button's own face
            // image does not count.
            Assert.NotNull(button.Transform.Children.Select(c => c.GameObject.GetComponent<UIImage>()).FirstOrDefault(i => i?.Sprite != null));
        }

        var a = rig.Button("A");
        var face = a.GetComponent<UIImage>()!;
        var normal = face.Color;
        rig.Input.SetKey(KeyCodes.A, true);
        rig.World.Step();
        Assert.True(face.Color.R < normal.R && face.Color.G < normal.G && face.Color.B < normal.B);
        Assert.True(a.Transform.LocalScale.X < 1);
        rig.Input.SetKey(KeyCodes.A, false);
        rig.World.Step();
        // Colour and scale must both be back to exactly their resting values one step after
        // release, so a slower fade back would fail here.
        Assert.Equal(normal, face.Color);
        Assert.Equal(1f, a.Transform.LocalScale.X);
    }

    [Fact]
    public void The_depth_buttons_fade_until_depth_steering_is_bought()
    {
        var rig = Make();
        float Alpha(string slot) => rig.Button(slot).GetComponent<CanvasGroup>()!.Alpha;
        Assert.True(Alpha("W") < 0.5f);
        Assert.True(Alpha("S") < 0.5f);
        Assert.Equal(1f, Alpha("A"));
        // Written into the live list after the controls are built: the fade has to follow the stat
        // as it changes, not a value read once at the start.
        rig.Stats.stat[Movement.DepthSteeringSlot] = 1;
        rig.World.Step();
        Assert.Equal(1f, Alpha("W"));
        Assert.Equal(1f, Alpha("S"));
    }

    /// <summary>
    /// Turns a button's layout rect from canvas units into window pixels. At a scale factor of 1.5,
    /// a button 100 units wide comes out 150 pixels wide. The button must sit under a canvas.
    /// </summary>
    private static UiRect Pixels(W_Button b)
    {
        var rt = b.GetComponent<RectTransform>()!;
        float s = rt.Canvas!.ScaleFactor;
        var r = rt.LayoutRect;
        return new UiRect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The drill's on-screen controls alone, with the drill's texts.</summary>
    private sealed class ControlsOnly : GameModule
    {
        public override string Name => "drill";

        public override void Install(InstallKit kit) => kit.Put(DrillPieces.Input, ControlsHud.Build(kit));
    }
}
