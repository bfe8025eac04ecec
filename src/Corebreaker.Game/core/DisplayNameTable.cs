using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The resources' display names, "resourcenames.json": a fixed table of pairs from a resource's
/// English name to the name shown on the collection, mastery and market labels. When a name is
/// listed twice the first row wins, as the lookup has always done.
/// </summary>
public sealed class DisplayNameTable : ContentTable<DisplayNameTable.FileShape>
{
    private readonly Dictionary<string, DisplayNameRow> _byName = new(StringComparer.Ordinal);

    public override string File => "resourcenames.json";

    public IReadOnlyList<DisplayNameRow> Rows => Data.names ?? (IReadOnlyList<DisplayNameRow>)Array.Empty<DisplayNameRow>();

    /// <summary>The shown name of <paramref name="english"/> in <paramref name="language"/>, or null for a name the table lacks.</summary>
    public string? Shown(string english, GameLanguage language) =>
        _byName.TryGetValue(english, out var row) ? (language == GameLanguage.English ? row.en : row.zh) : null;

    protected override void Loaded()
    {
        foreach (var row in Rows)
            if (row.english != null) _byName.TryAdd(row.english, row);
    }

    public override void Check(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            string where = $"row {i} ({row.english})";
            if (string.IsNullOrEmpty(row.english)) throw Fail($"row {i}", "the English name is empty.");
            if (string.IsNullOrEmpty(row.zh)) throw Fail(where, "has no Chinese name (zh).");
            if (string.IsNullOrEmpty(row.en)) throw Fail(where, "has no English name (en).");
        }
    }

    public sealed record FileShape(List<DisplayNameRow>? names);
}
