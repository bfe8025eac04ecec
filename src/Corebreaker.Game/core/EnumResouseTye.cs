namespace Corebreaker.Game.core;

/// <summary>The Chinese display names of the resources, shown on the collection, mastery and market labels.</summary>
public static class EnumResouseTye
{
    private static readonly (string english, string shown)[] Pairs =
    {
        ("iron", "铁"), ("silicon", "硅"), ("aluminum", "铅"), ("hydrogen", "氢"), ("nitrogen", "氮"),
        ("neon", "氖"), ("cat", "猫"), ("rock", "岩石"), ("sand", "沙"), ("sulfur", "硫"),
        ("gunpowder", "火药"), ("coal", "煤"), ("refinedgem", "精致的宝石"), ("glass", "玻璃"), ("diamond", "钻石"),
        ("circuitboard", "电路板"), ("gem", "宝石"), ("steel", "钢"), ("plant", "植物"), ("soil", "泥土"),
        ("clay", "粘土"), ("organicmatter", "有机物"), ("uranium", "铀"), ("quantumboard", "量子"), ("tungsten", "钨"),
        ("lead", "引线"), ("mercury", "水银"), ("meteorite", "陨石"), ("cobalt", "钴"), ("gold", "黄金"),
        ("carbon", "碳"), ("lithium", "锂"), ("antimatter", "反物质"), ("singularity", "奇特"),
    };

    private static readonly Dictionary<string, string> Table = BuildTable();

    /// <summary>The display name of an English resource name (exact match), or " " for any other name.</summary>
    public static string W_ChangeName(string englishname) =>
        englishname != null && Table.TryGetValue(englishname, out var shown) ? shown : " ";

    /// <summary>Every English name that has a display name, in table order.</summary>
    public static IEnumerable<string> EnglishNames => Pairs.Select(p => p.english);

    private static Dictionary<string, string> BuildTable()
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (english, shown) in Pairs) d.TryAdd(english, shown); // the first pair of a name wins
        return d;
    }
}
