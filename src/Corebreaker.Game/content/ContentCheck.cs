/*
 * Validates loaded content tables and throws a ContentException at the first broken rule, so a
 * normal return means that every check here passed. Run goes table by table and ends with
 * CheckKeys, which joins names and IDs into stored keys and therefore relies on the earlier passes
 * having refused empty and repeated ones. Nothing is kept between calls, since the collections of
 * names already seen are locals. Rows are walked from index 0, and a row that carries its own slot
 * or id must carry that same index.
 */
using Corebreaker.Game.core;

namespace Corebreaker.Game.content;

/// <summary>
/// The load-time check of the content tables: slots and ids in order, names unique and lower
/// case, every named resource and sprite present, planet lists long enough, and no two stored
/// keys that could collide. The first problem found is reported with its table and row.
/// </summary>
public static class ContentCheck
{
    /// <summary>The stat table must name at least this many slots; the game reads slots 0 to 84.</summary>
    public const int StatSlots = 85;

    public static void Run(GameContent c, Func<string, bool> spriteExists)
    {
        CheckStats(c);
        CheckResources(c);
        // Runs after the resources because each planet layer names a resource that is looked up
        // there.
        CheckPlanets(c, spriteExists);
        CheckLedger(c.Ledger);
        CheckKeys(c);
    }

    private static void CheckStats(GameContent c)
    {
        const string t = "stats.json";
        // More rows than the minimum are accepted, and the extra ones go through the same loop.
        if (c.Stats.Count < StatSlots) throw new ContentException(t, $"has {c.Stats.Count} slots; the game reads {StatSlots} (0 to {StatSlots - 1}).");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < c.Stats.Count; i++)
        {
            var row = c.Stats[i];
            string where = $"row {i}";
            // Position and slot must agree because rows are also read by position, as with
            // Stats[0] and Stats[3] below. If rows 3 and 4 are swapped, the check stops at row 3
            // with slot 4.
            if (row.slot != i) throw new ContentException(t, $"{where}: slot is {row.slot}, expected {i} (slots are listed in order).");
            if (string.IsNullOrWhiteSpace(row.name)) throw new ContentException(t, $"{where} (slot {i}): the name is empty.");
            // Refuses NaN and both infinities; a negative value passes this line.
            if (!float.IsFinite(row.value)) throw new ContentException(t, $"{where} ({row.name}): the value is not a number.");
            if (seen.TryGetValue(row.name, out int other)) throw new ContentException(t, $"{where}: the name \"{row.name}\" is already used by slot {other}.");
            seen[row.name] = i;
        }
        StatSlot.Check(c.Stats);
        // The count check above guarantees that indexes 0 and 3 exist.
        if (c.Stats[0].value <= 0) throw new ContentException(t, "row 0 (drill damage) must be above 0 so that a new drill can dig.");
        if (c.Stats[3].value <= 0) throw new ContentException(t, "row 3 (fuel capacity) must be above 0 so that a new run lasts.");
    }

    private static void CheckResources(GameContent c)
    {
        const string t = "resources.json";
        if (c.Resources.Count == 0) throw new ContentException(t, "has no resources.");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.Resources.Count; i++)
        {
            var row = c.Resources[i];
            string where = $"row {i} ({row.name})";
            if (row.id != i) throw new ContentException(t, $"{where}: id is {row.id}, expected {i} (ids are listed in order).");
            // The null test comes first so that the calls after it have a string to work on.
            // Digits and punctuation pass, because the name is only compared with its own
            // lower-case form: "iron-2" is accepted, "Iron" and "iron ore" are not.
            if (string.IsNullOrEmpty(row.name) || row.name != row.name.ToLowerInvariant() || row.name.Any(char.IsWhiteSpace))
                throw new ContentException(t, $"{where}: a resource name is lower-case English without spaces.");
            if (!seen.Add(row.name)) throw new ContentException(t, $"{where}: the name is used twice.");
            // NaN is not below 0, so the IsFinite test is what catches it. A price of 0 is
            // allowed, unlike a mastery of 0.
            if (row.price < 0 || !float.IsFinite(row.price)) throw new ContentException(t, $"{where}: the price must be 0 or more.");
            if (row.mastery <= 0 || !float.IsFinite(row.mastery)) throw new ContentException(t, $"{where}: the mastery pace must be above 0.");
            // The parsed colour is dropped; the call is made for the exception it throws on bad
            // text.
            GameContent.ParseColor(t, where, row.color);
        }
        ResourceIds.Check(c.Resources);
    }

    private static void CheckPlanets(GameContent c, Func<string, bool> spriteExists)
    {
        const string t = "planets.json";
        if (c.Planets.Count == 0) throw new ContentException(t, "has no planets.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < c.Planets.Count; i++)
        {
            var p = c.Planets[i];
            string where = $"row {i} ({p.ID})";
            if (string.IsNullOrEmpty(p.ID)) throw new ContentException(t, $"row {i}: the ID is empty.");
            if (!ids.Add(p.ID)) throw new ContentException(t, $"{where}: the ID is used twice.");
            if (p.size < 3) throw new ContentException(t, $"{where}: size must be at least 3.");
            if (p.amount < 1) throw new ContentException(t, $"{where}: amount (blocks per ring) must be at least 1.");
            if (p.scale == 0) throw new ContentException(t, $"{where}: scale must not be 0 (the noise is sampled at n / scale).");
            if (p.layers.Count < 3) throw new ContentException(t, $"{where}: a planet needs at least 3 layers.");
            for (int l = 0; l < p.layers.Count; l++)
            {
                var layer = p.layers[l];
                string lw = $"{where}, layer {l}";
                // The comparison is strict, so equal neighbours fail: 12, 8, 8 stops at layer 2.
                // Layer 0 has no predecessor and is held against the planet's size after the loop.
                if (l > 0 && layer.below >= p.layers[l - 1].below)
                    throw new ContentException(t, $"{lw}: layers are listed from the outside in, so 'below' must fall ({layer.below} after {p.layers[l - 1].below}).");
                // ResourceId answers -1 for an unknown name.
                if (c.ResourceId(layer.resource) < 0) throw new ContentException(t, $"{lw}: there is no resource \"{layer.resource}\".");
                if (layer.health <= 0) throw new ContentException(t, $"{lw}: health must be above 0.");
                GameContent.ParseColor(t, lw, layer.color);
            }
            // With size 10, a first 'below' of 10 is refused and 11 passes.
            if (p.layers[0].below <= p.size) throw new ContentException(t, $"{where}: the first layer must start above the surface (below > size {p.size}).");
            GameContent.ParseColor(t, where, p.atmosphere);
            if (p.blocksprites.Count != 2) throw new ContentException(t, $"{where}: blocksprites names two sprites, the surface block and the inner block.");
            // Four names are looked up for each planet: the two block sprites, then broken1 and
            // broken2.
            foreach (var name in p.blocksprites.Append(p.broken1).Append(p.broken2))
                if (!spriteExists(name)) throw new ContentException(t, $"{where}: there is no sprite \"{name}\".");
        }
    }

    private static void CheckLedger(LedgerTable l)
    {
        const string t = "ledger.json";
        if (l.noteynumbers == null || l.noteynumbers.Count < 10) throw new ContentException(t, "noteynumbers needs ten thresholds.");
        // Entries past the tenth must rise too. Equal neighbours fail: 10, 100, 100 stops at entry
        // 2.
        for (int i = 1; i < l.noteynumbers.Count; i++)
            if (!(l.noteynumbers[i] > l.noteynumbers[i - 1])) throw new ContentException(t, $"noteynumbers entry {i}: the thresholds must rise.");
        // As the list rises, this one test puts all thresholds above 1.
        if (l.noteynumbers[0] <= 1) throw new ContentException(t, "noteynumbers entry 0 must be above 1.");
        if (l.noteynames == null || l.noteynames.Count < 9) throw new ContentException(t, "noteynames needs nine suffixes (entries 5 to 8 are used).");
        // Entries 0 to 4 may be blank; the count check above keeps index 8 in range.
        for (int i = 5; i < 9; i++)
            if (string.IsNullOrWhiteSpace(l.noteynames[i])) throw new ContentException(t, $"noteynames entry {i} is empty.");
        if (l.popupSlots < 1) throw new ContentException(t, "popupSlots must be at least 1.");
        if (l.tips == null || l.tips.Count == 0) throw new ContentException(t, "tips needs at least one tip.");
        for (int i = 0; i < l.tips.Count; i++)
            if (string.IsNullOrWhiteSpace(l.tips[i])) throw new ContentException(t, $"tips entry {i} is empty.");
    }

    /// <summary>No two rows of any table may produce the same stored key.</summary>
    private static void CheckKeys(GameContent c)
    {
        // Maps each key to a description of its holder, which the collision message quotes. Fixed
        // keys go in first, so a row that repeats one is the side reported.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in KeyCatalogue.FixedKeys) owners[key] = "a fixed key of the game";

        // Records a key for a row, or throws. An exact match is tested before the reserved forms,
        // so the message can name the other holder when there is one.
        void Claim(string table, string row, string key)
        {
            if (owners.TryGetValue(key, out var owner))
                throw new ContentException(table, $"{row}: its key \"{key}\" collides with {owner}.");
            if (KeyCatalogue.IsReserved(key))
                throw new ContentException(table, $"{row}: its key \"{key}\" has the form of a key the game reserves.");
            owners[key] = $"{table} {row}";
        }

        // Unique names are not enough once suffixes are joined on: "a" + "bc" and "ab" + "c" both
        // give "abc". All tables therefore share one set of owners, and the row claimed later gets
        // the blame.
        for (int i = 0; i < c.Resources.Count; i++)
            foreach (var suffix in KeyCatalogue.ResourceSuffixes)
                Claim("resources.json", $"row {i} ({c.Resources[i].name})", c.Resources[i].name + suffix);
        for (int i = 0; i < c.Planets.Count; i++)
            foreach (var suffix in KeyCatalogue.PlanetSuffixes)
                Claim("planets.json", $"row {i} ({c.Planets[i].ID})", c.Planets[i].ID + suffix);
        // A stat's name is its key with no suffix, so it can collide with a suffixed resource or
        // planet key.
        for (int i = 0; i < c.Stats.Count; i++)
            Claim("stats.json", $"row {i} ({c.Stats[i].name})", c.Stats[i].name);
    }
}
