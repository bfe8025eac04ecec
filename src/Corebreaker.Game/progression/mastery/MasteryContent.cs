using Corebreaker.Game.content;

namespace Corebreaker.Game.progression;

/// <summary>The mastery table as the rest of the game reads it.</summary>
public static class MasteryContent
{
    public static IReadOnlyList<MasteryRow> MasteryLevels(this GameContent c) => c.Table<MasteryTable>().Rows;
}
