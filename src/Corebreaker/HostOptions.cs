using System.Globalization;
using Corebreaker.Game;

namespace Corebreaker.Host;

/// <summary>What the command line asked the host to do.</summary>
internal sealed record HostOptions
{
    public string? SaveDirectory { get; init; }
    public int? Seed { get; init; }

    /// <summary>ID of the planet the game scene opens on; null for the first planet.</summary>
    public string? Planet { get; init; }

    public string SceneName { get; init; } = GameBoot.FirstScene;

    /// <summary>Where to write the screenshot after <see cref="Frames"/> frames; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }

    /// <summary>Game seconds a headless run simulates.</summary>
    public double Seconds { get; init; }

    public bool FrameStats { get; init; }

    /// <summary>Hold the keys and pointer of a digging player the whole run (<see cref="DigPilot"/>), for measuring.</summary>
    public bool Dig { get; init; }

    /// <summary>Show the log console in every scene (space shows and hides it) and write its log file.</summary>
    public bool Console { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Hours the wall clock the game sees is moved on (back when negative); for trying the progress made while away.</summary>
    public double ClockHours { get; init; }
    public bool Help { get; init; }

    /// <summary>A capture or measuring run: a fixed 1/60 s per frame, no frame pacing and no vertical sync.</summary>
    public bool FixedFrames => Frames != null;
}

/// <summary>Reads the host's command line into <see cref="HostOptions"/>, or says in one line what is wrong with it.</summary>
internal static class CommandLine
{
    /// <summary>Frames rendered before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>The longest run --frames accepts: over 46 hours at 60 frames a second.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The longest headless run --seconds accepts: ten days of game time.</summary>
    public const double MaxSeconds = 10 * 24 * 3600;

    /// <summary>The furthest --clock-hours moves the clock: a year either way.</summary>
    public const double MaxClockHours = 24 * 366;

    public const string Usage =
        """
        Usage: Corebreaker [options]

          --save-dir DIR       keep the save in DIR (default: $XDG_DATA_HOME/corebreaker or ~/.local/share/corebreaker)
          --seed N             seed the game's randomness with the whole number N
          --scene NAME         open the scene NAME first (default: the game's first scene)
          --planet ID          play the game scene on the planet ID (default: the first planet)
          --screenshot FILE    after the frames of --frames (default 60), write what the window shows to FILE as PNG and exit
          --frames N           render N frames (at least 2 with --screenshot, at most 10000000), then exit; each frame advances the game by 1/60 s, unpaced and without vertical sync
          --headless --seconds S
                               run S seconds (at most ten days) of game time in frames of 1/60 s without a window, then exit
          --frame-stats        at exit, print the median, 95th- and 99th-percentile and worst frame time (wall clock) and the frame count
          --console            show the log console (space shows and hides it); its file goes to YOUR_LOGS on the desktop
          --dig                hold D and the pointer below the drill the whole run, so that it digs, and tap the beacon key every four seconds (for measuring)
          --clock-hours H      show the game a wall clock H hours ahead (behind when negative), to try the progress made while away
          --verbose            print information lines and the stack traces of errors
          --help               print this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> set to a one-line message.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        bool secondsGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--frame-stats":
                    o = o with { FrameStats = true };
                    break;
                case "--console":
                    o = o with { Console = true };
                    break;
                case "--dig":
                    o = o with { Dig = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--save-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--save-dir needs a folder.");
                    o = o with { SaveDirectory = v };
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--scene needs a scene name.");
                    o = o with { SceneName = v };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--screenshot needs a file name.");
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--planet":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(out error, "--planet needs a planet ID.");
                    o = o with { Planet = v };
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}{Got(v)}.");
                    o = o with { Seed = seed };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || frames > MaxFrames)
                        return Fail(out error, $"--frames needs a whole number from 1 to {MaxFrames}{Got(v)}.");
                    o = o with { Frames = frames };
                    break;
                }
                case "--clock-hours":
                {
                    var v = Value();
                    if (v == null || !double.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double h)
                        || !double.IsFinite(h) || Math.Abs(h) > MaxClockHours)
                        return Fail(out error, $"--clock-hours needs a number of hours from -{MaxClockHours} to {MaxClockHours}{Got(v)}.");
                    o = o with { ClockHours = h };
                    break;
                }
                case "--seconds":
                {
                    var v = Value();
                    if (v == null || !double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s)
                        || !double.IsFinite(s) || s < 0 || s > MaxSeconds)
                        return Fail(out error, $"--seconds needs a number of seconds from 0 to {MaxSeconds:0} (ten days){Got(v)}.");
                    o = o with { Seconds = s };
                    secondsGiven = true;
                    break;
                }
                default:
                    return Fail(out error, arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }
        }

        if (o.Help) return o;
        if (o.Headless && !secondsGiven) return Fail(out error, "--headless needs --seconds S.");
        if (!o.Headless && secondsGiven) return Fail(out error, "--seconds only goes with --headless.");
        if (o.Headless && (o.ScreenshotPath != null || o.Frames != null))
            return Fail(out error, "--headless draws nothing, so it cannot take --screenshot or --frames.");
        if (o.ScreenshotPath != null && o.Frames == null) o = o with { Frames = DefaultScreenshotFrames };
        return o;
    }

    private static string Got(string? v) => v == null ? "" : $", not '{v}'";

    private static HostOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
