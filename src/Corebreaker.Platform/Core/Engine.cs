using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.Services;
using Corebreaker.Platform.UI;

namespace Corebreaker.Platform.Core;

/// <summary>
/// The running game: the clock, the input state, the key store, the log, the registered scenes
/// and the one loaded scene. A host (the desktop window, or a test) calls <see cref="Frame"/> once
/// per rendered frame with the real time that passed.
/// </summary>
public sealed class Engine
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CopyStock> _stocks = new(StringComparer.Ordinal);
    private string? _pendingScene;

    public Engine(IKeyStore store, DebugLog? log = null)
    {
        Store = store;
        Log = log ?? new DebugLog();
        Pointer = new PointerDispatcher(this);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public DebugLog Log { get; }

    public IKeyStore Store { get; }

    /// <summary>Where sounds go; the host replaces the silent default with a real output.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>The rewarded and interstitial adverts; the host replaces the default with its own.</summary>
    public IAdvertService Adverts { get; set; } = new NoAdverts();

    /// <summary>The system clipboard; the host replaces the default, which holds nothing and takes nothing.</summary>
    public IClipboard Clipboard { get; set; } = new NoClipboard();

    /// <summary>The backups beside the save and the export file; null when the save has no folder (a store in memory).</summary>
    public BackupShelf? Backups { get; set; }

    private UI.ITextMeasurer _textMeasurer = UI.TextMeasure.Approximate;

    /// <summary>How the interface measures text for layout; the host replaces the estimate with its font.</summary>
    public UI.ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value), "The interface needs a text measurer; set TextMeasure.Approximate to go back to the estimate.");
    }

    /// <summary>How an animation sets the opacity of an object's subtree (interface objects: through a canvas group).</summary>
    public Action<GameObject, float> SetOpacity { get; set; } = UI.CanvasGroup.SetOpacity;

    /// <summary>Delivers pointer events to interface controls.</summary>
    public PointerDispatcher Pointer { get; }

    /// <summary>Size of the window's drawing area in pixels, kept current by the host.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>
    /// The wall clock (the date and time of day, not the game's clock): what a save's timestamps are
    /// written in. A host or a test replaces it to see the game as it would be at another time.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Seeded source of the game's randomness.</summary>
    public Mathematics.GameRandom Random { get; set; } = new();

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>Raised after a scene has been built, before its first tick.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when a scene change fails because its builder threw; the previous scene stays loaded.</summary>
    public event Action<SceneLoadException>? SceneLoadFailed;

    /// <summary>Set when the game asks to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="NotifyApplicationQuit"/> has run.</summary>
    public bool QuitNotified { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Gives every live component of the loaded scene its <see cref="Component.OnApplicationQuit"/>,
    /// once per engine however often it is called. The host calls it on the game thread when the
    /// game closes cleanly, before it flushes the key store.
    /// </summary>
    public void NotifyApplicationQuit()
    {
        if (QuitNotified) return;
        QuitNotified = true;
        ActiveScene?.RunQuitHooks();
    }

    // ---- scenes -------------------------------------------------------------------------

    /// <summary>The stock of copies made ahead under <paramref name="name"/>, kept from scene to scene (see <see cref="CopyStock"/>).</summary>
    public CopyStock Stock(string name)
    {
        if (!_stocks.TryGetValue(name, out var stock)) _stocks[name] = stock = new CopyStock();
        return stock;
    }

    public void RegisterScene(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>Replaces the current scene with <paramref name="name"/> at the end of the current frame tick.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"There is no scene called '{name}'.");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once; used by hosts before the first frame. The leaving scene gets its
    /// <see cref="Component.OnSceneUnload"/> first. The new scene is built before the old one is
    /// torn down, so a builder that throws leaves the old scene loaded (or none, at start-up) and
    /// nothing of the new one behind; that failure is thrown as a <see cref="SceneLoadException"/>.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"There is no scene called '{name}'. Known scenes: {string.Join(", ", _builders.Keys)}.");
        _pendingScene = null;
        var leaving = ActiveScene;
        leaving?.RunUnloadHooks();
        var scene = new Scene(name, this);
        try
        {
            scene.Construct(builder);
        }
        catch (Exception e)
        {
            scene.Discard();
            throw new SceneLoadException(name, e);
        }
        leaving?.Unload();
        ActiveScene = scene;
        scene.Wake();
        ObjectCopier.WarmTemplatesOf(scene);
        SceneLoaded?.Invoke(scene);
    }

    // A change asked for during play: a failure is logged and reported, and the game goes on in
    // the scene it was in.
    private void LoadPendingScene(string name)
    {
        try
        {
            LoadSceneNow(name);
        }
        catch (SceneLoadException e)
        {
            Log.Error($"{e.Message}; the game stays in scene '{ActiveSceneName}'.\n{e.InnerException}");
            SceneLoadFailed?.Invoke(e);
        }
    }

    // ---- the loop -----------------------------------------------------------------------

    /// <summary>Runs one rendered frame: the fixed steps the scaled time owes, then the frame tick.</summary>
    public void Frame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        var t = Time;
        t.UnscaledDeltaTime = realDelta;
        t.RealTime += realDelta;
        float scaled = realDelta * t.TimeScale;

        if (t.TimeScale > 0)
        {
            t.Accumulator += scaled;
            int steps = 0;
            while (t.Accumulator >= GameTime.FixedStep - 1e-7 && steps < GameTime.MaxFixedStepsPerFrame)
            {
                t.Accumulator -= GameTime.FixedStep;
                FixedStep();
                steps++;
            }
            if (steps == GameTime.MaxFixedStepsPerFrame && t.Accumulator > GameTime.FixedStep)
                t.Accumulator = 0; // drop what a slow frame owes rather than falling further behind
        }

        t.InFixedStep = false;
        t.DeltaTime = scaled;
        t.Time += scaled;
        t.FrameCount++;
        ActiveScene?.FrameTick();
        Input.EndFrame();
        if (_pendingScene != null) LoadPendingScene(_pendingScene);
    }

    private void FixedStep()
    {
        var t = Time;
        t.InFixedStep = true;
        t.DeltaTime = GameTime.FixedStep;
        t.FixedStepCount++;
        ActiveScene?.FixedTick(GameTime.FixedStep);
        t.InFixedStep = false;
    }

    /// <summary>Runs frames of <paramref name="frameDelta"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameDelta = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frameDelta);
        for (int i = 0; i < frames && !QuitRequested; i++) Frame(frameDelta);
    }
}

/// <summary>The window's drawing area as the game sees it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>"windowed", "fullscreen" or "borderless"; the host applies it.</summary>
    public string WindowStyle { get; set; } = "windowed";
}
