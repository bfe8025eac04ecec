/*
 * Holds the pet rows and refuses bad ones, so that PetsModule can turn a row into a PetData
 * without checks of its own. Check walks the rows in file order and passes boosts, foods and looks
 * to helpers; the first failure throws, naming a place such as "row 2 (fox) boost 0". Names are
 * matched against the stats, resources and texts of the same content, so those must be available
 * when Check runs. Keys reports the storage keys that follow from the pets' names.
 */
using Corebreaker.Game.art;
using Corebreaker.Game.content;
using Corebreaker.Game.core;

namespace Corebreaker.Game.progression;

/// <summary>
/// The pets, "pets.json", by pet number (the index a pet upgrade's <c>petlock</c> names). Each
/// boost raises a stat or the income of a resource, never both; foods are resources; a pet's name
/// is the prefix of its four keys, which the key check holds against every other key.
/// </summary>
public sealed class PetTable : ContentTable<PetTable.FileShape>
{
    public override string File => "pets.json";

    /// <summary>
    /// A file without a pets list reads as an empty one, so Check refuses both in the same way and
    /// callers need no null test.
    /// </summary>
    public IReadOnlyList<PetRow> Rows => Data.pets ?? (IReadOnlyList<PetRow>)Array.Empty<PetRow>();

    public override void Check(GameContent content)
    {
        if (Rows.Count == 0) throw Fail("has no pets.");
        // Collected once, because the stat boosts of all pets are looked up in it.
        var stats = content.Stats().Select(s => s.name).ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            // Tested first, because the place text below reads the name.
            if (row == null || string.IsNullOrEmpty(row.name)) throw Fail($"row {i}", "the pet has no name.");
            string where = $"row {i} ({row.name})";
            if (row.name != row.name.ToLowerInvariant() || row.name.Any(char.IsWhiteSpace)) throw Fail(where, "a pet's name is lower-case without spaces: it is the prefix of its keys.");
            if (!seen.Add(row.name)) throw Fail(where, "the name is used twice.");
            foreach (var id in new[] { PetTexts.NameId(row.name), PetTexts.DescriptionId(row.name) })
                if (!content.Texts.Has(id)) throw Fail(where, $"has no text \"{id}\" in pets.texts.json.");
            // The negated comparison also refuses NaN, for which >= is false.
            if (!(row.maxlevel >= 1)) throw Fail(where, "the highest level must be 1 or more.");
            if (row.boosts == null || row.boosts.Count == 0) throw Fail(where, "has no boosts.");
            for (int b = 0; b < row.boosts.Count; b++) CheckBoost(row, row.boosts[b], $"{where} boost {b}", stats, content);
            CheckFood(row.food1, $"{where} food1", content);
            CheckFood(row.food2, $"{where} food2", content);
            CheckLook(row.look, where);
        }
    }

    private void CheckBoost(PetRow pet, PetBoostRow? boost, string where, List<string> stats, GameContent content)
    {
        if (boost == null) throw Fail(where, "is empty.");
        // Comparing the two null tests catches both mistakes: neither given is true == true, both
        // given is false == false. Past this line exactly one is set, which MakePet relies on when
        // it takes the resource of a boost without a stat.
        if ((boost.stat == null) == (boost.resource == null)) throw Fail(where, "raises either a stat or a resource's income: give one of \"stat\" and \"resource\".");
        if (boost.stat != null && !stats.Contains(boost.stat)) throw Fail(where, $"\"{boost.stat}\" is no stat name of stats.json.");
        if (boost.stat != null && !content.Texts.Has(PetTexts.BoostId(boost.stat))) throw Fail(where, $"the stat \"{boost.stat}\" has no label (\"{PetTexts.BoostId(boost.stat)}\" in pets.texts.json).");
        if (boost.resource != null && content.ResourceId(boost.resource) < 0) throw Fail(where, $"\"{boost.resource}\" is no resource of resources.json.");
        if (boost.resource != null && (boost.justone || boost.plus)) throw Fail(where, "an income boost is a factor; \"justone\" and \"plus\" are forms of a stat boost.");
        if (boost.justone && boost.plus) throw Fail(where, "is \"justone\" or \"plus\", not both.");
        if (!float.IsFinite(boost.amount)) throw Fail(where, "the amount is not a number.");
        // Both ends are allowed: with a highest level of 10, a boost may start at 1 or 10, but not
        // at 0 or 11.
        if (boost.unlock < 1 || boost.unlock > pet.maxlevel) throw Fail(where, $"starts at level {boost.unlock}, outside 1 to the highest level {pet.maxlevel}.");
    }

    private void CheckFood(PetFoodRow? food, string where, GameContent content)
    {
        if (food == null) throw Fail(where, "is missing.");
        if (content.ResourceId(food.resource) < 0) throw Fail(where, $"\"{food.resource}\" is no resource of resources.json.");
        // Negating the test refuses NaN along with negative factors. Zero passes, and the exponent
        // may be negative as long as it is finite.
        if (!(food.starting >= 0) || !float.IsFinite(food.increase)) throw Fail(where, "the need factor must be 0 or more and the exponent a number.");
    }

    private void CheckLook(PetLookRow? look, string where)
    {
        if (look == null) throw Fail(where, "has no look.");
        if (!PetArt.Kinds.Contains(look.kind)) throw Fail(where, $"the look's kind \"{look.kind}\" is none of {string.Join(", ", PetArt.Kinds)}.");
        // The parsed colours are dropped here; MakePet parses the same two strings again for the
        // pet's picture.
        GameContent.ParseColor(File, where, look.body);
        GameContent.ParseColor(File, where, look.accent);
    }

    public override IEnumerable<StoredKey> Keys(GameContent content)
    {
        // Runs only as the result is enumerated and reads each row without a null test, so it
        // needs rows that Check accepts.
        for (int i = 0; i < Rows.Count; i++)
            foreach (var key in PetKeys.For(Rows[i].name))
                yield return new($"row {i} ({Rows[i].name})", key);
    }

    public sealed record FileShape(List<PetRow>? pets);
}
