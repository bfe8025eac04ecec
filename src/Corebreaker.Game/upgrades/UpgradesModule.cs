using System.Numerics;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.drill;
using Corebreaker.Game.modules;
using Corebreaker.Game.ui;
using Corebreaker.Platform.Mathematics;
using Corebreaker.Platform.UI;

namespace Corebreaker.Game.upgrades;

/// <summary>
/// The upgrades: the tree of upgrade buttons from "upgrades.json", the upgrade screen that shows it
/// with the shared panel, the menu bar's entry and the death screen's control that open it, and
/// Escape to close it. Needs the economy (ledger, menu bar) and the drill (its camera and death screen).
/// </summary>
public sealed class UpgradesModule : GameModule
{
    /// <summary>The module's name, and so its text table's.</summary>
    public const string TextsName = "upgrades";

    public override string Name => TextsName;

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new UpgradeTable() };

    public override void Install(InstallKit kit)
    {
        var table = kit.Content.Table<UpgradeTable>();
        var (screen, tree, panel) = UpgradeScreenBuilder.Build(kit, table);
        var bar = kit.Get(CorePieces.MenuBar);
        bar.Register(screen.view!, screen.Close);
        var entry = bar.Add("Upgrades", UpgradeArt.MenuIcon.Value, kit.Text("menu"), screen.Open);

        kit.Put(UpgradePieces.Screen, screen);
        kit.Put(UpgradePieces.Tree, tree);
        kit.Put(UpgradePieces.Panel, panel);
        kit.Put(UpgradePieces.MenuEntry, entry);
        kit.Put(UpgradePieces.DeathButton, DeathButton(kit, screen));
    }

    /// <summary>The death screen's way to the tree, beside the restart.</summary>
    private static Button DeathButton(InstallKit kit, UpgradeScreen screen)
    {
        var row = kit.Get(DrillPieces.DeathControls);
        var button = UiLook.Button(row.Transform, "Upgrades", kit.Text("death"), new Color(0.4f, 0.85f, 0.5f), UiLook.Ink, 26,
            new Vector2(DeathScreen.SideControlWidth, DeathScreen.ControlHeight));
        button.OnClick.AddListener(screen.Open);
        UiLook.Clicks(UiLook.ClickSource(button.Transform), button);
        return button;
    }
}
