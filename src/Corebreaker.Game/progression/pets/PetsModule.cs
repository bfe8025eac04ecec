/*
 * Turns the pet table into live pets and connects them to the rest of the game. Install fills the
 * manager with a PetData per row, builds the panel and pop-up, then hands them on as pieces and
 * adds the menu entry that opens the panel. A pet's row number is its identity: it indexes the
 * manager's lists and the stored equipped and unlocked flags, so inserting or reordering rows
 * would give saved flags to other pets.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// The pets: the pet manager with one pet per row of the pet table (unlocked by the pet
/// upgrades, equipped within the pet slots, fed by the ledger's credits), and the pet panel with
/// its cards and the pet pop-up.
/// </summary>
public sealed class PetsModule : GameModule
{
    public override string Name => PetTexts.Module;

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new PetTable() };

    public override IEnumerable<string> FixedKeys => PetKeys.Fixed;

    public override IEnumerable<string> IndexedPrefixes => new[] { PetKeys.EnabledPrefix, PetKeys.UnlockedPrefix };

    public override void Install(InstallKit kit)
    {
        var manager = kit.Manager<PetManager>("Pet Manager");
        var holder = kit.Create("Pets");
        foreach (var row in kit.Content.Table<PetTable>().Rows)
        {
            // The three lists share the pet number as index and must grow together. Zero means
            // locked and unequipped, until PetManager.Load reads the flags of a saved game.
            manager.pets.Add(MakePet(kit, holder, row));
            manager.unlocked.Add(0);
            manager.enabled.Add(0);
        }
        var words = new PetWords
        {
            max = kit.Text("max"),
            xp = kit.Text("xp"),
            unlockedAt = kit.Text("unlockedat"),
            unlockedAtEnd = kit.Text("unlockedatend"),
            switchOn = kit.Text("switchon"),
            slots = kit.Text("slots"),
        };
        var (panel, popup, close) = PetPanel.Build(kit, words);
        kit.Put(PetPieces.Manager, manager);
        kit.Put(PetPieces.Panel, panel);
        // Calls the menu bar at once, so that piece has to be in the kit before this module
        // installs.
        kit.Get(CorePieces.MenuBar).Add("Pets", GameArt.Paw, kit.Text("menu"), panel.Open);
        kit.Put(PetPieces.PopUp, popup);
        kit.Put(PetPieces.Close, close);
    }

    /// <summary>A pet of a new game from its row: level 0 (shown as 1), no experience, its boosts in the order listed.</summary>
    private static PetData MakePet(InstallKit kit, Platform.Core.GameObject holder, PetRow row)
    {
        var pet = kit.Create(row.name, holder.Transform).AddComponent<PetData>();
        pet.name = row.name;
        pet.shownname = kit.Text(PetTexts.NameId(row.name));
        pet.description = kit.Text(PetTexts.DescriptionId(row.name));
        pet.icon = GameArt.Pet(row.look.kind, GameContent.ParseColor("pets.json", row.name, row.look.body), GameContent.ParseColor("pets.json", row.name, row.look.accent));
        pet.maxlevel = row.maxlevel;
        foreach (var b in row.boosts)
        {
            // One of the two ids is always -1: a stat boost at position 3 of the stats gets
            // boostnamere 3 and boostresource -1, while an income boost gets -1 and its resource
            // id.
            int resource = b.resource != null ? kit.Content.ResourceId(b.resource) : -1;
            pet.boostname.Add(b.stat != null ? kit.Text(PetTexts.BoostId(b.stat)) : EnumResouseTye.W_ChangeName(b.resource!));
            pet.boostnamere.Add(b.stat != null ? kit.Content.Stats().ToList().FindIndex(s => s.name == b.stat) : -1);
            pet.boostresource.Add(resource);
            pet.boostamount.Add(b.amount);
            // These start at zero but are still added, so that one index names the same boost in
            // every list.
            pet.currentboost.Add(0);
            pet.type.Add(0);
            pet.unlock.Add(b.unlock);
            pet.justone.Add(b.justone);
            pet.plus.Add(b.plus);
        }
        // Names become ids here. PetTable.Check refuses a food whose resource gets a negative id.
        pet.resourceneed1 = kit.Content.ResourceId(row.food1.resource);
        pet.starting1 = row.food1.starting;
        pet.increase1 = row.food1.increase;
        pet.resourceneed2 = kit.Content.ResourceId(row.food2.resource);
        pet.starting2 = row.food2.starting;
        pet.increase2 = row.food2.increase;
        return pet;
    }
}
