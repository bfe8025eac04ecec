namespace Corebreaker.Game.core;

/// <summary>
/// Every key the game stores, as far as content decides it: the fixed keys and the keys built
/// from content names. All keys share one namespace, so the content check asks this catalogue
/// for every key a table would produce and refuses a table that makes two rows collide.
/// docs/content.md lists the catalogue as the save format.
/// </summary>
public static class KeyCatalogue
{
    /// <summary>Keys written under a fixed name.</summary>
    public static readonly IReadOnlyList<string> FixedKeys = new[]
    {
        "coins", "cores", "corestotal",
        "firstloadMile", "milestoneblocks", "milestoneblockslevel", "milestonecoreslevel", "SkinSelectee",
        "PETMANAGERsavedbefore", "EQUIPEP",
        "INTROISDONE", "tutorialdone",
        "SFXVOLUMEE", "MUSICVOLUMEE", "FRAMERATE", "settingsVsync", "settingsparticals", "settingscameshake",
        "settingsresolution", "settingswindowstyle", "settingkeybind",
    };

    /// <summary>Prefixes followed by a decimal index.</summary>
    public static readonly IReadOnlyList<string> IndexedPrefixes = new[]
    {
        "prestigeejeje", "skin", "petmanen", "unlocked", "settingkeybind",
    };

    /// <summary>Suffixes added to a resource name.</summary>
    public static readonly IReadOnlyList<string> ResourceSuffixes = new[] { "", "total", "seedes", "seedestotal", "seedesprestige" };

    /// <summary>Suffixes added to a planet's ID.</summary>
    public static readonly IReadOnlyList<string> PlanetSuffixes = new[] { "prestige", "bought" };

    /// <summary>True when <paramref name="key"/> is a fixed key or an indexed prefix followed by digits.</summary>
    public static bool IsReserved(string key)
    {
        if (FixedKeys.Contains(key)) return true;
        foreach (var prefix in IndexedPrefixes)
        {
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key[prefix.Length..].All(char.IsAsciiDigit))
                return true;
        }
        return false;
    }
}
