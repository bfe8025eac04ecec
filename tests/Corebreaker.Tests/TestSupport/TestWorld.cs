using Corebreaker.Platform.Core;
using Corebreaker.Platform.Diagnostics;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Save;
using Corebreaker.Platform.UI;

namespace Corebreaker.Tests.TestSupport;

/// <summary>
/// A headless engine for tests: a memory key store, a seeded random source and a clock that
/// advances by a set frame time. Build the scene in the callback, then step it.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 50f; // one fixed step per frame

    public TestWorld(Action<Scene>? build = null, IKeyStore? store = null, int seed = 12345)
    {
        Log = new DebugLog();
        Store = store ?? new MemoryKeyStore(Log);
        Engine = new Engine(Store, Log);
        Engine.Random.Reseed(seed);
        Engine.RegisterScene("Test", build ?? (_ => { }));
        Engine.LoadSceneNow("Test");
    }

    public Engine Engine { get; }
    public DebugLog Log { get; }
    public IKeyStore Store { get; }
    public Scene Scene => Engine.ActiveScene!;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="Frame"/> seconds (one fixed step each).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Where a control's centre is on the window now (pixels, origin bottom left).</summary>
    public System.Numerics.Vector2 ScreenPoint(Component control)
    {
        UiLayout.LayoutScene(Scene, Engine.Screen.Width, Engine.Screen.Height);
        return control.GetComponent<RectTransform>()!.ScreenCenter;
    }

    /// <summary>A press in one frame and a release in the next, over the control's centre, as a player's mouse does.</summary>
    public void Click(Component control) => ClickAt(ScreenPoint(control));

    public void ClickAt(System.Numerics.Vector2 pixels)
    {
        var input = Engine.Input;
        input.SetMousePosition(pixels);
        input.SetMouseButton(0, true);
        Step();
        input.SetMouseButton(0, false);
        Step();
    }

    /// <summary>What the window would show now.</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        new FrameBuilder().Build(Scene, list, Engine.Screen.Width, Engine.Screen.Height);
        return list;
    }

    /// <summary>Log lines at error level, for asserting that nothing failed.</summary>
    public IEnumerable<string> Errors => Log.Recent().Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
