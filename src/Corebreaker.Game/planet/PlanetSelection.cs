/*
 * Turns a planet row into the manager's live values: plain numbers and flags are copied, colour
 * texts are parsed, sprite names become sprites and the layer rows are split into parallel lists.
 * It does not start a planet, and fields the row has no value for, such as seed and enemies, keep
 * what they held.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.planet;

/// <summary>Copies a planet's row into the planet manager, as selecting its planet card does.</summary>
public static class PlanetSelection
{
    /// <summary>Copies a planet row into the manager, as selecting its planet card does.</summary>
    public static void Apply(this PlanetGeneratorManager m, GameContent content, PlanetRow p)
    {
        const string table = "planets.json";
        m.ID = p.ID;
        m.size = p.size;
        m.strength = p.strength;
        m.scale = p.scale;
        m.amount = p.amount;
        m.deepness = p.deepness;
        m.oremultiplier = p.oremultiplier;
        m.fuelpersecond = p.fuelpersecond;
        m.atmosphere = GameContent.ParseColor(table, p.ID, p.atmosphere);
        m.caveon = p.caveon;
        m.cavescale = p.cavescale;
        m.cavefreg = p.cavefreg;
        m.spinny = p.spinny;
        m.frost = p.frost;
        m.enemiesB = p.enemiesB;
        m.radiation = p.radiation;
        m.meteors = p.meteors;
        m.shinyblock = p.shinyblock;
        m.movewave = p.movewave;
        m.blackhole = p.blackhole;
        m.prestige = p.prestige;
        m.actualprestige = p.actualprestige;
        m.cost = p.cost;
        m.bought = p.bought;
        m.blocksprites = p.blocksprites.Select(GameArt.ByName).ToList();
        m.broken1 = GameArt.ByName(p.broken1);
        m.broken2 = GameArt.ByName(p.broken2);
        // Each list below walks the layers in the same order, so index i stays one layer across
        // them; ToList gives the manager lists of its own, separate from the row.
        m.changes = p.layers.Select(l => l.below).ToList();
        m.colore = p.layers.Select((l, i) => GameContent.ParseColor(table, $"{p.ID} layer {i}", l.color)).ToList();
        m.resources = p.layers.Select(l => l.resource).ToList();
        // An unknown resource would give a negative id here; PlanetTable.Check rejects such rows.
        m.resourcesreal = p.layers.Select(l => content.ResourceId(l.resource)).ToList();
        m.healthmultiplier = p.layers.Select(l => l.health).ToList();
    }
}
