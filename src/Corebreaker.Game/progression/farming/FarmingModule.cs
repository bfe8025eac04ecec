/*
 * Sets up farming as the module is installed. Install fetches the farming system, gives it the
 * seed odds and texts, then has FarmingPanel build the pop-up and the panel. The system drives the
 * pop-up through the two references stored on it, while the menu bar opens the panel. The system,
 * panel, close button and pop-up also go into the kit under the FarmingPieces keys.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// Farming: the farming system with every resource's seed odds from the farming table, the seed
/// pop-up over the game view, and the farming panel. Needs the economy.
/// </summary>
public sealed class FarmingModule : GameModule
{
    public override string Name => "farming";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new FarmingTable() };

    public override void Install(InstallKit kit)
    {
        var farm = kit.Manager<FarmingSystem>("Farming");
        var table = kit.Content.Table<FarmingTable>();
        // The list must keep the resource order, because CheckChance and Odds read seedchance by
        // resource id. ChanceOf throws for a resource without a row.
        farm.seedchance = kit.Content.Resources().Select(r => table.ChanceOf(r.name)).ToList();
        farm.words = new FarmingWords
        {
            obtained = kit.Text("obtained"),
            seed = kit.Text("seed"),
            producing = kit.Text("producing"),
            upgrade = kit.Text("upgrade"),
            seedsUnit = kit.Text("seedsunit"),
            nameSeeds = kit.Text("nameseeds"),
            seeds = kit.Text("seeds"),
            chance = kit.Text("chance"),
            certain = kit.Text("certain"),
            prestige = kit.Text("prestige"),
        };
        var (popup, text) = FarmingPanel.SeedPopup(kit.Get(CorePieces.Hud));
        farm.SpawnShow = popup;
        farm.spawnT = text;
        var (panel, close) = FarmingPanel.Build(kit);
        kit.Put(FarmingPieces.Farming, farm);
        kit.Put(FarmingPieces.Panel, panel);
        kit.Get(CorePieces.MenuBar).Add("Farming", GameArt.Sprout, kit.Text("menu"), panel.Open);
        kit.Put(FarmingPieces.Close, close);
        kit.Put(FarmingPieces.SeedPopup, popup);
    }
}
