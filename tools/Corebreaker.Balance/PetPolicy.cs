namespace Corebreaker.Balance;

/// <summary>
/// Which pets the bot equips. A pet's boosts grow with its level, and it levels only on its two
/// foods while equipped, so the bot wants strong pets that can still grow where it plays: each
/// unlocked pet scores its level's share of its maximum, plus half a point for each of its foods
/// the current planet gives while it is not yet at its maximum level. The best
/// <c>slots</c> pets are equipped (ties to the lower pet number, so the choice is stable); the
/// rest are taken off.
/// </summary>
public static class PetPolicy
{
    /// <summary>What the policy reads of one pet.</summary>
    public readonly record struct Pet(bool Unlocked, float Level, float MaxLevel, int Food1, int Food2);

    /// <summary>What a food given here adds to a pet's score while it can still level.</summary>
    public const float FoodHere = 0.5f;

    public static float Score(Pet pet, IReadOnlySet<int> planetGives)
    {
        float strength = pet.MaxLevel > 0 ? Math.Clamp(pet.Level / pet.MaxLevel, 0, 1) : 0;
        if (pet.Level >= pet.MaxLevel) return strength;
        int foods = (planetGives.Contains(pet.Food1) ? 1 : 0) + (planetGives.Contains(pet.Food2) ? 1 : 0);
        return strength + FoodHere * foods;
    }

    /// <summary>The pet numbers to equip: the best <paramref name="slots"/> unlocked pets by <see cref="Score"/>.</summary>
    public static HashSet<int> Choose(IReadOnlyList<Pet> pets, IReadOnlySet<int> planetGives, int slots) =>
        Enumerable.Range(0, pets.Count)
            .Where(i => pets[i].Unlocked)
            .OrderByDescending(i => Score(pets[i], planetGives))
            .ThenBy(i => i)
            .Take(Math.Max(0, slots))
            .ToHashSet();
}
