/*
 * Turns a command line into one run of the game and an exit code. Run parses the arguments,
 * answers a bad line or a help request at once, and otherwise hands over to the headless runner or
 * to RunWindow. RunWindow checks the display, then builds fonts, session and game in that order,
 * runs the loop, closes the save and prints the frame statistics if any were gathered. Failures
 * travel up as exceptions, mostly HostError with a player-readable message, and Run alone turns
 * them into error text and an exit code.
 */
using Corebreaker.Host.Audio;
using Corebreaker.Host.Rendering;
using Corebreaker.Host.Window;
using Corebreaker.Platform.UI;

namespace Corebreaker.Host;

/// <summary>The executable: reads the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = CommandLine.Parse(args, out var error);
        // Null options are the parser's sign of failure, with the reason in error; nothing has
        // been opened yet, so returning here needs no clean-up.
        if (options == null)
        {
            errors.WriteLine($"Corebreaker: {error}");
            errors.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitCodes.Success;
        }

        try
        {
            return options.Headless ? HeadlessRunner.Run(options, output, errors) : RunWindow(options, output, errors);
        }
        catch (HostError e)
        {
            errors.WriteLine($"Corebreaker: {e.Message}");
            // The message alone is shown by default; the wrapped cause, with its stack trace,
            // appears only in verbose runs.
            if (options.Verbose && e.InnerException != null) errors.WriteLine(e.InnerException);
            return e.ExitCode;
        }
        catch (Exception e)
        {
            errors.WriteLine($"Corebreaker stopped after an unexpected error: {e.Message}");
            if (options.Verbose) errors.WriteLine(e);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Why no window can be shown, or null. Without DISPLAY or WAYLAND_DISPLAY, SDL falls back to
    /// an off-screen driver that draws at the wrong size and shows nothing, which is worse than a
    /// clear refusal; a driver chosen on purpose with SDL_VIDEODRIVER is left alone.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        // An empty variable counts as unset. With only WAYLAND_DISPLAY set, for instance, the
        // second test returns null and the window is tried.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        return "There is no display to open the game window on (DISPLAY and WAYLAND_DISPLAY are not set). " +
               "Run it on a desktop, under xvfb-run -a -s \"-screen 0 1280x720x24\", or with --headless --seconds S.";
    }

    private static string DisplayHint()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string where = string.IsNullOrEmpty(display) ? "the display" : $"the display {display}";
        return $"Check that {where} can be reached and offers OpenGL 3 or newer (Mesa's llvmpipe will do); without a display, run under xvfb-run.";
    }

    private static int RunWindow(HostOptions options, TextWriter output, TextWriter errors)
    {
        // A missing display or broken install fails before a window opens or the save is touched.
        if (MissingDisplay(Environment.GetEnvironmentVariable) is { } noDisplay) throw new HostError(noDisplay);
        // Has to come before anything starts SDL's video, because SDL reads the variable at that
        // moment.
        NativeEnvironment.PinX11Driver();
        // Declared before the session so that it is disposed after it: the engine keeps the fonts
        // as its text measurer, and the scene's quit hooks run while the session closes.
        using var fonts = FontLibrary.Load(FontLibrary.DefaultDirectory);
        // The callback runs inside Start, before the scene is registered and loaded. If it throws,
        // Start disposes the session and the failure arrives here as a HostError.
        using var session = HostSession.Start(options, errors, s =>
        {
            s.Engine.TextMeasurer = fonts;
            var audio = new DesktopAudio(s.Log);
            s.Engine.Audio = audio;
            // Ownership passes to the session, which closes the audio after the quit hooks and
            // before the save.
            s.Own(audio);
            s.Engine.Clipboard = new Window.SdlClipboard(s.Log);
        });

        CorebreakerGame game;
        try
        {
            game = new CorebreakerGame(session, options, fonts);
        }
        catch (Exception e)
        {
            throw new HostError($"The game window could not be opened ({e.Message.Trim()}). {DisplayHint()}", ExitCodes.Failure, e);
        }

        using (game)
        {
            try
            {
                game.Run();
            }
            catch (Exception e) when (game.FramesDrawn == 0)
            {
                // No frame drawn means the start itself failed, so the display hint is useful;
                // after the first frame the next handler leaves it out.
                throw new HostError($"The game window or its graphics could not be started ({e.Message.Trim()}). {DisplayHint()}", ExitCodes.Failure, e);
            }
            catch (Exception e)
            {
                // The promise in this message rests on the session's using: unwinding disposes it,
                // flushing the save, before Run prints the text.
                throw new HostError($"The game stopped after an error: {e.Message.Trim()} (progress up to now is saved)", ExitCodes.Failure, e);
            }
        }
        // Closes the save before the report and before a screenshot error can be thrown. The
        // using's second Dispose then returns at once.
        session.Dispose();

        if (game.Stats is { } stats)
        {
            var t = game.Totals;
            // At least 1, so a run that drew nothing still divides by a real number.
            int n = Math.Max(1, game.FramesDrawn);
            output.WriteLine(stats.Summary("wall time from one presented frame to the next"));
            if (game.Parts is { } parts)
            {
                output.WriteLine(FormattableString.Invariant(
                    $"median per part: engine frame {parts.Update.Median:0.00} ms, draw list {parts.Build.Median:0.00} ms, drawing {parts.Draw.Median:0.00} ms, present {parts.Present.Median:0.00} ms"));
                output.WriteLine(FormattableString.Invariant(
                    $"99th percentile per part: engine frame {parts.Update.Percentile(99):0.00} ms, draw list {parts.Build.Percentile(99):0.00} ms, drawing {parts.Draw.Percentile(99):0.00} ms, present {parts.Present.Percentile(99):0.00} ms"));
            }
            // The time is counted from the first frame, so 101 frames span 100 intervals: 500 ms
            // of processor time gives 5.00 ms per frame. A single frame has no interval and prints
            // no line.
            if (game.FramesDrawn > 1)
                output.WriteLine(FormattableString.Invariant(
                    $"processor time per frame: {game.ProcessorTimeSinceFirstFrame.TotalMilliseconds / (game.FramesDrawn - 1):0.00} ms (every thread of the game, a software rasteriser's included)"));
            var gc = game.CollectionsSinceFirstFrame;
            output.WriteLine($"garbage collections since the first frame: {gc.Gen0} ({gc.Gen1} reaching the middle generation, {gc.Gen2} full); {gc.Early} asked for early by the frame pacer");
            output.WriteLine($"per frame: {t.DrawCalls / (double)n:0.#} draw calls, {t.Quads / (double)n:0} quads, " +
                             $"{t.TextureSwitches / (double)n:0.#} texture switches, {t.BlendSwitches / (double)n:0.#} blend switches, " +
                             $"{t.SamplerSwitches / (double)n:0.#} sampling switches, {t.ClipChanges / (double)n:0.#} clip changes");
        }
        // Thrown last so the statistics are still printed; Run's handlers then report it and
        // return its exit code in place of success.
        if (game.ScreenshotError is { } shotError) throw shotError;
        return ExitCodes.Success;
    }
}
