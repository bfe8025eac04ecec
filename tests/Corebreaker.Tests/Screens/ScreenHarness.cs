using Corebreaker.Game.drill;
using Corebreaker.Game.planet;
using Corebreaker.Game.core;
using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.scenes;
using Corebreaker.Platform.Audio;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Rendering;
using Corebreaker.Platform.Services;
using Corebreaker.Platform.UI;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Screens;

/// <summary>
/// The game's real scenes in a headless engine, with the local adverts installed, a window size
/// and a pointer that presses and releases across frames as a player's mouse does.
/// </summary>
internal sealed class ScreenHarness
{
    public ScreenHarness(string? firstScene, int width = 1280, int height = 720)
    {
        World = new TestWorld();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Adverts = new LocalAdvertService(Engine, Corebreaker.Game.GameBoot.AdvertTexts());
        Engine.Adverts = Adverts;
        Engine.Audio = Audio;
        SceneCatalog.RegisterAll(Engine);
        Engine.Input.SetMousePosition(new Vector2(-100, -100));
        if (firstScene != null) Engine.LoadSceneNow(firstScene);
    }

    /// <summary>Loads the game scene as the catalogue builds it, keeping the builder's parts for the test.</summary>
    public GameParts LoadGameScene()
    {
        GameParts? parts = null;
        var content = GameContent.Default;
        Engine.RegisterScene(SceneCatalog.GameScene, scene => parts = new GameParts(SceneCatalog.BuildGame(scene, content, content.FirstPlanet())));
        Engine.LoadSceneNow(SceneCatalog.GameScene);
        return parts!;
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public Scene Scene => Engine.ActiveScene!;
    public LocalAdvertService Adverts { get; }
    public SilentAudio Audio { get; } = new();

    public void Step(int frames = 1) => World.Step(frames);

    public void Run(float seconds) => World.Run(seconds);

    /// <summary>Lets a freshly loaded scene's cover open fully.</summary>
    public void WaitForReveal() => Run(SceneChangeCover.RevealSeconds + 0.1f);

    /// <summary>Skips the title screen's opening lines with a key press, as a player may; nothing where none play.</summary>
    public void SkipOpening()
    {
        if (Scene.FindObjectOfType<Corebreaker.Game.shell.TextType>() is not { Finished: false }) return;
        Engine.Input.SetKey(Corebreaker.Platform.Input.KeyCodes.Return, true);
        Step();
        Engine.Input.SetKey(Corebreaker.Platform.Input.KeyCodes.Return, false);
        Step();
    }

    public T Find<T>() where T : Component =>
        Scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The scene '{Scene.Name}' has no {typeof(T).Name}.");

    /// <summary>The live object of this name (active or not).</summary>
    public GameObject Named(string name) =>
        Scene.Registry.AllObjects.ToArray().FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"The scene '{Scene.Name}' has no object named '{name}'.");

    /// <summary>Where a control's centre is on the window now (pixels, origin bottom left).</summary>
    public Vector2 ScreenPoint(Component control) => World.ScreenPoint(control);

    /// <summary>A press in one frame and a release in the next, over the control's centre.</summary>
    public void Click(Component control) => World.Click(control);

    public void ClickAt(Vector2 pixels) => World.ClickAt(pixels);

    /// <summary>What the window would show now.</summary>
    public DrawList Draw() => World.Draw();

    public IEnumerable<string> Errors => World.Errors;
}
