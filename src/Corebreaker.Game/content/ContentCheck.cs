namespace Corebreaker.Game.content;

/// <summary>
/// The load-time check of the content: every table's own check, then the claim of every stored
/// key. All keys share one namespace, so a key that two rows (or a row and a module's fixed key)
/// would store is refused, as is a row key of the form of a module's indexed key ("skin" + digits).
/// The first problem found is reported with its table and row.
/// </summary>
public static class ContentCheck
{
    public static void Run(GameContent content)
    {
        foreach (var table in content.Tables) table.Check(content);
        ClaimKeys(content);
    }

    private static void ClaimKeys(GameContent content)
    {
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var prefixes = content.Modules.SelectMany(m => m.IndexedPrefixes).Distinct().ToList();
        foreach (var module in content.Modules)
            foreach (var key in module.FixedKeys)
                if (!owners.TryAdd(key, $"a fixed key of the {module.Name} module"))
                    throw new ContentException(module.Name + " module", $"its fixed key \"{key}\" is also {owners[key]}.");

        foreach (var table in content.Tables)
            foreach (var (row, key) in table.Keys(content))
            {
                if (owners.TryGetValue(key, out var owner))
                    throw new ContentException(table.File, $"{row}: its key \"{key}\" collides with {owner}.");
                if (IsIndexed(key, prefixes))
                    throw new ContentException(table.File, $"{row}: its key \"{key}\" has the form of a key the game reserves.");
                owners[key] = $"{table.File} {row}";
            }
    }

    /// <summary>True when <paramref name="key"/> is one of the prefixes followed by decimal digits only.</summary>
    public static bool IsIndexed(string key, IEnumerable<string> prefixes)
    {
        foreach (var prefix in prefixes)
            if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key[prefix.Length..].All(char.IsAsciiDigit))
                return true;
        return false;
    }
}
