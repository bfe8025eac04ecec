using Corebreaker.Game.content;
using Corebreaker.Game.core;
using Corebreaker.Game.hazards;
using Corebreaker.Game.planet;

namespace Corebreaker.Game.travel;

/// <summary>
/// The planet cards of the map, "planetcards.json", in the order the player reaches them: each
/// names a planet of planets.json, its reach level (rising along the chain; the three stages of
/// the central star share the last one), its description, its enemies and exactly three
/// challenges. Every resource of the ledger must be found on some planet of the chain.
/// </summary>
public sealed class PlanetCardTable : ContentTable<PlanetCardTable.FileShape>
{
    public override string File => "planetcards.json";

    public IReadOnlyList<PlanetCardRow> Rows => Data.cards ?? (IReadOnlyList<PlanetCardRow>)Array.Empty<PlanetCardRow>();

    public override void Check(GameContent c)
    {
        if (Rows.Count == 0) throw Fail("has no cards.");
        var planets = c.Planets().ToDictionary(p => p.ID);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var card = Rows[i];
            string where = $"row {i} ({card.ID})";
            if (!planets.TryGetValue(card.ID, out var planet)) throw Fail(where, $"there is no planet \"{card.ID}\" in planets.json.");
            if (!seen.Add(card.ID)) throw Fail(where, "the planet has two cards.");
            CheckLevel(i, where);
            if (!c.Texts.Has(MapContent.DescriptionId(card.ID)))
                throw Fail(where, $"the planet's description is missing: map.texts.json needs an entry \"desc:{card.ID}\".");
            if (!art.PlanetStyles.Known(card.style)) throw Fail(where, $"there is no card style \"{card.style}\" ({string.Join(", ", art.PlanetStyles.Names)}).");
            if (card.cardsize <= 0) throw Fail(where, "cardsize must be above 0.");
            CheckEnemies(c, card, planet, where);
            CheckChallenges(c, card, where);
        }
        foreach (var stage in CentralStar.Stages)
            if (!seen.Contains(stage)) throw Fail($"the central star's stage \"{stage}\" has no card.");
        CheckEveryResourceFound(c, planets);
    }

    /// <summary>Reach levels rise from card to card; the stages of the central star share one level.</summary>
    private void CheckLevel(int i, string where)
    {
        if (i == 0) return;
        var card = Rows[i];
        var before = Rows[i - 1];
        bool sameStar = CentralStar.IsStage(card.ID) && CentralStar.IsStage(before.ID);
        if (sameStar ? card.level != before.level : card.level <= before.level)
            throw Fail(where, sameStar
                ? $"the stages of the central star share one reach level ({card.level} after {before.level})."
                : $"reach levels rise along the chain ({card.level} after {before.level}).");
    }

    private void CheckEnemies(GameContent c, PlanetCardRow card, PlanetRow planet, string where)
    {
        foreach (var name in card.enemies)
            if (c.Enemy(name) == null) throw Fail(where, $"there is no enemy \"{name}\" in enemies.json.");
        if (planet.enemiesB && card.enemies.Count == 0) throw Fail(where, "the planet sends enemy waves, so it needs at least one enemy.");
    }

    private void CheckChallenges(GameContent c, PlanetCardRow card, string where)
    {
        if (card.challenges.Count != ChallengeKinds.PerPlanet)
            throw Fail(where, $"a planet has exactly {ChallengeKinds.PerPlanet} challenges (found {card.challenges.Count}).");
        for (int j = 0; j < card.challenges.Count; j++)
        {
            var ch = card.challenges[j];
            string cw = $"{where}, challenge {j}";
            if (!ChallengeKinds.Challenges.Contains(ch.ID)) throw Fail(cw, $"there is no challenge \"{ch.ID}\" ({string.Join(", ", ChallengeKinds.Challenges)}).");
            if (!ChallengeKinds.Boosts.Contains(ch.boost)) throw Fail(cw, $"there is no reward \"{ch.boost}\" ({string.Join(", ", ChallengeKinds.Boosts)}).");
            if (ch.exponent <= 0) throw Fail(cw, "the reward's exponent must be above 0.");
            if (ch.multiplier <= 0) throw Fail(cw, "the multiplier must be above 0.");
            if (!c.Texts.Has(MapContent.ChallengeNameId(ch.ID)) || !c.Texts.Has(MapContent.ChallengeDescriptionId(ch.ID)))
                throw Fail(cw, $"map.texts.json needs \"challenge:{ch.ID}\" and \"challengedesc:{ch.ID}\".");
        }
    }

    /// <summary>
    /// Every resource is found somewhere: in a layer of a planet with a card, gems on any planet (a
    /// broken block's gem chance) and organic matter on a planet with enemies (what an enemy yields).
    /// </summary>
    private void CheckEveryResourceFound(GameContent c, Dictionary<string, PlanetRow> planets)
    {
        var chain = Rows.Select(r => planets[r.ID]).ToList();
        var found = new HashSet<string>(chain.SelectMany(p => p.layers).Select(l => l.resource), StringComparer.Ordinal);
        var resources = c.Resources();
        if (resources.Count > ResourceIds.gem) found.Add(resources[ResourceIds.gem].name);
        if (resources.Count > ResourceIds.organicmatter && chain.Any(p => p.enemiesB)) found.Add(resources[ResourceIds.organicmatter].name);
        foreach (var r in resources)
            if (!found.Contains(r.name)) throw Fail($"no planet of the chain yields \"{r.name}\": give it a layer somewhere.");
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        for (int i = 0; i < Rows.Count; i++)
            for (int j = 0; j < Rows[i].challenges.Count; j++)
                yield return new($"row {i} ({Rows[i].ID}), challenge {j}", ChallengeKeys.Result(Rows[i].challenges[j].ID, j, Rows[i].ID));
    }

    public sealed record FileShape(List<PlanetCardRow>? cards);
}
