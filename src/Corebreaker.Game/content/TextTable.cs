namespace Corebreaker.Game.content;

/// <summary>
/// A module's texts: every text the module shows, under a short id, in Chinese (what the game
/// shows) with English beside it. Read from "&lt;module&gt;.texts.json"; an entry that lacks either
/// language is refused at load, naming the table and the entry.
/// </summary>
public sealed class TextTable : ContentTable<TextTable.FileShape>
{
    public TextTable(string module) => Module = module;

    /// <summary>The module whose texts these are; ids are looked up as "module.id" from outside it.</summary>
    public string Module { get; }

    public override string File => Module + ".texts.json";

    public IReadOnlyDictionary<string, TextEntry> Entries => Data.texts ?? new Dictionary<string, TextEntry>();

    public override void Check(GameContent content)
    {
        if (Data.texts == null || Data.texts.Count == 0) throw Fail("has no texts.");
        foreach (var (id, entry) in Data.texts)
        {
            if (string.IsNullOrWhiteSpace(id) || id.Contains('.')) throw Fail($"entry \"{id}\"", "an id is a short name without dots.");
            if (entry == null) throw Fail($"entry \"{id}\"", "is empty.");
            if (string.IsNullOrEmpty(entry.zh)) throw Fail($"entry \"{id}\"", "has no Chinese text (zh).");
            if (string.IsNullOrEmpty(entry.en)) throw Fail($"entry \"{id}\"", "has no English text (en).");
        }
    }

    public sealed record FileShape(Dictionary<string, TextEntry>? texts);
}
