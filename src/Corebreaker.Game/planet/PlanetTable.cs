/*
 * Reads the planet rows and guards the rules that the rest of the planet code relies on. Check
 * walks the rows in order and throws at the first broken rule, handing each row's layers to
 * CheckLayers. Keys lists the per-planet storage keys, built by the same PlanetKeys functions that
 * saving uses.
 */
using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.planet;

/// <summary>
/// The planet table, "planets.json": every planet's parameters, its layers from the outside in,
/// each layer's resource known to the ledger, and the sprites it names present in the art.
/// </summary>
public sealed class PlanetTable : ContentTable<PlanetTable.FileShape>
{
    public override string File => "planets.json";

    /// <summary>
    /// A file without a planets list reads as empty, which Check then reports.
    /// </summary>
    public IReadOnlyList<PlanetRow> Rows => Data.planets ?? (IReadOnlyList<PlanetRow>)Array.Empty<PlanetRow>();

    public override void Check(GameContent c)
    {
        if (Rows.Count == 0) throw Fail("has no planets.");
        // Ordinal comparison makes IDs case-sensitive: "a" and "A" count as two planets.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var p = Rows[i];
            string where = $"row {i} ({p.ID})";
            if (string.IsNullOrEmpty(p.ID)) throw Fail($"row {i}", "the ID is empty.");
            if (!ids.Add(p.ID)) throw Fail(where, "the ID is used twice.");
            if (p.size < 3) throw Fail(where, "size must be at least 3.");
            if (p.amount < 1) throw Fail(where, "amount (blocks per ring) must be at least 1.");
            if (p.scale == 0) throw Fail(where, "scale must not be 0 (the noise is sampled at n / scale).");
            // Must come before CheckLayers, which reads layers[0] without testing for an empty
            // list.
            if (p.layers.Count < 3) throw Fail(where, "a planet needs at least 3 layers.");
            CheckLayers(c, p, where);
            if (!c.Texts.Has("planet." + p.ID)) throw Fail(where, $"the planet's shown name is missing: planet.texts.json needs an entry \"{p.ID}\".");
            GameContent.ParseColor(File, where, p.atmosphere);
            if (p.blocksprites.Count != 2) throw Fail(where, "blocksprites names two sprites, the surface block and the inner block.");
            // The broken1 and broken2 names are checked along with the two block sprites, so an
            // empty default has to pass SpriteExists too.
            foreach (var name in p.blocksprites.Append(p.broken1).Append(p.broken2))
                if (!c.SpriteExists(name)) throw Fail(where, $"there is no sprite \"{name}\".");
        }
    }

    private void CheckLayers(GameContent c, PlanetRow p, string where)
    {
        for (int l = 0; l < p.layers.Count; l++)
        {
            var layer = p.layers[l];
            string lw = $"{where}, layer {l}";
            // Equal values fail as well: 40, 25, 10 passes, while 40, 25, 25 stops at layer 2.
            if (l > 0 && layer.below >= p.layers[l - 1].below)
                throw Fail(lw, $"layers are listed from the outside in, so 'below' must fall ({layer.below} after {p.layers[l - 1].below}).");
            if (c.ResourceId(layer.resource) < 0) throw Fail(lw, $"there is no resource \"{layer.resource}\".");
            if (layer.health <= 0) throw Fail(lw, "health must be above 0.");
            GameContent.ParseColor(File, lw, layer.color);
        }
        // A layer starts below its radius, so the outermost ring at radius size needs a greater
        // value: with size 30, 31 passes and 30 fails.
        if (p.layers[0].below <= p.size) throw Fail(where, $"the first layer must start above the surface (below > size {p.size}).");
    }

    /// <summary>
    /// Yields two keys per row; an ID "x" gives "xprestige" and "xbought". Changing an ID therefore
    /// changes the keys its progress is stored under.
    /// </summary>
    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
        {
            string row = $"row {i} ({Rows[i].ID})";
            yield return new(row, PlanetKeys.Prestige(Rows[i].ID));
            yield return new(row, PlanetKeys.Bought(Rows[i].ID));
        }
    }

    public sealed record FileShape(List<PlanetRow>? planets);
}
