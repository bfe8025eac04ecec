using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The resources the game logic pays out by id rather than through a block's own type, named
/// exactly as their rows in resources.json. <see cref="Check"/> holds the names to the table when
/// it loads, so a reordered table cannot quietly pay gems as something else.
/// </summary>
public static class ResourceIds
{
    /// <summary>Soil: the first planet's surface, which the tutorial asks the player to collect.</summary>
    public const int soil = 0;

    /// <summary>Gems: found in broken blocks with the gem chance.</summary>
    public const int gem = 17;

    /// <summary>Organic matter: the yield of a broken enemy.</summary>
    public const int organicmatter = 22;

    private static readonly IReadOnlyList<(string name, int id)> Constants = NamedIds.ConstantsOf(typeof(ResourceIds));

    /// <summary>
    /// Throws a <see cref="ContentException"/> for resources.json when a resource named here has no
    /// row or its row carries another name.
    /// </summary>
    public static void Check(IReadOnlyList<ResourceRow> rows) =>
        NamedIds.Check("resources.json", "id", nameof(ResourceIds), Constants, rows.Select(r => (r.id, r.name)).ToList());
}
