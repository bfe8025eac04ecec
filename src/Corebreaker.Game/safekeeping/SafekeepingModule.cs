using System.Numerics;
using Corebreaker.Game.modules;
using Corebreaker.Game.planet;
using Corebreaker.Game.shell;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.safekeeping;

/// <summary>
/// Safekeeping of the save: export to one text and import from it, and rotating backups that can
/// be restored. Its panel opens from a control in the settings panel's header. Needs the shell.
/// </summary>
public sealed class SafekeepingModule : GameModule
{
    public override string Name => "safekeeping";

    public static readonly Piece<PanelFrame> Panel = new("safekeeping.panel");

    public static readonly Piece<SafekeepingUI> Controls = new("safekeeping.controls");

    public override IEnumerable<string> FixedKeys => SafekeepingKeys.Fixed;

    public override void Install(InstallKit kit)
    {
        var keeper = kit.Manager<SaveKeeper>("Save Keeper");
        var (panel, ui) = SafekeepingPanel.Build(kit);
        ui.keeper = keeper;
        ui.words = SafekeepingWords.From(kit);
        ui.planets.AddRange(kit.Content.Planets());
        kit.Put(Panel, panel);
        kit.Put(Controls, ui);
        OpenFromSettings(kit, panel);
    }

    // The settings panel leaves its header's counter unused; the control that opens this panel takes its place.
    private static void OpenFromSettings(InstallKit kit, PanelFrame panel)
    {
        var settings = kit.Get(ShellModule.Settings);
        var open = UiLook.Button(settings.Card.Transform, "Safekeeping", kit.Text("menu"), UiLook.QuietColor, Color.White, 20, new Vector2(200, 46));
        open.Rect().Place(UiAnchor.TopRight, new Vector2(-160, -14), new Vector2(200, 46));
        open.OnClick.AddListener(panel.Window.Open);
        UiLook.Clicks(UiLook.ClickSource(settings.Card.Transform), open);
    }
}
