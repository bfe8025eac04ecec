namespace Corebreaker.Game.progression;

/// <summary>
/// One pet of "pets.json": its name (the prefix of its keys; the shown name and description are
/// the pets' texts "name_" and "desc_" + name), its picture, its highest level, its boosts and
/// its two foods.
/// </summary>
public sealed record PetRow(string name, PetLookRow look, float maxlevel, List<PetBoostRow> boosts, PetFoodRow food1, PetFoodRow food2);
