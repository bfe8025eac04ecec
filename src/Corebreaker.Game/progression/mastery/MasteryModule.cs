using Corebreaker.Game.content;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// Mastery: the manager that climbs each resource's mastery level from its lifetime total, its
/// level table, the prestige factors it stores and the level-up pop-up over the HUD.
/// </summary>
public sealed class MasteryModule : GameModule
{
    public override string Name => "mastery";

    public override IEnumerable<ContentTable> Tables() => new ContentTable[] { new MasteryTable() };

    /// <summary>The mastery prestige factor of each resource id.</summary>
    public override IEnumerable<string> IndexedPrefixes => new[] { MasteryKeys.PrestigePrefix };

    public override void Install(InstallKit kit)
    {
        var mastery = kit.Manager<MasteryManager>("Mastery", "mastery");
        mastery.UseTable(kit.Content.MasteryLevels());
        mastery.words = MasteryWords.From(kit.Text);
        kit.Put(MasteryPieces.Manager, mastery);
        kit.Put(MasteryPieces.Popup, MasteryPopup.Build(kit, mastery));
    }
}
