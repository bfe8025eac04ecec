using System.Diagnostics;
using System.Globalization;
using Corebreaker.Host.Audio;
using Corebreaker.Host.Input;
using Corebreaker.Host.Rendering;
using Corebreaker.Platform.Diagnostics;
using Engine = Corebreaker.Platform.Core.Engine;
using Corebreaker.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using GameColor = Corebreaker.Platform.Mathematics.Color;
using NVector4 = System.Numerics.Vector4;

namespace Corebreaker.Host.Window;

/// <summary>
/// The game's window: it feeds input to the engine, runs one engine frame per rendered frame with
/// the real time that passed, draws what the scene shows, keeps the window's size, style, frame
/// rate and vertical sync as the game asks, and closes when the game quits.
/// </summary>
internal sealed class CorebreakerGame : Microsoft.Xna.Framework.Game
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float MaxFrameDelta = 0.25f;
    public const float FixedFrameDelta = 1f / 60f;

    private readonly HostSession _session;
    private readonly HostOptions _options;
    private readonly FontLibrary _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameBuilder _builder = new();
    private readonly DrawList _list = new();
    private readonly InputFeeder _input = new();
    private readonly FramePacer _pacer = new();
    private readonly SaveBanner _banner;
    private readonly CollectionPacer _collections = new();
    private readonly HashSet<string> _reportedErrors = new(StringComparer.Ordinal);

    /// <summary>What the game's number texts are written with (digits, signs and the ledger's suffixes).</summary>
    private const string NumberGlyphs = "0123456789.,+-x%:/()[] KMBTQiSxpOc";
    private DrawListRenderer? _renderer;
    private long _lastFrameStart;
    private long _started;
    private string? _appliedStyle;
    private Point _windowedSize = new(DefaultWidth, DefaultHeight);
    private bool _resizing;
    private int _maximiseIn, _checkMaximisedIn;

    public CorebreakerGame(HostSession session, HostOptions options, FontLibrary fonts)
    {
        _session = session;
        _options = options;
        _fonts = fonts;
        _banner = new SaveBanner(session.Store.StartupNotice);
        session.Engine.SceneLoadFailed += e => _banner.Add(NoticeTexts.SceneFailed.ForPlayer(e.SceneName), ShownSeconds);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = !options.FixedFrames && session.Engine.Time.VSync,
            PreferMultiSampling = false, // Xvfb's GLX offers no multisampled visual, and the device would not start
        };
        IsFixedTimeStep = false; // the frame pacer holds the target rate; the engine needs the real delta
        IsMouseVisible = true;
        Window.Title = "Corebreaker";
        Window.AllowUserResizing = true;
        _input.Listen(Window);
        Stats = options.FrameStats ? new FrameHistogram() : null;
        if (options.FrameStats) Parts = (new FrameHistogram(), new FrameHistogram(), new FrameHistogram(), new FrameHistogram());
    }

    /// <summary>With frame statistics on, the wall time from one presented frame to the next: everything a frame costs, pacing included.</summary>
    public FrameHistogram? Stats { get; }

    /// <summary>With frame statistics on, the time of each part of a frame: the engine frame, building the draw list, drawing it, presenting.</summary>
    public (FrameHistogram Update, FrameHistogram Build, FrameHistogram Draw, FrameHistogram Present)? Parts { get; }

    /// <summary>Collections of each generation since the first frame, and how many of them the frame pacer asked for early.</summary>
    public (int Gen0, int Gen1, int Gen2, int Early) CollectionsSinceFirstFrame =>
        (GC.CollectionCount(0) - _gcAtStart.Gen0, GC.CollectionCount(1) - _gcAtStart.Gen1, GC.CollectionCount(2) - _gcAtStart.Gen2, _collections.Collections);

    private (int Gen0, int Gen1, int Gen2) _gcAtStart;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Batch breaks summed over every frame drawn.</summary>
    public BatchCounters Totals;

    /// <summary>Set when the screenshot could not be written; the run then fails.</summary>
    public HostError? ScreenshotError { get; private set; }

    private Engine Engine => _session.Engine;

    protected override void Initialize()
    {
        base.Initialize();
        // Full collections run beside the game instead of stopping a frame for tens of milliseconds.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Deactivated += (_, _) => Engine.Input.ReleaseAll();
        _started = Stopwatch.GetTimestamp();
    }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts, _session.Log);
        // Number texts (damage, pop-ups, counters) appear at many sizes as the camera zooms.
        _renderer.WarmGlyphs(NumberGlyphs, 8, 64);
        Rehearse(_renderer);
        _renderer.WarmStates();
        var audio = new DesktopAudio(_session.Log);
        Engine.Audio = audio;
        _session.Own(audio);
        Corebreaker.Game.shell.ServicePages.Opener = BrowserOpener.Open;
        ApplyDisplaySettings();
    }

    /// <summary>Plays the rehearsal (<see cref="Rehearsal"/>) and draws its kept frames where nobody sees them; the first frame clears them away.</summary>
    private void Rehearse(DrawListRenderer renderer)
    {
        var pp = GraphicsDevice.PresentationParameters;
        foreach (var list in Rehearsal.Play(Engine.TextMeasurer, pp.BackBufferWidth, pp.BackBufferHeight, _session.Log))
        {
            renderer.Begin(list);
            renderer.End();
        }
        // The rehearsal's scene is garbage now: collect it here rather than in the middle of a
        // frame, and settle what the game made at start-up into the oldest generation with it.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    protected override void UnloadContent()
    {
        _collections.Stop();
        _renderer?.Dispose();
        _renderer = null;
    }

    protected override void Update(GameTime gameTime)
    {
        if (_session.StopRequested || Engine.QuitRequested)
        {
            Exit();
            return;
        }
        if (!_options.FixedFrames) _pacer.Wait(Engine.Time.TargetFrameRate);

        long now = Stopwatch.GetTimestamp();
        float dt = _options.FixedFrames || _lastFrameStart == 0
            ? FixedFrameDelta
            : MathF.Min(MaxFrameDelta, (float)Stopwatch.GetElapsedTime(_lastFrameStart, now).TotalSeconds);
        _lastFrameStart = now;

        Guard("updating the window", ApplyDisplaySettings);
        Guard("reading input", () => _input.Feed(Keyboard.GetState(), Mouse.GetState(), Engine.Screen.Height, IsActive, Engine.Input));
        if (_options.Dig) DigPilot.Hold(Engine.Input, Engine.Screen.Width, Engine.Screen.Height, Engine.Time.FrameCount);
        Parts?.Update.Begin();
        Guard("running the frame", () => Engine.Frame(dt));
        _collections.AfterFrame();
        Parts?.Update.End();
        if (Engine.QuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var renderer = _renderer!;
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        Guard("drawing", () =>
        {
            Parts?.Build.Begin();
            if (Engine.ActiveScene is { } scene) _builder.Build(scene, _list, w, h);
            else _list.Clear();
            Parts?.Build.End();
            Parts?.Draw.Begin();
            renderer.Begin(_list);
            DrawBanner(renderer, w);
            renderer.End();
            Parts?.Draw.End();
            Totals.Add(renderer.LastFrame);
        });
        FramesDrawn++;

        // The first frame goes out before the window system has given the window its size (on X
        // it still draws into the default 800x480 surface), so a capture is never of that frame.
        if (_options.Frames is int frames && FramesDrawn >= Math.Max(frames, _options.ScreenshotPath != null ? 2 : 1))
        {
            if (_options.ScreenshotPath is { } path)
            {
                try
                {
                    Screenshot.Save(GraphicsDevice, path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    ScreenshotError = new HostError($"The screenshot could not be written to {path}: {e.Message}", ExitCodes.Failure, e);
                }
            }
            Exit();
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        Parts?.Present.Begin();
        base.EndDraw(); // presents the frame
        Parts?.Present.End();
        Stats?.Mark();
        if (FramesDrawn == 1) _gcAtStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        if (Stats == null) return;
        // Processor time, unlike wall time, grows little when other programs share the machine,
        // and it counts the threads of a software rasteriser that draw the frame after it is sent.
        var used = Environment.CpuUsage.TotalTime;
        if (FramesDrawn == 1) _processorAtFirstFrame = used;
        else ProcessorTimeSinceFirstFrame = used - _processorAtFirstFrame;
    }

    private TimeSpan _processorAtFirstFrame;

    /// <summary>With frame statistics on, the processor time every thread of the game used from the first presented frame to the last.</summary>
    public TimeSpan ProcessorTimeSinceFirstFrame { get; private set; }

    private double ShownSeconds => _started == 0 ? 0 : Stopwatch.GetElapsedTime(_started).TotalSeconds;

    private void DrawBanner(DrawListRenderer renderer, int width)
    {
        double shown = ShownSeconds;
        while (_session.Store.TryTakeNotice(out var notice)) _banner.Add(notice, shown);
        if (_banner.Current(shown, _session.Store.SaveProblem) is not { } banner) return;
        const float margin = 12, size = 18;
        var text = new TextCommand
        {
            Text = banner.Text,
            PixelSize = size,
            Color = GameColor.White,
            Outline = GameColor.Clear,
            Anchor = TextAnchor.MiddleCenter,
            Wrap = true,
        };
        float innerWidth = MathF.Max(40, width - 2 * margin);
        float height = Platform.UI.TextMeasure.Measure(Engine.TextMeasurer, text.Text, size, innerWidth).Y + 2 * margin;
        text.Box = new NVector4(margin, 0, innerWidth, height);
        renderer.FillRect(new NVector4(0, 0, width, height),
            banner.Problem ? new GameColor(0.55f, 0.08f, 0.08f, 0.92f) : new GameColor(0.08f, 0.16f, 0.32f, 0.92f));
        renderer.DrawText(text);
    }

    // ---- the window -----------------------------------------------------------------------

    private void ApplyDisplaySettings()
    {
        bool changed = false;
        bool vsync = !_options.FixedFrames && Engine.Time.VSync;
        if (_graphics.SynchronizeWithVerticalRetrace != vsync)
        {
            _graphics.SynchronizeWithVerticalRetrace = vsync;
            changed = true;
        }

        string style = (Engine.Screen.WindowStyle ?? "").Trim().ToLower(CultureInfo.InvariantCulture);
        if (style is not ("fullscreen" or "borderless" or "windowed"))
        {
            if (_reportedErrors.Add("style:" + style)) _session.Log.Warning($"Unknown window style '{Engine.Screen.WindowStyle}'; the window stays windowed.");
            style = "windowed";
        }
        if (style != _appliedStyle)
        {
            ApplyStyle(style);
            _appliedStyle = style;
            changed = true;
        }
        if (changed) ApplyChanges();
        if (_appliedStyle == "borderless") MaximiseWhenSettled();

        var pp = GraphicsDevice.PresentationParameters;
        Engine.Screen.Width = pp.BackBufferWidth;
        Engine.Screen.Height = pp.BackBufferHeight;
    }

    /// <summary>
    /// Sets the framework up for a window style: "fullscreen" a full-screen window at the desktop's
    /// own resolution (no mode switch), "borderless" a maximised window (bordered, over the desktop's
    /// usable area; maximised once the change is applied), "windowed" the last windowed size.
    /// </summary>
    private void ApplyStyle(string style)
    {
        if (_appliedStyle == "windowed")
            _windowedSize = new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (_appliedStyle == "borderless" && style != "borderless") SdlWindow.Restore(Window.Handle);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _maximiseIn = _checkMaximisedIn = 0;
        switch (style)
        {
            case "fullscreen":
                _graphics.HardwareModeSwitch = false;
                _graphics.IsFullScreen = true;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                break;
            case "borderless":
                // Windowed first; the window manager then maximises it (see MaximiseWhenSettled).
                _graphics.IsFullScreen = false;
                Window.IsBorderless = false;
                _graphics.PreferredBackBufferWidth = Math.Max(1, _windowedSize.X);
                _graphics.PreferredBackBufferHeight = Math.Max(1, _windowedSize.Y);
                _maximiseIn = MaximiseAfterFrames;
                break;
            default:
                _graphics.IsFullScreen = false;
                Window.IsBorderless = false;
                _graphics.PreferredBackBufferWidth = Math.Max(1, _windowedSize.X);
                _graphics.PreferredBackBufferHeight = Math.Max(1, _windowedSize.Y);
                break;
        }
    }

    /// <summary>Frames for a window leaving full screen to settle before it is maximised, and for the window manager to answer.</summary>
    private const int MaximiseAfterFrames = 6, AnswerFrames = 30;

    /// <summary>
    /// Asks for the maximised window once the window has settled out of full screen; where no
    /// window manager has maximised it some frames later (a bare X server), sizes it over the
    /// desktop's usable area itself.
    /// </summary>
    private void MaximiseWhenSettled()
    {
        if (_maximiseIn > 0 && --_maximiseIn == 0)
        {
            _session.Log.Info($"window: asking for a maximised window (SDL {(SdlWindow.Available ? "found" : "missing")})");
            if (SdlWindow.Maximise(Window.Handle)) _checkMaximisedIn = AnswerFrames;
            else if (_reportedErrors.Add("maximise")) _session.Log.Warning("The window cannot be maximised here.");
            return;
        }
        if (_checkMaximisedIn <= 0 || --_checkMaximisedIn > 0) return;
        // SDL may call a window maximised that no window manager has sized: the size is what counts.
        var area = SdlWindow.UsableArea(Window.Handle);
        var client = Window.ClientBounds;
        bool filled = area is { } a && client.Width >= a.W * 0.9f && client.Height >= a.H * 0.9f;
        _session.Log.Info($"window: maximised {SdlWindow.IsMaximised(Window.Handle)}, {client.Width}x{client.Height} of {area?.W}x{area?.H}");
        if (!filled) SdlWindow.FillUsableArea(Window.Handle);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        // A maximised window's size is the desktop's; going back to windowed restores the player's own.
        if (_appliedStyle != "borderless") _windowedSize = new Point(b.Width, b.Height);
        ApplyChanges();
    }

    private void ApplyChanges()
    {
        _resizing = true;
        try
        {
            _graphics.ApplyChanges();
        }
        finally
        {
            _resizing = false;
        }
    }

    /// <summary>Runs one part of a frame; a failure is logged once per kind and the game goes on.</summary>
    private void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            if (_reportedErrors.Add(what + e.GetType().FullName + e.Message))
                _session.Log.Error(_options.Verbose ? $"Error while {what}: {e}" : $"Error while {what}: {e.Message}");
        }
    }
}
