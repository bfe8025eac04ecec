/*
 * Answers whether a sprite name is in a fixed set, by exact case: "Drill" is found, "drill" is
 * not.
 */
namespace Corebreaker.Game.content;

/// <summary>The sprites that content tables may name.</summary>
internal static class SpriteNames
{
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "BlockSurface", "BlockInner", "Cracked1", "Cracked2", "Core", "Drill", "Sparkle",
    };

    public static bool Exists(string name) => Known.Contains(name);
}
