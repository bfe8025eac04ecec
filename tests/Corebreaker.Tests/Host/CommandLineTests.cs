/*
 * Pins down how command-line arguments become run options, or one line of error text. Each test
 * hands an argument array to CommandLine.Parse and checks both results: the returned options and
 * the out error. Good input gives options with a null error, and bad input gives null options with
 * a message. No state is shared, so the tests can run in any order.
 */
using Corebreaker.Host;

namespace Corebreaker.Tests.Host;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // -42 and -2.5 begin with a dash yet must be read as values, not as options.
        var o = CommandLine.Parse(new[] { "--save-dir", "/tmp/s", "--seed", "-42", "--scene", "Planet", "--screenshot", "a.png", "--frames", "5", "--frame-stats", "--verbose", "--dig", "--clock-hours", "-2.5" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/s", o.SaveDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("Planet", o.SceneName);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(5, o.Frames);
        // No argument is named for FixedFrames; it follows from the others, and stays false for an
        // empty command line.
        Assert.True(o.FrameStats && o.Verbose && o.FixedFrames && !o.Headless && o.Dig);
        Assert.Equal(-2.5, o.ClockHours);
    }

    [Fact]
    public void Defaults_open_the_first_scene_in_a_paced_window_and_a_screenshot_waits_60_frames()
    {
        var plain = CommandLine.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal(global::Corebreaker.Game.GameBoot.FirstScene, plain.SceneName);
        Assert.Null(plain.Frames);
        Assert.False(plain.FixedFrames);
        Assert.Null(plain.Seed);

        // Without --frames the count comes from the screenshot default; the test above gives both
        // options, and its explicit 5 wins.
        var shot = CommandLine.Parse(new[] { "--screenshot", "x.png" }, out _)!;
        Assert.Equal(CommandLine.DefaultScreenshotFrames, shot.Frames);

        var headless = CommandLine.Parse(new[] { "--headless", "--seconds", "2.5" }, out _)!;
        Assert.True(headless.Headless);
        Assert.Equal(2.5, headless.Seconds);
    }

    /// <summary>
    /// Each row holds a fragment of the message, then the arguments. 10000001 and 864001 lie one
    /// past the accepted limits, while 99999999999 does not fit in 32 bits. In the --save-dir row,
    /// the option that follows must not be swallowed as the folder's name.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'planet'", "planet")]
    [InlineData("--seed needs a whole number", "--seed")]
    [InlineData("not '1.5'", "--seed", "1.5")]
    [InlineData("not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number from 1", "--frames", "0")]
    [InlineData("not '10000001'", "--frames", "10000001")]
    [InlineData("not '99999999999'", "--frames", "99999999999")]
    [InlineData("not 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("not '864001'", "--headless", "--seconds", "864001")]
    [InlineData("not '1e308'", "--headless", "--seconds", "1e308")]
    [InlineData("not '-3'", "--frames", "-3")]
    [InlineData("--seconds needs a number", "--headless", "--seconds", "soon")]
    [InlineData("--seconds needs a number", "--headless", "--seconds", "-1")]
    [InlineData("--seconds needs a number", "--headless", "--seconds", "NaN")]
    [InlineData("--headless needs --seconds", "--headless")]
    [InlineData("--seconds only goes with --headless", "--seconds", "3")]
    [InlineData("cannot take --screenshot", "--headless", "--seconds", "1", "--screenshot", "a.png")]
    [InlineData("--save-dir needs a folder", "--save-dir", "--verbose")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--screenshot needs a file name", "--screenshot", "")]
    [InlineData("--clock-hours needs a number of hours", "--clock-hours", "soon")]
    [InlineData("not '9000'", "--clock-hours", "9000")]
    [InlineData("not 'NaN'", "--clock-hours", "NaN")]
    public void Bad_command_lines_say_what_is_wrong(string expected, params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.OrdinalIgnoreCase);
        // The message has to stay on one line.
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Both limits are inclusive. Zero seconds is a valid run, though zero frames is refused above.
    /// </summary>
    [Theory]
    [InlineData("--frames", "10000000")]
    [InlineData("--headless", "--seconds", "864000")]
    [InlineData("--headless", "--seconds", "0")]
    public void The_longest_and_shortest_runs_are_accepted(params string[] args)
    {
        Assert.NotNull(CommandLine.Parse(args, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void Help_wins_over_everything_else()
    {
        // --headless without --seconds is an error by itself, so this passes only if help
        // overrides that check.
        var o = CommandLine.Parse(new[] { "--headless", "--help" }, out var error);
        Assert.Null(error);
        Assert.True(o!.Help);
    }
}
