/*
 * Runs the built game as a child process without a window and judges it by its exit code, its
 * output and the files it leaves. The codes expected are 0 for a finished run, 1 when no display
 * is found and 2 for a command line it refuses. A refusal must also explain itself without a stack
 * trace.
 */
namespace Corebreaker.Tests.Smoke;

/// <summary>The built game run as a player or CI would start it, where no window is needed.</summary>
public sealed class HeadlessSmokeTests
{
    [Fact]
    public void Headless_run_plays_two_seconds_and_leaves_a_save()
    {
        // The test brings its own save folder because SmokeRunner deletes the one it makes before
        // it returns, and the save could not be checked.
        var dir = Directory.CreateTempSubdirectory("corebreaker-headless-");
        try
        {
            var run = SmokeRunner.Run(new[] { "--headless", "--seconds", "2", "--save-dir", dir.FullName, "--frame-stats" }, window: false);
            Assert.True(run.ExitCode == 0 && !run.TimedOut, run.Describe());
            Assert.Empty(run.ErrorLines);
            Assert.True(File.Exists(Path.Combine(dir.FullName, "save.db")), "No save file after the run.\n" + run.Describe());
            // Two seconds must come to 120 frames, which is 60 steps a second.
            Assert.Contains("over 120 frames", run.Output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "many")]
    [InlineData("--headless")]
    [InlineData("--fast")]
    [InlineData("--screenshot")]
    public void Bad_command_line_is_one_clear_line_and_exit_code_2(params string[] args)
    {
        var run = SmokeRunner.Run(args, window: false);
        Assert.True(run.ExitCode == 2, run.Describe());
        var first = run.Errors.Split('\n')[0];
        Assert.StartsWith("Corebreaker: ", first);
        // The first line must name the offending option, for example --seed when its value is
        // "many".
        Assert.Contains(args[0], first);
        Assert.Contains("Usage:", run.Errors);
        Assert.False(run.HasStackTrace, run.Describe());
    }

    [Fact]
    public void Unknown_scene_names_the_scenes_there_are()
    {
        var run = SmokeRunner.Run(new[] { "--headless", "--seconds", "1", "--scene", "NoSuchScene" }, window: false);
        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("'NoSuchScene'", run.Errors);
        Assert.Contains(global::Corebreaker.Game.GameBoot.FirstScene, run.Errors);
        Assert.False(run.HasStackTrace, run.Describe());
    }

    [Fact]
    public void Window_without_a_display_is_refused_with_a_message_not_a_stack_trace()
    {
        // A null value removes the variable from the child's environment, so the game finds no
        // display even on a machine that has one.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var run = SmokeRunner.Run(new[] { "--frames", "1" }, window: false, environment: env);
        Assert.True(run.ExitCode == 1, run.Describe());
        Assert.Contains("no display", run.Errors);
        Assert.False(run.HasStackTrace, run.Describe());
    }
}
