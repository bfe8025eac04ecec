using Corebreaker.Game.content;

namespace Corebreaker.Game.hazards;

/// <summary>The enemy table as the rest of the game reads it.</summary>
public static class HazardContent
{
    public static IReadOnlyList<EnemyRow> Enemies(this GameContent c) => c.Table<EnemyTable>().Rows;

    /// <summary>The enemy kind called <paramref name="name"/>, or null.</summary>
    public static EnemyRow? Enemy(this GameContent c, string name) => c.Enemies().FirstOrDefault(e => e.name == name);
}
