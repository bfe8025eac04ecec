using Corebreaker.Game.content;
using Corebreaker.Game.scenes;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Input;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.Screens;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Shell;

/// <summary>
/// The game scene as the catalogue builds it, on a store that may already say the intro was
/// seen, with the settings manager and its panel to hand, and a way to start it again on the same
/// store as a restart would.
/// </summary>
internal sealed class ShellScene
{
    public ShellScene(bool introSeen = true, Action<IKeyStore>? saved = null)
    {
        Screens = new ScreenHarness(null);
        if (introSeen) Screens.World.Store.SetFloat(SettingsKeys.IntroDone, 1);
        saved?.Invoke(Screens.World.Store);
        Parts = Screens.LoadGameScene();
        Screens.WaitForReveal();
    }

    public ScreenHarness Screens { get; }
    public GameParts Parts { get; private set; }
    public Engine Engine => Screens.Engine;
    public IKeyStore Store => Screens.World.Store;
    public Scene Scene => Screens.Scene;
    public SettingsManager Settings => Scene.FindObjectOfType<SettingsManager>()!;
    public Corebreaker.Game.ui.PanelFrame Panel => Parts.Kit.Get(ShellModule.Settings);

    /// <summary>Builds the game scene again on the same store, as the next start does.</summary>
    public void Restart()
    {
        Engine.NotifyApplicationQuit();
        Parts = Screens.LoadGameScene();
        Screens.WaitForReveal();
    }

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public void Press(int key)
    {
        Engine.Input.SetKey(key, true);
        Screens.Step();
        Engine.Input.SetKey(key, false);
        Screens.Step();
    }

    public void Escape() => Press(KeyCodes.Escape);
}
