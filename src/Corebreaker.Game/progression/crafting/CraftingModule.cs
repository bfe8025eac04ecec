using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// Crafting: the manager that runs every recipe's queue on the scene object tagged "craft", its
/// recipes from the recipe table, and the crafting panel. Needs the economy's ledger.
/// </summary>
public sealed class CraftingModule : GameModule
{
    public override string Name => "crafting";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new RecipeTable() };

    public override void Install(InstallKit kit)
    {
        var manager = kit.Manager<CraftingManager>("Crafting", "craft");
        foreach (var row in kit.Content.Recipes())
        {
            var data = kit.Create(row.type, manager.Transform).AddComponent<CraftingData>();
            data.resourcesneed = row.resourcesneed.ToList();
            data.resourcesneedF = row.resourcesneedF.ToList();
            data.produce = row.produce;
            data.timepercraft = row.timepercraft;
            data.costmultiplier = row.costmultiplier;
            manager.Add(row.type, data);
        }
        kit.Put(CraftingPieces.Manager, manager);
        var panel = CraftingPanel.Build(kit, manager, kit.Get(CorePieces.Ledger));
        kit.Put(CraftingPieces.Panel, panel);
        kit.Get(CorePieces.MenuBar).Add("Crafting", GameArt.CraftIcon, kit.Text("menu"), panel.Open);
    }
}
