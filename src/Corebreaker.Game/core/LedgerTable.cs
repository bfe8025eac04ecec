/*
 * Supplies the thresholds, suffixes and pop-up slot count that EconomyModule copies into
 * ResourceManager at install, with Check throwing at the first rule the loaded data breaks.
 */
using Corebreaker.Game.content;

namespace Corebreaker.Game.core;

/// <summary>
/// The ledger's own table, "ledger.json": the number-text thresholds and their suffixes, and how
/// many collection pop-ups show at once.
/// </summary>
public sealed class LedgerTable : ContentTable<LedgerTable.FileShape>
{
    public override string File => "ledger.json";

    public IReadOnlyList<float> noteynumbers => Data.noteynumbers ?? new List<float>();
    public IReadOnlyList<string> noteynames => Data.noteynames ?? new List<string>();
    public int popupSlots => Data.popupSlots;

    public override void Check(GameContent content)
    {
        var n = Data.noteynumbers;
        // NumberFormat's last short range, 8, tests x against numbers[9], so ten is the fewest it
        // can index.
        if (n == null || n.Count < 10) throw Fail("noteynumbers needs ten thresholds.");
        // The negated test also rejects NaN, since any ordered comparison with it is false.
        for (int i = 1; i < n.Count; i++)
            if (!(n[i] > n[i - 1])) throw Fail($"noteynumbers entry {i}", "the thresholds must rise.");
        if (n[0] <= 1) throw Fail("noteynumbers entry 0 must be above 1.");
        var names = Data.noteynames;
        if (names == null || names.Count < 9) throw Fail("noteynames needs nine suffixes (entries 5 to 8 are used).");
        // Ranges 0 to 4 take their suffixes from NumberFormat itself, so entries 0 to 4 may be
        // blank but must hold their places.
        for (int i = 5; i < 9; i++)
            if (string.IsNullOrWhiteSpace(names[i])) throw Fail($"noteynames entry {i} is empty.");
        if (Data.popupSlots < 1) throw Fail("popupSlots must be at least 1.");
    }

    public sealed record FileShape(List<float>? noteynumbers, List<string>? noteynames, int popupSlots);
}
