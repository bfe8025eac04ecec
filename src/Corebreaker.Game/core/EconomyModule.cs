using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.core;

/// <summary>
/// The economy: the stat table, the ledger with its coins and cores, and the saving manager, with
/// the ledger's part of the HUD (the counters, the advert offer and the column of collection pop-ups),
/// and the menu bar through which the other modules' panels open.
/// </summary>
public sealed class EconomyModule : GameModule
{
    /// <summary>Sorting order of the game's HUD canvas.</summary>
    public const int HudLayer = 10;

    public override string Name => "core";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new StatTable(), new ResourceTable(), new LedgerTable(), new DisplayNameTable() };

    public override IEnumerable<string> FixedKeys => LedgerKeys.Fixed;

    public override void Install(InstallKit kit)
    {
        kit.Put(CorePieces.Stats, MakeStats(kit));
        var ledger = MakeLedger(kit);
        kit.Put(CorePieces.Ledger, ledger);
        kit.Manager<SavingManager>("Saving");
        var hud = kit.Canvas(HudLayer, "HUD");
        kit.Put(CorePieces.Hud, hud);
        LedgerHud.Build(kit, hud, ledger);
        kit.Put(CorePieces.MenuBar, MenuBarLook.Build(kit, hud));
    }

    private static Stats MakeStats(InstallKit kit)
    {
        var stats = kit.Manager<Stats>("Stats", "stats");
        foreach (var row in kit.Content.Stats())
        {
            stats.type.Add(row.name);
            stats.stat.Add(row.value);
        }
        return stats;
    }

    /// <summary>The ledger of the game scene, its lists filled from the resource table.</summary>
    private static ResourceManager MakeLedger(InstallKit kit)
    {
        var m = kit.Manager<ResourceManager>("Resource Manager", "resourceman");
        foreach (var row in kit.Content.Resources())
        {
            m.resources.Add(row.name);
            m.resourceamount.Add(0);
            m.price.Add(row.price);
            m.resourceSprites.Add(GameArt.ResourceIcon(row.id, GameContent.ParseColor("resources.json", row.name, row.color), row.icon));
            m.resourcetotal.Add(0);
            m.masteryTimes.Add(row.mastery);
        }
        var ledger = kit.Content.Ledger();
        m.coinSprite = GameArt.Coin;
        m.noteynames.AddRange(ledger.noteynames);
        m.noteynumbers.AddRange(ledger.noteynumbers);
        for (int i = 0; i < ledger.popupSlots; i++) m.lastcollect.Add(null);
        return m;
    }
}
