using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.planet;

/// <summary>One layer of a planet: it starts below radius <see cref="below"/>.</summary>
public sealed record LayerRow(int below, string color, string resource, float health);

/// <summary>The parameters of one planet, as the planet manager holds them.</summary>
public sealed record PlanetRow
{
    public string ID { get; init; } = "";
    public string name { get; init; } = "";
    public int size { get; init; }
    public float strength { get; init; }
    public float scale { get; init; } = 1;
    public int amount { get; init; }
    public int deepness { get; init; }
    public float oremultiplier { get; init; }
    public float fuelpersecond { get; init; }
    public string atmosphere { get; init; } = "#000000";
    public bool caveon { get; init; }
    public float cavescale { get; init; }
    public float cavefreg { get; init; } = 1;
    public float spinny { get; init; }
    public bool frost { get; init; }
    public bool enemiesB { get; init; }
    public bool radiation { get; init; }
    public bool meteors { get; init; }
    public bool shinyblock { get; init; }
    public bool movewave { get; init; }
    public bool blackhole { get; init; }
    public float prestige { get; init; } = 1;
    public float actualprestige { get; init; } = 1;
    public float cost { get; init; }
    public bool bought { get; init; }
    public List<string> blocksprites { get; init; } = new();
    public string broken1 { get; init; } = "";
    public string broken2 { get; init; } = "";
    public List<LayerRow> layers { get; init; } = new();
}

/// <summary>
/// The planet table, "planets.json": every planet's parameters, its layers from the outside in,
/// each layer's resource known to the ledger, and the sprites it names present in the art.
/// </summary>
public sealed class PlanetTable : ContentTable<PlanetTable.FileShape>
{
    public override string File => "planets.json";

    public IReadOnlyList<PlanetRow> Rows => Data.planets ?? (IReadOnlyList<PlanetRow>)Array.Empty<PlanetRow>();

    public override void Check(GameContent c)
    {
        if (Rows.Count == 0) throw Fail("has no planets.");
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
            if (p.layers.Count < 3) throw Fail(where, "a planet needs at least 3 layers.");
            CheckLayers(c, p, where);
            if (!c.Texts.Has("planet." + p.ID)) throw Fail(where, $"the planet's shown name is missing: planet.texts.json needs an entry \"{p.ID}\".");
            GameContent.ParseColor(File, where, p.atmosphere);
            if (p.blocksprites.Count != 2) throw Fail(where, "blocksprites names two sprites, the surface block and the inner block.");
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
            if (l > 0 && layer.below >= p.layers[l - 1].below)
                throw Fail(lw, $"layers are listed from the outside in, so 'below' must fall ({layer.below} after {p.layers[l - 1].below}).");
            if (c.ResourceId(layer.resource) < 0) throw Fail(lw, $"there is no resource \"{layer.resource}\".");
            if (layer.health <= 0) throw Fail(lw, "health must be above 0.");
            GameContent.ParseColor(File, lw, layer.color);
        }
        if (p.layers[0].below <= p.size) throw Fail(where, $"the first layer must start above the surface (below > size {p.size}).");
    }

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
