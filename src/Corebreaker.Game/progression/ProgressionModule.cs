using Corebreaker.Game.art;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// The progression systems' managers: pets, milestones with the drill's skins, and farming, with
/// the keys they store. Their panels come with their own modules' work; mastery, crafting and the
/// ore market are modules of their own.
/// </summary>
public sealed class ProgressionModule : GameModule
{
    public override string Name => "progression";

    public override bool HasTexts => false;

    public override IEnumerable<string> FixedKeys => new[]
    {
        "firstloadMile", "milestoneblocks", "milestoneblockslevel", "milestonecoreslevel", "SkinSelectee",
        "PETMANAGERsavedbefore", "EQUIPEP",
    };

    /// <summary>Skins, and the pet manager's slots and unlocks.</summary>
    public override IEnumerable<string> IndexedPrefixes => new[] { "skin", "petmanen", "unlocked" };

    public override void Install(InstallKit kit)
    {
        kit.Manager<PetManager>("Pet Manager");
        var milestones = kit.Manager<MilestoneManager>("Milestones");
        if (milestones.skins.Count == 0) milestones.skins.Add(GameArt.Drill);
        kit.Manager<FarmingSystem>("Farming");
    }
}
