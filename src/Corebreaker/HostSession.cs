using System.Runtime.InteropServices;
using Corebreaker.Game;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Save;

namespace Corebreaker.Host;

/// <summary>
/// One run of the game as the host sees it: the log, the save, the engine with the game
/// registered and its first scene loaded, and the exit path that always reaches the save, whether
/// the window closes, the run ends, or the terminal sends Ctrl+C or SIGTERM.
/// </summary>
internal sealed class HostSession : IDisposable
{
    private readonly object _shutdownGate = new();
    private readonly List<IDisposable> _resources = new();
    private PosixSignalRegistration? _sigterm;
    private bool _shutDown;
    private volatile bool _stopRequested;

    private readonly int _gameThread = Environment.CurrentManagedThreadId;

    private HostSession(DebugLog log, SqliteKeyStore store, Engine engine)
    {
        Log = log;
        Store = store;
        Engine = engine;
    }

    public DebugLog Log { get; }
    public SqliteKeyStore Store { get; }
    public Engine Engine { get; }

    /// <summary>Set from another thread when the terminal asks the game to stop; the loop ends at the next frame.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>
    /// Opens the save, builds the engine, lets <paramref name="prepare"/> install the host's
    /// services (sound, text measuring) so the scene sees them from its first hook, then registers
    /// the game and loads <see cref="HostOptions.SceneName"/>.
    /// </summary>
    public static HostSession Start(HostOptions options, TextWriter errors, Action<HostSession>? prepare = null)
    {
        var log = new DebugLog();
        ConsoleLog.Attach(log, errors, options.Verbose);

        var store = OpenStore(options, log);
        log.Info($"Save: {store.DatabasePath}");

        var engine = new Engine(store, log) { Backups = BackupShelf.Of(store) };
        if (options.ClockHours != 0) engine.Clock = new ShiftedClock(TimeSpan.FromHours(options.ClockHours));
        var session = new HostSession(log, store, engine);
        session.HookExitSignals();
        try
        {
            prepare?.Invoke(session);
            try
            {
                engine.Adverts = new Platform.Services.LocalAdvertService(engine, GameBoot.AdvertTexts());
                GameBoot.Register(engine, new GameOptions { Seed = options.Seed, Planet = options.Planet, Console = options.Console });
            }
            catch (ArgumentException e) when (options.Planet != null)
            {
                throw new HostError(e.Message, ExitCodes.Usage);
            }
            TestCard.Register(engine);
            if (!engine.HasScene(options.SceneName))
                throw new HostError(
                    $"There is no scene called '{options.SceneName}'. Known scenes: {string.Join(", ", engine.SceneNames.Order(StringComparer.Ordinal))}.",
                    ExitCodes.Usage);
            engine.LoadSceneNow(options.SceneName);
        }
        catch (HostError)
        {
            session.Dispose();
            throw;
        }
        catch (Exception e)
        {
            session.Dispose();
            throw new HostError($"The game could not load scene '{options.SceneName}': {e.Message}", ExitCodes.Failure, e);
        }
        return session;
    }

    // Problems a retry cannot mend stop the start with one clear line: a --save-dir that names a
    // file, no home to keep the save in, a missing SQLite library.
    private static SqliteKeyStore OpenStore(HostOptions options, DebugLog log)
    {
        if (options.SaveDirectory is { } dir && File.Exists(dir))
            throw new HostError($"--save-dir names a file, not a folder: {dir}", ExitCodes.Usage);
        string path;
        try
        {
            path = SaveLocation.DatabasePath(options.SaveDirectory);
        }
        catch (SaveLocationException e)
        {
            throw new HostError(e.Message, ExitCodes.Failure, e);
        }
        catch (Exception e)
        {
            throw new HostError($"The save folder '{options.SaveDirectory}' cannot be used: {e.Message}", ExitCodes.Usage, e);
        }
        try
        {
            return SqliteKeyStore.Open(path, log);
        }
        catch (SaveLibraryMissingException e)
        {
            throw new HostError($"The game cannot start: {e.Message}. Reinstall the game; the save at {path} is untouched.", ExitCodes.Failure, e);
        }
    }

    /// <summary>Something to close before the save at exit (the sound output, the window's resources).</summary>
    public void Own(IDisposable resource)
    {
        lock (_shutdownGate) _resources.Add(resource);
    }

    private void HookExitSignals()
    {
        // Ctrl+C and SIGTERM end the loop so the normal exit path runs; ProcessExit is the last
        // chance for the save if the loop cannot get there.
        Console.CancelKeyPress += OnCancelKeyPress;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        try
        {
            _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                if (_stopRequested) return; // a second SIGTERM ends the process at once
                ctx.Cancel = true;
                _stopRequested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            // ProcessExit still saves.
        }
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (_stopRequested) return; // a second Ctrl+C ends the process at once; ProcessExit saves
        e.Cancel = true;
        _stopRequested = true;
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();

    /// <summary>
    /// Gives the scene its quit hooks (so managers that save on a timer save now), closes the owned
    /// resources, then flushes and closes the save. Safe to call more than once and from any thread;
    /// the hooks run only on the game thread, because the game's objects are not thread-safe, so
    /// the last-chance exit from another thread saves what the store already holds.
    /// </summary>
    public void Dispose()
    {
        lock (_shutdownGate)
        {
            if (_shutDown) return;
            _shutDown = true;
            if (Environment.CurrentManagedThreadId == _gameThread)
            {
                Log.Info(FormattableString.Invariant($"Closing after {Engine.Time.FrameCount} frames ({Engine.Time.Time:0.00} s of game time)."));
                Engine.NotifyApplicationQuit();
            }
            for (int i = _resources.Count - 1; i >= 0; i--)
            {
                try
                {
                    _resources[i].Dispose();
                }
                catch (Exception e)
                {
                    Log.Warning($"Closing {_resources[i].GetType().Name} failed: {e.Message}");
                }
            }
            _resources.Clear();
            Store.Flush();
            Store.Dispose();
            Console.CancelKeyPress -= OnCancelKeyPress;
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            _sigterm?.Dispose();
        }
    }
}
