using Corebreaker.Host.Rendering;
using Corebreaker.Platform.UI;

namespace Corebreaker.Host;

/// <summary>Runs the game without a window or graphics: frames of 1/60 s of game time, as fast as they compute.</summary>
internal static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;

    /// <summary>The frame from which a digging run counts as settled: ten seconds in, the largest planet is laid and the first breaks are behind.</summary>
    public const int SettledFrame = 600;

    public static int Run(HostOptions options, TextWriter output, TextWriter errors)
    {
        // Layout measures with the real fonts when they are there, so a headless run lays out the
        // interface as the window would; without them the estimate is good enough for the logic.
        FontLibrary? fonts = null;
        string? fontProblem = null;
        try
        {
            fonts = FontLibrary.Load(FontLibrary.DefaultDirectory);
        }
        catch (HostError e)
        {
            fontProblem = e.Message;
        }
        using var fontLifetime = fonts;
        // Nobody watches a headless run's frames: throughput matters, not pauses.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.Batch;
        long warming = System.Diagnostics.Stopwatch.GetTimestamp();
        Rehearse(fonts, options, errors);
        var rehearsed = System.Diagnostics.Stopwatch.GetElapsedTime(warming);
        var hold = new BuildUpHold();
        hold.Begin();
        using var session = HostSession.Start(options, errors, s =>
        {
            if (fonts != null) s.Engine.TextMeasurer = fonts;
            else s.Log.Info($"{fontProblem} Text is measured by estimate.");
        });

        var engine = session.Engine;
        var settled = CompileSettle.Wait();
        var stats = options.FrameStats ? new FrameHistogram() : null;
        long frames = (long)Math.Round(options.Seconds / FrameDelta);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        var compiling = System.Runtime.JitInfo.GetCompilationTime();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        long made = GC.GetAllocatedBytesForCurrentThread(), madeLater = 0;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long ran = 0;
        for (long i = 0; i < frames && !engine.QuitRequested && !session.StopRequested; i++)
        {
            if (i == SettledFrame) madeLater = GC.GetAllocatedBytesForCurrentThread();
            stats?.Begin();
            if (options.Dig) DigPilot.Hold(engine.Input, engine.Screen.Width, engine.Screen.Height, i);
            engine.Frame(FrameDelta);
            hold.AfterFrame();
            stats?.End();
            ran++;
        }
        double wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        long madeAll = GC.GetAllocatedBytesForCurrentThread();
        made = madeAll - made;
        madeLater = ran > SettledFrame ? madeAll - madeLater : 0;
        compiling = System.Runtime.JitInfo.GetCompilationTime() - compiling;
        compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - compiled;
        hold.Stop();
        var collections = (GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        paused = GC.GetTotalPauseDuration() - paused;

        // The store has already logged its notice and any saving problem to the terminal.
        session.Dispose();
        if (stats != null)
        {
            output.WriteLine(stats.Summary("engine frame only: fixed steps and the frame tick, nothing drawn"));
            double game = ran * (double)FrameDelta;
            double process = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "{0:0.0} game seconds in {1:0.000} s of wall time: {2:0}x real time ({3:0}x counting the {4:0.00} s of the whole process)",
                game, wall, game / Math.Max(1e-9, wall), game / Math.Max(1e-9, process), process));
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "garbage collections during the frames: {0} ({1} reaching the middle generation, {2} full), {3:0} ms of pauses; {4} held build-ups",
                collections.Item1, collections.Item2, collections.Item3, paused.TotalMilliseconds, hold.Holds));
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "made on the game thread: {0:0} bytes a frame ({1:0} a frame from the tenth second on, when the planet is laid)",
                made / (double)Math.Max(1, ran), madeLater / (double)Math.Max(1, ran - SettledFrame)));
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "compiled during the frames: {0} methods, {1:0} ms of compiling on every thread (first compiles and the rewrites of hot code)",
                compiled, compiling.TotalMilliseconds));
            output.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "before the first frame: {0:0} ms of rehearsal, {1:0} ms waiting for the compiler to finish rewriting hot code",
                rehearsed.TotalMilliseconds, settled.TotalMilliseconds));
        }
        return ExitCodes.Success;
    }

    /// <summary>
    /// Plays the window's rehearsal before anything of the run is loaded, so that the paths of a
    /// run's first seconds (laying rings above all: a whole planet in the first two seconds) are
    /// rewritten to full speed before the run's own frames need them. Without it the runtime
    /// rewrites about a thousand methods while the frames run, on one thread, and the frames run
    /// the slower code of each until its turn comes: a digging minute on Goliath at 92-170x real
    /// time, against 114-218x with it (alternated runs on a busy machine). The rehearsal's scene
    /// is collected away before the run's collections are held.
    /// </summary>
    private static void Rehearse(FontLibrary? fonts, HostOptions options, TextWriter errors)
    {
        var log = new Platform.Diagnostics.DebugLog();
        ConsoleLog.Attach(log, errors, options.Verbose);
        // The screen a headless engine has, so the rehearsal lays its interface out as the run will.
        var screen = new Platform.Core.ScreenInfo();
        Rehearsal.Play(fonts ?? TextMeasure.Approximate, screen.Width, screen.Height, log);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
