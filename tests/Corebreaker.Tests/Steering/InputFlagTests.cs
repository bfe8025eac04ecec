/*
 * Checks how the input manager turns pressed buttons into flags as the world steps: a flag takes
 * the state of the button in its slot only when that button's key matches. OneButton builds a
 * world with one manager and one button; a test then sets IsDown, steps the world and reads the
 * flags back by slot name. The on-screen control tests also use Set and Flag, so a new slot has to
 * go into Slots, Wire and Flag together.
 */
using Corebreaker.Game.drill;
using Corebreaker.Tests.TestSupport;
using Key = Corebreaker.Game.drill.W_Button.KeyCode;

namespace Corebreaker.Tests.Steering;

public class InputFlagTests
{
    /// <summary>The slots of the manager, by the name of their flag.</summary>
    public static readonly string[] Slots = { "Space", "W", "A", "S", "D", "Shift", "R", "Restart" };

    internal static void Wire(W_InputManager m, string slot, W_Button? b)
    {
        switch (slot)
        {
            case "Space": m.Btn_Space = b; break;
            case "W": m.Btn_W = b; break;
            case "A": m.Btn_A = b; break;
            case "S": m.Btn_S = b; break;
            case "D": m.Btn_D = b; break;
            case "Shift": m.Btn_Shift = b; break;
            case "R": m.Btn_R = b; break;
            case "Restart": m.Btn_Restart = b; break;
            default: throw new ArgumentException(slot);
        }
    }

    internal static bool Flag(W_InputManager m, string slot) => slot switch
    {
        "Space" => m.Space,
        "W" => m.W,
        "A" => m.A,
        "S" => m.S,
        "D" => m.D,
        "Shift" => m.Shift,
        "R" => m.R,
        "Restart" => m.Restart,
        "Esc" => m.Esc,
        _ => throw new ArgumentException(slot),
    };

    /// <summary>
    /// Gives the raised flags in the order of Slots, with Esc last although it has no button to
    /// wire. Comparing the whole array also catches a press that leaks into another flag.
    /// </summary>
    internal static string[] Set(W_InputManager m) =>
        Slots.Append("Esc").Where(s => Flag(m, s)).ToArray();

    private static (TestWorld world, W_InputManager manager, W_Button button) OneButton(string slot, Key type)
    {
        // The callback fills both locals while the TestWorld constructor runs, so they are set
        // when the tuple is made.
        W_InputManager manager = null!;
        W_Button button = null!;
        var world = new TestWorld(scene =>
        {
            manager = scene.CreateObject("Input").AddComponent<W_InputManager>();
            button = scene.CreateObject("button").AddComponent<W_Button>();
            button.Type = type;
            Wire(manager, slot, button);
        });
        return (world, manager, button);
    }

    [Theory]
    [InlineData("Space", Key.Space, true)]
    [InlineData("W", Key.W, true)]
    [InlineData("A", Key.A, true)]
    [InlineData("S", Key.S, true)]
    [InlineData("D", Key.D, true)]
    [InlineData("Shift", Key.Shift, true)]
    [InlineData("R", Key.R, true)]
    [InlineData("Restart", Key.Restart, true)]
    [InlineData("Restart", Key.R, false)]    // the grenade's button never restarts
    [InlineData("R", Key.Restart, false)]
    [InlineData("A", Key.D, false)]     // a D button wired into the A slot
    [InlineData("D", Key.A, false)]
    [InlineData("W", Key.S, false)]
    [InlineData("R", Key.ESC, false)]
    [InlineData("Shift", Key.Space, false)]
    [InlineData("Space", Key.None, false)]
    [InlineData("A", Key.None, false)]
    [InlineData("R", Key.None, false)]
    public void A_flag_follows_only_a_button_of_its_own_key(string slot, Key type, bool follows)
    {
        var (world, manager, button) = OneButton(slot, type);
        Assert.Same(manager, W_InputManager.Instance);

        button.IsDown = true;
        world.Step();
        // A D button in slot A must give an empty array: it raises neither A nor D.
        Assert.Equal(follows ? new[] { slot } : Array.Empty<string>(), Set(manager));

        // Held over many frames, the flag stays.
        world.Step(5);
        Assert.Equal(follows, Flag(manager, slot));

        // Released: clear on the next frame tick.
        button.IsDown = false;
        world.Step();
        Assert.Empty(Set(manager));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mismatched_button_leaves_its_flag_as_it_was(bool pressed)
    {
        var (world, manager, button) = OneButton("A", Key.D);
        // Raised by hand, as the mismatched button cannot do it. It must survive three steps with
        // the button up or down: a mismatch skips the slot and does not write false.
        manager.A = true;
        button.IsDown = pressed;
        world.Step(3);
        Assert.True(manager.A);
    }

    [Fact]
    public void A_button_that_is_hidden_or_removed_while_held_lets_go()
    {
        var (world, manager, button) = OneButton("D", Key.D);
        button.IsDown = true;
        world.Step();
        Assert.True(manager.D);

        // Hidden under the finger, it would never hear the pointer go up.
        button.GameObject.SetActive(false);
        world.Step();
        Assert.False(manager.D);
        button.GameObject.SetActive(true);
        world.Step();
        // Shown again without a new press, the flag stays clear, so hiding has to drop the press
        // and not just mask it.
        Assert.False(manager.D);

        button.IsDown = true;
        world.Step();
        world.Scene.Destroy(button.GameObject);
        // The removal takes effect at the end of the first step; the second runs the manager with
        // the button gone.
        world.Step(2);
        Assert.False(manager.D);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Each_engine_thread_has_its_own_input_state()
    {
        var (_, here, _) = OneButton("A", Key.A);
        // Starts as this thread's manager, so a null found later can only come from the read
        // inside the new thread.
        W_InputManager? seen = here;
        W_InputManager? made = null;
        var thread = new Thread(() =>
        {
            seen = W_InputManager.Instance;
            made = OneButton("A", Key.A).manager;
        });
        thread.Start();
        thread.Join();
        Assert.Null(seen);
        Assert.NotNull(made);
        Assert.Same(here, W_InputManager.Instance);
    }
}
