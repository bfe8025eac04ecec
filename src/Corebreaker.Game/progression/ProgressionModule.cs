using Corebreaker.Game.core;
using Corebreaker.Game.modules;

namespace Corebreaker.Game.progression;

/// <summary>
/// The progression systems' managers not in modules of their own: mastery, with the keys it stores.
/// Their panels come with their own modules' work.
/// </summary>
public sealed class ProgressionModule : GameModule
{
    public override string Name => "progression";

    public override bool HasTexts => false;

    /// <summary>The mastery prestige factor of each resource id.</summary>
    public override IEnumerable<string> IndexedPrefixes => new[] { "prestigeejeje" };

    public override void Install(InstallKit kit)
    {
        kit.Manager<MasteryManager>("Mastery", "mastery").Resize(kit.Content.Resources().Count);
    }
}
