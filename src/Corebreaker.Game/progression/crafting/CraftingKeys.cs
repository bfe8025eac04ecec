namespace Corebreaker.Game.progression;

/// <summary>The keys a recipe stores under its type: its level, whether it is unlocked, and its queue.</summary>
public static class CraftingKeys
{
    public static string Level(string type) => type + "levelseier";

    public static string Unlocked(string type) => type + "unlockedIE";

    public static string Queue(string type) => type + "CurrentBlocks";

    public static IEnumerable<string> For(string type) => new[] { Level(type), Unlocked(type), Queue(type) };
}
