using System.Diagnostics;
using Corebreaker.Game.safekeeping;
using Corebreaker.Game.shell;
using Corebreaker.Platform.Core;
using Corebreaker.Platform.Save;
using Corebreaker.Tests.Save;
using Corebreaker.Tests.Screens;
using Corebreaker.Tests.TestSupport;

namespace Corebreaker.Tests.Safekeeping;

/// <summary>
/// The game scene on a memory store whose backups and export file live in a temporary folder,
/// with a clipboard in memory, the safekeeping controls to hand and a way to wait for their disk
/// work, which runs off the frame.
/// </summary>
internal sealed class SafekeepingScene : IDisposable
{
    public SafekeepingScene(SaveFolder? folder = null, Action<IKeyStore>? saved = null)
    {
        Folder = folder ?? new SaveFolder();
        Screens = new ScreenHarness(null);
        Store.SetFloat(SettingsKeys.IntroDone, 1);
        saved?.Invoke(Store);
        Engine.Backups = BackupShelf.OfSnapshots(Folder.Path, Store);
        Engine.Clipboard = Clipboard;
        Parts = Screens.LoadGameScene();
        Screens.WaitForReveal();
        Settle();
    }

    public SaveFolder Folder { get; }
    public ScreenHarness Screens { get; }
    public FakeClipboard Clipboard { get; } = new();
    public Engine Engine => Screens.Engine;
    public IKeyStore Store => Screens.World.Store;
    public BackupShelf Shelf => Engine.Backups!;
    public GameParts Parts { get; }
    public SafekeepingUI Ui => Parts.Kit.Get(SafekeepingModule.Controls);
    public Corebreaker.Game.ui.PanelFrame Panel => Parts.Kit.Get(SafekeepingModule.Panel);
    public SaveKeeper Keeper => Parts.Kit.Scene.FindObjectOfType<SaveKeeper>()!;

    /// <summary>Opens the panel (which lists the backups) and waits for the list.</summary>
    public void Open()
    {
        Panel.Window.Open();
        Settle();
    }

    /// <summary>Steps frames until no backup or panel job is running.</summary>
    public void Settle()
    {
        var clock = Stopwatch.StartNew();
        do
        {
            Screens.Step();
            Thread.Sleep(2);
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the safekeeping jobs never finished");
        }
        while (Keeper.Busy || Ui.Busy);
        Screens.Step();
    }

    public string Status => Ui.status!.Text;

    public void Dispose() => Folder.Dispose();
}
