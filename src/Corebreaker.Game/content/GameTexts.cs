namespace Corebreaker.Game.content;

/// <summary>
/// Every module's texts under "module.id", in the language the game shows (Chinese unless the
/// player chose English). Looking up an id no table has is a fault of the code, and says which.
/// </summary>
public sealed class GameTexts
{
    private readonly Dictionary<string, TextEntry> _all = new(StringComparer.Ordinal);

    public GameLanguage Language { get; set; } = GameLanguage.Chinese;

    internal void Add(TextTable table)
    {
        foreach (var (id, entry) in table.Entries) _all[table.Module + "." + id] = entry;
    }

    /// <summary>The text "module.id" in the current language.</summary>
    public string Get(string fullId) => Entry(fullId).In(Language);

    public TextEntry Entry(string fullId) =>
        _all.TryGetValue(fullId, out var e) ? e : throw new KeyNotFoundException($"No text table has the text \"{fullId}\".");

    public bool Has(string fullId) => _all.ContainsKey(fullId);

    /// <summary>Every text id, for checks that every shown text has an entry.</summary>
    public IEnumerable<string> Ids => _all.Keys;
}
